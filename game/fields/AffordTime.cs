using NineFields.Game.Presentation;

namespace NineFields.Game.Fields;

/// <summary>
/// How long until a price is paid, as a price's label says it: "in" and a <see cref="ShortSpan"/> ("in 45s",
/// "in 3m 20s", "in 2h"), rounded up so a price not yet paid never says "in 0s"; "--" when nothing comes in.
/// </summary>
public static class AffordTime
{
    public const string NoIncome = "--";
    const long Never = -1;

    /// <summary>A number that changes exactly when the words do (see <see cref="ShortSpan.Key"/>); infinity is "never".</summary>
    public static long Key(double seconds) => double.IsPositiveInfinity(seconds) || double.IsNaN(seconds) ? Never : ShortSpan.Key(seconds);

    public static string Text(long key) => key == Never ? NoIncome : "in " + ShortSpan.Text(key);

    /// <summary>The words for <paramref name="seconds"/> (infinity: nothing comes in).</summary>
    public static string Text(double seconds) => Text(Key(seconds));
}

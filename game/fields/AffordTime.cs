using System.Globalization;

namespace NineFields.Game.Fields;

/// <summary>
/// How long until a price is paid, as a price's label says it: the largest unit and the one below it when
/// that is not zero ("in 45s", "in 3m 20s", "in 2h", "in 3d 4h", "in 2y 40d"), rounded up so a price not yet
/// paid never says "in 0s"; "--" when nothing comes in. Past a thousand years it says "in 999y+".
/// </summary>
public static class AffordTime
{
    public const string NoIncome = "--";
    const long Minute = 60, Hour = 60 * Minute, Day = 24 * Hour, Year = 365 * Day, MaxYears = 999;

    /// <summary>
    /// What the label shows, as a number that changes exactly when the words do: a label compares it to the
    /// last one and writes its text only then, so an unchanged label costs nothing.
    /// </summary>
    public static long Key(double seconds)
    {
        if (double.IsNaN(seconds) || double.IsPositiveInfinity(seconds)) return -1;
        if (seconds >= (MaxYears + 1) * (double)Year) return long.MaxValue;
        long s = Math.Max(1, (long)Math.Ceiling(seconds));
        var (big, small) = Units(s);
        long whole = s / big, rest = (s % big) / small;
        return ((whole * 1_000) + rest) * 8 + UnitIndex(big);
    }

    /// <summary>The words of <see cref="Key"/>.</summary>
    public static string Text(long key)
    {
        if (key < 0) return NoIncome;
        if (key == long.MaxValue) return "in " + MaxYears.ToString(CultureInfo.InvariantCulture) + "y+";
        int unit = (int)(key % 8);
        long whole = key / 8 / 1_000, rest = key / 8 % 1_000;
        string text = "in " + whole.ToString(CultureInfo.InvariantCulture) + Names[unit];
        return rest == 0 || unit == 0 ? text : text + " " + rest.ToString(CultureInfo.InvariantCulture) + Names[unit - 1];
    }

    /// <summary>The words for <paramref name="seconds"/> (infinity: nothing comes in).</summary>
    public static string Text(double seconds) => Text(Key(seconds));

    static readonly string[] Names = ["s", "m", "h", "d", "y"];
    static readonly long[] Sizes = [1, Minute, Hour, Day, Year];

    static (long big, long small) Units(long s)
    {
        int i = Sizes.Length - 1;
        while (i > 0 && s < Sizes[i]) i--;
        return (Sizes[i], Sizes[Math.Max(0, i - 1)]);
    }

    static int UnitIndex(long size) => Array.IndexOf(Sizes, size);
}

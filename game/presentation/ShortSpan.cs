using System.Globalization;

namespace NineFields.Game.Presentation;

/// <summary>
/// A span of time in a few letters: the largest unit and the one below it when that is not zero ("45s",
/// "3m 20s", "2h", "3d 4h", "2y 40d"), counted in whole seconds rounded up (so a moment is "1s"). Past a
/// thousand years it says "999y+". A span is turned into a <see cref="Key"/> first, which changes exactly
/// when the words do: whoever shows one compares keys and writes words only when they differ.
/// </summary>
public static class ShortSpan
{
    const long Minute = 60, Hour = 60 * Minute, Day = 24 * Hour, Year = 365 * Day, MaxYears = 999;
    const long Beyond = long.MaxValue;

    static readonly string[] Names = ["s", "m", "h", "d", "y"];
    static readonly long[] Sizes = [1, Minute, Hour, Day, Year];

    /// <summary>The words' key for <paramref name="seconds"/> (not negative; infinite or not a number reads as past the years).</summary>
    public static long Key(double seconds)
    {
        if (!(seconds < (MaxYears + 1) * (double)Year)) return Beyond;
        long s = Math.Max(1, (long)Math.Ceiling(seconds));
        int unit = Sizes.Length - 1;
        while (unit > 0 && s < Sizes[unit]) unit--;
        long big = Sizes[unit], small = Sizes[Math.Max(0, unit - 1)];
        long whole = s / big, rest = s % big / small;
        return (whole * 1_000 + rest) * 8 + unit;
    }

    /// <summary>The words of a <see cref="Key"/>.</summary>
    public static string Text(long key)
    {
        if (key == Beyond) return MaxYears.ToString(CultureInfo.InvariantCulture) + "y+";
        int unit = (int)(key % 8);
        long whole = key / 8 / 1_000, rest = key / 8 % 1_000;
        string text = whole.ToString(CultureInfo.InvariantCulture) + Names[unit];
        return rest == 0 || unit == 0 ? text : text + " " + rest.ToString(CultureInfo.InvariantCulture) + Names[unit - 1];
    }

    public static string Text(double seconds) => Text(Key(seconds));
}

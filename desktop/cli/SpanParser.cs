using System.Globalization;

namespace NineFields.Desktop;

/// <summary>Reads clock shifts such as "+4h", "-1d", "+90m", "+30s" or "+1d12h30m": each unit once, the largest first.</summary>
public static class SpanParser
{
    /// <summary>Far beyond any use, and the date arithmetic of a save stays in range.</summary>
    public const int MaxDays = 3650;

    const string Units = "dhms";
    static readonly double[] UnitSeconds = [86400, 3600, 60, 1];

    public static bool TryParse(string text, out TimeSpan span)
    {
        span = TimeSpan.Zero;
        var s = text.AsSpan().Trim();
        int sign = 1;
        if (s.Length > 0 && (s[0] == '+' || s[0] == '-'))
        {
            sign = s[0] == '-' ? -1 : 1;
            s = s[1..];
        }
        if (s.IsEmpty) return false;
        double seconds = 0;
        // The next unit must come after the last one in "dhms", so none repeats and they read largest first.
        int nextUnit = 0;
        while (!s.IsEmpty)
        {
            int n = 0;
            while (n < s.Length && (char.IsAsciiDigit(s[n]) || s[n] == '.')) n++;
            if (n == 0 || n == s.Length) return false;
            if (!double.TryParse(s[..n], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double amount)) return false;
            int unit = Units.IndexOf(char.ToLowerInvariant(s[n]));
            if (unit < nextUnit) return false;
            nextUnit = unit + 1;
            seconds += amount * UnitSeconds[unit];
            s = s[(n + 1)..];
        }
        if (seconds > MaxDays * 86400.0) return false;
        span = TimeSpan.FromSeconds(sign * seconds);
        return true;
    }
}

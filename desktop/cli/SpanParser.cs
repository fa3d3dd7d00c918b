using System.Globalization;

namespace NineFields.Desktop;

/// <summary>Reads clock shifts such as "+4h", "-1d", "+90m", "+30s" or "+1d12h".</summary>
public static class SpanParser
{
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
        while (!s.IsEmpty)
        {
            int n = 0;
            while (n < s.Length && (char.IsAsciiDigit(s[n]) || s[n] == '.')) n++;
            if (n == 0 || n == s.Length) return false;
            if (!double.TryParse(s[..n], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double amount)) return false;
            double unit = char.ToLowerInvariant(s[n]) switch { 's' => 1, 'm' => 60, 'h' => 3600, 'd' => 86400, _ => 0 };
            if (unit == 0) return false;
            seconds += amount * unit;
            s = s[(n + 1)..];
        }
        // Far beyond any use, and DateTime arithmetic would overflow.
        if (seconds > 3650 * 86400.0) return false;
        span = TimeSpan.FromSeconds(sign * seconds);
        return true;
    }
}

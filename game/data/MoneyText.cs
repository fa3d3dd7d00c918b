using System.Globalization;

namespace NineFields.Game.Data;

/// <summary>
/// The one way an amount is written on the screen, in the notation the player chose. Amounts below a
/// thousand read the same in every notation; the log and the saves keep <see cref="Money.ToString"/>.
/// </summary>
public static class MoneyText
{
    /// <summary>An amount in the player's notation.</summary>
    /// <param name="suffixDecimals">Digits after the point in the suffix notation (the level-up plaque writes two).</param>
    public static string Show(Money m, int suffixDecimals = 1) => Format(m, DisplaySettings.Notation, suffixDecimals);

    /// <summary>A whole count (gems, a gem price) in the player's notation: written out in full below the exponents.</summary>
    public static string Show(long count) => Format(count, DisplaySettings.Notation);

    public static string Format(long count, NumberNotation notation) =>
        notation == NumberNotation.Suffixes || Math.Abs(count) < 1000
            ? count.ToString(CultureInfo.InvariantCulture)
            : Format(new Money(count), notation);

    public static string Format(Money m, NumberNotation notation, int suffixDecimals = 1)
    {
        if (notation == NumberNotation.Suffixes) return Suffixed(m, suffixDecimals);
        // An amount kept as authored may be out of form; it is brought into form here, a copy only.
        double v = m.value;
        int step = (int)m.moneyPrefix;
        while (v >= 1000.0 && double.IsFinite(v)) { v /= 1000.0; step++; }
        while (v > 0 && v < 1.0 && step > 0) { v *= 1000.0; step--; }
        if (!(v > 0) || step <= 0 || !double.IsFinite(v))
            return (v > 0 ? v : Math.Max(0, Money.Purge(m))).ToString("0", CultureInfo.InvariantCulture);
        return notation == NumberNotation.Scientific ? Scientific(v, 3 * step) : Engineering(v, 3 * step);
    }

    /// <summary>The game's own text: "0" below a thousand, else the mantissa and the step's name (25.0B).</summary>
    static string Suffixed(Money m, int decimals) =>
        m.moneyPrefix == MoneyPrefix.EMPTY || decimals == 1 ? m.ToString()
        : m.value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) + Money.Suffix(m.moneyPrefix);

    /// <summary>Three figures, one before the point: 2.50e10. A mantissa that rounds up to ten moves the exponent on.</summary>
    static string Scientific(double v, int exponent)
    {
        while (v >= 10.0) { v /= 10.0; exponent++; }
        double shown = Math.Round(v, 2, MidpointRounding.AwayFromZero);
        if (shown >= 10.0) { shown /= 10.0; exponent++; }
        return shown.ToString("0.00", CultureInfo.InvariantCulture) + "e" + exponent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The mantissa of the suffixes with the step's power of ten: 25.0e9. One that rounds up to a thousand moves a step on.</summary>
    static string Engineering(double v, int exponent)
    {
        double shown = Math.Round(v, 1, MidpointRounding.AwayFromZero);
        if (shown >= 1000.0) { shown /= 1000.0; exponent += 3; }
        return shown.ToString("0.0", CultureInfo.InvariantCulture) + "e" + exponent.ToString(CultureInfo.InvariantCulture);
    }
}

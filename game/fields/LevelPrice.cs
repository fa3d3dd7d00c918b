using NineFields.Game.Data;
namespace NineFields.Game.Fields;

/// <summary>
/// Prices of field levels: a base price times a per-field ratio raised to a power. The ratio grows by
/// 0.1 per field (1.1 for the first, 1.9 for the ninth). The power is taken in double precision, and in
/// magnitude steps once even a double would overflow, so prices stay finite at any level.
/// </summary>
public static class LevelPrice
{
    /// <summary>1 + (n + 1) / 10, the tenth taken in single precision as the price tables always were.</summary>
    public static double Ratio(int fieldIndex) => (double)((float)(fieldIndex + 1) / 10f) + 1.0;

    /// <summary>
    /// The price of the level after <paramref name="level"/>, at the power its place names: the one price
    /// function of upgrade mode and the levels menu.
    /// </summary>
    public static Money Next(Money baseMoney, int fieldIndex, int level, LevelPriceExponent exponent) =>
        Of(baseMoney, fieldIndex, exponent == LevelPriceExponent.LevelLessOne ? level - 1 : level);

    public static Money Of(Money baseMoney, int fieldIndex, int exponent)
    {
        // Unscaled, the base price is only brought into form.
        if (exponent == 0) return Money.Add(baseMoney, new Money(0));
        double ratio = Ratio(fieldIndex);
        double factor = Math.Pow(ratio, exponent);
        if (double.IsFinite(factor) && factor < 1e150) return Money.Add(Money.Multiply(baseMoney, factor), new Money(0));
        // Work in powers of 1000: log1000(price) = log1000(base) + exponent × log1000(ratio).
        double log1000 = (Math.Log10(Money.Purge(baseMoney)) + exponent * Math.Log10(ratio)) / 3.0;
        int steps = (int)Math.Floor(log1000);
        double mantissa = Math.Pow(1000.0, log1000 - steps);
        if (mantissa >= 1000.0)
        {
            mantissa /= 1000.0;
            steps++;
        }
        // Built in its normal form as it stands: normalising would saturate a price past the largest
        // amount a balance can reach, and such a price is shown as it is, never paid.
        return new Money { value = Math.Max(mantissa, 1.0), moneyPrefix = (MoneyPrefix)steps };
    }

    /// <summary>A price as the level-up panel writes it: in the game's suffixes, two decimals and the step name above plain amounts.</summary>
    public static string PanelText(Money price) => MoneyText.Show(price, suffixDecimals: 2);
}

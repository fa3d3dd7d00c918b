using NineFields.Game.Data;
using static NineFields.Game.Data.MoneyPrefix;
using static NineFields.Game.Data.NumberNotation;

namespace NineFields.Tests;

public class MoneyTextTests
{
    [Theory]
    // The game's suffixes are the amount's own text.
    [InlineData(25.0, B, Suffixes, "25.0B")]
    [InlineData(1.25, K, Suffixes, "1.3K")]
    [InlineData(0.0, M, Suffixes, "0.0M")]
    [InlineData(999.96, K, Suffixes, "1000.0K")]
    // Scientific: three figures, one before the point.
    [InlineData(25.0, B, Scientific, "2.50e10")]
    [InlineData(1.0, K, Scientific, "1.00e3")]
    [InlineData(999.0, K, Scientific, "9.99e5")]
    [InlineData(999.6, K, Scientific, "1.00e6")]   // rounds up into the next power
    [InlineData(3.2, aa, Scientific, "3.20e18")]
    [InlineData(5.0, (MoneyPrefix)59, Scientific, "5.00e177")]
    // Engineering: the exponent a multiple of three.
    [InlineData(25.0, B, Engineering, "25.0e9")]
    [InlineData(1.5, K, Engineering, "1.5e3")]
    [InlineData(250.0, M, Engineering, "250.0e6")]
    [InlineData(999.96, K, Engineering, "1.0e6")] // rounds up into the next step
    // Below a thousand every notation writes the whole number.
    [InlineData(999.0, EMPTY, Scientific, "999")]
    [InlineData(42.4, EMPTY, Engineering, "42")]
    [InlineData(0.0, M, Scientific, "0")] // a zero left at a step by a subtraction
    [InlineData(0.0, M, Engineering, "0")]
    public void AnAmountReadsInEachNotation(double value, MoneyPrefix step, NumberNotation notation, string text)
    {
        var m = new Money { value = value, moneyPrefix = step };
        Assert.Equal(text, MoneyText.Format(m, notation));
    }

    [Fact]
    public void AnAmountOutOfFormIsWrittenAsItsNormalForm()
    {
        // Authored prices are kept as stored: 25000 at step EMPTY is 25.0K.
        var authored = new Money { value = 25000, moneyPrefix = EMPTY };
        Assert.Equal("2.50e4", MoneyText.Format(authored, Scientific));
        Assert.Equal("25.0e3", MoneyText.Format(authored, Engineering));
        var small = new Money { value = 0.5, moneyPrefix = K };
        Assert.Equal("500", MoneyText.Format(small, Scientific));
    }

    [Theory]
    [InlineData(1.234, K, "1.23K")]
    [InlineData(999.0, EMPTY, "999")]
    public void TheLevelPlaquesTwoDecimalsStayInTheSuffixes(double value, MoneyPrefix step, string text) =>
        Assert.Equal(text, MoneyText.Format(new Money { value = value, moneyPrefix = step }, Suffixes, suffixDecimals: 2));

    [Theory]
    [InlineData(950, Scientific, "950")]
    [InlineData(1500, Suffixes, "1500")] // the game writes gems out in full
    [InlineData(1500, Scientific, "1.50e3")]
    [InlineData(1500, Engineering, "1.5e3")]
    public void ACountReadsInEachNotation(long count, NumberNotation notation, string text) =>
        Assert.Equal(text, MoneyText.Format(count, notation));
}

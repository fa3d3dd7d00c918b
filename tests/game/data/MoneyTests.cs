using NineFields.Game.Data;
using static NineFields.Game.Data.MoneyPrefix;

namespace NineFields.Tests;

public class MoneyTests
{
    static void Holds(Money m, double value, MoneyPrefix prefix, double tolerance = 0)
    {
        Assert.Equal(prefix, m.moneyPrefix);
        if (tolerance == 0) Assert.Equal(value, m.value);
        else Assert.Equal(value, m.value, tolerance);
    }

    [Theory]
    [InlineData(1000.0, EMPTY, 1.0, K, "1.0K")]
    [InlineData(999.99, EMPTY, 999.99, EMPTY, "1000")]
    [InlineData(0.5, K, 500.0, EMPTY, "500")]
    [InlineData(0.0, EMPTY, 0.0, EMPTY, "0")]
    [InlineData(0.0, M, 0.0, M, "0.0M")]
    [InlineData(1500.0, EMPTY, 1.5, K, "1.5K")]
    [InlineData(12e6, EMPTY, 12.0, M, "12.0M")]
    [InlineData(3.2e18, EMPTY, 3.2, aa, "3.2aa")]
    [InlineData(2500.0, zz, 2.5, aaa, "2.5aaa")]
    [InlineData(0.004, B, 4.0, M, "4.0M")]
    [InlineData(-5000.0, EMPTY, -5000.0, EMPTY, "-5000")]
    [InlineData(-0.5, K, -0.5, K, "-0.5K")]
    [InlineData(0.25, EMPTY, 0.25, EMPTY, "0")]
    [InlineData(0.5, EMPTY, 0.5, EMPTY, "1")]
    [InlineData(999.6, EMPTY, 999.6, EMPTY, "1000")]
    [InlineData(999.96, K, 999.96, K, "1000.0K")]
    [InlineData(1.25, K, 1.25, K, "1.3K")]
    [InlineData(5000.0, MAX, 5.0, (MoneyPrefix)59, "5.0e177")] // past the last named step: a power of ten, not a bare number
    public void ConstructionNormalisesAndPrints(double value, MoneyPrefix prefix, double expectedValue, MoneyPrefix expectedPrefix, string text)
    {
        var m = new Money(value, prefix);
        Holds(m, expectedValue, expectedPrefix, tolerance: 1e-9 * Math.Abs(expectedValue));
        Assert.Equal(text, m.ToString());
        Assert.Equal("Paid " + text, "Paid " + m);
    }

    [Fact]
    public void PlainAmountStartsAtTheFirstStep()
    {
        var m = new Money(999.99);
        Holds(m, 999.99, EMPTY);
        Holds(new Money(), 0, EMPTY);
        Assert.Equal("0", new Money().ToString());
    }

    [Fact]
    public void TenToThe174IsOneMax()
    {
        var m = new Money(1e174);
        Holds(m, 1.0, MAX, tolerance: 1e-12);
        Assert.Equal("1.0MAX", m.ToString());
    }

    [Fact]
    public void AuthoredAmountsKeepTheirFormUntilAddedToZero()
    {
        var price = new Money { value = 2500, moneyPrefix = EMPTY };
        Holds(price, 2500, EMPTY);
        var shown = Money.Add(price, new Money(0));
        Holds(shown, 2.5, K);
        Holds(price, 2500, EMPTY);
    }

    public static TheoryData<double, MoneyPrefix, double, MoneyPrefix, double, MoneyPrefix> Sums => new()
    {
        { 1.5, K, 2, M, 2.0015, M },
        { 600, EMPTY, 700, EMPTY, 1.3, K },
        { 999, EMPTY, 1, EMPTY, 1.0, K },
        { 0, EMPTY, 0, EMPTY, 0, EMPTY },
        { 5, B, -2, B, 3, B },
        { 1, aa, 1, EMPTY, 1, aa },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void AdditionIsOfPlainAmounts(double av, MoneyPrefix ap, double bv, MoneyPrefix bp, double v, MoneyPrefix p)
    {
        var a = new Money(av, ap);
        var b = new Money(bv, bp);
        Holds(a + b, v, p, tolerance: 1e-12 * Math.Max(1, Math.Abs(v)));
        Holds(Money.Add(a, b), v, p, tolerance: 1e-12 * Math.Max(1, Math.Abs(v)));
        Holds(a, new Money(av, ap).value, ap);
    }

    public static TheoryData<double, MoneyPrefix, double, MoneyPrefix, double, MoneyPrefix> Differences => new()
    {
        { 1.5, K, 1, K, 500, EMPTY },
        { 5, B, 900, K, 4.9991, B },
        { 2, M, 2, M, 0, M },
        { 1, K, 2, K, -1, K },
        { 1, K, 999, EMPTY, 1, EMPTY },
        { 7, T, 7, EMPTY, 6.999999999993, T },
        // Below the right operand's step: never done by the game; the amount still comes out right.
        { 500, EMPTY, 1, K, -500, EMPTY },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void SubtractionIsFormedAtTheLeftStep(double av, MoneyPrefix ap, double bv, MoneyPrefix bp, double v, MoneyPrefix p)
    {
        var a = new Money(av, ap);
        var b = new Money(bv, bp);
        var before = (b.value, b.moneyPrefix);
        Holds(a - b, v, p, tolerance: 1e-12 * Math.Max(1, Math.Abs(v)));
        Assert.Equal(before, (b.value, b.moneyPrefix));
    }

    [Fact]
    public void ExactZeroKeepsItsStepAndPrintsWithIt()
    {
        var zero = new Money(2, M) - new Money(2, M);
        Holds(zero, 0, M);
        Assert.Equal("0.0M", zero.ToString());
    }

    [Theory]
    [InlineData(1.5, K, 0.5f, 750.0, EMPTY)]
    [InlineData(2, K, 1000f, 2.0, M)]
    [InlineData(3, EMPTY, 0.1f, 3 * (double)0.1f, EMPTY)]
    [InlineData(4, B, 0f, 0.0, B)]
    [InlineData(1, K, -2f, -2.0, K)]
    public void MultiplicationByAFloatWidensItFirst(double av, MoneyPrefix ap, float factor, double v, MoneyPrefix p)
    {
        Holds(new Money(av, ap) * factor, v, p);
    }

    [Theory]
    [InlineData(999, EMPTY, 1, K, true)]
    [InlineData(1, M, 999, K, false)]
    [InlineData(1, K, 1000, EMPTY, false)]
    [InlineData(-1, aa, 1, EMPTY, true)]
    public void ComparisonsAreOfPlainAmounts(double av, MoneyPrefix ap, double bv, MoneyPrefix bp, bool less)
    {
        var a = new Money(av, ap);
        var b = new Money(bv, bp);
        bool equal = Money.Purge(a) == Money.Purge(b);
        Assert.Equal(less, a < b);
        Assert.Equal(less, Money.Less(a, b));
        Assert.Equal(!less && !equal, a > b);
        Assert.Equal(!less && !equal, Money.Greater(a, b));
        Assert.Equal(!less, Money.GreaterorEqual(a, b));
    }

    [Theory]
    [InlineData(500, EMPTY, 600, EMPTY, false)]
    [InlineData(1, K, 999, EMPTY, true)]
    [InlineData(2, K, 2, K, true)]
    [InlineData(1.999, K, 2, K, false)]
    [InlineData(-1, M, 0, EMPTY, false)]
    [InlineData(-1, EMPTY, -5, EMPTY, false)]
    [InlineData(999, K, 1, M, false)]
    [InlineData(1, T, 999, B, true)]
    public void CanMinusComparesTheAmounts(double bv, MoneyPrefix bp, double pv, MoneyPrefix pp, bool canPay)
    {
        Assert.Equal(canPay, Money.CanMinus(new Money(bv, bp), new Money(pv, pp)));
    }

    [Fact]
    public void PurgeMultipliesOncePerStep()
    {
        double expected = 1;
        for (int i = 0; i < 57; i++) expected *= 1000.0;
        Assert.Equal(expected, Money.Purge(new Money(1, zzz)));
        Assert.Equal(expected, new Money(1, zzz).Purge());
        Assert.Equal(1500.0, new Money(1.5, K).Purge());
    }

    [Theory]
    [InlineData(1.5, K, 1500)]
    [InlineData(-2.7, EMPTY, -2)]
    [InlineData(3, B, int.MaxValue)]
    [InlineData(-3, B, int.MinValue)]
    public void ToIntGoesTowardZeroWithinTheIntRange(double v, MoneyPrefix p, int expected)
    {
        Assert.Equal(expected, new Money(v, p).ToInt());
    }

    [Fact]
    public void TheOtherOperationsWorkOnPlainAmounts()
    {
        Holds(Money.Simple_Add(new Money(1, K), new Money(5, M)), 6, EMPTY);
        Holds(Money.Multiply(new Money(2, K), new Money(3, K)), 6, M);
        Holds(Money.Multiply(new Money(2, K), 0.5), 1, K);
        Holds(Money.Division(new Money(3, M), 1000), 3, K);
        var m = new Money(7, T);
        m.ResetMoney();
        Holds(m, 0, EMPTY);
    }

    [Fact]
    public void AnInfiniteMantissaSaturatesAtTheLargestAmount()
    {
        var m = new Money(double.PositiveInfinity);
        Assert.Equal(Money.LargestStep, m.moneyPrefix);
        Assert.InRange(m.value, 179.7, 179.8);
        Assert.True(double.IsFinite(Money.Purge(m)));
        var negative = new Money(double.NegativeInfinity, K);
        Assert.Equal((Money.LargestStep, -m.value), (negative.moneyPrefix, negative.value));
        var nan = new Money(double.NaN, K);
        Assert.Equal(K, nan.moneyPrefix);
    }

    public static TheoryData<string, Func<Money>> Overflows => new()
    {
        { "the largest amounts added", () => new Money(double.PositiveInfinity) + new Money(double.PositiveInfinity) },
        { "a huge amount times the largest float", () => new Money(179, (MoneyPrefix)100) * float.MaxValue },
        { "a huge amount times an infinite float", () => new Money(5, K) * float.PositiveInfinity },
        { "two huge amounts multiplied", () => Money.Multiply(new Money(999, MAX), new Money(999, MAX)) },
        { "a huge amount divided by a tiny number", () => Money.Division(new Money(999, MAX), 1e-300) },
    };

    [Theory]
    [MemberData(nameof(Overflows))]
    public void ArithmeticThatOverflowsStaysAtTheLargestAmount(string what, Func<Money> compute)
    {
        var m = compute();
        Assert.True(double.IsFinite(m.value), what);
        Assert.Equal(Money.LargestStep, m.moneyPrefix);
        Assert.True(double.IsFinite(Money.Purge(m)), what);
    }

    [Fact]
    public void AStepFarPastTheLastOneStillCountsQuickly()
    {
        // A step of 2^31 - 1 once meant two billion multiplications for every comparison.
        var absurd = new Money { value = 2, moneyPrefix = (MoneyPrefix)int.MaxValue };
        Assert.True(double.IsPositiveInfinity(Money.Purge(absurd)));
        Assert.True(absurd > new Money(999, MAX));
        Assert.Equal(0, Money.Purge(new Money { value = 0, moneyPrefix = (MoneyPrefix)int.MaxValue }));
    }

    /// <summary>Random finite mantissas over the whole double range and any named step: always the normal form.</summary>
    [Fact]
    public void NormalisationAlwaysEndsInTheNormalForm()
    {
        var random = new Random(20261223);
        for (int i = 0; i < 200_000; i++)
        {
            double value = RandomFinite(random);
            var prefix = (MoneyPrefix)random.Next(0, 59);
            var m = new Money(value, prefix);
            if (value > 0) AssertNormal(m, value, prefix);
            else Assert.Equal(value, m.value);
            Assert.True(m.moneyPrefix >= EMPTY);
        }
    }

    static void AssertNormal(Money m, double value, MoneyPrefix prefix)
    {
        bool inForm = m.value >= 1 && m.value < 1000 || m.moneyPrefix == EMPTY && m.value > 0 && m.value < 1000;
        Assert.True(inForm, $"{value:R} at {prefix} became {m.value:R} at {m.moneyPrefix}");
        // The amount itself survives, up to the rounding of one division or product per step
        // (not for subnormal mantissas, which carry too few bits to keep it).
        if (value < 1e-300) return;
        double log = Math.Log10(value) + 3 * (int)prefix;
        double after = Math.Log10(m.value) + 3 * (int)m.moneyPrefix;
        // Beyond the largest double the amount saturates there instead of running to infinity.
        if (log > Math.Log10(double.MaxValue))
        {
            Assert.Equal(Money.LargestStep, m.moneyPrefix);
            Assert.True(after > 308.25 && double.IsFinite(Money.Purge(m)), $"{value:R} at {prefix} became {m.value:R} at {m.moneyPrefix}");
            return;
        }
        Assert.True(Math.Abs(log - after) < 1e-9, $"{value:R} at {prefix} became {m.value:R} at {m.moneyPrefix}");
    }

    static double RandomFinite(Random random)
    {
        switch (random.Next(4))
        {
            case 0:
                // Any bit pattern that is a finite double, sign included.
                double d;
                do d = BitConverter.Int64BitsToDouble(random.NextInt64()); while (!double.IsFinite(d));
                return d;
            case 1: return random.NextDouble();
            case 2: return random.NextDouble() * 1e6;
            default: return Math.Pow(10, random.NextDouble() * 40 - 20);
        }
    }
}

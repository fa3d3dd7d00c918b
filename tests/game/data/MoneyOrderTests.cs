using System.Numerics;
using NineFields.Game.Data;
using static NineFields.Game.Data.MoneyPrefix;

namespace NineFields.Tests;

/// <summary>
/// The order of amounts, checked against the exact amounts (a double's value times 1000 per step, in whole
/// numbers): whatever their steps, zeros and near-zeros included, the comparisons, <see cref="Money.CanMinus"/>
/// and the guard of the subtractions say the same, and a balance is never paid below zero.
/// </summary>
public class MoneyOrderTests
{
    /// <summary>Amounts that differ by less than this share of the larger are too close to tell after one rescaling.</summary>
    const double Close = 1e-12;

    [Fact]
    public void EveryRuleOfOrderAgreesWithTheExactAmountsAndNoPaymentGoesBelowZero()
    {
        var random = new Random(20260601);
        for (int i = 0; i < 100_000; i++)
        {
            var a = RandomAmount(random);
            var b = RandomAmount(random);
            string pair = $"{Describe(a)} against {Describe(b)}";
            int exact = ExactCompare(a, b);
            bool close = TooCloseToTell(a, b);

            // The comparisons are one order: each says what the others say, either way round.
            Assert.True((a < b) == (b > a), pair);
            Assert.True(Money.Less(a, b) == (a < b) && Money.Greater(a, b) == (a > b), pair);
            Assert.True(Money.GreaterorEqual(a, b) == !(a < b), pair);
            Assert.False(a < b && a > b, pair);
            if (!close)
            {
                Assert.True((a < b) == (exact < 0), pair + ": less");
                Assert.True((a > b) == (exact > 0), pair + ": greater");
            }

            // Paying: a balance or price below zero covers nothing, a zero at any step covers only a zero.
            bool canPay = Money.CanMinus(a, b);
            if (Sign(a) < 0 || Sign(b) < 0) Assert.False(canPay, pair + ": below zero");
            else Assert.True(canPay == Money.GreaterorEqual(a, b), pair + ": CanMinus is the order");
            if (Sign(a) == 0) Assert.True(canPay == (Sign(b) == 0), pair + ": a zero balance");
            if (!close && Sign(a) >= 0 && Sign(b) >= 0) Assert.True(canPay == (exact >= 0), pair + ": covers");

            // The guard of every subtraction is that same test, and a payment leaves nothing below zero.
            Pays(a, b, canPay, pair, p => p.money, (p, m) => p.money = m, (p, m) => p.SubtractMoney(m));
            Pays(a, b, canPay, pair, p => p.bullets, (p, m) => p.bullets = m, (p, m) => p.SubtractBullets(m));
        }
    }

    static void Pays(Money held, Money price, bool canPay, string pair, Func<PlayerData, Money> balance, Action<PlayerData, Money> hold, Func<PlayerData, Money, bool> subtract)
    {
        var p = new PlayerData();
        hold(p, held);
        Assert.True(subtract(p, price) == canPay, pair + ": the subtraction's guard");
        var after = balance(p);
        if (!canPay)
        {
            Assert.Same(held, after);
            return;
        }
        Assert.True(after.value >= 0 && !double.IsNegative(after.value), $"{pair}: paid down to {Describe(after)}");
        // What is left is the difference, to the rounding of one rescaling.
        double expected = Money.Purge(held) - Money.Purge(price);
        double scale = Math.Max(Math.Abs(Money.Purge(held)), Math.Abs(Money.Purge(price)));
        if (double.IsFinite(scale) && scale > 0) Assert.True(Math.Abs(Money.Purge(after) - expected) <= 1e-9 * scale, $"{pair}: left {Describe(after)}");
    }

    public static TheoryData<string, Money, Money, bool> ZerosAtHigherSteps => new()
    {
        { "0 at M against the price of a level", new Money(2, M) - new Money(2, M), new Money(36.6), false },
        { "0 at B against the first attack", new Money(0, B), new Money(100, M), false },
        { "0 at aa against a tiny price", new Money(0, aa), new Money(1e-300), false },
        { "0 at M against the smallest double", new Money(0, M), new Money(double.Epsilon), false },
        { "0 at M against a zero", new Money(0, M), new Money(0), true },
        { "0 at EMPTY against a zero at T", new Money(0), new Money(0, T), true },
        { "the smallest double against 0 at M", new Money(double.Epsilon), new Money(0, M), true },
        { "1 at K against 0 at zz", new Money(1, K), new Money(0, zz), true },
        { "0 at M against a negative price", new Money(0, M), new Money(-1), false },
    };

    [Theory]
    [MemberData(nameof(ZerosAtHigherSteps))]
    public void AZeroCoversNothingButAZeroWhateverItsStep(string what, Money balance, Money price, bool covers)
    {
        Assert.True(Money.CanMinus(balance, price) == covers, what);
        var p = new PlayerData { money = balance };
        Assert.True(p.SubtractMoney(price) == covers, what);
        Assert.False(double.IsNegative(p.money.value), what + ": " + Describe(p.money));
    }

    [Fact]
    public void AZeroKeepsItsStepInPrint()
    {
        var p = new PlayerData { money = new Money(2, M) };
        Assert.True(p.SubtractMoney(new Money(2, M)));
        Assert.Equal((0.0, M), (p.money.value, p.money.moneyPrefix));
        Assert.Equal("0.0M", p.money.ToString());
        Assert.False(p.SubtractMoney(new Money(36.6)));
        Assert.Equal("0.0M", p.money.ToString());
    }

    /// <summary>
    /// Zeros and near-zeros at any step, amounts in normal form, authored amounts out of it, and now and then
    /// one below zero or one that is the other's twin at another step.
    /// </summary>
    static Money RandomAmount(Random random)
    {
        var step = (MoneyPrefix)random.Next(0, 59);
        switch (random.Next(10))
        {
            case 0: return new Money(0, step);
            case 1: return new Money { value = 0, moneyPrefix = step };
            case 2: return new Money(Math.Pow(10, -random.Next(1, 324)) * (1 + random.NextDouble()), EMPTY);
            case 3:
                // The smallest doubles, and tiny mantissas held at a step as an authored amount may hold them.
                return random.Next(2) == 0 ? new Money { value = double.Epsilon * random.Next(1, 5) }
                    : new Money { value = Math.Pow(10, -random.Next(1, 120)), moneyPrefix = step };
            case 4: return new Money { value = random.NextDouble() * Math.Pow(1000, random.Next(-3, 4)), moneyPrefix = step };
            case 5: return new Money(-(1 + random.NextDouble() * 999), step);
            case 6: return new Money(random.Next(1, 1000), step);
            case 7: return new Money(1000 * random.Next(1, 1000), (MoneyPrefix)Math.Max(0, (int)step - 1));
            default: return new Money(1 + random.NextDouble() * 999, step);
        }
    }

    static int Sign(Money m) => Math.Sign(m.value);

    /// <summary>Whether the two amounts lie so close that rescaling one to the other's step may round them level.</summary>
    static bool TooCloseToTell(Money a, Money b)
    {
        if (a.value == 0 || b.value == 0 || (a.value < 0) != (b.value < 0)) return false;
        double la = Math.Log10(Math.Abs(a.value)) + 3 * (int)a.moneyPrefix;
        double lb = Math.Log10(Math.Abs(b.value)) + 3 * (int)b.moneyPrefix;
        return Math.Abs(la - lb) < Close;
    }

    /// <summary>The sign of a − b taken in whole numbers: each mantissa is an integer times a power of two.</summary>
    static int ExactCompare(Money a, Money b)
    {
        var (na, ea) = Exact(a);
        var (nb, eb) = Exact(b);
        int low = Math.Min(ea, eb);
        return (na << (ea - low)).CompareTo(nb << (eb - low));
    }

    /// <summary>The amount as n × 2^e exactly.</summary>
    static (BigInteger n, int e) Exact(Money m)
    {
        long bits = BitConverter.DoubleToInt64Bits(m.value);
        bool negative = bits < 0;
        int exponent = (int)((bits >> 52) & 0x7FF);
        long fraction = bits & 0xFFFFFFFFFFFFFL;
        BigInteger n = exponent == 0 ? fraction : fraction | (1L << 52);
        int e = (exponent == 0 ? 1 : exponent) - 1075;
        n *= BigInteger.Pow(1000, (int)m.moneyPrefix);
        return (negative ? -n : n, e);
    }

    static string Describe(Money m) => m.value.ToString("R") + " at " + m.moneyPrefix;
}

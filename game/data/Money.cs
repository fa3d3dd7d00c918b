using System.Globalization;

namespace NineFields.Game.Data;

/// <summary>
/// An amount of money, bullets, a yield or a price: a mantissa <see cref="value"/> and a step
/// <see cref="moneyPrefix"/> of 1000 each, so the amount is value × 1000^moneyPrefix.
/// Every constructor with a value and every operation keeps it normalised: a positive amount has
/// 1 ≤ value &lt; 1000, or 0 &lt; value &lt; 1000 at <see cref="MoneyPrefix.EMPTY"/>.
/// Operations return new amounts and never change their operands.
/// </summary>
[Serializable]
public partial class Money
{
    const double Step = 1000.0;

    /// <summary>
    /// The last step the arithmetic holds: the largest double, about 1.8e308, is 179.8 at step 102.
    /// A result beyond it saturates there instead of becoming infinite.
    /// </summary>
    public const MoneyPrefix LargestStep = (MoneyPrefix)102;
    static readonly double LargestMantissa = FindLargestMantissa();

    public double value;
    public MoneyPrefix moneyPrefix;

    /// <summary>Zero at <see cref="MoneyPrefix.EMPTY"/>; authored amounts start here and are kept as stored.</summary>
    public Money() { }

    public Money(double _value)
    {
        value = _value;
        moneyPrefix = MoneyPrefix.EMPTY;
        UpdateToConvention(this);
    }

    public Money(double _value, MoneyPrefix _prefix)
    {
        value = _value;
        moneyPrefix = _prefix;
        UpdateToConvention(this);
    }

    /// <summary>Brings <paramref name="m"/> into normal form in place. Zero and negative mantissas keep their step.</summary>
    public static void UpdateToConvention(Money m)
    {
        // An overflow saturates at the largest amount, so that no balance ever becomes infinite.
        if (double.IsInfinity(m.value))
        {
            Saturate(m);
            return;
        }
        while (m.value >= Step)
        {
            m.value /= Step;
            m.moneyPrefix++;
        }
        if (m.moneyPrefix > LargestStep || (m.moneyPrefix == LargestStep && Math.Abs(m.value) > LargestMantissa))
        {
            Saturate(m);
            return;
        }
        while (m.value > 0 && m.value < 1.0 && m.moneyPrefix > MoneyPrefix.EMPTY)
        {
            m.value *= Step;
            m.moneyPrefix--;
        }
    }

    /// <summary>The plain amount, built by one multiplication by 1000 per step (not a power function).</summary>
    public static double Purge(Money m)
    {
        double v = m.value;
        // Past about a hundred steps the product is infinite (or stays zero): no need to go on.
        for (int i = 0; i < (int)m.moneyPrefix && v != 0 && double.IsFinite(v); i++) v *= Step;
        return v;
    }

    public double Purge() => Purge(this);

    public static Money Add(Money a, Money b)
    {
        var sum = new Money(Purge(a) + Purge(b));
        UpdateToConvention(sum);
        return sum;
    }

    public static Money operator +(Money a, Money b) => Add(a, b);

    /// <summary>
    /// Subtracts at the left operand's step: the right mantissa is rescaled to it first. The difference is
    /// taken with the two lined up as every comparison and <see cref="CanMinus"/> line them up, so a price
    /// they let through never leaves a balance below zero.
    /// </summary>
    public static Money operator -(Money a, Money b)
    {
        // Nothing taken leaves the amount as it was (lined up at a higher step, a tiny one could round away).
        if (b.value == 0) return new Money(a.value, a.moneyPrefix);
        int pa = (int)a.moneyPrefix, pb = (int)b.moneyPrefix;
        var (left, right) = LinedUp(a, b);
        // Below the right operand's step (never a payment the rules let through): the difference is taken at
        // that step and written back at the left one, so the amount still comes out right.
        double difference = pa < pb ? (left - right) * Scale(pb - pa) : left - right;
        return new Money(difference, a.moneyPrefix);
    }

    /// <summary>The factor is widened exactly to double before the product.</summary>
    public static Money operator *(Money a, float b) => new((double)b * a.value, a.moneyPrefix);

    public static bool operator <(Money a, Money b)
    {
        var (left, right) = AtOneStep(a, b);
        return left < right;
    }

    public static bool operator >(Money a, Money b) => b < a;

    /// <summary>
    /// Whether <paramref name="m2"/> may be taken from <paramref name="m1"/>: the amount, not the step, decides,
    /// so a zero at any step covers only a zero price, and a balance or price below zero covers nothing.
    /// This is the one affordability test of the game; the subtraction's guard is the same test.
    /// </summary>
    public static bool CanMinus(Money m1, Money m2)
    {
        if (!(m1.value >= 0) || !(m2.value >= 0)) return false;
        var (left, right) = AtOneStep(m1, m2);
        return left >= right;
    }

    public static Money Simple_Add(Money a, Money b) => new(a.value + b.value);
    public static Money Multiply(Money a, Money b) => new(Purge(a) * Purge(b));
    public static Money Multiply(Money a, double value) => new(Purge(a) * value);
    public static Money Division(Money a, double value) => new(Purge(a) / value);

    public static bool Greater(Money a, Money b) => a > b;
    public static bool GreaterorEqual(Money a, Money b)
    {
        var (left, right) = AtOneStep(a, b);
        return left >= right;
    }
    public static bool Less(Money a, Money b) => a < b;

    public void ResetMoney()
    {
        value = 0;
        moneyPrefix = MoneyPrefix.EMPTY;
    }

    /// <summary>The plain amount toward zero, clamped to the 32-bit range.</summary>
    public int ToInt()
    {
        double p = Purge();
        if (double.IsNaN(p)) return 0;
        if (p >= int.MaxValue) return int.MaxValue;
        if (p <= int.MinValue) return int.MinValue;
        return (int)p;
    }

    /// <summary>"0" at <see cref="MoneyPrefix.EMPTY"/>, else "0.0" and the step's name: 1.5K, 3.2aa. Always with a point.</summary>
    public override string ToString() =>
        moneyPrefix == MoneyPrefix.EMPTY ? value.ToString("0", CultureInfo.InvariantCulture)
        : value.ToString("0.0", CultureInfo.InvariantCulture) + Suffix(moneyPrefix);

    /// <summary>
    /// What follows the mantissa of an amount at a step: the step's name. Past the last named step there is
    /// no name to print, so the amount is written with its power of ten.
    /// </summary>
    public static string Suffix(MoneyPrefix step) =>
        step > MoneyPrefix.MAX ? "e" + (3 * (int)step).ToString(CultureInfo.InvariantCulture) : step.ToString();

    /// <summary>The largest amount of the same sign; a zero (or an undefined mantissa) keeps its value.</summary>
    static void Saturate(Money m)
    {
        if (m.value > 0) m.value = LargestMantissa;
        else if (m.value < 0) m.value = -LargestMantissa;
        m.moneyPrefix = LargestStep;
    }

    /// <summary>The largest mantissa at <see cref="LargestStep"/> whose plain amount, built as Purge builds it, is finite.</summary>
    static double FindLargestMantissa()
    {
        double v = double.MaxValue;
        for (int i = 0; i < (int)LargestStep; i++) v /= Step;
        while (!double.IsFinite(Purge(new Money { value = v, moneyPrefix = LargestStep }))) v = Math.BitDecrement(v);
        return v;
    }

    /// <summary>
    /// The one order of amounts, read by every comparison and by <see cref="CanMinus"/>: the mantissas lined
    /// up at the higher step. Comparing steps first is right only for amounts in normal form, and a zero keeps
    /// the step its subtraction left it at, so 0 at step M would outrank 36.6. A zero or a change of sign
    /// therefore decides by sign alone (rescaling could also round a tiny amount down to zero), and an amount
    /// that is not a number is unordered.
    /// </summary>
    static (double left, double right) AtOneStep(Money a, Money b)
    {
        double va = a.value, vb = b.value;
        if (double.IsNaN(va) || double.IsNaN(vb)) return (double.NaN, double.NaN);
        if (va == 0 || vb == 0 || (va < 0) != (vb < 0)) return (Math.Sign(va), Math.Sign(vb));
        return LinedUp(a, b);
    }

    /// <summary>Both mantissas at the higher of the two steps: the one at the lower step is divided down to it.</summary>
    static (double left, double right) LinedUp(Money a, Money b)
    {
        double va = a.value, vb = b.value;
        int pa = (int)a.moneyPrefix, pb = (int)b.moneyPrefix;
        if (pa > pb) vb /= Scale(pa - pb);
        else if (pb > pa) va /= Scale(pb - pa);
        return (va, vb);
    }

    static double Scale(int steps)
    {
        double s = 1.0;
        for (int i = 0; i < steps && double.IsFinite(s); i++) s *= Step;
        return s;
    }
}

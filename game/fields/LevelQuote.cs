using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>
/// What one tap buys where levels are sold: how many levels, what they cost together, and whether the money
/// covers them. x10 and x100 buy their count or nothing; Max buys as many as the money covers (one is quoted,
/// at its price, when it covers none).
/// </summary>
public readonly record struct LevelQuote(int levels, Money total, bool covered)
{
    /// <summary>"+10" beside the price when a tap buys more than one level by choice; nothing at x1.</summary>
    public static string CountText(LevelQuote quote, BuyAmount amount) =>
        amount == BuyAmount.One ? "" : "+" + quote.levels.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// How many of the next <paramref name="count"/> levels from <paramref name="level"/> the balance pays for
    /// in turn, walking it down price after price exactly as the payments take it: the reference every quote
    /// agrees with.
    /// </summary>
    public static int Walk(Money balance, int level, LevelPricing pricing, int count)
    {
        var left = balance;
        int paid = 0;
        while (paid < count)
        {
            var price = pricing.PriceAt(level + paid);
            if (!Money.CanMinus(left, price)) break;
            left -= price;
            paid++;
            // A level that costs nothing could be bought without end: the count stops after it.
            if (!(price.value > 0)) break;
        }
        return paid;
    }
}

/// <summary>
/// One place's quotes. The prices from the field's level on, and their running totals as plain numbers, are
/// kept while the level stays, so a change of balance (every collection) finds Max's count by a search rather
/// than a walk of every level. Where the balance lies so close to a total that rounding could decide, the
/// walk decides, so a quote always says what the payments will do.
/// </summary>
public sealed class LevelQuotes
{
    /// <summary>Well above what the rounding of a walk of any length a balance allows can add up to.</summary>
    const double Margin = 1e-9;

    readonly List<Money> prices = new();
    /// <summary>totals[k]: what the first k levels cost together.</summary>
    readonly List<double> totals = new() { 0 };
    int from = -1;
    LevelPricing pricedBy;
    (Money balance, BuyAmount amount)? quotedFor;
    LevelQuote last;

    public LevelQuote For(Money balance, int level, LevelPricing pricing, BuyAmount amount)
    {
        if (level != from || pricing != pricedBy) Restart(level, pricing);
        if (quotedFor is not { } key || !ReferenceEquals(key.balance, balance) || key.amount != amount)
        {
            last = Quote(balance, amount);
            quotedFor = (balance, amount);
        }
        return last;
    }

    LevelQuote Quote(Money balance, BuyAmount amount)
    {
        // The levels a field can still reach bound every count, Max's too.
        int count = Math.Min(BuyAmounts.Count(amount), int.MaxValue - from);
        if (count <= 0) return new(1, PriceOf(0), false);
        int paid = Paid(balance, count);
        if (amount == BuyAmount.Max) return paid > 0 ? new(paid, TotalOf(paid), true) : new(1, PriceOf(0), false);
        return new(count, TotalOf(count), paid == count);
    }

    /// <summary>How many of the next <paramref name="count"/> levels the balance pays for in turn.</summary>
    int Paid(Money balance, int count)
    {
        double held = balance.Purge();
        if (!(held > 0) || !double.IsFinite(held)) return LevelQuote.Walk(balance, from, pricedBy, count);
        // The last k whose total the balance covers, with the totals laid out as far as needed.
        int k = 0;
        while (k < count && Total(k + 1) <= held) k++;
        bool clearOfBelow = held - Total(k) > Margin * held;
        bool clearOfAbove = k == count || Total(k + 1) - held > Margin * held;
        // A free level ends the count after it, where the walk knows to stop.
        bool priced = k == 0 || prices[0].value > 0;
        return clearOfBelow && clearOfAbove && priced ? k : LevelQuote.Walk(balance, from, pricedBy, count);
    }

    void Restart(int level, LevelPricing pricing)
    {
        from = level;
        pricedBy = pricing;
        prices.Clear();
        totals.RemoveRange(1, totals.Count - 1);
        quotedFor = null;
    }

    Money PriceOf(int i)
    {
        while (prices.Count <= i)
        {
            var price = pricedBy.PriceAt(from + prices.Count);
            prices.Add(price);
            totals.Add(totals[^1] + price.Purge());
        }
        return prices[i];
    }

    double Total(int k)
    {
        if (k > 0) PriceOf(k - 1);
        return totals[k];
    }

    /// <summary>One price alone as it is; more added up.</summary>
    Money TotalOf(int levels) => levels == 1 ? PriceOf(0) : new Money(Total(levels));
}

using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>
/// A quote says what the payments will do: for any field, level, place and balance, above all a balance
/// that lies on or a hair beside what a run of levels costs, the count it quotes is the count a walk of the
/// balance down, price after price as the payments take it, pays for.
/// </summary>
public class LevelQuoteTests
{
    static readonly BuyAmount[] Amounts = [BuyAmount.One, BuyAmount.Ten, BuyAmount.Hundred, BuyAmount.Max];

    [Fact]
    public void EveryQuoteCountsWhatTheBalanceWalkedDownPaysFor()
    {
        var random = new Random(20260602);
        for (int i = 0; i < 1500; i++)
        {
            int field = random.Next(9);
            int level = random.Next(4) == 0 ? random.Next(1, 30) : random.Next(1, 2000);
            var exponent = random.Next(2) == 0 ? LevelPriceExponent.LevelLessOne : LevelPriceExponent.Level;
            var pricing = new LevelPricing(Units.Fields[field].levelBase, field, exponent);
            var quotes = new LevelQuotes();
            for (int j = 0; j < 8; j++)
            {
                var balance = BalanceNearARun(random, pricing, level);
                foreach (var amount in Amounts)
                {
                    var quote = quotes.For(balance, level, pricing, amount);
                    int count = BuyAmounts.Count(amount);
                    int paid = LevelQuote.Walk(balance, level, pricing, count);
                    string what = $"field {field} level {level} {exponent} {amount} with {balance.value:R} at {balance.moneyPrefix}";
                    if (amount == BuyAmount.Max && paid > 0)
                        Assert.True(quote.covered && quote.levels == paid, what + $": quoted {quote.levels}, walk paid {paid}");
                    else if (amount == BuyAmount.Max)
                        Assert.True(!quote.covered && quote.levels == 1, what + ": the next level, not covered");
                    else
                        Assert.True(quote.levels == count && quote.covered == (paid == count), what + $": quoted {quote.covered}, walk paid {paid}");
                }
            }
        }
    }

    /// <summary>What some run of levels costs, exactly, a hair either side, or anything from nothing to far more.</summary>
    static Money BalanceNearARun(Random random, LevelPricing pricing, int level)
    {
        int run = random.Next(0, 150);
        double cost = 0;
        for (int i = 0; i < run; i++) cost += pricing.PriceAt(level + i).Purge();
        double balance = random.Next(5) switch
        {
            0 => cost,
            1 => Math.BitIncrement(cost),
            2 => Math.BitDecrement(cost),
            3 => cost * (1 + (random.NextDouble() - 0.5) * 1e-10),
            _ => cost * random.NextDouble() * 3,
        };
        return new Money(Math.Max(0, balance));
    }

    [Fact]
    public void TheTotalOfARunIsItsPricesAddedUpAndOneLevelIsItsOwnPrice()
    {
        var pricing = new LevelPricing(Units.Fields[2].levelBase, 2, LevelPriceExponent.Level);
        var quotes = new LevelQuotes();
        var one = quotes.For(new Money(0), 40, pricing, BuyAmount.One);
        Assert.Equal(pricing.PriceAt(40).Purge(), one.total.Purge());
        Assert.Equal(pricing.PriceAt(40).Purge(), quotes.For(new Money(1), 40, pricing, BuyAmount.Max).total.Purge());
        var ten = quotes.For(new Money(0), 40, pricing, BuyAmount.Ten);
        double sum = 0;
        for (int i = 0; i < 10; i++) sum += pricing.PriceAt(40 + i).Purge();
        Assert.Equal(sum, ten.total.Purge(), sum * 1e-12);
        Assert.False(ten.covered);
    }
}

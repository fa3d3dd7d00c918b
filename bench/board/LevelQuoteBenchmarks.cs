using BenchmarkDotNet.Attributes;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Bench;

/// <summary>
/// What a change of balance costs a level plaque in Max: its quote worked out again (a scan of the running
/// totals the place keeps) beside the walk of the balance down price after price that the quote stands for.
/// The first field at level 1, whose cheap levels a large balance covers by the thousand.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelQuoteBenchmarks
{
    [Params(1e6, 1e15, 1e300)]
    public double balance;

    readonly LevelPricing pricing = new(Units.Fields[0].levelBase, 0, LevelPriceExponent.LevelLessOne);
    readonly LevelQuotes quotes = new();
    Money[] balances = null!;
    int turn;

    [GlobalSetup]
    public void Setup()
    {
        // Two amounts in turn: each is a new balance to the quote, as every collection is.
        balances = [new Money(balance), new Money(balance * 1.000001)];
        quotes.For(balances[0], 1, pricing, BuyAmount.Max);
    }

    [Benchmark(Baseline = true)]
    public int WalkOfEveryLevel() => LevelQuote.Walk(balances[turn++ & 1], 1, pricing, int.MaxValue);

    [Benchmark]
    public int QuoteOfANewBalance() => quotes.For(balances[turn++ & 1], 1, pricing, BuyAmount.Max).levels;
}

using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>The production rules on their own, at the edges a saved game or a long absence can reach.</summary>
public class ProductionRulesTests
{
    static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
    static readonly ProductionObject Parade = new() { baseProduction = new Money(4), baseTime = 1.5f };

    [Theory]
    [InlineData(0, 1.5f, 0, 1.5f, 0)]
    [InlineData(1.5, 1.5f, 1, 1.5f, 1.5)]         // exactly one: the next starts whole
    [InlineData(15.7, 1.5f, 10, 0.8f, 15)]        // ten and part of the eleventh
    [InlineData(-3599.3, 1.5f, 0, 2.3f, -3599.3)] // clock set back: none, the next is stretched, counting starts now
    [InlineData(31_536_000, 1.5f, 21_024_000, 1.5f, 31_536_000)] // a year away
    public void CyclesSinceAReferenceTime(double elapsed, float cycle, float whole, float left, double lastEndAfterReference)
    {
        var reference = Now.AddSeconds(-elapsed);
        Assert.Equal(whole, Production.WholeCycles(reference, Now, cycle));
        Assert.Equal(left, Production.TimeLeftInCycle(reference, Now, cycle), 2);
        var lastEnd = Production.EndOfLastWholeCycle(reference, Now, cycle);
        Assert.Equal(reference.AddSeconds(lastEndAfterReference), lastEnd, TimeSpan.FromSeconds(2)); // a year is counted in single precision
        Assert.True(lastEnd <= Now, "the last whole cycle cannot end after now");
    }

    [Theory]
    [InlineData(1f, 1f, 1.5f)]
    [InlineData(10f, 1f, 0.15f)]
    [InlineData(2f, 3f, 0.25f)]
    [InlineData(0f, 1f, Production.NeverEnds)]          // no speed at all
    [InlineData(-1f, 1f, Production.NeverEnds)]
    [InlineData(float.NaN, 1f, Production.NeverEnds)]   // an unreadable factor
    [InlineData(1e30f, 1e30f, float.Epsilon)]           // a product too big for a float: as fast as can be
    public void ACycleAlwaysHasAPositiveLength(float rate, float globalTime, float expected)
    {
        var b = new BuildingState { rateBoostFactor = rate };
        var p = new PlayerData { globalTimeBoost = globalTime };
        Assert.Equal(expected, Production.CycleLength(Parade, b, p), 5);
    }

    [Theory]
    [InlineData(0, 0, 2, 1f)]
    [InlineData(50, 0, 2, 1f)]
    [InlineData(100, 0, 2, 2f)]
    [InlineData(1, 1, 2, 20f)]          // 1K bullets
    [InlineData(1, 20, 2, float.MaxValue)] // past the single-precision range: the largest factor there is
    [InlineData(double.NaN, 0, 2, 1f)]
    public void TheBulletFactorIsAtLeastOne(double bullets, int step, int bonusPerBullet, float expected)
    {
        Assert.Equal(expected, Production.SeedFactor(new Money(bullets, (MoneyPrefix)step), bonusPerBullet));
    }

    public static TheoryData<string, Action<BuildingState, GameState>> OddSaves => new()
    {
        { "level at the top of the range", (b, _) => b.currentLevel = int.MaxValue },
        { "negative level", (b, _) => b.currentLevel = int.MinValue },
        { "huge factors", (b, s) => { b.moneyBoostFactor = float.MaxValue; s.playerData.globalMoneyBoost = float.MaxValue; s.playerData.gemsBoostLevel = int.MaxValue; } },
        { "zero rate", (b, _) => b.rateBoostFactor = 0 },
        { "tiny rate", (b, _) => b.rateBoostFactor = float.Epsilon },
        { "huge rate", (b, s) => { b.rateBoostFactor = float.MaxValue; s.playerData.globalTimeBoost = float.MaxValue; } },
        { "reference at the start of time", (b, _) => b.lastCollectionTime = DateTime.MinValue },
        { "reference at the end of time", (b, _) => b.lastCollectionTime = DateTime.MaxValue },
        { "boost at the end of time", (_, s) => s.fourHourBoost = DateTime.MaxValue },
        { "boost at the start of time", (b, s) => { s.fourHourBoost = DateTime.MinValue; b.lastCollectionTime = DateTime.MinValue; } },
        { "endless bullets", (_, s) => s.playerData.bullets = new Money(999, (MoneyPrefix)200) },
    };

    [Theory]
    [MemberData(nameof(OddSaves))]
    public void AnOddSaveIsCountedWithoutFailingAndWithFiniteAmounts(string save, Action<BuildingState, GameState> odd)
    {
        foreach (bool automated in new[] { false, true })
        {
            var state = new GameState();
            var b = state.buildings[0];
            b.currentLevel = 3;
            b.automated = automated;
            b.lastCollectionTime = Now.AddMinutes(-10);
            odd(b, state);

            var count = Production.Count(Parade, b, state, Now, 2f);
            Assert.True(float.IsFinite(count.cycle) && count.cycle > 0, $"{save}: cycle {count.cycle}");
            Assert.True(float.IsFinite(count.timeLeft) && count.timeLeft >= 0, $"{save}: time left {count.timeLeft}");
            Assert.True(float.IsFinite(count.wholeCycles) && count.wholeCycles >= 0, $"{save}: {count.wholeCycles} cycles");
            Assert.True(double.IsFinite(count.yield.value) && double.IsFinite(count.pending.value), $"{save}: {count.yield} a cycle, {count.pending} pending");
            Assert.True(count.lastCycleEnd <= Now, $"{save}: last cycle ended {count.lastCycleEnd}");
        }
    }

    [Theory]
    [InlineData("before the boost began", 9600, 8)] // four hours of cycles, and the doubled yield
    [InlineData("since it began", 0, 8)]            // the catch-up was paid: the yield stays doubled
    [InlineData("after its end", 0, 4)]             // neither
    public void TheBoostsCatchUpIsFourHoursOfCyclesOwedOnceAtTheYieldBeforeItDoubles(string collected, int cycles, double yieldUnderBoost)
    {
        var boughtAt = Now.AddHours(-1);
        var reference = collected switch
        {
            "before the boost began" => boughtAt.AddSeconds(-30),
            "since it began" => Now.AddSeconds(-30),
            _ => Production.FourHourBoostEnd(boughtAt),
        };
        var yield = new Money(4);
        Assert.Equal(4 * cycles, Money.Purge(Production.FourHourCatchUp(yield, 1.5f, reference, Now, boughtAt)), 6);
        Assert.Equal(yieldUnderBoost, Money.Purge(Production.FourHourBoosted(yield, 2f, reference, boughtAt)), 6);
    }
}

using NineFields.Engine;
using NineFields.Game;

namespace NineFields.Tests.Game;

/// <summary>Field 0's first unit: 4 a cycle, 1.5 seconds a cycle.</summary>
public class ProductionTests
{
    const double Yield = 4;
    const float Cycle = 1.5f;

    static ProductionComponent Production(GameHarness g, int field = 0) => g.Object<ProductionComponent>("Field" + field);

    static float Bar(GameHarness g, int field = 0) =>
        g.Field(field).progressBar!.GetComponent<SpriteRenderer>()!.material.GetFloat("_Cutoff");

    static GameHarness Planted(Action<BuildingState>? setUp = null)
    {
        var g = new GameHarness();
        g.Plant(0);
        setUp?.Invoke(g.state.buildings[0]);
        g.Persist();
        return g;
    }

    [Fact]
    public void AManualFieldThreeCyclesLateShowsOneCycleAndAFullBarAndWaits()
    {
        using var g = Planted();
        g.Restart(away: TimeSpan.FromSeconds(3 * Cycle + 0.4));
        var p = Production(g);
        Assert.True(p.completedOne);
        Assert.Equal(Yield, Money.Purge(p.collectionMoney), 6);
        Assert.Equal(0.001f, Bar(g));
        g.Run(10 * Cycle);
        Assert.Equal(Yield, Money.Purge(p.collectionMoney), 6); // no new cycle until collected
        Assert.Equal("4", g.Field(0).statusText!.text);
    }

    [Fact]
    public void AnAutomatedFieldTenCyclesLateShowsTenAndContinuesWithTheRest()
    {
        using var g = Planted(b => b.automated = true);
        g.Restart(away: TimeSpan.FromSeconds(10 * Cycle + 0.7));
        var p = Production(g);
        Assert.Equal(10 * Yield, Money.Purge(p.collectionMoney), 6);
        g.Run(0.7f); // the eleventh cycle has 0.8 s left
        Assert.Equal(10 * Yield, Money.Purge(p.collectionMoney), 6);
        g.Run(0.2f);
        Assert.Equal(11 * Yield, Money.Purge(p.collectionMoney), 6);
    }

    [Fact]
    public void AClockSetBackGivesNoCyclesAndTheNextLastsBetweenOneAndTwoCycles()
    {
        using var g = Planted(b => b.automated = true);
        g.Restart(away: TimeSpan.FromHours(-1) + TimeSpan.FromSeconds(0.7));
        var p = Production(g);
        Assert.Equal(0, Money.Purge(p.collectionMoney));
        g.Run(Cycle + 0.05f);
        Assert.Equal(0, Money.Purge(p.collectionMoney));
        g.Run(Cycle - 0.1f);
        Assert.Equal(Yield, Money.Purge(p.collectionMoney), 6);
    }

    [Fact]
    public void CyclesUnderThreeTenthsOfASecondAreRecountedTwiceASecond()
    {
        using var g = Planted(b => { b.automated = true; b.rateBoostFactor = 10; }); // 0.15 s a cycle
        g.Restart();
        var p = Production(g);
        Assert.Equal(0.15f, p.timeforOne, 5);
        Assert.Equal(0.001f, Bar(g));
        g.Run(0.1f);
        var early = Money.Purge(p.collectionMoney);
        g.Run(0.3f);
        Assert.Equal(early, Money.Purge(p.collectionMoney)); // nothing until the half-second recount
        g.Run(0.15f);
        Assert.True(Money.Purge(p.collectionMoney) >= early + 3 * Yield, "recounted from the reference time");
        Assert.True(g.Field(0).loadingBarContainer!.activeSelf);
    }

    [Fact]
    public void AFastFieldHidesItsBarInUpgradeMode()
    {
        using var g = Planted(b => { b.automated = true; b.rateBoostFactor = 10; });
        g.Tap("UpgradeModeToggle");
        g.Run(0.6f);
        Assert.False(g.Field(0).loadingBarContainer!.activeSelf);
    }

    [Theory]
    [InlineData(-1, 1)] // bought an hour ago: the field's reference time lies before the boost's end
    [InlineData(-5, 0)] // the new game's value: no boost
    public void TheFourHourBoostDoublesTheYieldOfFieldsCountedBeforeItsEnd(int boughtHoursAgo, int doublings)
    {
        using var g = Planted();
        g.state.fourHourBoost = g.Now.AddHours(boughtHoursAgo);
        g.Persist();
        g.Restart();
        Assert.Equal(Yield * Math.Pow(2, doublings), Money.Purge(Production(g).oneTimeProduction), 6);
    }

    [Fact]
    public void AnAutomatedFieldUnderTheBoostAlsoGetsFourHoursOfYieldUntilACycleHasPassed()
    {
        using var g = Planted(b => b.automated = true);
        g.Run(0.1f);
        g.state.fourHourBoost = g.Now; // bought after the field was last collected
        g.Persist();
        g.Restart(away: TimeSpan.FromSeconds(0.5));
        // Less than one cycle since the reference time: the four-hour floor's cycles stay pending.
        Assert.Equal(Yield * Math.Truncate(14400 / Cycle), Money.Purge(Production(g).collectionMoney), 3);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(50, 1)]
    [InlineData(75, 1.5)]
    [InlineData(100, 2)]
    public void BulletsMultiplyTheYieldAboveFifty(int bullets, double factor)
    {
        using var g = Planted();
        g.player.AddBullets(new Money(bullets));
        g.Restart();
        Assert.Equal(factor, Production(g).seedFactor, 5);
        Assert.Equal(Yield * factor, Money.Purge(Production(g).oneTimeProduction), 5);
    }

    [Fact]
    public void CollectingMovesTheReferenceTimeAndStartsTheNextManualCycle()
    {
        using var g = Planted();
        g.Run(Cycle + 0.1f);
        var p = Production(g);
        Assert.True(p.completedOne);
        g.Tap("Field0");
        Assert.Equal(Yield, Money.Purge(g.player.money), 6);
        Assert.False(p.completedOne);
        Assert.Equal(0, Money.Purge(p.collectionMoney));
        Assert.Equal(g.Now, g.state.buildings[0].lastCollectionTime, TimeSpan.FromSeconds(0.05));
        g.Run(Cycle + 0.05f);
        Assert.True(p.completedOne);
    }

    [Fact]
    public void TheBarFillsWithTheCycle()
    {
        using var g = Planted(b => b.automated = true);
        g.Restart();
        g.Frame();
        Assert.True(Bar(g) > 0.95f, "a cycle starts empty");
        g.Run(Cycle / 2);
        Assert.Equal(0.5f, Bar(g), 1);
        g.Run(Cycle / 2 - 0.05f);
        Assert.True(Bar(g) < 0.06f, "nearly full just before the cycle ends");
    }

    [Fact]
    public void CollectingNothingOnlyLogs()
    {
        using var g = Planted();
        int before = g.LogCount("Collected");
        var reference = g.state.buildings[0].lastCollectionTime;
        Production(g).CollectMoney();
        Assert.Equal(before + 1, g.LogCount("Collected"));
        Assert.Equal(0, Money.Purge(g.player.money));
        Assert.Equal(reference, g.state.buildings[0].lastCollectionTime);
    }
}

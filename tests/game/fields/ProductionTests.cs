using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>Field 0's first unit: 4 a cycle, 1.5 seconds a cycle.</summary>
public class ProductionTests
{
    const double Yield = 4;
    const float Cycle = 1.5f;

    static ProductionComponent Production(GameHarness g, int field = 0) => g.Object<ProductionComponent>("Field" + field);

    static float Bar(GameHarness g, int field = 0) =>
        g.Field(field).progressBar!.GetComponent<SpriteRenderer>()!.material.GetFloat(Material.CutoffProperty);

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
    public void AClockSetBackGivesNoCyclesAndTheFieldGoesOnFromWhereItStoodAtTheQuit()
    {
        using var g = Planted(b => b.automated = true);
        g.Restart(away: TimeSpan.FromHours(-1) + TimeSpan.FromSeconds(0.7));
        var p = Production(g);
        Assert.Equal(0, Money.Purge(p.collectionMoney));
        // The cycle running at the quit goes on (the hour the clock gave back was counted already): it ends
        // within a cycle, not one to two cycles later.
        g.Run(Cycle + 0.05f);
        Assert.Equal(Yield, Money.Purge(p.collectionMoney), 6);
        g.Run(Cycle);
        Assert.Equal(2 * Yield, Money.Purge(p.collectionMoney), 6);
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

    /// <summary>Ways the game counts a field again from its reference time, with the clock moved on in between.</summary>
    public enum RecountBy { Restart, Resume, BoardShownAgain }

    static void RecountAfter(GameHarness g, RecountBy how, TimeSpan away)
    {
        switch (how)
        {
            case RecountBy.Restart:
                g.Restart(away);
                g.CloseOfflinePopup(); // 0.6 s more of the running cycle, still short of its end
                break;
            case RecountBy.Resume:
                g.host.Pause();
                g.host.JumpClock(away);
                g.host.Resume();
                break;
            case RecountBy.BoardShownAgain:
                g.host.JumpClock(away);
                var board = g.host.world.FindObject("Board")!;
                board.SetActive(false);
                board.SetActive(true);
                break;
        }
    }

    [Theory]
    [InlineData(RecountBy.Restart)]
    [InlineData(RecountBy.Resume)]
    [InlineData(RecountBy.BoardShownAgain)]
    public void CollectingRightAfterARecountKeepsWhatTheRunningCycleHasMade(RecountBy how)
    {
        using var g = Planted(b => b.automated = true);
        var reference = g.state.buildings[0].lastCollectionTime;
        RecountAfter(g, how, TimeSpan.FromSeconds(10 * Cycle + 0.7));
        g.Tap("Field0");
        Assert.Equal(10 * Yield, Money.Purge(g.player.money), 6);
        // The reference time moves to the end of the tenth cycle, where the running one began.
        Assert.Equal(reference.AddSeconds(10 * Cycle), g.state.buildings[0].lastCollectionTime, TimeSpan.FromMilliseconds(1));
        RecountAfter(g, how, TimeSpan.FromSeconds(0.9)); // 0.7 s before the tap and 0.9 s after: the eleventh cycle is done
        Assert.Equal(Yield, Money.Purge(Production(g).collectionMoney), 6);
    }

    /// <summary>Field 0 planted and restarted so that exactly this much time has passed since its reference time.</summary>
    static GameHarness CountedAfter(double seconds, bool automated)
    {
        var g = Planted(b => b.automated = automated);
        g.state.buildings[0].lastCollectionTime = g.Now.AddSeconds(-seconds);
        g.Persist();
        g.Restart();
        return g;
    }

    [Theory]
    [InlineData(false, 1.5, 1, true, 0)]     // manual, exactly one cycle: it holds it and waits for a tap
    [InlineData(true, 1.5, 1, false, 1.5)]   // automated, exactly one cycle: the next one takes a whole cycle
    [InlineData(false, 1.45, 0, false, 0.05)] // just short of one: nothing yet, the cycle ends a moment later
    [InlineData(true, 1.45, 0, false, 0.05)]
    public void AFieldCountedAtExactlyOneCycleHoldsOneCycle(bool automated, double elapsed, int held, bool waiting, double toNext)
    {
        using var g = CountedAfter(elapsed, automated);
        var p = Production(g);
        Assert.Equal(held * Yield, Money.Purge(p.collectionMoney), 6);
        Assert.Equal(waiting, p.completedOne);
        Assert.Equal(held > 0, g.Field(0).CoinsImage!.activeSelf);
        if (waiting)
        {
            Assert.Equal(0.001f, Bar(g));
            g.Run(3 * Cycle);
            Assert.Equal(Yield, Money.Purge(p.collectionMoney), 6);
            return;
        }
        g.Run((float)toNext - 0.04f);
        Assert.Equal(held * Yield, Money.Purge(p.collectionMoney), 6);
        g.Run(0.08f);
        Assert.Equal((held + 1) * Yield, Money.Purge(p.collectionMoney), 6);
    }

    [Fact]
    public void AnAutomatedFieldStartsItsNextCycleAsOneEnds()
    {
        using var g = CountedAfter(0, automated: true);
        var p = Production(g);
        g.Run(0.1f);
        for (int cycle = 1; cycle <= 3; cycle++)
        {
            g.Run(Cycle);
            // 0.1 s into the next cycle: this one is paid, the next has begun with an empty bar.
            Assert.Equal(cycle * Yield, Money.Purge(p.collectionMoney), 6);
            Assert.False(p.completedOne);
            Assert.True(Bar(g) > 0.9f, $"cycle {cycle + 1} starts with an empty bar, not {Bar(g)}");
            Assert.Equal(g.Now, p.lastGenerationTime, TimeSpan.FromSeconds(0.15));
        }
        Assert.Equal(new Money(3 * Yield).ToString(), g.Field(0).statusText!.text);
    }

    [Theory]
    [InlineData(false, 1)] // a manual field finds its one cycle done
    [InlineData(true, 3)]  // an automated one finds every whole cycle of the time away and goes on
    public void ProductionStopsOnPauseAndIsCountedAgainOnResume(bool automated, int held)
    {
        using var g = CountedAfter(0, automated);
        var p = Production(g);
        g.Run(0.5f);
        g.host.Pause();
        g.Run(3 * Cycle); // frames go on, the clock with them, but no cycle is timed while paused
        Assert.Equal(0, Money.Purge(p.collectionMoney));
        g.host.Resume(); // 5 s since the reference time: three cycles and a third
        Assert.Equal(held * Yield, Money.Purge(p.collectionMoney), 6);
        Assert.Equal(!automated, p.completedOne);
        g.Run(Cycle);
        Assert.Equal((automated ? held + 1 : held) * Yield, Money.Purge(p.collectionMoney), 6);
    }
}

using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game.Rewards;

/// <summary>
/// The four-hour boost's catch-up: an automated field counted from before the boost started is credited
/// with at least four hours of cycles, once. Field 0's first unit: 4 a cycle, 1.5 seconds a cycle.
/// </summary>
public class FourHourCatchUpTests
{
    const double Yield = 4;
    const float Cycle = 1.5f;
    static readonly double CatchUp = Yield * Math.Truncate(14400 / Cycle);

    static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    static Recount Count(DateTime reference, DateTime boostStart, bool automated = true)
    {
        var game = new GameState { fourHourBoost = boostStart };
        var b = game.buildings[0];
        b.currentLevel = 1;
        b.automated = automated;
        b.lastCollectionTime = reference;
        var unit = new ProductionObject { baseProduction = new Money(Yield), baseTime = Cycle };
        return Production.Count(unit, b, game, Now, 2f);
    }

    [Theory]
    [InlineData(-1.0, 0.5, true)]     // collected before the boost started: the catch-up
    [InlineData(-0.5, 0.5, false)]    // collected as it started
    [InlineData(-0.2, 0.5, false)]    // collected since it started: paid already
    [InlineData(-1.0, 21600, false)]  // the boost is over
    public void TheCatchUpIsGrantedOnlyToAFieldCountedFromBeforeTheBoostStarted(double referenceSeconds, double boostSecondsAgo, bool granted)
    {
        // Less than one cycle since the reference time, so nothing else is pending.
        var count = Count(Now.AddSeconds(referenceSeconds), Now.AddSeconds(-boostSecondsAgo));
        Assert.Equal(granted ? CatchUp : 0, Money.Purge(count.pending), 3);
    }

    [Fact]
    public void AFieldCollectedSinceTheBoostStartedKeepsTheDoubledYieldButNoCatchUp()
    {
        var count = Count(Now.AddSeconds(-0.2), Now.AddHours(-1));
        Assert.Equal(2 * Yield, Money.Purge(count.yield), 6);
        Assert.Equal(0, Money.Purge(count.pending));
    }

    [Fact]
    public void AManualFieldHasNoCatchUp()
    {
        var count = Count(Now.AddSeconds(-1), Now.AddSeconds(-0.5), automated: false);
        Assert.Equal(0, Money.Purge(count.pending));
        Assert.Equal(2 * Yield, Money.Purge(count.yield), 6);
    }

    [Fact]
    public void ARecountThatGrantsTheCatchUpStartsItsRunningCycleNoEarlierThanTheBoost()
    {
        // Collecting moves the reference time to where the running cycle started; from before the boost's
        // start that would grant the catch-up again.
        var boost = Now.AddSeconds(-0.5);
        var count = Count(Now.AddSeconds(-1), boost);
        Assert.True(count.lastCycleEnd >= boost, $"the running cycle starts at {count.lastCycleEnd:O}, before the boost at {boost:O}");
    }

    [Fact]
    public void AfterTheCatchUpIsCollectedTheRunningCycleCountsFromTheBoostsStart()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].automated = true;
        g.Run(0.5f);
        // Bought within the running cycle, after the field's last collection.
        var boost = g.Now.AddSeconds(-0.25);
        g.state.fourHourBoost = boost;
        g.Open("LevelsMenuButton");
        g.Tap("LevelsMenuClose");
        g.Tap("Field0");
        Assert.Equal(CatchUp, Money.Purge(g.player.money), 3);

        // Counted again, the field's running cycle began at the boost's start, not at the collection.
        g.Open("LevelsMenuButton");
        g.Tap("LevelsMenuClose");
        var p = g.Object<ProductionComponent>("Field0");
        while (Money.Purge(p.collectionMoney) == 0 && g.Now < boost.AddSeconds(3 * Cycle)) g.Run(0.02f);
        Assert.Equal(2 * Yield, Money.Purge(p.collectionMoney), 6);
        Assert.InRange((g.Now - boost).TotalSeconds, Cycle, Cycle + 0.1);
    }

    [Fact]
    public void TheCatchUpIsPaidOncePerBoostHoweverOftenTheBoardIsShownAgain()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].automated = true;
        g.Run(0.1f);
        g.state.fourHourBoost = g.Now; // bought after the field's last collection
        // The levels menu opened and closed rebuilds the board and counts every field again.
        void ShowTheBoardAgain()
        {
            g.Open("LevelsMenuButton");
            g.Tap("LevelsMenuClose");
        }
        ShowTheBoardAgain();
        var p = g.Object<ProductionComponent>("Field0");
        Assert.Equal(CatchUp, Money.Purge(p.collectionMoney), 3);

        g.Tap("Field0");
        Assert.Equal(CatchUp, Money.Purge(g.player.money), 3);
        ShowTheBoardAgain(); // within the same cycle
        Assert.Equal(0, Money.Purge(p.collectionMoney));
        g.Tap("Field0");
        Assert.Equal(CatchUp, Money.Purge(g.player.money), 3);
        // The boost's doubled yield goes on.
        Assert.Equal(2 * Yield, Money.Purge(p.oneTimeProduction), 6);
    }
}

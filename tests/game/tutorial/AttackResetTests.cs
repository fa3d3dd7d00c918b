using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>An attack in the middle of the tutorial wipes the board and the purse, never the tutorial's progress.</summary>
public sealed class AttackResetTests
{
    static Dictionary<string, int> Store(TutorialPlay t) => TutorialKeys.All.ToDictionary(k => k, t.Flag);

    [Fact]
    public void AnAttackHalfWayThroughTheTutorialLeavesItsFlagsAndCountersAsTheyWere()
    {
        using var t = new TutorialPlay();
        var g = t.g;
        t.ToTheSwitch();
        t.FromTheSwitchToTheMenu();
        t.AssertPointsAt(TutorialBuilder.Menu);
        var before = Store(t);

        t.Attack();

        Assert.Equal(0, g.state.buildings[0].currentLevel);
        Assert.Equal(0, Money.Purge(g.player.money));
        Assert.Equal(before, Store(t));
        Assert.Equal(2, g.LogCount("New GAME"));
        // The board starts again with what the flags say was reached: the switch, the menu and its shops.
        foreach (var b in new[] { TutorialBuilder.UpgradeSwitch, TutorialBuilder.Menu, TutorialBuilder.Purchase, "BulletShopButton", "GemShopButton", TutorialBuilder.DailyReward })
            Assert.True(t.Shows(b), b + " shows");
        Assert.False(t.Shows(TutorialBuilder.Attack));
        Assert.False(t.Shows(TutorialBuilder.BoostSystem));
        Assert.False(t.handShown);
        // The tutorial is not complete, so the empty first field is shown to be planted again.
        g.Tap("Field0");
        g.Run(GameHarness.PopUp);
        t.AssertPointsAt("PlantSlot0");
        // And the menu's next step is still to come: its handler sends the hand to the gold shop.
        g.Tap("PlantShopClose");
        g.Open(TutorialBuilder.Menu);
        g.Tap("LevelsMenuClose");
        g.Run(0.6f);
        t.AssertPointsAt(TutorialBuilder.Purchase);
    }
}

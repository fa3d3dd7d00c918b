using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>A new player led by the hand from an empty board to the attack, played through the real scene.</summary>
public sealed class NewPlayerPathTests
{
    static readonly string[] HudButtons =
    [
        TutorialBuilder.UpgradeSwitch, TutorialBuilder.Menu, TutorialBuilder.Purchase, "BulletShopButton", "GemShopButton",
        TutorialBuilder.DailyReward, TutorialBuilder.Attack, TutorialBuilder.BoostSystem,
    ];

    [Fact]
    public void ANewPlayerIsLedFromPlantingTheFirstFieldToTheAttack()
    {
        using var t = new TutorialPlay();
        var g = t.g;
        Assert.Equal(1, g.LogCount("New GAME"));
        Assert.All(HudButtons, b => Assert.False(t.Shows(b), b + " waits until the tutorial reaches it"));

        // Plant the first field: the hand taps on it, then on the planting shop's first slot.
        g.Frame();
        t.AssertPointsAt("Field0");
        g.Tap("Field0");
        g.Run(GameHarness.PopUp);
        t.AssertPointsAt("PlantSlot0");
        g.Tap("PlantSlot0");
        g.Frame();
        t.AssertPointsAt("Field0");

        // Collect: seven times the hand stays on the field; the eighth pops the upgrade switch in and the hand glides to it.
        for (int i = 0; i < 7; i++) t.CollectFirstField();
        Assert.Equal(7, t.Flag(TutorialKeys.menuValueTemp));
        t.AssertPointsAt("Field0");
        Assert.False(t.Shows(TutorialBuilder.UpgradeSwitch));
        t.CollectFirstField();
        Assert.True(t.Shows(TutorialBuilder.UpgradeSwitch));
        Assert.True(t.Find(TutorialBuilder.UpgradeSwitch).transform.localScale.X < 1, "the switch pops in");
        Assert.True(t.hand.isMoving, "the hand glides to the switch");
        g.Run(1.05f);
        t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
        Assert.Equal(1f, t.Find(TutorialBuilder.UpgradeSwitch).transform.localScale.X, 3);

        // Upgrade mode: the hand shows field 0's level-up; the second level-up sends it back to the switch; leaving ends the first field.
        g.Tap(TutorialBuilder.UpgradeSwitch);
        g.Frame();
        t.AssertPointsAt(t.Field0LevelUp);
        g.Tap("Field0");
        Assert.Equal(2, g.state.buildings[0].currentLevel);
        t.AssertPointsAt(t.Field0LevelUp);
        t.EarnUpTo(100);
        g.Run(0.25f);
        g.Tap("Field0");
        Assert.Equal(3, g.state.buildings[0].currentLevel);
        g.Run(1.05f);
        t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
        g.Tap(TutorialBuilder.UpgradeSwitch);
        Assert.False(t.handShown);
        Assert.Equal(1, t.Flag(TutorialKeys.IsFirstFieldComplete));

        // The second field: five sweeps from field 0 to field 1 after five seconds, then the hand goes.
        t.EarnUpTo(300);
        g.Plant(1);
        Assert.Equal(1, t.Flag(TutorialKeys.isSwipeDone));
        Assert.Equal(1, t.Flag(TutorialKeys.isSwipeEnable));
        g.Run(4.9f);
        Assert.False(t.handShown, "the sweeps wait five seconds");
        Assert.Equal(5, SwipeLoopTests.CountSweeps(t));
        Assert.False(t.handShown);

        // The menu at 1K: the levels menu, the gold shop, the other shops and the daily reward pop in; the hand goes to the menu.
        t.EarnUpTo(1000);
        g.Tap("Field1");
        Assert.Equal(1, t.Flag(TutorialKeys.IsMenuObjectsShowed));
        foreach (var b in new[] { TutorialBuilder.Menu, TutorialBuilder.Purchase, "BulletShopButton", "GemShopButton", TutorialBuilder.DailyReward })
            Assert.True(t.Shows(b), b + " shows with the menu");
        Assert.False(t.Shows(TutorialBuilder.Attack));
        Assert.False(t.Shows(TutorialBuilder.BoostSystem));
        g.Run(1.05f);
        t.AssertPointsAt(TutorialBuilder.Menu);

        // The menu's handler sends the hand to the gold shop, shown once the levels menu is closed again.
        g.Open(TutorialBuilder.Menu);
        Assert.Equal(1, t.Flag(TutorialKeys.IsPurchased));
        Assert.True(t.handShown);
        Assert.False(t.hand.visible, "the open levels menu covers the gold shop's button");
        g.Tap("LevelsMenuClose");
        g.Run(0.6f);
        t.AssertPointsAt(TutorialBuilder.Purchase);
        g.Open(TutorialBuilder.Purchase);
        Assert.False(t.hand.visible, "the shop covers its own button");
        g.Tap("ShopClose");
        g.Frame();
        Assert.False(t.handShown, "closing the shop ends the hint");

        // The daily reward at 1.1K, then the boost, then the attack at 100K.
        t.EarnUpTo(1100);
        g.Tap("Field1");
        g.Frame();
        t.AssertPointsAt(TutorialBuilder.DailyReward);
        t.ClickDailyReward();
        Assert.Equal(1, t.Flag(TutorialKeys.IsRewardObjectClicked));
        Assert.False(t.handShown);
        g.Tap("Field1");
        Assert.True(t.Shows(TutorialBuilder.BoostSystem));
        Assert.True(t.Find(TutorialBuilder.BoostSystem).transform.localScale.X < 1, "the boost pops in");
        g.Frame();
        t.AssertPointsAt(TutorialBuilder.BoostSystem);
        t.ClickBoost();
        Assert.Equal(1, t.Flag(TutorialKeys.IsBoostSystemButtonClicked));
        Assert.False(t.handShown);
        Assert.False(t.Shows(TutorialBuilder.Attack));
        t.EarnUpTo(100_000);
        g.Tap("Field1");
        Assert.True(t.Shows(TutorialBuilder.Attack));
        Assert.True(t.Find(TutorialBuilder.Attack).transform.localScale.X < 1, "the attack pops in");
        Assert.Equal(1, t.Flag(TutorialKeys.IsTutorialComplete));
        g.Frame();
        t.AssertPointsAt(TutorialBuilder.Attack);
        t.ClickAttack();
        Assert.Equal(1, t.Flag(TutorialKeys.IsAttackButtonPressed));
        Assert.False(t.handShown);

        // Starting again: every button shows at once and the hand stays away.
        t.Restart();
        Assert.All(HudButtons, b => Assert.True(t.Shows(b), b + " shows"));
        Assert.False(t.handShown);
        Assert.False(t.manager.enabled);
    }
}

using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>The counts and balances at which the tutorial moves on.</summary>
public sealed class ThresholdTests
{
    /// <summary>A new player with field 0 planted, the hand tapping on it.</summary>
    static TutorialPlay Planted()
    {
        var t = new TutorialPlay();
        t.g.Plant(0);
        t.g.Frame();
        return t;
    }

    [Fact]
    public void TheSeventhCollectionOnTheFirstFieldLeavesTheHandTheEighthSendsItToTheSwitch()
    {
        using var t = Planted();
        for (int i = 1; i <= 7; i++)
        {
            t.CollectFirstField();
            Assert.Equal(i, t.manager.value);
            t.AssertPointsAt("Field0");
        }
        t.CollectFirstField();
        Assert.Equal(8, t.Flag(TutorialKeys.menuValueTemp));
        Assert.Same(t.Find(TutorialBuilder.UpgradeSwitch).transform, t.hand.pointingAt);
        // Every later collection keeps it there, and pops nothing in again.
        t.g.Run(1.05f);
        t.CollectFirstField();
        t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
        Assert.Equal(1f, t.Find(TutorialBuilder.UpgradeSwitch).transform.localScale.X, 3);
    }

    [Fact]
    public void WithTheSwitchNeverUsedTheNextCollectionAfterTheSweepsBringsTheHandBackToIt()
    {
        using var t = new TutorialPlay();
        t.ToTheSwitch();
        // The second field planted before upgrade mode was ever switched on: its sweeps end with the hand gone.
        t.EarnUpTo(300);
        t.g.Plant(1);
        t.g.Run(4.9f);
        Assert.Equal(5, SwipeLoopTests.CountSweeps(t));
        Assert.False(t.handShown);
        t.CollectFirstField();
        t.g.Run(1.05f);
        t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
    }

    [Fact]
    public void CollectionsOnOtherFieldsDoNotCount()
    {
        using var t = Planted();
        t.EarnUpTo(300);
        t.g.Plant(1);
        for (int i = 0; i < 10; i++)
        {
            t.g.Run(4.1f);
            t.g.Tap("Field1");
        }
        Assert.Equal(0, t.Flag(TutorialKeys.menuValueTemp));
        Assert.False(t.Shows(TutorialBuilder.UpgradeSwitch));
    }

    [Fact]
    public void TheFirstLevelUpOfTheFirstFieldLeavesTheHandTheSecondSendsItBackToTheSwitch()
    {
        using var t = Planted();
        for (int i = 0; i < 8; i++) t.CollectFirstField();
        t.g.Run(1.05f);
        t.g.Tap(TutorialBuilder.UpgradeSwitch);
        t.EarnUpTo(1000);
        t.g.Tap("Field0");
        Assert.Equal(1, t.Flag(TutorialKeys.menuValueNumberTemp));
        t.g.Frame();
        t.AssertPointsAt(t.Field0LevelUp);
        t.g.Run(0.25f);
        t.g.Tap("Field0");
        Assert.Equal(2, t.manager.number);
        t.g.Run(1.05f);
        t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
    }

    [Fact]
    public void LevelUpsOfOtherFieldsDoNotCount()
    {
        using var t = Planted();
        for (int i = 0; i < 8; i++) t.CollectFirstField();
        t.EarnUpTo(300);
        t.g.Plant(1);
        t.g.Run(1.05f);
        t.EarnUpTo(5000);
        t.g.Tap(TutorialBuilder.UpgradeSwitch);
        for (int i = 0; i < 3; i++)
        {
            t.g.Run(0.25f);
            t.g.Tap("Field1");
        }
        Assert.Equal(4, t.g.state.buildings[1].currentLevel);
        Assert.Equal(0, t.Flag(TutorialKeys.menuValueNumberTemp));
    }

    [Theory]
    [InlineData(999, MoneyPrefix.EMPTY, false, false, false)]
    [InlineData(1, MoneyPrefix.K, true, false, false)]
    [InlineData(1.09, MoneyPrefix.K, true, false, false)]
    [InlineData(1.1, MoneyPrefix.K, true, true, false)]
    [InlineData(99.9, MoneyPrefix.K, true, true, false)]
    [InlineData(100, MoneyPrefix.K, true, true, true)]
    [InlineData(1.5, MoneyPrefix.M, false, false, false)]
    [InlineData(5, MoneyPrefix.M, false, false, false)]
    [InlineData(150, MoneyPrefix.M, false, false, true)]
    [InlineData(250, MoneyPrefix.B, false, false, true)]
    public void TheTutorialLooksAtTheMantissaAndTheStepOfTheBalance(double value, MoneyPrefix step, bool menu, bool reward, bool attack)
    {
        var m = new Money(value, step);
        Assert.Equal(menu, TutorialMoney.ShowsMenu(m));
        Assert.Equal(reward, TutorialMoney.ShowsReward(m));
        Assert.Equal(attack, TutorialMoney.ShowsAttack(m));
    }

    [Theory]
    [InlineData(100, MoneyPrefix.K, true)]
    [InlineData(250, MoneyPrefix.B, true)]
    [InlineData(5, MoneyPrefix.M, false)]
    public void AProducingTapShowsTheAttackOnlyOnceTheRewardWasClickedAndTheBalanceMeetsItsTest(double value, MoneyPrefix step, bool shown)
    {
        var store = new Dictionary<string, int>
        {
            [TutorialKeys.IsFirstFieldComplete] = 1,
            [TutorialKeys.IsMenuObjectsShowed] = 1,
            [TutorialKeys.IsPurchased] = 1,
            [TutorialKeys.IsBoostSystemButtonClicked] = 1,
            [TutorialKeys.isSwipeDone] = 1,
        };
        // 1K to start with: the game is still a new one (old games skip the tutorial).
        using var t = new TutorialPlay(GameStartTests.SavedGame(new Money(1, MoneyPrefix.K), new Money(0), store));
        t.g.player.money = new Money(value, step);
        t.g.Run(1.6f);
        t.g.Tap("Field0");
        Assert.False(t.Shows(TutorialBuilder.Attack), "not before the daily reward was clicked");
        Assert.Equal(0, t.Flag(TutorialKeys.IsTutorialComplete));
        t.g.player.money = new Money(1, MoneyPrefix.K);
        t.g.Tap("Field0");
        t.ClickDailyReward();
        t.g.player.money = new Money(value, step);
        t.g.Tap("Field0");
        Assert.Equal(shown, t.Shows(TutorialBuilder.Attack));
        Assert.Equal(shown ? 1 : 0, t.Flag(TutorialKeys.IsTutorialComplete));
    }
}

using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Rewards;

namespace NineFields.Tests.Game.Rewards;

/// <summary>
/// The welcome-back popup: what every producing field holds, counted after the fields have recounted,
/// at start and on return from the background, collected once or twice over.
/// Field 0's first unit pays 4 every 1.5 s; field 1's (the jeep) 30 every 4 s.
/// </summary>
public class OfflineEarningTests
{
    static OfflineEarning Popup(GameHarness g) => g.Object<OfflineEarning>("OfflinePopup");
    static string Message(GameHarness g) => g.Object<Text>("OfflineMessage").text;
    static bool Shown(GameHarness g) => g.OfflinePopupShown && g.Shown("OfflineBackdrop");

    /// <summary>Two automated fields, planted, and the game closed.</summary>
    static GameHarness TwoAutomated()
    {
        var g = new GameHarness();
        g.GiveMoney(250);
        g.Plant(0);
        g.Plant(1);
        g.state.buildings[0].automated = true;
        g.state.buildings[1].automated = true;
        g.Persist();
        return g;
    }

    static double Pending(GameHarness g) =>
        Enumerable.Range(0, 9).Sum(i => Money.Purge(g.Object<ProductionComponent>("Field" + i).collectionMoney));

    [Fact]
    public void AStartAfterAnAbsenceShowsWhatTheFieldsPiledUp()
    {
        using var g = TwoAutomated();
        g.Restart(away: TimeSpan.FromMinutes(10));
        g.Run(0.6f);
        Assert.True(Shown(g));
        // 600 s: 400 cycles of 4 and 150 of 30.
        Assert.Equal("You Get 6.1K Coins", Message(g));
        Assert.Equal(400 * 4 + 150 * 30, Money.Purge(Popup(g).offlineMoney), 3);
    }

    [Fact]
    public void ANewGameWithNothingPlantedShowsNoPopup()
    {
        using var g = new GameHarness();
        g.Run(1);
        Assert.False(Shown(g));
        Assert.Equal("You Get 0 Coins", Message(g));
        Assert.False(Popup(g).isMoneyAvailable);
    }

    [Theory]
    [InlineData(true)]  // focus comes back before the resume: the popup still waits for the fields' recount
    [InlineData(false)] // a resume alone, with no focus event
    public void AReturnFromTheBackgroundShowsTheTotalCountedAfterTheFieldsRecounted(bool focusEventFirst)
    {
        using var g = TwoAutomated();
        g.Run(0.6f);
        g.Tap("OfflineClose");
        // In the background the fields stand still; the clock goes on.
        g.host.Pause();
        g.host.JumpClock(TimeSpan.FromMinutes(20));
        if (focusEventFirst) g.host.world.SetFocus(true);
        g.host.Resume();
        g.Frame();
        Assert.Equal(Pending(g), Money.Purge(Popup(g).offlineMoney), 3);
        Assert.True(Money.Purge(Popup(g).offlineMoney) >= 800 * 4 + 300 * 30);
        g.Run(0.6f);
        Assert.True(Shown(g));
    }

    /// <summary>
    /// Back from the background in upgrade mode, where the planted fields stand under their level-up
    /// panels and go on producing: the popup pays what it shows (twice over after the video), as anywhere else.
    /// </summary>
    [Theory]
    [InlineData("OfflineCollect", 1)]
    [InlineData("OfflineCollect2x", 2)]
    public void InUpgradeModeThePopupPaysWhatItShows(string button, int times)
    {
        using var g = TwoAutomated();
        g.Run(0.6f);
        g.Tap("OfflineClose");
        g.Tap("UpgradeModeToggle");
        g.host.Pause();
        g.host.JumpClock(TimeSpan.FromMinutes(20));
        g.host.Resume();
        g.Run(0.6f);
        Assert.True(Shown(g));
        double before = Money.Purge(g.player.money);
        double shown = Money.Purge(Popup(g).offlineMoney);
        Assert.True(shown >= 800 * 4 + 300 * 30, "the popup offers the twenty minutes");

        if (times == 1) g.Tap(button);
        else Videos.WatchFor(g, button);

        // The video runs a few seconds, so the fields have made a little more by the time it pays.
        Assert.InRange(Money.Purge(g.player.money) - before, times * shown, times * (shown + 4 * 30 * 4));
        Assert.Equal(0, Pending(g), 1e-6 + 4 * 30 * 4);
    }

    [Fact]
    public void ShowingTwiceWithNothingNewInBetweenShowsTheSameTotal()
    {
        using var g = TwoAutomated();
        g.Restart(away: TimeSpan.FromMinutes(1) + TimeSpan.FromSeconds(0.2));
        g.Run(0.6f);
        var first = Message(g);
        g.host.world.MakeCurrent();
        Popup(g).ShowPopUp();
        Assert.Equal(first, Message(g));
    }

    [Fact]
    public void ReturningAfterAMomentShowsThePopupAgainHoweverSmall()
    {
        using var g = TwoAutomated();
        g.Run(0.6f);
        g.Tap("OfflineClose");
        g.host.world.SetFocus(false);
        g.host.world.SetFocus(true);
        g.Run(0.6f);
        Assert.True(Shown(g));
    }

    [Fact]
    public void CollectingPaysEveryUnlockedFieldWhatItHolds()
    {
        using var g = TwoAutomated();
        g.Restart(away: TimeSpan.FromMinutes(10));
        g.Run(0.6f);
        double before = Money.Purge(g.player.money);
        double pending = Pending(g);
        g.Tap("OfflineCollect");
        Assert.Equal(before + pending, Money.Purge(g.player.money), 3);
        Assert.Equal(0, Pending(g));
        Assert.False(Shown(g));
    }

    [Theory]
    [InlineData(true)]  // the video's closing gives focus back
    [InlineData(false)] // the game comes back from the background
    public void TheDoubleButtonPaysTwiceWhatEachUnlockedFieldHoldsAndKeepsThePopupAwayForTenSeconds(bool focusBack)
    {
        using var g = new GameHarness();
        g.GiveMoney(250 + 3000);
        g.Plant(0);
        g.Plant(1);
        g.Plant(2);
        g.host.world.MakeCurrent();
        var fields = Enumerable.Range(0, 3).Select(i => g.Object<ProductionComponent>("Field" + i)).ToArray();
        fields[0].collectionMoney = new Money(10);
        fields[1].collectionMoney = new Money(20);
        fields[2].collectionMoney = new Money(0);
        double before = Money.Purge(g.player.money);
        Popup(g).Collect2xOfflineReward();
        Assert.Equal(before + 20 + 40, Money.Purge(g.player.money), 3);
        Assert.True(Popup(g).afterAd);

        // The game back from the video: no popup for ten seconds.
        ComeBack(g, focusBack);
        g.Run(0.6f);
        Assert.False(Shown(g));
        g.Run(9.5f);
        Assert.False(Popup(g).afterAd);
        ComeBack(g, focusBack);
        g.Run(0.6f);
        Assert.True(Shown(g));
    }

    static void ComeBack(GameHarness g, bool focusBack)
    {
        if (focusBack)
        {
            g.host.world.SetFocus(true);
            return;
        }
        g.host.Pause();
        g.host.Resume();
    }

    [Fact]
    public void TheDoubleButtonPaysTwiceOnceItsVideoHasBeenWatched()
    {
        using var g = TwoAutomated();
        g.Restart(away: TimeSpan.FromMinutes(10));
        g.Run(0.6f);
        Videos.WatchFor(g, "OfflineCollect2x");
        // The video ended a moment after the tap; what the fields held then was paid twice over.
        Assert.True(Money.Purge(g.player.money) >= 2 * (400 * 4 + 150 * 30));
        Assert.True(Popup(g).afterAd);
        Assert.Equal(0, Pending(g), 1e-6 + 4 * 30 * 4);
        g.Tap("AdClose");
        g.Run(0.6f);
        Assert.False(Shown(g)); // the video's closing gave focus back within ten seconds
    }

    [Fact]
    public void ALockedFieldAddsNothingAndIsNotCollected()
    {
        using var g = TwoAutomated();
        g.Restart(away: TimeSpan.FromMinutes(10));
        g.Run(0.6f);
        Assert.False(g.Object<ProductionComponent>("Field2").isActiveAndEnabled);
        Assert.Equal(Pending(g), Money.Purge(Popup(g).offlineMoney), 3);
    }

    [Fact]
    public void AfterTheBoostsRestartNoPopupIsShownUntilTheNextReturn()
    {
        using var g = TwoAutomated();
        g.Run(0.6f);
        g.Tap("OfflineClose");
        g.host.world.MakeCurrent();
        g.Object<BuyBoost4Hrs>("DroneManager").Buy();
        g.Run(2.1f); // the clouds close and the board loads again
        g.Run(0.6f);
        Assert.False(Shown(g));
        Assert.Equal(0, PlayerPrefs.GetInt(OfflineEarning.RestartBuyBooster));
        g.host.world.SetFocus(true);
        g.Run(0.6f);
        Assert.True(Shown(g));
    }

    [Fact]
    public void AYearAwayWithNineAutomatedFieldsShowsThePopupOnTheFirstFrames()
    {
        using var g = new GameHarness();
        for (int i = 0; i < 9; i++)
        {
            var b = g.state.buildings[i];
            b.currentLevel = 10;
            b.automated = true;
            b.pObjID = i;
        }
        g.Persist();
        g.Restart(away: TimeSpan.FromDays(365));
        g.Frame();
        Assert.True(Popup(g).isMoneyAvailable);
        Assert.Equal(Pending(g), Money.Purge(Popup(g).offlineMoney), Money.Purge(Popup(g).offlineMoney) * 1e-9);
        Assert.StartsWith("You Get ", Message(g));
    }
}

using NineFields.Engine;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using NineFields.Sdk;

namespace NineFields.Tests.Game;

/// <summary>The ad layer as the game scene uses it.</summary>
public sealed class AdsInGameTests
{
    [Fact]
    public void TheLevelsMenuShowsAnInterstitialOnItsThirdOpeningNotItsFirst()
    {
        using var game = new GameHarness();
        game.Run(2f); // the networks have loaded

        for (int opening = 1; opening <= 3; opening++)
        {
            game.Open("LevelsMenuButton");
            if (opening < 3)
            {
                Assert.False(game.host.world.FindObject("AdOverlay")?.activeSelf ?? false);
                game.Tap("LevelsMenuClose");
            }
        }

        Assert.True(game.Shown("AdOverlay"));
        Assert.Equal(1, game.LogCount("Network Successful : Break"));
        game.Frame();
        Assert.Equal(1, game.LogCount("Interstitial is Opened"));
        game.Tap("AdClose");
        Assert.False(game.Shown("AdOverlay"));
        Assert.Contains("\"Game Start\"", File.ReadAllText(game.PathOf(AdServices.AnalyticsFile)));
    }

    [Fact]
    public void TheScreensThatPayTheTwoRewardsRegisterThemselvesAndAVideoPaysThemInOneStep()
    {
        using var game = new GameHarness();
        game.host.world.MakeCurrent();
        Assert.True(RewardHandlers.IsRegistered(RewardType.BOOST5MIN));
        Assert.True(RewardHandlers.IsRegistered(RewardType.DOUBLEOFFLINE));
        var button = new GameObject("TestRewardButton").AddComponent<RewardButton>();

        // The offline popup pays its kind while it lives; gone, a reward is said, not thrown.
        NineFields.Engine.Object.Destroy(game.Object<OfflineEarning>("OfflinePopup"));
        game.Frame();
        Assert.False(RewardHandlers.IsRegistered(RewardType.DOUBLEOFFLINE));
        button.myRewardType = RewardType.DOUBLEOFFLINE;
        button.Rewarded();
        Assert.Contains(game.log, l => l == "A DOUBLEOFFLINE reward was earned, but nothing in this scene pays it");

        var before = game.state.fourHourBoost;
        button.myRewardType = RewardType.BOOST5MIN;
        button.Rewarded();
        Assert.Equal(game.Now, game.state.fourHourBoost, TimeSpan.FromSeconds(0.05));
        Assert.NotEqual(before, game.state.fourHourBoost);
    }

    [Fact]
    public void TheCrossPromotionIconShowsTheNextOfTheMakersGamesFromTheBundledFeed()
    {
        using var game = new GameHarness();
        var icon = game.Object<PromoIcon2>("PromoIcon");
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!icon.isShowing && DateTime.UtcNow < until)
        {
            game.Frame();
            Thread.Sleep(2);
        }

        Assert.True(icon.isShowing);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.ninefields.tankrush", icon.link);
    }

    /// <summary>
    /// A desktop with no program to open links with (no xdg-open), whose start fails at once; or one whose
    /// opener starts, finds no browser and says so a moment later, from its own thread.
    /// </summary>
    sealed class NoOpener(bool failsLater) : ILinkOpener
    {
        Action? couldNotOpen;

        public void Open(Uri link, Action couldNotOpenLater)
        {
            if (!failsLater) throw new System.ComponentModel.Win32Exception(2, "An error occurred trying to start process 'xdg-open': No such file or directory");
            couldNotOpen = couldNotOpenLater;
        }

        public void Fail() => Task.Run(couldNotOpen!).Wait();
    }

    [Theory]
    [InlineData("RateUs", "play.google.com/store/apps/details?id=com.ninefields.game", false)]
    [InlineData("MoreGames", "play.google.com/store/apps/developer?id=Nine+Fields+Studio", false)]
    [InlineData("RateUs", "play.google.com/store/apps/details?id=com.ninefields.game", true)]
    public void WhereNoLinkCanBeOpenedTheStoreLinksSaySoWithTheLink(string button, string link, bool failsLater)
    {
        var opener = new NoOpener(failsLater);
        using var game = new GameHarness(linkOpener: opener);
        game.host.PressKey(KeyCode.Escape);
        game.Run(1f);

        game.Tap(button);
        game.Frame();
        if (failsLater)
        {
            Assert.Empty(NotificationSystem.instance!.Showing());
            opener.Fail();
            game.Frame();
        }

        var toast = Assert.Single(NotificationSystem.instance!.Showing());
        string said = toast._text!.text;
        Assert.StartsWith("No web browser could be opened", said);
        Assert.Contains(link, said.Replace("\n", ""));
        Assert.DoesNotContain(ScreenLayout.Faults("the toast of " + button), f => f.Contains(said.Split('\n')[0]));
    }

    [Fact]
    public void TheExitPromptOffersRateUsAndMoreGames()
    {
        using var game = new GameHarness();
        game.host.PressKey(KeyCode.Escape);
        game.Run(1f);
        Assert.NotNull(game.host.world.FindObject("RateUs"));
        Assert.NotNull(game.host.world.FindObject("MoreGames"));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.ninefields.game", NuvexSdk.Instance!.RateUsURL());
    }
}

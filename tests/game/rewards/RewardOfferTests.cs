using NineFields.Engine;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using NineFields.Sdk;

namespace NineFields.Tests.Game.Rewards;

/// <summary>The rewarded videos say what they give: before a video, after it, and when there is none to watch.</summary>
public sealed class RewardOfferTests
{
    static List<string> Toasts() => NotificationSystem.instance!.Showing().Select(t => t.said).ToList();

    static bool Asking(GameHarness g) => g.host.world.FindObject("RewardOffer")?.activeInHierarchy == true;

    /// <summary>A game whose ad networks never fill (as with --ads nofill), through the data folder's ads.json so a restart keeps it.</summary>
    static GameHarness WithoutVideos()
    {
        var g = new GameHarness(load: false);
        File.WriteAllText(g.PathOf(AdsSettings.FileName), """{ "networks": { "admob": { "fillRate": 0 }, "facebook": { "fillRate": 0 }, "videoAds": { "fillRate": 0 } } }""");
        g.Load();
        return g;
    }

    [Theory]
    [InlineData("DroneHire")]
    [InlineData("OfflineCollect2x")]
    public void AButtonTappedWithoutAVideoSaysSo(string button)
    {
        using var g = WithoutVideos();
        if (button == "OfflineCollect2x")
        {
            g.Plant(0);
            g.Restart(away: TimeSpan.FromHours(1));
            g.Run(0.6f);
            Assert.True(g.OfflinePopupShown);
        }
        g.Run(2f);
        Assert.False(g.Object<Button>(button).interactable);

        g.Tap(button);
        g.Frame();

        Assert.Equal([RewardTexts.NoVideo], Toasts());
        Assert.False(Asking(g));
        Assert.Null(g.host.world.FindObject("AdOverlay") is { activeSelf: true } ? "an ad" : null);
    }

    /// <summary>The same words again while they still show: the toast saying them starts over, and no second one stacks on it over the board.</summary>
    [Fact]
    public void TappingAGreyedButtonAgainKeepsOneToastSayingSo()
    {
        using var g = WithoutVideos();
        g.Run(2f);

        g.Tap("DroneHire");
        g.Run(1f);
        g.Tap("DroneHire");
        g.Frame();

        Assert.Equal([RewardTexts.NoVideo], Toasts());
        g.Run(2.5f);
        Assert.Equal([RewardTexts.NoVideo], Toasts());
    }

    [Fact]
    public void HiringTheDronesSaysWhatTheVideoGivesBeforeAndWhatItGaveAfter()
    {
        using var g = new GameHarness();
        for (int i = 0; i < 300 && !g.Object<Button>("DroneHire").interactable; i++) g.Frame();

        g.Tap("DroneHire");
        g.Run(0.5f);

        Assert.True(Asking(g));
        Assert.Equal(RewardTexts.DronesOffer, g.Object<Text>("RewardOfferMessage").text);
        Assert.Equal("Watch a video: drones for 30 minutes", RewardTexts.DronesOffer);
        Assert.False(g.host.world.FindObject("AdOverlay") is { activeSelf: true }, "no video before the player says so");
        Assert.Empty(ScreenLayout.Faults("the offer"));
        g.Tap("RewardOfferWatch");
        Assert.False(Asking(g));
        for (int i = 0; i < 900 && g.LogCount("Rewarding and disabling my child DroneHire") == 0; i++) g.Frame();
        g.Tap("AdClose");
        g.Run(2.1f + 1.6f); // the clouds close, the board loads again and the clouds begin to open

        Assert.Contains(RewardTexts.DronesGiven, Toasts());
    }

    [Fact]
    public void NotNowShowsNoVideoAndGivesNothing()
    {
        using var g = new GameHarness();
        for (int i = 0; i < 300 && !g.Object<Button>("DroneHire").interactable; i++) g.Frame();
        var before = g.state.fourHourBoost;
        g.Tap("DroneHire");
        g.Run(0.5f);

        g.Tap("RewardOfferNotNow");
        g.Run(8f);

        Assert.False(Asking(g));
        Assert.False(g.host.world.FindObject("AdOverlay") is { activeSelf: true });
        Assert.Equal(before, g.state.fourHourBoost);
    }

    [Fact]
    public void TheDoubledCollectionSaysHowMuchBeforeAndAfter()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Restart(away: TimeSpan.FromHours(1));
        g.Run(0.6f);
        var offline = g.Object<OfflineEarning>("OfflinePopup");
        var waiting = offline.offlineMoney;
        for (int i = 0; i < 300 && !g.Object<Button>("OfflineCollect2x").interactable; i++) g.Frame();
        var before = g.player.money;

        g.Tap("OfflineCollect2x");
        g.Run(0.5f);
        Assert.Equal($"Watch a video: {waiting * 2f} coins instead of {waiting}", g.Object<Text>("RewardOfferMessage").text);
        g.Tap("RewardOfferWatch");
        for (int i = 0; i < 900 && g.LogCount("Rewarding and disabling my child OfflineCollect2x") == 0; i++) g.Frame();

        Assert.Equal([$"Collected twice over: {g.player.money - before} coins"], Toasts());
        Assert.Equal((waiting * 2f).ToString(), (g.player.money - before).ToString());
    }
}

using NineFields.Engine;
using NineFields.Sdk;

namespace NineFields.Tests.Sdk;

/// <summary>Reward buttons: on only while a video is ready; a completed video pays the button that asked, once.</summary>
public sealed class RewardTests
{
    static AdsWorld WithButtons(string settings, params AdNetwork[] priority) => new(settings,
        sdk => sdk.RewPriority = new AdSequence(false, priority.Length > 0 ? priority : [AdNetwork.ADMOBREWARDEDVIDEO, AdNetwork.FBRewardedVideo, AdNetwork.VideoAdsRewardedVideo]),
        ui =>
        {
            Place(ui, "HireDrones", RewardType.BOOST5MIN, -200);
            Place(ui, "DoubleOffline", RewardType.DOUBLEOFFLINE, 200);
        });

    /// <summary>A screen places a reward button: a button and the kind it pays.</summary>
    static void Place(Transform ui, string name, RewardType kind, float y)
    {
        var button = AdUi.Button(name, ui, AdArt.Shared.action, Anchors.Centre, new System.Numerics.Vector2(0, y), new System.Numerics.Vector2(400, 120), "Watch");
        button.gameObject.AddComponent<RewardButton>().myRewardType = kind;
    }

    /// <summary>The game's handlers, counting what each kind paid.</summary>
    static Dictionary<RewardType, int> CountPayments(AdsWorld ads)
    {
        var paid = new Dictionary<RewardType, int> { [RewardType.BOOST5MIN] = 0, [RewardType.DOUBLEOFFLINE] = 0 };
        ads.Do(() =>
        {
            RewardHandlers.Register(RewardType.BOOST5MIN, () => paid[RewardType.BOOST5MIN]++);
            RewardHandlers.Register(RewardType.DOUBLEOFFLINE, () => paid[RewardType.DOUBLEOFFLINE]++);
        });
        return paid;
    }

    static bool On(AdsWorld ads, string name) => ads.Object(name).GetComponent<Button>()!.interactable;

    [Fact]
    public void ButtonsStayOffUntilAVideoIsReadyThenComeOn()
    {
        using var ads = WithButtons(AdsWorld.Settings());
        ads.Frame();
        Assert.False(On(ads, "HireDrones"));
        Assert.False(On(ads, "DoubleOffline"));

        ads.Run(1f);

        Assert.True(On(ads, "HireDrones"));
        Assert.True(On(ads, "DoubleOffline"));
        Assert.True(ads.sdk.checkAgain);
    }

    [Fact]
    public void AButtonThatJoinsWhileNoVideoIsReadyTurnsEveryButtonOffUntilTheNextLoads()
    {
        using var ads = WithButtons(AdsWorld.Settings(admob: 1, facebook: 0, videoAds: 0, videoLength: 3), AdNetwork.ADMOBREWARDEDVIDEO);
        ads.Run(1f);
        Assert.True(On(ads, "HireDrones"));
        ads.Tap("HireDrones");
        ads.Run(0.5f);
        ads.CloseAd(); // closed early: the only video is gone, the next one takes half a second to load

        ads.Do(() => Place(ads.Object("TestCanvas").transform, "Continue", RewardType.CONTINUE, 400));
        ads.Frame();

        Assert.False(On(ads, "HireDrones"));
        Assert.False(On(ads, "DoubleOffline"));
        Assert.False(On(ads, "Continue"));
        ads.Run(1f);
        Assert.True(On(ads, "HireDrones"));
        Assert.True(On(ads, "Continue"));
    }

    [Fact]
    public void AFacebookVideoAloneLeavesTheButtonsOffAndSaysSoOnce()
    {
        using var ads = WithButtons(AdsWorld.Settings(admob: 0, facebook: 1, videoAds: 0));
        ads.Run(2f);

        Assert.True(ads.At(() => ads.sdk.fbRewardedVideoAd!.isLoaded));
        Assert.False(On(ads, "HireDrones"));
        // Once for the whole stretch, rather than a line every frame.
        Assert.Equal(1, ads.Count("Ads Not Available"));
    }

    [Fact]
    public void AVideoWatchedToItsEndPaysTheButtonThatAskedAndOnlyIt()
    {
        using var ads = WithButtons(AdsWorld.Settings(videoLength: 3), AdNetwork.ADMOBREWARDEDVIDEO);
        var paid = CountPayments(ads);
        ads.Run(1f);

        ads.Tap("DoubleOffline");
        Assert.Equal(AdMobService.Name, ads.presenter.showing?.network);
        Assert.True(ads.Logged("showing isAdmobRew available"));
        ads.Run(2.5f);
        Assert.Equal(0, paid[RewardType.DOUBLEOFFLINE] + paid[RewardType.BOOST5MIN]);
        ads.Run(0.7f);
        Assert.True(ads.Logged("Admob: HandleRewardBasedVideoRewarded event received for 1 Reward"));

        Assert.Equal(1, paid[RewardType.DOUBLEOFFLINE]);
        Assert.Equal(0, paid[RewardType.BOOST5MIN]);
        Assert.True(ads.Logged("any network Completed! give me reward: "));
        Assert.True(ads.Logged("Rewarding and disabling my child DoubleOffline"));
        Assert.True(ads.Logged("Double offline DOUBLEOFFLINE"));
        Assert.False(On(ads, "HireDrones")); // all off at once after a reward
        ads.CloseAd();
        Assert.True(ads.Logged("HandleRewardBasedVideoClosed event received"));
        ads.Run(1f);
        Assert.True(On(ads, "HireDrones")); // the next video loaded
        Assert.Equal(1, paid[RewardType.DOUBLEOFFLINE]);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndTheNextOneIsRequestedAtOnce()
    {
        using var ads = WithButtons(AdsWorld.Settings(videoLength: 3));
        var paid = CountPayments(ads);
        ads.Run(1f);
        ads.Tap("HireDrones");
        ads.Run(1f);
        int requests = ads.Count("Requesting new reward based video");

        ads.CloseAd();

        Assert.Equal(requests + 1, ads.Count("Requesting new reward based video"));
        ads.Run(5f);
        Assert.Equal(0, paid[RewardType.BOOST5MIN]);
        Assert.Null(ads.presenter.showing);
    }

    [Fact]
    public void WithAdMobAndTheVideoAdsServiceBothReadyAClickShowsAdMob()
    {
        using var ads = WithButtons(AdsWorld.Settings());
        ads.Run(1.5f);
        Assert.True(ads.At(() => ads.sdk.IsVideoAdsRewardedAvailable()));

        ads.Tap("HireDrones");

        Assert.Equal(AdMobService.Name, ads.presenter.showing?.network);
    }

    [Fact]
    public void ANetworkThatFailsToShowIsRecordedAndTheNextOneShows()
    {
        using var ads = WithButtons(AdsWorld.Settings(admobFails: true, videoLength: 1));
        var paid = CountPayments(ads);
        ads.Run(1.5f);

        ads.Tap("HireDrones");

        Assert.Equal(AudienceNetworkService.Name, ads.presenter.showing?.network);
        var crash = Assert.Single(ads.Records(AdServices.CrashesFile)).GetProperty("fields");
        Assert.Equal("showRewPriority", crash.GetProperty("name").GetString());
        Assert.Equal("at NuvexSDK", crash.GetProperty("reason").GetString());
        Assert.Contains("AdMob stand-in: showing failed", crash.GetProperty("stackTrace").GetString());
        ads.Run(1.2f);
        ads.CloseAd();
        Assert.Equal(1, paid[RewardType.BOOST5MIN]);
    }

    [Fact]
    public void ASkippedVideoAdsVideoPaysNothingAndLeavesTheButtonsOn()
    {
        using var ads = WithButtons(AdsWorld.Settings(admob: 0, facebook: 0, videoAds: 1));
        var paid = CountPayments(ads);
        ads.Run(1.5f);
        Assert.True(On(ads, "HireDrones"));

        ads.Tap("HireDrones");
        Assert.Equal(VideoAdsService.Name, ads.presenter.showing?.network);
        ads.Run(1f);
        ads.CloseAd();

        Assert.True(ads.Logged("The Video Ads ad was skipped before reaching the end."));
        Assert.Equal(0, paid[RewardType.BOOST5MIN]);
        Assert.True(On(ads, "HireDrones"));
    }

    [Fact]
    public void AFinishedVideoAdsVideoPays()
    {
        using var ads = WithButtons(AdsWorld.Settings(admob: 0, facebook: 0, videoAds: 1, videoLength: 2));
        var paid = CountPayments(ads);
        ads.Run(1.5f);
        ads.Tap("HireDrones");
        ads.Run(2.2f);
        ads.CloseAd();

        Assert.True(ads.Logged("The Video Ads rewarded ad was successfully shown."));
        Assert.Equal(1, paid[RewardType.BOOST5MIN]);
    }

    [Fact]
    public void AFacebookVideoClosedAfterTwoSecondsStillPays()
    {
        // Only a Facebook video is ready, so the buttons stay off; the click comes from code, as a game could call it.
        using var ads = WithButtons(AdsWorld.Settings(admob: 0, facebook: 1, videoAds: 0, videoLength: 6));
        var paid = CountPayments(ads);
        ads.Run(1.5f);
        var button = ads.Object("HireDrones").GetComponent<RewardButton>()!;
        ads.Do(() => ads.sdk.ShowRewardedPriority(button));
        Assert.True(ads.Logged("showing isFbRew available"));
        ads.Run(2f);

        ads.CloseAd();

        Assert.True(ads.Logged("FB Rewarded video ad did close."));
        Assert.True(ads.Logged("FB giving reward on ad close"));
        Assert.Equal(1, paid[RewardType.BOOST5MIN]);
    }

    [Fact]
    public void AFacebookVideoShownIsFollowedByTheRequestOfTheNextFiveSecondsLater()
    {
        using var ads = WithButtons(AdsWorld.Settings(admob: 0, facebook: 1, videoAds: 0, videoLength: 20));
        ads.Run(1.5f);
        var button = ads.Object("HireDrones").GetComponent<RewardButton>()!;
        const string load = "FB Loading rewardedVideo ad...";
        int loads = ads.Count(load);

        ads.Do(() => ads.sdk.ShowRewardedPriority(button));
        ads.Run(4.9f);
        Assert.Equal(loads, ads.Count(load));
        ads.Run(0.2f);

        Assert.Equal(loads + 1, ads.Count(load));
    }

    [Fact]
    public void TheRememberedButtonIsPaidAgainByAVideoShownLaterFromASequence()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(videoLength: 1),
            sdk =>
            {
                sdk.RewPriority = new AdSequence(false, AdNetwork.ADMOBREWARDEDVIDEO);
                sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBREWARDEDVIDEO));
            },
            ui => Place(ui, "HireDrones", RewardType.BOOST5MIN, 0));
        var paid = CountPayments(ads);
        ads.Run(1f);
        ads.Tap("HireDrones");
        ads.Run(1.2f);
        ads.CloseAd();
        ads.Run(1f);
        Assert.Equal(1, paid[RewardType.BOOST5MIN]);

        ads.Do(() => ads.sdk.ShowSequence(0));
        ads.Run(1.2f);
        ads.CloseAd();

        Assert.Equal(2, paid[RewardType.BOOST5MIN]);
    }

    [Fact]
    public void AButtonWithoutAButtonToSwitchIsLoggedAndReportedAndThePollGoesOn()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), sdk => sdk.RewPriority = new AdSequence(false, AdNetwork.ADMOBREWARDEDVIDEO), ui =>
        {
            UiParts.Rect("Broken", ui, Anchors.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10)).AddComponent<RewardButton>();
            Place(ui, "HireDrones", RewardType.BOOST5MIN, 300);
        });
        ads.Run(1.5f);

        Assert.True(On(ads, "HireDrones"));
        var names = ads.Records(AdServices.CrashesFile).Select(r => r.GetProperty("fields").GetProperty("name").GetString()).Distinct().ToList();
        Assert.Contains("disableMe", names);
        Assert.Contains("enableMe", names);
        Assert.All(ads.Records(AdServices.CrashesFile), r => Assert.Equal("at RewardButton", r.GetProperty("fields").GetProperty("reason").GetString()));
    }

    [Fact]
    public void AKindTheGameGaveNothingToDoPaysNothingButIsLogged()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(videoLength: 1),
            sdk => sdk.RewPriority = new AdSequence(false, AdNetwork.ADMOBREWARDEDVIDEO),
            ui => Place(ui, "FlyBird", RewardType.FLYBIRD, 0));
        ads.Run(1f);
        ads.Tap("FlyBird");
        ads.Run(1.2f);

        Assert.True(ads.Logged("fly bird FLYBIRD"));
        Assert.False(On(ads, "FlyBird"));
    }

    [Fact]
    public void AButtonOnAScreenOpenedLaterIsSwitchedOnWhenAVideoIsReady()
    {
        GameObject? screen = null;
        using var ads = new AdsWorld(AdsWorld.Settings(),
            sdk => sdk.RewPriority = new AdSequence(false, AdNetwork.ADMOBREWARDEDVIDEO),
            ui =>
            {
                screen = UiParts.Rect("LaterScreen", ui, Anchors.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 600));
                Place(screen.transform, "Later", RewardType.BOOST5MIN, 0);
                screen.SetActive(false);
            });
        ads.Run(1.5f);
        Assert.True(ads.sdk.checkAgain);

        ads.Do(() => screen!.SetActive(true));
        ads.Frame();

        Assert.True(On(ads, "Later"));
    }
}

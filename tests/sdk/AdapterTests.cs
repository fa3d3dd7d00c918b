using NineFields.Engine;
using NineFields.Sdk;

namespace NineFields.Tests.Sdk;

/// <summary>Each adapter's log line per network event, and what it does on each.</summary>
public sealed class AdapterTests
{
    static AdsWorld Interstitials(string settings, bool developmentBuild = false) => new(settings,
        sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.FBInterstitial)), developmentBuild: developmentBuild);

    [Fact]
    public void AnAdMobInterstitialLogsItsLoadOpenAndClose()
    {
        using var ads = Interstitials(AdsWorld.Settings());
        ads.Run(1f);
        Assert.True(ads.Logged("Interstitial is Loaded Now, Ready To be Displayed"));

        ads.Do(() => ads.sdk.ShowSequence(0));
        ads.Frame();
        Assert.True(ads.Logged("Interstitial is Opened"));
        ads.CloseAd();

        Assert.True(ads.Logged("Interstitial is Closed"));
        Assert.Null(ads.presenter.showing);
    }

    [Fact]
    public void AnAdMobInterstitialThatFailsToLoadNamesItselfAndIsNotRetried()
    {
        using var ads = Interstitials(AdsWorld.Settings(admob: 0, facebook: 0));
        ads.Run(3f);

        Assert.Equal(["Interstitial is FailedAdMob Interstitial (admob-interstitial)"], ads.Lines(l => l.StartsWith("Interstitial is Failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADevelopmentBuildLoadsTheTestUnitsWhileTheRewardedVideoKeepsItsOwn()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), sdk =>
        {
            sdk.admobBanner = true;
            sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.ADMOBREWARDEDVIDEO));
        }, developmentBuild: true);

        var adMob = ads.sdk.adMob;
        Assert.Equal(AdMob.TestInterstitialUnit, adMob.interstitial!.unitId);
        Assert.Equal(AdMob.TestBannerUnit, adMob.bannerView!.unitId);
        Assert.Equal("admob-rewarded", adMob.rewardedAdUnitId);
        Assert.True(ads.Logged("admob rewarded call back initialized once only"));
    }

    [Fact]
    public void TheBannerShowsOnceLoadedAndHides()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), sdk => sdk.admobBanner = true);
        ads.Do(() => ads.sdk.ShowBanner());
        Assert.False(ads.presenter.bannerVisible);
        ads.Run(1f);
        Assert.True(ads.Logged("Banner OnAdLoaded event received."));
        Assert.True(ads.presenter.bannerVisible);

        ads.Do(() => ads.sdk.HideBanner());

        Assert.False(ads.presenter.bannerVisible);
    }

    [Fact]
    public void AFacebookInterstitialLogsItsEventsAndIsLoadedUntilShown()
    {
        using var ads = Interstitials(AdsWorld.Settings(admob: 0));
        ads.Run(1f);
        Assert.Equal(1, ads.Count("FB Loading interstitial ad..."));
        Assert.True(ads.Logged("FB Interstitial ad loaded."));
        Assert.True(ads.Logged("FB Ad loaded and is valid. Click show to present!"));

        ads.Do(() => ads.sdk.ShowSequence(0));
        Assert.False(ads.sdk.fbInterstitialAd!.isLoaded);
        ads.Frame();
        Assert.True(ads.Logged("FB Interstitial ad logged impression."));
        ads.Tap("AdLearnMore");
        Assert.True(ads.Logged("FB Interstitial ad clicked."));
        ads.CloseAd();

        Assert.True(ads.Logged("FB Interstitial ad did close."));
        Assert.True(ads.sdk.fbInterstitialAd.interstitialAd!.disposed);
    }

    [Fact]
    public void AFacebookAdThatIsNotLoadedIsNotShownAndSaysSo()
    {
        using var ads = Interstitials(AdsWorld.Settings(admob: 0, facebook: 0));
        ads.Run(1f);
        Assert.True(ads.Logged("FB Interstitial ad failed to load with error: No fill"));
        Assert.True(ads.Logged("FB Interstitial ad failed to load. Check console for details."));

        bool shown = ads.At(() => ads.sdk.fbInterstitialAd!.ShowInterstitial());

        Assert.False(shown);
        Assert.True(ads.Logged("FB Ad not loaded. Click load to request an ad."));
    }

    [Fact]
    public void ASecondFacebookRequestWhileAnAdIsLoadedLeavesItLoadedButShowsNothingItDoesNotHave()
    {
        using var ads = Interstitials(AdsWorld.Settings(admob: 0));
        ads.Run(1f);
        var fb = ads.sdk.fbInterstitialAd!;

        ads.Do(() => fb.RequestInterstitial("fb-interstitial"));
        Assert.True(fb.isLoaded);
        // The new ad is still loading: showing now must not claim an ad was shown.
        Assert.False(ads.At(() => fb.ShowInterstitial()));
        Assert.Null(ads.presenter.showing);
        ads.Run(1f);

        Assert.True(ads.At(() => fb.ShowInterstitial()));
        Assert.Equal(AudienceNetworkService.Name, ads.presenter.showing?.network);
    }

    [Fact]
    public void AFacebookRewardedVideoWatchedToTheEndIsValidatedThenPaysOnClose()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(admob: 0, videoAds: 0, videoLength: 1), sdk => sdk.RewPriority = new AdSequence(false, AdNetwork.FBRewardedVideo));
        ads.Run(1f);
        Assert.True(ads.Logged("FB RewardedVideo ad loaded."));
        ads.Do(() => ads.sdk.fbRewardedVideoAd!.ShowRewardedVideo());
        ads.Run(1.2f);
        Assert.True(ads.Logged("FB Rewarded video ad validated by server"));
        Assert.True(ads.Logged("FB giving reward to user"));
        Assert.False(ads.Logged("any network Completed! give me reward: "));

        ads.CloseAd();

        Assert.Equal(["FB Rewarded video ad did close.", "FB giving reward on ad close", "any network Completed! give me reward: "],
            ads.Lines(l => l is "FB Rewarded video ad did close." or "FB giving reward on ad close" or "any network Completed! give me reward: "));
    }

    [Fact]
    public void QuittingWithAnAdOpenTellsTheFacebookAdapterItsWindowWentWithoutAClose()
    {
        var ads = Interstitials(AdsWorld.Settings(admob: 0));
        try
        {
            ads.Run(1f);
            ads.Do(() => ads.sdk.ShowSequence(0));
            ads.Frame();
        }
        finally { ads.Dispose(); }

        Assert.True(ads.Logged("FB Interstitial activity destroyed without being closed first."));
        Assert.True(ads.Logged("FB Game should resume."));
        Assert.True(ads.Logged("FB InterstitialAdTest was destroyed!"));
        Assert.True(ads.Logged("FB RewardedVideoAdTest was destroyed!"));
    }

    [Fact]
    public void ANativeAdPanelHidesUntilItsAdLoadsThenShowsItMarkedAsAnAd()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), build: ui => NativeAdPanel.Build(ui, "native-placement", Anchors.Centre, System.Numerics.Vector2.Zero));
        Assert.True(ads.Logged("FB Native ad ready to load."));
        Assert.True(ads.Logged("FB Native ad loading..."));
        Assert.False(ads.Object("NativeAdPanel").activeSelf);

        ads.Run(1.2f);

        Assert.True(ads.Object("NativeAdPanel").activeSelf);
        Assert.True(ads.Logged("FB Native ad loaded and is valid."));
        Assert.True(ads.Logged("FB Native ad media downloaded"));
        Assert.True(ads.Logged("FB Native ad logged impression."));
        var texts = ads.At(() => ads.Object("NativeAd").GetComponentsInChildren<NineFields.Engine.Text>().Select(t => t.text).ToList());
        Assert.Contains("Advertisement", texts);
        Assert.Contains("Sponsored", texts);
        Assert.Contains(texts, t => t.StartsWith("AdChoices", StringComparison.Ordinal));
        ads.Tap("NativeAdAction");
        Assert.True(ads.Logged("FB Native ad clicked."));
    }

    [Fact]
    public void ANativeAdThatDoesNotFillLeavesThePanelHidden()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(facebook: 0), build: ui => NativeAdPanel.Build(ui, "native-placement", Anchors.Centre, System.Numerics.Vector2.Zero));
        ads.Run(1.2f);

        Assert.False(ads.Object("NativeAdPanel").activeSelf);
        Assert.True(ads.Logged("FB Native ad failed to load with error: No fill"));
    }

    [Fact]
    public void TheVideoAdsServiceIsInitializedOnceAndReloadsByItself()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(admob: 0, facebook: 0, videoLength: 1),
            sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.VideoAdsVideo, AdNetwork.VideoAdsRewardedVideo)));
        ads.Run(1f);
        Assert.Equal("video-game", ads.services.videoAds.gameId);

        ads.Do(() => ads.sdk.ShowSequence(0));
        Assert.True(ads.Logged("Video Ads video shown, game id video-game"));
        ads.CloseAd();
        Assert.False(ads.At(() => ads.services.videoAds.IsReady(VideoAdsService.VideoPlacement)));
        ads.Run(1f);

        Assert.True(ads.At(() => ads.services.videoAds.IsReady(VideoAdsService.VideoPlacement)));
    }
}

using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The adapter to the AdMob network: one banner, the current interstitial and the network's shared
/// rewarded video. One log line per network event; completed rewarded videos go to the orchestrator.
/// </summary>
public sealed class AdMob
{
    /// <summary>The network's published test units, loaded by development builds.</summary>
    public const string TestBannerUnit = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitialUnit = "ca-app-pub-3940256099942544/1033173712";

    public StandInAd? bannerView;
    public StandInAd? interstitial;
    public StandInAd? rewardBasedVideo;
    public string rewardedAdUnitId = "";

    static AdMobService Network => AdServices.Current.admob;

    public void RequestBanner(string adID, BannerSize size, AdPosition position)
    {
        string unit = Application.isDevelopmentBuild ? TestBannerUnit : adID;
        var banner = Network.CreateBanner(unit, size, position);
        bannerView = banner;
        banner.loaded += () => Debug.Log("Banner OnAdLoaded event received.");
        banner.failedToLoad += message => Debug.Log("Banner Failed to load: " + message);
        banner.opening += () => Debug.Log("Banner HandleAdOpened event received");
        banner.closed += () => Debug.Log("Banner HandleAdClosed event received");
        banner.leftApplication += () => Debug.Log("Banner HandleAdLeftApplication event received");
        banner.Load();
    }

    public void ShowAdmobBanner()
    {
        if (bannerView != null) Network.ShowBanner(bannerView);
    }

    public void HideAdmobBanner()
    {
        if (bannerView != null) Network.HideBanner(bannerView);
    }

    public void RequestInterstitial(string adUnitId)
    {
        string unit = Application.isDevelopmentBuild ? TestInterstitialUnit : adUnitId;
        // The previous one is dropped as it is.
        var ad = Network.CreateInterstitial(unit);
        interstitial = ad;
        ad.loaded += () => Debug.Log("Interstitial is Loaded Now, Ready To be Displayed");
        ad.failedToLoad += _ => Debug.Log("Interstitial is Failed" + ad);
        ad.opening += () => Debug.Log("Interstitial is Opened");
        ad.closed += () => Debug.Log("Interstitial is Closed");
        ad.Load();
    }

    /// <summary>True only when a loaded interstitial was shown.</summary>
    public bool ShowInterstitial() => interstitial is { isLoaded: true } ad && ad.Show();

    public void InitRewardBasedVideo(string adUnitId)
    {
        rewardedAdUnitId = adUnitId; // the configured unit, in development builds too
        var video = Network.RewardBasedVideo;
        rewardBasedVideo = video;
        video.loaded += () =>
        {
            Debug.Log("HandleRewardBasedVideoLoaded Callback event received");
            Debug.Log("Admob Rewarded interstitial is completly loaded.");
        };
        video.failedToLoad += message => Debug.Log("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        video.opening += () => Debug.Log("HandleRewardBasedVideoOpened event received");
        video.started += () => Debug.Log("HandleRewardBasedVideoStarted event received");
        video.rewarded += (amount, type) =>
        {
            Debug.Log("Admob: HandleRewardBasedVideoRewarded event received for " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
            NuvexSdk.Instance?.RewardedCompletedSuccessfullyGiveReward();
        };
        video.closed += () =>
        {
            Debug.Log("HandleRewardBasedVideoClosed event received");
            RequestRewardBasedVideo(); // the next video loads at once
        };
        video.leftApplication += () => Debug.Log("HandleRewardBasedVideoLeftApplication event received");
        Debug.Log("admob rewarded call back initialized once only");
        RequestRewardBasedVideo();
    }

    public void RequestRewardBasedVideo()
    {
        Debug.Log("Requesting new reward based video");
        Network.LoadRewardBasedVideo(rewardedAdUnitId);
    }

    /// <summary>Whether the shared rewarded video is ready; one never set up is not.</summary>
    public bool rewardedLoaded => rewardBasedVideo?.isLoaded == true;
}

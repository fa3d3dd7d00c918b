namespace NineFields.Sdk;

/// <summary>The log lines of one kind of Facebook ad (interstitial or rewarded video), which differ only in their words.</summary>
internal sealed record FacebookAdLines(string loading, string loaded, string failedWith, string failed, string impression, string clicked,
    string closed, string destroyedWithoutClose, string shouldResume, string componentDestroyed)
{
    public static readonly FacebookAdLines Interstitial = new(
        "FB Loading interstitial ad...", "FB Interstitial ad loaded.", "FB Interstitial ad failed to load with error: ",
        "FB Interstitial ad failed to load. Check console for details.", "FB Interstitial ad logged impression.", "FB Interstitial ad clicked.",
        "FB Interstitial ad did close.", "FB Interstitial activity destroyed without being closed first.", "FB Game should resume.",
        "FB InterstitialAdTest was destroyed!");

    public static readonly FacebookAdLines RewardedVideo = new(
        "FB Loading rewardedVideo ad...", "FB RewardedVideo ad loaded.", "FB RewardedVideo ad failed to load with error: ",
        "FB RewardedVideo ad failed to load. Check console for details.", "FB RewardedVideo ad logged impression.", "FB RewardedVideo ad clicked.",
        "FB Rewarded video ad did close.", "FB Rewarded video activity destroyed without being closed first.", "FB Game should resume. User should not get a reward.",
        "FB RewardedVideoAdTest was destroyed!");

    public const string NotLoaded = "FB Ad not loaded. Click load to request an ad.";
}

using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The networks the layer drives, one object each: what it logs when a sequence tries it, how it loads
/// and how it shows, and for a rewarded video when it is ready. A sequence and the rewarded priority
/// walk these in order; a value that names no network is <see cref="Empty"/>.
/// </summary>
public sealed partial class NuvexSdk
{
    /// <summary>One network: its kind, the line a sequence logs when it tries it, its loading, and its showing (true ends the sequence).</summary>
    record Network(AdNetwork kind, string? lookingFor, Action<NuvexSdk>? load, Func<NuvexSdk, bool> show);

    /// <summary>
    /// A network of rewarded videos, with when one is ready, the line a click logs before showing it, and
    /// the line the availability poll logs when it counts (none: a ready one does not count on its own).
    /// </summary>
    sealed record RewardedNetwork(AdNetwork kind, string lookingFor, Action<NuvexSdk> load, Func<NuvexSdk, bool> show,
        Func<NuvexSdk, bool> ready, string showingLine, string? availableLine) : Network(kind, lookingFor, load, show);

    /// <summary>No network: it loads nothing and showing it counts as shown.</summary>
    static readonly Network Empty = new(AdNetwork.EMPTY, null, null, _ => true);

    static readonly RewardedNetwork AdmobRewarded = new(AdNetwork.ADMOBREWARDEDVIDEO, "Looking for Admob Rewarded",
        sdk => sdk.InitializeAdmobRewardedVideo(), sdk => sdk.ShowAdmobRewardedVideo(),
        sdk => sdk.adMob.rewardedLoaded, "showing isAdmobRew available", "Checking isAdmobRew available");

    static readonly RewardedNetwork FbRewarded = new(AdNetwork.FBRewardedVideo, "Looking for FB Rewarded",
        sdk => sdk.InitializeFbRewarded(), sdk => sdk.ShowFbRewardedVideo(),
        sdk => sdk.fbRewardedVideoAd != null && sdk.fbRewardedVideoAd.isLoaded, "showing isFbRew available", null);

    static readonly RewardedNetwork VideoAdsRewarded = new(AdNetwork.VideoAdsRewardedVideo, "Looking for Video Ads rewarded video",
        sdk => sdk.InitializeVideoAds(), sdk => sdk.ShowVideoAdsRewardedAd(),
        sdk => sdk.IsVideoAdsRewardedAvailable(), "showing Video Ads rewarded video available", "Checking Video Ads rewarded video available");

    static readonly Dictionary<AdNetwork, Network> networks = new Network[]
    {
        new(AdNetwork.ADMOBINTERSTITIAL, "Looking for Admob Interstitial", sdk => sdk.InitializeAdmobInterstitial(), sdk => sdk.ShowAdmobInterstitial()),
        // It loads itself, and ends the sequence whether or not it had something to show.
        new(AdNetwork.NUVEXINTERSTITIAL, "Looking for Nuvex Interstitial", null, sdk => sdk.ShowNuvexInterstitial()),
        AdmobRewarded,
        new(AdNetwork.VideoAdsVideo, "Looking for Video Ads video", sdk => sdk.InitializeVideoAds(), sdk => sdk.ShowVideoAd()),
        VideoAdsRewarded,
        new(AdNetwork.FBInterstitial, "Looking for FB interstitial", sdk => sdk.InitializeFbInterstitial(), sdk => sdk.ShowFbInterstitial()),
        FbRewarded,
    }.ToDictionary(n => n.kind);

    /// <summary>The rewarded videos in the fixed order a click tries them.</summary>
    static readonly RewardedNetwork[] RewardedPriority = [AdmobRewarded, FbRewarded, VideoAdsRewarded];

    static Network NetworkOf(AdNetwork kind) => networks.GetValueOrDefault(kind, Empty);

    void InitAdNetwork(AdNetwork network) => NetworkOf(network).load?.Invoke(this);

    /// <summary>Tries one network now; true means the sequence stops here.</summary>
    public bool ShowAdNetwork(AdNetwork currNetwork)
    {
        var network = NetworkOf(currNetwork);
        if (network.lookingFor != null) Debug.Log(network.lookingFor);
        return network.show(this);
    }
}

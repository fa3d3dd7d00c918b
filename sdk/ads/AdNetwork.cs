namespace NineFields.Sdk;

/// <summary>One ad source. Any value outside 1..7 is treated like <see cref="EMPTY"/>.</summary>
public enum AdNetwork
{
    /// <summary>No network; showing it counts as shown.</summary>
    EMPTY = 0,
    ADMOBINTERSTITIAL = 1,
    /// <summary>Our own cross-promotion interstitial.</summary>
    NUVEXINTERSTITIAL = 2,
    ADMOBREWARDEDVIDEO = 3,
    /// <summary>The video-ads service, placement "video".</summary>
    VideoAdsVideo = 4,
    /// <summary>The video-ads service, placement "rewardedVideo".</summary>
    VideoAdsRewardedVideo = 5,
    FBInterstitial = 6,
    FBRewardedVideo = 7,
}

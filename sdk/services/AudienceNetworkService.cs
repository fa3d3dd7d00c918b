namespace NineFields.Sdk;

/// <summary>The Facebook Audience Network's stand-in: interstitials, rewarded videos and native ads by placement.</summary>
public sealed class AudienceNetworkService
{
    public const string Name = "Audience Network";
    readonly AdServices services;

    internal AudienceNetworkService(AdServices services) => this.services = services;

    public StandInAd CreateInterstitial(string placementId) => Create(AdFormat.Interstitial, placementId);
    public StandInAd CreateRewardedVideo(string placementId) => Create(AdFormat.RewardedVideo, placementId);
    public StandInAd CreateNativeAd(string placementId) => Create(AdFormat.Native, placementId);

    StandInAd Create(AdFormat format, string placementId) => new(services, format, Name, placementId, services.settings.facebook);
}

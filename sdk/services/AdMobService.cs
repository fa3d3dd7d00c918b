namespace NineFields.Sdk;

/// <summary>The AdMob network's stand-in: banners, interstitials and its one shared rewarded video.</summary>
public sealed class AdMobService
{
    public const string Name = "AdMob";
    readonly AdServices services;
    StandInAd? rewardBasedVideo;

    internal AdMobService(AdServices services) => this.services = services;

    public string? appId { get; private set; }

    public void Initialize(string appId) => this.appId = appId;

    public StandInAd CreateBanner(string unitId, BannerSize size, AdPosition position) =>
        new(services, AdFormat.Banner, Name, unitId, services.settings.admob) { bannerSize = size, bannerPosition = position };

    public StandInAd CreateInterstitial(string unitId) => new(services, AdFormat.Interstitial, Name, unitId, services.settings.admob);

    /// <summary>The network's single rewarded-video object, the same for every caller.</summary>
    public StandInAd RewardBasedVideo => rewardBasedVideo ??= new StandInAd(services, AdFormat.RewardedVideo, Name, "", services.settings.admob);

    /// <summary>Loads the shared rewarded video for an ad unit.</summary>
    public void LoadRewardBasedVideo(string unitId)
    {
        RewardBasedVideo.unitId = unitId;
        RewardBasedVideo.Load();
    }

    public void ShowBanner(StandInAd banner) => services.presenter.ShowBanner(banner);
    public void HideBanner(StandInAd banner) => services.presenter.HideBanner(banner);
}

using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>How a video-ads show ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>
/// The engine maker's video-ads service's stand-in: two placements, "video" (skippable) and
/// "rewardedVideo", loaded once it is initialized and loaded again by itself after every show.
/// </summary>
public sealed class VideoAdsService
{
    public const string Name = "Video Ads";
    public const string VideoPlacement = "video", RewardedPlacement = "rewardedVideo";

    /// <summary>The placements a caller shows by name, and what each shows; loaded in this order.</summary>
    static readonly (string name, AdFormat format)[] Placements =
    [
        (VideoPlacement, AdFormat.Interstitial),
        (RewardedPlacement, AdFormat.RewardedVideo),
    ];

    readonly AdServices services;
    /// <summary>Each placement's ad, as <see cref="Placements"/> lists them, once the service is initialized.</summary>
    readonly StandInAd?[] ads = new StandInAd?[Placements.Length];

    internal VideoAdsService(AdServices services) => this.services = services;

    public bool isSupported => true;
    public bool isInitialized { get; private set; }
    public string? gameId { get; private set; }

    public void Initialize(string gameId)
    {
        if (isInitialized) return;
        isInitialized = true;
        this.gameId = gameId;
        for (int i = 0; i < Placements.Length; i++) ads[i] = Placement(Placements[i].format, Placements[i].name);
    }

    StandInAd Placement(AdFormat format, string placement)
    {
        var ad = new StandInAd(services, format, Name, placement, services.settings.videoAds);
        ad.closed += ad.Load; // the service reloads by itself
        ad.Load();
        return ad;
    }

    public bool IsReady(string placement) => Find(placement)?.isLoaded == true;

    /// <summary>Shows a placement; false (and a failed result) when it cannot. The result arrives when the player closes it.</summary>
    public bool Show(string placement, Action<ShowResult>? result = null)
    {
        var ad = Find(placement);
        if (ad == null || !ad.Show())
        {
            result?.Invoke(ShowResult.Failed);
            return false;
        }
        if (result == null) return true;
        bool finished = false;
        void OnRewarded(double amount, string type) => finished = true;
        void OnClosed()
        {
            ad.rewarded -= OnRewarded;
            ad.closed -= OnClosed;
            result(finished ? ShowResult.Finished : ShowResult.Skipped);
        }
        ad.rewarded += OnRewarded;
        ad.closed += OnClosed;
        return true;
    }

    /// <summary>
    /// A placement's ad, or none for a name it does not have. Walked, not hashed: the reward buttons ask
    /// every frame while nothing fills, and two names are compared quicker than one is hashed.
    /// </summary>
    StandInAd? Find(string placement)
    {
        for (int i = 0; i < Placements.Length; i++)
            if (Placements[i].name == placement) return ads[i];
        return null;
    }
}

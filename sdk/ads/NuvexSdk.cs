using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The ad layer's one entry point, on a scene object that lives for the whole run. At start it takes the
/// store's identifiers, starts the services, makes the cross-promotion interstitial and loads every
/// network its sequences name; then, asked to show sequence N at a game point, it walks that
/// sequence's networks in order and stops at the first that shows.
/// </summary>
public sealed partial class NuvexSdk : Component
{
    /// <summary>The Google Play store's page of an app, followed by its bundle identifier.</summary>
    public const string GooglePlayDetails = "https://play.google.com/store/apps/details?id=";
    const float ReloadDelay = 5f;

    static readonly WorldLocal<NuvexSdk?> instanceLocal = new();

    public List<AdSequence> adSequences = new();
    public bool admobBanner;
    public BannerSize admobBannerSize = BannerSize.SmartBanner;
    public AdPosition admobBannerPosition = AdPosition.Bottom;
    public bool initialized;
    public bool initFB;
    public string bundleIdentifier = "";
    public string gpMoreFunURL = "";
    public string gpRateUsURL = GooglePlayDetails;
    public string gpAdmobAppID = "", gpAdmobBannerID = "", gpAdmobInterstitialID = "", gpAdmobRewardedID = "";
    public string gpVideoAdsID = "", gpFbInterstitialID = "", gpFbRewardedID = "";
    public string moreFunURL = "", rateUsURL = "";
    public string admobAppID = "", admobBannerID = "", admobInterstitialID = "", admobRewardedID = "";
    public string videoAdsID = "", fbInterstitialID = "", fbRewardedID = "";
    public bool initAdmobBanner, initAdmobInterstitial, initAdmobRewarded;
    /// <summary>The cross-promotion interstitial's template.</summary>
    public Prefab? NuvexCrossPromo;
    public CrossPromo? crossPromo;
    public AdMob adMob = new();
    public FBInterstitialAd? fbInterstitialAd;
    public FBRewardedVideoAd? fbRewardedVideoAd;
    public AdNetwork currNetwork;

    /// <summary>The registered ad layer; found in the loaded scenes when none is registered yet. May be none.</summary>
    public static NuvexSdk? Instance
    {
        get
        {
            var registered = instanceLocal.Value;
            if (registered.Live()) return registered;
            if (!World.HasCurrent) return null;
            var found = FindObjectOfType<NuvexSdk>();
            if (found == null) return null;
            instanceLocal.Value = found;
            DontDestroyOnLoad(found);
            return found;
        }
    }

    static AdServices Services => AdServices.Current;

    protected override void Awake()
    {
        bundleIdentifier = Application.identifier;
        var registered = instanceLocal.Value;
        if (registered.Live() && registered != this)
        {
            // A copy brought by a reloaded scene; the first one keeps its state.
            Destroy(gameObject);
            return;
        }
        // Registered already when someone asked for the instance before this woke: it still starts up.
        instanceLocal.Value = this;
        try
        {
            Initialize();
            DontDestroyOnLoad(this);
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    protected override void Start()
    {
        if (initFB) return;
        Services.facebook.Init();
        initFB = true;
    }

    protected override void OnDestroy()
    {
        if (instanceLocal.Value == this) instanceLocal.Value = null;
    }

    void Initialize()
    {
        if (initialized) return;
        moreFunURL = gpMoreFunURL;
        rateUsURL = gpRateUsURL + bundleIdentifier;
        admobAppID = gpAdmobAppID;
        admobBannerID = gpAdmobBannerID;
        admobInterstitialID = gpAdmobInterstitialID;
        admobRewardedID = gpAdmobRewardedID;
        fbInterstitialID = gpFbInterstitialID;
        fbRewardedID = gpFbRewardedID;
        videoAdsID = gpVideoAdsID;

        if (NuvexCrossPromo == null) throw new InvalidOperationException("NuvexSdk: the cross-promotion template NuvexCrossPromo is not set");
        var promo = Instantiate(NuvexCrossPromo, transform);
        promo.transform.localPosition = System.Numerics.Vector3.Zero;
        crossPromo = promo.GetComponentInChildren<CrossPromo>(includeInactive: true);

        Services.admob.Initialize(admobAppID);
        Services.progression.Initialize();
        Services.progression.AddProgressionEvent(ProgressionStatus.Start, "Game Start");
        if (admobBanner) InitializeAdmobBanner();
        foreach (var sequence in adSequences)
            foreach (var network in sequence.adSequence)
                InitAdNetwork(network);
        InitRewardedPriority();
        initialized = true;
    }

    void InitializeAdmobInterstitial()
    {
        if (initAdmobInterstitial) return;
        initAdmobInterstitial = true;
        adMob.RequestInterstitial(admobInterstitialID);
    }

    void InitializeAdmobRewardedVideo()
    {
        if (initAdmobRewarded) return;
        initAdmobRewarded = true;
        adMob.InitRewardBasedVideo(admobRewardedID);
    }

    void InitializeVideoAds()
    {
        var videoAds = Services.videoAds;
        if (videoAds.isSupported && !videoAds.isInitialized) videoAds.Initialize(videoAdsID);
    }

    void InitializeFbInterstitial() => fbInterstitialAd?.RequestInterstitial(fbInterstitialID);

    void InitializeFbRewarded() => fbRewardedVideoAd?.RequestRewardedVideo(fbRewardedID);

    public void InitializeAdmobBanner()
    {
        if (initAdmobBanner) return;
        if (Enum.IsDefined(admobBannerSize)) adMob.RequestBanner(admobBannerID, admobBannerSize, admobBannerPosition);
        initAdmobBanner = true;
    }

    public void ShowBanner()
    {
        if (adMob?.bannerView == null) return;
        InitializeAdmobBanner();
        adMob.ShowAdmobBanner();
    }

    public void HideBanner()
    {
        if (adMob?.bannerView == null) return;
        adMob.HideAdmobBanner();
    }

    /// <summary>Shows an ad of a sequence, at once or not at all; it does not wait for the ad.</summary>
    public void ShowSequence(int sequenceId)
    {
        if (sequenceId < 0 || sequenceId > adSequences.Count - 1) return;
        var sequence = adSequences[sequenceId];
        sequence.Count = 0;
        if (sequence.skipFirst && sequence.IsFirst) return;
        var networks = sequence.adSequence;
        if (networks.Count == 0) return;
        currNetwork = networks[sequence.Count];
        for (int attempt = 0; attempt < networks.Count; attempt++)
        {
            try
            {
                if (ShowAdNetwork(currNetwork))
                {
                    Debug.Log("Network Successful : Break");
                    return;
                }
                sequence.Count = (sequence.Count + 1) % networks.Count;
                currNetwork = networks[sequence.Count];
                Debug.Log("NO Network : trying next");
            }
            catch (Exception e)
            {
                // The same network is tried again on the next attempt.
                Debug.LogException(e, this);
                Services.crashReports.RecordCustomException("showAdnetwork", "at NuvexSDK", e.ToString());
            }
        }
    }

    /// <summary>Shows the cross-promotion interstitial; it counts as shown whether or not it had something to show.</summary>
    bool ShowNuvexInterstitial()
    {
        crossPromo?.ShowNuvexAds();
        return true;
    }

    bool ShowAdmobInterstitial()
    {
        bool shown = adMob.ShowInterstitial();
        Invoke(nameof(DelayedAdmobInterstitialReload), ReloadDelay); // after every attempt, shown or not
        return shown;
    }

    bool ShowFbInterstitial()
    {
        bool shown = fbInterstitialAd != null && fbInterstitialAd.ShowInterstitial();
        Invoke(nameof(DelayedFbInterstitialReload), ReloadDelay);
        return shown;
    }

    bool ShowFbRewardedVideo()
    {
        bool shown = fbRewardedVideoAd != null && fbRewardedVideoAd.ShowRewardedVideo();
        Invoke(nameof(DelayedFbRewardedReload), ReloadDelay);
        return shown;
    }

    public bool ShowAdmobRewardedVideo()
    {
        if (!adMob.rewardedLoaded) return false;
        return adMob.rewardBasedVideo!.Show();
    }

    public bool ShowVideoAd()
    {
        var videoAds = Services.videoAds;
        if (!videoAds.IsReady(VideoAdsService.VideoPlacement))
        {
            Debug.Log("Video Ads video not ready, game id " + videoAdsID);
            return false;
        }
        bool shown = videoAds.Show(VideoAdsService.VideoPlacement);
        Debug.Log("Video Ads video " + (shown ? "shown" : "could not be shown") + ", game id " + videoAdsID);
        return shown;
    }

    public bool ShowVideoAdsRewardedAd()
    {
        var videoAds = Services.videoAds;
        if (!videoAds.IsReady(VideoAdsService.RewardedPlacement))
        {
            Debug.Log("Video Ads rewarded video not ready, game id " + videoAdsID);
            return false;
        }
        bool shown = videoAds.Show(VideoAdsService.RewardedPlacement, HandleShowResult);
        Debug.Log("Video Ads rewarded video " + (shown ? "shown" : "could not be shown") + ", game id " + videoAdsID);
        return shown;
    }

    void DelayedAdmobInterstitialReload() => adMob.RequestInterstitial(admobInterstitialID);
    void DelayedFbInterstitialReload() => InitializeFbInterstitial();
    void DelayedFbRewardedReload() => InitializeFbRewarded();

    public string MoreFunURL() => moreFunURL;
    public string RateUsURL() => rateUsURL;

    /// <summary>Kept for games that pass who the player is; nothing is done with it.</summary>
    public void SetGenderAge(Gender gender, int age) { }
}

public enum Gender { Unknown, Male, Female }

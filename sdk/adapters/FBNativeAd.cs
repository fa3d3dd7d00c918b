using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// A native ad of the Facebook Audience Network in a panel of the scene: hidden until an ad loads, then
/// filled with the ad's texts. The panel marks itself as an ad (its sponsored label and ad-choices mark).
/// </summary>
public sealed class FBNativeAd : Component
{
    public StandInAd? nativeAd;
    public GameObject? pannel;
    public Text? advertiserName, socialContext, body, sponsored;
    public GameObject? mediaView, iconImage;
    public Button? callToActionButton;
    public AdChoices? adChoices;
    /// <summary>A placeholder until the scene sets its own placement.</summary>
    public string nativeAdId = "YOUR_PLACEMENT_ID";

    protected override void Awake()
    {
        Debug.Log("FB Native ad ready to load.");
        pannel?.SetActive(false);
        try { LoadAd(); }
        catch (Exception e)
        {
            Debug.LogException(e, this);
            AdServices.Current.crashReports.RecordCustomException("FB Native LoadAd() ", "at FBNativeAd", e.ToString());
        }
    }

    protected override void OnDestroy()
    {
        nativeAd?.Dispose();
        Debug.Log("FB NativeAdTest was destroyed!");
    }

    public void LoadAd()
    {
        nativeAd?.Dispose();
        var ad = AdServices.Current.audienceNetwork.CreateNativeAd(nativeAdId);
        nativeAd = ad;
        ad.loaded += () => Loaded(ad);
        ad.mediaDownloaded += () => Debug.Log("FB Native ad media downloaded");
        ad.failedToLoad += error => Debug.Log("FB Native ad failed to load with error: " + error);
        ad.impression += () => Debug.Log("FB Native ad logged impression.");
        ad.clicked += () => Debug.Log("FB Native ad clicked.");
        ad.Load();
        Debug.Log("FB Native ad loading...");
    }

    void Loaded(StandInAd ad)
    {
        if (ad != nativeAd) return;
        // The views the ad answers to: a tap on the call to action is the ad's click.
        callToActionButton?.onClick.RemoveListener(ad.RaiseClicked);
        callToActionButton?.onClick.AddListener(ad.RaiseClicked);
        pannel?.SetActive(true);
        Debug.Log("FB Native ad loaded and is " + (ad.disposed ? "invalid" : "valid") + ".");
        adChoices?.SetAd(ad);
        var c = ad.content!;
        if (advertiserName != null) advertiserName.text = c.advertiserName;
        if (socialContext != null) socialContext.text = c.socialContext;
        if (body != null) body.text = c.body;
        if (sponsored != null) sponsored.text = c.sponsored;
        var label = callToActionButton?.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = c.callToAction;
    }
}

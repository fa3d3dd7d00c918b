using System.Numerics;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// Puts the stand-in networks' ads on the screen: one full-window ad at a time above everything else,
/// and a banner strip. Built the first time something is shown.
/// </summary>
public sealed class AdPresenter : Component
{
    /// <summary>Above every canvas a game would make.</summary>
    public const int OverlayOrder = 30000;
    internal AdServices services = null!;
    AdPanel? panel;
    GameObject? bannerCanvas;
    Text? bannerText;
    StandInAd? banner;
    bool bannerWanted;

    /// <summary>The full-window ad on the screen, if any.</summary>
    public StandInAd? showing => panel?.ad;
    public bool busy => showing != null;
    public bool bannerVisible => bannerCanvas != null && bannerCanvas.activeSelf;

    protected override void OnDestroy()
    {
        // The game ended with an ad open: the network hears that its window went without a close.
        if (showing is { } ad) ad.RaiseDestroyedWithoutClose();
    }

    /// <summary>Shows a full-window ad; false when another one is on the screen.</summary>
    internal bool Present(StandInAd ad)
    {
        if (busy) return false;
        panel ??= AdPanel.Build(transform, services);
        panel.Open(ad);
        return true;
    }

    internal void ShowBanner(StandInAd ad)
    {
        if (banner != ad)
        {
            if (banner != null) banner.loaded -= RefreshBanner;
            banner = ad;
            ad.loaded += RefreshBanner;
        }
        bannerWanted = true;
        RefreshBanner();
    }

    internal void HideBanner(StandInAd ad)
    {
        if (banner != ad) return;
        bannerWanted = false;
        RefreshBanner();
    }

    void RefreshBanner()
    {
        bool show = bannerWanted && banner != null && banner.isLoaded;
        if (show && bannerCanvas == null) BuildBanner();
        if (bannerCanvas == null) return;
        if (show)
        {
            var top = banner!.bannerPosition is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
            bannerCanvas.transform.GetChild(0).gameObject.rectTransform.Place(top ? Anchors.Top : Anchors.Bottom,
                new Vector2(0.5f, top ? 0f : 1f), Vector2.Zero, new Vector2(AdArt.BannerWidth, AdArt.BannerHeight));
            bannerText!.text = "Advertisement · test banner · " + banner.network;
        }
        bannerCanvas.SetActive(show);
    }

    void BuildBanner()
    {
        var art = AdArt.Shared;
        bannerCanvas = UiParts.Canvas("AdBannerCanvas", OverlayOrder - 1, transform);
        var strip = UiParts.Picture("AdBanner", bannerCanvas.transform, art.banner, Anchors.Bottom, Vector2.Zero, new Vector2(AdArt.BannerWidth, AdArt.BannerHeight), catchesRays: true);
        bannerText = UiParts.Label("AdBannerText", strip.transform, "", 40, Anchors.Centre, Vector2.Zero, new Vector2(1000, 120));
        bannerCanvas.SetActive(false);
    }
}

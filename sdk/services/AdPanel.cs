using System.Numerics;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// A full-window ad, marked as one: an interstitial that its close button `AdClose` ends, or a rewarded
/// video whose countdown completes (the network reports the reward) or that `AdClose` ends early.
/// </summary>
public sealed class AdPanel : Component
{
    internal AdServices services = null!;
    GameObject overlay = null!;
    Text networkLine = null!, headline = null!, body = null!, countdown = null!;
    Image bar = null!, barFrame = null!;
    float length, remaining;
    int shownSeconds;
    bool completed;

    public StandInAd? ad { get; private set; }
    /// <summary>A rewarded video played to its end.</summary>
    public bool rewardEarned => completed;

    protected override void Update()
    {
        if (ad == null || ad.format != AdFormat.RewardedVideo || completed) return;
        remaining -= Time.unscaledDeltaTime;
        bar.fillAmount = 1f - Math.Max(0f, remaining) / length;
        if (remaining <= 0)
        {
            completed = true;
            countdown.text = "Reward earned! Close the video to collect it";
            var playing = ad;
            playing.RaiseRewarded(1, "Reward");
            return;
        }
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.text = CountdownText(seconds);
        }
    }

    static string CountdownText(int seconds) => $"Reward in {seconds} s";

    internal void Open(StandInAd shown)
    {
        ad = shown;
        shown.isShowing = true;
        completed = false;
        bool rewarded = shown.format == AdFormat.RewardedVideo;
        length = remaining = Math.Max(0.5f, services.settings.videoLength);
        shownSeconds = (int)MathF.Ceiling(remaining);
        var sample = NativeAdContent.Next(services);
        networkLine.text = (rewarded ? "Rewarded video" : "Test ad") + " by " + shown.network;
        headline.text = sample.advertiserName;
        body.text = sample.body;
        bar.fillAmount = 0;
        bar.gameObject.SetActive(rewarded);
        barFrame.gameObject.SetActive(rewarded);
        countdown.gameObject.SetActive(rewarded);
        countdown.text = CountdownText(shownSeconds);
        overlay.SetActive(true);
        Debug.Log($"Showing a stand-in {(rewarded ? "rewarded video" : "interstitial")} of {shown.network} ({shown.unitId})");
        // A network reports the show from its own side, after the call that asked for it returns.
        services.clock.After(0, () =>
        {
            if (ad != shown) return;
            shown.RaiseOpening();
            if (rewarded) shown.RaiseStarted();
            shown.RaiseImpression();
        });
    }

    /// <summary>`AdClose`: the ad goes and the network reports it closed (early, for an unfinished video).</summary>
    public void Close()
    {
        if (ad == null) return;
        var closing = ad;
        ad = null;
        closing.isShowing = false;
        overlay.SetActive(false);
        closing.RaiseClosed();
    }

    void LearnMore()
    {
        if (ad == null) return;
        ad.RaiseClicked();
        ad.RaiseLeftApplication();
    }

    internal static AdPanel Build(Transform parent, AdServices services)
    {
        var art = AdArt.Shared;
        var overlay = UiParts.Canvas("AdOverlay", AdPresenter.OverlayOrder, parent);
        var panel = overlay.AddComponent<AdPanel>();
        panel.services = services;
        panel.overlay = overlay;
        var backdrop = UiParts.Picture("AdBackdrop", overlay.transform, art.white, Anchors.Centre, Vector2.Zero, ReferenceScreen.Size, catchesRays: true);
        backdrop.color = new Color(0.03f, 0.04f, 0.07f, 0.94f);
        var card = UiParts.Picture("AdCard", overlay.transform, art.card, Anchors.Centre, Vector2.Zero, new Vector2(AdArt.CardWidth, AdArt.CardHeight)).transform;
        var badge = UiParts.Picture("AdBadge", card, art.badge, Anchors.Centre, new Vector2(-220, -620), new Vector2(420, 96));
        AdUi.OnCard(UiParts.Label("AdBadgeText", badge.transform, "Advertisement", 44, Anchors.Centre, Vector2.Zero, new Vector2(400, 90)), AdUi.Ink);
        var close = AdUi.Button("AdClose", card, art.close, Anchors.Centre, new Vector2(380, -620), new Vector2(120, 120));
        close.onClick.AddListener(panel.Close);
        panel.networkLine = AdUi.OnCard(UiParts.Label("AdNetwork", card, "", 38, Anchors.Centre, new Vector2(0, -520), new Vector2(840, 60)), AdUi.Muted);
        UiParts.Picture("AdPicture", card, art.scene, Anchors.Centre, new Vector2(0, -90), new Vector2(AdArt.SceneWidth, AdArt.SceneHeight));
        panel.headline = AdUi.OnCard(UiParts.Label("AdHeadline", card, "", 64, Anchors.Centre, new Vector2(0, 340), new Vector2(840, 90)), AdUi.Ink);
        panel.body = AdUi.OnCard(UiParts.Label("AdBody", card, "", 38, Anchors.Centre, new Vector2(0, 410), new Vector2(840, 60)), AdUi.Muted);
        panel.barFrame = UiParts.Picture("AdProgressFrame", card, art.barFrame, Anchors.Centre, new Vector2(0, 480), new Vector2(760, 40));
        panel.barFrame.color = new Color(0.2f, 0.25f, 0.32f, 1);
        panel.bar = UiParts.Picture("AdProgress", card, art.barFill, Anchors.Centre, new Vector2(0, 480), new Vector2(760, 40));
        panel.bar.type = ImageType.Filled;
        panel.countdown = AdUi.OnCard(UiParts.Label("AdCountdown", card, "", 40, Anchors.Centre, new Vector2(0, 535), new Vector2(840, 60)), AdUi.Ink);
        var more = AdUi.Button("AdLearnMore", card, art.action, Anchors.Centre, new Vector2(0, 620), new Vector2(520, 120), "Learn more", 50);
        more.onClick.AddListener(panel.LearnMore);
        overlay.SetActive(false);
        return panel;
    }

}

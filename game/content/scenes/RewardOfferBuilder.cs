using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using NineFields.Sdk;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// What the game's two rewarded-video buttons say: before a video, a question that tells what it gives;
/// a tap while no video is ready, a toast that says so. (What a video gave is said where it is paid.)
/// </summary>
internal static class RewardOfferBuilder
{
    public static void Build(GameArt art, RewardButton hireDrones, RewardButton doubleOffline, OfflineEarning offline)
    {
        var offer = Prompt(art);
        Wire(hireDrones, offer, () => RewardTexts.DronesOffer);
        Wire(doubleOffline, offer, () => RewardTexts.OfflineOffer(offline.offlineMoney));
    }

    static void Wire(RewardButton button, RewardOffer offer, Func<string> says)
    {
        button.askFirst = watch => offer.Ask(says(), watch);
        button.tappedWithoutVideo += () => NotificationSystem.NotifyOnce(RewardTexts.NoVideo, ToastBadge.CouldNot);
    }

    /// <summary>Over every other pop-up (the welcome-back popup's double button asks it), under the toasts.</summary>
    static RewardOffer Prompt(GameArt art)
    {
        var canvas = UiKit.Canvas("RewardOfferCanvas", 35);
        var layer = UiKit.ModalLayer("RewardOffer", canvas.transform);
        var popup = UiKit.Panel("RewardOfferPanel", layer.transform, art, Anchors.Centre, Vector2.Zero, new Vector2(HudArt.SmallPanelWidth, 560), catchesRays: true);
        UiKit.PanelTitle(popup.transform, "Watch a video?", 64, closeButton: false);
        var top = new Vector2(0.5f, 0f);
        var message = UiKit.InkLabel("RewardOfferMessage", popup.transform, "", 44, top, new Vector2(0, 250), new Vector2(680, 150));
        var bottom = new Vector2(0.5f, 1f);
        var watch = UiKit.Button("RewardOfferWatch", popup.transform, art[Pictures.PillButton[ButtonColor.Gold]], bottom, new Vector2(-180, -110), new Vector2(320, 130),
            art[Pictures.VideoIcon], "Watch", 50);
        var notNow = UiKit.Button("RewardOfferNotNow", popup.transform, art[Pictures.PillButton[ButtonColor.Khaki]], bottom, new Vector2(180, -110), new Vector2(320, 130),
            label: "Not now", fontSize: 50);
        var offer = layer.gameObject.AddComponent<RewardOffer>();
        offer.message = message;
        offer.panel = popup.transform;
        watch.onClick.AddListener(offer.Watch);
        notNow.onClick.AddListener(offer.Close);
        layer.onBack.AddListener(offer.Close);
        return offer;
    }
}

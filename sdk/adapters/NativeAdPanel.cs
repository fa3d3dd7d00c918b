using System.Numerics;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>A ready-made native-ad panel: a card marked "Advertisement" with the ad's texts and its call to action.</summary>
public static class NativeAdPanel
{
    /// <summary>Builds the panel under a parent; its <see cref="FBNativeAd"/> loads an ad for the placement when it wakes.</summary>
    public static FBNativeAd Build(Transform parent, string placementId, Vector2 anchor, Vector2 offset)
    {
        var art = AdArt.Shared;
        var holder = UiParts.Rect("NativeAd", parent, anchor, offset, new Vector2(900, 560));
        holder.SetActive(false); // wakes once its parts are in place
        var native = holder.AddComponent<FBNativeAd>();
        native.nativeAdId = placementId;
        var card = UiParts.Picture("NativeAdPanel", holder.transform, art.card, Anchors.Centre, Vector2.Zero, new Vector2(900, 560), catchesRays: true);
        native.pannel = card.gameObject;
        var badge = UiParts.Picture("NativeAdBadge", card.transform, art.badge, Anchors.Centre, new Vector2(-250, -225), new Vector2(340, 78));
        AdUi.OnCard(UiParts.Label("Text", badge.transform, "Advertisement", 36, Anchors.Centre, Vector2.Zero, new Vector2(320, 70)), AdUi.Ink);
        var choices = UiParts.Label("NativeAdChoices", card.transform, "AdChoices", 28, Anchors.Centre, new Vector2(280, -225), new Vector2(300, 50));
        native.adChoices = card.gameObject.AddComponent<AdChoices>();
        native.adChoices.label = AdUi.OnCard(choices, AdUi.Muted);
        native.iconImage = UiParts.Picture("NativeAdIcon", card.transform, art.scene, Anchors.Centre, new Vector2(-300, -40), new Vector2(220, 200)).gameObject;
        native.mediaView = native.iconImage;
        native.advertiserName = AdUi.OnCard(UiParts.Label("NativeAdAdvertiser", card.transform, "", 48, Anchors.Centre, new Vector2(110, -110), new Vector2(580, 64)), AdUi.Ink);
        native.socialContext = AdUi.OnCard(UiParts.Label("NativeAdSocial", card.transform, "", 32, Anchors.Centre, new Vector2(110, -55), new Vector2(580, 46)), AdUi.Muted);
        native.body = AdUi.OnCard(UiParts.Label("NativeAdBody", card.transform, "", 32, Anchors.Centre, new Vector2(110, 10), new Vector2(580, 90)), AdUi.Ink);
        native.sponsored = AdUi.OnCard(UiParts.Label("NativeAdSponsored", card.transform, "", 30, Anchors.Centre, new Vector2(-300, 110), new Vector2(240, 46)), AdUi.Muted);
        native.callToActionButton = AdUi.Button("NativeAdAction", card.transform, art.action, Anchors.Centre, new Vector2(110, 180), new Vector2(460, 110), "", 46);
        holder.SetActive(true);
        return native;
    }

}

using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Sdk;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The cross-promotion interstitial the ad layer makes at start: a canvas with the promoted game's title, picture, a play button and a close button.</summary>
internal static class CrossPromoTemplate
{

    public static Prefab Create(GameArt art) => new("NuvexCrossPromo", parent =>
    {
        var canvas = UiKit.Canvas("NuvexCrossPromo", 40);
        canvas.transform.SetParent(parent, false);
        var root = UiParts.Rect("CrossPromo", canvas.transform, Centre, Vector2.Zero, ReferenceScreen.Size);
        root.AddComponent<CanvasGroup>().alpha = 0;
        var promo = root.AddComponent<CrossPromo>();
        UiKit.Backdrop(root.transform);
        var panel = UiKit.Panel("PromoPanel", root.transform, art, Centre, new Vector2(0, 20), new Vector2(HudArt.PanelWidth, HudArt.PanelHeight), catchesRays: true);
        UiParts.Label("PromoHeading", panel.transform, "Try our other games", 60, Top, new Vector2(0, 95), new Vector2(760, 90));
        var picture = UiParts.Rect("_promo512", panel.transform, Centre, new Vector2(0, -60), new Vector2(720, 720)).AddComponent<RawImage>();
        picture.raycastTarget = false;
        promo.imgPromo512 = picture;
        promo.txtTitle = UiParts.Label("_t8t_title", panel.transform, "", 50, Bottom, new Vector2(0, -290), new Vector2(860, 130));
        var play = UiKit.Button("PromoOpen", panel.transform, art[Pictures.PillButton[ButtonColor.Green]], Bottom, new Vector2(0, -140), new Vector2(480, 140), label: "Play now", fontSize: 60);
        play.onClick.AddListener(promo.GoPromoGame);
        var close = UiKit.Button("PromoClose", panel.transform, art[Pictures.RoundButton[ButtonColor.Red]], TopRight, new Vector2(-70, 70), new Vector2(110, 110), art[Pictures.CloseIcon]);
        close.onClick.AddListener(promo.ClosePromoGame);
        return canvas;
    });
}

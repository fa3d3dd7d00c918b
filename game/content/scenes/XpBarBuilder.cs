using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Economy;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The experience bar across the foot of the top bar, with the level in a star, and the level-up popup.</summary>
internal static class XpBarBuilder
{

    /// <summary>Builds both under the HUD; returns the star that experience items fly to.</summary>
    public static RectTransform Build(GameArt art, Transform hud)
    {
        var size = new Vector2(ShopArt.XpBarWidth, ShopArt.XpBarHeight);
        var bar = UiParts.Rect("XPBar", hud, Top, new Vector2(30, 172), size);
        var frame = UiParts.Picture("Frame", bar.transform, art[Pictures.XpFrame], Centre, Vector2.Zero, size);
        frame.rectTransform.pivot = Centre;
        var fill = UiParts.Picture("Fill", bar.transform, art[Pictures.XpFill], Centre, Vector2.Zero, size);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        var star = UiParts.Picture("LevelStar", bar.transform, art[Pictures.Star], Left, new Vector2(-26, 0), new Vector2(112, 112));
        // The number stays inside the star's body, clear of its points; longer levels shrink to fit.
        var level = UiParts.Label("LevelNumber", star.transform, "1", 40, Centre, new Vector2(0, 6), new Vector2(62, 44));

        var xp = bar.AddComponent<XPBarComponent>();
        xp.xpBar = fill;
        xp.levelNo = level;
        Popup(art, xp);
        return star.rectTransform;
    }

    static void Popup(GameArt art, XPBarComponent xp)
    {
        var canvas = UiKit.Canvas("LevelUpCanvas", 30);
        var moveIn = UiParts.Rect("LevelUpIn", canvas.transform, Top, new Vector2(0, 720), Vector2.One);
        var moveOut = UiParts.Rect("LevelUpOut", canvas.transform, Top, new Vector2(0, -420), Vector2.One);
        var popup = UiKit.Panel("LevelUpPopup", canvas.transform, art, Top, new Vector2(0, -420), new Vector2(760, 560));
        popup.gameObject.SetActive(false);
        UiParts.Label("Title", popup.transform, "Level Up!", 72, Top, new Vector2(0, 84), new Vector2(640, 100)).gameObject.AddComponent<Heading>();
        UiParts.Picture("Star", popup.transform, art[Pictures.Star], Centre, new Vector2(0, -40), new Vector2(170, 170));
        var level = UiParts.Label("Level", popup.transform, "Level 2", 64, Centre, new Vector2(0, 100), new Vector2(600, 84));
        level.color = new Color(0.36f, 0.26f, 0.08f);
        level.outlineColor = new Color(1, 1, 1, 0.4f);
        UiParts.Picture("Gem", popup.transform, art[Pictures.Gem], Centre, new Vector2(-70, 190), new Vector2(72, 72)).preserveAspect = true;
        UiParts.Label("Reward", popup.transform, "+" + ExperienceCurve.GemsPerLevel, 60, Centre, new Vector2(40, 190), new Vector2(200, 80));
        xp.popUp = popup.gameObject;
        xp.MoveIn = moveIn.transform;
        xp.MoveOut = moveOut.transform;
        xp.popUpLevel = level;
    }
}

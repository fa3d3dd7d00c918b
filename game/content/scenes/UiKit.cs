using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;
using static NineFields.Engine.UiParts;

namespace NineFields.Game.Content.Scenes;

/// <summary>The game's own UI builders on the engine's <see cref="UiParts"/>: backdrops, pop-up layers and panels, ink labels and buttons.</summary>
internal static class UiKit
{

    /// <summary>A plain white square, tinted by whatever shows it.</summary>
    public static readonly Sprite White = MakeWhite();

    static Sprite MakeWhite()
    {
        var t = new Texture2D(4, 4, "white");
        Array.Fill(t.pixels, (byte)255);
        return Sprite.Create(t);
    }

    /// <summary>Dims everything behind a pop-up and catches the touches meant for it.</summary>
    public static Image Backdrop(Transform parent)
    {
        var img = Picture("Backdrop", parent, White, Centre, Vector2.Zero, ReferenceScreen.Size, catchesRays: true);
        img.color = new Color(0.05f, 0.08f, 0.03f, 0.6f);
        return img;
    }

    /// <summary>
    /// A pop-up's full-screen layer, closed until opened: it dims the game, catches every touch meant for
    /// what is behind and makes every other control wait while it is open. Its panel goes on top.
    /// </summary>
    public static ModalPanel ModalLayer(string name, Transform canvas)
    {
        var layer = Rect(name, canvas, Centre, Vector2.Zero, ReferenceScreen.Size);
        layer.SetActive(false);
        Backdrop(layer.transform);
        return layer.AddComponent<ModalPanel>();
    }

    /// <summary>A screen canvas; its controls wait while a pop-up is open over it.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = UiParts.Canvas(name, sortingOrder);
        go.AddComponent<BehindModals>();
        return go;
    }

    /// <summary>
    /// A pop-up's panel of any size from the one panel picture in nine slices, its stitching repeated
    /// along the edges over it (under whatever goes on the panel).
    /// </summary>
    public static Image Panel(string name, Transform parent, GameArt art, Vector2 anchor, Vector2 offset, Vector2 size, bool catchesRays = false)
    {
        var panel = Picture(name, parent, art[Pictures.Panel], anchor, offset, size, catchesRays);
        panel.type = ImageType.Sliced;
        var stitches = Picture("Stitches", panel.transform, art[Pictures.PanelStitches], Centre, Vector2.Zero, size);
        stitches.rectTransform.Stretch();
        stitches.type = ImageType.Tiled;
        stitches.fillCenter = false;
        return panel;
    }

    /// <summary>A panel's title, in the header band of the panel's picture; room is left for a close button at the right.</summary>
    public static Text PanelTitle(Transform panel, string text, float fontSize, bool closeButton)
    {
        float width = ((RectTransform)panel).rect.width - 2 * HudArt.PanelMargin - (closeButton ? 2 * 140 : 40);
        var title = Label("Title", panel, text, fontSize, Top, new Vector2(0, HudArt.PanelMargin + HudArt.PanelHeaderHeight / 2),
            new Vector2(width, HudArt.PanelHeaderHeight - 16));
        title.gameObject.AddComponent<Heading>();
        return title;
    }

    /// <summary>A line of dark text on a panel's parchment.</summary>
    public static Text InkLabel(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Label(name, parent, text, fontSize, anchor, offset, size, align);
        t.color = HudArt.Ink;
        t.outlineColor = new Color(0, 0, 0, 0);
        return t;
    }

    /// <summary>
    /// The line under a price that says how long until it is paid (see <see cref="AffordLabel"/>); empty while
    /// the price is paid, not in money, or the times are switched off.
    /// </summary>
    public static AffordLabel AffordLine(Transform parent, Func<Price?> price, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var text = Label("AffordTime", parent, "", fontSize, anchor, offset, size);
        text.color = color;
        // Quiet beside the price: no outline unless the caller gives one.
        text.outlineColor = new Color(0, 0, 0, 0);
        var label = text.gameObject.AddComponent<AffordLabel>();
        label.text = text;
        label.price = price;
        return label;
    }

    /// <summary>A button: its background picture catches the finger; an optional icon and label sit on it.</summary>
    public static Button Button(string name, Transform parent, Sprite? background, Vector2 anchor, Vector2 offset, Vector2 size,
        Sprite? icon = null, string? label = null, float fontSize = 44)
    {
        var go = Rect(name, parent, anchor, offset, size);
        var bg = go.AddComponent<Image>();
        bg.sprite = background;
        var button = go.AddComponent<Button>();
        button.targetGraphic = bg;
        if (icon != null)
        {
            float s = Math.Min(size.X, size.Y) * (label == null ? 0.62f : 0.5f);
            var iconOffset = label == null ? Vector2.Zero : new Vector2(-size.X / 2 + s * 0.75f, 0);
            Picture("Icon", go.transform, icon, Centre, iconOffset, new Vector2(s, s)).preserveAspect = true;
        }
        if (label != null)
        {
            var labelOffset = icon == null ? Vector2.Zero : new Vector2(Math.Min(size.X, size.Y) * 0.25f, 0);
            Label("Label", go.transform, label, fontSize, Centre, labelOffset, size);
        }
        return button;
    }
}

using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content;

/// <summary>Small builders for the scene's UI: placed rectangles, pictures, labels and buttons.</summary>
internal static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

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
        var img = Picture("Backdrop", parent, White, Center, Vector2.Zero, new Vector2(1080, 1920), catchesRays: true);
        img.color = new Color(0.05f, 0.08f, 0.03f, 0.6f);
        return img;
    }

    /// <summary>
    /// A pop-up's full-screen layer, closed until opened: it dims the game, catches every touch meant for
    /// what is behind and makes every other control wait while it is open. Its panel goes on top.
    /// </summary>
    public static ModalPanel ModalLayer(string name, Transform canvas)
    {
        var layer = Rect(name, canvas, Center, Vector2.Zero, new Vector2(1080, 1920));
        layer.SetActive(false);
        Backdrop(layer.transform);
        return layer.AddComponent<ModalPanel>();
    }

    /// <summary>A screen canvas; its controls wait while a pop-up is open over it.</summary>
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.AddComponent<BehindModals>();
        return go;
    }

    /// <summary>A UI object placed by an anchor in its parent, with its pivot at its centre.</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform.Place(anchor, Center, offset, size);
        return go;
    }

    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 offset, Vector2 size, bool catchesRays = false)
    {
        var img = Rect(name, parent, anchor, offset, size).AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = catchesRays;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Rect(name, parent, anchor, offset, size).AddComponent<Text>();
        t.fontSize = fontSize;
        t.alignment = align;
        t.text = text;
        return t;
    }

    /// <summary>A panel's title, in the header band of the panel's picture; room is left for a close button at the right.</summary>
    public static Text PanelTitle(Transform panel, string text, float fontSize, bool closeButton)
    {
        float width = ((RectTransform)panel).rect.width - 2 * HudArt.PanelMargin - (closeButton ? 2 * 140 : 40);
        var title = Label("Title", panel, text, fontSize, new Vector2(0.5f, 0f), new Vector2(0, HudArt.PanelMargin + HudArt.PanelHeaderHeight / 2),
            new Vector2(width, HudArt.PanelHeaderHeight - 16));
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
            Picture("Icon", go.transform, icon, Center, iconOffset, new Vector2(s, s)).preserveAspect = true;
        }
        if (label != null)
        {
            var labelOffset = icon == null ? Vector2.Zero : new Vector2(Math.Min(size.X, size.Y) * 0.25f, 0);
            Label("Label", go.transform, label, fontSize, Center, labelOffset, size);
        }
        return button;
    }
}

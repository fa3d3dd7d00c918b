using System.Numerics;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>Small builders for the ad layer's own panels (it knows nothing of the game's UI kit).</summary>
public static class AdUi
{
    /// <summary>Text colours on the white ad cards.</summary>
    public static readonly Color Ink = new(0.11f, 0.14f, 0.19f), Muted = new(0.36f, 0.41f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f), TopMiddle = new(0.5f, 0f), BottomMiddle = new(0.5f, 1f);

    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform.Place(anchor, Middle, offset, size);
        return go;
    }

    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 offset, Vector2 size, bool catchesRays = false)
    {
        var img = Rect(name, parent, anchor, offset, size).AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = catchesRays;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var t = Rect(name, parent, anchor, offset, size).AddComponent<Text>();
        t.fontSize = fontSize;
        t.text = text;
        if (color is Color c) t.color = c;
        return t;
    }

    public static Button Button(string name, Transform parent, Sprite background, Vector2 anchor, Vector2 offset, Vector2 size, string? label = null, float fontSize = 48)
    {
        var img = Picture(name, parent, background, anchor, offset, size, catchesRays: true);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (label != null) Label("Label", img.transform, label, fontSize, Middle, Vector2.Zero, size);
        return b;
    }

    /// <summary>Dark text without an outline, for a light card.</summary>
    public static Text OnCard(Text t, Color c)
    {
        t.color = c;
        t.outlineColor = Color.clear;
        return t;
    }
}

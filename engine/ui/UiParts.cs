using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// The plain parts a UI is built of in code: a canvas, a rectangle placed by an anchor in its parent
/// (its pivot at its centre), a picture on one and a line of text. The game's kit and the ad layer's
/// panels both build on these.
/// </summary>
public static class UiParts
{
    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    public static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform.Place(anchor, Anchors.Centre, offset, size);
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
}

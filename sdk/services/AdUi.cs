using System.Numerics;
using NineFields.Engine;
using static NineFields.Engine.UiParts;

namespace NineFields.Sdk;

/// <summary>The ad layer's own colours and buttons, on the engine's <see cref="UiParts"/> (it knows nothing of the game's UI kit).</summary>
public static class AdUi
{
    /// <summary>Text colours on the white ad cards.</summary>
    public static readonly Color Ink = new(0.11f, 0.14f, 0.19f), Muted = new(0.36f, 0.41f, 0.5f);

    public static Button Button(string name, Transform parent, Sprite background, Vector2 anchor, Vector2 offset, Vector2 size, string? label = null, float fontSize = 48)
    {
        var img = Picture(name, parent, background, anchor, offset, size, catchesRays: true);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (label != null) Label("Label", img.transform, label, fontSize, Anchors.Centre, Vector2.Zero, size);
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

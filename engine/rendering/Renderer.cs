using System.Numerics;

namespace NineFields.Engine;

/// <summary>Something drawn in world space. Lower sorting orders draw first (further back).</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;
    public string sortingLayerName = "Default";
    Material? materialValue;

    /// <summary>This renderer's own material (created on first use).</summary>
    public Material material
    {
        get => materialValue ??= new Material();
        set => materialValue = value;
    }

    internal Material? materialOrNull => materialValue;
    public bool isVisible => running;

    /// <summary>Adds this renderer's draw commands for the frame, placed where its transform lands on the screen.</summary>
    protected internal abstract void Emit(DrawList list, in WorldPlacement at);
}

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;

    protected internal override void Emit(DrawList list, in WorldPlacement at)
    {
        if (sprite == null) return;
        // A cutout material shows the left part of the sprite; nothing at all when the cut takes it whole.
        var mat = materialOrNull;
        bool cut = mat != null && mat.shader == Material.Cutout;
        float shown = cut ? Math.Clamp(1f - mat!.GetFloat(Material.CutoffProperty), 0f, 1f) : 1f;
        if (cut && shown <= 0.0001f) return;
        ref var cmd = ref list.Add();
        cmd.kind = DrawKind.Sprite;
        cmd.texture = sprite.texture;
        cmd.source = sprite.rect;
        cmd.position = at.position;
        cmd.size = sprite.worldSize * at.scale * at.pixelsPerUnit;
        cmd.pivot = sprite.pivot;
        cmd.rotation = at.rotation;
        cmd.color = color;
        // Cut in the sprite's own space (its own left part), then turned over with the rest of it.
        if (cut) cmd.Keep(0, 0, 1 - shown, 0);
        if (at.mirrored ^ flipX) cmd.MirrorX();
        if (flipY) cmd.MirrorY();
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

/// <summary>Text in world space; size in world units (the height of a line).</summary>
public sealed class WorldText : Renderer
{
    string textValue = "";
    internal RichTextRuns runs = new();
    FittedText fitted;
    public float characterSize = 0.4f;
    /// <summary>
    /// The room the text has, in world units of its own transform, centred on it (zero: no limit). A text
    /// that would not fit is drawn smaller until it does.
    /// </summary>
    public Vector2 boxSize;
    public Color color = Color.white;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Bold;
    /// <summary>Dark outline behind the letters for legibility on the lawn; clear for none.</summary>
    public Color outlineColor = new(0, 0, 0, 0.75f);

    public string text
    {
        get => textValue;
        set => runs.Assign(ref textValue, value);
    }

    protected internal override void Emit(DrawList list, in WorldPlacement at)
    {
        if (runs.plain.Length == 0) return;
        ref var cmd = ref list.Add();
        cmd.kind = DrawKind.Text;
        cmd.text = runs;
        cmd.position = at.position;
        cmd.fontSize = fittedSize * at.scale.Y * at.pixelsPerUnit;
        cmd.anchor = anchor;
        cmd.rotation = at.rotation;
        cmd.color = color;
        cmd.bold = fontStyle == FontStyle.Bold;
        cmd.outline = outlineColor.WithAlpha(outlineColor.a * color.a); // fades with its text, as UI outlines do
    }

    /// <summary>The line height the text is drawn at, in world units of its own transform.</summary>
    public float fittedSize => fitted.Size(runs, fontStyle == FontStyle.Bold, characterSize, boxSize);

    /// <summary>The block the text fills at the size it is drawn at.</summary>
    public Vector2 drawnExtent => TextMetrics.current.Extent(runs, fontStyle == FontStyle.Bold) * fittedSize;
}

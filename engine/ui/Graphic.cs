using System.Numerics;

namespace NineFields.Engine;

/// <summary>Something drawn on a canvas; it can catch pointer rays.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>What the canvas groups above a graphic make of it: the product of their alphas, and whether they let rays and clicks through.</summary>
    // A struct of the engine's own, not a tuple, so its code is compiled with the engine's (see EventSystem.Candidate).
    internal readonly record struct Groups(float alpha, bool blocks, bool interactable);

    /// <summary>The product of the alphas of every canvas group above, and whether they let rays and clicks through.</summary>
    internal Groups GroupState()
    {
        float a = 1f;
        bool blocks = true, interact = true;
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            a *= g.alpha;
            blocks &= g.blocksRaycasts;
            interact &= g.interactable;
        }
        return new Groups(a, blocks, interact);
    }

    /// <summary>Whether a ray at this screen point hits this graphic.</summary>
    internal virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Adds this graphic's draw commands for the frame, placed where its rectangle lands on the screen.</summary>
    protected internal abstract void Emit(DrawList list, in UiPlacement at);
}

/// <summary>
/// How an image fills its rectangle: the whole picture stretched (Simple); its corners kept at their size
/// and its edges and middle stretched (Sliced) or repeated a whole number of times (Tiled), from the
/// sprite's <see cref="Sprite.border"/>; or cut to a fill amount (Filled).
/// </summary>
public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite on a canvas; can be filled partly (bars, timers).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.</summary>
    public int fillOrigin;
    float fill = 1f;
    public bool preserveAspect;
    /// <summary>Whether a sliced or tiled image draws its middle (false: a frame, see-through inside).</summary>
    public bool fillCenter = true;
    /// <summary>Rays pass through pixels whose alpha is below this (0 = the whole rectangle catches rays).</summary>
    public float alphaHitTestMinimumThreshold;

    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether it is drawn in nine slices: sliced or tiled, with a sprite that has borders.</summary>
    public bool isSliced => (type == ImageType.Sliced || type == ImageType.Tiled) && sprite != null && !sprite.border.isEmpty;

    /// <summary>
    /// Turns the image's quad into a nine-slice command: the sprite's borders drawn at the rectangle's
    /// scale (screen pixels per canvas unit), the rest stretched or repeated by the back end.
    /// </summary>
    void Slice(ref DrawCommand cmd, float borderScale)
    {
        cmd.kind = DrawKind.NineSlice;
        cmd.border = sprite!.border;
        cmd.borderScale = borderScale;
        cmd.tiled = type == ImageType.Tiled;
        cmd.hollow = !fillCenter;
    }

    internal override bool Raycast(Vector2 screenPoint)
    {
        if (!rectTransform.ContainsScreenPoint(screenPoint)) return false;
        // A picture kept only on the GPU has no alpha to read here: its rectangle catches rays.
        if (alphaHitTestMinimumThreshold <= 0 || sprite == null || !sprite.texture.isReadable) return true;
        if (!Matrix3x2.Invert(rectTransform.localToWorld, out var inv)) return false;
        var local = Vector2.Transform(screenPoint, inv);
        var r = DrawnRect();
        float u = (local.X - r.x) / r.width, v = (local.Y - r.y) / r.height;
        // A picture kept to its shape leaves the rest of its rectangle empty.
        if (u < 0 || u >= 1 || v < 0 || v >= 1) return false;
        var sr = sprite.rect;
        int px = Math.Clamp((int)(sr.x + u * sr.width), 0, sprite.texture.width - 1);
        int py = Math.Clamp((int)(sr.y + v * sr.height), 0, sprite.texture.height - 1);
        return sprite.texture.GetPixel(px, py).a >= alphaHitTestMinimumThreshold;
    }

    protected internal override void Emit(DrawList list, in UiPlacement at)
    {
        if (sprite == null) return;
        if (type == ImageType.Filled && fillAmount <= 0.0001f) return; // nothing left to draw
        ref var cmd = ref list.Add();
        at.Quad(ref cmd, sprite.texture, sprite.rect);
        if (isSliced) Slice(ref cmd, at.verticalScale * at.squash);
        else
        {
            if (preserveAspect) FitAspect(ref cmd);
            if (type == ImageType.Filled) Fill(ref cmd);
        }
        // Fitted and filled in the image's own space (a fill from its left starts at its own left), then turned over with the rest of it.
        if (at.mirrored) cmd.MirrorX();
    }

    static void FitAspect(ref DrawCommand cmd)
    {
        float aspect = MathF.Abs(cmd.source.width / cmd.source.height);
        var s = cmd.size;
        var fitted = s.X / s.Y > aspect ? new Vector2(s.Y * aspect, s.Y) : new Vector2(s.X, s.X / aspect);
        // keep the centre of the rectangle where it was
        cmd.pivot = Anchors.Centre + (cmd.pivot - Anchors.Centre) * (s / fitted);
        cmd.size = fitted;
    }

    /// <summary>Cuts the quad to the fill amount (above nothing: an empty fill draws no quad).</summary>
    void Fill(ref DrawCommand cmd)
    {
        float cut = 1 - fillAmount;
        if (cut <= 0f) return;
        // Radial fills are drawn as horizontal ones.
        if (fillMethod == FillMethod.Vertical)
        {
            if (fillOrigin == 0) cmd.Keep(0, cut, 0, 0); // from the bottom
            else cmd.Keep(0, 0, 0, cut);
        }
        else if (fillOrigin == 1) cmd.Keep(cut, 0, 0, 0); // from the right
        else cmd.Keep(0, 0, cut, 0);
    }

    /// <summary>Where the picture lies in the rectangle: all of it, or centred at its own shape.</summary>
    RectF DrawnRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite == null || sprite.rect.height == 0 || r.height == 0) return r;
        float aspect = MathF.Abs(sprite.rect.width / sprite.rect.height);
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectF(r.x + (r.width - w) / 2, r.y + (r.height - h) / 2, w, h);
    }
}

/// <summary>A texture on a canvas (a downloaded picture).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    /// <summary>The part of the texture shown, in 0..1.</summary>
    public RectF uvRect = new(0, 0, 1, 1);

    protected internal override void Emit(DrawList list, in UiPlacement at)
    {
        var t = texture;
        if (t == null) return;
        ref var cmd = ref list.Add();
        at.Quad(ref cmd, t, new RectF(uvRect.x * t.width, uvRect.y * t.height, uvRect.width * t.width, uvRect.height * t.height));
        if (at.mirrored) cmd.MirrorX();
    }
}

/// <summary>
/// Text on a canvas, laid out in its rectangle; supports colour and bold tags. A text too long or too
/// tall for its rectangle is drawn smaller until it fits (see <see cref="TextMetrics"/>).
/// </summary>
public sealed class Text : Graphic
{
    string textValue = "";
    internal readonly RichTextRuns runs = new();
    FittedText fitted;
    public float fontSize = 48;
    /// <summary>Whether the text shrinks to fit its rectangle (it never grows past <see cref="fontSize"/>).</summary>
    public bool shrinkToFit = true;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Bold;
    public Color outlineColor = new(0, 0, 0, 0.6f);
    public bool richText = true;

    public Text() => raycastTarget = false;

    /// <summary>The size the text is drawn at, in its canvas's units.</summary>
    public float fittedFontSize
    {
        get
        {
            if (!shrinkToFit) return fontSize;
            var r = rectTransform.rect;
            return fitted.Size(runs, fontStyle == FontStyle.Bold, fontSize, new Vector2(r.width, r.height));
        }
    }

    /// <summary>The block the text fills at the size it is drawn at.</summary>
    public Vector2 drawnExtent => TextMetrics.current.Extent(runs, fontStyle == FontStyle.Bold) * fittedFontSize;

    public string text
    {
        get => textValue;
        set => runs.Assign(ref textValue, value, richText);
    }

    protected internal override void Emit(DrawList list, in UiPlacement at)
    {
        if (runs.plain.Length == 0) return;
        ref var cmd = ref list.Add();
        cmd.kind = DrawKind.Text;
        cmd.text = runs;
        cmd.position = at.position; cmd.size = at.size; cmd.pivot = at.pivot; cmd.rotation = at.rotation;
        cmd.fontSize = fittedFontSize * at.verticalScale * at.squash;
        cmd.anchor = alignment;
        cmd.color = at.tint;
        cmd.bold = fontStyle == FontStyle.Bold;
        cmd.outline = outlineColor.WithAlpha(outlineColor.a * at.tint.a);
    }
}

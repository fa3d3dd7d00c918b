using System.Numerics;

namespace NineFields.Engine;

/// <summary>Something drawn on a canvas; it can catch pointer rays.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>The product of the alphas of every canvas group above, and whether they let rays and clicks through.</summary>
    internal (float alpha, bool blocks, bool interactable) GroupState()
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
        return (a, blocks, interact);
    }

    /// <summary>Whether a ray at this screen point hits this graphic.</summary>
    internal virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);
}

public enum ImageType { Simple, Filled }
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
    /// <summary>Rays pass through pixels whose alpha is below this (0 = the whole rectangle catches rays).</summary>
    public float alphaHitTestMinimumThreshold;

    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }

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
}

using System.Numerics;

namespace NineFields.Engine;

/// <summary>A region of a texture with a pivot and a world size given by pixels per unit.</summary>
public sealed class Sprite
{
    public string name;
    public Texture2D texture { get; }
    /// <summary>The region in texture pixels, from the top-left corner.</summary>
    public RectF rect { get; }
    /// <summary>Pivot in 0..1 of the region, (0,0) top-left, (0.5,0.5) centre.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>The nine-slice borders, in texture pixels: a sliced image keeps them at their size (none: drawn whole).</summary>
    public SliceBorders border { get; }

    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null, SliceBorders border = default)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name;
        this.border = border;
    }

    /// <summary>The whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.width, texture.height), Anchors.Centre, pixelsPerUnit);

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}

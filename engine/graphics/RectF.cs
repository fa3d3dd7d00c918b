using System.Numerics;

namespace NineFields.Engine;

/// <summary>An axis-aligned rectangle: x, y of its top-left corner (y grows downwards on screen).</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    /// <summary>The area the two rectangles share (0 when they only touch or lie apart).</summary>
    public float OverlapArea(RectF o) =>
        Math.Max(0, Math.Min(xMax, o.xMax) - Math.Max(x, o.x)) * Math.Max(0, Math.Min(yMax, o.yMax) - Math.Max(y, o.y));
}

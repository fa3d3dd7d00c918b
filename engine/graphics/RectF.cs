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

    /// <summary>The screen rectangle round a rectangle given relative to a point, turned about that point by degrees clockwise.</summary>
    public static RectF Turned(Vector2 point, float degrees, RectF local)
    {
        if (degrees == 0) return new RectF(point.X + local.x, point.Y + local.y, local.width, local.height);
        float r = degrees * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int c = 0; c < 4; c++)
        {
            float x = (c & 1) == 0 ? local.x : local.xMax, y = (c & 2) == 0 ? local.y : local.yMax;
            float tx = x * cos - y * sin, ty = x * sin + y * cos;
            minX = Math.Min(minX, tx);
            minY = Math.Min(minY, ty);
            maxX = Math.Max(maxX, tx);
            maxY = Math.Max(maxY, ty);
        }
        return new RectF(point.X + minX, point.Y + minY, maxX - minX, maxY - minY);
    }
}

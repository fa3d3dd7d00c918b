using System.Numerics;
using System.Runtime.CompilerServices;

namespace NineFields.Engine;

/// <summary>
/// Turns flattened contours into the polygons that cover a stroke of a given width: one quad per segment
/// plus joins and caps, all wound the same way so a non-zero fill unites them without seams.
/// </summary>
internal static class PathStroker
{
    const float Tolerance = 0.2f;
    const float MiterLimit = 4f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<Polyline> Stroke(List<Polyline> contours, float halfWidth, LineCap cap, LineJoin join)
    {
        var output = new List<Polyline>();
        if (halfWidth <= 0) return output;
        foreach (var c in contours)
        {
            var pts = Deduplicate(c.points, c.closed);
            if (pts.Count == 0) continue;
            if (pts.Count == 1)
            {
                if (cap == LineCap.Round) Add(output, Disc(pts[0], halfWidth));
                continue;
            }
            bool closed = c.closed && pts.Count > 2;
            int segs = closed ? pts.Count : pts.Count - 1;
            for (int i = 0; i < segs; i++)
            {
                Vector2 a = pts[i], b = pts[(i + 1) % pts.Count];
                Vector2 d = Vector2.Normalize(b - a);
                Vector2 n = new Vector2(-d.Y, d.X) * halfWidth;
                if (!closed && cap == LineCap.Square)
                {
                    if (i == 0) a -= d * halfWidth;
                    if (i == segs - 1) b += d * halfWidth;
                }
                Add(output, new[] { a + n, b + n, b - n, a - n });
            }
            int first = closed ? 0 : 1, last = closed ? pts.Count : pts.Count - 1;
            for (int i = first; i < last; i++)
            {
                Vector2 prev = pts[(i - 1 + pts.Count) % pts.Count], p = pts[i], next = pts[(i + 1) % pts.Count];
                AddJoin(output, prev, p, next, halfWidth, join);
            }
            if (!closed && cap == LineCap.Round)
            {
                Add(output, Disc(pts[0], halfWidth));
                Add(output, Disc(pts[^1], halfWidth));
            }
        }
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static List<Vector2> Deduplicate(List<Vector2> src, bool closed)
    {
        var r = new List<Vector2>(src.Count);
        foreach (var p in src)
            if (r.Count == 0 || Vector2.DistanceSquared(r[^1], p) > 1e-6f) r.Add(p);
        if (closed && r.Count > 1 && Vector2.DistanceSquared(r[0], r[^1]) <= 1e-6f) r.RemoveAt(r.Count - 1);
        return r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddJoin(List<Polyline> output, Vector2 prev, Vector2 p, Vector2 next, float hw, LineJoin join)
    {
        Vector2 d0 = Vector2.Normalize(p - prev), d1 = Vector2.Normalize(next - p);
        float cross = d0.X * d1.Y - d0.Y * d1.X;
        float dot = Vector2.Dot(d0, d1);
        float turn = MathF.Atan2(cross, dot);
        // A very slight bend leaves a gap far under a pixel; skipping it keeps flattened curves cheap.
        if (MathF.Abs(turn) * hw < 0.05f) return;
        float side = cross > 0 ? -1 : 1;
        Vector2 o0 = new Vector2(-d0.Y, d0.X) * hw * side, o1 = new Vector2(-d1.Y, d1.X) * hw * side;
        switch (join)
        {
            case LineJoin.Bevel:
                Add(output, new[] { p, p + o0, p + o1 });
                break;
            case LineJoin.Miter:
            {
                Vector2 bis = o0 + o1;
                float cosHalf = MathF.Sqrt(MathF.Max(0, (1 + dot) / 2));
                if (cosHalf > 1f / MiterLimit && bis.LengthSquared() > 1e-8f)
                {
                    Vector2 tip = p + Vector2.Normalize(bis) * (hw / cosHalf);
                    Add(output, new[] { p, p + o0, tip, p + o1 });
                }
                else Add(output, new[] { p, p + o0, p + o1 });
                break;
            }
            default:
            {
                float a0 = MathF.Atan2(o0.Y, o0.X);
                float sweep = MathF.Atan2(o0.X * o1.Y - o0.Y * o1.X, Vector2.Dot(o0, o1));
                int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / ArcStep(hw)));
                var poly = new Vector2[n + 2];
                poly[0] = p;
                for (int k = 0; k <= n; k++)
                {
                    float a = a0 + sweep * k / n;
                    poly[k + 1] = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * hw;
                }
                Add(output, poly);
                break;
            }
        }
    }

    static float ArcStep(float r) => r <= Tolerance ? MathF.PI / 2 : 2 * MathF.Acos(1 - Tolerance / r);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector2[] Disc(Vector2 c, float r)
    {
        int n = Math.Max(8, (int)MathF.Ceiling(2 * MathF.PI / ArcStep(r)));
        var poly = new Vector2[n];
        for (int k = 0; k < n; k++)
        {
            float a = 2 * MathF.PI * k / n;
            poly[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return poly;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Add(List<Polyline> output, Vector2[] poly)
    {
        float area = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-7f) return;
        if (area < 0) Array.Reverse(poly);
        var pl = new Polyline { closed = true };
        pl.points.AddRange(poly);
        output.Add(pl);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace NineFields.Engine;

/// <summary>
/// A vector outline made of straight lines and Bézier curves, in the painter's local units.
/// Curves are kept exact until drawing, when they are flattened for the current transform,
/// so one path looks crisp at any size.
/// </summary>
public sealed class VectorPath
{
    internal enum Verb : byte { Move, Line, Quad, Cubic, Close }

    internal readonly List<Verb> verbs = new();
    internal readonly List<Vector2> points = new();
    Vector2 start, last;
    bool open;

    public bool IsEmpty => verbs.Count == 0;

    /// <summary>The box round all points and curve handles (a little loose for curves, exact for polygons).</summary>
    public RectF Bounds
    {
        get
        {
            if (points.Count == 0) return default;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in points)
            {
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    public VectorPath MoveTo(Vector2 p)
    {
        verbs.Add(Verb.Move); points.Add(p);
        start = last = p; open = true;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));
    public VectorPath LineTo(Vector2 p)
    {
        if (!open) MoveTo(last);
        verbs.Add(Verb.Line); points.Add(p); last = p;
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));
    public VectorPath QuadTo(Vector2 c, Vector2 p)
    {
        if (!open) MoveTo(last);
        verbs.Add(Verb.Quad); points.Add(c); points.Add(p); last = p;
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));
    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        if (!open) MoveTo(last);
        verbs.Add(Verb.Cubic); points.Add(c1); points.Add(c2); points.Add(p); last = p;
        return this;
    }

    public VectorPath Close()
    {
        if (open) { verbs.Add(Verb.Close); last = start; open = false; }
        return this;
    }

    /// <summary>A circular arc around <paramref name="center"/> from angle a0 to a1 (radians, clockwise on screen
    /// for a1 &gt; a0 since y grows downwards); joins the current point with a line, or starts the contour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public VectorPath ArcTo(Vector2 center, float rx, float ry, float a0, float a1)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(a1 - a0) / (MathF.PI / 2)));
        float step = (a1 - a0) / n;
        // Cubic handle length for an arc of `step` radians.
        float k = 4f / 3f * MathF.Tan(step / 4);
        Vector2 P(float a) => center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        Vector2 T(float a) => new(-MathF.Sin(a) * rx, MathF.Cos(a) * ry);
        if (open) LineTo(P(a0)); else MoveTo(P(a0));
        for (int i = 0; i < n; i++)
        {
            float s = a0 + step * i, e = s + step;
            CubicTo(P(s) + T(s) * k, P(e) - T(e) * k, P(e));
        }
        return this;
    }

    public VectorPath AddRect(RectF r) =>
        MoveTo(r.x, r.y).LineTo(r.xMax, r.y).LineTo(r.xMax, r.yMax).LineTo(r.x, r.yMax).Close();

    public VectorPath AddRoundRect(RectF r, float radius) => AddRoundRect(r, radius, radius, radius, radius);

    /// <summary>A rectangle with its own radius per corner: top-left, top-right, bottom-right, bottom-left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public VectorPath AddRoundRect(RectF r, float tl, float tr, float br, float bl)
    {
        float lim = MathF.Min(r.width, r.height) / 2;
        tl = Math.Clamp(tl, 0, lim); tr = Math.Clamp(tr, 0, lim); br = Math.Clamp(br, 0, lim); bl = Math.Clamp(bl, 0, lim);
        const float h = MathF.PI / 2;
        MoveTo(r.x + tl, r.y);
        LineTo(r.xMax - tr, r.y);
        if (tr > 0) ArcTo(new Vector2(r.xMax - tr, r.y + tr), tr, tr, -h, 0);
        LineTo(r.xMax, r.yMax - br);
        if (br > 0) ArcTo(new Vector2(r.xMax - br, r.yMax - br), br, br, 0, h);
        LineTo(r.x + bl, r.yMax);
        if (bl > 0) ArcTo(new Vector2(r.x + bl, r.yMax - bl), bl, bl, h, 2 * h);
        LineTo(r.x, r.y + tl);
        if (tl > 0) ArcTo(new Vector2(r.x + tl, r.y + tl), tl, tl, 2 * h, 3 * h);
        return Close();
    }

    public VectorPath AddEllipse(Vector2 c, float rx, float ry)
    {
        if (open) Close();
        ArcTo(c, rx, ry, 0, 2 * MathF.PI);
        return Close();
    }

    public VectorPath AddCircle(Vector2 c, float r) => AddEllipse(c, r, r);

    public VectorPath AddPolygon(ReadOnlySpan<Vector2> pts)
    {
        if (pts.Length == 0) return this;
        MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) LineTo(pts[i]);
        return Close();
    }

    /// <summary>A smooth closed blob through the points (Catmull-Rom turned into cubics).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public VectorPath AddSmoothPolygon(ReadOnlySpan<Vector2> pts, float tension = 1f)
    {
        int n = pts.Length;
        if (n < 3) return AddPolygon(pts);
        MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            CubicTo(p1 + (p2 - p0) * (tension / 6f), p2 - (p3 - p1) * (tension / 6f), p2);
        }
        return Close();
    }

    public static VectorPath Rect(RectF r) => new VectorPath().AddRect(r);
    public static VectorPath Rect(float x, float y, float w, float h) => new VectorPath().AddRect(new RectF(x, y, w, h));
    public static VectorPath RoundRect(RectF r, float radius) => new VectorPath().AddRoundRect(r, radius);
    public static VectorPath RoundRect(float x, float y, float w, float h, float radius) => new VectorPath().AddRoundRect(new RectF(x, y, w, h), radius);
    public static VectorPath Ellipse(Vector2 c, float rx, float ry) => new VectorPath().AddEllipse(c, rx, ry);
    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => new VectorPath().AddEllipse(new Vector2(cx, cy), rx, ry);
    public static VectorPath Circle(Vector2 c, float r) => new VectorPath().AddCircle(c, r);
    public static VectorPath Circle(float cx, float cy, float r) => new VectorPath().AddCircle(new Vector2(cx, cy), r);
    public static VectorPath Polygon(params Vector2[] pts) => new VectorPath().AddPolygon(pts);
    public static VectorPath Smooth(params Vector2[] pts) => new VectorPath().AddSmoothPolygon(pts);

    /// <summary>A polygon from a flat list of coordinates: x0, y0, x1, y1, ...</summary>
    public static VectorPath Poly(params float[] xy)
    {
        var p = new VectorPath();
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            if (i == 0) p.MoveTo(xy[0], xy[1]); else p.LineTo(xy[i], xy[i + 1]);
        }
        return p.Close();
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points up when rotation is 0.</summary>
    public static VectorPath Star(Vector2 c, float outer, float inner, int points, float rotation = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new VectorPath().AddPolygon(pts);
    }

    /// <summary>An open polyline (for strokes).</summary>
    public static VectorPath Line(params Vector2[] pts)
    {
        var p = new VectorPath();
        for (int i = 0; i < pts.Length; i++) { if (i == 0) p.MoveTo(pts[i]); else p.LineTo(pts[i]); }
        return p;
    }

    /// <summary>Turns the path into device-space polylines for transform <paramref name="m"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Flatten(Matrix3x2 m, float tolerance, List<Polyline> output)
    {
        Polyline? cur = null;
        int pi = 0;
        Vector2 pen = default;
        foreach (var v in verbs)
        {
            switch (v)
            {
                case Verb.Move:
                    if (cur != null && cur.points.Count > 0) output.Add(cur);
                    pen = Vector2.Transform(points[pi++], m);
                    cur = new Polyline();
                    cur.points.Add(pen);
                    break;
                case Verb.Line:
                    pen = Vector2.Transform(points[pi++], m);
                    cur!.points.Add(pen);
                    break;
                case Verb.Quad:
                {
                    Vector2 c = Vector2.Transform(points[pi++], m), p = Vector2.Transform(points[pi++], m);
                    float dd = (pen - 2 * c + p).Length();
                    int n = Segments(0.25f * dd, tolerance);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        cur!.points.Add(u * u * pen + 2 * u * t * c + t * t * p);
                    }
                    pen = p;
                    break;
                }
                case Verb.Cubic:
                {
                    Vector2 c1 = Vector2.Transform(points[pi++], m), c2 = Vector2.Transform(points[pi++], m), p = Vector2.Transform(points[pi++], m);
                    float dd = MathF.Max((pen - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p).Length());
                    int n = Segments(0.75f * dd, tolerance);
                    for (int i = 1; i <= n; i++)
                    {
                        float t = i / (float)n, u = 1 - t;
                        cur!.points.Add(u * u * u * pen + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p);
                    }
                    pen = p;
                    break;
                }
                case Verb.Close:
                    if (cur != null) { cur.closed = true; output.Add(cur); pen = cur.points[0]; cur = null; }
                    break;
            }
        }
        if (cur != null && cur.points.Count > 0) output.Add(cur);
    }

    // Wang's bound: segments needed so the chord stays within tolerance of the curve.
    static int Segments(float scaledSecondDifference, float tolerance) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(scaledSecondDifference / tolerance)), 1, 256);
}

/// <summary>One flattened contour in device pixels.</summary>
internal sealed class Polyline
{
    public readonly List<Vector2> points = new();
    public bool closed;
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace NineFields.Engine;

/// <summary>
/// Scan converts polygons into a coverage mask. Each pixel row is sampled on several sub-rows; on each
/// sub-row the covered spans are exact in x, so edges are smooth without a big sample grid.
/// </summary>
internal static class Rasterizer
{
    /// <summary>Sub-rows per pixel row: 16 keeps nearly flat edges free of visible steps.</summary>
    const int SubRows = 16;

    struct Edge
    {
        public float x0, y0, y1, dxdy;
        public int dir;
    }

    struct Crossing : IComparable<Crossing>
    {
        public float x; public int dir;
        public readonly int CompareTo(Crossing o) => x.CompareTo(o.x);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static CoverageMask? Fill(List<Polyline> contours, FillRule rule, int clipWidth, int clipHeight)
    {
        var edges = new List<Edge>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
        {
            var pts = c.points;
            int n = pts.Count;
            if (n < 3) continue;
            for (int i = 0; i < n; i++)
            {
                Vector2 a = pts[i], b = pts[(i + 1) % n];
                if (!float.IsFinite(a.X) || !float.IsFinite(a.Y)) continue;
                minX = MathF.Min(minX, a.X); maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y); maxY = MathF.Max(maxY, a.Y);
                if (a.Y == b.Y || !float.IsFinite(b.Y)) continue;
                int dir = 1;
                if (a.Y > b.Y) { (a, b) = (b, a); dir = -1; }
                edges.Add(new Edge { x0 = a.X, y0 = a.Y, y1 = b.Y, dxdy = (b.X - a.X) / (b.Y - a.Y), dir = dir });
            }
        }
        if (edges.Count == 0) return null;
        int ix0 = Math.Max(0, (int)MathF.Floor(minX)), ix1 = Math.Min(clipWidth, (int)MathF.Ceiling(maxX));
        int iy0 = Math.Max(0, (int)MathF.Floor(minY)), iy1 = Math.Min(clipHeight, (int)MathF.Ceiling(maxY));
        int w = ix1 - ix0, h = iy1 - iy0;
        if (w <= 0 || h <= 0) return null;

        edges.Sort((p, q) => p.y0.CompareTo(q.y0));
        var mask = new CoverageMask(ix0, iy0, w, h);
        var cover = new float[w + 2];
        var delta = new float[w + 2];
        var active = new List<Edge>();
        var crossings = new Crossing[16];
        int next = 0;
        const float weight = 1f / SubRows;

        for (int row = 0; row < h; row++)
        {
            int py = iy0 + row;
            bool any = false;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = py + (s + 0.5f) * weight;
                while (next < edges.Count && edges[next].y0 <= sy) active.Add(edges[next++]);
                int count = 0;
                for (int i = active.Count - 1; i >= 0; i--)
                {
                    var e = active[i];
                    if (e.y1 <= sy) { active[i] = active[^1]; active.RemoveAt(active.Count - 1); continue; }
                    if (count == crossings.Length) Array.Resize(ref crossings, count * 2);
                    crossings[count++] = new Crossing { x = e.x0 + (sy - e.y0) * e.dxdy - ix0, dir = e.dir };
                }
                if (count < 2) continue;
                Array.Sort(crossings, 0, count);
                int winding = 0;
                float spanStart = 0;
                for (int i = 0; i < count; i++)
                {
                    bool was = Inside(winding, rule);
                    winding += crossings[i].dir;
                    bool now = Inside(winding, rule);
                    if (!was && now) spanStart = crossings[i].x;
                    else if (was && !now) { AddSpan(cover, delta, w, spanStart, crossings[i].x, weight); any = true; }
                }
            }
            if (!any) continue;
            float run = 0;
            int o = row * w;
            for (int i = 0; i < w; i++)
            {
                run += delta[i];
                float v = cover[i] + run;
                mask.alpha[o + i] = v <= 0 ? 0 : v >= 1 ? 1 : v;
            }
            Array.Clear(cover);
            Array.Clear(delta);
        }
        return mask;
    }

    static bool Inside(int winding, FillRule rule) => rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddSpan(float[] cover, float[] delta, int w, float xa, float xb, float weight)
    {
        if (xa < 0) xa = 0;
        if (xb > w) xb = w;
        if (xb <= xa) return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib) { cover[ia] += (xb - xa) * weight; return; }
        cover[ia] += (ia + 1 - xa) * weight;
        delta[ia + 1] += weight;
        delta[ib] -= weight;
        cover[ib] += (xb - ib) * weight;
    }
}

using System.Runtime.CompilerServices;
namespace NineFields.Engine;

/// <summary>
/// How much of each pixel a shape covers (0..1), over the shape's bounding box on the canvas.
/// The painter fills, blurs and grows masks before it lays paint through them.
/// </summary>
public sealed class CoverageMask
{
    /// <summary>Top-left corner on the canvas (may lie outside it after growing).</summary>
    public readonly int x, y;
    public readonly int width, height;
    public readonly float[] alpha;

    // Masks are plain arrays, not taken from a shared pool: the pictures are drawn once, at start, and a
    // process-wide pool would keep the storage of the biggest ones (tens of MB) for the rest of the game.
    public CoverageMask(int x, int y, int width, int height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
        alpha = new float[width * height];
    }

    CoverageMask(int x, int y, int width, int height, float[] alpha)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
        this.alpha = alpha;
    }

    public float this[int cx, int cy] => alpha[cy * width + cx];

    /// <summary>
    /// A rounded rectangle whose edge fades over about 2.5 × <paramref name="softness"/> pixels, like a Gaussian
    /// blur of the sharp shape, worked out from each pixel's distance to the edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static CoverageMask? SoftRoundRect(RectF r, float radius, float softness, int clipWidth, int clipHeight)
    {
        float reach = softness * 2.6f;
        int x0 = Math.Max(0, (int)MathF.Floor(r.x - reach)), y0 = Math.Max(0, (int)MathF.Floor(r.y - reach));
        int x1 = Math.Min(clipWidth, (int)MathF.Ceiling(r.xMax + reach)), y1 = Math.Min(clipHeight, (int)MathF.Ceiling(r.yMax + reach));
        if (x1 <= x0 || y1 <= y0) return null;
        var m = new CoverageMask(x0, y0, x1 - x0, y1 - y0);
        radius = Math.Clamp(radius, 0, MathF.Min(r.width, r.height) / 2);
        float cx = r.x + r.width / 2, cy = r.y + r.height / 2, hx = r.width / 2 - radius, hy = r.height / 2 - radius;
        float inv = 1f / (softness * 1.41421356f);
        for (int y = y0; y < y1; y++)
        {
            float qy = MathF.Abs(y + 0.5f - cy) - hy;
            int o = (y - y0) * m.width - x0;
            for (int x = x0; x < x1; x++)
            {
                float qx = MathF.Abs(x + 0.5f - cx) - hx;
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                float dist = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                m.alpha[o + x] = 0.5f - 0.5f * Erf(dist * inv);
            }
        }
        return m;
    }

    // Abramowitz-Stegun approximation, plenty for a soft edge.
    static float Erf(float x)
    {
        float sign = x < 0 ? -1 : 1;
        x = MathF.Abs(x);
        float t = 1f / (1f + 0.3275911f * x);
        float y = 1f - (((((1.061405429f * t - 1.453152027f) * t) + 1.421413741f) * t - 0.284496736f) * t + 0.254829592f) * t * MathF.Exp(-x * x);
        return sign * y;
    }

    /// <summary>A view of the same storage placed elsewhere (no copy).</summary>
    internal CoverageMask Moved(int dx, int dy) => new(x + dx, y + dy, width, height, alpha);

    /// <summary>The same coverage moved by whole pixels.</summary>
    public CoverageMask Offset(int dx, int dy)
    {
        var m = new CoverageMask(x + dx, y + dy, width, height);
        Array.Copy(alpha, m.alpha, width * height);
        return m;
    }

    /// <summary>Multiplies every coverage by <paramref name="factor"/>.</summary>
    public CoverageMask Scaled(float factor)
    {
        var m = new CoverageMask(x, y, width, height);
        for (int i = 0; i < width * height; i++) m.alpha[i] = MathF.Min(1, alpha[i] * factor);
        return m;
    }

    /// <summary>
    /// A Gaussian-like blur of standard deviation <paramref name="sigma"/> pixels: three running box blurs each
    /// way, so the cost does not grow with the radius. The mask grows by the blur's reach.
    /// </summary>
    public CoverageMask Blurred(float sigma)
    {
        if (sigma <= 0.01f) return Offset(0, 0);
        Span<int> radii = stackalloc int[3];
        BoxRadii(sigma, radii);
        int pad = radii[0] + radii[1] + radii[2];
        var m = new CoverageMask(x - pad, y - pad, width + 2 * pad, height + 2 * pad);
        for (int row = 0; row < height; row++)
            Array.Copy(alpha, row * width, m.alpha, (row + pad) * m.width + pad, width);
        int longest = Math.Max(m.width, m.height);
        bool parallel = (long)m.width * m.height >= ParallelArea;
        for (int pass = 0; pass < 3; pass++)
        {
            int r = radii[pass];
            Lines(m.height, parallel, longest, (row, line, tmp) => BoxLine(m.alpha, row * m.width, 1, m.width, r, line, tmp));
            Lines(m.width, parallel, longest, (col, line, tmp) => BoxLine(m.alpha, col, m.width, m.height, r, line, tmp));
        }
        return m;
    }

    /// <summary>Above this many pixels a blur or composite is worth spreading over threads.</summary>
    internal const int ParallelArea = 250_000;

    static void Lines(int count, bool parallel, int longest, Action<int, float[], float[]> run)
    {
        if (!parallel)
        {
            float[] line = new float[longest], tmp = new float[longest];
            for (int i = 0; i < count; i++) run(i, line, tmp);
            return;
        }
        Parallel.For(0, count, () => (new float[longest], new float[longest]), (i, _, buf) => { run(i, buf.Item1, buf.Item2); return buf; }, _ => { });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BoxLine(float[] data, int start, int stride, int n, int r, float[] line, float[] tmp)
    {
        for (int i = 0; i < n; i++) line[i] = data[start + i * stride];
        float inv = 1f / (2 * r + 1), sum = 0;
        for (int i = -r; i <= r; i++) if (i >= 0 && i < n) sum += line[i];
        for (int i = 0; i < n; i++)
        {
            tmp[i] = sum * inv;
            int add = i + r + 1, sub = i - r;
            if (add < n) sum += line[add];
            if (sub >= 0) sum -= line[sub];
        }
        for (int i = 0; i < n; i++) data[start + i * stride] = tmp[i];
    }

    // Three box widths whose repeated blur matches a Gaussian of the given sigma.
    static void BoxRadii(float sigma, Span<int> radii)
    {
        float ideal = MathF.Sqrt(12 * sigma * sigma / 3 + 1);
        int wl = (int)MathF.Floor(ideal);
        if (wl % 2 == 0) wl--;
        int wu = wl + 2;
        float mIdeal = (12 * sigma * sigma - 3 * wl * wl - 12 * wl - 9) / (-4f * wl - 4);
        int mm = (int)MathF.Round(mIdeal);
        for (int i = 0; i < 3; i++) radii[i] = Math.Max(0, ((i < mm ? wl : wu) - 1) / 2);
    }

    /// <summary>
    /// The shape grown outwards by <paramref name="distance"/> pixels with a soft edge: the base of an outline
    /// drawn round a whole silhouette.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public CoverageMask Dilated(float distance)
    {
        int reach = (int)MathF.Ceiling(distance + 1);
        var m = new CoverageMask(x - reach, y - reach, width + 2 * reach, height + 2 * reach);
        var offsets = new List<(int dx, int dy, float w)>();
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float w = Math.Clamp(distance + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                if (w > 0) offsets.Add((dx, dy, w));
            }
        var offs = offsets.ToArray();
        for (int oy = 0; oy < m.height; oy++)
        {
            int sy0 = oy - reach;
            for (int ox = 0; ox < m.width; ox++)
            {
                int sx0 = ox - reach;
                float best = 0;
                foreach (var (dx, dy, w) in offs)
                {
                    int sx = sx0 + dx, sy = sy0 + dy;
                    if ((uint)sx >= (uint)width || (uint)sy >= (uint)height) continue;
                    float v = alpha[sy * width + sx] * w;
                    if (v > best) { best = v; if (best >= 1) break; }
                }
                m.alpha[oy * m.width + ox] = best;
            }
        }
        return m;
    }
}

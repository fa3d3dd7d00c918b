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

    public CoverageMask(int x, int y, int width, int height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
        alpha = new float[width * height];
    }

    public float this[int cx, int cy] => alpha[cy * width + cx];

    /// <summary>The same coverage moved by whole pixels.</summary>
    public CoverageMask Offset(int dx, int dy)
    {
        var m = new CoverageMask(x + dx, y + dy, width, height);
        Array.Copy(alpha, m.alpha, alpha.Length);
        return m;
    }

    /// <summary>Multiplies every coverage by <paramref name="factor"/>.</summary>
    public CoverageMask Scaled(float factor)
    {
        var m = new CoverageMask(x, y, width, height);
        for (int i = 0; i < alpha.Length; i++) m.alpha[i] = MathF.Min(1, alpha[i] * factor);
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
        var tmp = new float[Math.Max(m.width, m.height)];
        var line = new float[Math.Max(m.width, m.height)];
        for (int pass = 0; pass < 3; pass++)
        {
            int r = radii[pass];
            for (int row = 0; row < m.height; row++) BoxLine(m.alpha, row * m.width, 1, m.width, r, line, tmp);
            for (int col = 0; col < m.width; col++) BoxLine(m.alpha, col, m.width, m.height, r, line, tmp);
        }
        return m;
    }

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

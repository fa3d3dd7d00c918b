using System.Numerics;
using System.Runtime.CompilerServices;

namespace NineFields.Engine;

/// <summary>
/// A drawing surface of premultiplied float RGBA, so repeated layering keeps gradients and soft edges
/// clean; turned into an 8-bit <see cref="Texture2D"/> once the picture is done.
/// </summary>
public sealed class PixelCanvas
{
    public int width { get; }
    public int height { get; }
    internal readonly Vector4[] px;

    // Layers are plain arrays, not taken from a shared pool: see CoverageMask.
    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs a positive size");
        this.width = width; this.height = height;
        px = new Vector4[width * height];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PixelCanvas FromTexture(Texture2D t)
    {
        var c = new PixelCanvas(t.width, t.height);
        var b = t.pixels;
        for (int i = 0; i < c.width * c.height; i++)
        {
            float a = b[i * 4 + 3] / 255f;
            c.px[i] = new Vector4(b[i * 4] / 255f * a, b[i * 4 + 1] / 255f * a, b[i * 4 + 2] / 255f * a, a);
        }
        return c;
    }

    /// <summary>Straight-alpha colour of a pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = px[y * width + x];
        return p.W <= 0 ? Color.clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    public void Clear(Color c)
    {
        var v = new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
        Array.Fill(px, v, 0, width * height);
    }

    public Texture2D ToTexture(string name = "")
    {
        var t = new Texture2D(width, height, name);
        CopyTo(t);
        return t;
    }

    /// <summary>Writes the pixels into a texture of the same size (straight alpha, as textures hold them, the empty pixels at the edges coloured as their neighbours).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Texture2D t)
    {
        if (t.width != width || t.height != height) throw new ArgumentException("texture size differs from the canvas", nameof(t));
        var b = t.pixels;
        if (width * height >= CoverageMask.ParallelArea) Parallel.For(0, height, y => CopyRow(b, y * width, width));
        else CopyRow(b, 0, width * height);
        EdgeColour.Spread(b, width, height);
        t.Apply();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CopyRow(byte[] b, int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            var p = px[i];
            float a = p.W;
            int o = i * 4;
            if (a <= 0.5f / 255f) { b[o] = b[o + 1] = b[o + 2] = b[o + 3] = 0; continue; }
            float inv = 1f / a;
            b[o] = ToByte(p.X * inv); b[o + 1] = ToByte(p.Y * inv); b[o + 2] = ToByte(p.Z * inv); b[o + 3] = ToByte(a);
        }
    }

    static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);

    /// <summary>Alpha of every pixel as a full-canvas mask (for silhouette shadows and outlines).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public CoverageMask AlphaMask()
    {
        var m = new CoverageMask(0, 0, width, height);
        for (int i = 0; i < width * height; i++) m.alpha[i] = px[i].W;
        return m;
    }

    /// <summary>Lays paint through a mask. <paramref name="toLocal"/> maps pixel centres into paint space.</summary>
    public void Composite(CoverageMask mask, Paint paint, Matrix3x2 toLocal, float opacity = 1, BlendMode mode = BlendMode.Normal)
    {
        int x0 = Math.Max(0, mask.x), y0 = Math.Max(0, mask.y);
        int x1 = Math.Min(width, mask.x + mask.width), y1 = Math.Min(height, mask.y + mask.height);
        if (x1 <= x0 || y1 <= y0 || opacity <= 0) return;
        bool positional = paint.NeedsPosition;
        Vector4 solid = positional ? default : paint.At(default);
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int y)
        {
            int mo = (y - mask.y) * mask.width - mask.x;
            int co = y * width;
            for (int x = x0; x < x1; x++)
            {
                float k = mask.alpha[mo + x];
                if (k <= 0) continue;
                k *= opacity;
                Vector4 s = positional ? paint.At(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toLocal)) : solid;
                Blend(ref px[co + x], s * k, mode);
            }
        }
        // Rows touch disjoint pixels, so big composites (whole-picture shadows) can share the work.
        if ((long)(x1 - x0) * (y1 - y0) >= CoverageMask.ParallelArea && paint.kind != Paint.Kind.Shader) Parallel.For(y0, y1, Row);
        else for (int y = y0; y < y1; y++) Row(y);
    }

    /// <summary>Draws another canvas of any size with its top-left corner at (dx, dy).</summary>
    public void DrawCanvas(PixelCanvas src, int dx = 0, int dy = 0, float opacity = 1, BlendMode mode = BlendMode.Normal)
    {
        int x0 = Math.Max(0, dx), y0 = Math.Max(0, dy);
        int x1 = Math.Min(width, dx + src.width), y1 = Math.Min(height, dy + src.height);
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int y)
        {
            int so = (y - dy) * src.width - dx, co = y * width;
            for (int x = x0; x < x1; x++)
            {
                var s = src.px[so + x];
                if (s.W <= 0) continue;
                Blend(ref px[co + x], s * opacity, mode);
            }
        }
        if ((long)(x1 - x0) * (y1 - y0) >= CoverageMask.ParallelArea) Parallel.For(y0, y1, Row);
        else for (int y = y0; y < y1; y++) Row(y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Blend(ref Vector4 d, Vector4 s, BlendMode mode)
    {
        switch (mode)
        {
            case BlendMode.Normal: d = s + d * (1 - s.W); break;
            case BlendMode.Atop:
            {
                float a = d.W;
                d = new Vector4(s.X * a, s.Y * a, s.Z * a, 0) + d * (1 - s.W);
                d.W = a;
                break;
            }
            case BlendMode.Behind: d += s * (1 - d.W); break;
            case BlendMode.Erase: d *= 1 - s.W; break;
        }
    }

    /// <summary>A soft shadow of everything drawn so far, slipped underneath it.</summary>
    public void AddDropShadow(Vector2 offset, float softness, Color color)
    {
        var a = AlphaMask();
        var b = a.Blurred(softness);
        var m = b.Moved((int)MathF.Round(offset.X), (int)MathF.Round(offset.Y));
        Composite(m, color, Matrix3x2.Identity, 1, BlendMode.Behind);
    }

    /// <summary>An outline of the given width round the whole silhouette, slipped underneath it.</summary>
    public void AddOutline(float width, Color color)
    {
        var a = AlphaMask();
        var m = a.Dilated(width);
        Composite(m, color, Matrix3x2.Identity, 1, BlendMode.Behind);
    }

    /// <summary>
    /// Sets every pixel from a colour function of its position (straight alpha). With
    /// <paramref name="parallel"/> rows are shaded on several threads, so the function must be pure.
    /// </summary>
    public void Fill(Func<int, int, Color> shader, bool parallel = false)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int y)
        {
            for (int x = 0; x < width; x++)
            {
                var c = shader(x, y);
                px[y * width + x] = new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
            }
        }
        if (parallel) Parallel.For(0, height, Row);
        else for (int y = 0; y < height; y++) Row(y);
    }

    /// <summary>Runs a colour function over every pixel (straight alpha in and out).</summary>
    public void Apply(Func<int, int, Color, Color> f)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                var p = px[i];
                var c = p.W <= 0 ? Color.clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
                c = f(x, y, c);
                px[i] = new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
            }
    }
}

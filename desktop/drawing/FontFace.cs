using System.Numerics;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// One loaded font atlas with its glyphs indexed by codepoint once, so laying out text never searches
/// the glyph table. Metrics are per unit of font size.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    public readonly Font font;
    /// <summary>Extra advance between letters, per unit of size (Raylib's own pixel font needs some).</summary>
    public readonly float spacing;
    readonly bool owned;
    readonly Dictionary<int, int> indexOf;
    readonly int fallback;

    /// <summary>Latin-1 and the few symbols the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    FontFace(Font font, float spacing, bool owned)
    {
        this.font = font;
        this.spacing = spacing;
        this.owned = owned;
        indexOf = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) indexOf.TryAdd(font.Glyphs[i].Value, i);
        fallback = indexOf.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>Glyphs rasterised and packed into an atlas in memory, not yet on the GPU.</summary>
    public readonly struct Rasterised(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, int baseSize)
    {
        public readonly GlyphInfo* glyphs = glyphs;
        public readonly Rectangle* recs = recs;
        public readonly int count = count;
        public readonly Image atlas = atlas;
        public readonly int baseSize = baseSize;
    }

    /// <summary>
    /// The CPU half of loading a TrueType file at <paramref name="baseSize"/> pixels; touches no GPU
    /// state, so it runs on a worker while the window opens. Null when the file cannot be read.
    /// </summary>
    public static Rasterised? Rasterise(string path, int baseSize)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var cps = Codepoints();
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, baseSize, c, cps.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, baseSize, GlyphPaddingPixels, 0);
            if (atlas.Data == null)
            {
                Raylib.UnloadFontData(glyphs, cps.Length);
                return null;
            }
            var both = WithOutlines(atlas, recs, cps.Length, baseSize * NineFields.Engine.TextMetrics.OutlineWidth);
            Raylib.UnloadImage(atlas);
            // Mipmaps for small text, made here rather than by the GPU driver, which is slow at it in software.
            Raylib.ImageMipmaps(ref both);
            return new Rasterised(glyphs, recs, cps.Length, both, baseSize);
        }
    }

    /// <summary>Room round each glyph in the atlas: more than its outline reaches, so no outline runs into a neighbour.</summary>
    const int GlyphPaddingPixels = 6;

    /// <summary>
    /// The atlas with each glyph's outline beside its shape, in the same pixels: the grey channel holds
    /// the glyph, the alpha channel its outline (its shape grown by <paramref name="radius"/> atlas pixels,
    /// soft at the edge). An outlined text is two quads a glyph, its outline and its fill, from one
    /// texture half the size of two; <see cref="TextShader"/> reads the channel each quad names.
    /// </summary>
    static Image WithOutlines(Image atlas, Rectangle* recs, int count, float radius)
    {
        int w = atlas.Width, h = atlas.Height;
        // Raylib made the atlas grey and alpha, two bytes a pixel, the grey always white: the glyph's
        // coverage moves to the grey, the alpha is left for the outline.
        byte* src = (byte*)atlas.Data;
        byte* dst = (byte*)Raylib.MemAlloc((uint)(w * h * 2));
        new Span<byte>(dst, w * h * 2).Clear();
        for (int i = 0; i < w * h; i++) dst[i * 2] = src[i * 2 + 1];
        // The disc of offsets and how much of each pixel it covers.
        int reach = (int)MathF.Ceiling(radius);
        var disc = new List<(int dx, int dy, float weight)>();
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0) disc.Add((dx, dy, weight));
            }
        var offsets = disc.ToArray();
        var rects = new Rectangle[count];
        for (int i = 0; i < count; i++) rects[i] = recs[i];
        nint from = (nint)src, to = (nint)dst;
        Parallel.For(0, count, i =>
        {
            byte* a = (byte*)from, o = (byte*)to;
            var r = rects[i];
            int x0 = Math.Max(0, (int)r.X - GlyphPaddingPixels), y0 = Math.Max(0, (int)r.Y - GlyphPaddingPixels);
            int x1 = Math.Min(w, (int)(r.X + r.Width) + GlyphPaddingPixels), y1 = Math.Min(h, (int)(r.Y + r.Height) + GlyphPaddingPixels);
            // Each inked pixel stamps the disc round it, weighted, into the outline (the largest stamp
            // wins); a pixel inside the ink, whose four neighbours are full, only stamps itself, as the
            // edge round it reaches at least as far.
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    byte v = a[(y * w + x) * 2 + 1];
                    if (v == 0) continue;
                    bool inner = v == 255 && x > x0 && y > y0 && x < x1 - 1 && y < y1 - 1
                        && a[(y * w + x - 1) * 2 + 1] == 255 && a[(y * w + x + 1) * 2 + 1] == 255
                        && a[((y - 1) * w + x) * 2 + 1] == 255 && a[((y + 1) * w + x) * 2 + 1] == 255;
                    if (inner) { o[(y * w + x) * 2 + 1] = 255; continue; }
                    foreach (var (dx, dy, weight) in offsets)
                    {
                        int tx = x + dx, ty = y + dy;
                        if (tx < x0 || ty < y0 || tx >= x1 || ty >= y1) continue;
                        byte stamp = (byte)MathF.Min(255, v * weight + 0.5f);
                        ref byte d = ref o[(ty * w + tx) * 2 + 1];
                        if (stamp > d) d = stamp;
                    }
                }
        });
        return new Image { Data = dst, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>The GPU half: the atlas and its mipmaps become a texture.</summary>
    public static FontFace Upload(in Rasterised r)
    {
        var texture = Raylib.LoadTextureFromImage(r.atlas);
        Raylib.UnloadImage(r.atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = r.baseSize,
            GlyphCount = r.count,
            GlyphPadding = GlyphPaddingPixels,
            Texture = texture,
            Recs = r.recs,
            Glyphs = r.glyphs,
        };
        return new FontFace(font, 0f, owned: true);
    }

    /// <summary>Raylib's built-in pixel font, when the system has none of ours.</summary>
    public static FontFace Builtin() => new(Raylib.GetFontDefault(), 0.1f, owned: false);

    public int GlyphIndex(int codepoint) => indexOf.TryGetValue(codepoint, out int i) ? i : fallback;

    /// <summary>How far the pen moves after this glyph, per unit of size.</summary>
    public float Advance(int index)
    {
        var g = font.Glyphs[index];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
        return adv / font.BaseSize + spacing;
    }

    /// <summary>
    /// The glyph's region in the atlas, padding included; for an atlas with outlines named where
    /// <see cref="TextShader"/> reads the glyph's grey channel.
    /// </summary>
    public Rectangle Source(int index) => Shifted(index, hasOutlines ? TextShader.FillShift : 0);

    /// <summary>Whether the atlas holds each glyph's outline (Raylib's own pixel font does not).</summary>
    public bool hasOutlines => owned;

    /// <summary>The glyph's outline: the same pixels, named where <see cref="TextShader"/> reads the alpha channel.</summary>
    public Rectangle OutlineSource(int index) => Shifted(index, TextShader.OutlineShift);

    Rectangle Shifted(int index, int atlasWidths)
    {
        var r = font.Recs[index];
        float p = font.GlyphPadding;
        return new Rectangle(r.X - p + atlasWidths * font.Texture.Width, r.Y - p, r.Width + 2 * p, r.Height + 2 * p);
    }

    /// <summary>The glyph quad's top-left from the pen position and its size, per unit of size.</summary>
    public (Vector2 offset, Vector2 size) Quad(int index)
    {
        var g = font.Glyphs[index];
        var r = font.Recs[index];
        float p = font.GlyphPadding, s = font.BaseSize;
        return (new Vector2((g.OffsetX - p) / s, (g.OffsetY - p) / s), new Vector2((r.Width + 2 * p) / s, (r.Height + 2 * p) / s));
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}

using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The ground of the board: the summer lawn behind everything and the plots the fields stand on.
/// </summary>
public static class GroundArt
{
    /// <summary>The lawn covers the whole reference screen.</summary>
    public const int LawnWidth = ReferenceScreen.Width, LawnHeight = ReferenceScreen.Height;

    /// <summary>Where the nine plots are expected on the lawn (reference pixels); decorations keep clear of it.</summary>
    public static readonly RectF Board = new(60, 470, 960, 980);

    public const int PlotSize = 300;
    /// <summary>The glow is larger than the plot so its soft edge shows round it.</summary>
    public const int GlowSize = 360;

    static readonly Color GrassLight = Hex("#86c653");
    static readonly Color GrassDark = Hex("#6fb042");

    /// <summary>The lawn: mown stripes, tufts and flowers, and a fence, trees, bushes and sandbags round the board.</summary>
    public static Texture2D Lawn(int width = LawnWidth, int height = LawnHeight)
    {
        // The lawn is by far the biggest picture, so it is drawn as horizontal strips on several threads.
        // Each strip draws the whole scene (clipped) with a margin wider than any shadow's reach, and keeps
        // only its own rows, so the strips join without seams.
        const int strips = 8, margin = 64;
        var texture = new Texture2D(width, height);
        int rowsPer = (height + strips - 1) / strips;
        Parallel.For(0, strips, i =>
        {
            int top = i * rowsPer, rows = Math.Min(rowsPer, height - top);
            if (rows <= 0) return;
            int from = Math.Max(0, top - margin), to = Math.Min(height, top + rows + margin);
            var strip = LawnStrip(width, height, from, to - from);
            var bytes = strip.ToTexture().pixels;
            Array.Copy(bytes, (top - from) * width * 4, texture.pixels, top * width * 4, rows * width * 4);
        });
        texture.Apply();
        return texture;
    }

    static PixelCanvas LawnStrip(int width, int height, int top, int rows)
    {
        var p = new Painter(width, rows);
        float k = width / (float)LawnWidth, ky = height / (float)LawnHeight;
        p.canvas.Fill((x, y) => GrassAt(x / k, (y + top) / ky));
        p.Translate(0, -top);
        p.Scale(k, ky);
        var rng = Noise.Seeded(1907);
        Tufts(p, rng, 1100);
        Flowers(p, rng, 90);
        // Each decoration gets its own small layer so its shadow costs only its own area.
        void Decor(RectF around, Action draw)
        {
            p.BeginLayer(new RectF(around.x - 10, around.y - 10, around.width + 40, around.height + 44));
            draw();
            p.LayerShadow(new Vector2(8, 11) * k, 6 * k, Shadow);
            p.EndLayer();
        }
        Decor(new RectF(20, Board.y - 60, 1040, 50), () => Fence(p, Board.y - 34));
        Decor(new RectF(20, Board.yMax + 4, 1040, 50), () => Fence(p, Board.yMax + 30));
        Decor(new RectF(370, 290, 340, 130), () => Sandbags(p, new Vector2(540, 330), 300, rng));
        Decor(new RectF(370, 1570, 340, 130), () => Sandbags(p, new Vector2(540, 1610), 300, rng));
        foreach (var (x, y, r) in new (float, float, float)[] { (238, 318, 46), (846, 300, 52), (300, 1622, 50), (776, 1640, 44),
            (12, 720, 48), (18, 1120, 44), (10, 1330, 40), (1068, 640, 46), (1062, 950, 42), (1070, 1260, 50) })
            Decor(new RectF(x - r * 1.2f, y - r * 1.2f, r * 2.4f, r * 2.4f), () => Bush(p, new Vector2(x, y), r, rng));
        foreach (var (x, y) in new (float, float)[] { (386, 384), (696, 1570), (150, 1700), (960, 420) })
            Decor(new RectF(x - 20, y - 20, 50, 40), () => Rock(p, new Vector2(x, y), rng));
        foreach (var (x, y, r) in new (float, float, float)[] { (62, 300, 100), (1016, 330, 92), (56, 1620, 96), (1024, 1600, 104) })
            Decor(new RectF(x - r * 1.2f, y - r * 1.2f, r * 2.4f, r * 2.4f), () => Tree(p, new Vector2(x, y), r, rng));
        return p.canvas;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    /// <summary>The lawn's mown grass at a point of the reference screen (beyond its edges it goes on the same way).</summary>
    internal static Color GrassAt(float x, float y)
    {
        // Diagonal mowing stripes with soft edges.
        float t = (x * 0.8f + y * 0.6f) / 150f;
        float stripe = Math.Clamp(MathF.Sin(t * MathF.PI) * 2.2f, -1, 1) * 0.5f + 0.5f;
        float mottle = Noise.Fbm(x / 170f, y / 170f, 5, 2);
        float fine = Noise.Value(x / 7f, y / 7f, 9);
        var c = Color.LerpUnclamped(GrassDark, GrassLight, stripe * 0.7f + mottle * 0.4f - 0.05f);
        float b = 0.94f + fine * 0.1f + (mottle - 0.5f) * 0.12f;
        return new Color(c.r * b, c.g * b, c.b * b, 1);
    }

    static void Tufts(Painter p, Random rng, int count)
    {
        var dark = Hex("#4f9030"); var light = Hex("#a6d86a");
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2((float)rng.NextDouble() * LawnWidth, (float)rng.NextDouble() * LawnHeight);
            float h = 7 + (float)rng.NextDouble() * 8;
            var c = rng.NextDouble() < 0.6 ? dark.WithAlpha(0.75f) : light.WithAlpha(0.8f);
            var tuft = new VectorPath();
            for (int b = -1; b <= 1; b++)
            {
                float lean = b * 3.5f + ((float)rng.NextDouble() - 0.5f) * 3;
                tuft.MoveTo(at.X + b * 2.2f - 1.3f, at.Y).LineTo(at.X + b * 2.2f + lean, at.Y - h * (b == 0 ? 1 : 0.75f)).LineTo(at.X + b * 2.2f + 1.3f, at.Y).Close();
            }
            p.Fill(tuft, c);
        }
    }

    static void Flowers(Painter p, Random rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2((float)rng.NextDouble() * LawnWidth, (float)rng.NextDouble() * LawnHeight);
            var petal = rng.NextDouble() < 0.7 ? Hex("#fbfbf4") : Hex("#f6e15a");
            float r = 2.2f + (float)rng.NextDouble() * 1.2f;
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5;
                p.FillCircle(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.1f, r, petal);
            }
            p.FillCircle(at, r * 0.8f, Hex("#f0b030"));
        }
    }

    static void Fence(Painter p, float y)
    {
        var wood = Hex("#b98a52");
        Part(p, RoundRect(26, y - 10, 1028, 9, 4), Darken(wood, 0.05f), 2.5f);
        Part(p, RoundRect(26, y + 6, 1028, 9, 4), Darken(wood, 0.12f), 2.5f);
        for (float x = 30; x <= 1050; x += 85)
            Block(p, new RectF(x - 8, y - 24, 16, 10), 30, 4, wood, 2.5f);
    }

    static void Sandbags(Painter p, Vector2 centre, float width, Random rng)
    {
        var sand = Hex("#d8c18c");
        for (int row = 0; row < 2; row++)
        {
            int bags = row == 0 ? 7 : 6;
            float bw = width / 7f;
            for (int i = 0; i < bags; i++)
            {
                float u = (i + (row == 0 ? 0.5f : 1f)) / 7f - 0.5f;
                float x = centre.X + u * width, y = centre.Y + u * u * 160 - row * 18;
                var c = Darken(sand, (float)rng.NextDouble() * 0.1f + row * 0.04f);
                p.Save();
                p.Translate(x, y);
                p.Rotate(u * 0.9f);
                var bag = RoundRect(-bw / 2 - 2, -13, bw + 4, 26, 12);
                Part(p, bag, c, 2.5f);
                p.Line(-bw / 2 + 8, 0, bw / 2 - 8, 1, 1.5f, Darken(c, 0.25f));
                p.Restore();
            }
        }
    }

    /// <summary>A round bush of leaf clumps, with berries on some.</summary>
    internal static void Bush(Painter p, Vector2 c, float r, Random rng)
    {
        var baseGreen = Hex("#3f8a34");
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7 + (float)rng.NextDouble() * 0.4f;
            Part(p, VectorPath.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.55f, r * 0.5f), baseGreen, 2.5f);
        }
        Part(p, VectorPath.Circle(c, r * 0.62f), Lighten(baseGreen, 0.08f), 2.5f);
        for (int i = 0; i < 4; i++)
        {
            var at = c + new Vector2(((float)rng.NextDouble() - 0.6f) * r, ((float)rng.NextDouble() - 0.7f) * r * 0.9f);
            p.FillCircle(at, r * 0.16f, Lighten(baseGreen, 0.3f).WithAlpha(0.8f));
        }
        if (rng.NextDouble() < 0.6)
            for (int i = 0; i < 3; i++) p.FillCircle(c + new Vector2(((float)rng.NextDouble() - 0.5f) * r, ((float)rng.NextDouble() - 0.5f) * r), 3.5f, Hex("#e8454a"));
    }

    static void Tree(Painter p, Vector2 c, float r, Random rng)
    {
        var leaf = Hex("#2f7a36");
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9 + (float)rng.NextDouble() * 0.3f;
            Part(p, VectorPath.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.62f, r * 0.45f), Darken(leaf, 0.05f), 3);
        }
        Part(p, VectorPath.Circle(c, r * 0.72f), leaf, 3);
        for (int i = 0; i < 6; i++)
        {
            float a = -2.3f + (float)rng.NextDouble() * 1.6f, d = (float)rng.NextDouble() * r * 0.55f;
            p.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, r * (0.14f + (float)rng.NextDouble() * 0.1f), Lighten(leaf, 0.2f).WithAlpha(0.7f));
        }
    }

    static void Rock(Painter p, Vector2 c, Random rng)
    {
        var stone = Hex("#a3a39a");
        Part(p, Blob(c, 13, rng, 7), stone, 2.5f);
        Part(p, Blob(c + new Vector2(16, 6), 8, rng, 6), Darken(stone, 0.08f), 2.5f);
    }

    /// <summary>A bought field's ground (and an empty one the player can afford): tilled earth in a sandy rim.</summary>
    public static Texture2D PlotUnlocked(int size = PlotSize) => Plot(size).ToTexture();

    /// <summary>An empty field the player cannot afford: the same ground, greyed and dimmed.</summary>
    public static Texture2D PlotLocked(int size = PlotSize)
    {
        var c = Plot(size);
        c.Apply((x, y, col) =>
        {
            float g = Luma(col);
            var grey = Color.LerpUnclamped(new Color(g, g, g, col.a), col, 0.12f);
            return new Color(grey.r * 0.62f, grey.g * 0.62f, grey.b * 0.64f, col.a * 0.92f);
        });
        return c.ToTexture();
    }

    internal static PixelCanvas Plot(int size)
    {
        var p = new Painter(size, size);
        p.Scale(size / (float)PlotSize);
        var rim = RoundRect(14, 14, 272, 272, 42);
        p.SoftRoundRect(new RectF(14, 14, 272, 272), 42, new Vector2(3, 6), 5, new Color(0.05f, 0.15f, 0.02f, 0.35f));
        var sand = Hex("#dcbc80");
        var rng = Noise.Seeded(300);
        p.Save();
        p.BeginLayer(rim.Bounds);
        p.Fill(rim, Paint.Vertical(14, 286, Lighten(sand, 0.15f), Darken(sand, 0.08f)));
        p.blend = BlendMode.Atop;
        for (int i = 0; i < 160; i++)
            p.FillCircle(14 + (float)rng.NextDouble() * 272, 14 + (float)rng.NextDouble() * 272, 1 + (float)rng.NextDouble() * 1.8f,
                rng.NextDouble() < 0.5 ? Darken(sand, 0.18f) : Lighten(sand, 0.3f));
        p.EndLayer();
        p.Restore();
        var soilRect = RoundRect(32, 32, 236, 236, 28);
        var soil = Hex("#966238");
        p.Save();
        p.BeginLayer(soilRect.Bounds);
        p.Fill(soilRect, Paint.Vertical(32, 268, Darken(soil, 0.05f), Darken(soil, 0.18f)));
        p.blend = BlendMode.Atop;
        // Furrows: raised ridges with a groove under each.
        for (int i = 0; i < 6; i++)
        {
            float y = 52 + i * 38;
            var ridge = new VectorPath().MoveTo(28, y).CubicTo(110, y - 5, 190, y + 5, 272, y).LineTo(272, y + 16).CubicTo(190, y + 21, 110, y + 11, 28, y + 16).Close();
            p.Fill(ridge, Lighten(soil, 0.12f));
            p.Stroke(new VectorPath().MoveTo(28, y + 18).CubicTo(110, y + 13, 190, y + 23, 272, y + 18), 3, Darken(soil, 0.35f));
        }
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector2(36 + (float)rng.NextDouble() * 228, 36 + (float)rng.NextDouble() * 228);
            p.FillEllipse(at, 2 + (float)rng.NextDouble() * 2.5f, 1.5f + (float)rng.NextDouble() * 1.5f,
                rng.NextDouble() < 0.5 ? Hex("#c9a77e") : Darken(soil, 0.3f));
        }
        // A shade along the top inside edge: the soil lies lower than its rim.
        p.Fill(soilRect, Paint.Vertical(32, 62, new Color(0.15f, 0.08f, 0.02f, 0.45f), new Color(0.15f, 0.08f, 0.02f, 0)));
        p.EndLayer();
        p.Restore();
        p.Stroke(soilRect, 3, Darken(soil, 0.45f));
        p.Stroke(rim, 3, Hex("#8a6a3c"));
        Gloss(p, RoundRect(22, 18, 256, 12, 6), 0.25f);
        return p.canvas;
    }

    /// <summary>A soft warm glow to lie under an affordable empty plot.</summary>
    public static Texture2D PlotGlow(int size = GlowSize)
    {
        var p = new Painter(size, size);
        p.Scale(size / (float)GlowSize);
        var shape = new RectF(44, 44, 272, 272);
        p.SoftRoundRect(shape, 42, Vector2.Zero, 16, new Color(1f, 0.9f, 0.4f, 1f));
        p.SoftRoundRect(shape, 42, Vector2.Zero, 9, new Color(1f, 0.95f, 0.6f, 1f));
        p.SoftRoundRect(shape, 42, Vector2.Zero, 4, new Color(1f, 1f, 0.85f, 0.9f));
        return p.ToTexture();
    }
}

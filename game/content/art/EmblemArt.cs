using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The loading-screen badge: nine plots in a gold ring, a star on top, laurels round it and a blank
/// ribbon for the game to write on.
/// </summary>
public static class EmblemArt
{
    public const int Size = 512;

    public static Texture2D Build(int size = Size)
    {
        var p = new Painter(size, size);
        p.Scale(size / (float)Size);
        var c = new Vector2(256, 238);
        Laurel(p, c, -1);
        Laurel(p, c, 1);
        var gold = Hex("#f2b51f"); var ink = Hex("#5a3a06");
        p.Fill(VectorPath.Circle(c, 176), Paint.Linear(new Vector2(120, 70), new Vector2(390, 420), Hex("#ffe27a"), Darken(gold, 0.15f)));
        p.Stroke(VectorPath.Circle(c, 176), 7, ink);
        p.Fill(VectorPath.Circle(c, 150), Paint.Radial(c + new Vector2(-30, -40), 190, Lighten(Olive, 0.2f), Darken(Olive, 0.25f)));
        p.Stroke(VectorPath.Circle(c, 150), 5, ink);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24;
            p.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 163, 3.5f, Darken(gold, 0.35f));
        }
        // Nine plots, a few of them planted.
        const float cell = 62, gap = 12;
        float start = -(cell * 1.5f + gap);
        for (int i = 0; i < 9; i++)
        {
            float x = c.X + start + (i % 3) * (cell + gap), y = c.Y + 14 + start + (i / 3) * (cell + gap);
            var plot = RoundRect(x, y, cell, cell, 12);
            p.Fill(plot, Paint.Vertical(y, y + cell, Hex("#e8c888"), Hex("#c49a5a")));
            p.Stroke(plot, 3.5f, Hex("#5a3e14"));
            p.Fill(RoundRect(x + 9, y + 9, cell - 18, cell - 18, 7), Hex("#8a5a32"));
            if (i % 2 == 0) p.FillCircle(x + cell / 2, y + cell / 2, 12, Hex("#6fae48"));
        }
        var star = VectorPath.Star(new Vector2(256, 66), 64, 28, 5);
        p.Shadow(star, new Vector2(0, 6), 5, new Color(0, 0, 0, 0.35f));
        p.Fill(star, Paint.Vertical(2, 120, Hex("#fff4a0"), Hex("#f0a01a")));
        p.Stroke(star, 6, ink, LineCap.Round, LineJoin.Round);
        p.Fill(VectorPath.Ellipse(240, 48, 12, 7), new Color(1, 1, 1, 0.6f));
        Ribbon(p);
        p.LayerShadow(new Vector2(0, 8) * (size / (float)Size), 8 * (size / (float)Size), new Color(0, 0, 0, 0.35f));
        return p.ToTexture();
    }

    static readonly Color Olive = Hex("#5f7a32");

    static void Laurel(Painter p, Vector2 c, float side)
    {
        var leaf = Hex("#4f8a2c"); var stem = Hex("#3a5a1a");
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI / 2 + side * (0.35f + i * 0.21f);
            Vector2 at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 206;
            p.Save();
            p.Translate(at);
            p.Rotate(a + (side > 0 ? 0.5f : -0.5f) + MathF.PI / 2);
            var shape = new VectorPath().MoveTo(0, -26).CubicTo(14, -14, 14, 14, 0, 26).CubicTo(-14, 14, -14, -14, 0, -26).Close();
            p.Fill(shape, Paint.Vertical(-26, 26, Lighten(leaf, 0.25f), leaf));
            p.Stroke(shape, 3.5f, stem);
            p.Line(0, -18, 0, 18, 2, stem);
            p.Restore();
        }
    }

    static void Ribbon(Painter p)
    {
        var red = Hex("#d9443a"); var ink = Hex("#5a1410");
        foreach (float side in new[] { -1f, 1f })
        {
            var tail = VectorPath.Polygon(new Vector2(256 + side * 150, 402), new Vector2(256 + side * 240, 402), new Vector2(256 + side * 214, 432),
                new Vector2(256 + side * 240, 462), new Vector2(256 + side * 150, 462));
            p.Fill(tail, Darken(red, 0.25f));
            p.Stroke(tail, 5, ink, LineCap.Round, LineJoin.Round);
        }
        var band = new VectorPath().MoveTo(86, 384).CubicTo(200, 368, 312, 368, 426, 384).LineTo(426, 446).CubicTo(312, 430, 200, 430, 86, 446).Close();
        p.Fill(band, Paint.Vertical(370, 446, Lighten(red, 0.15f), Darken(red, 0.1f)));
        p.Stroke(band, 5, ink, LineCap.Round, LineJoin.Round);
    }
}

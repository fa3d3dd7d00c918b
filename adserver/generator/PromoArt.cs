using System.Numerics;
using NineFields.Engine;

namespace NineFields.AdServerArt;

/// <summary>One promoted game's key art, drawn at any size from a 512-unit design.</summary>
public sealed record PromoGame(string slug, Action<Painter> paint)
{
    public Texture2D Draw(int size)
    {
        var p = new Painter(size, size);
        p.Scale(size / 512f);
        var frame = VectorPath.RoundRect(8, 8, 496, 496, 72);
        p.BeginLayer();
        p.Fill(frame, Color.white);
        p.Save();
        p.blend = BlendMode.Atop; // the art stays inside the rounded frame
        paint(p);
        p.Restore();
        p.EndLayer();
        p.Stroke(frame, 8, new Color(0.1f, 0.1f, 0.12f, 0.55f));
        return p.ToTexture(slug);
    }
}

/// <summary>The maker's other games as the sample feeds promote them, and this game's own entry.</summary>
public static class PromoArt
{
    public static readonly PromoGame[] Games =
    [
        new("tank-rush", TankRush),
        new("harbor-haul", HarborHaul),
        new("sky-courier", SkyCourier),
        new("nine-fields", NineFields),
    ];

    static Color Hex(string h) => Color.TryParseHex(h, out var c) ? c : throw new ArgumentException(h);
    static Color Shade(Color c, float f) => new(c.r * (1 - f), c.g * (1 - f), c.b * (1 - f), c.a);

    static void Part(Painter p, VectorPath path, Color c, float line = 6)
    {
        var b = path.Bounds;
        p.Fill(path, Paint.Vertical(b.y, b.yMax, Color.Lerp(c, Color.white, 0.25f), Shade(c, 0.15f)));
        p.Stroke(path, line, Shade(c, 0.55f));
    }

    static void Sky(Painter p, string top, string bottom) => p.FillRect(new RectF(0, 0, 512, 512), Paint.Vertical(0, 512, Hex(top), Hex(bottom)));

    static void TankRush(Painter p)
    {
        Sky(p, "#ff9a3c", "#ffe3a1");
        p.FillCircle(390, 150, 70, Hex("#fff3c4"));
        p.Fill(new VectorPath().MoveTo(0, 330).CubicTo(140, 290, 330, 300, 512, 340).LineTo(512, 512).LineTo(0, 512).Close(),
            Paint.Vertical(290, 512, Hex("#e2b56b"), Hex("#b9823d")));
        for (int i = 0; i < 5; i++) p.FillEllipse(new Vector2(60 + i * 100, 470 - (i % 2) * 20), 30, 8, new Color(0.4f, 0.25f, 0.1f, 0.3f));
        // the tank: tracks, hull, turret, barrel
        Part(p, VectorPath.RoundRect(96, 350, 320, 70, 35), Hex("#3c3c42"));
        for (int i = 0; i < 6; i++) p.FillCircle(136 + i * 48, 385, 18, Hex("#8a9096"));
        Part(p, VectorPath.Poly(110, 350, 140, 290, 380, 290, 410, 350), Hex("#6f7f3a"));
        Part(p, VectorPath.RoundRect(190, 225, 150, 78, 34), Hex("#7d8f42"));
        Part(p, VectorPath.RoundRect(330, 248, 140, 26, 10), Hex("#5a6a2c"));
        p.FillCircle(262, 256, 16, Hex("#ffd23f"));
        // a burst of speed lines behind it
        for (int i = 0; i < 4; i++) p.Line(20, 250 + i * 30, 80 - i * 8, 250 + i * 30, 8, new Color(1, 1, 1, 0.7f));
    }

    static void HarborHaul(Painter p)
    {
        Sky(p, "#5cc8ff", "#c9f0ff");
        p.Fill(VectorPath.Ellipse(120, 110, 80, 30), new Color(1, 1, 1, 0.9f));
        p.Fill(VectorPath.Ellipse(170, 95, 60, 34), new Color(1, 1, 1, 0.9f));
        p.FillRect(new RectF(0, 340, 512, 172), Paint.Vertical(340, 512, Hex("#1f8fd6"), Hex("#0b4f8a")));
        for (int i = 0; i < 6; i++)
            p.Stroke(new VectorPath().MoveTo(20 + i * 85, 420 + (i % 2) * 30).QuadTo(50 + i * 85, 405 + (i % 2) * 30, 80 + i * 85, 420 + (i % 2) * 30), 6, new Color(1, 1, 1, 0.6f));
        // the boat and its crates
        Part(p, VectorPath.Poly(70, 330, 442, 330, 400, 400, 110, 400), Hex("#d8463b"));
        p.FillRect(new RectF(90, 340, 330, 12), new Color(1, 1, 1, 0.85f));
        Color[] crates = [Hex("#f2b51f"), Hex("#53c26b"), Hex("#8a6cf0"), Hex("#f2b51f"), Hex("#2f8cf0")];
        for (int i = 0; i < 5; i++)
        {
            float x = 120 + (i % 3) * 90, y = i < 3 ? 250 : 170;
            if (i >= 3) x += 45;
            Part(p, VectorPath.RoundRect(x, y, 84, 80, 8), crates[i], 5);
        }
        Part(p, VectorPath.RoundRect(380, 200, 40, 130, 6), Hex("#f4f4f4"), 5);
        p.FillRect(new RectF(376, 200, 48, 20), Hex("#d8463b"));
    }

    static void SkyCourier(Painter p)
    {
        Sky(p, "#6f7cf7", "#ffc6e0");
        foreach (var (x, y, s) in new[] { (100f, 380f, 1.2f), (380f, 140f, 1f), (300f, 430f, 0.8f) })
        {
            p.Fill(VectorPath.Ellipse(x, y, 90 * s, 34 * s), new Color(1, 1, 1, 0.85f));
            p.Fill(VectorPath.Ellipse(x + 30 * s, y - 20 * s, 55 * s, 36 * s), new Color(1, 1, 1, 0.85f));
        }
        // the little plane
        Part(p, VectorPath.RoundRect(110, 220, 300, 84, 42), Hex("#ffd23f"));
        Part(p, VectorPath.Poly(210, 250, 300, 250, 250, 130, 220, 130), Hex("#ff7a45"));
        Part(p, VectorPath.Poly(210, 280, 300, 280, 250, 380, 220, 380), Hex("#ff7a45"));
        Part(p, VectorPath.Poly(110, 240, 70, 190, 100, 190, 150, 230), Hex("#ff7a45"));
        p.FillCircle(370, 252, 22, Hex("#a8dcef"));
        p.Stroke(VectorPath.Circle(370, 252, 22), 5, Hex("#7a4b00"));
        p.Line(412, 215, 412, 300, 8, new Color(0.3f, 0.3f, 0.3f, 0.7f));
        // a parcel on a parachute
        p.Fill(new VectorPath().MoveTo(330, 370).QuadTo(380, 320, 430, 370).Close(), Hex("#ffffff"));
        p.Line(335, 370, 370, 420, 3, Hex("#555555"));
        p.Line(425, 370, 390, 420, 3, Hex("#555555"));
        Part(p, VectorPath.RoundRect(362, 415, 36, 32, 5), Hex("#b7793b"), 4);
    }

    static void NineFields(Painter p)
    {
        Sky(p, "#8fd36a", "#4f9a34");
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                Part(p, VectorPath.RoundRect(76 + c * 124, 76 + r * 124, 110, 110, 18), Hex(r == 1 && c == 1 ? "#f2b51f" : "#d9b57a"), 5);
    }
}

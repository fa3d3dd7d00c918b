using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>The small pictures: currencies and the symbols on buttons. Each is drawn in a 100-unit square.</summary>
public static class IconArt
{
    const float Design = 100f;

    /// <summary>A square painter for an icon, scaled to its 100-unit design.</summary>
    internal static Painter Start(int size)
    {
        var p = new Painter(size, size);
        p.Scale(size / Design);
        return p;
    }

    /// <summary>The icon's soft drop shadow, and the texture.</summary>
    internal static Texture2D Finish(Painter p, float shadow = 2.5f)
    {
        float k = p.width / Design;
        p.LayerShadow(new Vector2(1.5f, 3) * k, shadow * k, new Color(0, 0, 0, 0.3f));
        return p.ToTexture();
    }

    /// <summary>A gold coin with an embossed star.</summary>
    public static Texture2D Coin(int size = 96)
    {
        var p = Start(size);
        var c = new Vector2(50, 47);
        var rim = Hex("#d18e16");
        p.Fill(VectorPath.Circle(c + new Vector2(0, 5), 42), Darken(rim, 0.2f));
        p.Stroke(VectorPath.Circle(c + new Vector2(0, 5), 42), 3, Hex("#6e4a06"));
        p.Fill(VectorPath.Circle(c, 42), Paint.Linear(new Vector2(20, 10), new Vector2(80, 90), Hex("#ffe27a"), rim));
        p.Stroke(VectorPath.Circle(c, 42), 3, Hex("#6e4a06"));
        p.Fill(VectorPath.Circle(c, 33), Paint.Linear(new Vector2(25, 15), new Vector2(75, 80), Hex("#ffd54a"), Hex("#f0ad1a")));
        p.Stroke(VectorPath.Circle(c, 33), 2.5f, Hex("#c27f10"));
        var star = VectorPath.Star(c + new Vector2(0, 1), 19, 8.5f, 5);
        p.Fill(VectorPath.Star(c + new Vector2(1.5f, 3), 19, 8.5f, 5), Hex("#c27f10"));
        p.Fill(star, Paint.Vertical(28, 68, Hex("#fff3b0"), Hex("#ffc933")));
        p.Stroke(star, 2, Hex("#b0700c"), LineCap.Round, LineJoin.Round);
        p.Fill(VectorPath.Ellipse(36, 28, 13, 7), new Color(1, 1, 1, 0.55f));
        return Finish(p);
    }

    /// <summary>A cut gem in cyan and violet.</summary>
    public static Texture2D Gem(int size = 96)
    {
        var p = Start(size);
        Vector2 tl = new(26, 22), tr = new(74, 22), l = new(10, 40), r = new(90, 40), b = new(50, 90);
        Vector2 ml = new(36, 40), mr = new(64, 40), mt = new(50, 22);
        var outline = Hex("#3a2a7a");
        p.Fill(VectorPath.Polygon(tl, tr, r, b, l), Hex("#6f7cf2"));
        void Facet(Color c, params Vector2[] pts) => p.Fill(VectorPath.Polygon(pts), c);
        Facet(Hex("#8ff6ff"), tl, mt, ml);
        Facet(Hex("#c8fbff"), mt, mr, ml);
        Facet(Hex("#5fd8f5"), mt, tr, mr);
        Facet(Hex("#6fe6ff"), l, tl, ml);
        Facet(Hex("#4ab3f0"), tr, r, mr);
        Facet(Hex("#7b8cf5"), l, ml, b);
        Facet(Hex("#5f62e6"), ml, mr, b);
        Facet(Hex("#9a5ef0"), mr, r, b);
        foreach (var (a, c) in new[] { (ml, b), (mr, b), (l, r), (ml, mt), (mr, mt), (tl, ml), (tr, mr) })
            p.Line(a, c, 1.5f, new Color(1, 1, 1, 0.35f));
        p.Stroke(VectorPath.Polygon(tl, tr, r, b, l), 3.5f, outline, LineCap.Round, LineJoin.Round);
        p.Fill(VectorPath.Star(new Vector2(34, 32), 7, 1.8f, 4), new Color(1, 1, 1, 0.95f));
        return Finish(p);
    }

    /// <summary>A brass cartridge standing at a slant.</summary>
    public static Texture2D Bullet(int size = 96)
    {
        var p = Start(size);
        p.Translate(50, 52);
        p.Rotate(0.42f);
        var ink = Hex("#5e3c0c");
        var tip = new VectorPath().MoveTo(-12, -14).CubicTo(-12, -30, -5, -40, 0, -44).CubicTo(5, -40, 12, -30, 12, -14).Close();
        p.Fill(tip, Paint.Linear(new Vector2(-12, 0), new Vector2(12, 0), new GradientStop(0, Hex("#f0a060")), new GradientStop(0.4f, Hex("#d7793a")), new GradientStop(1, Hex("#8e4620"))));
        p.Stroke(tip, 3, ink);
        var caseBody = RoundRect(-14, -16, 28, 52, 3);
        p.Fill(caseBody, Paint.Linear(new Vector2(-14, 0), new Vector2(14, 0), new GradientStop(0, Hex("#ffe08a")), new GradientStop(0.35f, Hex("#e8b84a")), new GradientStop(1, Hex("#a77420"))));
        p.Stroke(caseBody, 3, ink);
        p.Line(-12, -9, 12, -9, 2, Darken(Hex("#e8b84a"), 0.3f));
        var rimPath = RoundRect(-16, 34, 32, 8, 3);
        p.Fill(rimPath, Paint.Linear(new Vector2(-16, 0), new Vector2(16, 0), Hex("#f0c860"), Hex("#9a6a1c")));
        p.Stroke(rimPath, 3, ink);
        p.Fill(RoundRect(-9, -12, 5, 42, 2.5f), new Color(1, 1, 1, 0.45f));
        return Finish(p);
    }

    /// <summary>A spanner with an arrow pointing up: the level-up mode switch.</summary>
    public static Texture2D Upgrade(int size = 128)
    {
        var p = Start(size);
        var steel = Hex("#dfe4ea"); var ink = Hex("#2f3840");
        p.Save();
        p.Translate(42, 48);
        p.Rotate(-MathF.PI / 4);
        // Head and handle as one outline, then the jaw cut out of it.
        var wrench = new VectorPath().AddRoundRect(new RectF(-9, -8, 18, 52), 8).AddCircle(new Vector2(0, -18), 21);
        p.Stroke(wrench, 7, ink);
        p.Fill(wrench, Paint.Linear(new Vector2(-20, 0), new Vector2(20, 0), Color.white, steel));
        p.blend = BlendMode.Erase;
        p.Fill(VectorPath.Poly(-8, -42, 8, -42, 6.5f, -22, -6.5f, -22), Color.white);
        p.blend = BlendMode.Normal;
        p.Stroke(VectorPath.Line(new Vector2(-8, -38.5f), new Vector2(-6.5f, -22), new Vector2(6.5f, -22), new Vector2(8, -38.5f)), 3.5f, ink);
        p.FillCircle(0, 34, 4, ink);
        p.Restore();
        var arrow = VectorPath.Poly(72, 40, 94, 64, 82, 64, 82, 88, 62, 88, 62, 64, 50, 64);
        p.Fill(arrow, Paint.Vertical(40, 88, Hex("#9cf06a"), Hex("#3fae2a")));
        p.Stroke(arrow, 3.5f, Hex("#1f5a14"), LineCap.Round, LineJoin.Round);
        return Finish(p);
    }

    /// <summary>A ladder topped with a star: the levels menu.</summary>
    public static Texture2D Levels(int size = 128)
    {
        var p = Start(size);
        var wood = Hex("#e0a85c"); var ink = Hex("#5a3614");
        var rails = new VectorPath().AddPolygon(new Vector2[] { new(24, 90), new(32, 26), new(40, 26), new(33, 90) })
            .AddPolygon(new Vector2[] { new(62, 90), new(58, 26), new(66, 26), new(71, 90) });
        for (int i = 0; i < 4; i++)
        {
            float y = 36 + i * 15;
            var rung = RoundRect(30 - i * 1.2f, y, 34 + i * 2.4f, 6, 3);
            p.Fill(rung, Darken(wood, 0.1f)); p.Stroke(rung, 3, ink);
        }
        p.Fill(rails, Paint.Vertical(26, 90, Lighten(wood, 0.2f), wood));
        p.Stroke(rails, 3, ink, LineCap.Round, LineJoin.Round);
        var star = VectorPath.Star(new Vector2(74, 28), 20, 9, 5);
        p.Fill(star, Paint.Vertical(8, 46, Hex("#fff08a"), Hex("#f2b51f")));
        p.Stroke(star, 3, Hex("#8a5a06"), LineCap.Round, LineJoin.Round);
        return Finish(p);
    }

    /// <summary>A chunky white cross for closing pop-ups.</summary>
    public static Texture2D Close(int size = 96)
    {
        var p = Start(size);
        p.Save();
        p.Translate(50, 50);
        foreach (float a in new[] { MathF.PI / 4, -MathF.PI / 4 })
        {
            p.Save();
            p.Rotate(a);
            p.Stroke(RoundRect(-34, -10, 68, 20, 10), 7, Hex("#5a1a14"));
            p.Restore();
        }
        foreach (float a in new[] { MathF.PI / 4, -MathF.PI / 4 })
        {
            p.Save();
            p.Rotate(a);
            p.Fill(RoundRect(-34, -10, 68, 20, 10), Color.white);
            p.Restore();
        }
        p.Restore();
        return Finish(p);
    }

    /// <summary>A gold star (level and experience).</summary>
    public static Texture2D Star(int size = 96)
    {
        var p = Start(size);
        var star = VectorPath.Star(new Vector2(50, 54), 44, 20, 5);
        p.Fill(star, Paint.Vertical(10, 95, Hex("#fff08a"), Hex("#f2a51f")));
        p.Stroke(star, 4, Hex("#8a5a06"), LineCap.Round, LineJoin.Round);
        p.Fill(VectorPath.Ellipse(40, 38, 9, 5), new Color(1, 1, 1, 0.6f));
        return Finish(p);
    }

    /// <summary>A stopwatch with its hand run round: cycles made faster, hours skipped.</summary>
    public static Texture2D Stopwatch(int size = 128)
    {
        var p = Start(size);
        var ink = Hex("#2f3840");
        p.Fill(RoundRect(43, 6, 14, 12, 3), Hex("#c9ced4")); p.Stroke(RoundRect(43, 6, 14, 12, 3), 3, ink);
        p.Fill(RoundRect(38, 2, 24, 8, 4), Hex("#e0493d")); p.Stroke(RoundRect(38, 2, 24, 8, 4), 3, ink);
        var c = new Vector2(50, 56);
        p.Fill(VectorPath.Circle(c, 40), Paint.Linear(new Vector2(20, 20), new Vector2(80, 96), Hex("#ffe27a"), Hex("#d18e16")));
        p.Stroke(VectorPath.Circle(c, 40), 3.5f, ink);
        p.Fill(VectorPath.Circle(c, 31), Paint.Radial(c - new Vector2(6, 8), 34, Color.white, Hex("#e3e8ee")));
        p.Stroke(VectorPath.Circle(c, 31), 2.5f, ink);
        // The part of the dial already run through.
        p.Fill(new VectorPath().MoveTo(c).LineTo(c.X, c.Y - 27).ArcTo(c, 27, 27, -MathF.PI / 2, MathF.PI * 0.35f).Close(), Hex("#9cf06a").WithAlpha(0.8f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + d * 24, c + d * 29, 2.5f, ink);
        }
        p.Line(c, c + new Vector2(MathF.Cos(MathF.PI * 0.35f), MathF.Sin(MathF.PI * 0.35f)) * 24, 4, ink);
        p.Line(c, c + new Vector2(0, -20), 4, ink);
        p.FillCircle(c, 5, ink);
        p.Fill(VectorPath.Ellipse(36, 36, 9, 5), new Color(1, 1, 1, 0.7f));
        return Finish(p);
    }

    /// <summary>A chart of three rising bars with a line over them: the numbers of the player's game.</summary>
    public static Texture2D Stats(int size = 128)
    {
        var p = Start(size);
        var ink = Hex("#3a2a0c");
        p.Fill(RoundRect(10, 84, 80, 8, 3), Hex("#8a6a3a")); p.Stroke(RoundRect(10, 84, 80, 8, 3), 3, ink);
        float[] heights = [30, 48, 66];
        string[] colours = ["#9cd86a", "#f2c94c", "#f28a4c"];
        for (int i = 0; i < 3; i++)
        {
            var bar = RoundRect(16 + i * 25, 84 - heights[i], 19, heights[i], 4);
            p.Fill(bar, Paint.Vertical(84 - heights[i], 84, Lighten(Hex(colours[i]), 0.25f), Hex(colours[i])));
            p.Stroke(bar, 3, ink);
        }
        var line = new VectorPath().MoveTo(new Vector2(14, 44)).LineTo(new Vector2(40, 30)).LineTo(new Vector2(60, 34)).LineTo(new Vector2(86, 10));
        p.Stroke(line, 6, Color.white, LineCap.Round, LineJoin.Round);
        p.Stroke(line, 3, Hex("#2f6fd0"), LineCap.Round, LineJoin.Round);
        return Finish(p);
    }

    /// <summary>Three rising chevrons over a gem: every yield boosted.</summary>
    public static Texture2D Boost(int size = 128)
    {
        var p = Start(size);
        var ink = Hex("#1f5a14");
        for (int i = 0; i < 3; i++)
        {
            float y = 12 + i * 21;
            var chevron = VectorPath.Poly(50, y, 84, y + 26, 84, y + 40, 50, y + 14, 16, y + 40, 16, y + 26);
            p.Fill(chevron, Paint.Vertical(y, y + 40, Hex("#c8ff8a"), Hex("#3fae2a")));
            p.Stroke(chevron, 3.5f, ink, LineCap.Round, LineJoin.Round);
        }
        return Finish(p);
    }

    /// <summary>An ammunition crate with a bullet on its lid: the bullet shop.</summary>
    public static Texture2D AmmoCrate(int size = 128)
    {
        var p = Start(size);
        var wood = Hex("#7a8a3c"); var ink = Hex("#2e3412");
        Block(p, new RectF(10, 36, 80, 40), 16, 6, wood, 3.5f);
        p.Line(10, 56, 90, 56, 3, Darken(wood, 0.4f));
        foreach (float x in new[] { 22f, 78f }) { p.Fill(VectorPath.Rect(x - 5, 36, 10, 56), Darken(wood, 0.2f)); p.Stroke(VectorPath.Rect(x - 5, 36, 10, 56), 2.5f, ink); }
        p.Fill(RoundRect(36, 60, 28, 14, 3), Hex("#f4e8c8")); p.Stroke(RoundRect(36, 60, 28, 14, 3), 2, ink);
        p.Save();
        p.Translate(54, 26);
        p.Rotate(1.25f);
        var caseBody = RoundRect(-8, -10, 16, 30, 2);
        var tip = new VectorPath().MoveTo(-7, -9).CubicTo(-7, -20, -3, -26, 0, -28).CubicTo(3, -26, 7, -20, 7, -9).Close();
        p.Fill(tip, Paint.Linear(new Vector2(-7, 0), new Vector2(7, 0), Hex("#f0a060"), Hex("#8e4620"))); p.Stroke(tip, 2.5f, Hex("#5e3c0c"));
        p.Fill(caseBody, Paint.Linear(new Vector2(-8, 0), new Vector2(8, 0), Hex("#ffe08a"), Hex("#a77420"))); p.Stroke(caseBody, 2.5f, Hex("#5e3c0c"));
        p.Restore();
        return Finish(p);
    }

    /// <summary>A shopping bag with a coin on it: the gold shop.</summary>
    public static Texture2D Shop(int size = 128)
    {
        var p = Start(size);
        var ink = Hex("#5a3614");
        p.Stroke(new VectorPath().MoveTo(34, 36).CubicTo(34, 8, 66, 8, 66, 36), 7, ink);
        var bag = VectorPath.Poly(18, 32, 82, 32, 90, 92, 10, 92);
        p.Fill(bag, Paint.Vertical(32, 92, Hex("#f2d27a"), Hex("#c98a2e")));
        p.Stroke(bag, 4, ink, LineCap.Round, LineJoin.Round);
        p.Fill(VectorPath.Rect(18, 32, 64, 8), new Color(1, 1, 1, 0.3f));
        var c = new Vector2(50, 64);
        p.Fill(VectorPath.Circle(c, 18), Paint.Linear(new Vector2(34, 48), new Vector2(66, 80), Hex("#ffe27a"), Hex("#d18e16")));
        p.Stroke(VectorPath.Circle(c, 18), 3, Hex("#6e4a06"));
        p.Fill(VectorPath.Star(c, 9, 4, 5), Hex("#fff3b0"));
        return Finish(p);
    }

    /// <summary>A steel cog: the settings.</summary>
    public static Texture2D Gear(int size = 128)
    {
        var p = Start(size);
        var ink = Hex("#2f3840");
        var c = new Vector2(50, 50);
        const int teeth = 8;
        var outline = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            // Each tooth: up the flank, across the top, down the other flank; the root between teeth on the inner circle.
            float a = i * MathF.Tau / teeth, w = MathF.Tau / teeth;
            outline[i * 4] = c + Polar(a - w * 0.30f, 32);
            outline[i * 4 + 1] = c + Polar(a - w * 0.18f, 44);
            outline[i * 4 + 2] = c + Polar(a + w * 0.18f, 44);
            outline[i * 4 + 3] = c + Polar(a + w * 0.30f, 32);
        }
        var cog = VectorPath.Polygon(outline);
        p.Fill(cog, Paint.Linear(new Vector2(15, 10), new Vector2(85, 90), Hex("#e6eaee"), Hex("#8a9096")));
        p.Stroke(cog, 3.5f, ink, LineCap.Round, LineJoin.Round);
        p.Stroke(VectorPath.Circle(c, 24), 2.5f, Hex("#6a7178"));
        p.Fill(VectorPath.Circle(c, 13), Hex("#50555c"));
        p.Stroke(VectorPath.Circle(c, 13), 3, ink);
        p.Fill(VectorPath.Ellipse(36, 30, 10, 5), new Color(1, 1, 1, 0.6f));
        return Finish(p);
    }

    /// <summary>A red dot with a white "!": something waits behind the button it sits on.</summary>
    public static Texture2D Badge(int size = 64)
    {
        var p = Start(size);
        var c = new Vector2(50, 50);
        p.Fill(VectorPath.Circle(c, 44), Color.white);
        p.Fill(VectorPath.Circle(c, 36), Paint.Vertical(14, 86, Hex("#ff6a55"), Hex("#c8281c")));
        p.Fill(RoundRect(43, 22, 14, 38, 7), Color.white);
        p.FillCircle(new Vector2(50, 72), 7.5f, Color.white);
        return Finish(p, shadow: 3);
    }

    static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    /// <summary>A keyboard key seen from above, wider than tall: the name of the key goes on it.</summary>
    public static Texture2D Keycap(int width = 160, int height = 80)
    {
        var p = new Painter(width, height);
        var ink = Hex("#3a3f45");
        p.Fill(RoundRect(2, 4, width - 4, height - 6, 14), Hex("#9aa1a8"));
        p.Fill(RoundRect(2, 2, width - 4, height - 12, 14), Paint.Vertical(2, height - 10, Hex("#fbfcfd"), Hex("#d9dee3")));
        p.Stroke(RoundRect(2, 2, width - 4, height - 4, 14), 3, ink);
        return p.ToTexture();
    }

    /// <summary>A box to tick, empty.</summary>
    public static Texture2D TickBox(int size = 96)
    {
        var p = Start(size);
        p.Fill(RoundRect(10, 10, 80, 80, 16), Hex("#fbfaf4"));
        p.Stroke(RoundRect(10, 10, 80, 80, 16), 6, Hex("#5a4a2a"));
        return p.ToTexture();
    }

    /// <summary>The tick that goes in the box.</summary>
    public static Texture2D Tick(int size = 96)
    {
        var p = Start(size);
        var mark = new VectorPath().MoveTo(22, 52).LineTo(42, 72).LineTo(80, 26);
        p.Stroke(mark, 16, Hex("#1f5a12"));
        p.Stroke(mark, 10, Hex("#4cc23a"));
        return p.ToTexture();
    }
}

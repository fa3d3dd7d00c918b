using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The field camp, in one of its layouts: two ridge tents by a campfire (<see cref="TwoTents"/>), a long
/// command tent with a radio mast (<see cref="CommandTent"/>), three dome tents round a fire (<see cref="Domes"/>).
/// </summary>
internal static class CampArt
{
    /// <summary>The camp laid out by <paramref name="layout"/>.</summary>
    public static UnitShape Camp(UnitPart layout) => (p, s) =>
    {
        // Its tall part (an aerial, a pole, a rotor) must stay inside the field's frame.
        StandSmaller(p);
        layout(p, s);
    };

    public static void TwoTents(Painter p, UnitScheme s)
    {
        RidgeTent(p, s.body, 138, 120, 84, 46, 50);
        Crate(p, s, 8, 176, 30);
        RidgeTent(p, s.body, 48, 182, 104, 56, 56);
        Campfire(p, new Vector2(184, 176));
    }

    public static void CommandTent(Painter p, UnitScheme s)
    {
        Mast(p, new Vector2(204, 112), 92);
        Flag(p, s, new Vector2(40, 100), 74);
        RidgeTent(p, s.body, 76, 156, 112, 56, 96);
        Crate(p, s, 18, 150, 28);
        Crate(p, s, 42, 166, 24);
        RidgeTent(p, Darken(s.body, 0.06f), 150, 196, 70, 38, 40);
    }

    public static void Domes(Painter p, UnitScheme s)
    {
        Dome(p, s.body, new Vector2(70, 98), 82, 56);
        Dome(p, s.body, new Vector2(170, 104), 74, 50);
        Campfire(p, new Vector2(124, 156));
        Dome(p, s.body, new Vector2(60, 186), 90, 60);
        Flag(p, s, new Vector2(178, 200), 70);
    }

    /// <summary>
    /// A ridge tent whose front stands on the base line at <paramref name="by"/> and whose roof runs back
    /// (up the picture) by <paramref name="depth"/>.
    /// </summary>
    static void RidgeTent(Painter p, Color cloth, float x, float by, float w, float h, float depth)
    {
        Vector2 l = new(x, by), r = new(x + w, by), a = new(x + w / 2, by - h), back = new(-depth * 0.55f, -depth * 0.7f);
        GroundShadow(p, new Vector2(x + w / 2 + 6 + back.X / 2, by + back.Y / 2), w * 0.62f + depth * 0.2f, depth * 0.45f + 12, 0.28f);
        Part(p, VectorPath.Polygon(l, a, a + back, l + back), Lighten(cloth, 0.1f));
        Part(p, VectorPath.Polygon(a, r, r + back, a + back), Darken(cloth, 0.08f));
        p.Line(a, a + back, 3.5f, Ink(cloth));
        var front = VectorPath.Polygon(l, r, a);
        Part(p, front, Darken(cloth, 0.22f));
        // Open door with a tied-back flap.
        Vector2 doorTop = a + new Vector2(0, h * 0.22f);
        p.Fill(VectorPath.Polygon(doorTop, new Vector2(a.X + w * 0.17f, by - 1.5f), new Vector2(a.X - w * 0.17f, by - 1.5f)), Hex("#2b2418"));
        Part(p, VectorPath.Polygon(doorTop, new Vector2(a.X + w * 0.17f, by - 1.5f), new Vector2(a.X + w * 0.27f, by - 1.5f)), Darken(cloth, 0.1f), 2);
        // Guy ropes and pegs.
        p.Line(l + new Vector2(w * 0.1f, -h * 0.2f), l + new Vector2(-10, 6), 1.5f, Hex("#e8dcc0"));
        p.Line(r + new Vector2(-w * 0.1f, -h * 0.2f), r + new Vector2(10, 6), 1.5f, Hex("#e8dcc0"));
        // Seam lines on the roof.
        p.Line(Vector2.Lerp(l, a, 0.5f), Vector2.Lerp(l, a, 0.5f) + back, 1.5f, Darken(cloth, 0.15f));
        p.Line(Vector2.Lerp(r, a, 0.5f), Vector2.Lerp(r, a, 0.5f) + back, 1.5f, Darken(cloth, 0.25f));
    }

    /// <summary>A dome tent standing on the base point <paramref name="foot"/> (centre of its front edge).</summary>
    static void Dome(Painter p, Color cloth, Vector2 foot, float w, float h)
    {
        GroundShadow(p, foot + new Vector2(6, -h * 0.3f), w * 0.62f, h * 0.55f, 0.28f);
        var dome = new VectorPath().MoveTo(foot.X - w / 2, foot.Y)
            .CubicTo(foot.X - w / 2, foot.Y - h * 1.3f, foot.X + w / 2, foot.Y - h * 1.3f, foot.X + w / 2, foot.Y).Close();
        Part(p, dome, cloth);
        Color seam = Darken(cloth, 0.28f);
        // Poles crossing over the dome.
        p.Stroke(new VectorPath().MoveTo(foot.X - w / 2 + 4, foot.Y - 2).CubicTo(foot.X - w * 0.2f, foot.Y - h * 1.1f, foot.X + w * 0.3f, foot.Y - h * 1.05f, foot.X + w * 0.36f, foot.Y - 2), 2, seam);
        p.Stroke(new VectorPath().MoveTo(foot.X + w / 2 - 4, foot.Y - 2).CubicTo(foot.X + w * 0.2f, foot.Y - h * 1.1f, foot.X - w * 0.3f, foot.Y - h * 1.05f, foot.X - w * 0.36f, foot.Y - 2), 2, seam);
        Gloss(p, VectorPath.Ellipse(foot.X - w * 0.12f, foot.Y - h * 0.72f, w * 0.22f, h * 0.16f), 0.45f);
        // Arched door.
        var door = new VectorPath().MoveTo(foot.X - w * 0.16f, foot.Y - 1.5f)
            .CubicTo(foot.X - w * 0.16f, foot.Y - h * 0.62f, foot.X + w * 0.16f, foot.Y - h * 0.62f, foot.X + w * 0.16f, foot.Y - 1.5f).Close();
        Part(p, door, Hex("#3a4450"), 2);
        p.Line(foot.X, foot.Y - h * 0.46f, foot.X, foot.Y - 2, 1.5f, Hex("#6a7886"));
    }

    static void Campfire(Painter p, Vector2 c)
    {
        p.FillEllipse(c, 34, 20, Paint.Radial(c, 34, new Color(1, 0.8f, 0.3f, 0.45f), new Color(1, 0.6f, 0.2f, 0)));
        var stone = Hex("#9a9a92");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            Part(p, VectorPath.Ellipse(c.X + MathF.Cos(a) * 18, c.Y + MathF.Sin(a) * 9, 6, 4.5f), stone, 2);
        }
        var wood = Hex("#7a5230");
        Part(p, Tube(c + new Vector2(-14, 4), c + new Vector2(14, -3), 6), wood, 2);
        Part(p, Tube(c + new Vector2(-12, -4), c + new Vector2(14, 5), 6), wood, 2);
        Flame(p, c + new Vector2(0, 2), 13, 30, Hex("#f07a25"));
        Flame(p, c + new Vector2(-5, 2), 8, 20, Hex("#f9b233"));
        Flame(p, c + new Vector2(4, 2), 6, 15, Hex("#fde58a"));
    }

    static void Flame(Painter p, Vector2 foot, float w, float h, Color c)
    {
        var f = new VectorPath().MoveTo(foot.X, foot.Y).CubicTo(foot.X - w, foot.Y, foot.X - w, foot.Y - h * 0.5f, foot.X + w * 0.1f, foot.Y - h)
            .CubicTo(foot.X + w * 0.2f, foot.Y - h * 0.55f, foot.X + w, foot.Y - h * 0.45f, foot.X + w * 0.8f, foot.Y - h * 0.2f)
            .CubicTo(foot.X + w * 0.7f, foot.Y, foot.X + w * 0.3f, foot.Y, foot.X, foot.Y).Close();
        p.Fill(f, c);
    }

    static void Crate(Painter p, UnitScheme s, float x, float y, float size)
    {
        Color wood = Hex("#a47a48");
        Block(p, new RectF(x, y, size, size * 0.6f), size * 0.45f, 3, wood, 2.5f);
        p.Line(x + 3, y + size * 0.6f + 3, x + size - 3, y + size * 1.05f - 3, 2, Darken(wood, 0.4f));
        p.Line(x + size - 3, y + size * 0.6f + 3, x + 3, y + size * 1.05f - 3, 2, Darken(wood, 0.4f));
        p.Fill(RoundRect(x + size * 0.3f, y + size * 0.15f, size * 0.4f, size * 0.3f, 2), s.trim);
    }

    static void Mast(Painter p, Vector2 foot, float height)
    {
        Vector2 top = foot - new Vector2(0, height);
        var rope = Hex("#e8dcc0");
        p.Line(top + new Vector2(0, 20), foot + new Vector2(-22, 4), 1.2f, rope);
        p.Line(top + new Vector2(0, 20), foot + new Vector2(22, 4), 1.2f, rope);
        p.Line(foot, top, 4, DarkMetal);
        for (int i = 0; i < 3; i++) p.Line(top.X - 10 + i * 2, top.Y + 8 + i * 10, top.X + 10 - i * 2, top.Y + 8 + i * 10, 2.5f, DarkMetal);
        p.FillCircle(top, 4, Hex("#e0453d"));
        Part(p, RoundRect(foot.X - 12, foot.Y - 8, 24, 14, 3), Hex("#5a6440"), 2);
    }

    /// <summary>A flag on a pole: two bands in the scheme's colours with a white star.</summary>
    public static void Flag(Painter p, UnitScheme s, Vector2 foot, float height)
    {
        Vector2 top = foot - new Vector2(0, height);
        p.Line(foot, top, 3.5f, Hex("#6b5a40"));
        p.FillCircle(top, 3.5f, Hex("#e3c24a"));
        float fw = 40, fh = 26;
        Vector2 o = top + new Vector2(1.5f, 4);
        VectorPath Band(float y0, float y1) => new VectorPath().MoveTo(o.X, o.Y + y0)
            .CubicTo(o.X + fw * 0.35f, o.Y + y0 - 5, o.X + fw * 0.65f, o.Y + y0 + 5, o.X + fw, o.Y + y0)
            .LineTo(o.X + fw, o.Y + y1)
            .CubicTo(o.X + fw * 0.65f, o.Y + y1 + 5, o.X + fw * 0.35f, o.Y + y1 - 5, o.X, o.Y + y1).Close();
        p.Fill(Band(0, fh / 2), s.flagA);
        p.Fill(Band(fh / 2, fh), s.flagB);
        p.Stroke(Band(0, fh), 2, Ink(s.flagA));
        p.Fill(VectorPath.Star(o + new Vector2(11, fh / 2 - 1), 6.5f, 2.8f, 5), Color.white);
    }
}

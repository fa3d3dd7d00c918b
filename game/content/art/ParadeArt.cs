using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// A squad of toy soldiers marching to the right behind their flag bearer, in helmets or in peaked parade
/// caps: three, four or five of them (<see cref="SquadOfThree"/> …).
/// </summary>
internal static class ParadeArt
{
    /// <summary>Where the soldiers stand: two ranks, the back one first.</summary>
    public static readonly IReadOnlyList<Vector2> SquadOfThree = [new(72, 136), new(126, 132), new(96, 196)];
    public static readonly IReadOnlyList<Vector2> SquadOfFour = [new(56, 134), new(106, 132), new(76, 196), new(126, 194)];
    public static readonly IReadOnlyList<Vector2> SquadOfFive = [new(42, 130), new(88, 128), new(134, 126), new(62, 194), new(110, 192)];

    /// <summary>The squad standing at <paramref name="squad"/>, in helmets or in parade caps.</summary>
    public static UnitShape Squad(IReadOnlyList<Vector2> squad, bool caps = false) => (p, s) => Draw(p, s, squad, caps);

    static void Draw(Painter p, UnitScheme s, IReadOnlyList<Vector2> squad, bool caps)
    {
        Vector2 bearer = new(176, 168);
        // The figures are small; the squad is drawn a little larger round the middle of the picture.
        p.Save();
        p.Translate(120, 130);
        p.Scale(1.12f);
        p.Translate(-120, -130);
        // Back rows first so the front rows stand in front of them.
        var all = squad.Append(bearer).OrderBy(f => f.Y).ToArray();
        int i = 0;
        foreach (var foot in all)
        {
            bool isBearer = foot == bearer;
            Soldier(p, s, foot, caps, stride: (i++ & 1) == 0, flag: isBearer);
        }
        p.Restore();
    }

    static void Soldier(Painter p, UnitScheme s, Vector2 f, bool cap, bool stride, bool flag)
    {
        Color uniform = s.body, dark = Darken(s.body, 0.3f);
        Color boot = Hex("#3a2e24");
        GroundShadow(p, f + new Vector2(2, 1), 20, 7, 0.35f);
        // Legs in mid-step.
        float back = stride ? -9 : -5, fore = stride ? 9 : 6;
        Vector2 hip = f + new Vector2(0, -22);
        Part(p, Tube(hip, f + new Vector2(back, -2), 8), dark, 2);
        Part(p, Tube(hip, f + new Vector2(fore, -2), 8), Darken(uniform, 0.15f), 2);
        Part(p, RoundRect(f.X + back - 5, f.Y - 5, 11, 7, 3), boot, 2);
        Part(p, RoundRect(f.X + fore - 4, f.Y - 5, 11, 7, 3), boot, 2);
        // Pack on the back.
        if (!flag) Part(p, RoundRect(f.X - 17, f.Y - 44, 10, 19, 4), s.trim, 2);
        // Body.
        Part(p, RoundRect(f.X - 10, f.Y - 46, 21, 27, 8), uniform);
        p.Fill(RoundRect(f.X - 9.5f, f.Y - 27, 20, 4, 1.5f), Darken(uniform, 0.45f));
        p.FillRect(new RectF(f.X - 1, f.Y - 27.5f, 4, 5), Hex("#e3c24a"));
        if (flag) FlagPole(p, s, f);
        else
        {
            // Rifle on the shoulder.
            Part(p, Tube(f + new Vector2(-16, -20), f + new Vector2(6, -66), 4.5f), Hex("#6b4a2a"), 1.8f);
            p.Line(f + new Vector2(2, -58), f + new Vector2(7, -69), 2.5f, DarkMetal);
        }
        // Swinging arm.
        Part(p, Tube(f + new Vector2(2, -42), f + new Vector2(flag ? 10 : 8, stride ? -26 : -30), 7), Darken(uniform, 0.08f), 2);
        p.FillCircle(f + new Vector2(flag ? 10 : 8, stride ? -26 : -30), 3.5f, Skin);
        // Head.
        Part(p, VectorPath.Circle(f.X + 1, f.Y - 53, 9), Skin, 2);
        p.FillCircle(f.X + 6, f.Y - 53, 1.6f, Hex("#2a2018"));
        if (cap) ParadeCap(p, s, new Vector2(f.X + 1, f.Y - 58));
        else Helmet(p, s, new Vector2(f.X, f.Y - 57));
    }

    static void Helmet(Painter p, UnitScheme s, Vector2 c)
    {
        var dome = new VectorPath().MoveTo(c.X - 12, c.Y + 3).CubicTo(c.X - 12, c.Y - 13, c.X + 12, c.Y - 13, c.X + 12, c.Y + 3).Close();
        Part(p, dome, Darken(s.body, 0.12f), 2.2f);
        Part(p, RoundRect(c.X - 13.5f, c.Y + 1, 27, 4.5f, 2), Darken(s.body, 0.25f), 2);
        Gloss(p, VectorPath.Ellipse(c.X - 3, c.Y - 5, 5, 3), 0.5f);
    }

    static void ParadeCap(Painter p, UnitScheme s, Vector2 c)
    {
        Part(p, RoundRect(c.X - 9, c.Y - 2, 18, 7, 2), s.trim, 2);
        Part(p, VectorPath.Ellipse(c.X - 1, c.Y - 4, 13, 5.5f), Hex("#f4f4f0"), 2);
        Part(p, VectorPath.Poly(c.X + 4, c.Y + 3, c.X + 15, c.Y + 5, c.X + 13, c.Y + 8, c.X + 4, c.Y + 6), Hex("#1e1e22"), 1.5f);
        p.FillCircle(c.X + 4, c.Y + 1.5f, 2, Hex("#e3c24a"));
    }

    /// <summary>The pole held upright with the squad's colours streaming back.</summary>
    static void FlagPole(Painter p, UnitScheme s, Vector2 f)
    {
        Vector2 low = f + new Vector2(10, -18), top = f + new Vector2(10, -116);
        p.Line(low, top, 4, Hex("#6b5a40"));
        p.FillCircle(top, 4, Hex("#e3c24a"));
        float fw = 52, fh = 32;
        Vector2 o = top + new Vector2(-2, 5);
        VectorPath Band(float y0, float y1) => new VectorPath().MoveTo(o.X, o.Y + y0)
            .CubicTo(o.X - fw * 0.35f, o.Y + y0 + 7, o.X - fw * 0.65f, o.Y + y0 - 6, o.X - fw, o.Y + y0 + 3)
            .LineTo(o.X - fw, o.Y + y1 + 3)
            .CubicTo(o.X - fw * 0.65f, o.Y + y1 - 6, o.X - fw * 0.35f, o.Y + y1 + 7, o.X, o.Y + y1).Close();
        p.Fill(Band(0, fh / 2), s.flagA);
        p.Fill(Band(fh / 2, fh), s.flagB);
        p.Stroke(Band(0, fh), 2.2f, Ink(s.flagA));
        p.Fill(VectorPath.Star(o + new Vector2(-16, fh / 2 + 1), 8, 3.4f, 5), Color.white);
    }
}

using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// A battle tank, nose to the right, and its turret: a rounded one with one gun (<see cref="RoundTurret"/>),
/// an angular one with a long gun and a roof machine gun (<see cref="AngularTurret"/>), a dome with twin
/// guns (<see cref="DomeTurret"/>), and a snow blade for the nose (<see cref="DozerBlade"/>).
/// </summary>
internal static class TankArt
{
    /// <summary>The tank with the camouflage pattern <paramref name="camo"/> on its hull and its fittings, drawn in this order.</summary>
    public static UnitShape Tank(int camo, params UnitPart[] fittings) => (p, s) =>
    {
        // Its tall part (an aerial, a pole, a rotor) must stay inside the field's frame.
        StandSmaller(p);
        Tracks(p, s, 26, 188);
        Hull(p, s, camo);
        foreach (var fitting in fittings) fitting(p, s);
    };

    /// <summary>Both tracks: the far one peeking over the hull, the near one with its road wheels.</summary>
    public static void Tracks(Painter p, UnitScheme s, float x, float w)
    {
        Part(p, RoundRect(x + 8, 60, w - 16, 26, 10), Tyre);
        var near = RoundRect(x, 134, w, 46, 22);
        Part(p, near, Tyre);
        // Track links along the tread.
        for (float tx = x + 14; tx < x + w - 10; tx += 9)
        {
            p.Line(tx, 137, tx, 141, 2.2f, Hex("#55555d"));
            p.Line(tx, 174, tx, 178, 2.2f, Hex("#55555d"));
        }
        int wheels = 6;
        float step = (w - 44) / (wheels - 1);
        for (int i = 0; i < wheels; i++) Wheel(p, new Vector2(x + 22 + i * step, 158), 13, Metal);
    }

    static void Hull(Painter p, UnitScheme s, int camo)
    {
        // Side skirt over the top of the near track.
        Flat(p, RoundRect(30, 118, 180, 26, 8), Darken(s.body, 0.25f));
        var top = VectorPath.Poly(42, 68, 190, 68, 214, 96, 206, 130, 34, 130, 24, 96);
        Camo(p, top, s.body, s.camo, camo, 15);
        // Engine deck grille at the back.
        for (int i = 0; i < 4; i++) p.Line(42 + i * 7, 84, 42 + i * 7, 116, 2.5f, Darken(s.body, 0.35f));
        // Headlights on the glacis.
        p.FillCircle(204, 110, 4f, Hex("#fff4c2"));
        p.StrokeCircle(new Vector2(204, 110), 4f, 1.5f, Ink(s.body));
    }

    static void Barrel(Painter p, UnitScheme s, Vector2 from, float length, float thick)
    {
        Part(p, Tube(from, from + new Vector2(length, 0), thick), Darken(s.body, 0.1f), 2.5f);
        Part(p, RoundRect(from.X + length - 10, from.Y - thick / 2 - 2, 12, thick + 4, 3), Darken(s.body, 0.3f), 2.5f);
    }

    public static void RoundTurret(Painter p, UnitScheme s)
    {
        Barrel(p, s, new Vector2(156, 96), 70, 11);
        Flat(p, RoundRect(70, 80, 94, 44, 22), Darken(s.body, 0.25f));
        Camo(p, RoundRect(70, 64, 94, 48, 24), s.body, s.camo, 7, 12);
        Part(p, VectorPath.Circle(100, 82, 11), Darken(s.body, 0.12f), 2.5f);
        p.FillCircle(100, 82, 4.5f, Darken(s.body, 0.4f));
    }

    public static void AngularTurret(Painter p, UnitScheme s)
    {
        // Spare fuel drums strapped to the tail.
        foreach (float y in new[] { 72f, 100f })
        {
            Part(p, RoundRect(6, y, 26, 26, 6), Darken(s.trim, 0.1f), 2.5f);
            p.Line(8, y + 13, 30, y + 13, 2, Darken(s.trim, 0.45f));
        }
        Part(p, Tube(new Vector2(150, 94), new Vector2(226, 94), 9), Darken(s.body, 0.1f), 2.5f);
        // Muzzle brake with its side slots.
        Part(p, RoundRect(206, 87, 20, 14, 3), Darken(s.body, 0.3f), 2.5f);
        p.Line(212, 90, 212, 98, 2, Darken(s.body, 0.6f));
        Part(p, RoundRect(164, 88, 14, 12, 3), Darken(s.body, 0.2f), 2.5f);
        Flat(p, VectorPath.Poly(66, 90, 166, 90, 166, 122, 70, 122), Darken(s.body, 0.25f));
        Camo(p, VectorPath.Poly(74, 62, 142, 60, 168, 80, 164, 104, 70, 106, 60, 84), s.body, s.camo, 11, 12);
        // Stowage basket at the back of the turret.
        Part(p, RoundRect(50, 72, 16, 30, 4), Darken(s.trim, 0.05f), 2.5f);
        // Commander's machine gun.
        Part(p, VectorPath.Circle(100, 76, 10), Darken(s.body, 0.12f), 2.5f);
        p.Line(100, 74, 134, 66, 4, DarkMetal);
        p.Line(100, 74, 134, 66, 1.5f, Metal);
    }

    /// <summary>A snow blade on the nose of the winter tank.</summary>
    public static void DozerBlade(Painter p, UnitScheme s)
    {
        Part(p, Tube(new Vector2(196, 150), new Vector2(216, 148), 8), DarkMetal, 2.5f);
        var blade = new VectorPath().MoveTo(214, 112).QuadTo(232, 146, 216, 186).LineTo(226, 186).QuadTo(240, 146, 224, 112).Close();
        Part(p, blade, s.trim, 2.5f);
        for (int i = 0; i < 3; i++) p.Line(219 + i * 0.5f, 126 + i * 20, 227, 126 + i * 20, 2, Hex("#f5c735"));
    }

    public static void DomeTurret(Painter p, UnitScheme s)
    {
        Barrel(p, s, new Vector2(146, 86), 74, 8);
        Barrel(p, s, new Vector2(146, 103), 74, 8);
        Flat(p, VectorPath.Ellipse(110, 100, 48, 26), Darken(s.body, 0.25f));
        Camo(p, VectorPath.Ellipse(110, 88, 48, 28), s.body, s.camo, 17, 11);
        Gloss(p, VectorPath.Ellipse(102, 80, 28, 13), 0.3f);
        // Radio whip.
        p.Line(84, 82, 64, 18, 2.2f, DarkMetal);
        p.FillCircle(64, 18, 3, DarkMetal);
        Part(p, VectorPath.Circle(120, 84, 9), Darken(s.body, 0.12f), 2.5f);
    }
}

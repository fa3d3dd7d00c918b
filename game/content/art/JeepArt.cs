using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The light car, nose to the right: open-topped, and fitted with a canvas hood and jerrycans
/// (<see cref="CanvasHood"/>) or a pintle machine gun and a radio whip (<see cref="Gun"/>).
/// </summary>
internal static class JeepArt
{
    /// <summary>The jeep with the camouflage pattern <paramref name="camo"/> and its fittings, drawn in this order.</summary>
    public static UnitShape Jeep(int camo, params UnitPart[] fittings) => (p, s) => Draw(p, s, camo, fittings);

    static void Draw(Painter p, UnitScheme s, int camo, UnitPart[] fittings)
    {
        // Its tall part (an aerial, a pole, a rotor) must stay inside the field's frame.
        StandSmaller(p);
        Color side = Darken(s.body, 0.24f);
        // Far wheels under the body.
        Part(p, RoundRect(54, 76, 34, 22, 9), Tyre);
        Part(p, RoundRect(156, 76, 34, 22, 9), Tyre);
        // Spare wheel on the tail.
        Part(p, VectorPath.Ellipse(26, 112, 14, 22), Tyre);
        Part(p, VectorPath.Ellipse(26, 112, 6, 11), Metal, 2);
        // Side of the body with its wheel arches.
        var body = new VectorPath().MoveTo(32, 104).LineTo(212, 104).LineTo(220, 122).LineTo(214, 146)
            .LineTo(196, 146).ArcTo(new Vector2(174, 146), 24, 24, 0, -MathF.PI).LineTo(94, 146)
            .ArcTo(new Vector2(70, 146), 24, 24, 0, -MathF.PI).LineTo(34, 146).Close();
        Part(p, body, side);
        // The top: open tub behind, bonnet ahead.
        var top = RoundRect(34, 78, 180, 40, 10);
        Camo(p, top, s.body, s.camo, camo, 12);
        var bonnet = VectorPath.Poly(150, 80, 208, 82, 214, 116, 150, 116);
        Part(p, bonnet, Lighten(s.body, 0.06f), 2.5f);
        for (int i = 0; i < 3; i++) p.Line(170 + i * 12, 88, 170 + i * 12, 108, 2.5f, Darken(s.body, 0.3f));
        Part(p, RoundRect(42, 84, 100, 28, 8), Darken(s.body, 0.45f), 2.5f);
        // Seats: a bench at the back, two seats up front.
        Part(p, RoundRect(50, 88, 26, 20, 5), Hex("#6b5238"), 2);
        Part(p, RoundRect(104, 86, 16, 11, 4), Hex("#6b5238"), 2);
        Part(p, RoundRect(104, 99, 16, 11, 4), Hex("#6b5238"), 2);
        // Steering wheel.
        p.StrokeCircle(new Vector2(132, 93), 5, 2.5f, Hex("#2a2a2a"));
        // Windscreen standing up between tub and bonnet.
        Part(p, VectorPath.Poly(142, 66, 152, 66, 152, 118, 142, 118), Darken(s.body, 0.1f), 2.5f);
        p.Fill(VectorPath.Poly(144.5f, 70, 149.5f, 70, 149.5f, 114, 144.5f, 114), Glass);
        // Bumper and headlights.
        Part(p, RoundRect(206, 136, 18, 10, 3), DarkMetal, 2);
        p.FillCircle(212, 124, 5, Hex("#fff4c2"));
        p.StrokeCircle(new Vector2(212, 124), 5, 2, Ink(s.body));
        Wheel(p, new Vector2(70, 150), 20, Metal);
        Wheel(p, new Vector2(174, 150), 20, Metal);
        foreach (var fitting in fittings) fitting(p, s);
    }

    public static void CanvasHood(Painter p, UnitScheme s)
    {
        Color canvasCloth = Darken(s.camoB, 0.12f);
        var hood = new VectorPath().MoveTo(38, 112).LineTo(38, 72).CubicTo(40, 56, 52, 52, 70, 52)
            .LineTo(130, 52).CubicTo(138, 52, 142, 58, 142, 66).LineTo(142, 112).Close();
        Part(p, hood, canvasCloth);
        for (int i = 0; i < 3; i++) p.Line(62 + i * 26, 56, 62 + i * 26, 110, 2.5f, Darken(canvasCloth, 0.25f));
        // Jerrycans strapped on the back.
        Part(p, RoundRect(14, 122, 20, 26, 4), s.trim, 2.5f);
        p.Line(18, 128, 30, 142, 2, Darken(s.trim, 0.4f));
        p.Line(30, 128, 18, 142, 2, Darken(s.trim, 0.4f));
    }

    public static void Gun(Painter p, UnitScheme s)
    {
        // Pintle post in the tub and the gun over the windscreen.
        p.Line(70, 100, 76, 62, 5, DarkMetal);
        Part(p, RoundRect(62, 54, 34, 14, 4), DarkMetal, 2.5f);
        Part(p, Tube(new Vector2(94, 60), new Vector2(170, 52), 5), Hex("#3c4046"), 2);
        Part(p, RoundRect(68, 66, 16, 12, 3), s.trim, 2);
        // Radio whip with a small flag.
        p.Line(40, 86, 28, 20, 2.2f, DarkMetal);
        p.FillCircle(28, 20, 3, DarkMetal);
    }
}

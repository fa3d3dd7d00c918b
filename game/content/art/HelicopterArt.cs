using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The helicopter seen from straight above, nose to the right, rotor turning: two, three or four blades
/// (<see cref="TwoBlades"/> …), with an intake filter or stub wings with rocket pods if it has them.
/// </summary>
internal static class HelicopterArt
{
    static readonly Vector2 Hub = new(116, 112);

    /// <summary>The rotor: how many blades, and the angle the first one stands at.</summary>
    public sealed record Rotor(int blades, float angle);

    public static readonly Rotor TwoBlades = new(2, -0.45f);
    public static readonly Rotor ThreeBlades = new(3, 0.3f);
    public static readonly Rotor FourBlades = new(4, 0.2f);

    /// <summary>The helicopter with the camouflage pattern <paramref name="camo"/>, its rotor and its fittings.</summary>
    public static UnitShape Helicopter(int camo, Rotor rotor, bool intakeFilter = false, bool stubWings = false) =>
        (p, s) => Draw(p, s, camo, rotor, intakeFilter, stubWings);

    static void Draw(Painter p, UnitScheme s, int camo, Rotor rotor, bool intakeFilter, bool stubWings)
    {
        // Its tall part (an aerial, a pole, a rotor) must stay inside the field's frame.
        StandSmaller(p);
        Color skid = Darken(s.trim, 0.2f);
        // The airframe is drawn a size up round the mast so it holds its own under the rotor.
        p.Save();
        p.Translate(Hub);
        p.Scale(1.22f);
        p.Translate(-Hub);
        // Skids on both sides of the fuselage.
        foreach (float y in new[] { 80f, 144f })
        {
            p.Line(96, y + (y < 112 ? 8 : -8), 104, y, 4, skid);
            p.Line(150, y + (y < 112 ? 8 : -8), 144, y, 4, skid);
            Part(p, RoundRect(82, y - 4, 86, 8, 4), skid, 2);
        }
        if (stubWings) StubWings(p, s);
        // Tail boom, stabiliser and tail rotor.
        Part(p, VectorPath.Poly(88, 104, 30, 108, 30, 116, 88, 120), Darken(s.body, 0.06f), 2.5f);
        Part(p, RoundRect(40, 96, 12, 32, 5), s.body, 2.5f);
        p.Line(26, 94, 26, 130, 4, DarkMetal);
        p.FillCircle(26, 112, 4, DarkMetal);
        // Fuselage.
        var body = new VectorPath().AddSmoothPolygon(new Vector2[]
        {
            new(186, 112), new(176, 132), new(148, 142), new(112, 140), new(84, 126), new(78, 112),
            new(84, 98), new(112, 84), new(148, 82), new(176, 92),
        });
        Camo(p, body, s.body, s.camo, camo, 13);
        // Canopy glass on the nose.
        var canopy = new VectorPath().AddSmoothPolygon(new Vector2[] { new(184, 112), new(174, 126), new(156, 130), new(146, 112), new(156, 94), new(174, 98) });
        Part(p, canopy, Glass, 2.5f);
        Gloss(p, VectorPath.Ellipse(166, 104, 12, 6), 0.6f);
        p.Line(158, 96, 158, 128, 2, Ink(Glass));
        // Engine housings by the rotor mast.
        Part(p, RoundRect(92, 100, 28, 24, 8), Darken(s.body, 0.12f), 2.5f);
        p.FillCircle(96, 104, 3, Hex("#2a2a2a"));
        p.FillCircle(96, 120, 3, Hex("#2a2a2a"));
        if (intakeFilter) Part(p, RoundRect(124, 96, 14, 32, 5), Darken(s.trim, 0.1f), 2);
        p.Restore();
        DrawRotor(p, rotor);
    }

    static void DrawRotor(Painter p, Rotor rotor)
    {
        int blades = rotor.blades;
        // The blur of the turning blades.
        p.FillCircle(Hub, 96, Paint.Radial(Hub, 96,
            new GradientStop(0, new Color(1, 1, 1, 0.05f)), new GradientStop(0.85f, new Color(1, 1, 1, 0.16f)), new GradientStop(1, new Color(1, 1, 1, 0.04f))));
        p.StrokeCircle(Hub, 95, 1.5f, new Color(1, 1, 1, 0.25f));
        float a0 = rotor.angle;
        for (int i = 0; i < blades; i++)
        {
            p.Save();
            p.Translate(Hub);
            p.Rotate(a0 + i * MathF.Tau / blades);
            var blade = new VectorPath().MoveTo(6, -6).LineTo(88, -5).QuadTo(96, 0, 88, 6).LineTo(6, 6).Close();
            Part(p, blade, Hex("#3a3d42"), 2);
            p.Line(70, 0, 90, 0, 2, Hex("#e0c84a"));
            p.Restore();
        }
        Part(p, VectorPath.Circle(Hub, 11), DarkMetal, 2.5f);
        p.FillCircle(Hub, 4, Metal);
    }

    static void StubWings(Painter p, UnitScheme s)
    {
        Part(p, RoundRect(112, 62, 18, 100, 6), Darken(s.body, 0.1f), 2.5f);
        foreach (float y in new[] { 60f, 152f })
        {
            Part(p, RoundRect(104, y, 40, 12, 6), DarkMetal, 2);
            p.FillCircle(143, y + 6, 3, Hex("#e0453d"));
        }
    }
}

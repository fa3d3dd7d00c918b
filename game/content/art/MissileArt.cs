using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The strategic missile raised on its launcher truck: one missile (<see cref="OneMissile"/>), a pair of
/// smaller ones (<see cref="TwoMissiles"/>), or one big missile raised steeply (<see cref="BigMissile"/>),
/// on a truck with four wheels showing, or an eight-wheeler with five.
/// </summary>
internal static class MissileArt
{
    static readonly Color Hull = Hex("#f1f1ec");
    static readonly Color Nose = Hex("#d9443a");
    static readonly Color Hazard = Hex("#f5c735");

    /// <summary>The launcher with the camouflage pattern <paramref name="camo"/> on its bed and what it raises.</summary>
    public static UnitShape Launcher(int camo, UnitPart load, bool eightWheeler = false) => (p, s) =>
    {
        Truck(p, s, camo);
        load(p, s);
        int wheels = eightWheeler ? 5 : 4;
        float step = eightWheeler ? 34 : 44;
        for (int i = 0; i < wheels; i++) Wheel(p, new Vector2(36 + i * step, 158), 15, Metal);
    };

    static void Truck(Painter p, UnitScheme s, int camo)
    {
        Color side = Darken(s.body, 0.22f);
        // Far wheels.
        Part(p, RoundRect(30, 132, 150, 18, 8), Tyre);
        // Flat bed: top deck and side.
        Part(p, RoundRect(14, 122, 162, 34, 6), side);
        Camo(p, RoundRect(14, 110, 162, 22, 6), s.body, s.camo, camo, 12);
        // Cab.
        Part(p, VectorPath.Poly(168, 106, 200, 106, 224, 128, 224, 156, 168, 156), side);
        Part(p, VectorPath.Poly(168, 90, 194, 90, 204, 106, 168, 106), Lighten(s.body, 0.08f), 2.5f);
        Part(p, VectorPath.Poly(176, 110, 198, 110, 214, 128, 176, 128), Glass, 2.5f);
        Gloss(p, VectorPath.Poly(178, 112, 196, 112, 202, 118, 178, 118), 0.5f);
        p.FillCircle(219, 138, 4, Hex("#fff4c2"));
        // Hazard stripes along the bed side.
        p.Save();
        p.BeginLayer(new RectF(20, 138, 140, 10));
        p.Fill(RoundRect(20, 138, 140, 10, 2), Hazard);
        p.blend = BlendMode.Atop;
        for (float x = 14; x < 170; x += 14) p.Fill(VectorPath.Poly(x, 150, x + 7, 150, x + 14, 136, x + 7, 136), Hex("#2a2a2a"));
        p.blend = BlendMode.Normal;
        p.EndLayer();
        p.Restore();
        p.Stroke(RoundRect(20, 138, 140, 10, 2), 2, Hex("#5a4a1a"));
    }

    public static void OneMissile(Painter p, UnitScheme s)
    {
        Erector(p, s, new Vector2(26, 112), 0.32f, 60);
        Missile(p, new Vector2(18, 112), 0.32f, 168, 11, 16);
    }

    public static void TwoMissiles(Painter p, UnitScheme s)
    {
        Missile(p, new Vector2(24, 102), 0.26f, 146, 8, 12);
        Erector(p, s, new Vector2(26, 112), 0.26f, 54);
        Missile(p, new Vector2(16, 114), 0.26f, 150, 9, 13);
    }

    public static void BigMissile(Painter p, UnitScheme s)
    {
        Erector(p, s, new Vector2(30, 112), 0.5f, 66);
        Missile(p, new Vector2(20, 112), 0.5f, 170, 13, 22);
    }

    /// <summary>The lifting arm: a strut from the bed up to the missile's cradle.</summary>
    static void Erector(Painter p, UnitScheme s, Vector2 hinge, float angle, float reach)
    {
        Vector2 dir = new(MathF.Cos(angle), -MathF.Sin(angle));
        Vector2 cradle = hinge + dir * (reach + 30);
        Part(p, Tube(new Vector2(hinge.X + reach + 20, 114), cradle, 8), DarkMetal, 2);
        Part(p, Tube(hinge, hinge + dir * (reach + 50), 8), Darken(s.body, 0.3f), 2);
    }

    /// <summary>A missile lying along its angle: finned tail at <paramref name="tail"/>, nose cone ahead.</summary>
    static void Missile(Painter p, Vector2 tail, float angle, float length, float radius, float fin)
    {
        p.Save();
        p.Translate(tail);
        p.Rotate(-angle);
        float noseAt = length - radius * 3.2f;
        // Fins behind the body.
        var fins = VectorPath.Poly(0, -radius - fin, 12, -radius - fin, 30, -radius, 0, -radius);
        Part(p, fins, Nose, 2.5f);
        Part(p, VectorPath.Poly(0, radius + fin, 12, radius + fin, 30, radius, 0, radius), Nose, 2.5f);
        var body = RoundRect(0, -radius, noseAt + 2, radius * 2, 3);
        Part(p, body, Hull, 2.5f);
        var nose = new VectorPath().MoveTo(noseAt, -radius).CubicTo(noseAt + radius * 2, -radius, length - 2, -radius * 0.4f, length, 0)
            .CubicTo(length - 2, radius * 0.4f, noseAt + radius * 2, radius, noseAt, radius).Close();
        Part(p, nose, Nose, 2.5f);
        // Hazard band with the warning trefoil.
        float bandAt = noseAt - radius * 3.2f;
        p.Fill(VectorPath.Rect(bandAt, -radius + 1.5f, radius * 2.4f, radius * 2 - 3), Hazard);
        Trefoil(p, new Vector2(bandAt + radius * 1.2f, 0), radius * 0.8f);
        p.Line(noseAt - radius * 6, -radius + 2, noseAt - radius * 6, radius - 2, 2, Hex("#b9b9b0"));
        Gloss(p, RoundRect(4, -radius + 2, noseAt - 8, radius * 0.8f, 2), 0.45f);
        // The fin seen edge-on in the middle.
        Part(p, VectorPath.Poly(0, -2.5f, 26, -2.5f, 30, 0, 26, 2.5f, 0, 2.5f), Darken(Nose, 0.15f), 1.5f);
        p.Restore();
    }

    static void Trefoil(Painter p, Vector2 c, float r)
    {
        var dark = Hex("#2a2a2a");
        p.FillCircle(c, r * 0.22f, dark);
        for (int i = 0; i < 3; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 3;
            var blade = new VectorPath().ArcTo(c, r, r, a - 0.52f, a + 0.52f).ArcTo(c, r * 0.36f, r * 0.36f, a + 0.52f, a - 0.52f).Close();
            p.Fill(blade, dark);
        }
    }
}

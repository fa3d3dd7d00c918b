using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The anti-air gun on its cross of outriggers, barrels raised to the upper right. Variant 0 twin barrels,
/// 1 four barrels, 2 twin barrels and a radar dish.
/// </summary>
internal static class AntiAirArt
{
    static readonly Vector2 Centre = new(116, 140);

    public static void Draw(Painter p, int variant, UnitScheme s)
    {
        Color leg = Darken(s.body, 0.3f);
        // Outriggers with their foot pads.
        foreach (var pad in new Vector2[] { new(36, 116), new(196, 116), new(46, 180), new(186, 180) })
        {
            Part(p, Tube(Centre, pad, 12), leg, 2.5f);
            Part(p, VectorPath.Ellipse(pad, 15, 8), DarkMetal, 2.5f);
        }
        if (variant == 2) Radar(p, s);
        // Turntable: a short cylinder.
        var drum = new VectorPath().MoveTo(58, 132).LineTo(58, 146).ArcTo(new Vector2(116, 146), 58, 26, MathF.PI, 0).LineTo(174, 132).Close();
        Part(p, drum, Darken(s.body, 0.25f));
        Camo(p, VectorPath.Ellipse(116, 132, 58, 26), s.body, s.camo, 61 + variant, 12);
        // Barrels behind the cradle, twin or quad.
        float[] offsets = variant == 1 ? new[] { -15f, -5f, 5f, 15f } : new[] { -8f, 8f };
        Vector2 dir = Vector2.Normalize(new Vector2(1, -0.8f)), n = new(-dir.Y, dir.X);
        Vector2 root = new(136, 110);
        foreach (float o in offsets)
        {
            Vector2 a = root + n * o, b = a + dir * (variant == 1 ? 92 : 104);
            Part(p, Tube(a, b, variant == 1 ? 6 : 7), Hex("#464b52"), 2);
            Part(p, Tube(b - dir * 14, b, variant == 1 ? 9 : 10), Hex("#2e3136"), 2);
            Part(p, Tube(a, a + dir * 30, 11), Darken(s.body, 0.15f), 2);
        }
        // Gun cradle with its shield and the gunner's seat.
        Part(p, RoundRect(90, 108, 64, 30, 10), Darken(s.body, 0.22f));
        Camo(p, RoundRect(90, 92, 64, 30, 10), s.body, s.camo, 71 + variant, 9);
        Part(p, RoundRect(70, 104, 22, 20, 6), Hex("#6b5238"), 2.5f);
        Part(p, RoundRect(74, 88, 14, 18, 5), Hex("#6b5238"), 2.5f);
        // Ammunition boxes.
        Part(p, RoundRect(128, 136, 30, 18, 3), s.trim, 2.5f);
        p.Line(134, 145, 152, 145, 2, Darken(s.trim, 0.4f));
        // Sight.
        p.StrokeCircle(new Vector2(112, 96), 7, 2.5f, Hex("#2e3136"));
        p.Line(105, 96, 119, 96, 1.5f, Hex("#2e3136"));
    }

    static void Radar(Painter p, UnitScheme s)
    {
        p.Line(62, 124, 52, 60, 5, DarkMetal);
        p.Save();
        p.Translate(50, 50);
        p.Rotate(-0.35f);
        Part(p, VectorPath.Ellipse(0, 0, 30, 14), Lighten(s.body, 0.1f), 2.5f);
        p.Fill(VectorPath.Ellipse(2, 2, 22, 8), Darken(s.body, 0.18f));
        p.Line(0, 0, 0, -18, 2, DarkMetal);
        p.FillCircle(0, -18, 3, Hex("#e0453d"));
        p.Restore();
    }
}

using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The anti-air gun on its cross of outriggers, barrels raised to the upper right: twin or four barrels
/// (<see cref="Twin"/>, <see cref="Quad"/>), and a radar dish if it has one.
/// </summary>
internal static class AntiAirArt
{
    static readonly Vector2 Centre = new(116, 140);

    /// <summary>The barrels: where each stands across the cradle, how long and how thick, and the muzzle's thickness.</summary>
    public sealed record Barrels(IReadOnlyList<float> offsets, float length, float bore, float muzzle);

    public static readonly Barrels Twin = new([-8f, 8f], 104, 7, 10);
    public static readonly Barrels Quad = new([-15f, -5f, 5f, 15f], 92, 6, 9);

    /// <summary>
    /// The gun with the camouflage pattern <paramref name="camo"/> on its turntable (and pattern <paramref name="camo"/> + 10 on its cradle), its
    /// barrels, and a radar dish if it has one.
    /// </summary>
    public static UnitShape Gun(int camo, Barrels barrels, bool radar = false) => (p, s) => Draw(p, s, camo, barrels, radar);

    static void Draw(Painter p, UnitScheme s, int camo, Barrels barrels, bool radar)
    {
        Color leg = Darken(s.body, 0.3f);
        // Outriggers with their foot pads.
        foreach (var pad in new Vector2[] { new(36, 116), new(196, 116), new(46, 180), new(186, 180) })
        {
            Part(p, Tube(Centre, pad, 12), leg, 2.5f);
            Part(p, VectorPath.Ellipse(pad, 15, 8), DarkMetal, 2.5f);
        }
        if (radar) Radar(p, s);
        // Turntable: a short cylinder.
        var drum = new VectorPath().MoveTo(58, 132).LineTo(58, 146).ArcTo(new Vector2(116, 146), 58, 26, MathF.PI, 0).LineTo(174, 132).Close();
        Part(p, drum, Darken(s.body, 0.25f));
        Camo(p, VectorPath.Ellipse(116, 132, 58, 26), s.body, s.camo, camo, 12);
        // Barrels behind the cradle, twin or quad.
        Vector2 dir = Vector2.Normalize(new Vector2(1, -0.8f)), n = new(-dir.Y, dir.X);
        Vector2 root = new(136, 110);
        foreach (float o in barrels.offsets)
        {
            Vector2 a = root + n * o, b = a + dir * barrels.length;
            Part(p, Tube(a, b, barrels.bore), Hex("#464b52"), 2);
            Part(p, Tube(b - dir * 14, b, barrels.muzzle), Hex("#2e3136"), 2);
            Part(p, Tube(a, a + dir * 30, 11), Darken(s.body, 0.15f), 2);
        }
        // Gun cradle with its shield and the gunner's seat.
        Part(p, RoundRect(90, 108, 64, 30, 10), Darken(s.body, 0.22f));
        Camo(p, RoundRect(90, 92, 64, 30, 10), s.body, s.camo, camo + 10, 9);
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

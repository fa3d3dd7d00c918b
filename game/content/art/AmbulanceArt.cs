using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The field ambulance: a box body behind a cab, with a first-aid roundel (a white cross on green). Its box
/// is short, long on a third axle or rounded (<see cref="ShortBox"/> …); on its roof a beacon, a rack with
/// a stretcher or a light bar.
/// </summary>
internal static class AmbulanceArt
{
    static readonly Color Aid = Hex("#2fa05a");
    static readonly Color Panel = Hex("#f2f0e8");

    /// <summary>The box body: where it starts, how long it is, how round its corners, whether a middle wheel carries it.</summary>
    public sealed record Box(float x, float width, float corner, bool middleWheel);

    public static readonly Box ShortBox = new(26, 134, 8, middleWheel: false);
    public static readonly Box LongBox = new(14, 148, 8, middleWheel: true);
    public static readonly Box RoundBox = new(26, 134, 22, middleWheel: false);

    /// <summary>Something on the roof, placed along the box.</summary>
    public delegate void RoofFitting(Painter p, Box box);

    /// <summary>The ambulance with its box and what stands on its roof, drawn in this order.</summary>
    public static UnitShape Ambulance(Box box, params RoofFitting[] roof) => (p, s) =>
    {
        Draw(p, s, box);
        foreach (var fitting in roof) fitting(p, box);
    };

    static void Draw(Painter p, UnitScheme s, Box box)
    {
        float bx = box.x, bw = box.width, radius = box.corner;
        Color side = Darken(s.body, 0.18f);
        // Far wheels peeking under the body.
        Part(p, RoundRect(bx + 22, 136, 30, 20, 8), Tyre);
        Part(p, RoundRect(166, 136, 30, 20, 8), Tyre);
        // Box body: roof on top, side below.
        Part(p, RoundRect(bx, 74, bw, 78, radius), side);
        var roof = RoundRect(bx, 46, bw, 40, radius);
        Part(p, roof, Lighten(s.body, 0.08f));
        Gloss(p, RoundRect(bx + 6, 50, bw - 12, 18, 9), 0.25f);
        // Side panel with the first-aid roundel.
        float cx = bx + bw / 2;
        Part(p, RoundRect(cx - 34, 88, 68, 52, 10), Panel, 2.5f);
        AidMark(p, new Vector2(cx, 114), 20);
        // A small mark on the roof too.
        AidMark(p, new Vector2(cx, 62), 10);
        // Cab.
        var cabSide = VectorPath.Poly(160, 96, 196, 96, 220, 120, 220, 152, 160, 152);
        Part(p, cabSide, side);
        var cabRoof = VectorPath.Poly(160, 80, 190, 80, 200, 96, 160, 96);
        Part(p, cabRoof, Lighten(s.body, 0.08f), 2.5f);
        Part(p, VectorPath.Poly(168, 102, 194, 102, 210, 120, 168, 120), Glass, 2.5f);
        Gloss(p, VectorPath.Poly(170, 104, 192, 104, 198, 110, 170, 110), 0.5f);
        p.Line(166, 130, 178, 130, 3, Darken(side, 0.4f));
        // Bumper, lamp.
        Part(p, RoundRect(210, 142, 16, 10, 3), DarkMetal, 2);
        p.FillCircle(216, 132, 4.5f, Hex("#fff4c2"));
        p.StrokeCircle(new Vector2(216, 132), 4.5f, 2, Ink(s.body));
        // Near wheels.
        Wheel(p, new Vector2(bx + 36, 154), 19, Metal);
        if (box.middleWheel) Wheel(p, new Vector2(bx + 80, 154), 19, Metal);
        Wheel(p, new Vector2(186, 154), 19, Metal);
    }

    /// <summary>A white cross in a green disc.</summary>
    public static void AidMark(Painter p, Vector2 c, float r)
    {
        Part(p, VectorPath.Circle(c, r), Aid, MathF.Max(1.5f, r * 0.12f));
        float a = r * 0.62f, b = r * 0.22f;
        var cross = new VectorPath().AddRoundRect(new RectF(c.X - a, c.Y - b, 2 * a, 2 * b), b * 0.5f)
            .AddRoundRect(new RectF(c.X - b, c.Y - a, 2 * b, 2 * a), b * 0.5f);
        p.Fill(cross, Color.white);
    }

    /// <summary>An amber beacon over the cab.</summary>
    public static void Beacon(Painter p, Box box)
    {
        Vector2 at = new(176, 80);
        Part(p, RoundRect(at.X - 7, at.Y - 12, 14, 12, 5), Hex("#f3a533"), 2);
        Gloss(p, RoundRect(at.X - 5, at.Y - 11, 10, 5, 2), 0.6f);
    }

    /// <summary>A blue and red light bar over the cab.</summary>
    public static void LightBar(Painter p, Box box)
    {
        Part(p, RoundRect(164, 66, 30, 14, 6), Hex("#3d7de0"), 2);
        Part(p, RoundRect(179, 66, 15, 14, 6), Hex("#e0453d"), 2);
        Gloss(p, RoundRect(166, 67, 26, 5, 2), 0.6f);
    }

    /// <summary>A rack along the box with a stretcher strapped on it.</summary>
    public static void RoofRack(Painter p, Box box)
    {
        float bx = box.x, bw = box.width;
        for (int i = 0; i < 5; i++) p.Line(bx + 14 + i * (bw - 28) / 4, 50, bx + 14 + i * (bw - 28) / 4, 80, 2.5f, DarkMetal);
        p.Line(bx + 12, 52, bx + bw - 12, 52, 3, DarkMetal);
        p.Line(bx + 12, 78, bx + bw - 12, 78, 3, DarkMetal);
        // A stretcher strapped on the rack.
        Part(p, RoundRect(bx + 20, 57, bw - 40, 16, 5), Hex("#c9b48a"), 2);
    }
}

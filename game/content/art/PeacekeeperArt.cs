using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The armoured peacekeeper, white with sky-blue markings whatever the scheme: a tracked tank with a round
/// turret or a heavy one with a box turret and a pennant (<see cref="Tank"/>), or a six-wheeled armoured
/// carrier (<see cref="Carrier"/>).
/// </summary>
internal static class PeacekeeperArt
{
    static readonly Color White = Hex("#f4f6f8");
    static readonly Color Blue = Hex("#3d8fd8");
    static readonly Color Sky = Hex("#7cc0f0");

    /// <summary>The tracked tank with its turret (<see cref="RoundTurret"/>, <see cref="BoxTurret"/>).</summary>
    public static UnitShape Tank(UnitPart turret) => (p, s) =>
    {
        // Its tall part (an aerial, a pole, a rotor) must stay inside the field's frame.
        StandSmaller(p);
        Hull(p);
        turret(p, s);
    };

    /// <summary>The six-wheeled armoured carrier.</summary>
    public static readonly UnitShape Carrier = (p, s) =>
    {
        // Its tall part (an aerial, a pole, a rotor) must stay inside the field's frame.
        StandSmaller(p);
        DrawCarrier(p);
    };

    static void Hull(Painter p)
    {
        var scheme = UnitScheme.Peace;
        TankArt.Tracks(p, scheme, 26, 188);
        Flat(p, RoundRect(30, 118, 180, 26, 8), Hex("#cfd8e0"));
        // A blue band along the skirt.
        p.FillRect(new RectF(34, 128, 172, 8), Blue);
        var top = VectorPath.Poly(42, 68, 190, 68, 214, 96, 206, 130, 34, 130, 24, 96);
        Part(p, top, White);
        for (int i = 0; i < 4; i++) p.Line(42 + i * 7, 84, 42 + i * 7, 116, 2.5f, Hex("#b9c4ce"));
    }

    public static void RoundTurret(Painter p, UnitScheme s)
    {
        Part(p, Tube(new Vector2(156, 96), new Vector2(224, 96), 11), Hex("#dfe5ea"), 2.5f);
        Part(p, RoundRect(214, 89, 12, 14, 3), Hex("#9aa6b0"), 2.5f);
        Flat(p, RoundRect(70, 80, 94, 44, 22), Hex("#c9d3dc"));
        Part(p, RoundRect(70, 64, 94, 48, 24), White);
        // Sky-blue turret roof.
        Part(p, RoundRect(84, 66, 66, 30, 15), Sky, 2.5f);
        Part(p, VectorPath.Circle(104, 80, 9), Hex("#dfe5ea"), 2.5f);
        Pennant(p, new Vector2(80, 86), 52);
    }

    public static void BoxTurret(Painter p, UnitScheme s)
    {
        Part(p, Tube(new Vector2(160, 92), new Vector2(228, 92), 10), Hex("#dfe5ea"), 2.5f);
        Part(p, RoundRect(200, 86, 16, 12, 3), Hex("#9aa6b0"), 2.5f);
        Flat(p, VectorPath.Poly(60, 86, 170, 86, 170, 124, 64, 124), Hex("#c9d3dc"));
        Part(p, VectorPath.Poly(66, 58, 150, 56, 172, 74, 170, 104, 62, 106, 54, 80), White);
        // Blue side panels and smoke dischargers.
        Part(p, VectorPath.Poly(70, 92, 166, 92, 166, 102, 66, 104), Blue, 2);
        for (int i = 0; i < 3; i++) Part(p, VectorPath.Circle(150 + i * 8, 66 + i * 3, 3.5f), Hex("#9aa6b0"), 1.5f);
        Part(p, RoundRect(86, 64, 36, 20, 6), Sky, 2.5f);
        Pennant(p, new Vector2(70, 74), 66);
    }

    static void DrawCarrier(Painter p)
    {
        // Far wheels peek out above the hull.
        for (int i = 0; i < 3; i++) Part(p, RoundRect(52 + i * 52, 66, 28, 16, 7), Tyre);
        var side = VectorPath.Poly(26, 110, 200, 110, 222, 124, 210, 152, 34, 152, 22, 134);
        Flat(p, side, Hex("#d6dee5"));
        p.Fill(VectorPath.Poly(30, 130, 212, 130, 208, 138, 30, 138), Blue);
        var top = VectorPath.Poly(34, 72, 178, 72, 214, 102, 206, 120, 30, 120, 22, 100);
        Part(p, top, White);
        // Windscreen slots on the sloped nose.
        Part(p, VectorPath.Poly(184, 82, 196, 92, 188, 100, 176, 90), Glass, 2);
        // Roof hatches.
        Part(p, RoundRect(46, 82, 30, 24, 6), Hex("#e3e9ee"), 2.5f);
        Part(p, RoundRect(82, 82, 30, 24, 6), Hex("#e3e9ee"), 2.5f);
        for (int i = 0; i < 3; i++) Wheel(p, new Vector2(66 + i * 52, 156), 19, Metal);
        // Small turret with a short cannon and a blue roof.
        Part(p, Tube(new Vector2(150, 88), new Vector2(200, 82), 7), Hex("#dfe5ea"), 2.5f);
        Flat(p, VectorPath.Ellipse(140, 96, 26, 14), Hex("#c9d3dc"));
        Part(p, VectorPath.Ellipse(140, 88, 26, 15), Sky, 2.5f);
        Part(p, VectorPath.Circle(134, 86, 6), White, 2);
        Pennant(p, new Vector2(52, 84), 58);
    }

    /// <summary>A plain blue-and-white pennant on a whip antenna.</summary>
    static void Pennant(Painter p, Vector2 foot, float height)
    {
        Vector2 top = foot - new Vector2(0, height);
        p.Line(foot, top, 2.5f, Hex("#6b7680"));
        var flag = new VectorPath().MoveTo(top + new Vector2(1, 1)).CubicTo(top + new Vector2(14, -2), top + new Vector2(22, 6), top + new Vector2(34, 4))
            .LineTo(top + new Vector2(30, 14)).CubicTo(top + new Vector2(20, 18), top + new Vector2(12, 12), top + new Vector2(1, 19)).Close();
        Part(p, flag, Sky, 2);
        p.FillCircle(top + new Vector2(13, 9.5f), 4, White);
    }
}

using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The toy fighter planes of the attack show, seen from above with their noses up: a chunky body, swept
/// wings with star roundels, a canopy, and a separate propeller disc that spins in front of the nose.
/// Drawn in a 260 × 240 design box.
/// </summary>
public static class PlaneArt
{
    public const int Width = 260, Height = 240;
    public const int Variants = 3;
    public const int PropellerSize = 110;
    /// <summary>Where the propeller's hub sits on the plane picture, from its centre, in pixels.</summary>
    public static readonly Vector2 PropellerAt = new(0, -96);

    static readonly (Color body, Color wing, Color trim)[] Schemes =
    [
        (Hex("#6f8a3a"), Hex("#5d7630"), Hex("#f2c84a")),
        (Hex("#b7a66a"), Hex("#9f8f58"), Hex("#c0392b")),
        (Hex("#8a949c"), Hex("#737d86"), Hex("#f2f2f2")),
    ];

    public static Texture2D Build(int variant)
    {
        var (body, wing, trim) = Schemes[variant % Variants];
        var p = new Painter(Width, Height);
        p.BeginLayer();
        float cx = Width / 2f;
        // Tailplane first, then wings, then the body over both.
        var tail = VectorPath.Smooth(new(cx - 52, 200), new(cx, 186), new(cx + 52, 200), new(cx + 44, 216), new(cx, 210), new(cx - 44, 216));
        Part(p, tail, wing);
        var wings = new VectorPath().MoveTo(cx - 20, 86).LineTo(cx - 124, 112).QuadTo(cx - 128, 132, cx - 112, 136)
            .LineTo(cx - 20, 128).Close()
            .MoveTo(cx + 20, 86).LineTo(cx + 124, 112).QuadTo(cx + 128, 132, cx + 112, 136).LineTo(cx + 20, 128).Close();
        Part(p, wings, wing);
        p.Save();
        p.blend = BlendMode.Atop;
        p.Fill(VectorPath.Rect(cx - 130, 126, 260, 14), Darken(wing, 0.2f).WithAlpha(0.5f));
        p.Restore();
        foreach (float side in new[] { -1f, 1f })
        {
            var roundel = new Vector2(cx + side * 80, 118);
            p.FillCircle(roundel, 14, Color.white);
            p.Stroke(VectorPath.Circle(roundel, 14), 2.5f, Darken(wing, 0.5f));
            p.Fill(VectorPath.Star(roundel, 11, 4.5f, 5), trim);
            // Wing-tip lights: red to port, green to starboard.
            p.FillCircle(cx + side * 118, 126, 4, side < 0 ? Hex("#e0493d") : Hex("#5cbf3a"));
        }
        var fuselage = new VectorPath().MoveTo(cx, 22).CubicTo(cx + 26, 24, cx + 28, 70, cx + 24, 120)
            .CubicTo(cx + 20, 170, cx + 10, 206, cx, 212).CubicTo(cx - 10, 206, cx - 20, 170, cx - 24, 120)
            .CubicTo(cx - 28, 70, cx - 26, 24, cx, 22).Close();
        Part(p, fuselage, body);
        p.Save();
        p.blend = BlendMode.Atop;
        p.Fill(VectorPath.Rect(cx - 30, 22, 60, 24), trim); // painted nose
        p.Fill(VectorPath.Rect(cx + 8, 20, 30, 200), new Color(0, 0, 0, 0.12f));
        p.Restore();
        var fin = VectorPath.RoundRect(cx - 5, 170, 10, 46, 5);
        Part(p, fin, Darken(body, 0.1f), 2.5f);
        var canopy = VectorPath.Ellipse(cx, 88, 13, 24);
        p.Fill(canopy, Paint.Linear(new Vector2(cx - 12, 66), new Vector2(cx + 12, 110), Lighten(Glass, 0.35f), Darken(Glass, 0.25f)));
        p.Stroke(canopy, 2.5f, Hex("#2f4a5a"));
        p.Fill(VectorPath.Ellipse(cx - 4, 78, 4, 9), new Color(1, 1, 1, 0.7f));
        p.LayerShadow(new Vector2(10, 16), 7, new Color(0.05f, 0.1f, 0.02f, 0.35f));
        p.EndLayer();
        return p.ToTexture();
    }

    /// <summary>A spinning propeller: two blades inside a faint blur disc, hub in the middle.</summary>
    public static Texture2D Propeller()
    {
        int s = PropellerSize;
        var p = new Painter(s, s);
        float c = s / 2f;
        p.FillCircle(c, c, c - 2, Paint.Radial(new Vector2(c, c), c, new GradientStop(0, new Color(0.2f, 0.2f, 0.2f, 0.05f)),
            new GradientStop(0.8f, new Color(0.2f, 0.2f, 0.2f, 0.22f)), new GradientStop(1, new Color(0.2f, 0.2f, 0.2f, 0))));
        foreach (float a in new[] { 0f, MathF.PI })
        {
            p.Save();
            p.Rotate(a, new Vector2(c, c));
            var blade = new VectorPath().MoveTo(c - 4, c).QuadTo(c - 9, c - 30, c - 3, c - 50).LineTo(c + 3, c - 50).QuadTo(c + 9, c - 30, c + 4, c).Close();
            p.Fill(blade, Hex("#3a3a40"));
            p.Fill(VectorPath.Rect(c - 4, c - 52, 8, 7), Hex("#f2c84a"));
            p.Restore();
        }
        p.FillCircle(c, c, 9, Hex("#c0392b"));
        p.Stroke(VectorPath.Circle(c, c, 9), 2.5f, Hex("#5a1a14"));
        return p.ToTexture();
    }
}

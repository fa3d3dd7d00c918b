using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>A little quadcopter seen from above, its four rotors a blur, and the light it blinks.</summary>
public static class DroneArt
{
    public const int Size = 170;

    public static Texture2D Drone(int size = Size)
    {
        var p = new Painter(size, size);
        p.Scale(size / 170f);
        var c = new Vector2(85, 85);
        var frame = Hex("#4a5058");
        var body = Hex("#7f8a56");
        p.BeginLayer();
        foreach (float a in new[] { 0.785f, 2.356f, 3.927f, 5.498f })
        {
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 56;
            Part(p, Tube(c, tip, 12), frame, 2.5f);
            Part(p, VectorPath.Circle(tip, 12), DarkMetal, 2.5f);
        }
        Part(p, VectorPath.RoundRect(c.X - 30, c.Y - 26, 60, 52, 18), body);
        Part(p, VectorPath.RoundRect(c.X - 18, c.Y - 36, 36, 16, 7), Darken(body, 0.2f), 2.5f);
        p.Fill(VectorPath.Circle(c.X, c.Y + 8, 10), Paint.Radial(new Vector2(c.X - 3, c.Y + 4), 12, Hex("#8fd8ff"), Hex("#1f3a5a")));
        p.Stroke(VectorPath.Circle(c.X, c.Y + 8, 10), 2.5f, Hex("#1a1a20"));
        Gloss(p, VectorPath.RoundRect(c.X - 30, c.Y - 26, 60, 52, 18), 0.3f);
        p.LayerShadow(new Vector2(14, 24), 8, new Color(0.05f, 0.1f, 0.02f, 0.28f));
        p.EndLayer();
        // The rotors spin too fast to see: soft translucent discs with a rim.
        foreach (float a in new[] { 0.785f, 2.356f, 3.927f, 5.498f })
        {
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 56;
            p.FillCircle(tip, 30, Paint.Radial(tip, 30, new GradientStop(0, new Color(0.9f, 0.95f, 1f, 0.1f)),
                new GradientStop(0.85f, new Color(0.85f, 0.9f, 0.95f, 0.35f)), new GradientStop(1, new Color(0.85f, 0.9f, 0.95f, 0f))));
            p.StrokeCircle(tip, 27, 1.5f, new Color(1, 1, 1, 0.45f));
        }
        return p.ToTexture();
    }

    /// <summary>The drone's light: a red lamp with a glow round it.</summary>
    public static Texture2D Light(int size = 48)
    {
        var p = new Painter(size, size);
        float r = size / 2f;
        p.FillCircle(r, r, r, Paint.Radial(new Vector2(r, r), r, new GradientStop(0, new Color(1, 0.5f, 0.4f, 0.9f)),
            new GradientStop(0.35f, new Color(1, 0.2f, 0.15f, 0.6f)), new GradientStop(1, new Color(1, 0.1f, 0.1f, 0))));
        p.FillCircle(r, r, r * 0.22f, Hex("#fff0e8"));
        return p.ToTexture();
    }
}

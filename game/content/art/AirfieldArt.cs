using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The airfield above the board, where the camera's second viewpoint looks: a runway up the middle with
/// its markings and lights, hangars to the left, the tower and the drones' helipad to the right, and a
/// hedge along the bottom where it meets the lawn.
/// </summary>
public static class AirfieldArt
{
    public const int Width = ReferenceScreen.Width, Height = 900;
    /// <summary>The runway's middle, in pixels from the left; the planes stand at its foot.</summary>
    public const float RunwayX = 540, RunwayWidth = 250;
    /// <summary>Where the radar dish turns on the tower, in pixels from the picture's top-left.</summary>
    public static readonly Vector2 RadarAt = new(880, 300);

    static readonly Color Asphalt = Hex("#5d6066");

    public static Texture2D Build()
    {
        var p = new Painter(Width, Height);
        p.canvas.Fill(Grass, parallel: true);
        var rng = Noise.Seeded(77);
        Runway(p);
        Taxiway(p);
        Decor(p, new RectF(30, 150, 220, 480), () =>
        {
            Hangar(p, new Vector2(150, 250), Hex("#6f7a4a"));
            Hangar(p, new Vector2(150, 520), Hex("#7f8a56"));
        });
        Decor(p, new RectF(800, 220, 160, 180), () => Tower(p, new Vector2(880, 300)));
        Helipad(p, new Vector2(880, 640));
        Decor(p, new RectF(260, 720, 260, 90), () => FuelTanks(p, new Vector2(300, 760)));
        Decor(p, new RectF(750, 100, 90, 90), () => Windsock(p, new Vector2(760, 110)));
        foreach (var (x, y, r) in new (float, float, float)[] { (40, 90, 46), (1040, 80, 52), (44, 700, 40), (1046, 470, 44) })
            Decor(p, new RectF(x - r * 1.3f, y - r * 1.3f, r * 2.6f, r * 2.6f), () => GroundArt.Bush(p, new Vector2(x, y), r, rng));
        Decor(p, new RectF(-40, Height - 70, Width + 80, 70), () => Hedge(p, rng));
        return p.ToTexture();
    }

    /// <summary>Draws a decoration in a layer of its own around <paramref name="around"/>, so its shadow costs only its own area.</summary>
    static void Decor(Painter p, RectF around, Action draw)
    {
        p.BeginLayer(new RectF(around.x - 10, around.y - 10, around.width + 40, around.height + 44));
        draw();
        p.LayerShadow(new Vector2(8, 11), 6, Shadow);
        p.EndLayer();
    }

    /// <summary>The lawn's grass carried on above its top edge, so the two pictures meet without a seam.</summary>
    static Color Grass(int x, int y) => GroundArt.GrassAt(x, y - Height);

    static void Runway(Painter p)
    {
        var r = new RectF(RunwayX - RunwayWidth / 2, 40, RunwayWidth, Height);
        p.Fill(VectorPath.RoundRect(new RectF(r.x - 10, r.y - 10, r.width + 20, r.height + 20), 30), Hex("#c9c2a8"));
        var strip = VectorPath.RoundRect(r, 24);
        p.Fill(strip, Paint.Vertical(r.y, r.yMax, Lighten(Asphalt, 0.06f), Darken(Asphalt, 0.06f)));
        p.Save();
        p.blend = BlendMode.Atop;
        var rng = Noise.Seeded(5);
        for (int i = 0; i < 500; i++)
            p.FillCircle(r.x + (float)rng.NextDouble() * r.width, r.y + (float)rng.NextDouble() * r.height, 1.5f + (float)rng.NextDouble() * 2,
                (rng.NextDouble() < 0.5 ? Color.white : Color.black).WithAlpha(0.06f));
        p.Restore();
        var paint = Hex("#f4f1e6");
        for (float y = 120; y < Height - 120; y += 90) p.Fill(VectorPath.RoundRect(RunwayX - 6, y, 12, 50, 3), paint);
        // Threshold bars at the foot and the top.
        for (int i = 0; i < 6; i++)
        {
            float x = r.x + 22 + i * 36;
            if (Math.Abs(x + 8 - RunwayX) < 20) continue;
            p.Fill(VectorPath.RoundRect(x, 60, 16, 48, 3), paint);
        }
        p.Fill(VectorPath.Rect(r.x + 8, Height - 60, r.width - 16, 8), paint);
        for (float y = 70; y < Height; y += 70)
            foreach (float x in new[] { r.x - 2, r.xMax + 2 })
            {
                p.FillCircle(x, y, 7, Hex("#fff3b0").WithAlpha(0.4f));
                p.FillCircle(x, y, 4, Hex("#ffe27a"));
            }
    }

    static void Taxiway(Painter p)
    {
        var path = new VectorPath().MoveTo(RunwayX - RunwayWidth / 2, 420).CubicTo(320, 420, 300, 390, 230, 390);
        p.Stroke(path, 70, Lighten(Asphalt, 0.1f), LineCap.Butt);
        var path2 = new VectorPath().MoveTo(RunwayX - RunwayWidth / 2, 640).CubicTo(320, 640, 300, 660, 230, 660);
        p.Stroke(path2, 70, Lighten(Asphalt, 0.1f), LineCap.Butt);
        p.Stroke(path, 4, Hex("#f2c84a"), LineCap.Butt);
        p.Stroke(path2, 4, Hex("#f2c84a"), LineCap.Butt);
    }

    static void Hangar(Painter p, Vector2 c, Color roof)
    {
        var front = new RectF(c.X - 110, c.Y - 90, 190, 200);
        Block(p, new RectF(front.x, front.y, front.width, front.height - 30), 30, 18, roof);
        p.Save();
        p.blend = BlendMode.Atop;
        for (int i = 1; i < 8; i++) p.Line(front.x, front.y + i * 21, front.xMax, front.y + i * 21, 3, Darken(roof, 0.25f).WithAlpha(0.7f));
        p.Restore();
        var door = VectorPath.RoundRect(front.xMax - 14, c.Y - 60, 20, 120, 4);
        Flat(p, door, Hex("#3a3a40"));
    }

    static void Tower(Painter p, Vector2 c)
    {
        Block(p, new RectF(c.X - 70, c.Y - 70, 140, 140), 26, 20, Hex("#d9d2bc"));
        var glass = VectorPath.RoundRect(c.X - 46, c.Y - 46, 92, 92, 14);
        p.Fill(glass, Paint.Linear(new Vector2(c.X - 46, c.Y - 46), new Vector2(c.X + 46, c.Y + 46), Lighten(Glass, 0.3f), Darken(Glass, 0.3f)));
        p.Stroke(glass, 3, Hex("#2f4a5a"));
        p.Fill(VectorPath.Rect(c.X - 40, c.Y - 40, 20, 80), new Color(1, 1, 1, 0.3f));
    }

    static void Helipad(Painter p, Vector2 c)
    {
        p.FillCircle(c, 112, Hex("#c9c2a8"));
        p.FillCircle(c, 100, Asphalt);
        p.StrokeCircle(c, 86, 8, Hex("#f2c84a"));
        var h = VectorPath.Poly(c.X - 36, c.Y - 44, c.X - 20, c.Y - 44, c.X - 20, c.Y - 8, c.X + 20, c.Y - 8, c.X + 20, c.Y - 44, c.X + 36, c.Y - 44,
            c.X + 36, c.Y + 44, c.X + 20, c.Y + 44, c.X + 20, c.Y + 8, c.X - 20, c.Y + 8, c.X - 20, c.Y + 44, c.X - 36, c.Y + 44);
        p.Fill(h, Hex("#f4f1e6"));
    }

    static void FuelTanks(Painter p, Vector2 c)
    {
        for (int i = 0; i < 3; i++)
        {
            var at = c + new Vector2(i * 74, (i % 2) * 14);
            Part(p, VectorPath.Circle(at, 32), Hex("#c9c4b4"));
            Part(p, VectorPath.Circle(at, 18), Hex("#e0dccd"), 2);
            p.FillCircle(at, 5, DarkMetal);
        }
    }

    static void Windsock(Painter p, Vector2 c)
    {
        p.Line(c.X, c.Y, c.X, c.Y + 70, 5, DarkMetal);
        var sock = VectorPath.Poly(c.X, c.Y - 4, c.X + 70, c.Y + 6, c.X + 70, c.Y + 20, c.X, c.Y + 24);
        p.Fill(sock, Hex("#f07a2a"));
        p.Save();
        p.blend = BlendMode.Atop;
        p.Fill(VectorPath.Rect(c.X + 24, c.Y - 10, 18, 40), Color.white);
        p.Restore();
        p.Stroke(sock, 2.5f, Hex("#7a3a12"));
    }

    /// <summary>A clipped hedge along the bottom edge, hiding where the airfield meets the lawn.</summary>
    static void Hedge(Painter p, Random rng)
    {
        var green = Hex("#3f8a2a");
        for (float x = -20; x < Width + 40; x += 34)
        {
            var at = new Vector2(x, Height - 22 + (float)rng.NextDouble() * 6);
            if (Math.Abs(x - RunwayX) < RunwayWidth / 2 + 10) continue; // the runway runs through a gap
            Part(p, Blob(at, 30, rng), Color.LerpUnclamped(green, Hex("#5aa83a"), (float)rng.NextDouble()), 2.5f);
        }
    }

    /// <summary>The radar dish on the tower, turned by the scene.</summary>
    public static Texture2D Radar(int size = 120)
    {
        var p = new Painter(size, size);
        p.Scale(size / 100f);
        p.Fill(VectorPath.RoundRect(44, 40, 12, 50, 4), DarkMetal);
        var dish = new VectorPath().MoveTo(10, 30).QuadTo(50, 70, 90, 30).QuadTo(50, 46, 10, 30).Close();
        p.Fill(dish, Paint.Vertical(20, 60, Hex("#eef2f4"), Metal));
        p.Stroke(dish, 3, Hex("#3a4048"));
        p.FillCircle(50, 40, 5, Hex("#e0493d"));
        return p.ToTexture();
    }
}

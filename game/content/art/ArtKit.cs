using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The few helpers every picture is built from: plastic-toy parts with a darker outline, camouflage,
/// wheels, and colour arithmetic. Sizes are in the picture's design units.
/// </summary>
internal static class ArtKit
{
    /// <summary>
    /// Draws what follows a tenth smaller in the unit design square, standing where it stood (its foot
    /// in the middle of the square's bottom edge): for the units whose tall part would rise over the top
    /// of the field's frame.
    /// </summary>
    public static void StandSmaller(Painter p)
    {
        p.Translate(UnitArt.Design / 2, UnitArt.Design);
        p.Scale(0.9f);
        p.Translate(-UnitArt.Design / 2, -UnitArt.Design);
    }

    /// <summary>Outline width of a part in design units (about 3 px on a 240 px unit).</summary>
    public const float Line = 3f;

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException("bad colour " + hex);

    public static Color Darken(Color c, float f) => new(c.r * (1 - f), c.g * (1 - f), c.b * (1 - f), c.a);
    public static Color Lighten(Color c, float f) => new(c.r + (1 - c.r) * f, c.g + (1 - c.g) * f, c.b + (1 - c.b) * f, c.a);
    public static Color Alpha(Color c, float a) => c.WithAlpha(a);

    /// <summary>The outline colour for a part: a deep shade of its own colour, so parts read as one toy.</summary>
    public static Color Ink(Color c) => Darken(c, Luma(c) > 0.75f ? 0.55f : 0.5f);

    public static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    public static readonly Color Tyre = Hex("#34343a");
    public static readonly Color Metal = Hex("#8a9096");
    public static readonly Color DarkMetal = Hex("#50555c");
    public static readonly Color Glass = Hex("#a8dcef");
    public static readonly Color Skin = Hex("#f3c49c");
    public static readonly Color Shadow = new(0.08f, 0.16f, 0.04f, 0.38f);

    /// <summary>Lit from above: lighter at the top of the part, a touch darker at the bottom.</summary>
    public static Paint Plastic(Color c, RectF b) => Paint.Linear(new Vector2(b.x, b.y), new Vector2(b.x + b.width * 0.15f, b.yMax),
        new GradientStop(0, Lighten(c, 0.22f)), new GradientStop(0.45f, c), new GradientStop(1, Darken(c, 0.14f)));

    /// <summary>A filled, shaded and outlined part.</summary>
    public static void Part(Painter p, VectorPath path, Color c, float line = Line)
    {
        p.Fill(path, Plastic(c, path.Bounds));
        if (line > 0) p.Stroke(path, line, Ink(c));
    }

    /// <summary>A part in a flat colour (no shading), outlined.</summary>
    public static void Flat(Painter p, VectorPath path, Color c, float line = Line)
    {
        p.Fill(path, c);
        if (line > 0) p.Stroke(path, line, Ink(c));
    }

    /// <summary>A part painted with camouflage blobs that stay inside it.</summary>
    public static void Camo(Painter p, VectorPath path, Color baseColor, Color[] blobs, int seed, float blobSize = 14, float line = Line)
    {
        var b = path.Bounds;
        p.BeginLayer(b);
        p.Fill(path, Plastic(baseColor, b));
        var rng = Noise.Seeded(seed);
        p.Save();
        p.blend = BlendMode.Atop;
        int count = (int)(b.width * b.height / (blobSize * blobSize * 2.2f)) + 2;
        for (int i = 0; i < count; i++)
        {
            var c = new Vector2(b.x + (float)rng.NextDouble() * b.width, b.y + (float)rng.NextDouble() * b.height);
            p.Fill(Blob(c, blobSize * (0.6f + (float)rng.NextDouble() * 0.7f), rng), blobs[i % blobs.Length]);
        }
        // The same soft top light as a plain part, over the pattern.
        p.Fill(path, Paint.Vertical(b.y, b.yMax, new Color(1, 1, 1, 0.16f), new Color(0, 0, 0, 0.1f)));
        p.Restore();
        p.EndLayer();
        if (line > 0) p.Stroke(path, line, Ink(baseColor));
    }

    /// <summary>A wobbly round blob.</summary>
    public static VectorPath Blob(Vector2 c, float r, Random rng, int lobes = 6)
    {
        var pts = new Vector2[lobes];
        float a0 = (float)rng.NextDouble() * MathF.Tau;
        for (int i = 0; i < lobes; i++)
        {
            float a = a0 + i * MathF.Tau / lobes;
            float rr = r * (0.65f + (float)rng.NextDouble() * 0.55f);
            pts[i] = c + new Vector2(MathF.Cos(a) * rr * 1.25f, MathF.Sin(a) * rr * 0.8f);
        }
        return new VectorPath().AddSmoothPolygon(pts);
    }

    /// <summary>A white sheen on the upper part of a shape.</summary>
    public static void Gloss(Painter p, VectorPath clip, float strength = 0.35f)
    {
        var b = clip.Bounds;
        p.Fill(clip, Paint.Vertical(b.y, b.y + b.height * 0.6f, new Color(1, 1, 1, strength), new Color(1, 1, 1, 0)));
    }

    /// <summary>A tyre seen from the side, with its hub.</summary>
    public static void Wheel(Painter p, Vector2 c, float r, Color hub)
    {
        Part(p, VectorPath.Circle(c, r), Tyre);
        Part(p, VectorPath.Circle(c, r * 0.52f), hub, 2f);
        p.FillCircle(c, r * 0.16f, Darken(hub, 0.4f));
    }

    /// <summary>A rounded box seen from above and in front: a darker front face under a lit top.</summary>
    public static void Block(Painter p, RectF top, float depth, float radius, Color c, float line = Line)
    {
        var front = new RectF(top.x, top.y, top.width, top.height + depth);
        Flat(p, VectorPath.RoundRect(front, radius), Darken(c, 0.22f), line);
        Part(p, VectorPath.RoundRect(top, radius), c, line);
    }

    /// <summary>A straight tube (barrel, missile, pole) of the given thickness between two points.</summary>
    public static VectorPath Tube(Vector2 a, Vector2 b, float thickness)
    {
        Vector2 d = Vector2.Normalize(b - a), n = new Vector2(-d.Y, d.X) * (thickness / 2);
        return VectorPath.Polygon(a + n, b + n, b - n, a - n);
    }

    public static VectorPath RoundRect(float x, float y, float w, float h, float r) => VectorPath.RoundRect(x, y, w, h, r);

    /// <summary>A soft oval shadow on the ground under a figure or part.</summary>
    public static void GroundShadow(Painter p, Vector2 c, float rx, float ry, float alpha = 0.3f)
    {
        p.Save();
        p.Translate(c);
        p.Scale(rx, ry);
        var tint = new Color(0.05f, 0.12f, 0.02f, alpha);
        p.FillCircle(Vector2.Zero, 1, Paint.Radial(Vector2.Zero, 1, new GradientStop(0, tint), new GradientStop(0.6f, tint.WithAlpha(alpha * 0.7f)), new GradientStop(1, tint.WithAlpha(0))));
        p.Restore();
    }

    /// <summary>The dark pill a price sits on (light text reads on it, whatever is around).</summary>
    public static void PricePill(Painter p, RectF r)
    {
        var pill = RoundRect(r.x, r.y, r.width, r.height, r.height / 2);
        p.Fill(pill, Paint.Vertical(r.y, r.yMax, Hex("#2a2f16"), Hex("#3c4322")));
        p.Fill(pill, Paint.Vertical(r.y, r.y + r.height * 0.38f, new Color(0, 0, 0, 0.35f), new Color(0, 0, 0, 0)));
        p.Stroke(pill, 3, Hex("#2a2410"));
    }

    /// <summary>A dashed line round a rounded rectangle: the stitching on panels and bars.</summary>
    public static void Stitch(Painter p, RectF r, float radius, float dash, float gap, float width, Color c)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) / 2);
        float sx = r.width - 2 * radius, sy = r.height - 2 * radius, arc = MathF.PI / 2 * radius;
        float total = 2 * sx + 2 * sy + 4 * arc;
        Vector2 At(float s)
        {
            s %= total;
            if (s < sx) return new Vector2(r.x + radius + s, r.y);
            s -= sx;
            if (s < arc) return Corner(new Vector2(r.xMax - radius, r.y + radius), -MathF.PI / 2 + s / radius);
            s -= arc;
            if (s < sy) return new Vector2(r.xMax, r.y + radius + s);
            s -= sy;
            if (s < arc) return Corner(new Vector2(r.xMax - radius, r.yMax - radius), s / radius);
            s -= arc;
            if (s < sx) return new Vector2(r.xMax - radius - s, r.yMax);
            s -= sx;
            if (s < arc) return Corner(new Vector2(r.x + radius, r.yMax - radius), MathF.PI / 2 + s / radius);
            s -= arc;
            if (s < sy) return new Vector2(r.x, r.yMax - radius - s);
            s -= sy;
            return Corner(new Vector2(r.x + radius, r.y + radius), MathF.PI + s / radius);
        }
        Vector2 Corner(Vector2 centre, float a) => centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        int n = Math.Max(1, (int)(total / (dash + gap)));
        float step = total / n;
        var path = new VectorPath();
        for (int i = 0; i < n; i++)
        {
            float s0 = i * step, len = step * dash / (dash + gap);
            path.MoveTo(At(s0));
            for (int k = 1; k <= 3; k++) path.LineTo(At(s0 + len * k / 3));
        }
        p.Stroke(path, width, c);
    }

    /// <summary>
    /// The stitching of a nine-slice picture: a dashed line round a rounded rectangle whose straight
    /// sides are each one dash and its gap long, the dash in the middle, so the sides repeat seamlessly
    /// when the picture is tiled; each corner's arc holds a whole number of dashes.
    /// </summary>
    public static void TiledStitch(Painter p, RectF r, float radius, float dash, float gap, float width, Color c)
    {
        float period = dash + gap;
        var path = new VectorPath();
        // The sides: one dash each, centred on the side.
        float cx = r.x + r.width / 2, cy = r.y + r.height / 2;
        path.MoveTo(cx - dash / 2, r.y).LineTo(cx + dash / 2, r.y);
        path.MoveTo(cx - dash / 2, r.yMax).LineTo(cx + dash / 2, r.yMax);
        path.MoveTo(r.x, cy - dash / 2).LineTo(r.x, cy + dash / 2);
        path.MoveTo(r.xMax, cy - dash / 2).LineTo(r.xMax, cy + dash / 2);
        // The corners: dashes spaced as on the sides, as many as fit the quarter circle.
        float arc = MathF.PI / 2 * radius;
        int n = Math.Max(1, (int)MathF.Round(arc / period));
        float cell = MathF.PI / 2 / n, along = cell * dash / period;
        (Vector2 centre, float start)[] corners =
        [
            (new Vector2(r.x + radius, r.y + radius), MathF.PI),
            (new Vector2(r.xMax - radius, r.y + radius), -MathF.PI / 2),
            (new Vector2(r.xMax - radius, r.yMax - radius), 0),
            (new Vector2(r.x + radius, r.yMax - radius), MathF.PI / 2),
        ];
        foreach (var (centre, start) in corners)
            for (int i = 0; i < n; i++)
            {
                float a0 = start + i * cell + (cell - along) / 2;
                path.MoveTo(centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)));
                for (int k = 1; k <= 3; k++)
                {
                    float a = a0 + along * k / 3;
                    path.LineTo(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
                }
            }
        p.Stroke(path, width, c);
    }
}

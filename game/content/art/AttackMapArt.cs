using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The attack map: a campaign map on parchment cut into eight areas that fit together like puzzle pieces.
/// The cut is the nearest of eight sites in a space warped by noise, so the borders wander; each area is
/// its own picture, opaque on its piece and transparent elsewhere, the size of its piece's bounding box.
/// Where two pieces meet their edges are soft and add up to one, so the map shows no seam, and the
/// half-opacity line is the border a touch is decided by. The areas are pale paper with ink drawings, so
/// the attack screen's tints (gold for what can be paid) read on them.
/// </summary>
public static class AttackMapArt
{
    public const int Width = 960, Height = 1040;
    public const int Areas = 8;
    /// <summary>The ink border drawn inside each piece's edge, in pixels.</summary>
    const float Border = 3.2f;
    const float Corner = 46f;

    /// <summary>Where each area's piece grows from, by rank: the cheapest at the bottom, the capital at the top.</summary>
    static readonly Vector2[] Sites =
    [
        new(270, 880),  // Hill
        new(720, 900),  // Forest
        new(150, 560),  // River
        new(820, 590),  // Harbour
        new(480, 610),  // Airfield
        new(190, 230),  // Depot
        new(790, 250),  // Fortress
        new(490, 200),  // Capital
    ];

    static readonly Color[] Paper =
    [
        Hex("#f1e4c0"), Hex("#e4e9c6"), Hex("#eae7d0"), Hex("#ece2c4"),
        Hex("#efe8d4"), Hex("#ebdfc2"), Hex("#e7ddcb"), Hex("#f3e7c8"),
    ];

    static readonly Color Ink = Hex("#4a3a22");
    static readonly Color WaterInk = Hex("#4f7b98");
    static readonly Color TreeInk = Hex("#4f6a3a");

    /// <summary>
    /// The map cut into its pieces: for every pixel the nearest and second-nearest site (three bits each,
    /// in one byte) and the distance to the border between them. Kept for the game's life (touches are
    /// decided by it), so it is packed: a megabyte of sites and two of distances.
    /// </summary>
    sealed class Cut
    {
        readonly byte[] sites = new byte[Width * Height];
        /// <summary>How far inside its nearest piece a pixel lies from the border with the second, in pixels.</summary>
        public readonly Half[] inside = new Half[Width * Height];
        public readonly RectF[] bounds = new RectF[Areas];

        public int Nearest(int k) => sites[k] & 7;
        public int Second(int k) => sites[k] >> 3;
        public void Set(int k, int nearest, int second) => sites[k] = (byte)(nearest | second << 3);

        /// <summary>How far inside the map's rounded outline pixel <paramref name="k"/> lies (negative outside).</summary>
        public static float InMap(int k) => InsideMap(k % Width + 0.5f, k / Width + 0.5f);
    }

    static readonly Lazy<Cut> cut = new(MakeCut, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Where area <paramref name="area"/>'s picture lies on the map, in map pixels (top-left origin).</summary>
    public static RectF Bounds(int area) => cut.Value.bounds[area];

    /// <summary>Whether a map point lies on area <paramref name="area"/>'s piece (at least half opaque there).</summary>
    public static bool OnArea(int area, Vector2 mapPoint)
    {
        int x = (int)mapPoint.X, y = (int)mapPoint.Y;
        if (x < 0 || y < 0 || x >= Width || y >= Height) return false;
        return Coverage(cut.Value, area, y * Width + x) >= 0.5f;
    }

    static Cut MakeCut()
    {
        var c = new Cut();
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                // A warped position: the same noise for every site, so the pieces still tile the map.
                float wx = x + (Noise.Fbm(x / 150f, y / 150f, 11) - 0.5f) * 120f;
                float wy = y + (Noise.Fbm(x / 150f, y / 150f, 29) - 0.5f) * 120f;
                var w = new Vector2(wx, wy);
                int n1 = 0, n2 = 1;
                float d1 = float.MaxValue, d2 = float.MaxValue;
                for (int i = 0; i < Areas; i++)
                {
                    float d = Vector2.Distance(w, Sites[i]);
                    if (d < d1) { d2 = d1; n2 = n1; d1 = d; n1 = i; }
                    else if (d < d2) { d2 = d; n2 = i; }
                }
                int k = y * Width + x;
                c.Set(k, n1, n2);
                c.inside[k] = (Half)((d2 - d1) * 0.5f);
            }
        });
        var min = new Vector2[Areas];
        var max = new Vector2[Areas];
        Array.Fill(min, new Vector2(float.MaxValue));
        Array.Fill(max, new Vector2(float.MinValue));
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                for (int a = 0; a < Areas; a++)
                {
                    if (Coverage(c, a, y * Width + x) <= 0) continue;
                    min[a] = Vector2.Min(min[a], new Vector2(x, y));
                    max[a] = Vector2.Max(max[a], new Vector2(x + 1, y + 1));
                }
        // A clear pixel or two round every piece, so each picture's edges are transparent.
        const int pad = 2;
        for (int a = 0; a < Areas; a++)
            c.bounds[a] = new RectF(min[a].X - pad, min[a].Y - pad, max[a].X - min[a].X + 2 * pad, max[a].Y - min[a].Y + 2 * pad);
        return c;
    }

    /// <summary>The map's outline keeps this far inside its pictures' edges, so their outer pixels are clear.</summary>
    const float Inset = 2f;

    /// <summary>How far a point lies inside the map's rounded outline (negative outside).</summary>
    static float InsideMap(float x, float y)
    {
        float qx = MathF.Abs(x - Width / 2f) - (Width / 2f - Corner - Inset);
        float qy = MathF.Abs(y - Height / 2f) - (Height / 2f - Corner - Inset);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0);
        return Corner - outside;
    }

    /// <summary>
    /// The opacity of an area at a pixel: across a border the soft edges of the two neighbours add up to
    /// one; the map's own edge is not shared, so there a piece fades out alone.
    /// </summary>
    static float Coverage(Cut c, int area, int k)
    {
        float s = c.Nearest(k) == area ? (float)c.inside[k] : c.Second(k) == area ? -(float)c.inside[k] : float.NegativeInfinity;
        return Math.Clamp(0.5f + s, 0f, 1f) * Math.Clamp(0.5f + Cut.InMap(k), 0f, 1f);
    }

    /// <summary>The signed distance of a pixel from the nearest edge of an area (positive inside), or -inf far outside.</summary>
    static float Inside(Cut c, int area, int k)
    {
        float s = c.Nearest(k) == area ? (float)c.inside[k] : c.Second(k) == area ? -(float)c.inside[k] : float.NegativeInfinity;
        return MathF.Min(s, Cut.InMap(k));
    }

    /// <summary>The picture of area <paramref name="area"/> (0 Hill … 7 Capital), the size of its bounds.</summary>
    public static Texture2D Area(int area)
    {
        if ((uint)area >= Areas) throw new ArgumentOutOfRangeException(nameof(area));
        var c = cut.Value;
        var b = c.bounds[area];
        int x0 = (int)b.x, y0 = (int)b.y, w = (int)b.width, h = (int)b.height;
        var p = new Painter(w, h);
        var paper = Paper[area];
        var edgeShade = Darken(paper, 0.18f);
        p.canvas.Fill((x, y) =>
        {
            int mx = x + x0, my = y + y0;
            if (mx < 0 || my < 0 || mx >= Width || my >= Height) return Color.clear;
            int k = my * Width + mx;
            float s = Inside(c, area, k);
            float alpha = Coverage(c, area, k);
            if (alpha <= 0) return Color.clear;
            float grain = Noise.Value((x + x0) / 3f, (y + y0) / 3f, 5) * 0.06f + Noise.Fbm((x + x0) / 90f, (y + y0) / 90f, 7) * 0.08f;
            var col = Color.LerpUnclamped(paper, Darken(paper, 0.12f), grain * 2f);
            // Old maps darken towards a border; the border itself is drawn in ink.
            col = Color.LerpUnclamped(col, edgeShade, Math.Clamp(1f - s / 22f, 0f, 1f) * 0.6f);
            if (s < Border) col = Color.LerpUnclamped(Ink, col, Math.Clamp(s - Border + 1f, 0f, 1f));
            return col.WithAlpha(alpha);
        }, parallel: true);

        var centre = b.center - new Vector2(x0, y0);
        p.Save();
        p.blend = BlendMode.Atop;
        Dashes(p, c, area, x0, y0, w, h);
        Drawings[area](p, centre, b);
        p.Restore();
        return p.ToTexture();
    }

    /// <summary>A dashed red-brown line a little inside the border: the line of the front.</summary>
    static void Dashes(Painter p, Cut c, int area, int x0, int y0, int w, int h)
    {
        var red = Hex("#a2432c").WithAlpha(0.55f);
        for (int y = 0; y < h; y += 2)
            for (int x = 0; x < w; x += 2)
            {
                int mx = x + x0, my = y + y0;
                if (mx < 0 || my < 0 || mx >= Width || my >= Height) continue;
                int k = my * Width + mx;
                float s = Inside(c, area, k);
                if (s < 8.5f || s > 10.5f) continue;
                if (((x + x0) / 9 + (y + y0) / 9) % 2 == 0) p.FillCircle(x + 1, y + 1, 1.5f, red);
            }
    }

    // ---- the drawings on each piece, round the middle of its box ----

    static readonly Action<Painter, Vector2, RectF>[] Drawings = [Hill, Forest, River, Harbour, Airfield, Depot, Fortress, Capital];

    static void Hill(Painter p, Vector2 c, RectF b)
    {
        for (int i = 0; i < 4; i++)
            p.Stroke(VectorPath.Ellipse(c + new Vector2(6 * i, -8 * i), 120 - 26 * i, 74 - 16 * i), 2.4f, Ink.WithAlpha(0.55f));
        var peak = VectorPath.Poly(c.X - 40, c.Y - 6, c.X + 14, c.Y - 66, c.X + 58, c.Y - 6);
        p.Fill(peak, Paint.Vertical(c.Y - 66, c.Y, Hex("#b99b6a"), Hex("#8e7448")));
        p.Stroke(peak, 3, Ink, LineCap.Round, LineJoin.Round);
        p.Line(c.X + 14, c.Y - 66, c.X + 14, c.Y - 100, 3, Ink);
        p.Fill(VectorPath.Poly(c.X + 14, c.Y - 100, c.X + 44, c.Y - 90, c.X + 14, c.Y - 80), Hex("#c0392b"));
        for (int i = 0; i < 7; i++) p.Line(c.X - 30 + i * 12, c.Y + 40, c.X - 36 + i * 12, c.Y + 52, 2, Ink.WithAlpha(0.5f));
    }

    static void Forest(Painter p, Vector2 c, RectF b)
    {
        var rng = Noise.Seeded(41);
        for (int i = 0; i < 14; i++)
        {
            var at = c + new Vector2((float)(rng.NextDouble() - 0.5) * 230, (float)(rng.NextDouble() - 0.5) * 130);
            float s = 22 + (float)rng.NextDouble() * 12;
            Pine(p, at, s);
        }
    }

    static void Pine(Painter p, Vector2 at, float s)
    {
        p.Line(at.X, at.Y, at.X, at.Y + s * 0.5f, 3, Ink);
        var tree = VectorPath.Poly(at.X - s * 0.6f, at.Y + s * 0.2f, at.X, at.Y - s * 1.1f, at.X + s * 0.6f, at.Y + s * 0.2f);
        p.Fill(tree, Paint.Vertical(at.Y - s, at.Y + s * 0.2f, Lighten(TreeInk, 0.35f), TreeInk));
        p.Stroke(tree, 2.2f, Darken(TreeInk, 0.4f), LineCap.Round, LineJoin.Round);
    }

    static void River(Painter p, Vector2 c, RectF b)
    {
        // The river runs the whole height of the piece, bending round its middle.
        var path = new VectorPath().MoveTo(c.X - 70, -10)
            .CubicTo(c.X + 90, b.height * 0.25f, c.X - 110, b.height * 0.55f, c.X + 40, c.Y + 40)
            .CubicTo(c.X + 120, c.Y + 110, c.X - 20, b.height * 0.85f, c.X + 30, b.height + 10);
        p.Stroke(path, 34, Lighten(WaterInk, 0.45f));
        p.Stroke(path, 22, Lighten(WaterInk, 0.25f));
        p.Stroke(path, 3, WaterInk.WithAlpha(0.8f));
        // A bridge across it.
        var deck = VectorPath.RoundRect(c.X - 52, c.Y - 14, 104, 28, 6);
        p.Fill(deck, Hex("#a98556"));
        p.Stroke(deck, 3, Ink);
        for (int i = 0; i < 6; i++) p.Line(c.X - 40 + i * 16, c.Y - 12, c.X - 40 + i * 16, c.Y + 12, 1.6f, Ink.WithAlpha(0.6f));
    }

    static void Harbour(Painter p, Vector2 c, RectF b)
    {
        // The sea fills the outer side of the piece.
        var sea = new VectorPath().MoveTo(c.X + 30, -10).CubicTo(c.X - 20, c.Y - 60, c.X + 60, c.Y + 40, c.X + 10, b.height + 10)
            .LineTo(b.width + 10, b.height + 10).LineTo(b.width + 10, -10).Close();
        p.Fill(sea, Lighten(WaterInk, 0.45f));
        p.Stroke(sea, 3, WaterInk);
        for (int i = 0; i < 6; i++)
        {
            float y = 40 + i * (b.height - 80) / 5f, x = c.X + 90 + (i % 2) * 30;
            p.Stroke(new VectorPath().MoveTo(x, y).QuadTo(x + 10, y - 8, x + 20, y).QuadTo(x + 30, y + 8, x + 40, y), 2.2f, WaterInk.WithAlpha(0.7f));
        }
        var pier = VectorPath.RoundRect(c.X - 10, c.Y - 12, 90, 22, 4);
        p.Fill(pier, Hex("#a98556"));
        p.Stroke(pier, 3, Ink);
        // An anchor on the quay.
        var a = c + new Vector2(-60, 0);
        p.Stroke(VectorPath.Circle(a + new Vector2(0, -34), 8), 4, Ink);
        p.Line(a.X, a.Y - 26, a.X, a.Y + 30, 5, Ink);
        p.Line(a.X - 16, a.Y - 14, a.X + 16, a.Y - 14, 4, Ink);
        p.Stroke(new VectorPath().MoveTo(a.X - 30, a.Y + 6).QuadTo(a.X - 26, a.Y + 34, a.X, a.Y + 34).QuadTo(a.X + 26, a.Y + 34, a.X + 30, a.Y + 6), 5, Ink);
    }

    static void Airfield(Painter p, Vector2 c, RectF b)
    {
        p.Save();
        p.Rotate(-0.35f, c);
        var strip = VectorPath.RoundRect(c.X - 30, c.Y - 120, 60, 240, 10);
        p.Fill(strip, Hex("#9a9485"));
        p.Stroke(strip, 3, Ink);
        for (int i = 0; i < 7; i++) p.Line(c.X, c.Y - 100 + i * 32, c.X, c.Y - 86 + i * 32, 3, Hex("#f7f2e4"));
        p.Restore();
        // A small plane seen from above, beside the strip.
        var at = c + new Vector2(64, 10);
        var plane = new VectorPath().AddRoundRect(new RectF(at.X - 6, at.Y - 28, 12, 56), 6)
            .AddRoundRect(new RectF(at.X - 32, at.Y - 8, 64, 12), 5).AddRoundRect(new RectF(at.X - 14, at.Y + 18, 28, 8), 4);
        p.Fill(plane, Hex("#6f7a4a"));
        p.Stroke(plane, 2.4f, Ink);
    }

    static void Depot(Painter p, Vector2 c, RectF b)
    {
        foreach (var (dx, dy) in new (float, float)[] { (-70, 10), (-28, 10), (-49, -28) })
        {
            var r = new RectF(c.X + dx, c.Y + dy, 38, 34);
            p.Fill(VectorPath.RoundRect(r, 3), Hex("#b08a50"));
            p.Stroke(VectorPath.RoundRect(r, 3), 3, Ink);
            p.Line(r.x + 3, r.y + 3, r.xMax - 3, r.yMax - 3, 2, Ink.WithAlpha(0.6f));
            p.Line(r.xMax - 3, r.y + 3, r.x + 3, r.yMax - 3, 2, Ink.WithAlpha(0.6f));
        }
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(c.X + 40 + i * 30, c.Y + 20);
            p.Fill(VectorPath.Ellipse(at, 14, 22), Hex("#7a8a4a"));
            p.Stroke(VectorPath.Ellipse(at, 14, 22), 3, Ink);
            p.Line(at.X - 12, at.Y - 6, at.X + 12, at.Y - 6, 2, Ink.WithAlpha(0.6f));
        }
    }

    static void Fortress(Painter p, Vector2 c, RectF b)
    {
        var star = VectorPath.Star(c, 76, 50, 5, -MathF.PI / 2);
        p.Fill(star, Paint.Vertical(c.Y - 76, c.Y + 76, Hex("#c9b48a"), Hex("#a48e62")));
        p.Stroke(star, 3.5f, Ink, LineCap.Round, LineJoin.Round);
        var keep = VectorPath.RoundRect(c.X - 22, c.Y - 22, 44, 44, 4);
        p.Fill(keep, Hex("#8f7a52"));
        p.Stroke(keep, 3, Ink);
        p.Line(c.X, c.Y - 22, c.X, c.Y - 56, 3, Ink);
        p.Fill(VectorPath.Poly(c.X, c.Y - 56, c.X + 26, c.Y - 48, c.X, c.Y - 40), Hex("#c0392b"));
    }

    static void Capital(Painter p, Vector2 c, RectF b)
    {
        var rng = Noise.Seeded(7);
        for (int i = 0; i < 12; i++)
        {
            float x = c.X - 110 + (i % 6) * 38 + (float)rng.NextDouble() * 6, y = c.Y + 8 + (i / 6) * 34;
            var block = VectorPath.RoundRect(x, y, 30, 24 - (float)rng.NextDouble() * 8, 2);
            p.Fill(block, Hex("#c7b79a"));
            p.Stroke(block, 2.2f, Ink);
        }
        var hall = VectorPath.RoundRect(c.X - 44, c.Y - 34, 88, 38, 3);
        p.Fill(hall, Hex("#e2d6bc"));
        p.Stroke(hall, 3, Ink);
        var dome = new VectorPath().MoveTo(c.X - 30, c.Y - 34).CubicTo(c.X - 30, c.Y - 80, c.X + 30, c.Y - 80, c.X + 30, c.Y - 34).Close();
        p.Fill(dome, Paint.Vertical(c.Y - 74, c.Y - 34, Hex("#e8c66a"), Hex("#b58f2a")));
        p.Stroke(dome, 3, Ink);
        var star = VectorPath.Star(c + new Vector2(0, -92), 14, 6, 5);
        p.Fill(star, Hex("#c0392b"));
        p.Stroke(star, 2, Ink, LineCap.Round, LineJoin.Round);
    }

    // ---- the board under the map, and the flag on a taken area ----

    public const int BoardWidth = Width + 40, BoardHeight = Height + 40;

    /// <summary>The dark table the map lies on, a little larger than the map.</summary>
    public static Texture2D Board()
    {
        var p = new Painter(BoardWidth, BoardHeight);
        var outer = new RectF(4, 4, BoardWidth - 8, BoardHeight - 12);
        p.SoftRoundRect(outer, 60, new Vector2(0, 8), 6, new Color(0, 0, 0, 0.45f));
        var wood = Hex("#6b4a2a");
        p.Fill(VectorPath.RoundRect(outer, 60), Paint.Vertical(outer.y, outer.yMax, Lighten(wood, 0.1f), Darken(wood, 0.2f)));
        var rng = Noise.Seeded(3);
        for (int i = 0; i < 40; i++)
        {
            float y = 10 + (float)rng.NextDouble() * (BoardHeight - 20);
            p.Line(12, y, BoardWidth - 12, y + (float)(rng.NextDouble() - 0.5) * 10, 1.5f, Darken(wood, 0.3f).WithAlpha(0.35f));
        }
        p.Stroke(VectorPath.RoundRect(outer, 60), 5, Darken(wood, 0.55f));
        var inner = new RectF(18, 18, Width + 4, Height + 4);
        p.Fill(VectorPath.RoundRect(inner, Corner + 2), Hex("#3a2a18"));
        return p.ToTexture();
    }

    /// <summary>A small green flag with a gold star on a pole: the area is ours.</summary>
    public static Texture2D TakenFlag(int size = 120)
    {
        var p = new Painter(size, size);
        p.Scale(size / 100f);
        p.Fill(VectorPath.Ellipse(36, 90, 20, 6), new Color(0, 0, 0, 0.3f));
        p.Line(34, 12, 34, 90, 6, Hex("#4a3a22"));
        var flag = new VectorPath().MoveTo(37, 14).CubicTo(55, 6, 70, 24, 90, 16).LineTo(88, 52).CubicTo(70, 60, 55, 42, 37, 50).Close();
        p.Fill(flag, Paint.Vertical(10, 56, Hex("#6fc24a"), Hex("#3f8a2a")));
        p.Stroke(flag, 3.5f, Hex("#1f4a14"), LineCap.Round, LineJoin.Round);
        var star = VectorPath.Star(new Vector2(62, 33), 11, 4.5f, 5);
        p.Fill(star, Hex("#ffd54a"));
        p.Stroke(star, 1.5f, Hex("#8a5a06"));
        p.FillCircle(34, 10, 5, Hex("#f2c84a"));
        return p.ToTexture();
    }
}

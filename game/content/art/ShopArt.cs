using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The shops' pictures: offer cards in their bright and locked looks, the briefcases, the reward screen's
/// three frames and the experience bar. Sizes are reference-screen pixels.
/// </summary>
public static class ShopArt
{
    public const int CardWidth = 380, CardHeight = 560;
    /// <summary>The band at the foot of a card where the price goes.</summary>
    public const int CardBandHeight = 120;
    public const int BriefcaseWidth = 280, BriefcaseHeight = 240;
    public const int FrameWidth = 820, FrameHeight = 980;
    public const int XpBarWidth = 620, XpBarHeight = 40;

    static readonly Color Parchment = Hex("#fbf3dc");
    static readonly Color Border = Hex("#6a5828");

    /// <summary>An offer card: parchment with a green window for the picture and a coloured price band; greyed when locked.</summary>
    public static Texture2D Card(bool unlocked, ButtonColor band, int width = CardWidth, int height = CardHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)CardWidth, height / (float)CardHeight);
        var r = new RectF(10, 8, CardWidth - 20, CardHeight - 24);
        var body = VectorPath.RoundRect(r, 34);
        p.SoftRoundRect(r, 34, new Vector2(0, 8), 6, new Color(0, 0, 0, unlocked ? 0.4f : 0.25f));
        Color paper = unlocked ? Parchment : Hex("#c9c5b8");
        p.Fill(body, Paint.Vertical(r.y, r.yMax, Lighten(paper, 0.3f), Darken(paper, 0.08f)));
        // The picture's window.
        var window = RoundRect(30, 28, CardWidth - 60, 250, 24);
        p.Fill(window, unlocked
            ? Paint.Radial(new Vector2(CardWidth / 2f, 130), 220, Hex("#a6dc7e"), Hex("#62a53e"))
            : Paint.Radial(new Vector2(CardWidth / 2f, 130), 220, Hex("#a9ad9f"), Hex("#7d8076")));
        p.Stroke(window, 4, unlocked ? Hex("#3f6a22") : Hex("#5a5c54"));
        // The price band.
        Color face = unlocked ? HudArt.ButtonFace(band) : Hex("#8a8a86");
        var bandRect = new RectF(r.x, r.yMax - CardBandHeight, r.width, CardBandHeight);
        var bandPath = new VectorPath().AddRoundRect(bandRect, 0, 0, 34, 34);
        p.Fill(bandPath, Paint.Vertical(bandRect.y, bandRect.yMax, Lighten(face, 0.2f), Darken(face, 0.2f)));
        p.Fill(VectorPath.Rect(bandRect.x, bandRect.y, bandRect.width, 5), Darken(face, 0.45f));
        p.Fill(RoundRect(bandRect.x + 40, bandRect.y + 12, bandRect.width - 80, 26, 13), new Color(1, 1, 1, unlocked ? 0.3f : 0.12f));
        Stitch(p, new RectF(r.x + 12, r.y + 12, r.width - 24, r.height - 24 - CardBandHeight), 24, 12, 8, 2.5f,
            new Color(0.42f, 0.35f, 0.16f, unlocked ? 0.45f : 0.3f));
        p.Stroke(body, 6, unlocked ? Border : Hex("#55544e"));
        if (!unlocked) Padlock(p, new Vector2(CardWidth - 62, 62), 1f);
        return p.ToTexture();
    }

    /// <summary>A small padlock: a locked offer at a glance.</summary>
    static void Padlock(Painter p, Vector2 c, float s)
    {
        var ink = Hex("#3a3a36");
        p.Stroke(new VectorPath().MoveTo(c.X - 14 * s, c.Y).LineTo(c.X - 14 * s, c.Y - 12 * s)
            .ArcTo(new Vector2(c.X, c.Y - 12 * s), 14 * s, 14 * s, MathF.PI, MathF.Tau).LineTo(c.X + 14 * s, c.Y), 7 * s, ink);
        var box = RoundRect(c.X - 22 * s, c.Y - 2 * s, 44 * s, 36 * s, 7 * s);
        p.Fill(box, Paint.Vertical(c.Y, c.Y + 34 * s, Hex("#f2d27a"), Hex("#c9962e")));
        p.Stroke(box, 4 * s, ink);
        p.FillCircle(c.X, c.Y + 14 * s, 5 * s, ink);
    }

    public enum Rarity { Common, Rare, Legendary }

    static (Color body, Color trim, Color shine) CaseColours(Rarity r) => r switch
    {
        Rarity.Common => (Hex("#9a6334"), Hex("#d8b270"), Hex("#c48a52")),
        Rarity.Rare => (Hex("#4f78b8"), Hex("#dfe8f2"), Hex("#7fa8e0")),
        _ => (Hex("#e8ad1c"), Hex("#fff3b0"), Hex("#ffd95a")),
    };

    /// <summary>A briefcase: leather for common, steel blue for rare, gold with a star for legendary.</summary>
    public static Texture2D Briefcase(Rarity rarity, int width = BriefcaseWidth, int height = BriefcaseHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)BriefcaseWidth, height / (float)BriefcaseHeight);
        var (body, trim, shine) = CaseColours(rarity);
        if (rarity == Rarity.Legendary)
            p.FillCircle(140, 130, 120, Paint.Radial(new Vector2(140, 130), 120, new GradientStop(0, new Color(1, 0.95f, 0.6f, 0.7f)), new GradientStop(1, new Color(1, 0.9f, 0.4f, 0))));
        p.BeginLayer();
        // Handle.
        var handle = new VectorPath().MoveTo(104, 70).LineTo(104, 44).CubicTo(104, 28, 176, 28, 176, 44).LineTo(176, 70);
        p.Stroke(handle, 16, Ink(body));
        p.Stroke(handle, 9, Darken(body, 0.15f));
        // Case body with its lid line.
        var caseRect = new RectF(24, 66, 232, 150);
        Part(p, VectorPath.RoundRect(caseRect, 22), body, 5);
        p.Fill(RoundRect(34, 74, 212, 40, 14), Paint.Vertical(74, 114, Lighten(shine, 0.35f).WithAlpha(0.7f), shine.WithAlpha(0)));
        p.Line(26, 118, 254, 118, 5, Ink(body));
        // Corner guards and straps.
        foreach (float x in new[] { 24f, 256f - 30 })
        {
            p.Fill(RoundRect(x, 66, 30, 30, 8), trim);
            p.Stroke(RoundRect(x, 66, 30, 30, 8), 3, Ink(trim));
            p.Fill(RoundRect(x, 186, 30, 30, 8), trim);
            p.Stroke(RoundRect(x, 186, 30, 30, 8), 3, Ink(trim));
        }
        foreach (float x in new[] { 82f, 180f })
        {
            p.Fill(VectorPath.Rect(x, 66, 18, 150), Darken(body, 0.18f));
            p.Stroke(VectorPath.Rect(x, 66, 18, 150), 2.5f, Ink(body));
        }
        // Lock plate.
        var plate = RoundRect(116, 100, 48, 40, 8);
        Part(p, plate, trim, 3.5f);
        p.FillCircle(140, 118, 6, Ink(trim));
        if (rarity == Rarity.Legendary)
        {
            var star = VectorPath.Star(new Vector2(140, 172), 24, 10, 5);
            p.Fill(star, Paint.Vertical(148, 196, Hex("#fffbe0"), Hex("#ffc42a")));
            p.Stroke(star, 3, Hex("#8a5a06"), LineCap.Round, LineJoin.Round);
        }
        else if (rarity == Rarity.Rare)
        {
            var gem = VectorPath.Poly(140, 152, 158, 170, 140, 194, 122, 170);
            p.Fill(gem, Paint.Vertical(152, 194, Hex("#c8fbff"), Hex("#5f62e6")));
            p.Stroke(gem, 3, Hex("#2a2a6a"), LineCap.Round, LineJoin.Round);
        }
        p.EndLayer();
        p.LayerShadow(new Vector2(3, 8), 5, ArtKit.Shadow);
        return p.ToTexture();
    }

    /// <summary>The reward screen's frame: a panel whose rim and rays tell the rarity.</summary>
    public static Texture2D RewardFrame(Rarity rarity, int width = FrameWidth, int height = FrameHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)FrameWidth, height / (float)FrameHeight);
        var (rim, rays, label) = rarity switch
        {
            Rarity.Common => (Hex("#9a6334"), new Color(1, 0.95f, 0.8f, 0.35f), Hex("#c9a06a")),
            Rarity.Rare => (Hex("#3f6fc0"), new Color(0.7f, 0.85f, 1f, 0.5f), Hex("#8fb8f0")),
            _ => (Hex("#d99a10"), new Color(1f, 0.9f, 0.45f, 0.65f), Hex("#ffd54a")),
        };
        var r = new RectF(20, 20, FrameWidth - 40, FrameHeight - 48);
        p.SoftRoundRect(r, 50, new Vector2(0, 12), 10, new Color(0, 0, 0, 0.5f));
        var body = VectorPath.RoundRect(r, 50);
        // The body with rays behind the reward's picture, the rays kept inside its rounded corners.
        var c = new Vector2(FrameWidth / 2f, 380);
        p.BeginLayer(r);
        p.Fill(body, Paint.Vertical(r.y, r.yMax, Lighten(Parchment, 0.25f), Darken(Parchment, 0.1f)));
        p.Save();
        p.blend = BlendMode.Atop;
        for (int i = 0; i < 16; i++)
        {
            float a0 = i * MathF.Tau / 16, a1 = a0 + MathF.Tau / 36;
            p.Fill(VectorPath.Polygon(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 700, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 700), rays);
        }
        p.FillCircle(c, 190, Paint.Radial(c, 190, new Color(1, 1, 1, 0.85f), new Color(1, 1, 1, 0)));
        p.Restore();
        p.EndLayer();
        // Header ribbon in the rarity's colour.
        var header = new VectorPath().AddRoundRect(new RectF(r.x, r.y, r.width, 140), 50, 50, 0, 0);
        p.Fill(header, Paint.Vertical(r.y, r.y + 140, Lighten(rim, 0.2f), Darken(rim, 0.2f)));
        p.Fill(VectorPath.Rect(r.x, r.y + 140, r.width, 7), Darken(rim, 0.45f));
        p.Fill(RoundRect(r.x + 60, r.y + 14, r.width - 120, 34, 17), new Color(1, 1, 1, 0.28f));
        Stitch(p, new RectF(r.x + 16, r.y + 16, r.width - 32, r.height - 32), 38, 16, 10, 3, label.WithAlpha(0.7f));
        p.Stroke(body, 10, rim);
        p.Stroke(VectorPath.RoundRect(new RectF(r.x + 6, r.y + 6, r.width - 12, r.height - 12), 45), 2, new Color(1, 1, 1, 0.4f));
        if (rarity == Rarity.Legendary)
            foreach (var s in new[] { new Vector2(90, 230), new Vector2(730, 260), new Vector2(120, 560), new Vector2(700, 600) })
                p.Fill(VectorPath.Star(s, 22, 7, 4), new Color(1, 0.98f, 0.8f, 0.95f));
        return p.ToTexture();
    }

    /// <summary>The experience bar's trough: a dark capsule across the top bar.</summary>
    public static Texture2D XpFrame(int width = XpBarWidth, int height = XpBarHeight)
    {
        var p = new Painter(width, height);
        var r = RoundRect(2, 2, width - 4, height - 4, (height - 4) / 2f);
        p.Fill(r, Paint.Vertical(0, height, new Color(0.08f, 0.1f, 0.04f, 0.8f), new Color(0.16f, 0.2f, 0.1f, 0.75f)));
        p.Fill(r, Paint.Vertical(0, height * 0.5f, new Color(0, 0, 0, 0.4f), new Color(0, 0, 0, 0)));
        p.Stroke(r, 3, Hex("#8a6cf0"));
        return p.ToTexture();
    }

    /// <summary>The experience bar's fill: cyan to violet, cut from the right by the experience gathered.</summary>
    public static Texture2D XpFill(int width = XpBarWidth, int height = XpBarHeight)
    {
        var p = new Painter(width, height);
        float inset = 7;
        var r = RoundRect(inset, inset, width - 2 * inset, height - 2 * inset, (height - 2 * inset) / 2f);
        p.Fill(r, Paint.Linear(new Vector2(inset, 0), new Vector2(width - inset, 0), Hex("#5fe0f5"), Hex("#9a5ef0")));
        p.Fill(RoundRect(inset + 8, inset + 3, width - 2 * inset - 16, (height - 2 * inset) * 0.35f, 5), new Color(1, 1, 1, 0.45f));
        return p.ToTexture();
    }
}

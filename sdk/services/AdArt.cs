using System.Numerics;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The stand-in ads' pictures, drawn once: a card, the yellow "Advertisement" badge, the close and
/// action buttons, the video's progress bar and a sunny made-up product scene. Sizes are reference
/// pixels (1080 x 1920).
/// </summary>
public sealed class AdArt
{
    static readonly Lazy<AdArt> shared = new(() => new AdArt());
    public static AdArt Shared => shared.Value;

    public const int CardWidth = 920, CardHeight = 1400;
    public const int SceneWidth = 840, SceneHeight = 760;
    public const int BannerWidth = ReferenceScreen.Width, BannerHeight = 170;

    static readonly Color Ink = Hex("#1d2330");
    static readonly Color Badge = Hex("#ffd23f");

    public readonly Sprite white, card, badge, close, action, barFrame, barFill, scene, banner;

    AdArt()
    {
        white = Sprite.Create(Solid(4, 4, Color.white, "ad_white"));
        card = Sprite.Create(Card());
        badge = Sprite.Create(Pill(420, 96, Badge, "ad_badge"));
        close = Sprite.Create(CloseButton());
        action = Sprite.Create(Pill(560, 140, Hex("#2f8cf0"), "ad_action"));
        barFrame = Sprite.Create(Pill(760, 40, new Color(1, 1, 1, 0.22f), "ad_bar_frame"));
        barFill = Sprite.Create(Pill(760, 40, Hex("#53d86a"), "ad_bar_fill"));
        scene = Sprite.Create(Scene());
        banner = Sprite.Create(Banner());
    }

    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    static Texture2D Solid(int w, int h, Color c, string name)
    {
        var p = new Painter(w, h);
        p.FillRect(new RectF(0, 0, w, h), c);
        return p.ToTexture(name);
    }

    static Texture2D Card()
    {
        var p = new Painter(CardWidth, CardHeight);
        var r = new RectF(10, 10, CardWidth - 20, CardHeight - 28);
        p.SoftRoundRect(r, 44, new Vector2(0, 10), 10, new Color(0, 0, 0, 0.45f));
        var path = VectorPath.RoundRect(r, 44);
        p.Fill(path, Paint.Vertical(r.y, r.yMax, Hex("#ffffff"), Hex("#e9eef5")));
        p.Stroke(path, 5, Hex("#9aa7b8"));
        return p.ToTexture("ad_card");
    }

    static Texture2D Pill(int w, int h, Color c, string name)
    {
        var p = new Painter(w, h);
        var r = new RectF(3, 3, w - 6, h - 6);
        var path = VectorPath.RoundRect(r, r.height / 2);
        p.Fill(path, Paint.Vertical(r.y, r.yMax, Lighten(c, 0.18f), Darken(c, 0.12f)));
        p.Stroke(path, 3, Darken(c, 0.45f).WithAlpha(Math.Max(c.a, 0.5f)));
        return p.ToTexture(name);
    }

    static Texture2D CloseButton()
    {
        const int s = 128;
        var p = new Painter(s, s);
        var c = new Vector2(s / 2f, s / 2f);
        p.FillCircle(c + new Vector2(0, 4), 56, new Color(0, 0, 0, 0.35f));
        p.FillCircle(c, 56, Paint.Vertical(8, 120, Hex("#4a5266"), Ink));
        p.StrokeCircle(c, 56, 5, Hex("#e6e9ef"));
        p.Line(c - new Vector2(22, 22), c + new Vector2(22, 22), 12, Color.white);
        p.Line(c - new Vector2(22, -22), c + new Vector2(22, -22), 12, Color.white);
        return p.ToTexture("ad_close");
    }

    /// <summary>A made-up product: a kite over green hills under a big sun.</summary>
    static Texture2D Scene()
    {
        var p = new Painter(SceneWidth, SceneHeight);
        var frame = VectorPath.RoundRect(0, 0, SceneWidth, SceneHeight, 36);
        p.BeginLayer();
        p.Fill(frame, Paint.Vertical(0, SceneHeight, Hex("#7fd0ff"), Hex("#d9f3ff")));
        p.Save();
        p.blend = BlendMode.Atop; // everything below stays inside the rounded frame
        p.FillCircle(640, 190, 110, Paint.Radial(new Vector2(640, 190), 110, Hex("#fff6b0"), Hex("#ffc93c")));
        p.Glow(VectorPath.Circle(640, 190, 110), 40, new Color(1, 0.9f, 0.4f, 0.5f));
        p.Fill(VectorPath.Ellipse(220, 160, 120, 44), new Color(1, 1, 1, 0.9f));
        p.Fill(VectorPath.Ellipse(300, 140, 90, 50), new Color(1, 1, 1, 0.9f));
        p.Fill(new VectorPath().MoveTo(0, 560).CubicTo(220, 430, 420, 470, 560, 560).CubicTo(680, 630, 760, 540, 840, 500).LineTo(840, 760).LineTo(0, 760).Close(),
            Paint.Vertical(430, 760, Hex("#7ccf4c"), Hex("#3f8f2a")));
        p.Fill(new VectorPath().MoveTo(0, 660).CubicTo(260, 580, 520, 640, 840, 600).LineTo(840, 760).LineTo(0, 760).Close(),
            Paint.Vertical(580, 760, Hex("#5bb53a"), Hex("#2f7420")));
        // the kite and its tail
        var kite = VectorPath.Poly(330, 210, 420, 320, 330, 450, 240, 320);
        p.Fill(kite, Paint.Linear(new Vector2(240, 210), new Vector2(420, 450), Hex("#ff5a5f"), Hex("#c81d4e")));
        p.Stroke(kite, 5, Hex("#7a1030"));
        p.Line(330, 210, 330, 450, 4, Hex("#7a1030"));
        p.Line(240, 320, 420, 320, 4, Hex("#7a1030"));
        p.Polyline([new(330, 450), new(300, 520), new(350, 580), new(310, 650)], 5, Hex("#7a1030"));
        foreach (var (x, y) in new[] { (300f, 520f), (350f, 580f) })
            p.FillPolygon([new(x - 18, y - 10), new(x + 18, y - 10), new(x, y + 14)], Hex("#ffd23f"));
        p.Restore();
        p.EndLayer();
        return p.ToTexture("ad_scene");
    }

    static Texture2D Banner()
    {
        var p = new Painter(BannerWidth, BannerHeight);
        var r = new RectF(0, 0, BannerWidth, BannerHeight);
        p.FillRect(r, Paint.Vertical(0, BannerHeight, Hex("#2b3142"), Ink));
        p.FillRect(new RectF(0, 0, BannerWidth, 4), Badge);
        p.FillRect(new RectF(0, BannerHeight - 4, BannerWidth, 4), Badge);
        return p.ToTexture("ad_banner");
    }

    static Color Lighten(Color c, float f) => new(c.r + (1 - c.r) * f, c.g + (1 - c.g) * f, c.b + (1 - c.b) * f, c.a);
    static Color Darken(Color c, float f) => new(c.r * (1 - f), c.g * (1 - f), c.b * (1 - f), c.a);
}

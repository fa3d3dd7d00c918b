using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// Bars and the level-up plaque. A frame and its fill are the same size, so laid on the same spot with the
/// same pivot the fill sits exactly in the frame's trough.
/// </summary>
public static class BarArt
{
    public const int BarWidth = 220, BarHeight = 44;
    public const int LevelBarWidth = 240, LevelBarHeight = 30;
    public const int PlaqueWidth = 300, PlaqueHeight = 190;

    static readonly Color Ink = Hex("#262d14");

    /// <summary>The production bar's trough.</summary>
    public static Texture2D Frame(int width = BarWidth, int height = BarHeight) => FrameOf(width, height);

    /// <summary>The production bar's fill (green); the game cuts it from the right.</summary>
    public static Texture2D Fill(int width = BarWidth, int height = BarHeight) =>
        FillOf(width, height, Hex("#a8ec62"), Hex("#4ea62a"));

    public static Texture2D LevelFrame(int width = LevelBarWidth, int height = LevelBarHeight) => FrameOf(width, height);

    /// <summary>The level-up progress fill (gold); the game scales it from its left end.</summary>
    public static Texture2D LevelFill(int width = LevelBarWidth, int height = LevelBarHeight) =>
        FillOf(width, height, Hex("#ffe270"), Hex("#f09a1a"));

    static Texture2D FrameOf(int w, int h)
    {
        var p = new Painter(w, h);
        float line = MathF.Max(2, h * 0.07f);
        var outer = RoundRect(line / 2 + 1, line / 2 + 1, w - line - 2, h - line - 2, (h - line - 2) / 2);
        p.Fill(outer, Paint.Vertical(0, h, Hex("#2c3418"), Hex("#46522a")));
        // Inner shadow along the top of the trough.
        p.Fill(outer, Paint.Vertical(0, h * 0.5f, new Color(0, 0, 0, 0.45f), new Color(0, 0, 0, 0)));
        p.Stroke(outer, line, Ink);
        p.Stroke(RoundRect(line + 1.5f, line + 1.5f, w - 2 * line - 3, h - 2 * line - 3, (h - 2 * line - 3) / 2), 1.2f, new Color(1, 1, 1, 0.12f));
        return p.ToTexture();
    }

    static Texture2D FillOf(int w, int h, Color light, Color dark)
    {
        var p = new Painter(w, h);
        float line = MathF.Max(2, h * 0.07f);
        float inset = line + h * 0.1f;
        var inner = RoundRect(inset, inset, w - 2 * inset, h - 2 * inset, (h - 2 * inset) / 2);
        p.Fill(inner, Paint.Vertical(inset, h - inset, light, dark));
        var b = inner.Bounds;
        p.Fill(RoundRect(b.x + b.height * 0.3f, b.y + b.height * 0.12f, b.width - b.height * 0.6f, b.height * 0.32f, b.height * 0.16f), new Color(1, 1, 1, 0.45f));
        p.Stroke(inner, 1.5f, Darken(dark, 0.3f));
        return p.ToTexture();
    }

    /// <summary>The plaque's parts, in its pixels from the top-left: the scene lays its texts and its bar on them.</summary>
    public static readonly RectF PlaqueBadge = new(20, 22, 96, 64);
    public static readonly RectF PlaqueBar = new(126, 39, 156, 30);
    public static readonly RectF PlaquePill = new(20, 100, 262, 66);
    public static readonly Vector2 PlaqueCoin = new(54, 133);
    /// <summary>Under the bar, over the pill: how many levels a tap buys, when more than one.</summary>
    public static readonly RectF PlaqueCount = new(126, 70, 156, 30);
    /// <summary>The room for the price, right of the coin.</summary>
    public static readonly RectF PlaquePrice = new(86, 104, 190, 58);

    /// <summary>
    /// The plaque over a field in level-up mode: a gold badge at the top left for the level number, the level
    /// bar beside it (laid on by the scene), and a dark pill across the bottom for the price, with a socket
    /// for its coin at the left.
    /// </summary>
    public static Texture2D Plaque(int width = PlaqueWidth, int height = PlaqueHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)PlaqueWidth, height / (float)PlaqueHeight);
        var body = RoundRect(8, 8, 284, 168, 28);
        p.SoftRoundRect(new RectF(8, 8, 284, 168), 28, new Vector2(2, 6), 4, new Color(0, 0, 0, 0.4f));
        var khaki = Hex("#c7b47a");
        p.Fill(body, Paint.Vertical(8, 176, Lighten(khaki, 0.25f), Darken(khaki, 0.1f)));
        p.Stroke(body, 4, Hex("#5a4a22"));
        p.Stroke(RoundRect(16, 16, 268, 152, 22), 2, new Color(1, 1, 1, 0.35f));
        // Level badge.
        var b = PlaqueBadge;
        var badge = RoundRect(b.x, b.y, b.width, b.height, 22);
        p.Fill(badge, Paint.Vertical(b.y, b.yMax, Hex("#ffe88e"), Hex("#f0ac2c")));
        p.Stroke(badge, 4, Hex("#7a4e08"));
        p.Stroke(RoundRect(b.x + 6, b.y + 6, b.width - 12, b.height - 12, 16), 2, new Color(1, 1, 1, 0.5f));
        // Price pill with a coin socket.
        PricePill(p, PlaquePill);
        p.Fill(VectorPath.Circle(PlaqueCoin.X, PlaqueCoin.Y, 27), new Color(0, 0, 0, 0.3f));
        return p.ToTexture();
    }
}

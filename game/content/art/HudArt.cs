using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Presentation;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// Screen-space pictures: the top bar, counter pills, buttons, pop-up panels and their parts. Sizes are
/// reference-screen pixels (1080 x 1920).
/// </summary>
public static class HudArt
{
    public const int TopBarWidth = ReferenceScreen.Width, TopBarHeight = 200, TopBarShadow = 24;
    public const int PillWidth = 320, PillHeight = 88;
    public const int RoundButtonSize = 160;
    public const int PillButtonWidth = 360, PillButtonHeight = 128;
    public const int PanelWidth = 960, PanelHeight = 1300;
    public const int SmallPanelWidth = 800, SmallPanelHeight = 660;
    public const int SlotWidth = 280, SlotHeight = 340;
    public const int RowWidth = 880, RowHeight = 138;
    /// <summary>A panel's rim and the height of its header band, in its pixels: titles sit in the band.</summary>
    public const float PanelMargin = 18, PanelHeaderHeight = 130;
    /// <summary>The dark pill at the right of a levels row that holds its price, in the row's pixels.</summary>
    public static readonly RectF RowPricePill = new(566, 30, 296, 74);
    public const int DotSize = 64;
    public const int ToastWidth = 720, ToastHeight = 170;
    /// <summary>The part of a toast at its left taken by its badge; the text goes right of it.</summary>
    public const int ToastBadgeWidth = 150;

    /// <summary>Text on parchment and on the rows: a dark olive brown.</summary>
    public static readonly Color Ink = Hex("#3a3114");
    static readonly Color Olive = Hex("#5f7a32");
    static readonly Color Parchment = Hex("#f4e8c8");
    static readonly Color Border = Hex("#6a5828");

    /// <summary>The band behind the counters, with its shadow below (the picture is taller than the band).</summary>
    public static Texture2D TopBar(int width = TopBarWidth, int height = TopBarHeight + TopBarShadow)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)TopBarWidth, height / (float)(TopBarHeight + TopBarShadow));
        var bandRect = new RectF(0, -40, TopBarWidth, TopBarHeight + 40);
        var band = new VectorPath().AddRoundRect(bandRect, 0, 0, 48, 48);
        p.SoftRoundRect(bandRect, 48, new Vector2(0, 8), 8, new Color(0, 0, 0, 0.4f));
        p.Fill(band, Paint.Vertical(0, TopBarHeight, Lighten(Olive, 0.12f), Darken(Olive, 0.2f)));
        p.Fill(VectorPath.Rect(0, 0, TopBarWidth, 10), new Color(1, 1, 1, 0.12f));
        p.Stroke(band, 5, Darken(Olive, 0.55f));
        Stitch(p, new RectF(18, -30, TopBarWidth - 36, TopBarHeight + 12), 34, 14, 9, 3, new Color(1, 1, 0.85f, 0.35f));
        return p.ToTexture();
    }

    /// <summary>A counter pill: a dark capsule with a socket at the left for the currency icon.</summary>
    public static Texture2D CounterPill(Counter kind, int width = PillWidth, int height = PillHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)PillWidth, height / (float)PillHeight);
        Color rim = kind switch { Counter.Money => Hex("#f2b51f"), Counter.Gems => Hex("#8a6cf0"), _ => Hex("#d9a93a") };
        var pill = RoundRect(6, 8, 308, 72, 36);
        p.Fill(pill, Paint.Vertical(8, 80, new Color(0.08f, 0.1f, 0.04f, 0.75f), new Color(0.14f, 0.17f, 0.08f, 0.65f)));
        p.Fill(pill, Paint.Vertical(8, 30, new Color(0, 0, 0, 0.35f), new Color(0, 0, 0, 0)));
        p.Stroke(pill, 4, rim);
        var socket = VectorPath.Circle(44, 44, 40);
        p.Fill(socket, Paint.Radial(new Vector2(40, 38), 42, Lighten(rim, 0.35f), Darken(rim, 0.25f)));
        p.Stroke(socket, 4, Darken(rim, 0.55f));
        p.Fill(VectorPath.Ellipse(36, 24, 18, 8), new Color(1, 1, 1, 0.35f));
        return p.ToTexture();
    }

    /// <summary>The face colour of a button (and of an offer card's price band).</summary>
    internal static Color ButtonFace(ButtonColor c) => c switch
    {
        ButtonColor.Green => Hex("#5cbf3a"),
        ButtonColor.Khaki => Hex("#bda86c"),
        ButtonColor.Gold => Hex("#f4b920"),
        ButtonColor.Violet => Hex("#8a6cf0"),
        _ => Hex("#e0493d"),
    };

    /// <summary>A round plastic button, face up, with its darker base showing below.</summary>
    public static Texture2D RoundButton(ButtonColor color, int size = RoundButtonSize)
    {
        var p = new Painter(size, size);
        p.Scale(size / (float)RoundButtonSize);
        PlasticButton(p, VectorPath.Circle(80, 72, 66), VectorPath.Circle(80, 80, 66), ButtonFace(color), new RectF(14, 6, 132, 132));
        return p.ToTexture();
    }

    /// <summary>A long rounded button for labelled actions.</summary>
    public static Texture2D PillButton(ButtonColor color, int width = PillButtonWidth, int height = PillButtonHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)PillButtonWidth, height / (float)PillButtonHeight);
        PlasticButton(p, RoundRect(10, 8, 340, 100, 50), RoundRect(10, 18, 340, 100, 50), ButtonFace(color), new RectF(10, 8, 340, 100));
        return p.ToTexture();
    }

    static void PlasticButton(Painter p, VectorPath face, VectorPath basePath, Color c, RectF faceBox)
    {
        p.Shadow(basePath, new Vector2(0, 3), 3, new Color(0, 0, 0, 0.35f));
        p.Fill(basePath, Darken(c, 0.35f));
        p.Stroke(basePath, 4, Darken(c, 0.62f));
        p.Fill(face, Paint.Vertical(faceBox.y, faceBox.yMax, Lighten(c, 0.25f), Darken(c, 0.08f)));
        p.Stroke(face, 4, Darken(c, 0.62f));
        var gloss = RoundRect(faceBox.x + faceBox.width * 0.14f, faceBox.y + 7, faceBox.width * 0.72f, faceBox.height * 0.32f, faceBox.height * 0.16f);
        p.Fill(gloss, Paint.Vertical(faceBox.y + 7, faceBox.y + 7 + faceBox.height * 0.32f, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0.08f)));
    }

    /// <summary>
    /// Every pop-up panel, in nine slices: the rounded corners with their shadow, the olive header band
    /// along the top and the rim keep their size; the parchment between stretches to any panel. Its
    /// stitching is a picture of its own (<see cref="PanelStitches"/>), repeated along the edges.
    /// </summary>
    public static readonly SliceBorders PanelBorders = new(64, 160, 64, 72);
    const int PanelMiddle = 8;

    /// <summary>The panel's stitching: inset from its edges, one dash of each edge repeated along it.</summary>
    public static readonly SliceBorders StitchBorders = new(PanelMargin + 14 + StitchRadius, PanelMargin + 14 + StitchRadius,
        PanelMargin + 14 + StitchRadius, PanelMargin + 22 + StitchRadius);
    const float StitchRadius = 32, StitchDash = 16, StitchGap = 10;

    /// <summary>The panel's nine slices (see <see cref="PanelBorders"/>): parchment body, olive header band, rim, soft shadow.</summary>
    public static Texture2D Panel()
    {
        var b = PanelBorders;
        int width = (int)(b.left + PanelMiddle + b.right), height = (int)(b.top + PanelMiddle + b.bottom);
        var p = new Painter(width, height);
        const float m = PanelMargin;
        var bodyRect = new RectF(m, m, width - 2 * m, height - 2 * m - 8);
        var body = VectorPath.RoundRect(bodyRect, 44);
        p.SoftRoundRect(bodyRect, 44, new Vector2(0, 10), 8, new Color(0, 0, 0, 0.45f));
        // The parchment lightens towards the top. Under the header it does not show; the middle slice
        // carries most of the gradient, so stretched it runs down the whole panel as on a panel drawn whole.
        Color light = Lighten(Parchment, 0.3f), dark = Darken(Parchment, 0.06f);
        p.Fill(body, Paint.Linear(new Vector2(0, b.top), new Vector2(0, height - m),
            new GradientStop(0, Color.Lerp(light, dark, 0.12f)), new GradientStop(PanelMiddle / (height - m - b.top), Color.Lerp(light, dark, 0.95f)), new GradientStop(1, dark)));
        var header = new VectorPath().AddRoundRect(new RectF(m, m, bodyRect.width, PanelHeaderHeight), 44, 44, 0, 0);
        p.Fill(header, Paint.Vertical(m, m + PanelHeaderHeight, Lighten(Olive, 0.15f), Darken(Olive, 0.12f)));
        p.Fill(VectorPath.Rect(m, m + PanelHeaderHeight, bodyRect.width, 6), Darken(Olive, 0.45f));
        p.Stroke(body, 7, Border);
        return p.ToTexture();
    }

    /// <summary>The stitching round a panel (see <see cref="StitchBorders"/>): light dashes, the middle left empty.</summary>
    public static Texture2D PanelStitches()
    {
        var b = StitchBorders;
        const float period = StitchDash + StitchGap;
        int width = (int)(b.left + period + b.right), height = (int)(b.top + period + b.bottom);
        var p = new Painter(width, height);
        float inset = PanelMargin + 14;
        TiledStitch(p, new RectF(inset, inset, width - 2 * inset, height - inset - (PanelMargin + 22)), StitchRadius, StitchDash, StitchGap, 3,
            new Color(1, 1, 0.9f, 0.5f));
        return p.ToTexture();
    }

    /// <summary>A frame for one of the planting shop's slots.</summary>
    public static Texture2D SlotFrame(int width = SlotWidth, int height = SlotHeight)
    {
        var p = new Painter(width, height);
        var boxRect = new RectF(8, 8, width - 16, height - 20);
        var box = VectorPath.RoundRect(boxRect, 30);
        p.SoftRoundRect(boxRect, 30, new Vector2(0, 6), 4, new Color(0, 0, 0, 0.35f));
        p.Fill(box, Paint.Vertical(8, height - 12, Hex("#fffaf0"), Hex("#eadcb4")));
        p.Fill(RoundRect(26, 26, width - 52, height - 120, 20), Paint.Radial(new Vector2(width / 2f, height * 0.38f), width * 0.55f, Hex("#9fd67a"), Hex("#6fae48")));
        p.Stroke(RoundRect(26, 26, width - 52, height - 120, 20), 3, Hex("#4a7a2a"));
        p.Stroke(box, 6, Border);
        return p.ToTexture();
    }

    /// <summary>One row of the levels menu.</summary>
    public static Texture2D Row(int width = RowWidth, int height = RowHeight)
    {
        var p = new Painter(width, height);
        var rowRect = new RectF(6, 6, width - 12, height - 18);
        var row = VectorPath.RoundRect(rowRect, 26);
        p.SoftRoundRect(rowRect, 26, new Vector2(0, 5), 3, new Color(0, 0, 0, 0.3f));
        p.Fill(row, Paint.Vertical(6, height - 12, Hex("#fbf3dc"), Hex("#e6d6a8")));
        p.Fill(RoundRect(20, 18, height - 40, height - 42, 20), Paint.Vertical(18, height - 24, Hex("#8fc46a"), Hex("#5f9a3a")));
        p.Stroke(RoundRect(20, 18, height - 40, height - 42, 20), 3, Hex("#3f6a22"));
        PricePill(p, RowPricePill);
        p.Stroke(row, 4, Border);
        return p.ToTexture();
    }

    /// <summary>A soft white dot for the finger's trail.</summary>
    public static Texture2D TrailDot(int size = DotSize)
    {
        var p = new Painter(size, size);
        float r = size / 2f;
        p.FillCircle(r, r, r, Paint.Radial(new Vector2(r, r), r,
            new GradientStop(0, Color.white), new GradientStop(0.35f, new Color(1, 1, 1, 0.85f)), new GradientStop(1, new Color(1, 1, 1, 0))));
        return p.ToTexture();
    }

    /// <summary>
    /// A toast: a dark olive capsule with a gold rim and a badge at its left that says what kind of news it
    /// brings: a gold badge with a tick for something done, an orange one with a warning sign for
    /// something that could not be done, a blue one with a letter i for a tip.
    /// </summary>
    public static Texture2D Toast(ToastBadge badge = ToastBadge.Done, int width = ToastWidth, int height = ToastHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)ToastWidth, height / (float)ToastHeight);
        var r = new RectF(10, 8, ToastWidth - 20, ToastHeight - 26);
        float round = r.height / 2;
        p.SoftRoundRect(r, round, new Vector2(0, 8), 8, new Color(0, 0, 0, 0.45f));
        var body = VectorPath.RoundRect(r, round);
        p.Fill(body, Paint.Vertical(r.y, r.yMax, Lighten(Olive, 0.08f), Darken(Olive, 0.42f)));
        p.Fill(RoundRect(r.x + 40, r.y + 8, r.width - 80, r.height * 0.34f, r.height * 0.17f),
            Paint.Vertical(r.y + 8, r.y + 8 + r.height * 0.34f, new Color(1, 1, 1, 0.28f), new Color(1, 1, 1, 0)));
        var gold = Hex("#f2c84a");
        p.Stroke(body, 6, gold);
        p.Stroke(RoundRect(r.x + 8, r.y + 8, r.width - 16, r.height - 16, round - 8), 2, new Color(1, 1, 0.85f, 0.25f));
        var c = new Vector2(r.x + round, r.y + round);
        var (light, deep, ink) = badge switch
        {
            ToastBadge.CouldNot => (Hex("#ffd9a8"), Hex("#d9531e"), Hex("#6e2206")),
            ToastBadge.Tip => (Hex("#d8f0ff"), Hex("#3a86c8"), Hex("#123e66")),
            _ => (Hex("#fff0a0"), Hex("#e0961a"), Hex("#7a4e08")),
        };
        var disc = VectorPath.Circle(c, round - 18);
        p.Fill(disc, Paint.Radial(c - new Vector2(8, 10), round, light, deep));
        p.Stroke(disc, 4, ink);
        switch (badge)
        {
            case ToastBadge.CouldNot: // a warning sign: a bar over a dot
                Mark(p, VectorPath.Line(c + new Vector2(0, -24), c + new Vector2(0, 4)), ink);
                p.FillCircle(c + new Vector2(0, 21), 8, ink);
                p.FillCircle(c + new Vector2(0, 21), 5, Color.white);
                break;
            case ToastBadge.Tip: // a letter i: a dot over a bar
                p.FillCircle(c + new Vector2(0, -22), 8, ink);
                p.FillCircle(c + new Vector2(0, -22), 5, Color.white);
                Mark(p, VectorPath.Line(c + new Vector2(0, -5), c + new Vector2(0, 22)), ink);
                break;
            default: // a tick
                Mark(p, VectorPath.Line(c + new Vector2(-22, 2), c + new Vector2(-6, 18), c + new Vector2(24, -16)), ink);
                break;
        }
        return p.ToTexture();
    }

    /// <summary>A badge's white stroke with its dark edge.</summary>
    static void Mark(Painter p, VectorPath stroke, Color ink)
    {
        p.Stroke(stroke, 12, ink);
        p.Stroke(stroke, 7, Color.white);
    }
}

using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The tutorial's pointing hand: a toy soldier's hand in an olive sleeve, its index finger pointing down
/// and a little to the left, and the ring that bursts where it taps. Reference-screen pixels.
/// </summary>
public static class HandArt
{
    /// <summary>The hand's design size; it is drawn and shown a fifth larger, big enough to catch the eye over a button.</summary>
    public const int HandWidth = 150, HandHeight = 178;
    public const int ShownWidth = 180, ShownHeight = 214;
    public const int RingSize = 140;

    /// <summary>Where the fingertip is in the hand picture, as fractions of its width and height from the top-left.</summary>
    public static readonly Vector2 Fingertip = new(34f / HandWidth, 170f / HandHeight);

    static readonly Color Sleeve = Hex("#5f7a32");
    static readonly Color Cuff = Hex("#c8b57a");

    static readonly (Vector2 centre, float radius)[] Knuckles = [(new(17, -52), 12f), (new(31, -56), 11f), (new(42, -61), 9f)];

    /// <summary>The thumb, lying along the fist's left side down to the pointing finger (around the fingertip at 0, 0).</summary>
    static readonly VectorPath Thumb = new VectorPath().MoveTo(-18, -100).CubicTo(-30, -92, -28, -70, -16, -60)
        .CubicTo(-10, -54, 0, -56, 2, -64).CubicTo(2, -78, -6, -94, -18, -100).Close();

    public static Texture2D Hand(int width = ShownWidth, int height = ShownHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)HandWidth, height / (float)HandHeight);
        var tip = new Vector2(Fingertip.X * HandWidth, Fingertip.Y * HandHeight - 3);
        // Drawn upright around the fingertip, then leant so the wrist comes from the upper right.
        p.Rotate(0.26f, tip);
        p.Translate(tip);

        float px = width / (float)HandWidth;
        p.BeginLayer();
        var skin = Skin;
        // The sleeve over the wrist in camouflage, with its rolled khaki cuff.
        var sleeve = RoundRect(-12, -152, 70, 38, 10);
        Camo(p, sleeve, Sleeve, [Darken(Sleeve, 0.28f), Lighten(Sleeve, 0.18f), Hex("#4a5a2a")], seed: 7, blobSize: 9, line: 0);
        var cuff = RoundRect(-15, -124, 76, 20, 9);
        p.Fill(cuff, Plastic(Cuff, cuff.Bounds));
        // The fist, its three curled fingers' knuckles along the bottom, the pointing finger and the thumb over it.
        var fist = RoundRect(-16, -110, 64, 60, 20);
        p.Fill(fist, Plastic(skin, fist.Bounds));
        foreach (var (c, r) in Knuckles) p.Fill(VectorPath.Circle(c, r), Plastic(skin, new RectF(c.X - r, -110, 2 * r, 62)));
        var finger = RoundRect(-11, -66, 22, 68, 11);
        p.Fill(finger, Plastic(skin, new RectF(-11, -110, 22, 112)));
        p.Fill(Thumb, Plastic(Lighten(skin, 0.06f), Thumb.Bounds));
        p.LayerOutline(3f * px, Ink(skin));
        p.EndLayer();

        // The lines inside the silhouette: the thumb's edge, the creases between the knuckles, the nail, the cuff's fold.
        var crease = Darken(skin, 0.3f);
        p.Stroke(new VectorPath().MoveTo(-18, -98).CubicTo(-4, -92, 2, -80, 1, -64), 2.4f, crease);
        p.Line(new Vector2(24, -50), new Vector2(24, -62), 2f, Alpha(crease, 0.8f));
        p.Line(new Vector2(37, -54), new Vector2(37, -64), 2f, Alpha(crease, 0.8f));
        p.Line(new Vector2(-7, -44), new Vector2(7, -44), 1.8f, Alpha(crease, 0.5f));
        p.Line(new Vector2(-6, -26), new Vector2(6, -26), 1.8f, Alpha(crease, 0.4f));
        var nail = RoundRect(-6, -15, 12, 12, 5);
        p.Fill(nail, Paint.Vertical(-15, -3, Hex("#fde3da"), Hex("#f1b9a6")));
        p.Stroke(nail, 1.5f, Alpha(crease, 0.6f));
        p.Line(new Vector2(-7, -62), new Vector2(-7, -30), 2.5f, new Color(1, 1, 1, 0.35f));
        p.Line(new Vector2(-13, -108), new Vector2(59, -108), 2.5f, Darken(Cuff, 0.35f));
        // A white rim round the whole hand, so it reads on the lawn, the plots and the panels alike.
        p.LayerOutline(4f * px, new Color(1, 1, 1, 0.95f));
        p.LayerShadow(new Vector2(3, 6) * px, 5f * px, new Color(0, 0, 0, 0.35f));
        return p.ToTexture();
    }

    /// <summary>A soft white ring: the splash of a tap.</summary>
    public static Texture2D Ring(int size = RingSize)
    {
        var p = new Painter(size, size);
        p.Scale(size / (float)RingSize);
        var c = new Vector2(RingSize / 2f, RingSize / 2f);
        float r = RingSize / 2f - 12;
        p.Stroke(VectorPath.Circle(c, r), 14, new Color(1, 1, 1, 0.25f));
        p.Stroke(VectorPath.Circle(c, r), 7, new Color(1, 1, 1, 0.95f));
        p.Stroke(VectorPath.Circle(c, r - 6), 2, new Color(1, 0.92f, 0.6f, 0.8f));
        return p.ToTexture();
    }
}

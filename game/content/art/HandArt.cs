using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.ArtKit;

namespace NineFields.Game.Content;

/// <summary>
/// The tutorial's pointing hand: a toy soldier's hand in an olive sleeve, its index finger pointing down
/// and a little to the left, and the ring that bursts where it taps. Reference-screen pixels.
/// </summary>
public static class HandArt
{
    public const int HandWidth = 150, HandHeight = 168;
    public const int RingSize = 140;

    /// <summary>Where the fingertip is in the hand picture, as fractions of its width and height from the top-left.</summary>
    public static readonly Vector2 Fingertip = new(34f / HandWidth, 160f / HandHeight);

    static readonly Color Sleeve = Hex("#5f7a32");
    static readonly Color Cuff = Hex("#c8b57a");

    public static Texture2D Hand(int width = HandWidth, int height = HandHeight)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)HandWidth, height / (float)HandHeight);
        var tip = new Vector2(Fingertip.X * HandWidth, Fingertip.Y * HandHeight - 3);
        // Drawn upright around the fingertip, then leant so the wrist comes from the upper right.
        p.Rotate(0.26f, tip);
        p.Translate(tip);

        p.BeginLayer();
        var skin = Skin;
        var finger = RoundRect(-11, -64, 22, 66, 11);
        var fist = RoundRect(-16, -108, 64, 58, 19);
        var knuckles = new[] { (new Vector2(17, -52), 12f), (new Vector2(31, -55), 11f), (new Vector2(42, -60), 9f) };
        p.Fill(fist, Plastic(skin, fist.Bounds));
        foreach (var (c, r) in knuckles) p.Fill(VectorPath.Circle(c, r), Plastic(skin, new RectF(c.X - r, -108, 2 * r, 60)));
        p.Fill(finger, Plastic(skin, new RectF(-11, -108, 22, 110)));
        var thumb = new VectorPath().MoveTo(-17, -96).CubicTo(-30, -86, -28, -64, -14, -58).CubicTo(-6, -55, 2, -62, 0, -70)
            .CubicTo(-2, -80, -8, -90, -17, -96).Close();
        p.Fill(thumb, Plastic(Darken(skin, 0.04f), thumb.Bounds));
        // The sleeve over the wrist, with its rolled cuff.
        var sleeve = RoundRect(-12, -150, 70, 36, 10);
        p.Fill(sleeve, Plastic(Sleeve, sleeve.Bounds));
        p.Fill(VectorPath.Circle(6, -140, 5), Darken(Sleeve, 0.25f));
        p.Fill(VectorPath.Circle(36, -134, 6), Darken(Sleeve, 0.2f));
        var cuff = RoundRect(-14, -124, 74, 18, 8);
        p.Fill(cuff, Plastic(Cuff, cuff.Bounds));
        p.LayerOutline(3f * width / HandWidth, Ink(skin));
        p.EndLayer();

        // The lines inside the silhouette: the thumb's edge, the creases between the knuckles, the nail.
        var crease = Darken(skin, 0.32f);
        p.Stroke(thumb, 2.2f, crease);
        p.Line(new Vector2(24, -50), new Vector2(23, -62), 2, crease);
        p.Line(new Vector2(37, -53), new Vector2(36, -64), 2, crease);
        p.Line(new Vector2(-8, -48), new Vector2(8, -48), 1.8f, Alpha(crease, 0.6f));
        p.Fill(RoundRect(-6, -14, 12, 12, 5), Lighten(Hex("#f4b7a6"), 0.25f));
        p.Stroke(RoundRect(-6, -14, 12, 12, 5), 1.5f, Alpha(crease, 0.7f));
        p.Stroke(cuff, 2.5f, Ink(Cuff));
        p.Line(new Vector2(-12, -116), new Vector2(58, -116), 2.5f, Ink(Sleeve));
        Gloss(p, finger, 0.25f);
        p.LayerShadow(new Vector2(3, 6) * (width / (float)HandWidth), 5f * width / HandWidth, new Color(0, 0, 0, 0.35f));
        return p.ToTexture(ArtNames.TutorialHand);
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
        return p.ToTexture(ArtNames.TapRing);
    }
}

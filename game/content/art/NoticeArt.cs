using System.Numerics;
using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>The slim banner the HUD shows while the game cannot save: a brick-red plate with a warning sign at its left.</summary>
public static class NoticeArt
{
    public const int Width = 940, Height = 72;
    /// <summary>Where the text may go: right of the sign, inside the plate.</summary>
    public const float TextLeft = 86, TextRight = 28;

    static readonly Color Brick = Hex("#b8402f");
    static readonly Color Amber = Hex("#ffc933");

    // One picture for every board: it never changes, like the rest of the board's art.
    static readonly Lazy<Sprite> banner = new(() => Sprite.Create(Banner()));
    public static Sprite Shared => banner.Value;

    public static Texture2D Banner(int width = Width, int height = Height)
    {
        var p = new Painter(width, height);
        p.Scale(width / (float)Width, height / (float)Height);
        var plate = new RectF(8, 5, Width - 16, Height - 15);
        p.SoftRoundRect(plate, plate.height / 2, new Vector2(0, 5), 5, new Color(0, 0, 0, 0.4f));
        var face = RoundRect(plate.x, plate.y, plate.width, plate.height, plate.height / 2);
        p.Fill(face, Paint.Vertical(plate.y, plate.yMax, Lighten(Brick, 0.12f), Darken(Brick, 0.22f)));
        float glossHeight = plate.height * 0.34f;
        p.Fill(RoundRect(plate.x + 26, plate.y + 4, plate.width - 52, glossHeight, glossHeight / 2),
            Paint.Vertical(plate.y + 4, plate.y + 4 + glossHeight, new Color(1, 1, 1, 0.28f), new Color(1, 1, 1, 0.02f)));
        p.Stroke(face, 3, Darken(Brick, 0.6f));
        WarningSign(p, new Vector2(48, plate.y + plate.height / 2 + 1));
        return p.ToTexture("hud_save_notice");
    }

    /// <summary>An amber triangle with a dark outline and a dark exclamation mark.</summary>
    static void WarningSign(Painter p, Vector2 centre)
    {
        const float half = 22;
        var tri = VectorPath.Polygon(
            centre + new Vector2(0, -half),
            centre + new Vector2(half * 1.15f, half * 0.85f),
            centre + new Vector2(-half * 1.15f, half * 0.85f));
        p.Shadow(tri, new Vector2(0, 2), 2, new Color(0, 0, 0, 0.35f));
        p.FillStroke(tri, Paint.Vertical(centre.Y - half, centre.Y + half, Lighten(Amber, 0.2f), Darken(Amber, 0.1f)), Darken(Amber, 0.62f), 3.5f);
        var ink = Hex("#3a2410");
        p.Line(centre.X, centre.Y - half * 0.38f, centre.X, centre.Y + half * 0.28f, 5.5f, ink);
        p.FillCircle(centre.X, centre.Y + half * 0.6f, 3.3f, ink);
    }
}

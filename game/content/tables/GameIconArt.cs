using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Tables;

/// <summary>
/// The game's own icon for the desktop's menus and the Windows executable: a field of the board on a
/// tile of summer lawn, a tank on it and a coin beside it. The plot, the tank and the coin are the
/// board's own pictures, each drawn at the icon's size so a small icon stays sharp.
/// </summary>
public static class GameIconArt
{
    const float Design = 512f;
    /// <summary>The field whose unit stands on the icon, in its first variant: the tank.</summary>
    const int TankField = 3;

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels.</summary>
    public static Texture2D Build(int size)
    {
        float k = size / Design;
        var p = new Painter(size, size);
        p.Scale(k);
        var tile = RoundRect(20, 20, 472, 472, 104);
        p.BeginLayer();
        p.Fill(tile, Paint.Vertical(20, 492, Hex("#9ad86e"), Hex("#4f9a34")));
        p.blend = BlendMode.Atop; // the grass stays inside the tile
        var rng = Noise.Seeded(512);
        for (int i = 0; i < 90; i++)
            p.FillEllipse(new Vector2(20 + (float)rng.NextDouble() * 472, 20 + (float)rng.NextDouble() * 472), 5, 2.5f, Hex("#3f8a2c").WithAlpha(0.35f));
        p.blend = BlendMode.Normal;
        p.EndLayer();
        p.Stroke(tile, 8, Hex("#2f5a1c"));
        Gloss(p, RoundRect(60, 34, 392, 40, 20), 0.3f);

        Place(p.canvas, GroundArt.Plot(Pixels(360, k)), new Vector2(256, 266), k);
        Place(p.canvas, PixelCanvas.FromTexture(Units.Draw(TankField, 0, Pixels(330, k))), new Vector2(256, 262), k);
        Place(p.canvas, PixelCanvas.FromTexture(IconArt.Coin(Pixels(170, k))), new Vector2(392, 396), k);
        return p.ToTexture();
    }

    static int Pixels(float designSize, float k) => Math.Max(1, (int)MathF.Round(designSize * k));

    /// <summary>Lays a picture centred on a point of the design.</summary>
    static void Place(PixelCanvas onto, PixelCanvas picture, Vector2 centre, float k) =>
        onto.DrawCanvas(picture, (int)MathF.Round(centre.X * k - picture.width / 2f), (int)MathF.Round(centre.Y * k - picture.height / 2f));
}

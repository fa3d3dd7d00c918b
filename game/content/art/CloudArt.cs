using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content.Art;

/// <summary>
/// A bank of cloud that covers half the screen and more: heaped puffs lit from above with blue-grey
/// shade below, its leading edge bumpy. It is soft, so it is drawn at half size and shown doubled; the
/// left bank is the same picture mirrored.
/// </summary>
public static class CloudArt
{
    /// <summary>The bank's size on the screen (reference pixels); the picture is half of it.</summary>
    public const int ShownWidth = 1520, ShownHeight = 2240;
    public const int Width = ShownWidth / 2, Height = ShownHeight / 2;

    /// <summary>The right-hand bank: its bumpy edge faces left, towards the middle of the screen.</summary>
    public static Texture2D Bank()
    {
        var p = new Painter(Width, Height);
        var rng = Noise.Seeded(2024);
        var puffs = new List<(Vector2 at, float r)>();
        // Big heaps at the leading edge and smaller ones piled over the body, all the way down.
        for (float y = -60; y < Height + 80; y += 95 + (float)rng.NextDouble() * 40)
        {
            float edge = 90 + (float)rng.NextDouble() * 70;
            float r = 70 + (float)rng.NextDouble() * 55;
            // Each heap of the leading edge stays whole inside the picture: one cut by its side would end
            // in a straight seam where the two banks meet.
            edge = Math.Max(edge, r + 8);
            puffs.Add((new Vector2(edge, y), r));
            for (float x = edge + 110; x < Width + 120; x += 150 + (float)rng.NextDouble() * 60)
                puffs.Add((new Vector2(x, y + ((float)rng.NextDouble() - 0.5f) * 60), 95 + (float)rng.NextDouble() * 70));
        }
        puffs.Sort((a, b) => a.at.Y.CompareTo(b.at.Y));
        var shade = new Color(0.7f, 0.76f, 0.87f, 1f);
        var mid = new Color(0.9f, 0.93f, 0.98f, 1f);
        foreach (var (at, r) in puffs)
        {
            // A shaded underside, then the lit top, so each heap reads as round and the ones below sink back.
            p.FillCircle(at + new Vector2(r * 0.06f, r * 0.1f), r, shade);
            p.FillCircle(at - new Vector2(r * 0.04f, r * 0.06f), r * 0.93f,
                Paint.Radial(at - new Vector2(r * 0.35f, r * 0.45f), r * 1.45f,
                    new GradientStop(0, Color.white), new GradientStop(0.55f, mid), new GradientStop(1, shade)));
        }
        return p.ToTexture();
    }
}

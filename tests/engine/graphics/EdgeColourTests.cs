using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;

namespace NineFields.Tests.Engine.Graphics;

/// <summary>
/// A picture drawn smaller than it is, or between pixels, is sampled across its edges: the GPU mixes each
/// visible edge pixel with its see-through neighbour in straight colour, so that neighbour's colour must be
/// the shape's and not black, or every light shape gets a dark rim (the clouds over the board had one).
/// </summary>
public class EdgeColourTests
{
    public static TheoryData<string> Pictures => new() { "white disc", "cloud bank" };

    static Texture2D Draw(string name)
    {
        if (name == "cloud bank") return CloudArt.Bank();
        var p = new Painter(40, 40);
        p.FillCircle(new Vector2(20.3f, 19.6f), 13.2f, Color.white);
        return p.ToTexture(name);
    }

    static float Light(byte[] p, int i) => (0.3f * p[i] + 0.59f * p[i + 1] + 0.11f * p[i + 2]) / 255f;

    [Theory]
    [MemberData(nameof(Pictures))]
    public void SampledHalfWayAcrossAnEdgeAPictureIsNoDarkerThanItsShape(string name)
    {
        var t = Draw(name);
        var p = t.pixels;
        float darkest = 1;
        int edges = 0, darker = 0;
        float worst = 1;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x + 1 < t.width; x++)
            {
                int a = (y * t.width + x) * 4, b = a + 4;
                if ((p[a + 3] == 0) == (p[b + 3] == 0)) continue;
                int shown = p[a + 3] != 0 ? a : b, clear = shown == a ? b : a;
                darkest = MathF.Min(darkest, Light(p, shown));
                edges++;
                // What bilinear filtering makes of the two, halfway, before blending: the mean of their straight colours.
                float mixed = (Light(p, shown) + Light(p, clear)) / 2;
                float drop = Light(p, shown) - mixed;
                worst = MathF.Min(worst, mixed);
                if (drop > 0.1f) darker++;
            }
        Assert.True(edges > 0, "the picture has no edge");
        Assert.True(darker == 0, $"{darker} of {edges} edge pixels of the {name} darken when sampled across the edge (down to {worst:0.00}; the shape's darkest edge is {darkest:0.00})");
    }
}

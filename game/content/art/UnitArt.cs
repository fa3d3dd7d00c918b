using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content.Art;

/// <summary>How a kind of unit is drawn in the 240-unit design square: its variant changes its shape, its scheme its colours.</summary>
public delegate void UnitShape(Painter p, int variant, UnitScheme scheme);

/// <summary>
/// The unit pictures: a kind's shape (tank, jeep …) in one of its variants and its colour scheme.
/// Each is drawn in a 240-unit design square and can be made at any pixel size.
/// </summary>
public static class UnitArt
{
    /// <summary>The size of the design square that every unit is drawn in.</summary>
    public const float Design = 240f;

    /// <summary>A unit on a transparent square of <paramref name="size"/> pixels.</summary>
    public static Texture2D Build(UnitShape shape, int variant, UnitScheme scheme, bool flies, int size = 240)
    {
        var p = new Painter(size, size);
        float k = size / Design;
        p.Scale(k);
        shape(p, variant, scheme);
        // Flying units cast their shadow further away and softer.
        p.LayerShadow(new Vector2(flies ? 12 : 5, flies ? 18 : 7) * k, (flies ? 7 : 4) * k, ArtKit.Shadow);
        return p.ToTexture();
    }
}

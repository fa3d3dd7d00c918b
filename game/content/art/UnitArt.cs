using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content.Art;

/// <summary>
/// How one variant of a unit is drawn in the 240-unit design square, in its scheme's colours. Each kind's
/// drawing makes these from the choices a variant makes (its camouflage, its turret, what it carries), so
/// a unit's row says what each of its variants looks like.
/// </summary>
public delegate void UnitShape(Painter p, UnitScheme scheme);

/// <summary>One part of a unit's drawing that a variant chooses (a turret, a load, a layout of tents).</summary>
public delegate void UnitPart(Painter p, UnitScheme scheme);

/// <summary>
/// The unit pictures: a variant's shape in its colour scheme. Each is drawn in a 240-unit design square
/// and can be made at any pixel size.
/// </summary>
public static class UnitArt
{
    /// <summary>The size of the design square that every unit is drawn in.</summary>
    public const float Design = 240f;

    /// <summary>A unit on a transparent square of <paramref name="size"/> pixels.</summary>
    public static Texture2D Build(UnitShape shape, UnitScheme scheme, bool flies, int size = 240)
    {
        var p = new Painter(size, size);
        float k = size / Design;
        p.Scale(k);
        shape(p, scheme);
        // Flying units cast their shadow further away and softer.
        p.LayerShadow(new Vector2(flies ? 12 : 5, flies ? 18 : 7) * k, (flies ? 7 : 4) * k, ArtKit.Shadow);
        return p.ToTexture();
    }
}

using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The 27 unit pictures: field f (the kind of unit) and variant v (colour scheme and a change of shape).
/// Each is drawn in a 240-unit design square and can be made at any pixel size.
/// </summary>
public static class UnitArt
{
    /// <summary>The size of the design square that every unit is drawn in.</summary>
    public const float Design = 240f;

    /// <summary>The unit of field <paramref name="field"/>, variant <paramref name="variant"/>, on a transparent square.</summary>
    public static Texture2D Build(int field, int variant, int size = 240)
    {
        if ((uint)field >= GameManager.TotalFields) throw new ArgumentOutOfRangeException(nameof(field));
        if ((uint)variant >= GameManager.TotalUpgrades) throw new ArgumentOutOfRangeException(nameof(variant));
        var p = new Painter(size, size);
        float k = size / Design;
        p.Scale(k);
        var scheme = SchemeOf(field, variant);
        switch (field)
        {
            case 3: TankArt.Draw(p, variant, scheme); break;
            case 1: JeepArt.Draw(p, variant, scheme); break;
            case 4: AmbulanceArt.Draw(p, variant, scheme); break;
            case 5: HelicopterArt.Draw(p, variant, scheme); break;
            case 6: AntiAirArt.Draw(p, variant, scheme); break;
            case 7: MissileArt.Draw(p, variant, scheme); break;
            case 2: CampArt.Draw(p, variant, scheme); break;
            case 0: ParadeArt.Draw(p, variant, scheme); break;
            case 8: PeacekeeperArt.Draw(p, variant, scheme); break;
            default: TankArt.Draw(p, variant, scheme); break;
        }
        // Flying units cast their shadow further away and softer.
        bool flying = field == 5;
        p.LayerShadow(new Vector2(flying ? 12 : 5, flying ? 18 : 7) * k, (flying ? 7 : 4) * k, ArtKit.Shadow);
        return p.ToTexture();
    }

    internal static UnitScheme SchemeOf(int field, int variant)
    {
        if (field == 8) return UnitScheme.Peace;
        return (field, variant) switch
        {
            (_, 0) => UnitScheme.Olive,
            (_, 1) => UnitScheme.Desert,
            (5, 2) or (4, 2) or (7, 2) or (0, 2) => UnitScheme.Navy,
            _ => UnitScheme.Winter,
        };
    }
}

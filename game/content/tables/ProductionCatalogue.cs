using System.Numerics;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Game.Content.Tables;

/// <summary>The 27 producible units: field f, variant v at its catalogue id, with their pictures, numbers and animations.</summary>
public static class ProductionCatalogue
{
    /// <summary>Where the unit stands on its plot, above the bar and the amount.</summary>
    static readonly Vector2 UnitOffset = new(0, 0.42f);

    public static ProductionObject[] Build(GameArt art)
    {
        var all = new ProductionObject[GameManager.TotalFields * GameManager.TotalUpgrades];
        for (int v = 0; v < GameManager.TotalUpgrades; v++)
            for (int f = 0; f < GameManager.TotalFields; f++)
            {
                var kind = Units.Fields[f];
                var (production, time) = Units.VariantFactors[v];
                all[ProductionObjectReference.IdOf(f, v)] = new ProductionObject
                {
                    name = kind.variants[v].name,
                    positionOffseT = UnitOffset,
                    scalE = Vector2.One,
                    image = art[Units.Picture(f, v)],
                    baseProduction = kind.baseProduction * production,
                    baseTime = kind.baseTime * time,
                    runtimeAnimatorController = UnitAnimations.For(f),
                };
            }
        return all;
    }
}

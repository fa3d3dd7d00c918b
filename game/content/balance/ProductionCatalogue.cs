using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content;

/// <summary>The 27 producible units: field f, variant v at id f + 9 v, with their pictures, numbers and animations.</summary>
public static class ProductionCatalogue
{
    public const int Variants = 3;

    /// <summary>Where the unit stands on its plot, above the bar and the amount.</summary>
    static readonly Vector2 UnitOffset = new(0, 0.42f);

    public static ProductionObject[] Build(Func<int, int, Sprite> unitPicture)
    {
        var all = new ProductionObject[GameManger.TOTAL_FEILDS * Variants];
        for (int v = 0; v < Variants; v++)
        for (int f = 0; f < GameManger.TOTAL_FEILDS; f++)
        {
            var row = Balance.Fields[f];
            var (production, time) = Balance.Variants[v];
            all[f + GameManger.TOTAL_FEILDS * v] = new ProductionObject
            {
                name = Balance.VariantNames[f][v],
                positionOffseT = UnitOffset,
                scalE = Vector2.One,
                image = unitPicture(f, v),
                baseProduction = row.baseProduction * production,
                baseTime = row.baseTime * time,
                runtimeAnimatorController = UnitAnimations.For(f),
            };
        }
        return all;
    }
}

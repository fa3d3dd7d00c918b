using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>What the board earns a second, in money, at this moment.</summary>
/// <param name="all">Every planted field, the manual ones as if each cycle were collected as it finishes.</param>
/// <param name="automated">The automated fields alone: what comes in without a tap.</param>
public readonly record struct Income(double all, double automated)
{
    /// <summary>
    /// The income of the board as it stands: for each planted field, the yield of one cycle (the bullet
    /// factor, the four-hour boost while it runs and the hourly boost as a finishing cycle gets them) over
    /// the length of the cycle. A field whose cycle never ends, or whose unit is unknown, earns nothing.
    /// </summary>
    /// <param name="unitOf">The unit of a catalogue id, or null when the catalogue has none.</param>
    public static Income Of(GameState game, Func<int, ProductionObject?> unitOf, DateTime now, float fourHourBoostFactor, float hourlyBoost)
    {
        double all = 0, automated = 0;
        var player = game.playerData;
        float seedFactor = Production.SeedFactor(player.bullets, game.bulletData.bonusPerBullet);
        foreach (var building in game.buildings)
        {
            if (building.currentLevel <= 0 || unitOf(building.pObjID) is not { } unit) continue;
            float cycle = Production.CycleLength(unit, building, player);
            if (cycle >= Production.NeverEnds) continue;
            // A cycle that starts now is boosted while the boost runs.
            var yield = Production.FourHourBoosted(Production.Yield(unit, building, player, seedFactor), fourHourBoostFactor, now, game.fourHourBoost);
            double rate = Money.Purge(yield) * hourlyBoost / cycle;
            if (!double.IsFinite(rate) || rate < 0) continue;
            all += rate;
            if (building.automated) automated += rate;
        }
        return new Income(all, automated);
    }

    /// <summary>
    /// Seconds until <paramref name="balance"/> reaches <paramref name="price"/> at <paramref name="perSecond"/>:
    /// 0 when it already does, infinity when nothing comes in.
    /// </summary>
    public static double SecondsToAfford(Money price, Money balance, double perSecond)
    {
        double short_ = Money.Purge(price) - Money.Purge(balance);
        if (!(short_ > 0)) return 0;
        return perSecond > 0 && double.IsFinite(perSecond) ? short_ / perSecond : double.PositiveInfinity;
    }
}

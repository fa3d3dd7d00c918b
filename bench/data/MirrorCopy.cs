extern alias mirror;
using NineFields.Game;

namespace NineFields.Bench;

/// <summary>The same game in the mirror classes, for the standard formatter.</summary>
static class MirrorCopy
{
    public static mirror::GameState Of(GameState g) => new()
    {
        bulletData = new mirror::BulletData { bulletUpdateIndexes = (int[])g.bulletData.bulletUpdateIndexes.Clone(), bonusPerBullet = g.bulletData.bonusPerBullet },
        playerData = new mirror::PlayerData
        {
            money = Of(g.playerData.money),
            gloabalMoneyBoost = g.playerData.gloabalMoneyBoost,
            globalTimeBoost = g.playerData.globalTimeBoost,
            bullets = Of(g.playerData.bullets),
            gems = g.playerData.gems,
            upgradeIndex = g.playerData.upgradeIndex,
            gemsBoostLevel = g.playerData.gemsBoostLevel,
            seedBoost = g.playerData.seedBoost,
            level = g.playerData.level,
            currentExperiance = g.playerData.currentExperiance,
        },
        buildings = g.buildings.Select(b => new mirror::BuildingState
        {
            currentLevel = b.currentLevel,
            automated = b.automated,
            moneyBoostFactor = b.moneyBoostFactor,
            rateBoostFactor = b.rateBoostFactor,
            lastCollectionTime = b.lastCollectionTime,
            MainUpgradesIndex = b.MainUpgradesIndex,
            pObjID = b.pObjID,
        }).ToArray(),
        fourHourBoost = g.fourHourBoost,
    };

    static mirror::Money Of(Money m) => new() { value = m.value, moneyPrefix = (mirror::MoneyPrefix)(int)m.moneyPrefix };
}

extern alias mirror;
using NineFields.Game;
using M = mirror::GameState;

namespace NineFields.Tests;

/// <summary>Copies between the game's stored classes and the mirror classes, field by field.</summary>
public static class Mirror
{
    public static M Of(GameState g) => new()
    {
        bulletData = new mirror::BulletData { bulletUpdateIndexes = (int[])g.bulletData.bulletUpdateIndexes.Clone(), bonusPerBullet = g.bulletData.bonusPerBullet },
        playerData = Of(g.playerData),
        buildings = g.buildings.Select(Of).ToArray(),
        fourHourBoost = g.fourHourBoost,
    };

    public static mirror::PlayerData Of(PlayerData p) => new()
    {
        money = Of(p.money),
        gloabalMoneyBoost = p.gloabalMoneyBoost,
        globalTimeBoost = p.globalTimeBoost,
        bullets = Of(p.bullets),
        gems = p.gems,
        upgradeIndex = p.upgradeIndex,
        gemsBoostLevel = p.gemsBoostLevel,
        seedBoost = p.seedBoost,
        level = p.level,
        currentExperiance = p.currentExperiance,
    };

    public static mirror::Money Of(Money m) => new() { value = m.value, moneyPrefix = (mirror::MoneyPrefix)(int)m.moneyPrefix };

    public static mirror::BuildingState Of(BuildingState b) => new()
    {
        currentLevel = b.currentLevel,
        automated = b.automated,
        moneyBoostFactor = b.moneyBoostFactor,
        rateBoostFactor = b.rateBoostFactor,
        lastCollectionTime = b.lastCollectionTime,
        MainUpgradesIndex = b.MainUpgradesIndex,
        pObjID = b.pObjID,
    };

    public static mirror::GameSettings Of(GameSettings s) => new() { soundOn = s.soundOn };

    public static mirror::UnlockAblesData Of(UnlockAblesData u) => new()
    {
        totalAttackedStates = u.totalAttackedStates,
        UpgradesUnlocked = (int[])u.UpgradesUnlocked.Clone(),
    };

    public static GameState ToGame(M m)
    {
        var g = new GameState();
        g.bulletData.bulletUpdateIndexes = m.bulletData.bulletUpdateIndexes;
        g.bulletData.bonusPerBullet = m.bulletData.bonusPerBullet;
        var p = m.playerData;
        g.playerData.money = ToGame(p.money);
        g.playerData.gloabalMoneyBoost = p.gloabalMoneyBoost;
        g.playerData.globalTimeBoost = p.globalTimeBoost;
        g.playerData.bullets = ToGame(p.bullets);
        g.playerData.gems = p.gems;
        g.playerData.upgradeIndex = p.upgradeIndex;
        g.playerData.gemsBoostLevel = p.gemsBoostLevel;
        g.playerData.seedBoost = p.seedBoost;
        g.playerData.level = p.level;
        g.playerData.currentExperiance = p.currentExperiance;
        g.buildings = m.buildings.Select(b => new BuildingState
        {
            currentLevel = b.currentLevel,
            automated = b.automated,
            moneyBoostFactor = b.moneyBoostFactor,
            rateBoostFactor = b.rateBoostFactor,
            lastCollectionTime = b.lastCollectionTime,
            MainUpgradesIndex = b.MainUpgradesIndex,
            pObjID = b.pObjID,
        }).ToArray();
        g.fourHourBoost = m.fourHourBoost;
        return g;
    }

    public static Money ToGame(mirror::Money m) => new() { value = m.value, moneyPrefix = (MoneyPrefix)(int)m.moneyPrefix };
}

extern alias mirror;
using NineFields.Game.Data;
using M = mirror::GameState;

namespace NineFields.Tests;

/// <summary>Copies between the game's stored classes and the mirror classes, field by field.</summary>
public static class Mirror
{
    /// <summary>The mirror of a game state, with the same objects shared and the same gaps.</summary>
    public static M Of(GameState g)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        T Once<TSource, T>(TSource? source, Func<TSource, T> copy) where TSource : class where T : class
        {
            if (source is null) return null!;
            if (!copies.TryGetValue(source, out var done)) copies[source] = done = copy(source);
            return (T)done;
        }
        mirror::Money OfMoney(Money m) => Once(m, Of);
        return new M
        {
            bulletData = new mirror::BulletData { bulletUpdateIndexes = (int[])g.bulletData.bulletUpdateIndexes.Clone(), bonusPerBullet = g.bulletData.bonusPerBullet },
            playerData = new mirror::PlayerData
            {
                money = OfMoney(g.playerData.money),
                gloabalMoneyBoost = g.playerData.globalMoneyBoost,
                globalTimeBoost = g.playerData.globalTimeBoost,
                bullets = OfMoney(g.playerData.bullets),
                gems = g.playerData.gems,
                upgradeIndex = g.playerData.upgradeIndex,
                gemsBoostLevel = g.playerData.gemsBoostLevel,
                seedBoost = g.playerData.seedBoost,
                level = g.playerData.level,
                currentExperiance = g.playerData.currentExperience,
            },
            buildings = g.buildings.Select(b => Once(b, Of)).ToArray(),
            fourHourBoost = g.fourHourBoost,
        };
    }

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

    public static mirror::UnlockAblesData Of(UnlockablesData u) => new()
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
        g.playerData.globalMoneyBoost = p.gloabalMoneyBoost;
        g.playerData.globalTimeBoost = p.globalTimeBoost;
        g.playerData.bullets = ToGame(p.bullets);
        g.playerData.gems = p.gems;
        g.playerData.upgradeIndex = p.upgradeIndex;
        g.playerData.gemsBoostLevel = p.gemsBoostLevel;
        g.playerData.seedBoost = p.seedBoost;
        g.playerData.level = p.level;
        g.playerData.currentExperience = p.currentExperiance;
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

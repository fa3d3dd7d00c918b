using System.Runtime.CompilerServices;
using NineFields.Game.Data;

namespace NineFields.Tests;

/// <summary>Field-by-field equality of stored values, date-times to the bit.</summary>
public static class Same
{
    public static void State(GameState expected, GameState actual)
    {
        Assert.Equal(expected.bulletData.bulletUpdateIndexes, actual.bulletData.bulletUpdateIndexes);
        Assert.Equal(expected.bulletData.bonusPerBullet, actual.bulletData.bonusPerBullet);
        Player(expected.playerData, actual.playerData);
        Assert.Equal(expected.buildings.Length, actual.buildings.Length);
        for (int i = 0; i < expected.buildings.Length; i++) Building(expected.buildings[i], actual.buildings[i]);
        Time(expected.fourHourBoost, actual.fourHourBoost);
    }

    public static void Player(PlayerData e, PlayerData a)
    {
        Amount(e.money, a.money);
        Assert.Equal(e.globalMoneyBoost, a.globalMoneyBoost);
        Assert.Equal(e.globalTimeBoost, a.globalTimeBoost);
        Amount(e.bullets, a.bullets);
        Assert.Equal(e.gems, a.gems);
        Assert.Equal(e.upgradeIndex, a.upgradeIndex);
        Assert.Equal(e.gemsBoostLevel, a.gemsBoostLevel);
        Assert.Equal(e.seedBoost, a.seedBoost);
        Assert.Equal(e.level, a.level);
        Assert.Equal(e.currentExperience, a.currentExperience);
    }

    public static void Building(BuildingState e, BuildingState a)
    {
        Assert.Equal(e.currentLevel, a.currentLevel);
        Assert.Equal(e.automated, a.automated);
        Assert.Equal(e.moneyBoostFactor, a.moneyBoostFactor);
        Assert.Equal(e.rateBoostFactor, a.rateBoostFactor);
        Time(e.lastCollectionTime, a.lastCollectionTime);
        Assert.Equal(e.MainUpgradesIndex, a.MainUpgradesIndex);
        Assert.Equal(e.pObjID, a.pObjID);
    }

    public static void Amount(Money e, Money a)
    {
        // Bit equality, so that -0.0 and NaN payloads would show too.
        Assert.Equal(BitConverter.DoubleToInt64Bits(e.value), BitConverter.DoubleToInt64Bits(a.value));
        Assert.Equal(e.moneyPrefix, a.moneyPrefix);
    }

    /// <summary>The same 64 bits (kind, the repeated-hour marker and ticks), hence the same instant.</summary>
    public static void Time(DateTime e, DateTime a)
    {
        Assert.Equal(Bits(e), Bits(a));
        Assert.Equal(e.ToUniversalTime(), a.ToUniversalTime());
    }

    public static ulong Bits(DateTime t) => Unsafe.As<DateTime, ulong>(ref t);
}

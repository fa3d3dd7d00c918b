using NineFields.Game.Data;

namespace NineFields.Tests;

/// <summary>Game states worth saving: a new game and ones with every member away from its default.</summary>
public static class Graphs
{
    public static readonly DateTime Now = new(2026, 12, 23, 9, 41, 7, DateTimeKind.Local);

    public static GameState NewGame()
    {
        using var clock = new FakeClock(Now, TimeSpan.FromTicks(3));
        return new GameState();
    }

    /// <summary>Every stored member set to something a default would not give, on local, UTC and unspecified times.</summary>
    public static GameState Played()
    {
        var state = NewGame();
        state.bulletData.bulletUpdateIndexes = [3, 0, 7, 1, 12];
        state.bulletData.bonusPerBullet = 14;
        var p = state.playerData;
        p.money = new Money(123.456, MoneyPrefix.bb);
        p.globalMoneyBoost = 1.25f;
        p.globalTimeBoost = 0.3f;
        p.bullets = new Money(42.5, MoneyPrefix.K);
        p.gems = -3;
        p.upgradeIndex = 17;
        p.gemsBoostLevel = 4;
        p.seedBoost = 1f;
        p.level = 23;
        p.currentExperience = 512;
        for (int i = 0; i < state.buildings.Length; i++)
        {
            var b = state.buildings[i];
            b.currentLevel = i * 11;
            b.automated = i % 2 == 0;
            b.moneyBoostFactor = 1f + i / 4f;
            b.rateBoostFactor = MathF.Pow(2, i);
            b.lastCollectionTime = Now.AddMinutes(-37 * i).AddTicks(i * 1234567);
            b.MainUpgradesIndex = i % 7;
            b.pObjID = i + 9 * (i % 3);
        }
        state.buildings[7].lastCollectionTime = new DateTime(2020, 2, 29, 23, 59, 59, 999, DateTimeKind.Utc).AddTicks(7);
        state.buildings[8].lastCollectionTime = new DateTime(1, 1, 1).AddTicks(1);
        state.fourHourBoost = DateTime.MaxValue;
        return state;
    }

    /// <summary>
    /// A late game as a player would have it: every member away from its default like <see cref="Played"/>,
    /// with the fields far up and times around now (local, UTC and unspecified ones).
    /// </summary>
    public static GameState LateGame()
    {
        var state = Played();
        state.playerData.gems = 9_400;
        for (int i = 0; i < state.buildings.Length; i++) state.buildings[i].currentLevel = 600 + 250 * i;
        state.buildings[8].lastCollectionTime = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Unspecified).AddTicks(1);
        state.fourHourBoost = Now.AddHours(-1);
        return state;
    }

    /// <summary>The money and the bullets are one object, and two fields share a record.</summary>
    public static GameState Shared()
    {
        var state = Played();
        state.playerData.bullets = state.playerData.money;
        state.buildings[4] = state.buildings[1];
        return state;
    }
}

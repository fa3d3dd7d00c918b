using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Bench;

/// <summary>A game well into play: every field planted and levelled, money in the high steps.</summary>
static class BenchGraphs
{
    public static GameState Played()
    {
        var state = new GameState();
        state.bulletData.bulletUpdateIndexes = [3, 0, 7, 1, 12];
        state.bulletData.bonusPerBullet = 14;
        state.playerData.money = new Money(123.456, MoneyPrefix.bb);
        state.playerData.bullets = new Money(42.5, MoneyPrefix.K);
        state.playerData.gems = 35;
        state.playerData.level = 23;
        for (int i = 0; i < state.buildings.Length; i++)
        {
            var b = state.buildings[i];
            b.currentLevel = 10 + i * 11;
            b.automated = i % 2 == 0;
            b.moneyBoostFactor = 1f + i;
            b.rateBoostFactor = 2f * i + 1;
            b.MainUpgradesIndex = i % 7;
            b.pObjID = ProductionObjectReference.IdOf(i, i % GameManager.TotalUpgrades);
        }
        return state;
    }
}

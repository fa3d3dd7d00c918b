using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Economy;

/// <summary>The briefcase draws: a rarity from the briefcase's floor up, a kind of reward by that rarity, its amount.</summary>
public static class BriefcaseDraws
{
    const int GemsCommon = 50, GemsRare = 100, GemsLegendary = 250;

    static readonly Dictionary<UnlockablesTypes, Func<UnlockablesData, float, UnlockedBriefCaseReward>> determiners = new()
    {
        [UnlockablesTypes.Money] = static (_, rarity) => Amount(UnlockablesTypes.Money, Player.money, rarity),
        [UnlockablesTypes.Bullets] = static (_, rarity) => Amount(UnlockablesTypes.Bullets, Player.bullets, rarity),
        [UnlockablesTypes.Gems] = static (_, rarity) => new UnlockedBriefCaseReward { type = UnlockablesTypes.Gems, gems = GemsAt(rarity), rarityf = rarity },
        [UnlockablesTypes.Unlockbuilding] = static (data, rarity) => Unlock(data, rarity),
    };

    static PlayerData Player => GameManager.gameManager!.gameState.playerData;

    /// <summary>The full draw of a briefcase whose rarity starts at <paramref name="loadedfloat"/>. Balances are read, not changed.</summary>
    public static UnlockedBriefCaseReward GetRandomUnlock(this UnlockablesData data, float loadedfloat)
    {
        float rarity = GameRandom.Range(loadedfloat, GameManager.LegendThreshold);
        // Below the legendary band only money or bullets come out; from it, any of the four.
        int type = rarity < GameManager.RareThreshold ? GameRandom.Range(0, 2) : GameRandom.Range(0, 4);
        return data.DetermineValue((UnlockablesTypes)type, rarity);
    }

    /// <summary>The reward of a kind at a rarity; an unlock changes the unit counts and saves them at once, with the game state.</summary>
    public static UnlockedBriefCaseReward DetermineValue(this UnlockablesData data, UnlockablesTypes type, float rarity)
    {
        if (determiners.TryGetValue(type, out var determine)) return determine(data, rarity);
        Debug.LogError("Unhandled Case !");
        return new UnlockedBriefCaseReward { type = type, rarityf = rarity };
    }

    /// <summary>The rarity's frame: common, rare or legendary.</summary>
    public static int BandOf(float rarity) => rarity < GameManager.CommonThreshold ? 0 : rarity < GameManager.RareThreshold ? 1 : 2;

    static int GemsAt(float rarity) => rarity <= GameManager.CommonThreshold ? GemsCommon : rarity <= GameManager.RareThreshold ? GemsRare : GemsLegendary;

    /// <summary>The balance scaled by the rarity, plus a hundredth of it as a plain amount.</summary>
    static UnlockedBriefCaseReward Amount(UnlockablesTypes type, Money balance, float rarity) => new()
    {
        type = type,
        value = balance * rarity + new Money((int)(rarity * 100), MoneyPrefix.EMPTY),
        rarityf = rarity,
    };

    static UnlockedBriefCaseReward Unlock(UnlockablesData data, float rarity)
    {
        int b = GameRandom.Range(0, GameManager.TotalFields);
        if (data.UpgradesUnlocked[b] >= GameManager.TotalUpgrades) return data.DetermineValue(UnlockablesTypes.Gems, rarity);
        data.UpgradesUnlocked[b]++;
        // Saved at once, and with the game state: the unlock was bought, and its price must go to the disk with it.
        GameManager.gameManager!.SaveTogether();
        return new UnlockedBriefCaseReward { type = UnlockablesTypes.Unlockbuilding, buildingNo = b, upgradeNo = data.UpgradesUnlocked[b], rarityf = rarity };
    }
}

using NineFields.Game.Data;
namespace NineFields.Game.Economy;

/// <summary>What a briefcase can hold.</summary>
public enum UnlockablesTypes
{
    Money = 0,
    Bullets = 1,
    Gems = 2,
    Unlockbuilding = 3,
}

/// <summary>One briefcase draw: what was won, how much, and at which rarity.</summary>
public struct UnlockedBriefCaseReward
{
    public UnlockablesTypes type;
    /// <summary>The amount of money or bullets; empty otherwise.</summary>
    public Money? value;
    /// <summary>The field whose units grew, for an unlock.</summary>
    public int buildingNo;
    /// <summary>That field's new number of units (2 or 3), for an unlock.</summary>
    public int upgradeNo;
    public int gems;
    public float rarityf;
}

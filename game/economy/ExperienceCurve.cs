using NineFields.Game.Data;
namespace NineFields.Game.Economy;

/// <summary>How much experience each player level takes: (20 × level) to the power 1.1, in single precision, cut toward zero.</summary>
public static class ExperienceCurve
{
    /// <summary>Gems paid for every level reached.</summary>
    public const int GemsPerLevel = 25;

    /// <summary>The threshold of a level: a level-up comes when the experience exceeds it.</summary>
    public static int NeededXP(int level) => (int)MathF.Pow(GameManager.baseXP * level, GameManager.XPfactor);
}

namespace NineFields.Game.Data;

/// <summary>The kinds of upgrade a shop entry or a field's ladder can apply.</summary>
public enum UpgradeType
{
    AUTOMATE_PRODUCTION = 0,
    INCREASE_MONEY = 1,
    /// <remarks>Formerly <c>DECRESE_TIME</c>.</remarks>
    DECREASE_TIME = 2,
    G_INCREASE_MONEY = 3,
    G_DECREASE_TIME = 4,
    INCREASE_BULLET_PROFIT = 5,
}

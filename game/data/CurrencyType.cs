namespace NineFields.Game.Data;

/// <summary>Which balance pays for a shop offer.</summary>
public enum CurrencyType
{
    Coin = 0,
    Bullets = 1,
    Gems = 2,
}

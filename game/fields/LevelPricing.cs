using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>How one place prices a field's levels: the field, its base price and the exponent the place names.</summary>
public readonly record struct LevelPricing(Money baseMoney, int field, LevelPriceExponent exponent)
{
    /// <summary>What the level after <paramref name="level"/> costs here.</summary>
    public Money PriceAt(int level) => LevelPrice.Next(baseMoney, field, level, exponent);
}

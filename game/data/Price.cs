namespace NineFields.Game.Data;

/// <summary>
/// What a purchase costs, in one of the three balances: an amount of money or bullets, or a whole number
/// of gems. <see cref="PlayerData.Covers"/> and <see cref="PlayerData.Buy"/> take it, so every buy control
/// and every purchase asks one question of the balance and pays in one way.
/// </summary>
public readonly struct Price
{
    public readonly CurrencyType currency;
    /// <summary>The amount, for money and bullets.</summary>
    public readonly Money amount;
    /// <summary>The count, for gems.</summary>
    public readonly int gems;

    Price(CurrencyType currency, Money amount, int gems)
    {
        this.currency = currency;
        this.amount = amount;
        this.gems = gems;
    }

    public static Price InMoney(Money amount) => new(CurrencyType.Coin, amount, 0);
    public static Price InBullets(Money amount) => new(CurrencyType.Bullets, amount, 0);
    public static Price InGems(int gems) => new(CurrencyType.Gems, new Money(gems), gems);

    /// <summary>
    /// A shop offer's price in its currency. A price in gems is authored as an amount: it needs the mantissa
    /// times 1000 per step, cut toward zero (one past the largest gem count, or not a number, no balance covers).
    /// </summary>
    public static Price Of(CurrencyType currency, Money amount) => currency switch
    {
        CurrencyType.Gems => InGems(WholeGems(amount)),
        _ => new(currency, amount, 0),
    };

    static int WholeGems(Money amount)
    {
        double whole = Math.Truncate(Money.Purge(amount));
        return double.IsNaN(whole) ? int.MaxValue : (int)Math.Clamp(whole, int.MinValue, int.MaxValue);
    }

    public override string ToString() => currency == CurrencyType.Gems ? gems + " gems" : amount + " " + currency;
}

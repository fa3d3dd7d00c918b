using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// The player's balances and global multipliers. Balances change only through the six operations
/// below, so one notification tells the save logic and the HUD that something changed. No balance
/// ever goes below zero: a subtraction of more than is held is refused and changes nothing.
/// </summary>
[Serializable]
public partial class PlayerData
{
    public Money money;
    /// <remarks>Saved as <c>gloabalMoneyBoost</c>.</remarks>
    public float globalMoneyBoost;
    public float globalTimeBoost;
    public Money bullets;
    public int gems;
    public int upgradeIndex;
    public int gemsBoostLevel;
    /// <summary>Left at 0 by a new game, set to 1 by a reset; kept as a stored member.</summary>
    public float seedBoost;
    [field: NonSerialized]
    public event Action? onMoneyChanged;
    public int level;
    /// <remarks>Saved as <c>currentExperiance</c>.</remarks>
    public int currentExperience;

    /// <summary>Purchases in turn under way: their notifications wait for the last (<see cref="BuyInTurn"/>).</summary>
    [NonSerialized]
    int heldBack;
    [NonSerialized]
    bool changedWhileHeld;

    public PlayerData()
    {
        money = new Money(0);
        globalMoneyBoost = 1f;
        globalTimeBoost = 1f;
        bullets = new Money(0);
        gems = 0;
        upgradeIndex = 0;
        gemsBoostLevel = 1;
        level = 1;
        currentExperience = 0;
    }

    public void AddMoney(Money m)
    {
        money = Checked(money, money + m);
        Notify();
    }

    /// <summary>Pays <paramref name="m"/>; false, and nothing changes, when the balance does not cover it.</summary>
    public bool SubtractMoney(Money m)
    {
        if (!Covers(Price.InMoney(m))) return Refused("money", money, m);
        money = Checked(money, money - m);
        Notify();
        return true;
    }

    public void AddBullets(Money m)
    {
        bullets = Checked(bullets, bullets + m);
        Notify();
    }

    /// <summary>Pays <paramref name="m"/> bullets; false, and nothing changes, when they do not cover it.</summary>
    public bool SubtractBullets(Money m)
    {
        if (!Covers(Price.InBullets(m))) return Refused("bullets", bullets, m);
        bullets = Checked(bullets, bullets - m);
        Notify();
        return true;
    }

    public void AddGems(int _gems)
    {
        // Saturates rather than wrapping round to a negative balance.
        gems = (int)Math.Min((long)gems + _gems, int.MaxValue);
        Notify();
    }

    /// <summary>Pays <paramref name="_gems"/> gems; false, and nothing changes, when there are fewer.</summary>
    public bool SubtractGems(int _gems)
    {
        if (!Covers(Price.InGems(_gems))) return Refused("gems", gems, _gems);
        gems -= _gems;
        Notify();
        return true;
    }

    /// <summary>
    /// Whether the balance covers <paramref name="price"/>: the one test of every buy control, every purchase
    /// and the guard of every subtraction. Amounts are compared by <see cref="Money.CanMinus"/>, so a zero at
    /// any step covers nothing but a zero price; a price below zero is no price and is covered by nothing.
    /// </summary>
    public bool Covers(Price price) => price.currency switch
    {
        CurrencyType.Coin => Money.CanMinus(money, price.amount),
        CurrencyType.Bullets => Money.CanMinus(bullets, price.amount),
        CurrencyType.Gems => price.gems >= 0 && gems >= price.gems,
        _ => false,
    };

    /// <summary>
    /// The one way a purchase is made: the price is paid first, and what it buys is handed over by
    /// <paramref name="take"/> only when the payment went through. False, and nothing changes, when the
    /// balance does not cover it (a control a moment out of date, a held button that ran dry).
    /// </summary>
    public bool Buy(Price price, Action take)
    {
        if (!Covers(price) || !Pay(price)) return false;
        take();
        return true;
    }

    /// <summary>
    /// Several purchases in one go, each priced by <paramref name="next"/> when its turn comes, paid and handed
    /// over by <paramref name="take"/> exactly as <see cref="Buy"/> would, until <paramref name="count"/> are
    /// made or the balance no longer covers the next: how many were made. Whoever follows the balance (the
    /// save, the HUD, every price tint) hears of it once, after the last, not once a purchase.
    /// </summary>
    public int BuyInTurn(int count, Func<Price> next, Action take)
    {
        int made = 0;
        heldBack++;
        try
        {
            while (made < count && Buy(next(), take)) made++;
        }
        finally
        {
            heldBack--;
            if (heldBack == 0 && changedWhileHeld)
            {
                changedWhileHeld = false;
                Notify();
            }
        }
        return made;
    }

    bool Pay(Price price) => price.currency switch
    {
        CurrencyType.Coin => SubtractMoney(price.amount),
        CurrencyType.Bullets => SubtractBullets(price.amount),
        CurrencyType.Gems => SubtractGems(price.gems),
        _ => false,
    };

    public override string ToString() => "Player data: Player Money : " + money + " Last Run : ";

    /// <summary>
    /// A balance never becomes "not a number": a result like that (an amount built from an infinite
    /// factor times zero) would make every price affordable and never recover, so the balance stays.
    /// </summary>
    static Money Checked(Money before, Money after)
    {
        if (!double.IsNaN(after.value)) return after;
        Debug.LogWarning("Ignored an amount that is not a number; the balance stays " + before);
        return before;
    }

    /// <summary>A buy control let a purchase through that the balance cannot pay: a fault worth a line in the log.</summary>
    static bool Refused(string balance, object held, object price)
    {
        Debug.LogWarning($"Refused to pay {price} {balance} out of {held}");
        return false;
    }

    /// <summary>Tells whoever follows the balances (the save, the HUD, every price tint), or keeps it for the end of purchases in turn.</summary>
    void Notify()
    {
        if (heldBack > 0) changedWhileHeld = true;
        else onMoneyChanged?.Invoke();
    }
}

using NineFields.Engine;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>How many levels one tap buys, in upgrade mode and in the levels menu alike.</summary>
public enum BuyAmount
{
    One,
    Ten,
    Hundred,
    /// <summary>As many as the money covers.</summary>
    Max,
}

/// <summary>The player chose another <see cref="BuyAmount"/>: every price shown for levels changes with it.</summary>
public readonly record struct BuyAmountChosen(BuyAmount amount);

/// <summary>
/// The player's choice of <see cref="BuyAmount"/>, kept in the key-value store so it is the same after a
/// restart (the game's own save files stay as they are).
/// </summary>
public static class BuyAmounts
{
    public const string Key = "buyAmount";

    /// <summary>What the player chose last; x1 until then, or when the store holds a value of no choice.</summary>
    public static BuyAmount Current
    {
        get
        {
            int stored = PlayerPrefs.GetInt(Key);
            return stored is >= 0 and <= (int)BuyAmount.Max ? (BuyAmount)stored : BuyAmount.One;
        }
    }

    public static void Choose(BuyAmount amount)
    {
        PlayerPrefs.SetInt(Key, (int)amount);
        GameEvents.Raise(new BuyAmountChosen(amount));
    }

    /// <summary>x1, x10, x100, Max and round again.</summary>
    public static BuyAmount After(BuyAmount amount) => amount == BuyAmount.Max ? BuyAmount.One : amount + 1;

    /// <summary>How many levels a tap buys at most; Max's count is the money's to say.</summary>
    public static int Count(BuyAmount amount) => amount switch
    {
        BuyAmount.One => 1,
        BuyAmount.Ten => 10,
        BuyAmount.Hundred => 100,
        _ => int.MaxValue,
    };

    public static string Label(BuyAmount amount) => amount switch
    {
        BuyAmount.One => "x1",
        BuyAmount.Ten => "x10",
        BuyAmount.Hundred => "x100",
        _ => "Max",
    };
}

using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Economy;

/// <summary>The look every gem-priced button shares: clickable and bright while the gems cover the price, locked otherwise.</summary>
public static class GemPriceLook
{
    public static bool CanPay(int price) => GameManager.gameManager!.gameState.playerData.Covers(Price.InGems(price));

    /// <summary>Sets the button and its picture by whether the player can pay; true when they can.</summary>
    public static bool Apply(int price, Button? but, Image? buttonImage, Sprite? locked, Sprite? unlocked)
    {
        bool canPay = CanPay(price);
        if (but != null) but.interactable = canPay;
        if (buttonImage != null) buttonImage.sprite = canPay ? unlocked : locked;
        return canPay;
    }

    /// <summary>Follows the gem balance while a button is enabled (subscribed once however often it is enabled).</summary>
    public static void Follow(Action refresh)
    {
        var p = GameManager.gameManager!.gameState.playerData;
        p.onMoneyChanged -= refresh;
        p.onMoneyChanged += refresh;
    }

    public static void StopFollowing(Action refresh)
    {
        var gm = GameManager.gameManager;
        if (gm != null) gm.gameState.playerData.onMoneyChanged -= refresh;
    }
}

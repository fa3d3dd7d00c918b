using System.Globalization;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Game.Economy;

/// <summary>Raises the player-wide yield multiplier by 3 for gems, at a price that rises by 150 a purchase up to 1400.</summary>
public sealed class GlobalGemBoostButton : GemPricedButton
{
    public const int BoostStep = 3, PriceBase = 300, PricePerLevel = 50, PriceCap = 1400;

    public Text? buttonPrice;
    public Button? but;
    public Image? buttonImage;
    public Text? description;
    public Sprite? locked, unlocked;
    public int price;
    public int current_boost;

    /// <summary>The largest size the description is written at.</summary>
    public float descriptionMaxSize = 40;
    PlayerData player => GameManager.gameManager!.gameState.playerData;

    public static int PriceAt(int boostLevel) => Math.Min(PriceCap, PricePerLevel * boostLevel + PriceBase);

    protected override Button? ClickTarget => but;

    protected override int GemPrice => price;

    protected override void OnClick() => OnClickBut();

    public void OnClickBut()
    {
        var p = player;
        bool bought = p.Buy(Price.InGems(price), () => p.gemsBoostLevel += BoostStep);
        Refresh();
        if (bought) AudioManager.Play(static a => a.purchaseClip);
    }

    protected override void Refresh()
    {
        var p = player;
        int boost = p.gemsBoostLevel;
        // The texts change with the boost level only, not with every balance change.
        if (boost != current_boost || price == 0)
        {
            current_boost = boost;
            price = PriceAt(boost);
            if (buttonPrice != null) buttonPrice.text = MoneyText.Show(price);
            string text = "Increase boost of all crops by +3, current boost is " + current_boost + "x.";
            if (description != null) TextFit.Show(description, text, descriptionMaxSize);
        }
        GemPriceLook.Apply(price, but, buttonImage, locked, unlocked);
    }
}

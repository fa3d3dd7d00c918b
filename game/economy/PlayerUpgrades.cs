using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Economy;

/// <summary>The player-wide time upgrade bought with money: each purchase halves every field's cycle. The attack reset takes it back.</summary>
public sealed class PlayerUpgrades : Component
{
    public Sprite? displayImage;
    public GameObject? fields;
    public CoinUpgrades? cu;
    public List<Money> all_Prices = new();
    public MainUpgrades? upgrade;

    PlayerData player => GameManager.gameManager!.gameState.playerData;

    protected override void Start()
    {
        upgrade = new MainUpgrades(UpgradeType.G_DECREASE_TIME, 2);
        UpdateMainUpgrades();
    }

    public void UpdateMainUpgrades()
    {
        int k = player.upgradeIndex;
        if (k < all_Prices.Count) cu?.AddButtonInShop(displayImage, all_Prices[k], upgrade!.ToString(), MakePurchase);
    }

    /// <summary>Pays the current rung and, once paid, halves every cycle; false (still on offer) when the money did not cover it.</summary>
    public bool MakePurchase()
    {
        var p = player;
        bool bought = p.Buy(Price.InMoney(all_Prices[p.upgradeIndex]), () =>
        {
            if (upgrade!.upgradeType == UpgradeType.G_DECREASE_TIME) p.globalTimeBoost *= upgrade.factor;
            p.upgradeIndex++;
        });
        if (bought) UpdateMainUpgrades();
        return bought;
    }
}

using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Game.Economy;

/// <summary>
/// A time upgrade bought with bullets. Its purchases are counted in its own saved counter
/// (<c>BulletData.bulletUpdateIndexes[indexInSave]</c>), which the attack reset keeps, and what they bought
/// stays in force across resets.
/// </summary>
public sealed class SeedUpgrades : Component
{
    public string textToShow = "";
    public Sprite? displayImage;
    public GameObject? fields;
    public CoinUpgrades? cu;
    public int indexInSave;
    public List<Money> all_Prices = new();
    public MainUpgrades? upgrade;

    GameState game => GameManager.gameManager!.gameState;
    int purchases => game.bulletData.bulletUpdateIndexes[indexInSave];

    protected override void Start()
    {
        upgrade = new MainUpgrades(UpgradeType.G_DECREASE_TIME, BulletData.TimeFactorPerPurchase);
        UpdateMainUpgrades();
    }

    public void UpdateMainUpgrades()
    {
        int k = purchases;
        if (k < all_Prices.Count) cu?.AddButtonInShop(displayImage, all_Prices[k], textToShow, MakePurchase);
    }

    /// <summary>Pays the current rung in bullets and, once paid, applies it; false (still on offer) when the bullets did not cover it.</summary>
    public bool MakePurchase()
    {
        var g = game;
        bool bought = g.playerData.Buy(Price.InBullets(all_Prices[purchases]), () =>
        {
            UpgradeKinds.ApplyToGame(upgrade!, g);
            NotificationSystem.Notify(NotificationType.Seed_Update);
            g.bulletData.bulletUpdateIndexes[indexInSave]++;
        });
        if (bought) UpdateMainUpgrades();
        return bought;
    }
}

using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;

namespace NineFields.Game.Content.Scenes;

/// <summary>The bullet shop: five time upgrades paid in bullets, each with its own saved counter.</summary>
internal static class BulletShopBuilder
{
    /// <summary>Each offer's own picture, in the order of the table, so no two cards look alike.</summary>
    static readonly Picture[] Offers = [Pictures.Medal, Pictures.Boost, Pictures.AttackIcon, Pictures.AmmoCrate, Pictures.DroneIcon];

    public static CoinUpgrades Build(GameArt art, Button opener)
    {
        var panel = ShopPanelKit.Panel(art, "BulletShop", "Bullet Shop", 15, opener, out var root);
        var list = ShopPanelKit.List(art, panel, CurrencyType.Bullets, ButtonColor.Khaki, art[Pictures.Bullet]);
        var holder = root.transform.parent!.gameObject;
        for (int i = 0; i < Balance.SeedUpgrades.Length; i++)
        {
            var row = Balance.SeedUpgrades[i];
            var source = holder.AddComponent<SeedUpgrades>();
            source.textToShow = row.text;
            source.displayImage = art[Offers[i % Offers.Length]];
            source.cu = list;
            source.indexInSave = i;
            source.all_Prices = row.prices.ToList();
        }
        return list;
    }
}

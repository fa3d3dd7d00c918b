using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;

namespace NineFields.Game.Content.Scenes;

/// <summary>The gold shop: every planted field's next main upgrade and the player's time upgrade, paid in gold.</summary>
internal static class CoinShopBuilder
{
    public static CoinUpgrades Build(GameArt art, Button opener, FieldManager[] fields)
    {
        var panel = ShopPanelKit.Panel(art, "CoinShop", "Gold Shop", 15, opener, out var root);
        var list = ShopPanelKit.List(art, panel, CurrencyType.Coin, ButtonColor.Gold, art[Pictures.Coin]);

        // The sources live beside the panel, not on it, so they offer when the scene starts.
        var player = root.transform.parent!.gameObject.AddComponent<PlayerUpgrades>();
        player.displayImage = art[Pictures.Stopwatch];
        player.cu = list;
        player.all_Prices = Balance.PlayerTimeUpgradePrices();

        foreach (var field in fields)
        {
            // Off until the field is shown planted: it starts then, and offers the field's first rung.
            var ladder = field.gameObject.AddComponent<UpgradeManager>();
            ladder.enabled = false;
            ladder.cu = list;
            ladder.all_Prices = Balance.MainUpgradePrices(field.fieldNo);
            field.upgradeManager = ladder;
        }
        return list;
    }
}

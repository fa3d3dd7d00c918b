using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

public class ShopListTests
{
    static CoinUpgrades GoldList(GameHarness g) =>
        g.host.world.FindObject("CoinShop")!.GetComponentInChildren<CoinUpgrades>(includeInactive: true)!;

    static double PriceOf(GameHarness g, string button) => g.Object<ShopButton>(button).buttonPrice.Purge();

    static int Bought(List<string> log, string what) => log.Count(l => l == what);

    [Fact]
    public void OffersAreShownCheapestFirstAndTheCheapestIsFeatured()
    {
        using var g = new GameHarness();
        var list = GoldList(g);
        var bought = new List<string>();
        foreach (var price in new[] { 5000, 1000, 3000 })
            list.AddButtonInShop(null, new Money(price), "offer " + price, () => { bought.Add("offer " + price); return true; });
        g.Open("CoinShopButton");
        Assert.Equal([1000, 3000, 5000], new[] { PriceOf(g, "ShopItem0"), PriceOf(g, "ShopItem1"), PriceOf(g, "ShopItem2") });
        Assert.Equal(1000, PriceOf(g, CoinUpgrades.FeaturedName));
        Assert.Equal("offer 1000", g.Object<ShopButton>(CoinUpgrades.FeaturedName).detailsText);
        Assert.Equal("1.00K", g.Object<ShopButton>("ShopItem0").value!.text);
        var left = g.ScreenOf("ShopItem0").X;
        Assert.True(left < g.ScreenOf("ShopItem1").X && g.ScreenOf("ShopItem1").X < g.ScreenOf("ShopItem2").X);
    }

    [Theory]
    [InlineData(0, 1320)]
    [InlineData(3, 1350)]
    [InlineData(4, 1800)]
    public void TheRowGrowsWithItsOffersAndKeepsItsFixedFirstChild(int offers, float width)
    {
        using var g = new GameHarness();
        var list = GoldList(g);
        list.butData.Clear();
        for (int i = 0; i < offers; i++) list.AddButtonInShop(null, new Money(100 + i), "offer", () => true);
        g.Open("CoinShopButton");
        var row = list.DataContainer!;
        Assert.Equal(width, row.sizeDelta.X);
        Assert.Equal(830, row.sizeDelta.Y);
        Assert.Equal(offers + 1, row.childCount);
        Assert.Equal("AllOffers", row.GetChild(0).gameObject.name);
        Assert.Equal(offers > 0, g.host.world.FindObject(CoinUpgrades.FeaturedName) != null);
    }

    [Fact]
    public void AClickBuysExactlyOneOfferHoweverManyBalanceChangesCameBefore()
    {
        using var g = new GameHarness();
        var list = GoldList(g);
        var bought = new List<string>();
        list.AddButtonInShop(null, new Money(100), "cheap", () => { bought.Add("cheap"); return g.player.SubtractMoney(new Money(100)); });
        list.AddButtonInShop(null, new Money(200), "dear", () => { bought.Add("dear"); return g.player.SubtractMoney(new Money(200)); });
        g.Open("CoinShopButton");
        for (int i = 0; i < 5; i++) g.GiveMoney(100);
        g.Frame();
        g.Tap(CoinUpgrades.FeaturedName);
        Assert.Equal(["cheap"], bought);
        Assert.Equal(400, g.player.money.Purge(), 6);
        // The row was built again without the offer bought.
        g.Frame();
        Assert.Equal(200, PriceOf(g, "ShopItem0"));
        g.Tap("ShopItem0");
        Assert.Equal(["cheap", "dear"], bought);
        Assert.Equal(1, Bought(bought, "dear"));
    }

    [Fact]
    public void ButtonsLockAndUnlockWithEveryBalanceChange()
    {
        using var g = new GameHarness();
        var list = GoldList(g);
        list.AddButtonInShop(null, new Money(500), "offer", () => true);
        g.Open("CoinShopButton");
        var featured = g.Object<ShopButton>(CoinUpgrades.FeaturedName);
        var button = g.Object<Button>(CoinUpgrades.FeaturedName);
        Assert.False(button.interactable);
        Assert.Same(featured.locked, featured.ButtonToChange!.sprite);
        g.GiveMoney(500);
        Assert.True(button.interactable);
        Assert.Same(featured.unlocked, featured.ButtonToChange!.sprite);
        Assert.Equal(1, button.onClick.listenerCount);
        g.player.SubtractMoney(new Money(1));
        Assert.False(button.interactable);
        Assert.Equal(0, button.onClick.listenerCount);
    }

    [Theory]
    [InlineData(1.5, MoneyPrefix.K, 1500, true)]
    [InlineData(1.5, MoneyPrefix.K, 1499, false)]
    [InlineData(999, MoneyPrefix.EMPTY, 999, true)]
    [InlineData(999, MoneyPrefix.EMPTY, 998, false)]
    public void AGemPricedButtonNeedsThePriceInWholeGems(double value, MoneyPrefix prefix, int gems, bool canPay)
    {
        using var g = new GameHarness();
        var list = GoldList(g);
        list.AddButtonInShop(null, new Money(1), "offer", () => true);
        g.Open("CoinShopButton");
        var button = g.Object<ShopButton>(CoinUpgrades.FeaturedName);
        button.currency = CurrencyType.Gems;
        button.buttonPrice = new Money(value, prefix);
        g.player.gems = gems;
        Assert.Equal(canPay, button.CanMinusOtherMoney());
    }

    [Fact]
    public void ClosingTheShopDiscardsItsButtonsAndOpeningBuildsThemAgain()
    {
        using var g = new GameHarness();
        g.Open("CoinShopButton");
        Assert.NotNull(g.host.world.FindObject(CoinUpgrades.FeaturedName));
        g.Tap("ShopClose");
        g.Frame();
        Assert.Null(g.host.world.FindObject(CoinUpgrades.FeaturedName));
        Assert.False(g.Shown("CoinShop"));
        g.Open("CoinShopButton");
        Assert.NotNull(g.host.world.FindObject(CoinUpgrades.FeaturedName));
    }

    /// <summary>
    /// A shop's buttons follow the balance only while they are shown: closed, they leave no listener on it, however
    /// often the shop was opened (left behind, each would hold its discarded panel and be called at every change).
    /// </summary>
    [Theory]
    [InlineData("CoinShopButton", "CoinShop")]
    [InlineData("Field1", "PlantingShop")]
    public void AClosedShopLeavesNoListenerOnTheBalance(string opener, string shop)
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.GiveMoney(300);
        int ShopButtonsListening() => g.BalanceListenersOf<ShopButton>() + g.BalanceListenersOf<ItemButtonBuyManager>();

        for (int i = 0; i < 3; i++)
        {
            g.Open(opener);
            Assert.True(g.Shown(shop));
            Assert.True(ShopButtonsListening() > 0, "shown, the buttons follow the balance");
            g.host.PressKey(KeyCode.Escape);
            g.Run(0.6f);
            Assert.False(g.Shown(shop));
            Assert.Equal(0, ShopButtonsListening());
        }
    }

    [Fact]
    public void WhileAShopIsOpenTheBoardUnderItTakesNoTouches()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.6f);
        g.Open("CoinShopButton");
        var pending = g.Object<ProductionComponent>("Field0").collectionMoney.Purge();
        Assert.True(pending > 0);
        g.host.Tap(g.ScreenOf("Field3"));
        g.host.Tap(g.ScreenOf("Field0"));
        Assert.Equal(0, g.player.money.Purge());
    }

    [Fact]
    public void TheGoldTimeUpgradeHalvesEveryCycleRungByRungAndStopsAtTheEndOfItsLadder()
    {
        using var g = new GameHarness();
        var prices = Balance.PlayerTimeUpgradePrices();
        g.GiveMoney(prices.Sum(p => p.Purge()));
        g.Frame();
        g.Open("CoinShopButton");
        var boosts = new List<float> { g.player.globalTimeBoost };
        for (int i = 0; i < prices.Count; i++)
        {
            Assert.Equal(prices[i].Purge(), PriceOf(g, CoinUpgrades.FeaturedName), 3);
            Assert.Equal("Cut production time of all troops by 50%", g.Object<ShopButton>(CoinUpgrades.FeaturedName).detailsText);
            g.Tap(CoinUpgrades.FeaturedName);
            boosts.Add(g.player.globalTimeBoost);
        }
        Assert.Equal([1, 2, 4, 8, 16, 32], boosts);
        Assert.Equal(prices.Count, g.player.upgradeIndex);
        g.Frame();
        Assert.Null(g.host.world.FindObject(CoinUpgrades.FeaturedName));
        Assert.InRange(g.player.money.Purge(), -1e-12 * prices[^1].Purge(), 1e-12 * prices[^1].Purge());
    }

    [Fact]
    public void TheRowIsDraggedSidewaysWithoutBuyingWhatTheFingerStartedOn()
    {
        using var g = new GameHarness();
        var list = GoldList(g);
        var bought = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            int n = i;
            list.AddButtonInShop(null, new Money(10 + i), "offer", () => { bought.Add(n); return true; });
        }
        g.GiveMoney(1000);
        g.Frame();
        g.Open("CoinShopButton");
        var row = list.DataContainer!;
        float before = row.anchoredPosition.X;
        var from = g.ScreenOf("ShopItem1");
        g.Swipe(from, from - new System.Numerics.Vector2(300, 0));
        Assert.Empty(bought);
        Assert.InRange(before - row.anchoredPosition.X, 250, 350);
        // The row stops where its last offer meets the right edge of the part of the panel it shows in.
        var middle = g.ScreenOf("ShopItem2");
        g.Swipe(middle, middle - new System.Numerics.Vector2(900, 0), middle - new System.Numerics.Vector2(2000, 0));
        float shown = ((RectTransform)row.parent!).rect.width;
        Assert.InRange(shown, 900, 1040);
        Assert.Equal(shown - row.sizeDelta.X / 2, row.anchoredPosition.X, 1);
        g.Tap("ShopItem5");
        Assert.Equal([5], bought);
    }
}

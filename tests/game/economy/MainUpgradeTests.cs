using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

public class MainUpgradeTests
{
    static ShopButton? Offer(GameHarness g, string text)
    {
        for (int i = 0; g.host.world.FindObject("ShopItem" + i) is { } go; i++)
        {
            var b = go.GetComponent<ShopButton>()!;
            if (b.detailsText == text) return b;
        }
        return null;
    }

    static string Rung(int k, string unit) => new MainUpgrades(UpgradeManager.Ladder[k].type, UpgradeManager.Ladder[k].factor) + unit;

    [Fact]
    public void AFieldPlantedDuringPlayOffersItsFirstRungAtOnce()
    {
        using var g = new GameHarness();
        g.Open("CoinShopButton");
        Assert.Null(Offer(g, "Automate Production of Parade march"));
        g.Tap("ShopClose");
        g.Plant(0);
        g.Open("CoinShopButton");
        var offer = Offer(g, "Automate Production of Parade march");
        Assert.NotNull(offer);
        Assert.Equal(Balance.MainUpgradePrices(0)[0].Purge(), offer!.buttonPrice.Purge());
        Assert.Equal(1, g.LogCount("Added From Here in Shop ? is it again?"));
    }

    [Fact]
    public void EveryRungCostsItsOwnPriceThenTheNextIsOfferedAndTheLastOffersNothing()
    {
        using var g = new GameHarness();
        g.Plant(0);
        var prices = Balance.MainUpgradePrices(0);
        var b = g.state.buildings[0];
        var factors = new List<float>();
        g.Open("CoinShopButton");
        for (int k = 0; k < 6; k++)
        {
            var offer = Offer(g, Rung(k, "Parade march"))!;
            Assert.Equal(prices[k].Purge(), offer.buttonPrice.Purge(), 3);
            g.player.money = new Money(0);
            g.GiveMoney(prices[k].Purge());
            g.Frame();
            var pending = g.Object<ProductionComponent>("Field0").collectionMoney.Purge();
            g.Tap(offer.gameObject.name);
            Assert.Equal(k + 1, b.MainUpgradesIndex);
            // Paid this rung's price, after the pending yield was credited.
            Assert.Equal(pending, g.player.money.Purge(), 3);
            factors.Add(b.moneyBoostFactor);
            g.Frame();
        }
        Assert.True(b.automated);
        Assert.Equal([1f, 2, 6, 24, 120, 720], factors);
        Assert.Equal(1f, b.rateBoostFactor);
        Assert.Null(g.host.world.FindObject("ShopItem1")); // only the gold time upgrade is left
        Assert.Equal("Cut production time of all troops by 50%", g.Object<ShopButton>("ShopItem0").detailsText);
        Assert.Equal("Gold Upgrade Bought.", g.Object<NotificationPrefabBehaviour>("Toast")._text!.text);
        Assert.Empty(g.errors); // the last rung was bought cleanly, not cut short by a fault the game logged
    }

    [Fact]
    public void APurchaseCreditsWhatTheFieldMadeBeforeItPaysAndCountsOnWithTheNewFactor()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.6f);
        var field = g.Object<ProductionComponent>("Field0");
        Assert.Equal(4, field.collectionMoney.Purge(), 6);
        var price = Balance.MainUpgradePrices(0)[0].Purge();
        g.GiveMoney(price);
        g.Frame();
        g.Open("CoinShopButton");
        g.Tap(CoinUpgrades.FeaturedName);
        Assert.Equal(4, g.player.money.Purge(), 6);
        Assert.Equal(0, field.collectionMoney.Purge());
        Assert.Equal("Main UPgrage Index : 0", g.log.Last(l => l.StartsWith("Main UPgrage Index")));
        Assert.True(g.state.buildings[0].automated);
    }

    [Fact]
    public void AFieldWithItsLadderFinishedOffersNothing()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].MainUpgradesIndex = 6;
        g.Persist();
        lock (g.log) g.log.Clear();
        g.Restart();
        g.Open("CoinShopButton");
        Assert.Null(Offer(g, Rung(5, "Parade march")));
        Assert.Equal(0, g.LogCount("Added From Here in Shop ? is it again?"));
    }

    [Fact]
    public void TheLadderIsOfferedAgainAfterAnAttack()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].MainUpgradesIndex = 3;
        g.gm.SetResetRequest(new Money(0), "Area1");
        g.gm.ResetProgress();
        g.Frames(2);
        g.Plant(0);
        g.Open("CoinShopButton");
        Assert.NotNull(Offer(g, "Automate Production of Parade march"));
    }

    [Theory]
    [InlineData(UpgradeType.AUTOMATE_PRODUCTION, 2f, "Automate Production of ")]
    [InlineData(UpgradeType.INCREASE_MONEY, 2f, "Increase the production rate by 2x for ")]
    [InlineData(UpgradeType.INCREASE_MONEY, 2.5f, "Increase the production rate by 2.5x for ")]
    [InlineData(UpgradeType.DECREASE_TIME, 3f, "Decrease the production time by 3 for ")]
    [InlineData(UpgradeType.G_INCREASE_MONEY, 4f, "Increase production rate of all troops by 4x. ")]
    [InlineData(UpgradeType.G_DECREASE_TIME, 7f, "Cut production time of all troops by 50%")]
    [InlineData(UpgradeType.INCREASE_BULLET_PROFIT, 2f, "Undefined Upgrade")]
    [InlineData((UpgradeType)42, 2f, "Undefined Upgrade")]
    public void EachKindOfUpgradeDescribesItself(UpgradeType type, float factor, string text) =>
        Assert.Equal(text, new MainUpgrades(type, factor).ToString());
}

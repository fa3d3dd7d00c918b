using NineFields.Engine;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

public class SeedUpgradeTests
{
    static void OpenBulletShop(GameHarness g) => g.Open("BulletShopButton");

    static ShopButton Featured(GameHarness g) => g.Object<ShopButton>(CoinUpgrades.FeaturedName);

    static void GiveBullets(GameHarness g, double n)
    {
        g.player.AddBullets(new Money(n));
        g.Frame();
    }

    [Fact]
    public void EachItemOffersFromItsOwnSavedCounterAndAdvancesIt()
    {
        using var g = new GameHarness();
        g.state.bulletData.bulletUpdateIndexes[1] = 2;
        g.Persist();
        g.Restart();
        GiveBullets(g, 100_000);
        OpenBulletShop(g);
        var prices = Enumerable.Range(0, 5).Select(i => g.Object<ShopButton>("ShopItem" + i).buttonPrice.Purge()).ToArray();
        var expected = Balance.SeedUpgrades.Select((row, i) => row.prices[i == 1 ? 2 : 0].Purge()).Order().ToArray();
        Assert.Equal(expected, prices);

        g.Tap(CoinUpgrades.FeaturedName); // the cheapest: the first item's first rung
        Assert.Equal([1, 2, 0, 0, 0], g.state.bulletData.bulletUpdateIndexes);
        Assert.Equal(2f, g.player.globalTimeBoost);
        Assert.Equal(100_000 - Balance.SeedUpgrades[0].prices[0].Purge(), g.player.bullets.Purge(), 6);
        g.Frame();
        Assert.Equal("Seed Upgrade Bought.", g.Object<NotificationPrefabBehaviour>("Toast")._text!.text);
    }

    [Fact]
    public void AnItemWhoseLadderIsFinishedOffersNothing()
    {
        using var g = new GameHarness();
        for (int i = 0; i < 5; i++) g.state.bulletData.bulletUpdateIndexes[i] = Balance.SeedUpgrades[i].prices.Length;
        g.Persist();
        g.Restart();
        OpenBulletShop(g);
        Assert.Null(g.host.world.FindObject(CoinUpgrades.FeaturedName));
        Assert.Null(g.host.world.FindObject("ShopItem0"));
    }

    [Fact]
    public void TheLastRungOfAnItemIsBoughtAndTheItemLeavesTheShop()
    {
        using var g = new GameHarness();
        for (int i = 0; i < 5; i++) g.state.bulletData.bulletUpdateIndexes[i] = Balance.SeedUpgrades[i].prices.Length - 1;
        g.Persist();
        g.Restart();
        GiveBullets(g, 1e12);
        OpenBulletShop(g);
        var cheapest = Balance.SeedUpgrades.Select((row, i) => (price: row.prices[^1].Purge(), i)).Min();

        g.Tap(CoinUpgrades.FeaturedName);
        g.Frame();

        Assert.Equal(Balance.SeedUpgrades[cheapest.i].prices.Length, g.state.bulletData.bulletUpdateIndexes[cheapest.i]);
        Assert.Equal(1e12 - cheapest.price, g.player.bullets.Purge(), 6);
        Assert.Equal("Seed Upgrade Bought.", g.Object<NotificationPrefabBehaviour>("Toast")._text!.text);
        var offered = Enumerable.Range(0, 5).Select(i => g.host.world.FindObject("ShopItem" + i)?.GetComponent<ShopButton>()?.buttonPrice.Purge()).OfType<double>();
        Assert.DoesNotContain(cheapest.price, offered);
        Assert.Empty(g.errors);
    }

    [Fact]
    public void WhatBulletsBoughtStaysInForceAfterAnAttackAndGoldUpgradesAreTakenBack()
    {
        using var g = new GameHarness();
        GiveBullets(g, 100_000);
        OpenBulletShop(g);
        g.Tap(CoinUpgrades.FeaturedName);
        g.Frame();
        g.Tap(CoinUpgrades.FeaturedName);
        g.Frame();
        Assert.Equal(2, g.state.bulletData.bulletUpdateIndexes.Sum());
        // A gold time upgrade on top: the reset takes that one back.
        g.player.globalTimeBoost *= 2;
        g.player.upgradeIndex = 1;

        g.gm.SetResetRequest(new Money(10), "Area0");
        g.gm.ResetProgress();
        g.Frames(2);

        Assert.Equal(4f, g.player.globalTimeBoost);
        Assert.Equal(0, g.player.upgradeIndex);
        using var file = File.OpenRead(g.PathOf("GameState.dat"));
        var saved = GameState.Read(file);
        Assert.Equal(4f, saved.playerData.globalTimeBoost);
        Assert.Equal(2, saved.bulletData.bulletUpdateIndexes.Sum());
    }
}

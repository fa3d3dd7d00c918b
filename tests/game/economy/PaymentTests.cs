using NineFields.Engine;
using NineFields.Game.Attack;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>
/// Every way the game takes a price, on a balance spent down to exactly zero while it was large: such a zero
/// keeps its step (0 at step M prints "0.0M") and must cover nothing. A purchase hands over what it buys only
/// when its payment went through; a control a moment out of date buys nothing either.
/// </summary>
public class PaymentTests
{
    static BuildingState F0(GameHarness g) => g.state.buildings[0];

    /// <summary>Spends a balance down to exactly zero at <paramref name="step"/>, as paying a price of that size does.</summary>
    static void SpendMoneyToZeroAt(GameHarness g, MoneyPrefix step)
    {
        g.player.AddMoney(new Money(2, step));
        Assert.True(g.player.SubtractMoney(new Money(2, step)));
        Assert.Equal((0.0, step), (g.player.money.value, g.player.money.moneyPrefix));
    }

    static void SpendBulletsToZeroAt(GameHarness g, MoneyPrefix step)
    {
        g.player.AddBullets(new Money(2, step));
        Assert.True(g.player.SubtractBullets(new Money(2, step)));
        Assert.Equal((0.0, step), (g.player.bullets.value, g.player.bullets.moneyPrefix));
    }

    static double SavedMoney(GameHarness g, out MoneyPrefix step)
    {
        using var f = File.OpenRead(g.PathOf("GameState.dat"));
        var money = GameState.Read(f).playerData.money;
        step = money.moneyPrefix;
        return money.value;
    }

    [Fact]
    public void AHeldFingerInUpgradeModeBuysNothingFromASavedZeroAtStepM()
    {
        using var g = new GameHarness();
        g.Plant(0);
        SpendMoneyToZeroAt(g, MoneyPrefix.M);
        F0(g).currentLevel = 5;
        g.Persist();
        g.Restart();
        g.CloseOfflinePopup();
        Assert.Equal((0.0, MoneyPrefix.M), (g.player.money.value, g.player.money.moneyPrefix));
        Assert.Equal("0.0M", g.Object<Text>("MoneyText").text);

        g.Tap("UpgradeModeToggle");
        var panel = g.Object<UpgradeMode>("UpdateUI");
        Assert.Equal(UpgradeMode.Unaffordable, panel.upgradeSprite!.color);
        Assert.Equal(PriceInk.Short, panel.money!.color);
        g.host.finger.Down(g.ScreenOf("Field0"));
        g.Run(1.5f);
        g.host.finger.Up();
        g.Frame();

        Assert.Equal(5, F0(g).currentLevel);
        Assert.Equal((0.0, MoneyPrefix.M), (g.player.money.value, g.player.money.moneyPrefix));
        Assert.Equal("0.0M", g.Object<Text>("MoneyText").text);
        g.Restart();
        Assert.Equal(0.0, SavedMoney(g, out var step));
        Assert.Equal(MoneyPrefix.M, step);
        Assert.Equal(5, F0(g).currentLevel);
    }

    /// <summary>A way to buy: what opens it, and the purchase tried both through its control and as a stale control would call it.</summary>
    public sealed record PurchasePath(string name, Action<GameHarness> open, Action<GameHarness> tryToBuy)
    {
        public override string ToString() => name;
    }

    static ShopButton OfferReading(GameHarness g, string text)
    {
        for (int i = 0; g.host.world.FindObject("ShopItem" + i) is { } go; i++)
            if (go.GetComponent<ShopButton>() is { } b && b.detailsText.StartsWith(text)) return b;
        throw new InvalidOperationException("no offer reading " + text);
    }

    /// <summary>Taps the offer's button, then runs its purchase as a button left clickable would.</summary>
    static void TryOffer(GameHarness g, string name, string text)
    {
        g.Tap(name);
        var offer = OfferReading(g, text);
        Assert.False(offer.forwardedFunction!(), "a refused purchase says so");
        Assert.Same(offer, OfferReading(g, text)); // and stays on offer
    }

    public static TheoryData<PurchasePath> PurchasePaths => new()
    {
        new("upgrade mode's level", g => g.Tap("UpgradeModeToggle"), g =>
        {
            g.Tap("Field0");
            g.Object<UpgradeMode>("UpdateUI").OnClick();
        }),
        new("the levels menu", g => g.Open("LevelsMenuButton"), g =>
        {
            g.Hold("LevelButton0", 1f);
            var row = g.Object<LevelsManagerButton>("LevelButton0");
            row.OnTriggerDown();
            g.Run(1f);
            row.OnTriggerUP();
        }),
        new("a field's main upgrade", g => g.Open("CoinShopButton"), g => TryOffer(g, "ShopItem0", "Automate")),
        new("the gold time upgrade", g => g.Open("CoinShopButton"), g => TryOffer(g, "ShopItem1", "Cut production time")),
        new("a seed upgrade", g => g.Open("BulletShopButton"), g =>
        {
            g.Tap(CoinUpgrades.FeaturedName);
            var featured = g.Object<ShopButton>(CoinUpgrades.FeaturedName);
            Assert.False(featured.forwardedFunction!());
        }),
        new("the time skip", g => g.Open("GemShopButton"), g =>
        {
            g.Tap("TimeSkipButton");
            g.Object<GemsButton>("TimeSkipButton").OnClickBut();
        }),
        new("the global boost", g => g.Open("GemShopButton"), g =>
        {
            g.Tap("GlobalBoostButton");
            g.Object<GlobalGemBoostButton>("GlobalBoostButton").OnClickBut();
        }),
        new("a briefcase", g => g.Open("GemShopButton"), g =>
        {
            g.Tap("Briefcase0");
            g.Object<BriefcaseBuyButtonComponent>("Briefcase0").OnClickPurchase();
            Assert.False(g.Shown("RewardScreen"), "no reward is drawn");
        }),
        new("planting a field", g =>
        {
            g.gm.currentlySelectedField = 1;
            g.gm.currentlySelectedMoney = g.Field(1).fieldPlantMoney;
            ShopManager.Instance!.EnableShop();
            g.Run(GameHarness.PopUp);
        }, g =>
        {
            g.Tap("Field1");
            g.Tap("PlantSlot0");
            g.host.world.FindObject("PlantSlot0")!.GetComponentInParent<ItemButtonBuyManager>()!.OnClickPurchase();
        }),
        new("an attack", g => g.Open("AttackButton"), g =>
        {
            g.Tap("Hill");
            Assert.False(g.Object<Button>("AttackConfirm").interactable);
            g.Object<AreaSelectionSystem>("AttackScreen").OnAttackButtonClicked();
            Assert.False(g.gm.resetPending, "no attack is made");
        }),
    };

    /// <summary>
    /// Field 0 planted at level 5, then every balance spent to a zero at step aa (above any price on offer):
    /// money and bullets by paying exactly what they held, the gems all given out.
    /// </summary>
    [Theory]
    [MemberData(nameof(PurchasePaths))]
    public void NoPurchaseIsMadeFromAZeroAtAHigherStep(PurchasePath path)
    {
        using var g = new GameHarness();
        g.Plant(0);
        F0(g).currentLevel = 5;
        SpendMoneyToZeroAt(g, MoneyPrefix.aa);
        SpendBulletsToZeroAt(g, MoneyPrefix.aa);
        Assert.Equal(0, g.player.gems);
        path.open(g);
        g.Frame();
        var before = Snapshot(g);

        path.tryToBuy(g);
        g.Frame();

        Assert.Equal((0.0, MoneyPrefix.aa), (g.player.money.value, g.player.money.moneyPrefix));
        Assert.Equal((0.0, MoneyPrefix.aa), (g.player.bullets.value, g.player.bullets.moneyPrefix));
        Assert.Equal(0, g.player.gems);
        Assert.Equal(before, Snapshot(g));
    }

    /// <summary>Everything the saves would hold: nothing of it may change when nothing was paid.</summary>
    static (string state, string unlockables) Snapshot(GameHarness g)
    {
        var writer = new NrbfGraphWriter(SaveStore.LibraryName);
        return (Convert.ToBase64String(writer.Write(g.state).ToArray()), Convert.ToBase64String(writer.Write(g.gm.unlockablesData).ToArray()));
    }

    [Fact]
    public void AFreeFieldIsPlantedFromAZeroAtAHigherStep()
    {
        using var g = new GameHarness();
        SpendMoneyToZeroAt(g, MoneyPrefix.M);
        Assert.True(PlantPrice.IsFree(g.Field(0).fieldPlantMoney));
        g.Plant(0);
        Assert.Equal(1, F0(g).currentLevel);
        Assert.Equal((0.0, MoneyPrefix.M), (g.player.money.value, g.player.money.moneyPrefix));
    }
}

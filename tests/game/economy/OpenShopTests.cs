using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

/// <summary>The planting shop has the game to itself while it is open.</summary>
public class OpenShopTests
{
    /// <summary>Field 0 planted, 300 in hand, and the shop of field 1 (price 250) open.</summary>
    static GameHarness ShopOfTheJeepOpen()
    {
        var g = new GameHarness();
        g.Plant(0);
        g.GiveMoney(300);
        g.Frames(1);
        g.Open("Field1");
        return g;
    }

    [Theory]
    [InlineData("UpgradeModeToggle")]
    [InlineData("LevelsMenuButton")]
    public void TheOtherControlsWaitWhileTheShopIsOpen(string control)
    {
        using var g = ShopOfTheJeepOpen();
        g.Tap(control);
        g.Object<Button>(control).Press();
        g.Run(GameHarness.PopUp);
        Assert.False(g.gm.upgradeMode);
        Assert.False(g.Shown("LevelsMenu"));
        Assert.False(g.Shown("Board"), "the board stays hidden under the shop");
        Assert.True(g.Shown("PlantingShop"));
    }

    [Fact]
    public void LevelsCannotBeBoughtUnderTheShopSoPlantingPaysFromWhatIsThere()
    {
        using var g = ShopOfTheJeepOpen();
        g.Tap("UpgradeModeToggle");
        g.Tap("Field0");
        g.Tap("LevelsMenuButton");
        g.Run(GameHarness.PopUp);
        g.Tap("LevelButton0");
        g.Tap("PlantSlot0");
        Assert.Equal(1, g.state.buildings[0].currentLevel);
        Assert.Equal(50, Money.Purge(g.player.money), 6);
        Assert.Equal("50", g.Object<Text>("MoneyText").text);
        Assert.Equal(FieldState.Unlocked, g.Field(1).state);
        Assert.True(g.Object<ProductionComponent>("Field1").enabled, "the new field produces");
    }

    [Fact]
    public void PlantingChecksThePriceAgainWhenTheSlotIsChosen()
    {
        using var g = ShopOfTheJeepOpen();
        Assert.True(g.player.SubtractMoney(new Money(100)), "spent elsewhere while the shop was open");
        g.Tap("PlantSlot0");
        g.Object<ItemButtonBuyManager>("Slot0").OnClickPurchase();
        Assert.Equal(0, g.state.buildings[1].currentLevel);
        Assert.Equal(200, Money.Purge(g.player.money), 6);
        Assert.Equal(FieldState.Locked, g.Field(1).state);
    }

    [Fact]
    public void ASlotThePlayerCannotPayForWaits()
    {
        using var g = ShopOfTheJeepOpen();
        var slot = g.Object<Button>("PlantSlot0");
        Assert.True(slot.IsInteractable());
        g.player.SubtractMoney(new Money(100));
        Assert.False(slot.IsInteractable());
        g.GiveMoney(50); // exactly the price again
        Assert.True(slot.IsInteractable());
    }

    [Fact]
    public void TheBackKeyClosesTheShopRatherThanAskingToLeave()
    {
        using var g = ShopOfTheJeepOpen();
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        Assert.False(g.Shown("PlantingShop"));
        Assert.True(g.Shown("Board"));
        Assert.False(g.Shown("ExitPrompt"));
        Assert.Equal(0, g.state.buildings[1].currentLevel);
    }

    [Fact]
    public void AnyButtonOnTheHudWaitsEvenOneAddedLaterAndAllWorkAgainOnceTheShopCloses()
    {
        using var g = ShopOfTheJeepOpen();
        var later = GameObject.CreateUI("LaterButton", g.host.world.FindObject("HUD")!.transform);
        later.AddComponent<Image>();
        int clicks = 0;
        later.AddComponent<Button>().onClick.AddListener(() => clicks++);
        later.GetComponent<Button>()!.Press();
        Assert.Equal(0, clicks);
        g.Tap("PlantShopClose");
        later.GetComponent<Button>()!.Press();
        Assert.Equal(1, clicks);
        g.Tap("UpgradeModeToggle");
        Assert.True(g.gm.upgradeMode);
    }

    [Fact]
    public void APopUpOpenedOverTheShopMakesTheShopWaitInTurn()
    {
        using var g = ShopOfTheJeepOpen();
        g.Object<GameExitScript>("ExitPrompt").Open();
        g.Run(0.6f);
        g.Object<Button>("PlantSlot0").Press();
        Assert.Equal(0, g.state.buildings[1].currentLevel);
        g.Tap("ExitNo");
        g.Run(0.3f);
        g.Tap("PlantSlot0");
        Assert.Equal(1, g.state.buildings[1].currentLevel);
    }

    [Theory]
    [InlineData("CoinShopButton", "CoinShop")]
    [InlineData("BulletShopButton", "BulletShop")]
    [InlineData("GemShopButton", "GemShop")]
    public void WhileAShopListIsOpenTheOtherControlsWaitAndTheBackKeyClosesIt(string opener, string shop)
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Open(opener);
        Assert.True(g.Shown(shop));
        g.Object<Button>("UpgradeModeToggle").Press();
        g.Object<Button>("LevelsMenuButton").Press();
        Assert.False(g.gm.upgradeMode);
        Assert.False(g.Shown("LevelsMenu"));
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        Assert.False(g.Shown(shop));
        Assert.False(g.Shown("ExitPrompt"));
        g.Object<Button>("UpgradeModeToggle").Press();
        Assert.True(g.gm.upgradeMode);
    }
}

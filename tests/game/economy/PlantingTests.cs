using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

public class PlantingTests
{
    static bool Offered(GameHarness g, int slot) => g.Shown("PlantSlot" + slot);

    [Fact]
    public void PlantingPaysExactlyThePriceAndStartsTheCycle()
    {
        using var g = new GameHarness();
        g.GiveMoney(300);
        g.Frames(1);
        g.Open("Field1");
        var plantedAt = g.Now;
        g.Tap("PlantSlot0");
        var b = g.state.buildings[1];
        Assert.Equal(50, Money.Purge(g.player.money), 6);
        Assert.Equal(1, b.currentLevel);
        Assert.Equal(1, b.pObjID);
        Assert.Equal(plantedAt, b.lastCollectionTime, TimeSpan.FromSeconds(0.05));
        Assert.Equal(FieldState.Unlocked, g.Field(1).state);
        Assert.False(g.Shown("PlantingShop"));
        g.Run(4.1f); // the jeep's cycle
        Assert.True(g.Object<ProductionComponent>("Field1").completedOne);
    }

    [Fact]
    public void ANewGameOffersOnlyTheFirstVariant()
    {
        using var g = new GameHarness();
        g.Open("Field0");
        Assert.True(Offered(g, 0));
        Assert.False(Offered(g, 1));
        Assert.False(Offered(g, 2));
        Assert.Equal(new Color(0, 0, 0, 0), g.Object<Image>("Slot1").color);
        Assert.Contains("requested Id is : 9 And is not present.", g.log);
    }

    [Fact]
    public void AnUnlockedSecondVariantIsOfferedAndPlantsItsOwnUnit()
    {
        using var g = new GameHarness();
        g.gm.unlockablesData.UpgradesUnlocked[4] = 2;
        g.GiveMoney(400_000);
        g.Frames(1);
        g.Open("Field4");
        Assert.True(Offered(g, 1));
        Assert.False(Offered(g, 2));
        Assert.Contains("requested Id is : 13 And is present.", g.log);
        g.Tap("PlantSlot1");
        Assert.Equal(13, g.state.buildings[4].pObjID);
        Assert.Same(ProductionObjectReference.Instance!.allBuildings[13]!.image, g.Field(4).spRend!.sprite);
    }

    [Fact]
    public void ClosingTheShopPlantsNothing()
    {
        using var g = new GameHarness();
        g.Open("Field0");
        g.Tap("PlantShopClose");
        Assert.Equal(0, g.state.buildings[0].currentLevel);
        Assert.Equal(FieldState.Locked, g.Field(0).state);
    }

    [Fact]
    public void APlantedFieldIsKeptAcrossARestart()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Restart();
        Assert.Equal(FieldState.Unlocked, g.Field(0).state);
        Assert.Equal("Collector", g.host.world.FindObject("Field0")!.tag);
    }

    [Fact]
    public void APendingResetSuspendsPlantedFields()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.gm.SetResetRequest(new Money(5), "Area1");
        var board = g.host.world.FindObject("Board")!;
        board.SetActive(false);
        board.SetActive(true);
        Assert.Equal(FieldState.SUSPENDED, g.Field(0).state);
        Assert.False(g.Object<ProductionComponent>("Field0").enabled);
        Assert.False(g.Field(0).loadingBarContainer!.activeSelf);
        Assert.False(g.Field(0).CoinsImage!.activeSelf);
    }

    [Fact]
    public void TheFreeFirstFieldSaysFreeOnTheBoardAsItsShopDoes()
    {
        using var g = new GameHarness();
        g.GiveMoney(300);
        g.Frames(1);
        Assert.Equal("Free!", g.Field(0).statusText!.text);
        Assert.Equal("250", g.Field(1).statusText!.text);
        var shopPrice = g.host.world.FindObject("ShopPanel")!.transform.Find("Price")!.gameObject.GetComponent<Text>()!;
        g.Open("Field0");
        Assert.Equal("Free!", shopPrice.text);
        g.Tap("PlantShopClose");
        g.Open("Field1");
        Assert.Equal("Price : 250", shopPrice.text);
    }
}

using NineFields.Engine;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

public class LevelUpTests
{
    static BuildingState F0(GameHarness g) => g.state.buildings[0];

    /// <summary>The two ways to buy field 0's levels: its panel on the board in upgrade mode, and its row in the levels menu.</summary>
    public enum Way { UpgradeMode, LevelsMenu }

    /// <summary>Field 0 planted, with money, at the given level, with its level control open the given way.</summary>
    static GameHarness Buying(Way way, int level = 1, double money = 1e6)
    {
        var g = new GameHarness();
        g.Plant(0);
        F0(g).currentLevel = level;
        g.GiveMoney(money);
        if (way == Way.UpgradeMode) g.Tap("UpgradeModeToggle");
        else g.Open("LevelsMenuButton");
        return g;
    }

    static GameHarness InUpgradeMode(int level = 1, double money = 1e6) => Buying(Way.UpgradeMode, level, money);

    static GameHarness WithMenuOpen(int level = 1, double money = 1e6) => Buying(Way.LevelsMenu, level, money);

    /// <summary>What field 0's level control shows, read the same either way.</summary>
    readonly record struct Control(string tapped, Money price, int nextMilestone, float bar, Color priceInk, bool offered);

    static Control Read(GameHarness g, Way way)
    {
        if (way == Way.UpgradeMode)
        {
            var panel = g.Object<UpgradeMode>("UpdateUI");
            return new("Field0", panel.currentMoney, panel.nextUpdate, panel.loadingBar!.transform.localScale.X, panel.money!.color,
                panel.upgradeSprite!.color == Color.white);
        }
        var row = g.Object<LevelsManagerButton>("LevelButton0");
        return new("LevelButton0", row.currentMoney, row.nextUpdate, row.loadingBar!.fillAmount, row.money!.color, row.but!.interactable);
    }

    public static TheoryData<Way> Ways => new() { Way.UpgradeMode, Way.LevelsMenu };

    [Fact]
    public void UpgradeModeShowsThePanelInPlaceOfTheUnitWhileProductionGoesOn()
    {
        using var g = InUpgradeMode();
        Assert.Equal(FieldState.UnderUpgrade, g.Field(0).state);
        Assert.True(g.Field(0).UpdateUI!.activeSelf);
        Assert.False(g.Field(0).AnimationRoot!.activeSelf);
        Assert.False(g.Field(1).UpdateUI!.activeSelf, "an empty field has no panel");
        var production = g.Object<ProductionComponent>("Field0");
        g.Run(1.6f);
        Assert.True(Money.Purge(production.collectionMoney) > 0, "the cycle finished behind the panel");
        Assert.False(g.Field(0).CoinsImage!.activeSelf, "its coin stays hidden in upgrade mode");
    }

    [Fact]
    public void APanelOfAnEmptyFieldHidesItselfWithoutAPrice()
    {
        using var g = new GameHarness();
        var panel = g.host.world.FindObject("Field1")!.transform.Find("Overlays/UpdateUI")!.gameObject;
        panel.SetActive(true);
        Assert.False(panel.activeSelf);
        Assert.Equal(0, Money.Purge(panel.GetComponent<UpgradeMode>()!.currentMoney));
    }

    [Fact]
    public void AFieldPlantedAfterTheMenuWasOpenedGetsItsRow()
    {
        using var g = new GameHarness();
        g.Open("LevelsMenuButton");
        Assert.False(g.Shown("LevelButton0"));
        g.Tap("LevelsMenuClose");
        g.Plant(0);
        g.Open("LevelsMenuButton");
        Assert.True(g.Shown("LevelButton0"));
        Assert.Equal("Level : 1", g.Object<LevelsManagerButton>("LevelButton0").currentLevel!.text);
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 2)]
    public void TapsInUpgradeModeAreLimitedToOneLevelPerFifthOfASecond(float gap, int levels)
    {
        using var g = InUpgradeMode();
        g.Tap("Field0");
        g.Run(gap - 2 * HeadlessHost.FrameTime);
        g.Tap("Field0");
        Assert.Equal(1 + levels, F0(g).currentLevel);
    }

    [Fact]
    public void TheFirstLevelUpCostsTheBasePriceAndTheNextGrowsByTheFieldRatio()
    {
        using var g = InUpgradeMode(money: 1000);
        var panel = g.Object<UpgradeMode>("UpdateUI");
        Assert.Equal(25, Money.Purge(panel.currentMoney), 9);
        g.Tap("Field0");
        Assert.Equal(975, Money.Purge(g.player.money), 6);
        Assert.Equal(25 * LevelPrice.Ratio(0), Money.Purge(panel.currentMoney), 9);
        Assert.Equal("28", panel.money!.text); // 27.5… shown whole below a thousand
    }

    [Fact]
    public void AnUnaffordableLevelIsRefusedAndShownMutedWithItsPriceInRed()
    {
        using var g = InUpgradeMode(money: 10);
        var panel = g.Object<UpgradeMode>("UpdateUI");
        g.Tap("Field0");
        Assert.Equal(1, F0(g).currentLevel);
        Assert.Equal(UpgradeMode.Unaffordable, panel.upgradeSprite!.color);
        Assert.Equal(PriceInk.Short, panel.money!.color);
        g.GiveMoney(1);
        Assert.Equal(PriceInk.Short, panel.money.color);
        g.GiveMoney(14);
        Assert.Equal(PriceInk.Affordable, panel.money.color);
        Assert.Equal(Color.white, panel.upgradeSprite.color);
    }

    [Fact]
    public void HoldingAMenuButtonBuysAtOnceThenAfterHalfASecondThenEveryTwentiethOfASecond()
    {
        using var g = WithMenuOpen();
        g.host.finger.Down(g.ScreenOf("LevelButton0"));
        g.Frame();
        Assert.Equal(2, F0(g).currentLevel);
        g.Run(0.45f);
        Assert.Equal(2, F0(g).currentLevel);
        g.Run(0.07f);
        Assert.Equal(3, F0(g).currentLevel);
        g.Run(0.2f);
        Assert.Equal(7, F0(g).currentLevel);
        g.host.finger.Up();
        g.Frame();
        g.Run(0.5f);
        Assert.Equal(7, F0(g).currentLevel);
    }

    [Fact]
    public void AHeldMenuButtonStopsWhenTheMoneyRunsOut()
    {
        // Levels 2, 3 and 4 of the first field cost 27.5, 30.25 and 33.3 from level 1.
        using var g = WithMenuOpen(money: 27.6 + 30.3 + 33.3);
        g.host.finger.Down(g.ScreenOf("LevelButton0"));
        g.Run(1.5f);
        Assert.Equal(4, F0(g).currentLevel);
        g.GiveMoney(1000); // more money while still held does not start the repeat again
        g.Run(0.5f);
        Assert.Equal(4, F0(g).currentLevel);
        g.host.finger.Up();
        g.Frame();
    }

    [Fact]
    public void AMenuPurchaseBanksWhatTheFieldMadeAtItsOldLevelFirst()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.6f); // one cycle of 4 waits on the field
        g.GiveMoney(100);
        g.Open("LevelsMenuButton");
        var price = Money.Purge(g.Object<LevelsManagerButton>("LevelButton0").currentMoney);

        g.Tap("LevelButton0");

        Assert.Equal(2, F0(g).currentLevel);
        Assert.Equal(100 + 4 - price, Money.Purge(g.player.money), 6);
        g.Tap("LevelsMenuClose");
        g.Frame();
        // Banked, not counted again at the new level's yield when the board shows the field.
        Assert.Equal(0, Money.Purge(g.Object<ProductionComponent>("Field0").collectionMoney));
        Assert.Equal(100 + 4 - price, Money.Purge(g.player.money), 6);
    }

    [Fact]
    public void TheMenuPriceUsesTheLevelAsItsExponent()
    {
        using var g = WithMenuOpen();
        var row = g.Object<LevelsManagerButton>("LevelButton0");
        Assert.Equal(25 * LevelPrice.Ratio(0), Money.Purge(row.currentMoney), 9);
        Assert.Equal("Level : 1", row.currentLevel!.text);
        Assert.False(g.Shown("LevelButton1"), "an empty field has no row");
    }

    [Theory]
    [InlineData(Way.UpgradeMode, 24, 1f, 3f, 50, 0f)]    // passes the first milestone
    [InlineData(Way.UpgradeMode, 49, 3f, 5f, 100, 0f)]   // and the second (1 + 2 + 2)
    [InlineData(Way.UpgradeMode, 30, 3f, 3f, 50, 0.24f)] // between milestones: no bonus
    [InlineData(Way.LevelsMenu, 24, 1f, 3f, 50, 0f)]
    [InlineData(Way.LevelsMenu, 49, 3f, 5f, 100, 0f)]
    [InlineData(Way.LevelsMenu, 99, 5f, 7f, 200, 0f)]
    [InlineData(Way.LevelsMenu, 30, 3f, 3f, 50, 0.24f)]
    public void BuyingAcrossAMilestoneSpeedsTheFieldUp(Way way, int from, float factorBefore, float factorAfter, int nextMilestone, float bar)
    {
        using var g = Buying(way, level: from, money: 1e12);
        F0(g).rateBoostFactor = factorBefore;
        g.Tap(Read(g, way).tapped);
        Assert.Equal(from + 1, F0(g).currentLevel);
        Assert.Equal(factorAfter, F0(g).rateBoostFactor);
        var control = Read(g, way);
        Assert.Equal(nextMilestone, control.nextMilestone);
        Assert.Equal(bar, control.bar, 4);
    }

    [Theory]
    [InlineData(1, 25, 0f)]    // from level 1 towards the first milestone
    [InlineData(13, 25, 0.5f)]
    [InlineData(49, 50, 0.96f)]
    public void TheBarShowsTheWayToTheNextMilestone(int level, int next, float bar)
    {
        using var g = InUpgradeMode(level: level);
        var panel = g.Object<UpgradeMode>("UpdateUI");
        Assert.Equal(next, panel.nextUpdate);
        Assert.Equal(bar, panel.loadingBar!.transform.localScale.X, 5);
        Assert.Equal(level.ToString(), panel.currentLevel!.text);
    }

    [Fact]
    public void ARestartDoesNotRaiseTheRateFactor()
    {
        using var g = new GameHarness();
        g.Plant(0);
        F0(g).currentLevel = 60;
        F0(g).rateBoostFactor = 5;
        g.Persist();
        g.Restart();
        g.CloseOfflinePopup();
        g.Tap("UpgradeModeToggle");
        g.Run(1.1f);
        g.Tap("UpgradeModeToggle");
        g.Open("LevelsMenuButton");
        g.Tap("LevelsMenuClose");
        g.Restart();
        g.CloseOfflinePopup();
        g.Tap("UpgradeModeToggle");
        Assert.Equal(5, F0(g).rateBoostFactor);
        Assert.Equal(100, g.Object<UpgradeMode>("UpdateUI").nextUpdate);
    }

    [Theory]
    [InlineData(140, "hh")]       // past where a single-precision factor overflows
    [InlineData(1000, "e")]       // past the last named step: written with its power of ten
    [InlineData(100_000, "e")]
    public void PricesStayFiniteAtAnyLevel(int level, string textHas)
    {
        var price = LevelPrice.Of(new Money(25), 8, level);
        Assert.True(double.IsFinite(price.value) && price.value >= 1 && price.value < 1000, $"level {level}: {price.value} {price.moneyPrefix}");
        Assert.Contains(textHas, price.ToString());
    }

    [Theory]
    [InlineData(1.5, MoneyPrefix.K, "1.50K")]
    [InlineData(13.854, MoneyPrefix.hh, "13.85hh")]
    [InlineData(999.6, MoneyPrefix.EMPTY, "1000")]
    [InlineData(2.5, (MoneyPrefix)60, "2.50e180")] // past the last named step
    public void ThePlaqueWritesAPriceWithTwoDecimalsAndItsStep(double value, MoneyPrefix step, string text)
    {
        Assert.Equal(text, LevelPrice.PanelText(new Money(value, step)));
    }

    [Fact]
    public void LowLevelPricesAreExact()
    {
        var low = LevelPrice.Of(new Money(25), 0, 2);
        Assert.Equal(25 * LevelPrice.Ratio(0) * LevelPrice.Ratio(0), Money.Purge(low), 9);
    }

    [Fact]
    public void LeavingUpgradeModeBringsTheUnitsBack()
    {
        using var g = InUpgradeMode();
        g.Run(1.1f); // the toggle waits for the board's animation
        g.Tap("UpgradeModeToggle");
        Assert.False(g.gm.upgradeMode);
        Assert.Equal(FieldState.Unlocked, g.Field(0).state);
        Assert.True(g.Field(0).AnimationRoot!.activeSelf);
        Assert.False(g.Field(0).UpdateUI!.activeSelf);
    }

    [Fact]
    public void TheHudDrawsTheBalanceAsItIsAndNeverChangesIt()
    {
        using var g = new GameHarness();
        g.player.money = new Money(-5); // only a save written by an old build could hold this
        g.player.AddGems(0);
        Assert.Equal("-5", g.Object<Text>("MoneyText").text);
        Assert.Equal(-5, Money.Purge(g.player.money));
    }

    [Fact]
    public void TheHudShowsTheThreeBalances()
    {
        using var g = new GameHarness();
        g.player.AddMoney(new Money(1500));
        g.player.AddGems(12);
        g.player.AddBullets(new Money(3, MoneyPrefix.M));
        Assert.Equal("1.5K", g.Object<Text>("MoneyText").text);
        Assert.Equal("12", g.Object<Text>("GemsText").text);
        Assert.Equal("3.0M", g.Object<Text>("BulletsText").text);
    }

    [Fact]
    public void TheHudShownAgainShowsWhatChangedWhileItWasHidden()
    {
        using var g = new GameHarness();
        var hud = g.Object<UIManager>("HUD");
        hud.enabled = false;
        g.player.AddMoney(new Money(1500));
        hud.enabled = true;
        Assert.Equal("1.5K", g.Object<Text>("MoneyText").text);
    }

    [Fact]
    public void AMenuPurchaseShowsTheNextLevelsPrice()
    {
        using var g = WithMenuOpen();
        var row = g.Object<LevelsManagerButton>("LevelButton0");
        var baseMoney = Units.Fields[0].levelBase;
        g.Tap("LevelButton0");
        Assert.Equal(2, F0(g).currentLevel);
        var next = LevelPrice.Of(baseMoney, 0, 2);
        Assert.Equal(Money.Purge(next), Money.Purge(row.currentMoney), 9);
        Assert.Equal(next.ToString(), row.money!.text);
        Assert.Equal("Level : 2", row.currentLevel!.text);
        g.Tap("LevelButton0");
        Assert.Equal(LevelPrice.Of(baseMoney, 0, 3).ToString(), row.money.text);
    }

    [Theory]
    [InlineData(Way.UpgradeMode, 25, 50)]
    [InlineData(Way.UpgradeMode, 50, 100)]
    [InlineData(Way.UpgradeMode, 100, 200)]
    [InlineData(Way.LevelsMenu, 25, 50)]
    [InlineData(Way.LevelsMenu, 50, 100)]
    [InlineData(Way.LevelsMenu, 100, 200)]
    public void APanelOrRowOpenedAtExactlyAMilestoneAimsAtTheNextAndGrantsNothing(Way way, int level, int next)
    {
        using var g = Buying(way, level: level);
        F0(g).rateBoostFactor = 7;
        var control = Read(g, way);
        Assert.Equal(next, control.nextMilestone);
        Assert.Equal(0f, control.bar);
        Assert.Equal(7, F0(g).rateBoostFactor);
    }

    [Fact]
    public void ACollectionRedrawsTheHudMoney()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.6f);
        g.Tap("Field0");
        Assert.Equal(4, Money.Purge(g.player.money), 6);
        Assert.Equal("4", g.Object<Text>("MoneyText").text);
        g.Run(1.6f);
        g.Tap("Field0");
        Assert.Equal("8", g.Object<Text>("MoneyText").text);
    }

    /// <summary>The panel asks 25 for level 2, the menu's row 27.5…: a balance of exactly that buys it and leaves nothing.</summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void ABalanceOfExactlyThePriceBuysTheLevel(Way way)
    {
        using var g = Buying(way, money: 0);
        Assert.False(Read(g, way).offered);
        g.player.AddMoney(Read(g, way).price);
        var control = Read(g, way);
        Assert.True(control.offered);
        Assert.Equal(PriceInk.Affordable, control.priceInk);
        g.Tap(control.tapped);
        Assert.Equal(2, F0(g).currentLevel);
        Assert.Equal(0, Money.Purge(g.player.money));
        Assert.Equal("0", g.Object<Text>("MoneyText").text);
    }
}

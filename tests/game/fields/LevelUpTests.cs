using NineFields.Engine;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

public class LevelUpTests
{
    static BuildingState F0(GameHarness g) => g.state.buildings[0];

    /// <summary>Field 0 planted, with money, at the given level, in upgrade mode.</summary>
    static GameHarness InUpgradeMode(int level = 1, double money = 1e6)
    {
        var g = new GameHarness();
        g.Plant(0);
        F0(g).currentLevel = level;
        g.GiveMoney(money);
        g.Tap("UpgradeModeToggle");
        return g;
    }

    static GameHarness WithMenuOpen(int level = 1, double money = 1e6)
    {
        var g = new GameHarness();
        g.Plant(0);
        F0(g).currentLevel = level;
        g.GiveMoney(money);
        g.Open("LevelsMenuButton");
        return g;
    }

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
        Assert.False(g.host.world.FindObject("LevelButton0")!.activeSelf);
        g.Tap("LevelsMenuClose");
        g.Plant(0);
        g.Open("LevelsMenuButton");
        Assert.True(g.host.world.FindObject("LevelButton0")!.activeSelf);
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
        Assert.False(g.host.world.FindObject("LevelButton1")!.activeSelf, "an empty field has no row");
    }

    [Theory]
    [InlineData("upgrade mode", 24, 1f, 3f, 50, 0f)]    // passes the first milestone
    [InlineData("upgrade mode", 49, 3f, 5f, 100, 0f)]   // and the second (1 + 2 + 2)
    [InlineData("upgrade mode", 30, 3f, 3f, 50, 0.24f)] // between milestones: no bonus
    [InlineData("levels menu", 24, 1f, 3f, 50, 0f)]
    [InlineData("levels menu", 49, 3f, 5f, 100, 0f)]
    [InlineData("levels menu", 99, 5f, 7f, 200, 0f)]
    [InlineData("levels menu", 30, 3f, 3f, 50, 0.24f)]
    public void BuyingAcrossAMilestoneSpeedsTheFieldUp(string way, int from, float factorBefore, float factorAfter, int nextMilestone, float bar)
    {
        bool upgradeMode = way == "upgrade mode";
        using var g = upgradeMode ? InUpgradeMode(level: from, money: 1e12) : WithMenuOpen(level: from, money: 1e12);
        F0(g).rateBoostFactor = factorBefore;
        g.Tap(upgradeMode ? "Field0" : "LevelButton0");
        Assert.Equal(from + 1, F0(g).currentLevel);
        Assert.Equal(factorAfter, F0(g).rateBoostFactor);
        if (upgradeMode)
        {
            var panel = g.Object<UpgradeMode>("UpdateUI");
            Assert.Equal(nextMilestone, panel.nextUpdate);
            Assert.Equal(bar, panel.loadinBar!.transform.localScale.X, 4);
        }
        else
        {
            var row = g.Object<LevelsManagerButton>("LevelButton0");
            Assert.Equal(nextMilestone, row.nextUpdate);
            Assert.Equal(bar, row.loadinBar!.fillAmount, 4);
        }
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
        Assert.Equal(bar, panel.loadinBar!.transform.localScale.X, 5);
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
    public void AMenuPurchaseShowsTheNextLevelsPrice()
    {
        using var g = WithMenuOpen();
        var row = g.Object<LevelsManagerButton>("LevelButton0");
        var baseMoney = Balance.Fields[0].levelBase;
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
    [InlineData(25, 50)]
    [InlineData(50, 100)]
    [InlineData(100, 200)]
    public void APanelOrRowOpenedAtExactlyAMilestoneAimsAtTheNextAndGrantsNothing(int level, int next)
    {
        using (var g = InUpgradeMode(level: level))
        {
            F0(g).rateBoostFactor = 7;
            var panel = g.Object<UpgradeMode>("UpdateUI");
            Assert.Equal(next, panel.nextUpdate);
            Assert.Equal(0f, panel.loadinBar!.transform.localScale.X);
            Assert.Equal(7, F0(g).rateBoostFactor);
        }
        using (var g = WithMenuOpen(level: level))
        {
            F0(g).rateBoostFactor = 7;
            var row = g.Object<LevelsManagerButton>("LevelButton0");
            Assert.Equal(next, row.nextUpdate);
            Assert.Equal(0f, row.loadinBar!.fillAmount);
            Assert.Equal(7, F0(g).rateBoostFactor);
        }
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

    [Fact]
    public void ABalanceOfExactlyThePanelsPriceBuysTheLevel()
    {
        using var g = InUpgradeMode(money: 0);
        var panel = g.Object<UpgradeMode>("UpdateUI");
        g.player.AddMoney(panel.currentMoney); // 25, exactly the price
        Assert.Equal(Color.white, panel.upgradeSprite!.color);
        Assert.Equal(PriceInk.Affordable, panel.money!.color);
        g.Tap("Field0");
        Assert.Equal(2, F0(g).currentLevel);
        Assert.Equal(0, Money.Purge(g.player.money));
        Assert.Equal("0", g.Object<Text>("MoneyText").text);
    }

    [Fact]
    public void ABalanceOfExactlyTheRowsPriceBuysTheLevel()
    {
        using var g = WithMenuOpen(money: 0);
        var row = g.Object<LevelsManagerButton>("LevelButton0");
        Assert.False(row.but!.interactable);
        g.player.AddMoney(row.currentMoney); // 27.5…, exactly the price
        Assert.True(row.but.interactable);
        Assert.Equal(PriceInk.Affordable, row.money!.color);
        g.Tap("LevelButton0");
        Assert.Equal(2, F0(g).currentLevel);
        Assert.Equal(0, Money.Purge(g.player.money));
    }
}

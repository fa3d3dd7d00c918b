using NineFields.Engine;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>
/// Buying many levels at once (x10, x100, Max) in upgrade mode and in the levels menu: one tap is exactly as
/// many single purchases, the same money taken, the same milestones crossed, the same file afterwards.
/// </summary>
public class BuyManyLevelsTests
{
    const string UpgradeMode = "upgrade mode", LevelsMenu = "levels menu";

    static LevelPriceExponent ExponentOf(string place) => place == UpgradeMode ? LevelPriceExponent.LevelLessOne : LevelPriceExponent.Level;

    /// <summary>What <paramref name="levels"/> single levels from <paramref name="level"/> cost, price by price.</summary>
    static double CostOf(string place, int field, int level, int levels)
    {
        double sum = 0;
        for (int i = 0; i < levels; i++) sum += LevelPrice.Next(Units.Fields[field].levelBase, field, level + i, ExponentOf(place)).Purge();
        return sum;
    }

    /// <summary>
    /// A game in its own folder with <paramref name="field"/> planted at <paramref name="level"/> (its rate factor
    /// what the milestones below that level gave) and exactly <paramref name="balance"/> in hand, at the place.
    /// </summary>
    static GameHarness Game(TempFolder folder, string place, int field, int level, double balance)
    {
        var g = new GameHarness(folder.path);
        g.GiveMoney(Units.Fields[field].plantPrice.Purge());
        g.Plant(field);
        var b = g.state.buildings[field];
        b.currentLevel = level;
        for (int m = Milestones.First; m <= level; m *= 2) b.rateBoostFactor += Milestones.Bonus;
        g.player.money = new Money(balance);
        g.Frame();
        if (place == UpgradeMode)
        {
            g.Tap("UpgradeModeToggle");
            g.Run(GameHarness.PopUp);
        }
        else g.Open("LevelsMenuButton");
        return g;
    }

    /// <summary>What the switch on the screen reads (the one shown: upgrade mode's or the menu's).</summary>
    static string ChoiceShown(GameHarness g) => g.host.world.FindObject("BuyAmountButton")!.transform.Find("Label")!.GetComponent<Text>()!.text;

    static void Choose(GameHarness g, BuyAmount amount)
    {
        for (int i = 0; i < 4 && BuyAmounts.Current != amount; i++) g.Tap("BuyAmountButton");
        Assert.Equal(BuyAmounts.Label(amount), ChoiceShown(g));
    }

    /// <summary>One tap where levels are bought: on the field in upgrade mode, on its row in the menu.</summary>
    static void TapToBuy(string place, GameHarness g, int field)
    {
        g.Tap(place == UpgradeMode ? "Field" + field : "LevelButton" + field);
        // Upgrade mode takes one tap every fifth of a second.
        g.Run(0.25f);
    }

    static int MilestoneOf(string place, GameHarness g, int field) => place == UpgradeMode
        ? g.host.world.FindObject("Field" + field)!.transform.Find("Overlays/UpdateUI")!.gameObject.GetComponent<UpgradeMode>()!.nextUpdate
        : g.Object<LevelsManagerButton>("LevelButton" + field).nextUpdate;

    public static TheoryData<string, int, int, BuyAmount, int, double> ManyAtOnce => new()
    {
        // place, field, from level, amount, levels the balance is set to pay for, times their cost
        { UpgradeMode, 0, 1, BuyAmount.Ten, 10, 1.2 },
        { UpgradeMode, 0, 20, BuyAmount.Ten, 10, 1.2 },         // across the milestone at 25
        { UpgradeMode, 4, 45, BuyAmount.Hundred, 100, 1.01 },   // across 50 and 100
        { UpgradeMode, 8, 1, BuyAmount.Max, 30, 1.0 },          // exactly what thirty levels cost
        { UpgradeMode, 2, 190, BuyAmount.Max, 12, 3.0 },        // across 200
        { UpgradeMode, 3, 1, BuyAmount.Max, 1, 0.5 },           // not even one: nothing happens either way
        { LevelsMenu, 0, 1, BuyAmount.Ten, 10, 1.2 },
        { LevelsMenu, 1, 95, BuyAmount.Hundred, 100, 1.5 },     // across 100
        { LevelsMenu, 8, 24, BuyAmount.Max, 5, 1.0 },           // across 25
        { LevelsMenu, 5, 49, BuyAmount.Max, 3, 0.999 },         // a little short of three
        { LevelsMenu, 6, 399, BuyAmount.Ten, 10, 2.0 },         // across 400
    };

    [Theory]
    [MemberData(nameof(ManyAtOnce))]
    public void OneTapIsExactlyAsManySinglePurchases(string place, int field, int level, BuyAmount amount, int levels, double share)
    {
        double balance = CostOf(place, field, level, levels) * share;
        using var atOnce = new TempFolder();
        using var oneByOne = new TempFolder();
        int bought, milestone;
        using (var g = Game(atOnce, place, field, level, balance))
        {
            Choose(g, amount);
            TapToBuy(place, g, field);
            bought = g.state.buildings[field].currentLevel - level;
            milestone = MilestoneOf(place, g, field);
            // Max leaves less than the next level costs; a count is bought whole.
            if (amount == BuyAmount.Max) Assert.False(g.player.Covers(Price.InMoney(LevelPrice.Next(Units.Fields[field].levelBase, field, level + bought, ExponentOf(place)))));
            else Assert.Equal(BuyAmounts.Count(amount), bought);
        }
        using (var g = Game(oneByOne, place, field, level, balance))
        {
            Choose(g, BuyAmount.One);
            for (int i = 0; i < bought; i++) TapToBuy(place, g, field);
            if (amount == BuyAmount.Max) TapToBuy(place, g, field); // one more buys nothing
            Assert.Equal(level + bought, g.state.buildings[field].currentLevel);
            Assert.Equal(milestone, MilestoneOf(place, g, field));
        }
        Assert.Equal(File.ReadAllBytes(oneByOne.File("GameState.dat")), File.ReadAllBytes(atOnce.File("GameState.dat")));
    }

    [Theory]
    [InlineData(UpgradeMode, BuyAmount.Ten, 10)]
    [InlineData(UpgradeMode, BuyAmount.Hundred, 100)]
    [InlineData(LevelsMenu, BuyAmount.Ten, 10)]
    [InlineData(LevelsMenu, BuyAmount.Hundred, 100)]
    public void ThePriceShownIsTheSumOfTheLevelsATapBuys(string place, BuyAmount amount, int levels)
    {
        using var folder = new TempFolder();
        using var g = Game(folder, place, 1, 7, 100);
        Choose(g, amount);
        var quote = place == UpgradeMode
            ? g.host.world.FindObject("Field1")!.transform.Find("Overlays/UpdateUI")!.gameObject.GetComponent<UpgradeMode>()!.quote
            : g.Object<LevelsManagerButton>("LevelButton1").quote;
        Assert.Equal(levels, quote.levels);
        Assert.Equal(CostOf(place, 1, 7, levels), quote.total.Purge(), CostOf(place, 1, 7, levels) * 1e-12);
        string shown = place == UpgradeMode ? LevelPrice.PanelText(quote.total) : quote.total.ToString();
        string countShown = "+" + levels;
        if (place == UpgradeMode)
        {
            var panel = g.host.world.FindObject("Field1")!.transform.Find("Overlays/UpdateUI")!.gameObject.GetComponent<UpgradeMode>()!;
            Assert.Equal((shown, countShown), (panel.money!.text, panel.levels!.text));
            Assert.Equal(PriceInk.Short, panel.money.color);
        }
        else
        {
            var row = g.Object<LevelsManagerButton>("LevelButton1");
            Assert.Equal((shown, countShown), (row.money!.text, row.levels!.text));
            Assert.False(row.but!.interactable);
        }
    }

    [Theory]
    [InlineData(UpgradeMode)]
    [InlineData(LevelsMenu)]
    public void ACountTheMoneyDoesNotCoverWholeBuysNothingThoughOneLevelIsCovered(string place)
    {
        using var folder = new TempFolder();
        using var g = Game(folder, place, 0, 3, CostOf(place, 0, 3, 9));
        Choose(g, BuyAmount.Ten);
        var before = g.player.money;
        TapToBuy(place, g, 0);
        Assert.Equal(3, g.state.buildings[0].currentLevel);
        Assert.Same(before, g.player.money);
        Choose(g, BuyAmount.Max);
        TapToBuy(place, g, 0);
        Assert.InRange(g.state.buildings[0].currentLevel, 3 + 8, 3 + 9);
    }

    [Fact]
    public void HoldingAMenuRowBuysTenAtATimeUntilTheMoneyNoLongerCoversTen()
    {
        using var folder = new TempFolder();
        using var g = Game(folder, LevelsMenu, 0, 1, CostOf(LevelsMenu, 0, 1, 35));
        Choose(g, BuyAmount.Ten);
        g.Hold("LevelButton0", 2f);
        Assert.Equal(31, g.state.buildings[0].currentLevel);
        Assert.Equal(3f, g.state.buildings[0].rateBoostFactor); // the milestone at 25 passed once
    }

    [Fact]
    public void TheChoiceIsTheSameInBothPlacesAndKeptAcrossARestartInTheKeyValueStoreOnly()
    {
        using var chosen = new TempFolder();
        using var left = new TempFolder();
        foreach (var (folder, amount) in new[] { (chosen, BuyAmount.Max), (left, BuyAmount.One) })
        {
            using var g = Game(folder, UpgradeMode, 0, 1, 1000);
            Choose(g, amount);
            g.Run(1f);
            g.Tap("UpgradeModeToggle");
            g.Open("LevelsMenuButton");
            Assert.Equal(BuyAmounts.Label(amount), ChoiceShown(g));
        }
        Assert.Contains("\"buyAmount\":3", File.ReadAllText(chosen.File("prefs.json")));
        // The game's own files are the same whatever was chosen.
        foreach (var file in new[] { "GameState.dat", "GameSettings.dat", "Unlockables.dat" })
            Assert.Equal(File.ReadAllBytes(left.File(file)), File.ReadAllBytes(chosen.File(file)));
        using (var g = new GameHarness(chosen.path))
        {
            g.CloseOfflinePopup();
            g.Tap("UpgradeModeToggle");
            g.Run(GameHarness.PopUp);
            Assert.Equal("Max", ChoiceShown(g));
            Assert.Equal("+", g.Object<UpgradeMode>("UpdateUI").levels!.text[..1]);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(1000)]
    public void AStoredChoiceThatIsNoneOfTheFourReadsAsOne(int stored)
    {
        using var g = new GameHarness();
        PlayerPrefs.SetInt(BuyAmounts.Key, stored);
        Assert.Equal(BuyAmount.One, BuyAmounts.Current);
    }

    [Fact]
    public void TheUpgradeModeSwitchShowsTheChoiceOnlyInUpgradeMode()
    {
        using var g = new GameHarness();
        g.Plant(0);
        var onTheBoard = g.host.world.FindObject("HUD")!.transform.Find("BuyAmountButton")!.gameObject;
        Assert.False(onTheBoard.activeSelf);
        g.Tap("UpgradeModeToggle");
        Assert.True(onTheBoard.activeSelf);
        g.Run(1.1f);
        g.Tap("UpgradeModeToggle");
        Assert.False(onTheBoard.activeSelf);
    }
}

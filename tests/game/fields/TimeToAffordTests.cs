using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>Every price the player cannot pay yet says how long until it is paid at today's income.</summary>
public class TimeToAffordTests
{
    /// <summary>Field 0's first unit: 4 a cycle of 1.5 seconds.</summary>
    const double FieldZeroIncome = 4 / 1.5;

    [Theory]
    [InlineData(0.2, "in 1s")]
    [InlineData(45, "in 45s")]
    [InlineData(59.5, "in 1m")]
    [InlineData(200, "in 3m 20s")]
    [InlineData(3599, "in 59m 59s")]
    [InlineData(7200, "in 2h")]
    [InlineData(7530, "in 2h 5m")]
    [InlineData(3 * 86400 + 4 * 3600, "in 3d 4h")]
    [InlineData(2 * 365 * 86400.0 + 40 * 86400, "in 2y 40d")]
    [InlineData(1e30, "in 999y+")]
    [InlineData(double.PositiveInfinity, "--")]
    public void TheWordsSayTheLargestUnitAndTheOneBelowIt(double seconds, string words) =>
        Assert.Equal(words, AffordTime.Text(seconds));

    [Fact]
    public void TheIncomeIsWhatAnAutomatedFieldMakesAndAManualOneCollectedAsItFinishes()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.1f);
        var meter = IncomeMeter.current!;
        Assert.Equal(FieldZeroIncome, meter.income.all, 6);
        Assert.Equal(0, meter.income.automated);

        g.state.buildings[0].automated = true;
        g.state.buildings[0].currentLevel = 3;
        g.Run(1.1f);
        Assert.Equal(3 * FieldZeroIncome, meter.income.automated, 6);
        Assert.Equal(meter.income.automated, meter.income.all);

        // What the field really piles up over a minute, against the income the meter gives.
        g.Persist();
        g.Restart();
        g.CloseOfflinePopup();
        double before = g.player.money.Purge();
        g.Run(60);
        g.Tap("Field0");
        double made = g.player.money.Purge() - before;
        Assert.InRange(made, 3 * FieldZeroIncome * 60 - 12, 3 * FieldZeroIncome * 60 + 12);
    }

    static AffordLabel LabelOn(GameHarness g, string holder) =>
        g.Find(holder).GetComponentsInChildren<AffordLabel>(includeInactive: true).Single();

    /// <summary>A field's two times: the empty field's under its price, and the level's under the upgrade plaque.</summary>
    static AffordLabel FieldLabel(GameHarness g, int field, string under) =>
        g.Find("Field" + field).GetComponentsInChildren<AffordLabel>(includeInactive: true).Single(l => l.transform.parent!.name == under);

    [Fact]
    public void AnEmptyFieldSaysWhenItIsPaidAndGoesQuietOnceItIs()
    {
        using var g = new GameHarness();
        var field1 = FieldLabel(g, 1, "CoinsText");
        Assert.Equal(AffordTime.NoIncome, field1.words); // nothing planted: nothing comes in

        g.Plant(0);
        g.Run(1.1f);
        Assert.Equal(AffordTime.Text(250 / FieldZeroIncome), field1.words);
        Assert.Equal("in 1m 34s", field1.words);

        g.GiveMoney(200);
        g.Frame();
        Assert.Equal("in 19s", field1.words);
        g.GiveMoney(50);
        g.Frame();
        Assert.Equal("", field1.words);
    }

    [Fact]
    public void TheTimesFollowTheIncomeAsItChanges()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.1f);
        var field2 = FieldLabel(g, 2, "CoinsText");
        Assert.Equal(AffordTime.Text(3000 / FieldZeroIncome), field2.words);
        g.state.buildings[0].currentLevel = 10;
        g.Run(1.1f);
        Assert.Equal(AffordTime.Text(3000 / (10 * FieldZeroIncome)), field2.words);
    }

    [Fact]
    public void EveryKindOfPriceInMoneyHasItsTime()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.1f);
        string LevelTime() => AffordTime.Text(Income.SecondsToAfford(g.Object<LevelsManagerButton>("LevelButton0").quote.total, g.player.money, FieldZeroIncome));

        g.Open("LevelsMenuButton");
        Assert.Equal(LevelTime(), LabelOn(g, "LevelButton0").words);
        Assert.StartsWith("in ", LabelOn(g, "LevelButton0").words);
        g.Tap("LevelsMenuClose");
        g.Run(GameHarness.PopUp);

        g.Tap("UpgradeModeToggle");
        g.Run(GameHarness.PopUp);
        var plaque = FieldLabel(g, 0, "UpdateUI");
        Assert.StartsWith("in ", plaque.words);
        g.Tap("UpgradeModeToggle");
        g.Run(GameHarness.PopUp);

        g.Open("CoinShopButton");
        var offers = g.Find("CoinShop").GetComponentsInChildren<AffordLabel>().Select(l => l.words).ToList();
        Assert.NotEmpty(offers);
        Assert.All(offers, w => Assert.StartsWith("in ", w));
        g.Tap("ShopClose");
        g.Run(GameHarness.PopUp);

        g.Open("AttackButton");
        Assert.Equal(AffordTime.Text(100e6 / FieldZeroIncome), LabelOn(g, "Hill").words);
    }

    [Fact]
    public void APriceInBulletsOrGemsHasNoTime()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Open("BulletShopButton");
        Assert.All(g.Find("BulletShop").GetComponentsInChildren<AffordLabel>(), l => Assert.Equal("", l.words));
    }

    [Fact]
    public void SwitchedOffEveryTimeIsHiddenAndSwitchedOnTheyComeBack()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.1f);
        var labels = g.Find("Board").GetComponentsInChildren<AffordLabel>().Where(l => l.words != "").ToList();
        Assert.Equal(8, labels.Count); // the eight empty fields

        PlayerPrefs.SetInt(DisplaySettings.TimeToAffordKey, 0);
        g.Run(1.1f);
        Assert.All(labels, l => Assert.Equal("", l.words));

        PlayerPrefs.SetInt(DisplaySettings.TimeToAffordKey, 1);
        g.Run(1.1f);
        Assert.All(labels, l => Assert.StartsWith("in ", l.words));
    }

    [Fact]
    public void TheSettingsSwitchHidesAndShowsTheTimesOnTheNextFrame()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.1f);
        var labels = g.Find("Board").GetComponentsInChildren<AffordLabel>().Where(l => l.words != "").ToList();
        Assert.NotEmpty(labels);

        DisplaySettings.ShowTimeToAfford = false;
        g.Frame();
        Assert.All(labels, l => Assert.Equal("", l.words));

        DisplaySettings.ShowTimeToAfford = true;
        g.Frame();
        Assert.All(labels, l => Assert.StartsWith("in ", l.words));
    }
}

using System.Text.Json;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>How the board's first start sorts a loaded game, and what a returning player sees.</summary>
public sealed class GameStartTests
{
    static readonly string[] FiveFlags =
    [
        TutorialKeys.IsMenuObjectsShowed, TutorialKeys.IsFirstFieldComplete, TutorialKeys.IsBoostSystemButtonClicked,
        TutorialKeys.IsAttackButtonPressed, TutorialKeys.IsTutorialComplete,
    ];

    static readonly string[] EveryHudButton =
    [
        TutorialBuilder.UpgradeSwitch, TutorialBuilder.Menu, TutorialBuilder.Purchase, "BulletShopButton", "GemShopButton",
        TutorialBuilder.DailyReward, TutorialBuilder.Attack, TutorialBuilder.BoostSystem,
    ];

    /// <summary>A data folder as a game played before leaves it: a save with this money and these bullets, and this key-value store.</summary>
    public static TempFolder SavedGame(Money money, Money bullets, Dictionary<string, int>? store = null)
    {
        var folder = new TempFolder();
        var dir = folder.dir;
        var prefs = new Dictionary<string, int>(store ?? new()) { ["NotFirstLaunch"] = 1 };
        File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(prefs));
        var state = new GameState();
        state.buildings[0].currentLevel = 3;
        state.buildings[0].pObjID = 0;
        state.playerData.money = money;
        state.playerData.bullets = bullets;
        Assert.True(new SaveStore(dir).Save("GameState.dat", state));
        return folder;
    }

    public static TheoryData<double, MoneyPrefix, double, bool, GameStart> Classifications() => new()
    {
        { 0, MoneyPrefix.EMPTY, 0, true, GameStart.NewGame },
        { 0, MoneyPrefix.EMPTY, 40, false, GameStart.NewGame },
        { -3, MoneyPrefix.M, 0, true, GameStart.NewGame },
        { 500, MoneyPrefix.EMPTY, 0, true, GameStart.NewGameWithLittleAmount },
        { 999.9, MoneyPrefix.K, 12, true, GameStart.NewGameWithLittleAmount },
        { 2.5, MoneyPrefix.M, 0, true, GameStart.OldGame },
        { 2.5, MoneyPrefix.M, 0, false, GameStart.OldGame },
        { 7, MoneyPrefix.T, 3, true, GameStart.OldGameWithBullets },
        // A save from before the tutorial: money and no tutorial entry in the store at all.
        { 500, MoneyPrefix.EMPTY, 0, false, GameStart.OldGame },
        { 40, MoneyPrefix.K, 1, false, GameStart.OldGameWithBullets },
    };

    [Theory]
    [MemberData(nameof(Classifications))]
    public void AGameIsSortedByItsMoneyItsBulletsAndWhetherTheStoreKnowsTheTutorial(double money, MoneyPrefix step, double bullets, bool known, GameStart expected)
    {
        Assert.Equal(expected, GameStarts.Classify(new Money(money, step), new Money(bullets), known));
    }

    [Theory]
    [InlineData(2.5, MoneyPrefix.M, 0, "OLD Game")]
    [InlineData(40, MoneyPrefix.B, 250, "OLD Game With Bullets")]
    public void AnOldGameShowsEveryButtonAndNoHand(double money, MoneyPrefix step, double bullets, string line)
    {
        var dir = SavedGame(new Money(money, step), new Money(bullets), new() { [TutorialKeys.menuValueTemp] = 30 });
        using var t = new TutorialPlay(dir);
        Assert.Equal(1, t.g.LogCount(line));
        Assert.All(FiveFlags, f => Assert.Equal(1, t.Flag(f)));
        Assert.All(EveryHudButton, b => Assert.True(t.Shows(b), b + " shows"));
        Assert.False(t.handShown);
        Assert.False(t.manager.enabled);
        t.g.Run(10);
        Assert.False(t.handShown, "and it stays away");
    }

    [Fact]
    public void ASaveFromBeforeTheTutorialIsAnOldGameWhateverItsMoney()
    {
        var dir = SavedGame(new Money(500), new Money(0));
        using var t = new TutorialPlay(dir);
        Assert.Equal(1, t.g.LogCount("OLD Game"));
        Assert.All(EveryHudButton, b => Assert.True(t.Shows(b), b + " shows"));
        Assert.False(t.handShown);
    }

    public static TheoryData<string?, bool, bool> LittleAmounts() => new()
    {
        // a flag already set, the hand on field 0, the tutorial still running
        { null, true, true },
        { TutorialKeys.IsFirstFieldComplete, false, true },
        { TutorialKeys.IsTutorialComplete, false, false },
    };

    [Theory]
    [MemberData(nameof(LittleAmounts))]
    public void AGameWithALittleMoneyStartsTheHandOnTheFirstFieldUnlessItWasPassed(string? flag, bool hand, bool running)
    {
        var store = new Dictionary<string, int> { [TutorialKeys.menuValueTemp] = 12 };
        if (flag != null) store[flag] = 1;
        using var t = new TutorialPlay(SavedGame(new Money(500), new Money(0), store));
        Assert.Equal(1, t.g.LogCount("New GAME With Little Amount"));
        Assert.Equal(0, t.Flag(TutorialKeys.IsMenuObjectsShowed));
        Assert.Equal(hand, t.handShown);
        if (hand)
        {
            t.g.Frame();
            t.AssertPointsAt("Field0");
        }
        Assert.Equal(flag == TutorialKeys.IsFirstFieldComplete, t.Shows(TutorialBuilder.UpgradeSwitch));
        Assert.False(t.Shows(TutorialBuilder.Menu));
        Assert.Equal(running, t.manager.enabled);
    }

    [Fact]
    public void ANewGameMarksTheStoreAsKnowingTheTutorial()
    {
        using var t = new TutorialPlay();
        Assert.Equal(1, t.g.LogCount("New GAME"));
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(t.g.PathOf("prefs.json")))!;
        Assert.Equal(0, saved[TutorialKeys.menuValueTemp]);
        // So a little money later is still the same new game, not a save from before the tutorial.
        t.g.Plant(0);
        t.CollectFirstField();
        t.Restart();
        Assert.Equal(1, t.g.LogCount("New GAME With Little Amount"));
        Assert.True(t.handShown);
    }
}

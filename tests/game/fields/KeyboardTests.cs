using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

/// <summary>The keyboard plays the game as fingers and buttons do, where a finger could.</summary>
public class KeyboardTests
{
    static void Press(GameHarness g, KeyCode key, float settle = 0.4f)
    {
        g.host.PressKey(key);
        g.Run(settle);
    }

    /// <summary>A manual field 0 holding what it made, money to spend on its levels, and the board in the mode asked for.</summary>
    static GameHarness FirstFieldPlanted(bool upgradeMode)
    {
        var g = new GameHarness();
        g.GiveMoney(250);
        g.Plant(0);
        g.GiveMoney(5000);
        g.Run(1f);
        if (upgradeMode)
        {
            g.Tap("UpgradeModeToggle");
            g.Run(0.6f);
        }
        return g;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachDigitTapsItsFieldAsAPageIsRead(bool keypad)
    {
        using var g = new GameHarness();
        g.GiveMoney(1e12); // every empty field opens its planting shop
        // Reading order on the screen: rows from the top, each from the left.
        var order = Enumerable.Range(0, 9).OrderBy(i => MathF.Round(g.ScreenOf("Field" + i).Y)).ThenBy(i => g.ScreenOf("Field" + i).X).ToArray();
        for (int digit = 1; digit <= 9; digit++)
        {
            var (row, pad) = InputManager.Digits[digit - 1];
            int before = g.log.Count;
            Press(g, keypad ? pad : row);
            Assert.Contains("Touched Field" + order[digit - 1], g.log.Skip(before));
            Assert.True(g.Shown("PlantingShop"), $"key {digit} did not open the planting shop");
            Press(g, KeyCode.Escape);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeldDigitPlaysAsAFingerHeldOnItsField(bool upgradeMode)
    {
        using var byFinger = FirstFieldPlanted(upgradeMode);
        using var byKey = FirstFieldPlanted(upgradeMode);
        int fromFinger = byFinger.log.Count, fromKey = byKey.log.Count;

        byFinger.Hold("Field0", 6f);
        byKey.host.HoldKey(KeyCode.Alpha1);
        byKey.Run(6f);
        byKey.host.ReleaseKey(KeyCode.Alpha1);
        byKey.Frame();

        Assert.Equal(Money.Purge(byFinger.player.money), Money.Purge(byKey.player.money));
        Assert.Equal(byFinger.state.buildings[0].currentLevel, byKey.state.buildings[0].currentLevel);
        if (upgradeMode) Assert.True(byKey.state.buildings[0].currentLevel > 2, "a held key bought one level");
        else Assert.True(Money.Purge(byKey.player.money) > 5000, "a held key collected nothing");
        Assert.Equal(byFinger.log.Skip(fromFinger).Count(l => l.StartsWith("Touched")), byKey.log.Skip(fromKey).Count(l => l.StartsWith("Touched")));
    }

    [Fact]
    public void AHeldDigitInTheLevelsMenuKeepsBuyingAsAHeldRowDoes()
    {
        using var byFinger = FirstFieldPlanted(upgradeMode: false);
        using var byKey = FirstFieldPlanted(upgradeMode: false);
        byFinger.Open("LevelsMenuButton");
        byKey.Open("LevelsMenuButton");

        byFinger.Hold("LevelButton0", 2f);
        byKey.host.HoldKey(KeyCode.Keypad1);
        byKey.Run(2f);
        byKey.host.ReleaseKey(KeyCode.Keypad1);
        byKey.Frame();

        Assert.True(byKey.state.buildings[0].currentLevel > 5, "the held key did not repeat");
        Assert.Equal(byFinger.state.buildings[0].currentLevel, byKey.state.buildings[0].currentLevel);
        Assert.Equal(Money.Purge(byFinger.player.money), Money.Purge(byKey.player.money));
    }

    [Theory]
    [InlineData(KeyCode.L, "LevelsMenu")]
    [InlineData(KeyCode.S, "CoinShop")]
    [InlineData(KeyCode.B, "BulletShop")]
    [InlineData(KeyCode.G, "GemShop")]
    [InlineData(KeyCode.A, "AttackScreen")]
    [InlineData(KeyCode.D, "DailyCalendar")]
    [InlineData(KeyCode.O, "SettingsPanel")]
    [InlineData(KeyCode.F1, "KeysPanel")]
    public void ALetterOpensItsPanelAndClosesItAgain(KeyCode key, string panel)
    {
        using var g = new GameHarness();
        Press(g, key);
        Assert.True(g.Shown(panel), $"{key} did not open {panel}");
        Press(g, key);
        Assert.False(g.Shown(panel), $"{key} did not close {panel}");
        Assert.False(g.Shown("ExitPrompt"));
    }

    [Fact]
    public void USwitchesUpgradeModeOnAndOff()
    {
        using var g = new GameHarness();
        Press(g, KeyCode.U);
        Assert.True(g.gm.upgradeMode);
        Press(g, KeyCode.U); // the switch rests a second after each change, for a key as for a finger
        Assert.True(g.gm.upgradeMode);
        g.Run(1f);
        Press(g, KeyCode.U);
        Assert.False(g.gm.upgradeMode);
    }

    [Theory]
    [InlineData("CoinShopButton")]
    [InlineData("SettingsButton")]
    [InlineData("escape")]
    public void APopUpTakesTheKeysAsItTakesTouches(string open)
    {
        using var g = new GameHarness();
        g.GiveMoney(1e6);
        if (open == "escape") Press(g, KeyCode.Escape, 0.6f);
        else g.Open(open);
        int before = g.log.Count;
        foreach (var key in new[] { KeyCode.Alpha1, KeyCode.Keypad5, KeyCode.U, KeyCode.L, KeyCode.A, KeyCode.D }) Press(g, key);
        Assert.DoesNotContain(g.log.Skip(before), l => l.StartsWith("Touched Field"));
        Assert.False(g.gm.upgradeMode);
        foreach (var panel in new[] { "PlantingShop", "LevelsMenu", "AttackScreen", "DailyCalendar" }) Assert.False(g.Shown(panel), panel);
    }

    [Fact]
    public void AKeyDoesNotReachAButtonTheTutorialHasNotShownYet()
    {
        using var g = new GameHarness(tutorialSeen: false);
        foreach (var key in new[] { KeyCode.U, KeyCode.L, KeyCode.S, KeyCode.B, KeyCode.G, KeyCode.A, KeyCode.D }) Press(g, key);
        Assert.False(g.gm.upgradeMode);
        foreach (var panel in new[] { "LevelsMenu", "CoinShop", "BulletShop", "GemShop", "AttackScreen", "DailyCalendar" }) Assert.False(g.Shown(panel), panel);
        // The field the hand points at takes its key.
        Press(g, KeyCode.Alpha1);
        Assert.True(g.Shown("PlantingShop"));
    }

    [Fact]
    public void MSwitchesTheSoundOffAndOnKeepingItInTheSettingsFile()
    {
        using var g = new GameHarness();
        Press(g, KeyCode.M);
        Assert.False(GameSettings.gameSettings.soundOn);
        using (var f = File.OpenRead(g.PathOf("GameSettings.dat"))) Assert.False(GameSettings.Read(f).soundOn);
        Assert.Contains(NotificationSystem.instance!.Showing(), t => t._text!.text == SoundSwitch.OffToast);
        Press(g, KeyCode.M);
        using (var f = File.OpenRead(g.PathOf("GameSettings.dat"))) Assert.True(GameSettings.Read(f).soundOn);
    }

    [Fact]
    public void TheSettingsPanelIsPlayedWithItsKeysAndEscapeStepsBackOnePopUpAtATime()
    {
        using var g = new GameHarness();
        Press(g, KeyCode.O);
        Press(g, KeyCode.N);
        Assert.Equal(NumberNotation.Scientific, DisplaySettings.Notation);
        Press(g, KeyCode.N);
        Assert.Equal(NumberNotation.Engineering, DisplaySettings.Notation);
        Press(g, KeyCode.T);
        Assert.False(DisplaySettings.ShowTimeToAfford);
        Press(g, KeyCode.M);
        Assert.False(GameSettings.gameSettings.soundOn);
        Assert.Equal("Off", g.Find("SoundToggle").transform.Find("Label")!.gameObject.GetComponent<Text>()!.text);
        Press(g, KeyCode.F1);
        Assert.True(g.Shown("KeysPanel"));

        Press(g, KeyCode.Escape);
        Assert.False(g.Shown("KeysPanel"));
        Assert.True(g.Shown("SettingsPanel"));
        Press(g, KeyCode.Escape);
        Assert.False(g.Shown("SettingsPanel"));
        Assert.False(g.Shown("ExitPrompt"));
        Press(g, KeyCode.Escape, 0.6f);
        Assert.True(g.Shown("ExitPrompt"));
    }

    /// <summary>The list of keys: each line's words stand clear of every keycap beside them, the wide ones ("1 - 9", "Enter") too.</summary>
    [Fact]
    public void TheKeysListsWordsKeepClearOfTheKeycaps()
    {
        using var g = new GameHarness();
        Press(g, KeyCode.F1, 1f);
        var panel = g.Find("KeysPanel");
        var caps = panel.GetComponentsInChildren<Image>().Where(i => i.gameObject.name.StartsWith("Key", StringComparison.Ordinal) && !i.gameObject.name.StartsWith("Keys", StringComparison.Ordinal)).ToList();
        var lines = panel.GetComponentsInChildren<Text>().Where(t => t.gameObject.name.StartsWith("Line", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(caps);
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            var words = ScreenLayout.OnScreen(line);
            foreach (var cap in caps)
            {
                var key = ScreenLayout.OnScreen(cap.rectTransform);
                if (key.yMax <= words.y || words.yMax <= key.y) continue;
                Assert.True(words.x - key.xMax >= 16, $"'{line.text}' starts {words.x - key.xMax:0} px after the keycap {cap.gameObject.name}");
            }
        }
    }
}

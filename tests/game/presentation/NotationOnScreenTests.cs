using System.Text.RegularExpressions;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Tests.Game;

/// <summary>Every amount on every screen is written in the notation the player chose; the saves never change with it.</summary>
public class NotationOnScreenTests
{
    /// <summary>An amount in the game's suffixes: a mantissa with its decimals and a step's name (1.5K, 3.20aa, 1.0MAX).</summary>
    static readonly Regex Suffixed = new(@"\d\.\d+(K|M|B|T|Q|MAX|([a-z])\2\2?)(?![A-Za-z0-9])");

    /// <summary>A long game: eight fields far up the levels, holding what they made, the ninth empty; large balances.</summary>
    static GameHarness RichGame(bool automated = true)
    {
        var g = new GameHarness();
        int[] levels = [420, 300, 250, 200, 150, 120, 90, 60];
        for (int i = 0; i < levels.Length; i++)
        {
            var b = g.state.buildings[i];
            b.currentLevel = levels[i];
            b.pObjID = i;
            b.automated = automated;
            b.lastCollectionTime = g.Now.AddHours(-3);
        }
        g.player.money = new Money(987.65, MoneyPrefix.cc);
        g.player.bullets = new Money(12.5, MoneyPrefix.T);
        g.player.gems = 123_456;
        g.player.gemsBoostLevel = 40; // the global boost costs 1400 gems
        g.Persist();
        g.Restart();
        g.Run(2f);
        return g;
    }

    static IEnumerable<string> TextsShown()
    {
        foreach (var t in NineFields.Engine.Object.FindObjectsOfType<Text>())
            if (t.isActiveAndEnabled && ScreenLayout.Visible(t.transform)) yield return t.text;
        foreach (var t in NineFields.Engine.Object.FindObjectsOfType<WorldText>())
            if (t.isActiveAndEnabled && ScreenLayout.Visible(t.transform)) yield return t.text;
    }

    /// <summary>What each screen shows in the suffixes, and how many amounts it shows written another way.</summary>
    static void Look(List<string> faults, ref int others, string screen, Regex other)
    {
        foreach (var text in TextsShown())
        {
            if (Suffixed.IsMatch(text)) faults.Add($"{screen}: '{text}'");
            others += other.Matches(text).Count;
        }
    }

    [Theory]
    [InlineData(NumberNotation.Scientific, @"\d\.\d\de\d+")]
    [InlineData(NumberNotation.Engineering, @"\d\.\de\d+")]
    public void EveryScreenWritesEveryAmountInTheChosenNotation(NumberNotation notation, string pattern)
    {
        using var g = RichGame();
        var other = new Regex(pattern);
        DisplaySettings.Notation = notation;
        g.Restart(TimeSpan.FromHours(2)); // the welcome-back popup has something to offer
        var faults = new List<string>();
        int amounts = 0;
        g.Run(0.6f);
        Look(faults, ref amounts, "welcome back", other);
        g.CloseOfflinePopup();
        Look(faults, ref amounts, "board", other);
        g.Tap("UpgradeModeToggle");
        g.Run(0.6f);
        Look(faults, ref amounts, "upgrade mode", other);
        g.Run(0.5f);
        g.Tap("UpgradeModeToggle");
        g.Open("LevelsMenuButton");
        Look(faults, ref amounts, "levels menu", other);
        g.Tap("LevelsMenuClose");
        g.Run(0.6f);
        g.Open("Field8");
        Look(faults, ref amounts, "planting shop", other);
        g.Tap("PlantShopClose");
        foreach (var shop in new[] { "CoinShop", "BulletShop", "GemShop" })
        {
            g.Open(shop + "Button");
            Look(faults, ref amounts, shop, other);
            g.host.PressKey(KeyCode.Escape);
            g.Run(0.2f);
        }
        g.Open("AttackButton");
        g.Tap("Forest");
        g.Run(0.2f);
        Look(faults, ref amounts, "attack map", other);

        Assert.True(faults.Count == 0, "written in the suffixes:\n" + string.Join("\n", faults));
        // Not an empty screen: the counters, the fields, the prices were all there to be written.
        Assert.True(amounts > 40, $"only {amounts} amounts in the chosen notation");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnotherNotationRewritesWhatStandsBehindTheSettingsAndLeavesTheSavesAsTheyWere(bool upgradeMode)
    {
        // Manual fields that hold a finished cycle: nothing but the change of notation writes their amounts again.
        using var g = RichGame(automated: false);
        g.CloseOfflinePopup();
        if (upgradeMode) g.Tap("UpgradeModeToggle");
        g.Run(0.6f);
        g.Frames(200); // every save of the start is written
        var saves = new[] { "GameState.dat", "GameSettings.dat", "Unlockables.dat" }.Where(f => File.Exists(g.PathOf(f)))
            .ToDictionary(f => f, f => File.ReadAllBytes(g.PathOf(f)));
        Assert.Contains(TextsShown(), t => Suffixed.IsMatch(t));
        int before = TextsShown().Count(t => Suffixed.IsMatch(t));

        g.Open("SettingsButton");
        g.Tap("NotationToggle");
        g.Frame();

        Assert.Equal(MoneyText.Format(g.player.money, NumberNotation.Scientific), g.Object<Text>("MoneyText").text);
        Assert.Matches(@"^\d\.\d\de\d+$", g.Object<Text>("GemsText").text);
        Assert.Matches(@"^\d\.\d\de\d+$", g.Object<Text>("BulletsText").text);
        Assert.DoesNotContain(TextsShown(), t => Suffixed.IsMatch(t));
        Assert.True(TextsShown().Count(t => Regex.IsMatch(t, @"\d\.\d\de\d+")) >= before, "fewer amounts than before");
        g.Tap("SettingsClose");
        g.Frames(200);
        foreach (var (file, bytes) in saves) Assert.Equal(bytes, File.ReadAllBytes(g.PathOf(file)));
    }
}

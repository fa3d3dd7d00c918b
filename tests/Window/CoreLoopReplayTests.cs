using NineFields.Game.Data;

namespace NineFields.Tests.Window;

/// <summary>The core loop played in the real window by a script, checked on the screen and in the save file.</summary>
[Collection(WindowCollection.Name)]
public sealed class CoreLoopReplayTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");

    [WindowFact]
    public void PlantCollectAndBuyALevelInUpgradeMode()
    {
        string shot = folder.File("upgraded.png"), script = folder.File("play.txt");
        File.WriteAllText(script, $"""
            # past the loading screen
            wait 3
            # plant the free parade squad
            tap @Field0
            wait 0.5
            tap @PlantSlot0
            # collect a few cycles by tapping, then by holding the finger on the field
            wait 1.6
            tap @Field0
            wait 1.6
            tap @Field0
            down @Field0
            wait 9.1
            up
            # 4 a cycle for eight cycles pays for the first level-up (25)
            tap @UpgradeModeToggle
            wait 1.2
            tap @Field0
            wait 0.5
            screenshot {shot}
            quit
            """);

        var run = app.Run("--data-dir", data, "--replay", script);

        Assert.True(run.exitCode == 0, run.ToString());
        using (var file = File.OpenRead(Path.Combine(data, "GameState.dat")))
        {
            var saved = GameState.Read(file);
            Assert.Equal(2, saved.buildings[0].currentLevel);
            Assert.Equal(0, saved.buildings[0].pObjID);
            Assert.True(Money.Purge(saved.playerData.money) >= 0, "the level was paid from what was collected");
        }
        var png = PngImage.Read(shot);
        Assert.True(png.DistinctColours() >= 8 && png.LawnShare() > 0.2, "the screenshot shows the board");
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("Coin Collected", log);
        Assert.Contains("Saving Data", log);
    }

    /// <summary>The same loop played with the keys (a digit is its field, not a key's code), then the settings by their keys.</summary>
    [WindowFact]
    public void TheCoreLoopAndTheSettingsPlayedOnTheKeyboard()
    {
        string shop = folder.File("shop.png"), upgraded = folder.File("upgraded.png"), settings = folder.File("settings.png"),
            keys = folder.File("keys.png"), script = folder.File("play.txt");
        File.WriteAllText(script, $"""
            wait 3
            # the first field, top left: its planting shop
            key 1
            wait 0.5
            screenshot {shop}
            tap @PlantSlot0
            wait 1.6
            key 1
            wait 1.6
            key kp1
            keydown 1
            wait 9.1
            keyup 1
            key u
            wait 1.2
            key 1
            wait 0.5
            screenshot {upgraded}
            key u
            wait 1.2
            key o
            wait 0.6
            key n
            key m
            wait 0.3
            screenshot {settings}
            key f1
            wait 0.6
            screenshot {keys}
            key escape
            wait 0.3
            key escape
            wait 0.5
            quit
            """);

        var run = app.Run("--data-dir", data, "--replay", script);

        Assert.True(run.exitCode == 0, run.ToString());
        using (var file = File.OpenRead(Path.Combine(data, "GameState.dat")))
        {
            var saved = GameState.Read(file);
            Assert.Equal(2, saved.buildings[0].currentLevel);
            Assert.Equal(0, saved.buildings[0].pObjID);
        }
        using (var file = File.OpenRead(Path.Combine(data, "GameSettings.dat")))
            Assert.False(GameSettings.Read(file).soundOn);
        using (var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
            Assert.Equal(1, prefs.RootElement.GetProperty(DisplaySettings.NotationKey).GetInt32());
        var pictures = new[] { shop, upgraded, settings, keys }.Select(PngImage.Read).ToArray();
        for (int i = 1; i < pictures.Length; i++)
            Assert.True(pictures[i].PixelsDifferentFrom(pictures[i - 1]) > 1080 * 1920 / 20, $"screenshot {i} looks like the one before");
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("Touched Field0", log);
        Assert.Contains("Coin Collected", log);
    }

    [WindowFact]
    public void TenLevelsInOneTapAndTheChoiceKeptForTheNextStart()
    {
        string shot = folder.File("ten.png"), script = folder.File("ten.txt");
        ReturningPlayer.SeenTheTutorial(data);
        File.WriteAllText(script, $"""
            wait 3
            tap @Field0
            wait 0.5
            tap @PlantSlot0
            # 4 a cycle of a second and a half: enough for the ten levels after the first (about 400)
            # and the ten after those (about 1030)
            down @Field0
            wait 560
            up
            tap @UpgradeModeToggle
            wait 1.2
            tap @BuyAmountButton
            wait 0.5
            tap @Field0
            wait 0.5
            screenshot {shot}
            quit
            """);

        var run = app.Run("--data-dir", data, "--replay", script);

        Assert.True(run.exitCode == 0, run.ToString());
        using (var file = File.OpenRead(Path.Combine(data, "GameState.dat")))
            Assert.Equal(11, GameState.Read(file).buildings[0].currentLevel);
        Assert.Contains("\"buyAmount\":1", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.True(PngImage.Read(shot).LawnShare() > 0.2, "the screenshot shows the board");

        // The next start reads the choice back: one more tap buys ten more.
        File.WriteAllText(script, """
            wait 3
            tap @OfflineClose
            wait 0.6
            tap @UpgradeModeToggle
            wait 1.2
            tap @Field0
            wait 0.5
            quit
            """);
        var again = app.Run("--data-dir", data, "--replay", script, "--clock-offset", "+1h");
        Assert.True(again.exitCode == 0, again.ToString());
        using (var file = File.OpenRead(Path.Combine(data, "GameState.dat")))
            Assert.Equal(21, GameState.Read(file).buildings[0].currentLevel);
    }

    public void Dispose() => folder.Dispose();
}

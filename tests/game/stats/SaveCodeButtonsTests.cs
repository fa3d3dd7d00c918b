using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Stats;

namespace NineFields.Tests.Game;

/// <summary>The save code through the clipboard, in the game: the same code as --export, and an import that asks first.</summary>
public class SaveCodeButtonsTests
{
    static IClipboard ClipboardOf(GameHarness g) => g.host.world.options.clipboard;

    static string Status(GameHarness g) => g.Object<Text>("SaveCodeStatus").text;

    static GameHarness Rich(string? folder = null)
    {
        var g = new GameHarness(folder);
        g.GiveMoney(3250);
        g.Plant(0);
        g.Plant(1);
        g.Plant(2);
        g.state.buildings[0].currentLevel = 12;
        g.Run(61);
        return g;
    }

    [Fact]
    public void ExportPutsTheGameAsItStandsOnTheClipboard()
    {
        using var g = Rich();
        g.Open("SettingsButton");
        g.Tap("ExportButton");
        Assert.Equal(SaveCodeButtons.Copied, Status(g));
        var files = SaveCode.Decode(ClipboardOf(g).GetText()!);
        Assert.Equal(SaveCode.FileNames.Order(), files.Select(f => f.name).Order());
        // The game of the moment, not the last save: the level set a moment ago is in it.
        var state = GameState.Read(new MemoryStream(files.Single(f => f.name == GameFiles.GameStateFile).bytes));
        Assert.Equal(12, state.buildings[0].currentLevel);
        Assert.Equal(GameTransfer.Gather(g.dataDir, DiskFileSystem.Instance).files.ToDictionary(f => f.name, f => f.bytes), files.ToDictionary(f => f.name, f => f.bytes));
    }

    [Fact]
    public void ImportAsksSayingWhatItReplacesAndThenPlaysTheCodesGame()
    {
        string code;
        using (var rich = Rich())
        {
            rich.Open("SettingsButton");
            rich.Tap("ExportButton");
            code = ClipboardOf(rich).GetText()!;
        }
        using var g = new GameHarness();
        g.GiveMoney(42);
        g.Plant(0);
        ClipboardOf(g).SetText(code);
        g.Open("SettingsButton");
        g.Tap("ImportButton");
        g.Run(GameHarness.PopUp);

        Assert.True(g.Shown("ImportConfirm"));
        string question = g.Object<Text>("ImportQuestion").text;
        Assert.Contains("Your game now:\n42 money, level 1, 1 field", question);
        Assert.Contains("replaced by the code's:\n", question);
        Assert.Contains("level 1, 3 fields", question);

        g.Tap("ImportYes");
        g.Frames(3);
        Assert.Equal(3, g.state.buildings.Count(b => b.currentLevel > 0));
        Assert.Equal(12, g.state.buildings[0].currentLevel);
        Assert.Equal(SaveCode.Decode(code).ToDictionary(f => f.name, f => f.bytes),
            SaveCode.FileNames.ToDictionary(n => n, n => File.ReadAllBytes(g.PathOf(n))));
        string kept = Directory.GetDirectories(g.dataDir, GameTransfer.BackupPrefix + "*").Single();
        Assert.Equal(1, GameState.Read(File.OpenRead(Path.Combine(kept, GameFiles.GameStateFile))).buildings.Count(b => b.currentLevel > 0));

        // Played on and restarted, it is the code's game that goes on.
        g.Restart();
        Assert.Equal(12, g.state.buildings[0].currentLevel);
    }

    [Theory]
    [InlineData(null, SaveCodeButtons.NoText)]
    [InlineData("my shopping list", "not a save code of Nine Fields")]
    [InlineData("NineFields-save-1:AAAA", "cut short")]
    public void AClipboardWithoutAWholeCodeChangesNothing(string? text, string said)
    {
        using var g = Rich();
        g.Persist();
        g.Frames(2);
        if (text != null) ClipboardOf(g).SetText(text);
        var before = SaveCode.FileNames.Where(n => File.Exists(g.PathOf(n))).ToDictionary(n => n, n => File.ReadAllBytes(g.PathOf(n)));
        g.Open("SettingsButton");
        g.Tap("ImportButton");
        Assert.Contains(said, Status(g));
        Assert.False(g.Shown("ImportConfirm"));
        Assert.Equal(before.Keys, SaveCode.FileNames.Where(n => File.Exists(g.PathOf(n))));
        Assert.Equal(before[GameFiles.GameStateFile], File.ReadAllBytes(g.PathOf(GameFiles.GameStateFile)));
    }

    [Fact]
    public void SayingNoKeepsTheGame()
    {
        using var g = Rich();
        ClipboardOf(g).SetText(SaveCode.Encode([new SaveCode.File(PlayerPrefs.FileName, "{\"NotFirstLaunch\":1}"u8.ToArray())]));
        g.Open("SettingsButton");
        g.Tap("ImportButton");
        g.Run(GameHarness.PopUp);
        Assert.Contains("replaced by the code's:\n0 money, level 1, 0 fields", g.Object<Text>("ImportQuestion").text);
        g.Tap("ImportNo");
        g.Frames(2);
        Assert.False(g.Shown("ImportConfirm"));
        Assert.Equal(SaveCodeButtons.Cancelled, Status(g));
        Assert.Equal(3, g.state.buildings.Count(b => b.currentLevel > 0));
        Assert.Empty(Directory.GetDirectories(g.dataDir, GameTransfer.BackupPrefix + "*"));
    }
}

using System.Text.Json;
using NineFields.Engine;
using NineFields.Game.Data;
using static NineFields.Tests.FaultyDisk;

namespace NineFields.Tests.Game;

/// <summary>
/// journal.json, the record of a change of several files made before any of them is written: a start that
/// finds one makes its change whole, one it cannot use is kept aside and changes nothing, and a disk that
/// refuses part of a change gets the whole of it again once it takes it.
/// </summary>
public sealed class ChangeJournalTests : IDisposable
{
    const string Journal = ChangeJournal.FileName;
    const string State = "GameState.dat";

    readonly TempFolder folder = new();
    readonly FaultyDisk disk = new();

    public void Dispose() => folder.Dispose();

    GameHarness Start() => new(folder.path, disk: disk);

    /// <summary>A played folder: 500 money saved, and the game state as it would be after an attack on Hill.</summary>
    byte[] PlayedWithAResetToCome()
    {
        using var g = Start();
        g.GiveMoney(500);
        g.Run(2.1f);
        var reset = GameState.Read(new MemoryStream(File.ReadAllBytes(folder.File(State))));
        reset.ResetProgress(new Money(100));
        return new NrbfGraphWriter(SaveStore.LibraryName).Write(reset).ToArray();
    }

    static string JournalOf(IEnumerable<(string name, byte[] bytes)> files, params (string key, int value)[] flags) =>
        JsonSerializer.Serialize(new
        {
            files = files.ToDictionary(f => f.name, f => Convert.ToBase64String(f.bytes)),
            flags = flags.ToDictionary(f => f.key, f => f.value),
        });

    [Fact]
    public void AStartThatFindsAJournalMakesItsChangeWholeBeforeItReadsAnything()
    {
        var reset = PlayedWithAResetToCome();
        File.WriteAllText(folder.File(Journal), JournalOf([(State, reset)], ("Hill", 1)));

        using (var g = Start())
        {
            Assert.Equal((0.0, 100.0), (g.player.money.Purge(), g.player.bullets.Purge()));
            Assert.Equal(1, PlayerPrefs.GetInt("Hill"));
            Assert.Contains("Making again a change a stop cut short: \"GameState.dat\", \"prefs.json\"", g.log);
        }
        Assert.False(File.Exists(folder.File(Journal)));
        Assert.Equal(500, GameState.Read(File.OpenRead(folder.File(State + ".bak"))).playerData.money.Purge());
    }

    public static TheoryData<string> UnusableJournals => new()
    {
        "cut short", "not JSON", "a save that is not one", "a file that is not a save", "a path out of the folder", "absurd values",
    };

    [Theory]
    [MemberData(nameof(UnusableJournals))]
    public void AJournalThatCannotBeUsedIsKeptAsideAndChangesNothing(string what)
    {
        var reset = PlayedWithAResetToCome();
        var saved = File.ReadAllBytes(folder.File(State));
        var absurd = GameState.Read(new MemoryStream(reset));
        absurd.playerData.money = new Money { value = double.NaN };
        string text = what switch
        {
            "cut short" => JournalOf([(State, reset)], ("Hill", 1))[..40],
            "not JSON" => "this is not a journal",
            "a save that is not one" => JournalOf([(State, "scrambled"u8.ToArray())], ("Hill", 1)),
            "a file that is not a save" => JournalOf([("notes.txt", "mine"u8.ToArray())]),
            "a path out of the folder" => JournalOf([("../" + State, reset)]),
            _ => JournalOf([(State, new NrbfGraphWriter(SaveStore.LibraryName).Write(absurd).ToArray())], ("Hill", 1)),
        };
        File.WriteAllText(folder.File(Journal), text);

        using (var g = Start())
        {
            Assert.Equal(500, g.player.money.Purge());
            Assert.Equal(0, PlayerPrefs.GetInt("Hill"));
            Assert.Contains(g.log, l => l.StartsWith("Could not read \"journal.json\": "));
        }
        Assert.Equal(saved, File.ReadAllBytes(folder.File(State)));
        Assert.Equal(text, File.ReadAllText(Directory.GetFiles(folder.path, Journal + ".corrupt-*").Single()));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder.path))!, State)));
        Assert.False(File.Exists(folder.File("notes.txt")));
    }

    [Fact]
    public void AChangeTheDiskRefusesInPartIsMadeWholeOnceTheDiskTakesIt()
    {
        using var g = Start();
        g.player.AddMoney(new Money(200, MoneyPrefix.M));
        g.Run(2.1f);
        disk.Fail(Op.Write, "prefs.json.tmp", () => NoSpace);

        g.gm.SetResetRequest(new Money(100), "Hill");
        g.gm.ResetProgress();
        g.Frames(3);

        Assert.True(File.Exists(folder.File(Journal)), "the change waits in its journal");
        Assert.DoesNotContain("\"Hill\"", File.ReadAllText(folder.File("prefs.json")));
        disk.Heal();
        g.Run(2.1f);
        Assert.False(File.Exists(folder.File(Journal)));
        Assert.Contains("\"Hill\":1", File.ReadAllText(folder.File("prefs.json")));
        Assert.Equal(100, GameState.Read(File.OpenRead(folder.File(State))).playerData.bullets.Purge());
    }

    [Fact]
    public void AStartThatCannotFinishAChangePlaysItAndWritesItOnceTheDiskTakesIt()
    {
        var reset = PlayedWithAResetToCome();
        File.WriteAllText(folder.File(Journal), JournalOf([(State, reset)], ("Hill", 1)));
        disk.Fail(Op.Write, State + ".tmp", () => NoSpace);

        using var g = Start();
        Assert.Equal((0.0, 100.0), (g.player.money.Purge(), g.player.bullets.Purge()));
        Assert.Equal(1, PlayerPrefs.GetInt("Hill"));
        Assert.True(File.Exists(folder.File(Journal)));
        g.GiveMoney(7);
        g.Run(2.1f);
        Assert.True(g.host.world.FindObject("SaveNotice")!.activeInHierarchy, "the player is told the game is not being saved");

        disk.Heal();
        g.Run(2.1f);
        Assert.False(File.Exists(folder.File(Journal)));
        var onDisk = GameState.Read(File.OpenRead(folder.File(State))).playerData;
        Assert.Equal((7.0, 100.0), (onDisk.money.Purge(), onDisk.bullets.Purge()));
        Assert.Contains("\"Hill\":1", File.ReadAllText(folder.File("prefs.json")));
    }
}

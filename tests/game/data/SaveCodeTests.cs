using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Tests.Game;

/// <summary>A whole game as a save code: written out, checked whole, and put in place all or nothing.</summary>
public class SaveCodeTests
{
    /// <summary>A game played a little: two fields, money, a level bought, the statistics written.</summary>
    static GameHarness Played(string? folder = null)
    {
        var g = new GameHarness(folder);
        g.GiveMoney(400);
        g.Plant(0);
        g.Plant(1);
        g.Run(61);
        g.Tap("Field0");
        g.Persist();
        return g;
    }

    static SortedDictionary<string, string> Snapshot(string dir) =>
        new(Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(p => Path.GetRelativePath(dir, p), p => File.Exists(p) ? Convert.ToHexString(File.ReadAllBytes(p)) : "folder"), StringComparer.Ordinal);

    static IReadOnlyDictionary<string, byte[]> ProgressFiles(string dir) =>
        SaveCode.FileNames.Where(n => File.Exists(Path.Combine(dir, n))).ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(dir, n)));

    [Fact]
    public void AGameGoesOutAndComesBackInByteForByteAndPlaysTheSame()
    {
        using var from = new TempFolder();
        using var into = new TempFolder();
        using (var g = Played(from.dir)) { }
        string code = SaveCode.Encode(GameTransfer.Gather(from.dir, DiskFileSystem.Instance).files);
        Assert.All(code, c => Assert.InRange(c, '!', '~'));

        var files = SaveCode.Decode(code);
        GameTransfer.Check(files);
        Assert.Null(GameTransfer.Place(into.dir, files, DiskFileSystem.Instance, GameHarness.Start));
        var exported = ProgressFiles(from.dir);
        Assert.Equal(5, exported.Count);
        Assert.Equal(exported, ProgressFiles(into.dir));

        // Both games start and quit alike: the files the game writes the same are still the same. (They start after
        // the game was played: a start with the clock behind a game's saved times counts them from the start.)
        var later = GameHarness.Start.AddMinutes(5);
        using (var a = new GameHarness(from.dir, start: later, tutorialSeen: false)) Assert.Equal(2, a.state.buildings.Count(b => b.currentLevel > 0));
        using (var b = new GameHarness(into.dir, start: later, tutorialSeen: false)) Assert.Equal(2, b.state.buildings.Count(b => b.currentLevel > 0));
        var again = ProgressFiles(into.dir);
        foreach (var name in new[] { GameFiles.GameStateFile, GameFiles.ApplicationSettingsFile, GameFiles.UnlockablesSaveFile, PlayerPrefs.FileName })
            Assert.Equal(ProgressFiles(from.dir)[name], again[name]);
    }

    [Fact]
    public void ACodeBrokenOverLinesStillReads()
    {
        var files = new[] { new SaveCode.File(PlayerPrefs.FileName, "{\"a\":1}"u8.ToArray()) };
        string code = SaveCode.Encode(files);
        string wrapped = string.Join("\r\n", code.Chunk(20).Select(c => new string(c))) + "\n";
        Assert.Equal(files[0].bytes, SaveCode.Decode("  " + wrapped).Single().bytes);
    }

    public static TheoryData<string, string> BadCodes()
    {
        string good = SaveCode.Encode([new SaveCode.File(PlayerPrefs.FileName, "{\"NotFirstLaunch\":1}"u8.ToArray())]);
        int body = good.IndexOf(':') + 3;
        string flipped = good[..body] + (good[body] == 'A' ? 'B' : 'A') + good[(body + 1)..];
        return new()
        {
            { "", "it is empty" },
            { "Hello, this is a letter to my friend.", "not a save code of Nine Fields" },
            { good.Replace("-save-1:", "-save-7:"), "made by a newer version of Nine Fields" },
            { good[..(good.Length / 2)], "cut short" },
            { good[..^3], "cut short" },
            { flipped, "damaged" },
            { good.Replace(":", ":!!"), "damaged" },
            { good + ":00", "damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void ADamagedForeignOrTruncatedCodeIsRefusedSayingWhy(string code, string why) =>
        Assert.Contains(why, Assert.Throws<SaveCodeError>(() => SaveCode.Decode(code)).Message);

    static byte[] Bytes(GameState state)
    {
        using var f = new TempFolder();
        Assert.True(new SaveStore(f.dir).Save(GameFiles.GameStateFile, state));
        return File.ReadAllBytes(f.File(GameFiles.GameStateFile));
    }

    [Fact]
    public void EveryFileIsCheckedAsAStartChecksIt()
    {
        var prefs = new SaveCode.File(PlayerPrefs.FileName, "{\"NotFirstLaunch\":1}"u8.ToArray());
        var negative = new GameState();
        negative.playerData.money = new Money(-5);
        var cases = new (SaveCode.File[] files, string why)[]
        {
            ([prefs, new(GameFiles.GameStateFile, [1, 2, 3])], "\"GameState.dat\" is damaged"),
            ([prefs, new(GameFiles.GameStateFile, Bytes(negative))], "\"GameState.dat\" is damaged"),
            ([prefs, new(Statistics.FileName, [9, 9, 9, 9])], "\"Statistics.dat\" is damaged"),
            ([new(PlayerPrefs.FileName, "not json"u8.ToArray())], "\"prefs.json\" is damaged"),
            ([new(GameFiles.GameStateFile, Bytes(new GameState()))], "without prefs.json"),
        };
        foreach (var (files, why) in cases)
            Assert.Contains(why, Assert.Throws<SaveCodeError>(() => GameTransfer.Check(files)).Message);
    }

    [Fact]
    public void TakingTheGameOutReadsItAsAStartWouldAndChangesNothing()
    {
        using var folder = new TempFolder();
        using (var g = Played(folder.dir)) { }
        string state = folder.File(GameFiles.GameStateFile);
        var good = File.ReadAllBytes(state);
        File.WriteAllBytes(state + ".bak", good);
        File.WriteAllBytes(state, [0, 1, 2]);
        var before = Snapshot(folder.dir);

        var game = GameTransfer.Gather(folder.dir, DiskFileSystem.Instance);

        Assert.Equal(good, game.files.Single(f => f.name == GameFiles.GameStateFile).bytes);
        Assert.Contains(game.notes, n => n.Contains("GameState.dat is damaged; its backup went in"));
        Assert.Equal(before, Snapshot(folder.dir));
    }

    [Fact]
    public void PuttingAGameInKeepsTheOneBeforeInADatedFolderAndLeavesNoOtherFileOfIt()
    {
        using var from = new TempFolder();
        using var into = new TempFolder();
        using (var g = Played(from.dir)) { }
        using (var g = new GameHarness(into.dir)) g.GiveMoney(7);
        var before = ProgressFiles(into.dir);
        File.WriteAllBytes(into.File(GameFiles.GameStateFile + ".bak"), before[GameFiles.GameStateFile]);
        var code = GameTransfer.Gather(from.dir, DiskFileSystem.Instance).files.Where(f => f.name != Statistics.FileName).ToList();

        string? kept = GameTransfer.Place(into.dir, code, DiskFileSystem.Instance, GameHarness.Start);

        Assert.Equal("before-import-20260601-120000", kept);
        Assert.Equal(before, ProgressFiles(into.File(kept!)));
        Assert.True(File.Exists(into.File(kept + "/" + GameFiles.GameStateFile + ".bak")));
        Assert.False(File.Exists(into.File(GameFiles.GameStateFile + ".bak")));
        Assert.False(File.Exists(into.File(Statistics.FileName))); // the code had none: the game before's went aside
        Assert.Equal(code.ToDictionary(f => f.name, f => f.bytes), ProgressFiles(into.dir));
        Assert.Equal("before-import-20260601-120000-2", GameTransfer.Place(into.dir, code, DiskFileSystem.Instance, GameHarness.Start));
    }

    [Fact]
    public void AChangeTheGameBeforeLeftUnfinishedGoesAsideWithIt()
    {
        using var from = new TempFolder();
        using var into = new TempFolder();
        using (var g = Played(from.dir)) { }
        using (var g = new GameHarness(into.dir)) g.GiveMoney(7);
        // The game before was stopped in the middle of a change: its journal would make it again at the next start.
        var before = GameState.Read(new MemoryStream(File.ReadAllBytes(into.File(GameFiles.GameStateFile))));
        before.playerData.money = new Money(999);
        string journal = "{\"files\":{\"GameState.dat\":\"" + Convert.ToBase64String(new NrbfGraphWriter(SaveStore.LibraryName).Write(before).ToArray()) + "\"},\"flags\":{}}";
        File.WriteAllText(into.File(ChangeJournal.FileName), journal);
        var code = GameTransfer.Gather(from.dir, DiskFileSystem.Instance).files;

        string? kept = GameTransfer.Place(into.dir, code, DiskFileSystem.Instance, GameHarness.Start);

        Assert.Equal(journal, File.ReadAllText(into.File(kept + "/" + ChangeJournal.FileName)));
        using var next = new GameHarness(into.dir);
        Assert.Equal(GameTransfer.SummaryOf(code).money.ToString(), next.player.money.ToString());
    }

    [Theory]
    [InlineData(FaultyDisk.Op.Write, "prefs.json.tmp")]
    [InlineData(FaultyDisk.Op.Move, "Unlockables.dat")]
    [InlineData(FaultyDisk.Op.Move, "GameState.dat.tmp")]
    [InlineData(FaultyDisk.Op.Move, "Statistics.dat.tmp")]
    [InlineData(FaultyDisk.Op.SyncFolder, "*")]
    public void ADiskThatRefusesAnyStepLeavesTheFolderAsItWas(FaultyDisk.Op op, string name)
    {
        using var from = new TempFolder();
        using var into = new TempFolder();
        using (var g = Played(from.dir)) { }
        using (var g = Played(into.dir)) g.GiveMoney(7);
        var code = GameTransfer.Gather(from.dir, DiskFileSystem.Instance).files;
        var before = Snapshot(into.dir);
        var disk = new FaultyDisk().Fail(op, name, () => FaultyDisk.InputOutput);

        Assert.Throws<IOException>(() => GameTransfer.Place(into.dir, code, disk, GameHarness.Start));

        Assert.Equal(before, Snapshot(into.dir));
    }
}

using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Economy;

namespace NineFields.Tests;

/// <summary>The save files on a real folder: first loads, damaged files, killed and failed writes.</summary>
public sealed class SaveStoreTests : IDisposable
{
    const string Stamp = "20261223-094107";
    const string StateFile = GameFiles.GameStateFile;

    readonly BareWorld world = new();
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    readonly FakeClock clock = new(Graphs.Now);
    readonly FaultyDisk disk = new();
    readonly SaveStore store;

    public SaveStoreTests() => store = new SaveStore(folder.path, disk);

    public void Dispose()
    {
        clock.Dispose();
        log.Dispose();
        folder.Dispose();
        world.Dispose();
    }

    static byte[] BytesOf(INrbfObject root) => new NrbfGraphWriter(SaveStore.LibraryName).Write(root).ToArray();

    GameState Saved(Action<GameState>? change = null)
    {
        var state = Graphs.LateGame();
        change?.Invoke(state);
        Assert.True(GameFiles.SaveGameState(store, state));
        return state;
    }

    [Fact]
    public void MissingFileIsANewGameAndWritesNothing()
    {
        var state = GameFiles.LoadGameState(store);

        Same.State(new GameState(), state);
        Assert.Equal(
            ["No player save data found? First load?", "Loaded \"Player Data\"\n Player data: Player Money : 0 Last Run : "],
            log.all);
        Assert.Empty(folder.Names());
    }

    [Fact]
    public void SavedGameLoadsBackWithEveryValueAndInstant()
    {
        var saved = Saved();
        log.Clear();

        var loaded = GameFiles.LoadGameState(store);

        Same.State(saved, loaded);
        Assert.Equal(["Loaded \"Player Data\"\n Player data: Player Money : 123.5bb Last Run : "], log.all);
    }

    [Fact]
    public void SavesLogWhereTheyWroteAndKeepThePreviousFile()
    {
        var first = Saved(s => s.playerData.gems = 1);
        var second = Saved(s => s.playerData.gems = 2);
        Assert.True(GameFiles.SaveApplicationData(store));

        string line = "Saved \"Game State\" GameState at -> " + folder.path + "GameState.dat";
        Assert.Equal([line, line, "Saved \"Application Data\"  "], log.all);
        Assert.True(File.Exists(line[(line.IndexOf("-> ") + 3)..]));
        Assert.Equal(["GameSettings.dat", "GameState.dat", "GameState.dat.bak"], folder.Names());
        Assert.Equal(BytesOf(second), File.ReadAllBytes(folder.File(StateFile)));
        Assert.Equal(BytesOf(first), File.ReadAllBytes(folder.File(StateFile + ".bak")));
    }

    [Fact]
    public void FolderGetsItsSeparator()
    {
        var bare = new SaveStore(folder.path.TrimEnd(Path.DirectorySeparatorChar));
        Assert.Equal(folder.path, bare.folderPath);
        Assert.Equal(folder.path + "GameState.dat", bare.PathOf(StateFile));
    }

    public static TheoryData<string> Damage => new() { "cut short", "garbage", "empty", "another class" };

    byte[] Damaged(string damage, byte[] good) => damage switch
    {
        "cut short" => good[..(good.Length / 2)],
        "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray(),
        "empty" => [],
        _ => BytesOf(new GameSettings()),
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void UnreadableFileIsKeptAsideAndTheBackupLoads(string damage)
    {
        var older = Saved(s => s.playerData.gems = 111);
        var newer = Saved(s => s.playerData.gems = 222);
        var bad = Damaged(damage, BytesOf(newer));
        File.WriteAllBytes(folder.File(StateFile), bad);
        log.Clear();

        var loaded = GameFiles.LoadGameState(store);

        Same.State(older, loaded);
        Assert.Equal(["GameState.dat.bak", "GameState.dat.corrupt-" + Stamp], folder.Names());
        Assert.Equal(bad, File.ReadAllBytes(folder.File("GameState.dat.corrupt-" + Stamp)));
        Assert.StartsWith("Could not read \"GameState.dat\": ", log.all[0]);
        Assert.Equal("Loaded the backup \"GameState.dat.bak\"", log.all[1]);
        Assert.Equal("Kept the unreadable \"GameState.dat\" as \"GameState.dat.corrupt-" + Stamp + "\"", log.all[2]);
        Assert.DoesNotContain("No player save data found? First load?", log.all);

        // The next save leaves the kept file and the good backup as they are.
        Saved(s => s.playerData.gems = 333);
        Assert.Equal(["GameState.dat", "GameState.dat.bak", "GameState.dat.corrupt-" + Stamp], folder.Names());
        Assert.Equal(bad, File.ReadAllBytes(folder.File("GameState.dat.corrupt-" + Stamp)));
        Assert.Equal(333, GameFiles.LoadGameState(new SaveStore(folder.path)).playerData.gems);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void UnreadableFileWithoutBackupStartsANewGame(string damage)
    {
        var bad = Damaged(damage, BytesOf(Graphs.LateGame()));
        File.WriteAllBytes(folder.File(StateFile), bad);

        var loaded = GameFiles.LoadGameState(store);

        Same.State(new GameState(), loaded);
        Assert.Equal(["GameState.dat.corrupt-" + Stamp], folder.Names());
        Assert.Equal(bad, File.ReadAllBytes(folder.File("GameState.dat.corrupt-" + Stamp)));
        Assert.StartsWith("Could not read \"GameState.dat\": ", log.all[0]);
    }

    [Fact]
    public void UnreadableFileAndBackupAreBothKeptAside()
    {
        File.WriteAllBytes(folder.File(StateFile), [1, 2, 3]);
        File.WriteAllBytes(folder.File(StateFile + ".bak"), [4, 5, 6]);
        File.WriteAllBytes(folder.File(StateFile + ".corrupt-" + Stamp), [7]);

        var loaded = GameFiles.LoadGameState(store);

        Same.State(new GameState(), loaded);
        Assert.Equal(
            ["GameState.dat.bak.corrupt-" + Stamp, "GameState.dat.corrupt-" + Stamp, "GameState.dat.corrupt-" + Stamp + "-2"],
            folder.Names());
        Assert.Equal([7], File.ReadAllBytes(folder.File("GameState.dat.corrupt-" + Stamp)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File("GameState.dat.corrupt-" + Stamp + "-2")));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(folder.File("GameState.dat.bak.corrupt-" + Stamp)));
    }

    /// <summary>
    /// A file that reads but is refused, and what was found beside it: the outcome the store reports and
    /// the gems of the game it hands back (none when it hands back nothing).
    /// </summary>
    [Theory]
    [InlineData("a good backup", SaveLoadOutcome.LoadedBackup, 111)]
    [InlineData("no backup", SaveLoadOutcome.Unreadable, null)]
    [InlineData("a damaged backup", SaveLoadOutcome.Unreadable, null)]
    [InlineData("a file that cannot be moved aside and no backup", SaveLoadOutcome.Held, null)]
    [InlineData("a file that cannot be moved aside and a good backup", SaveLoadOutcome.LoadedBackup, 111)]
    [InlineData("a backup that cannot be opened", SaveLoadOutcome.Held, null)]
    public void ARefusedFileReportsWhatTheStoreCouldDoInstead(string beside, SaveLoadOutcome outcome, int? gems)
    {
        Saved(s => s.playerData.gems = 111);
        Saved(s => s.playerData.gems = 222);
        var refused = Graphs.LateGame();
        refused.playerData.gems = -1;
        File.WriteAllBytes(folder.File(StateFile), BytesOf(refused));
        switch (beside)
        {
            case "no backup" or "a file that cannot be moved aside and no backup": File.Delete(folder.File(StateFile + ".bak")); break;
            case "a damaged backup": File.WriteAllBytes(folder.File(StateFile + ".bak"), [4, 5, 6]); break;
            case "a backup that cannot be opened": disk.Fail(FaultyDisk.Op.Read, StateFile + ".bak", () => FaultyDisk.Denied); break;
        }
        if (beside.StartsWith("a file that cannot be moved aside")) disk.Fail(FaultyDisk.Op.Move, StateFile, () => FaultyDisk.Denied);

        var reported = store.Load(StateFile, s => SavedValueRules.Checked(GameState.Read(s)), out var loaded);

        Assert.Equal(outcome, reported);
        Assert.Equal(gems, loaded?.playerData.gems);
    }

    [Fact]
    public void BackupIsUsedWhenTheFileIsGone()
    {
        var older = Saved(s => s.playerData.gems = 5);
        Saved(s => s.playerData.gems = 6);
        File.Delete(folder.File(StateFile));

        Same.State(older, GameFiles.LoadGameState(store));
        Assert.Contains("Loaded the backup \"GameState.dat.bak\"", log.all);
    }

    [Theory]
    [InlineData("cut off while writing")]
    [InlineData("cut off before the rename")]
    public void KilledWriteLosesNothing(string when)
    {
        var saved = Saved();
        var next = Graphs.LateGame();
        next.playerData.gems = 999;
        var temp = BytesOf(next);
        File.WriteAllBytes(folder.File(StateFile + ".tmp"), when == "cut off while writing" ? temp[..100] : temp);

        Same.State(saved, GameFiles.LoadGameState(store));
        Assert.True(GameFiles.SaveGameState(store, next));
        Assert.Equal(["GameState.dat", "GameState.dat.bak"], folder.Names());
        Same.State(next, GameFiles.LoadGameState(store));
    }

    public static TheoryData<string> Obstacles => OperatingSystem.IsLinux()
        ? new() { "folders where both temporary files go", "the data folder is a file", "the disk is full" }
        : new() { "folders where both temporary files go", "the data folder is a file" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void FailedWriteIsLoggedAndALaterSaveSucceeds(string obstacle)
    {
        var saved = Saved(s => s.playerData.gems = 1);
        var target = store;
        string temp = folder.File(StateFile + ".tmp");
        string otherTemp = folder.File(StateFile + ".tmp-2");
        string inner = folder.File("data");
        switch (obstacle)
        {
            case "folders where both temporary files go":
                Directory.CreateDirectory(temp);
                Directory.CreateDirectory(otherTemp);
                break;
            case "the data folder is a file":
                File.WriteAllBytes(inner, [0]);
                target = new SaveStore(inner);
                break;
            case "the disk is full":
                File.CreateSymbolicLink(temp, "/dev/full");
                break;
        }
        log.Clear();
        var next = Graphs.LateGame();
        next.playerData.gems = 2;

        Assert.False(GameFiles.SaveGameState(target, next));

        Assert.StartsWith("Could not save \"GameState.dat\": ", log.all[0]);
        Assert.DoesNotContain(log.all, l => l.StartsWith("Saved "));
        Same.State(saved, GameFiles.LoadGameState(store));

        // The obstacle goes away; the next save writes as usual.
        if (Directory.Exists(temp)) Directory.Delete(temp);
        if (Directory.Exists(otherTemp)) Directory.Delete(otherTemp);
        if (File.Exists(inner))
        {
            File.Delete(inner);
            Directory.CreateDirectory(inner);
        }
        Assert.True(GameFiles.SaveGameState(target, next));
        Same.State(next, GameFiles.LoadGameState(target));
    }

    [Fact]
    public void FirstLaunchWipeKeepsTheThreeFilesAsideAndDropsTheTemporaryOnes()
    {
        Saved();
        Saved();
        GameFiles.SaveApplicationData(store);
        UnlockablesData.LoadData(store);
        var kept = new[] { "GameState.dat", "GameState.dat.bak", "GameSettings.dat", "Unlockables.dat" }
            .ToDictionary(n => n, n => File.ReadAllBytes(folder.File(n)));
        File.WriteAllBytes(folder.File(StateFile + ".tmp"), [1]);
        File.WriteAllBytes(folder.File(StateFile + ".corrupt-" + Stamp), [2]);
        File.WriteAllBytes(folder.File("keys.dat"), [3]);
        log.Clear();

        GameFiles.WipeForFirstLaunch(store);
        GameFiles.WipeForFirstLaunch(store);

        Assert.Equal(
            ["GameSettings.dat.old-" + Stamp, "GameState.dat.bak.old-" + Stamp, "GameState.dat.corrupt-" + Stamp, "GameState.dat.old-" + Stamp,
             "Unlockables.dat.old-" + Stamp, "keys.dat"],
            folder.Names());
        foreach (var (name, bytes) in kept) Assert.Equal(bytes, File.ReadAllBytes(folder.File(name + ".old-" + Stamp)));
        Assert.Equal(
            ["Kept \"GameState.dat\" of an earlier installation as \"GameState.dat.old-" + Stamp + "\"",
             "Kept \"GameState.dat.bak\" of an earlier installation as \"GameState.dat.bak.old-" + Stamp + "\"",
             "Kept \"GameSettings.dat\" of an earlier installation as \"GameSettings.dat.old-" + Stamp + "\"",
             "Kept \"Unlockables.dat\" of an earlier installation as \"Unlockables.dat.old-" + Stamp + "\"",
             "deleted old data", "deleted old data"],
            log.all);
    }

    [Fact]
    public void SettingsLoadOrStartWithSoundOn()
    {
        var player = new PlayerData { money = new Money(2500) };
        GameSettings.gameSettings = new GameSettings { soundOn = false };

        var fresh = GameFiles.LoadGameSettings(store, player);

        Assert.True(fresh.soundOn);
        Assert.Same(fresh, GameSettings.gameSettings);
        Assert.Equal(
            ["No gameSettings save data found? First load?", "Loaded \"Game Settings Data\" from -> Player data: Player Money : 2.5K Last Run : "],
            log.all);

        GameSettings.gameSettings.soundOn = false;
        GameFiles.SaveApplicationData(store);
        GameSettings.gameSettings = new GameSettings();
        Assert.False(GameFiles.LoadGameSettings(store, player).soundOn);
        Assert.False(GameSettings.gameSettings.soundOn);
    }

    [Fact]
    public void BriefcaseDataIsWrittenOnItsFirstLoad()
    {
        var fresh = UnlockablesData.LoadData(store);

        Assert.Equal(Enumerable.Repeat(1, 9), fresh.UpgradesUnlocked);
        Assert.Equal(["Unlockables.dat"], folder.Names());
        Assert.Equal(
            ["No Unlockables save data found? First load?", "Saved \"Unlockables Values\" at " + folder.path + "Unlockables.dat"],
            log.all);

        fresh.UpgradesUnlocked[6] = 3;
        fresh.totalAttackedStates = 4;
        Assert.True(fresh.SaveData());
        var loaded = UnlockablesData.LoadData(new SaveStore(folder.path));
        Assert.Equal(fresh.UpgradesUnlocked, loaded.UpgradesUnlocked);
        Assert.Equal(4, loaded.totalAttackedStates);
        Assert.True(loaded.SaveData());
    }

    [Fact]
    public void UnreadableBriefcaseDataIsKeptAsideAndWrittenAnew()
    {
        File.WriteAllBytes(folder.File("Unlockables.dat"), [9, 9, 9]);

        var fresh = UnlockablesData.LoadData(store);

        Assert.Equal(Enumerable.Repeat(1, 9), fresh.UpgradesUnlocked);
        Assert.Equal(["Unlockables.dat", "Unlockables.dat.corrupt-" + Stamp], folder.Names());
        Assert.Equal([9, 9, 9], File.ReadAllBytes(folder.File("Unlockables.dat.corrupt-" + Stamp)));
    }

    [Fact]
    public void ResetStateIsWhatTheFileHolds()
    {
        var state = Graphs.LateGame();
        var kept = Graphs.LateGame();
        state.ResetProgress(new Money(7, MoneyPrefix.K));
        Assert.True(GameFiles.SaveGameState(store, state));

        var loaded = GameFiles.LoadGameState(new SaveStore(folder.path));

        Same.State(state, loaded);
        Assert.Equal((0.0, MoneyPrefix.EMPTY), (loaded.playerData.money.value, loaded.playerData.money.moneyPrefix));
        Assert.Equal(kept.playerData.gems, loaded.playerData.gems);
        Assert.All(loaded.buildings, b => Assert.Equal((0, 1f, 1f), (b.currentLevel, b.moneyBoostFactor, b.rateBoostFactor)));
    }

    [Fact]
    public void ASaveFlushesItsFileRenamesItAndThenFlushesTheFolder()
    {
        Saved(s => s.playerData.gems = 1);
        disk.ClearCalls();

        Saved(s => s.playerData.gems = 2);

        var calls = disk.Calls.Where(c => !c.StartsWith("Kind ") && !c.StartsWith("CreateFolder ")).ToArray();
        string folderName = Path.GetFileName(Path.TrimEndingDirectorySeparator(folder.path));
        Assert.Equal(
            ["Open GameState.dat.tmp", "Write GameState.dat.tmp", "Flush GameState.dat.tmp", "Replace GameState.dat", "SyncFolder " + folderName],
            calls);
    }

    public static TheoryData<string> DiskFailures => new()
    {
        "the disk cannot take the bytes", "the flush to the disk fails", "the rename fails",
    };

    [Theory]
    [MemberData(nameof(DiskFailures))]
    public void ASaveTheDiskDidNotTakeIsAFailedSaveAndKeepsTheOldFile(string what)
    {
        var saved = Saved(s => s.playerData.gems = 1);
        var bytes = File.ReadAllBytes(folder.File(StateFile));
        _ = what switch
        {
            "the disk cannot take the bytes" => disk.Fail(FaultyDisk.Op.Write, StateFile + ".tmp", () => FaultyDisk.NoSpace),
            "the flush to the disk fails" => disk.Fail(FaultyDisk.Op.Flush, StateFile + ".tmp", () => FaultyDisk.InputOutput),
            _ => disk.Fail(FaultyDisk.Op.Replace, StateFile, () => FaultyDisk.InputOutput).Fail(FaultyDisk.Op.Move, StateFile + ".tmp", () => FaultyDisk.InputOutput),
        };
        log.Clear();

        Assert.False(GameFiles.SaveGameState(store, Graphs.LateGame()));

        Assert.Equal(bytes, File.ReadAllBytes(folder.File(StateFile)));
        Assert.Equal(["GameState.dat"], folder.Names());
        Assert.DoesNotContain(log.all, l => l.StartsWith("Saved "));
        Assert.Single(log.all, l => l.StartsWith("Could not save \"GameState.dat\": "));
        Same.State(saved, GameFiles.LoadGameState(new SaveStore(folder.path)));
    }

    [Fact]
    public void AFolderThatCannotBeFlushedIsAFailedSave()
    {
        Saved(s => s.playerData.gems = 1);
        disk.Fail(FaultyDisk.Op.SyncFolder, "*", () => FaultyDisk.InputOutput, times: 1);

        Assert.False(GameFiles.SaveGameState(store, Graphs.LateGame()));
        Assert.True(GameFiles.SaveGameState(store, Graphs.LateGame()));
    }

    [Fact]
    public void TheSizeBoundLeavesFiftyTimesARealFile()
    {
        var late = Graphs.LateGame();
        late.playerData.money = new Money(999, MoneyPrefix.MAX);
        var unlocks = new UnlockablesData { totalAttackedStates = 56, UpgradesUnlocked = [3, 3, 3, 3, 3, 3, 3, 3, 3] };
        foreach (INrbfObject root in new INrbfObject[] { late, new GameSettings { soundOn = true }, unlocks })
            Assert.True(BytesOf(root).Length * 50 <= SaveStore.MaxFileBytes, root.GetType().Name + ": " + BytesOf(root).Length);
        Assert.Equal(1242, BytesOf(late).Length);

        // The store of a late game: every tutorial flag and counter, the daily reward, and every attack area taken.
        var keys = new[] { "NotFirstLaunch", "RestartBuybooster", "dDay", "dMonth", "dCounter", "IsTutorialComplete", "IsFirstFieldComplete",
            "IsMenuObjetsShowed", "IsRewardObjectClicked", "IsBoostSystemButtonClicked", "IsAttackButtonPressed", "IsPurchased", "isSwipeDone",
            "isSwipeEnable", "menuValueTemp", "menuValueNumberTemp" }.Concat(Enumerable.Range(0, 57).Select(i => "Attack Area " + i));
        int store = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(keys.ToDictionary(k => k, _ => int.MaxValue)).Length;
        Assert.True(store * 30 <= PlayerPrefsStore.MaxBytes, "store: " + store);
    }
}

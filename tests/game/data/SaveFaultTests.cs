using System.Text;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Presentation;
using static NineFields.Tests.FaultyDisk;

namespace NineFields.Tests.Game;

/// <summary>
/// The running game on a data folder that goes wrong: a damaged key-value store, save files that
/// cannot be opened, leftovers in the way, values no real game holds, a disk that keeps failing.
/// Nothing the player saved may be lost, and the player is told while the game cannot save.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    const string State = "GameState.dat";
    const string Prefs = "prefs.json";
    const string Unlocks = "Unlockables.dat";

    readonly TempFolder folder = new();
    readonly FaultyDisk disk = new();
    string dir => folder.path;
    string PathOf(string name) => folder.File(name);
    byte[] Bytes(string name) => File.ReadAllBytes(PathOf(name));
    string[] Names() => folder.Names();

    public void Dispose() => folder.Dispose();

    GameHarness Start() => new(dir, disk: disk);

    /// <summary>Two saves played into the folder: the file holds 500 and its backup 300.</summary>
    void PlayTwoSaves()
    {
        using var g = Start();
        g.GiveMoney(300);
        g.Frames(1);
        g.Run(2.1f);
        g.GiveMoney(200);
        g.Frames(1);
        PlayerPrefs.SetInt("Area3", 1);
    }

    static double Money(GameHarness g) => NineFields.Game.Data.Money.Purge(g.player.money);

    static double SavedMoney(string path)
    {
        using var f = File.OpenRead(path);
        return NineFields.Game.Data.Money.Purge(GameState.Read(f).playerData.money);
    }

    static bool NoticeShown(GameHarness g) => g.Shown("SaveNotice");

    static string NoticeText(GameHarness g) => g.Object<Text>("SaveNoticeText").text;

    // ---- the key-value store ----

    public static TheoryData<string> DamagedStores => new()
    {
        "a byte order mark", "empty", "cut short", "a folder of that name", "no permission to read it", "another key", "a zero mark",
    };

    void Damage(string damage)
    {
        string path = PathOf(Prefs);
        string json = File.ReadAllText(path);
        switch (damage)
        {
            case "a byte order mark": File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "cut short": File.WriteAllText(path, json[..(json.Length / 2)]); break;
            case "a folder of that name": File.Delete(path); Directory.CreateDirectory(path); break;
            case "no permission to read it": disk.Fail(Op.Read, Prefs, () => Denied); break;
            case "another key": File.WriteAllText(path, json.Replace("NotFirstLaunch", "NotFirstLaunct")); break;
            case "a zero mark": File.WriteAllText(path, json.Replace("\"NotFirstLaunch\":1", "\"NotFirstLaunch\":0")); break;
        }
    }

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void ADamagedKeyValueStoreKeepsEverySave(string damage)
    {
        PlayTwoSaves();
        var saved = Bytes(State);
        var backup = Bytes(State + ".bak");
        Damage(damage);

        using var g = Start();

        Assert.Equal(500, Money(g));
        Assert.DoesNotContain("deleted old data", g.log);
        Assert.Equal(saved, Bytes(State));
        Assert.Equal(backup, Bytes(State + ".bak"));
        Assert.DoesNotContain(Names(), n => n.Contains(".old-"));
        if (damage == "a byte order mark") Assert.Equal(1, PlayerPrefs.GetInt("Area3"));
    }

    [Fact]
    public void AMissingStoreBesideSavesStartsAfreshAndKeepsTheSavesAside()
    {
        PlayTwoSaves();
        var saved = Bytes(State);
        var backup = Bytes(State + ".bak");
        var settings = Bytes("GameSettings.dat");
        File.Delete(PathOf(Prefs)); // as a fresh installation over an earlier one's files

        using (var g = Start())
        {
            Assert.Equal(0, Money(g));
            Assert.Contains("deleted old data", g.log);
            Assert.Contains(g.log, l => l.StartsWith("Kept \"GameState.dat\" of an earlier installation as \"GameState.dat.old-"));
        }

        Assert.Equal(saved, Bytes(Single("GameState.dat.old-*")));
        Assert.Equal(backup, Bytes(Single("GameState.dat.bak.old-*")));
        Assert.Equal(settings, Bytes(Single("GameSettings.dat.old-*")));
        using var again = Start();
        Assert.Equal(0, Money(again));
        Assert.DoesNotContain("deleted old data", again.log);
    }

    string Single(string pattern)
    {
        var found = Directory.GetFileSystemEntries(dir, pattern);
        Assert.True(found.Length == 1, $"{pattern}: {string.Join(", ", Names())}");
        return Path.GetFileName(found[0]);
    }

    [Theory]
    [InlineData("its first write fails and the game is killed later")]
    [InlineData("a folder sits where its temporary file goes")]
    [InlineData("folders sit where both its temporary files go until the first save and the game is killed later")]
    public void AFirstSessionIsKeptWhenItsStoreCouldNotBeWrittenAtOnce(string trouble)
    {
        string[] temps = [PathOf(Prefs + ".tmp"), PathOf(Prefs + ".tmp-2")];
        if (trouble.StartsWith("its first write")) disk.Fail(Op.Open, Prefs + ".tmp", () => NoSpace, times: 1);
        else if (trouble.StartsWith("folders")) foreach (string temp in temps) Directory.CreateDirectory(temp);
        else Directory.CreateDirectory(temps[0]);

        var first = Start();
        if (trouble.StartsWith("folders"))
        {
            Assert.False(File.Exists(PathOf(Prefs)), "the store could not be written at the start");
            foreach (string temp in temps) Directory.Delete(temp);
        }
        first.GiveMoney(700);
        first.Run(2.1f);
        if (trouble.StartsWith("a folder")) first.Dispose();
        // Otherwise the first session is simply left behind, as a killed process leaves its files.

        using var second = Start();
        Assert.Equal(700, Money(second));
        Assert.DoesNotContain("deleted old data", second.log);
    }

    // ---- save files that cannot be opened or used ----

    [Theory]
    [InlineData("no permission")]
    [InlineData("an I/O error")]
    public void ASaveThatCannotBeOpenedStaysUntouchedAndThePlayerIsTold(string why)
    {
        PlayTwoSaves();
        var saved = Bytes(State);
        var backup = Bytes(State + ".bak");
        disk.Fail(Op.Read, State, why == "no permission" ? () => Denied : () => InputOutput);

        using (var g = Start())
        {
            Assert.Contains(g.log, l => l.StartsWith("Could not open \"GameState.dat\": "));
            Assert.Equal(300, Money(g)); // the backup, played without saving over anything
            g.Frames(1);
            Assert.True(NoticeShown(g));
            Assert.Equal("Your game is not being saved: <color=#ffe4c4>a save file could not be opened</color>", NoticeText(g));
            g.GiveMoney(50);
            g.Run(4.1f);
        }

        Assert.Equal(saved, Bytes(State));
        Assert.Equal(backup, Bytes(State + ".bak"));
        Assert.DoesNotContain(Names(), n => n.Contains(".corrupt-"));
        disk.Heal();
        using var fixedUp = Start();
        Assert.Equal(500, Money(fixedUp));
    }

    public static TheoryData<string, byte[]> BadContents => new()
    {
        { "garbage", "this is not a saved game"u8.ToArray() },
        { "empty", [] },
        { "cut short", [0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0] },
        { "another class", new NrbfGraphWriter(SaveStore.LibraryName).Write(new GameSettings { soundOn = true }).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadContents))]
    public void AnUnreadableSaveLoadsItsBackupAndIsKeptAside(string kind, byte[] bad)
    {
        PlayTwoSaves();
        File.WriteAllBytes(PathOf(State), bad);

        using (var g = Start())
        {
            Assert.Equal(300, Money(g));
            Assert.Contains("Loaded the backup \"GameState.dat.bak\"", g.log);
            Assert.DoesNotContain("No player save data found? First load?", g.log);
            g.Frames(1);
            Assert.False(NoticeShown(g), kind);
        }
        Assert.Equal(bad, Bytes(Single("GameState.dat.corrupt-*")));
    }

    [Fact]
    public void ABadSaveThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        PlayTwoSaves();
        byte[] bad = "scrambled"u8.ToArray();
        File.WriteAllBytes(PathOf(State), bad);
        var backup = Bytes(State + ".bak");
        disk.Fail(Op.Move, State, () => Denied);

        using (var g = Start())
        {
            Assert.Contains(g.log, l => l.StartsWith("Could not move the unreadable \"GameState.dat\" aside: "));
            Assert.Equal(300, Money(g));
            g.GiveMoney(10);
            g.Run(4.1f);
            Assert.True(NoticeShown(g));
            // The file opened and read: the player is told what is really in the way.
            Assert.Equal("Your game is not being saved: <color=#ffe4c4>a damaged save file is in the way</color>", NoticeText(g));
        }

        Assert.Equal(bad, Bytes(State));
        Assert.Equal(backup, Bytes(State + ".bak"));
    }

    /// <summary>
    /// The save and its backup both damaged: what the backup holds after two saves of the new game. One kept aside
    /// makes room for the new game's backup; one that cannot be moved aside is never saved over.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADamagedBackupGoesAsideOrStaysUntouched(bool movable)
    {
        PlayTwoSaves();
        File.WriteAllBytes(PathOf(State), "scrambled"u8.ToArray());
        byte[] damagedBackup = "scrambled too"u8.ToArray();
        File.WriteAllBytes(PathOf(State + ".bak"), damagedBackup);
        if (!movable) disk.Fail(Op.Move, State + ".bak", () => Denied);

        using (var g = Start())
        {
            g.GiveMoney(300);
            g.Frames(1);
            g.Run(2.1f);
            g.GiveMoney(200);
            g.Frames(1);
        }

        Assert.Equal(500, SavedMoney(PathOf(State)));
        if (movable)
        {
            Assert.Equal(300, SavedMoney(PathOf(State + ".bak")));
            Assert.Equal(damagedBackup, Bytes(Single("GameState.dat.bak.corrupt-*")));
        }
        else Assert.Equal(damagedBackup, Bytes(State + ".bak"));
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("missing")]
    public void ABackupThatCannotBeOpenedIsNeverReplacedWhileItIsTheOnlyGoodCopy(string save)
    {
        PlayTwoSaves();
        if (save == "damaged") File.WriteAllBytes(PathOf(State), "scrambled"u8.ToArray());
        else File.Delete(PathOf(State));
        var backup = Bytes(State + ".bak");
        disk.Fail(Op.Read, State + ".bak", () => InputOutput);

        using (var g = Start())
        {
            Assert.Contains(g.log, l => l.StartsWith("Could not open \"GameState.dat.bak\": "));
            Assert.DoesNotContain("No player save data found? First load?", g.log);
            g.GiveMoney(10);
            g.Run(4.1f);
            Assert.True(NoticeShown(g));
            Assert.Equal("Your game is not being saved: <color=#ffe4c4>a save file could not be opened</color>", NoticeText(g));
        }
        Assert.Equal(backup, Bytes(State + ".bak"));

        // The disk works again: the backup is the game the player comes back to, and it stays until a newer save.
        disk.Heal();
        using (var g = Start())
        {
            Assert.Equal(300, Money(g));
            g.GiveMoney(1);
            g.Run(2.1f);
        }
        using var later = Start();
        Assert.Equal(301, Money(later));
    }

    [Fact]
    public void AFolderWhereTheSaveBelongsIsMovedAsideAndSavingGoesOn()
    {
        PlayTwoSaves();
        File.Delete(PathOf(State));
        Directory.CreateDirectory(PathOf(State));
        File.WriteAllText(Path.Combine(PathOf(State), "notes.txt"), "mine");

        using (var g = Start())
        {
            Assert.Contains("Could not read \"GameState.dat\": it is a folder, not a save file", g.log);
            Assert.DoesNotContain("No player save data found? First load?", g.log);
            Assert.Equal(300, Money(g));
            g.GiveMoney(1);
            g.Run(2.1f);
            Assert.DoesNotContain(g.log, l => l.Contains("already exists"));
        }

        Assert.Equal(301, SavedMoney(PathOf(State)));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(PathOf(Single("GameState.dat.corrupt-*")), "notes.txt")));
    }

    [Fact]
    public void AFirstLaunchThatCannotClearTheOldDataSaysSo()
    {
        PlayTwoSaves();
        File.Delete(PathOf(Prefs));
        disk.Fail(Op.Move, State, () => Denied);

        using var g = Start();

        Assert.DoesNotContain("deleted old data", g.log);
        Assert.Contains(g.log, l => l.StartsWith("Could not keep \"GameState.dat\" of an earlier installation aside: "));
        Assert.Contains("Old data is left where it was", g.log);
    }

    public static TheoryData<string> AbsurdValues => new()
    {
        "money is not a number", "money is negative", "money is below zero at step M", "money is a zero below zero",
        "bullets are below zero", "money is infinite", "money has step 128", "money has the largest step",
        "money is not in normal form", "bullets of 1e308", "an infinite money boost", "a time boost of zero", "a time boost that is not a number",
        "a negative field level", "a negative player level", "negative gems", "an infinite rate factor", "a negative money factor",
        "the boost starts at the end of time", "a collection at the start of time", "a negative gold upgrade index",
        "a negative gem boost level", "negative experience", "a negative count of the last bullet upgrade", "a negative bonus per bullet",
        "a negative main upgrade index on the last field", "a rate factor of zero", "money of 1000 at step K",
        "half a unit at step K",
    };

    static void MakeAbsurd(GameState s, string what)
    {
        var p = s.playerData;
        switch (what)
        {
            case "money is not a number": p.money = new Money { value = double.NaN }; break;
            case "money is negative": p.money = new Money { value = -5 }; break;
            // What a purchase paid from a zero at step M once left behind.
            case "money is below zero at step M": p.money = new Money { value = -3.66e-05, moneyPrefix = MoneyPrefix.M }; break;
            case "money is a zero below zero": p.money = new Money { value = -0.0, moneyPrefix = MoneyPrefix.M }; break;
            case "bullets are below zero": p.bullets = new Money { value = -2, moneyPrefix = MoneyPrefix.K }; break;
            case "money is infinite": p.money = new Money { value = double.PositiveInfinity, moneyPrefix = MoneyPrefix.K }; break;
            case "money has step 128": p.money = new Money { value = 1, moneyPrefix = (MoneyPrefix)128 }; break;
            case "money has the largest step": p.money = new Money { value = 1, moneyPrefix = (MoneyPrefix)int.MaxValue }; break;
            case "money is not in normal form": p.money = new Money { value = 5e6 }; break;
            case "bullets of 1e308": p.bullets = new Money { value = 1e308 }; break;
            case "an infinite money boost": p.globalMoneyBoost = float.PositiveInfinity; break;
            case "a time boost of zero": p.globalTimeBoost = 0; break;
            case "a time boost that is not a number": p.globalTimeBoost = float.NaN; break;
            case "a negative field level": s.buildings[3].currentLevel = -1; break;
            case "a negative player level": p.level = -2; break;
            case "negative gems": p.gems = -1; break;
            case "an infinite rate factor": s.buildings[0].rateBoostFactor = float.PositiveInfinity; break;
            case "a negative money factor": s.buildings[5].moneyBoostFactor = -1; break;
            case "the boost starts at the end of time": s.fourHourBoost = DateTime.MaxValue; break;
            case "a collection at the start of time": s.buildings[2].lastCollectionTime = DateTime.MinValue; break;
            case "a negative gold upgrade index": p.upgradeIndex = -1; break;
            case "a negative gem boost level": p.gemsBoostLevel = -3; break;
            case "negative experience": p.currentExperience = -1; break;
            case "a negative count of the last bullet upgrade": s.bulletData.bulletUpdateIndexes[^1] = -1; break;
            case "a negative bonus per bullet": s.bulletData.bonusPerBullet = -2; break;
            case "a negative main upgrade index on the last field": s.buildings[^1].MainUpgradesIndex = -1; break;
            case "a rate factor of zero": s.buildings[1].rateBoostFactor = 0; break;
            // Both are 1K written out of normal form, which no operation leaves.
            case "money of 1000 at step K": p.money = new Money { value = 1000, moneyPrefix = MoneyPrefix.K }; break;
            case "half a unit at step K": p.money = new Money { value = 0.5, moneyPrefix = MoneyPrefix.K }; break;
        }
    }

    [Theory]
    [MemberData(nameof(AbsurdValues))]
    public void ValuesNoRealGameHoldsAreRefusedAndTheBackupLoads(string what)
    {
        PlayTwoSaves();
        GameState state;
        using (var f = File.OpenRead(PathOf(State))) state = GameState.Read(f);
        MakeAbsurd(state, what);
        var bad = new NrbfGraphWriter(SaveStore.LibraryName).Write(state).ToArray();
        File.WriteAllBytes(PathOf(State), bad);

        using (var g = Start())
        {
            Assert.Contains(g.log, l => l.StartsWith("Could not read \"GameState.dat\": "));
            Assert.Equal(300, Money(g));
            g.Frames(2);
        }
        Assert.Equal(bad, Bytes(Single("GameState.dat.corrupt-*")));
    }

    /// <summary>Balances at the edges of what play leaves: each loads as it was saved.</summary>
    public static TheoryData<string, Money> BalancesAtTheEdges => new()
    {
        { "exactly 1K", new Money(1000) },
        { "the largest balance there is", new Money(double.MaxValue) },
        { "all of 1M spent", new Money(1, MoneyPrefix.M) - new Money(1, MoneyPrefix.M) },
    };

    [Theory]
    [MemberData(nameof(BalancesAtTheEdges))]
    public void ABalanceAtTheEdgeOfWhatPlayLeavesLoadsAsSaved(string balance, Money money)
    {
        PlayTwoSaves();
        GameState state;
        using (var f = File.OpenRead(PathOf(State))) state = GameState.Read(f);
        state.playerData.money = money;
        File.WriteAllBytes(PathOf(State), new NrbfGraphWriter(SaveStore.LibraryName).Write(state).ToArray());

        using var g = Start();

        Assert.False(g.log.Any(l => l.StartsWith("Could not read \"GameState.dat\"")), balance);
        Assert.Equal((money.value, money.moneyPrefix), (g.player.money.value, g.player.money.moneyPrefix));
    }

    public static TheoryData<string> AbsurdUnlocks => new()
    {
        "no unit variant on the first field", "a fourth unit variant on the last field", "attacks counted below zero",
    };

    [Theory]
    [MemberData(nameof(AbsurdUnlocks))]
    public void UnlocksNoRealGameHoldsAreRefusedAndKeptAside(string what)
    {
        PlayTwoSaves();
        UnlockablesData unlocks;
        using (var f = File.OpenRead(PathOf(Unlocks))) unlocks = UnlockablesData.Read(f);
        switch (what)
        {
            case "no unit variant on the first field": unlocks.UpgradesUnlocked[0] = 0; break;
            case "a fourth unit variant on the last field": unlocks.UpgradesUnlocked[^1] = GameManager.TotalUpgrades + 1; break;
            case "attacks counted below zero": unlocks.totalAttackedStates = -1; break;
        }
        var bad = new NrbfGraphWriter(SaveStore.LibraryName).Write(unlocks).ToArray();
        File.WriteAllBytes(PathOf(Unlocks), bad);

        using (var g = Start())
        {
            Assert.Contains(g.log, l => l.StartsWith("Could not read \"Unlockables.dat\": "));
            Assert.All(g.gm.unlockablesData.UpgradesUnlocked, n => Assert.InRange(n, 1, GameManager.TotalUpgrades));
            Assert.True(g.gm.unlockablesData.totalAttackedStates >= 0);
            g.Frames(2);
        }
        Assert.Equal(bad, Bytes(Single("Unlockables.dat.corrupt-*")));
    }

    [Fact]
    public void AFileFarLargerThanASaveIsKeptAsideUnread()
    {
        PlayTwoSaves();
        // A readable save with a long tail: the reader would take it, but no save of ours is this large.
        var bloated = Bytes(State).Concat(new byte[SaveStore.MaxFileBytes]).ToArray();
        File.WriteAllBytes(PathOf(State), bloated);

        using (var g = Start())
        {
            Assert.Contains(g.log, l => l.StartsWith("Could not read \"GameState.dat\": ") && l.Contains("far more than"));
            Assert.Equal(300, Money(g));
        }
        Assert.Equal(bloated, Bytes(Single("GameState.dat.corrupt-*")));
    }

    // ---- leftovers in the way ----

    public static TheoryData<string> Leftovers => new()
    {
        "the backup is a folder", "the temporary file is a folder", "the backup is busy", "the temporary file is busy",
    };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void ALeftoverBesideTheSaveNeverStopsIt(string leftover)
    {
        PlayTwoSaves();
        switch (leftover)
        {
            case "the backup is a folder":
                File.Delete(PathOf(State + ".bak"));
                Directory.CreateDirectory(PathOf(State + ".bak"));
                break;
            case "the temporary file is a folder":
                Directory.CreateDirectory(PathOf(State + ".tmp"));
                break;
            case "the backup is busy":
                disk.Fail(Op.Replace, State, () => Busy);
                break;
            case "the temporary file is busy":
                File.WriteAllBytes(PathOf(State + ".tmp"), [1, 2, 3]);
                disk.Fail(Op.Open, State + ".tmp", () => Busy).Fail(Op.Delete, State + ".tmp", () => Busy);
                break;
        }

        using (var g = Start())
        {
            for (int i = 1; i <= 3; i++)
            {
                g.GiveMoney(1);
                g.Run(2.1f);
                Assert.Equal(500 + i, SavedMoney(PathOf(State)));
            }
            Assert.False(NoticeShown(g));
            Assert.DoesNotContain(g.log, l => l.StartsWith("Could not save"));
            Assert.True(g.log.Count(l => l.StartsWith("Could not keep the previous")) <= 1, "the backup's trouble is logged once");
        }
    }

    // ---- a disk that keeps failing ----

    [Fact]
    public void ASaveThatKeepsFailingIsTriedOncePerBeatLoggedOnceAndShown()
    {
        using var g = Start();
        g.Run(2.1f);
        disk.Fail(Op.Write, State + ".tmp", () => NoSpace);
        disk.ClearCalls();

        for (int frame = 0; frame < 60 * 20; frame++)
        {
            g.GiveMoney(1);
            g.Frame();
        }

        Assert.Equal(1, g.log.Count(l => l.StartsWith("Could not save \"GameState.dat\": ")));
        int tries = disk.Count(Op.Open, State + ".tmp");
        Assert.InRange(tries, 9, 11); // twenty seconds of two-second beats
        Assert.True(NoticeShown(g));
        Assert.Equal("Your game is not being saved: <color=#ffe4c4>the disk refused it, trying again</color>", NoticeText(g));

        disk.Heal();
        g.Run(2.1f);

        Assert.Single(g.log, l => l.StartsWith("Saving \"GameState.dat\" works again"));
        Assert.Equal(1200, SavedMoney(PathOf(State)), 6);
        Assert.False(NoticeShown(g));
    }

    [Theory]
    [InlineData("the disk refuses saves")]
    [InlineData("a save file cannot be opened")]
    [InlineData("a damaged save file cannot be moved aside")]
    public void TheNoticeReadsWholeInItsBanner(string trouble)
    {
        if (trouble != "the disk refuses saves") PlayTwoSaves();
        if (trouble == "a save file cannot be opened") disk.Fail(Op.Read, State, () => Denied);
        if (trouble == "a damaged save file cannot be moved aside")
        {
            File.WriteAllBytes(PathOf(State), "scrambled"u8.ToArray());
            disk.Fail(Op.Move, State, () => Denied);
        }

        using var g = Start();
        if (trouble == "the disk refuses saves") disk.Fail(Op.Write, State + ".tmp", () => NoSpace);
        g.GiveMoney(1);
        g.Run(2.6f);

        Assert.True(NoticeShown(g), trouble);
        var faults = ScreenLayout.Faults(trouble);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("at the next beat")]
    [InlineData("on quitting")]
    public void AnUnlockWhoseSaveFailedIsSavedOnceTheDiskTakesIt(string when)
    {
        int field;
        using (var g = Start())
        {
            disk.Fail(Op.Write, "Unlockables.dat.tmp", () => NoSpace);
            var unlocked = g.gm.unlockablesData.DetermineValue(UnlockablesTypes.Unlockbuilding, 0.9f);
            Assert.Equal(UnlockablesTypes.Unlockbuilding, unlocked.type);
            field = unlocked.buildingNo;
            g.Frames(1);
            Assert.True(NoticeShown(g));
            disk.Heal();
            if (when == "at the next beat")
            {
                g.Run(2.1f);
                Assert.False(NoticeShown(g));
                Assert.Equal(2, SavedUnlocks()[field]);
            }
        }
        Assert.Equal(2, SavedUnlocks()[field]);
    }

    int[] SavedUnlocks()
    {
        using var f = File.OpenRead(PathOf("Unlockables.dat"));
        return UnlockablesData.Read(f).UpgradesUnlocked;
    }

    [Fact]
    public void NoNoticeWhileSavesGoThrough()
    {
        using var g = Start();
        g.GiveMoney(5);
        g.Run(3f);
        Assert.False(NoticeShown(g));
        Assert.NotNull(g.host.world.FindObject("SaveNotice"));
    }
}

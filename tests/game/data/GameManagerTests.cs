using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>The game manager in the running game: start-up, the save beat, pause and quit saves, and the reset.</summary>
public class GameManagerTests
{
    const string SavedLine = "Saved \"Game State\" GameState at -> ";

    static int Saves(GameHarness g) { lock (g.log) return g.log.Count(l => l.StartsWith(SavedLine)); }

    static GameState ReadSaved(GameHarness g)
    {
        using var f = File.OpenRead(g.PathOf("GameState.dat"));
        return GameState.Read(f);
    }

    /// <summary>A folder that already went through a first launch, with the given files in it.</summary>
    static TempFolder LaunchedFolder(params (string name, byte[] bytes)[] files)
    {
        var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "{\"NotFirstLaunch\":1}");
        foreach (var (name, bytes) in files) File.WriteAllBytes(folder.File(name), bytes);
        return folder;
    }

    [Fact]
    public void TwoGamesInOneProcessEachHaveTheirOwnManagerAndBalance()
    {
        using var first = new GameHarness();
        first.GiveMoney(300);
        using var second = new GameHarness();
        second.GiveMoney(5);

        first.host.world.MakeCurrent();
        Assert.Same(first.gm, GameManager.gameManager);
        Assert.Equal("300", first.player.money.ToString());
        first.Frames(2);
        second.host.world.MakeCurrent();
        Assert.Equal("5", GameManager.gameManager!.gameState.playerData.money.ToString());
        Assert.Equal("5", second.Object<Text>("MoneyText").text);
    }

    [Fact]
    public void FirstLaunchWipesLeftoverFilesAndStartsANewGame()
    {
        using var folder = new TempFolder();
        var dir = folder.dir;
        using (var earlier = new GameHarness(dir))
        {
            earlier.GiveMoney(5000);
            earlier.Frames(2);
        }
        File.Delete(Path.Combine(dir, "prefs.json")); // as a fresh installation over old files
        using var g = new GameHarness(dir);
        Assert.Contains("deleted old data", g.log);
        Assert.Contains("No player save data found? First load?", g.log);
        Assert.Equal(0, Money.Purge(g.player.money));
        Assert.True(File.Exists(g.PathOf("Unlockables.dat")), "briefcase data is written on its first load");
    }

    [Fact]
    public void StartUpLogsItsStepsInOrder()
    {
        using var g = new GameHarness();
        var steps = new[] { "Loading Data . . .", "Awake Complete", "Start Complete" };
        var seen = g.log.Where(steps.Contains).ToArray();
        Assert.Equal(steps, seen);
        Assert.Contains(g.log, l => l == "Presistant Path" + Path.Combine(g.dataDir, "GameState.dat"));
    }

    [Fact]
    public void BalanceSurvivesARestart()
    {
        using var g = new GameHarness();
        g.GiveMoney(1234);
        g.Frames(1);
        g.Restart();
        Assert.Equal(1234, Money.Purge(g.player.money), 6);
    }

    [Fact]
    public void TwoBalanceChangesInOneBeatWriteOnceAndTheSecondFollowsAtTheNextBeat()
    {
        using var g = new GameHarness();
        g.Run(2.1f); // a fresh beat
        int before = Saves(g);
        g.GiveMoney(10);
        g.Frames(1);
        g.GiveMoney(20);
        g.Frames(30);
        Assert.Equal(before + 1, Saves(g));
        Assert.Equal(10, Money.Purge(ReadSaved(g).playerData.money), 6);
        g.Run(2f);
        Assert.Equal(before + 2, Saves(g));
        Assert.Equal(30, Money.Purge(ReadSaved(g).playerData.money), 6);
    }

    [Fact]
    public void PauseRightAfterASaveDoesNotWrite()
    {
        using var g = new GameHarness();
        g.GiveMoney(10);
        g.Frames(1);
        int saves = Saves(g);
        g.host.Pause();
        Assert.Equal(saves, Saves(g));
    }

    [Fact]
    public void PauseWritesAChangeTheBeatHeldBack()
    {
        using var g = new GameHarness();
        g.GiveMoney(10);
        g.Frames(1);
        g.GiveMoney(5);
        g.Frames(1);
        g.host.Pause();
        Assert.Equal(15, Money.Purge(ReadSaved(g).playerData.money), 6);
    }

    [Fact]
    public void QuittingWithinABeatKeepsTheLastChange()
    {
        using var g = new GameHarness();
        g.GiveMoney(100);
        g.Frames(1);
        g.GiveMoney(1);
        g.Restart();
        Assert.Equal(101, Money.Purge(g.player.money), 6);
    }

    [Fact]
    public void APurchaseIsSavedWholeWithWhatItBought()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.GiveMoney(1000);
        g.Tap("UpgradeModeToggle");
        g.Run(4.1f); // the pending change is written, then the beat opens the gate again
        int saves = Saves(g);
        g.Tap("Field0");
        Assert.Equal(saves + 1, Saves(g));
        var saved = ReadSaved(g);
        Assert.Equal(2, saved.buildings[0].currentLevel);
        Assert.Equal(Money.Purge(g.player.money), Money.Purge(saved.playerData.money), 6);
    }

    [Fact]
    public void ResetWritesTheWholeResetStateAtOnceAndMarksTheArea()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.GiveMoney(5000);
        g.player.AddGems(7);
        g.state.buildings[0].automated = true;
        var collectionTime = g.state.buildings[0].lastCollectionTime;
        g.Frames(1); // one save closes the beat
        g.gm.SetResetRequest(new Money(40), "Area3");
        g.gm.ResetProgress();
        var saved = ReadSaved(g);
        Assert.Equal(0, Money.Purge(saved.playerData.money));
        Assert.Equal(40, Money.Purge(saved.playerData.bullets), 6);
        Assert.Equal(7, saved.playerData.gems);
        Assert.All(saved.buildings, b =>
        {
            Assert.Equal(0, b.currentLevel);
            Assert.False(b.automated);
            Assert.Equal(1f, b.moneyBoostFactor);
            Assert.Equal(1f, b.rateBoostFactor);
            Assert.Equal(0, b.pObjID);
        });
        Assert.Equal(collectionTime, saved.buildings[0].lastCollectionTime);
        Assert.Equal(1, PlayerPrefs.GetInt("Area3"));
        g.Frames(2); // the scene reloads around the surviving game manager
        Assert.Equal(FieldState.Locked, g.Field(0).state);
        Assert.Equal(40, Money.Purge(g.player.bullets), 6);
    }

    [Fact]
    public void AResetKeepsWhatThePlayerEarnedOnTheWay()
    {
        using var g = new GameHarness();
        g.player.level = 7;
        g.player.currentExperience = 33;
        g.player.gemsBoostLevel = 3;
        g.state.bulletData.bulletUpdateIndexes[2] = 4;
        g.state.bulletData.bonusPerBullet = 6;
        g.Tap("UpgradeModeToggle");
        g.gm.SetResetRequest(new Money(1), "Area1");
        g.gm.ResetProgress();
        g.Frames(2);
        var saved = ReadSaved(g);
        Assert.Equal((7, 33, 3), (saved.playerData.level, saved.playerData.currentExperience, saved.playerData.gemsBoostLevel));
        Assert.Equal((4, 6), (saved.bulletData.bulletUpdateIndexes[2], saved.bulletData.bonusPerBullet));
        Assert.False(g.gm.upgradeMode, "the new board comes up out of upgrade mode, as its toggle shows");
    }

    [Fact]
    public void AResetWithoutARequestDoesNothing()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.GiveMoney(100);
        g.gm.ResetProgress();
        g.Frames(1);
        Assert.Equal(1, g.state.buildings[0].currentLevel);
        Assert.Equal(100, Money.Purge(g.player.money), 6);
        Assert.Equal(0, PlayerPrefs.GetInt("Area1"));
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage", "this is not a saved game"u8.ToArray() },
        { "empty", [] },
        { "truncated", TruncatedSave() },
        { "other class", OtherRootClass() },
    };

    static byte[] TruncatedSave()
    {
        using var g = new GameHarness();
        g.GiveMoney(999);
        g.Frames(1);
        var bytes = File.ReadAllBytes(g.PathOf("GameState.dat"));
        return bytes[..(bytes.Length / 2)];
    }

    static byte[] OtherRootClass()
    {
        using var g = new GameHarness();
        return File.ReadAllBytes(g.PathOf("Unlockables.dat"));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnreadableSaveIsKeptAsideAndTheGameStarts(string kind, byte[] bytes)
    {
        using var folder = LaunchedFolder(("GameState.dat", bytes));
        var dir = folder.dir;
        using (var g = new GameHarness(dir))
        {
            Assert.Equal(FieldState.Locked, g.Field(0).state);
            Assert.Equal(0, Money.Purge(g.player.money));
            Assert.Contains(g.log, l => l.StartsWith("Could not read \"GameState.dat\""));
        }
        var aside = Directory.GetFiles(dir, "GameState.dat.corrupt-*");
        Assert.True(aside.Length == 1, kind + ": the bad file is kept aside");
        Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
    }

    [Fact]
    public void AnUnreadableSaveFallsBackToTheBackup()
    {
        using var folder = new TempFolder();
        var dir = folder.dir;
        using (var g = new GameHarness(dir))
        {
            g.GiveMoney(300);
            g.Frames(1);
            g.Run(2.1f);
            g.GiveMoney(200);
            g.Frames(1);
        }
        File.WriteAllText(Path.Combine(dir, "GameState.dat"), "scrambled");
        using (var g = new GameHarness(dir))
            Assert.True(Money.Purge(g.player.money) >= 300, "the previous good save is loaded");
    }

    [Fact]
    public void AKilledWriteLosesNothing()
    {
        using var folder = new TempFolder();
        var dir = folder.dir;
        using (var g = new GameHarness(dir))
        {
            g.GiveMoney(777);
            g.Frames(1);
        }
        // A write killed half-way leaves its temporary file; the real file is untouched.
        File.WriteAllBytes(Path.Combine(dir, "GameState.dat.tmp"), [0, 1, 2]);
        using (var g = new GameHarness(dir))
            Assert.Equal(777, Money.Purge(g.player.money), 6);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheNextSaveSucceeds()
    {
        var disk = new FaultyDisk();
        using var g = new GameHarness(disk: disk);
        g.Frames(1);
        disk.Fail(FaultyDisk.Op.Open, "GameState.dat.tmp", () => FaultyDisk.Denied); // the temporary file cannot be created
        g.Run(2.1f);
        g.GiveMoney(50);
        g.Frames(1);
        Assert.Contains(g.log, l => l.StartsWith("Could not save \"GameState.dat\""));
        disk.Heal();
        g.Run(2.1f);
        Assert.Equal(50, Money.Purge(ReadSaved(g).playerData.money), 6);
    }
}

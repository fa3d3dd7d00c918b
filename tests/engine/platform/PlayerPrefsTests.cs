using NineFields.Engine;

namespace NineFields.Tests.Engine.Platform;

public sealed class PlayerPrefsTests : IDisposable
{
    readonly TempFolder temp = new();
    string folder => temp.dir;
    string MainFile => temp.File("prefs.json");

    public void Dispose() => temp.Dispose();

    readonly FaultyDisk disk = new();

    EngineWorld Start() => new(dataFolder: folder, configure: o => o.fileSystem = disk);

    [Theory]
    [InlineData("saved")]
    [InlineData("paused")]
    [InlineData("quit")]
    public void ValuesSurviveARestartOnTheSameFolder(string how)
    {
        using (var first = Start())
        {
            PlayerPrefs.SetInt("tutorial", 3);
            PlayerPrefs.SetInt("sound", -1);
            if (how == "saved") PlayerPrefs.Save();
            if (how == "paused") first.host.Pause();
            if (how != "quit") Assert.True(File.Exists(MainFile));
        }

        using var second = Start();
        Assert.Equal(3, PlayerPrefs.GetInt("tutorial"));
        Assert.Equal(-1, PlayerPrefs.GetInt("sound"));
        Assert.True(PlayerPrefs.HasKey("sound"));
        Assert.Equal(7, PlayerPrefs.GetInt("missing", 7));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterARestart()
    {
        using (Start())
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            PlayerPrefs.Save();
            PlayerPrefs.DeleteKey("a");
        }
        using (Start())
        {
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(2, PlayerPrefs.GetInt("b"));
            PlayerPrefs.DeleteAll();
        }
        using var third = Start();
        Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Theory]
    [InlineData("{\"coins\":")]
    [InlineData("")]
    [InlineData("{\"coins\":12,\"gems\"")]
    public void TornTemporaryFileBesideTheStoreChangesNothing(string tornTemp)
    {
        using (Start())
        {
            PlayerPrefs.SetInt("coins", 5);
            PlayerPrefs.Save();
        }
        File.WriteAllText(MainFile + ".tmp", tornTemp);

        using (Start())
        {
            Assert.Equal(5, PlayerPrefs.GetInt("coins"));
            PlayerPrefs.SetInt("coins", 6);
            PlayerPrefs.Save();
        }

        using var third = Start();
        Assert.Equal(6, PlayerPrefs.GetInt("coins"));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Theory]
    [InlineData("garbage \u0001\u0002")]
    [InlineData("{\"coins\":")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"coins\":\"many\"}")]
    [InlineData("{\"coins\":99999999999}")]
    public void UnreadableStoreIsKeptAsideAndTheGameStartsEmpty(string garbage)
    {
        File.WriteAllText(MainFile, garbage);

        using (Start())
        {
            Assert.False(PlayerPrefs.HasKey("coins"));
            PlayerPrefs.SetInt("coins", 1);
            PlayerPrefs.Save();
        }

        var aside = Directory.GetFiles(folder, "prefs.json.corrupt*");
        Assert.Single(aside);
        Assert.Equal(garbage, File.ReadAllText(aside[0]));
        using var again = Start();
        Assert.Equal(1, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void EveryUnreadableStoreIsKeptEvenWhenTheClockShowsTheSameTime()
    {
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(MainFile, "broken " + i);
            using (Start()) PlayerPrefs.Save();
        }

        var kept = Directory.GetFiles(folder, "prefs.json.corrupt*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["broken 0", "broken 1", "broken 2"], kept);
    }

    [Fact]
    public void AStoreWithAByteOrderMarkIsTheSameStore()
    {
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. "{\"coins\":4,\"gems\":2}"u8]);

        using (Start())
        {
            Assert.Equal(4, PlayerPrefs.GetInt("coins"));
            Assert.Equal(2, PlayerPrefs.GetInt("gems"));
            Assert.True(PlayerPrefs.storeFound);
        }
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt*"));
    }

    [Fact]
    public void AStoreThatCannotBeOpenedIsLeftAsItIsAndNeverWrittenOver()
    {
        File.WriteAllText(MainFile, "{\"coins\":4}");
        disk.Fail(FaultyDisk.Op.Read, "prefs.json", () => FaultyDisk.Denied);

        using (var run = Start())
        {
            Assert.True(PlayerPrefs.storeFound, "a store that is there is no first launch, readable or not");
            Assert.False(PlayerPrefs.HasKey("coins"));
            PlayerPrefs.SetInt("coins", 9);
            PlayerPrefs.Save();
            run.host.Pause();
        }

        Assert.Equal("{\"coins\":4}", File.ReadAllText(MainFile));
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt*"));
        disk.Heal();
        using var healed = Start();
        Assert.Equal(4, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void AFolderNamedLikeTheStoreIsMovedAsideAndTheStoreSavesAgain()
    {
        Directory.CreateDirectory(MainFile);

        using (Start())
        {
            Assert.True(PlayerPrefs.storeFound);
            PlayerPrefs.SetInt("coins", 2);
            PlayerPrefs.Save();
        }

        Assert.Single(Directory.GetDirectories(folder, "prefs.json.corrupt*"));
        using var again = Start();
        Assert.Equal(2, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void AStoreFarLargerThanARealOneIsKeptAsideUnread()
    {
        var keys = Enumerable.Range(0, 8000).Select(i => $"\"key{i}\":{i}");
        string huge = "{" + string.Join(",", keys) + "}";
        Assert.True(huge.Length > PlayerPrefsStore.MaxBytes);
        File.WriteAllText(MainFile, huge);

        using (Start())
        {
            Assert.False(PlayerPrefs.HasKey("key1"));
            Assert.True(PlayerPrefs.storeFound);
        }
        Assert.Equal(huge, File.ReadAllText(Directory.GetFiles(folder, "prefs.json.corrupt*").Single()));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a busy file")]
    public void ALeftoverTemporaryFileNeverStopsTheStore(string leftover)
    {
        if (leftover == "a folder") Directory.CreateDirectory(MainFile + ".tmp");
        else
        {
            File.WriteAllText(MainFile + ".tmp", "{");
            disk.Fail(FaultyDisk.Op.Open, "prefs.json.tmp", () => FaultyDisk.Busy).Fail(FaultyDisk.Op.Delete, "prefs.json.tmp", () => FaultyDisk.Busy);
        }

        using (Start())
        {
            PlayerPrefs.SetInt("coins", 3);
            PlayerPrefs.Save();
            Assert.True(PlayerPrefs.isOnDisk);
        }

        using var again = Start();
        Assert.Equal(3, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void AStoreThatKeepsFailingIsLoggedOnceAndTriedAgain()
    {
        disk.Fail(FaultyDisk.Op.Flush, "prefs.json.tmp", () => FaultyDisk.InputOutput);
        using var run = Start();
        var log = new LogCapture();
        for (int i = 0; i < 5; i++)
        {
            PlayerPrefs.SetInt("coins", i);
            PlayerPrefs.Save();
        }
        Assert.False(PlayerPrefs.isOnDisk);
        Assert.False(File.Exists(MainFile), "an unflushed store never replaces the old one");
        disk.Heal();
        PlayerPrefs.Save();

        Assert.True(PlayerPrefs.isOnDisk);
        Assert.Single(log.all, l => l.StartsWith("Could not write prefs.json: "));
        Assert.Single(log.all, l => l.StartsWith("Writing prefs.json works again"));
        log.Dispose();
    }
}

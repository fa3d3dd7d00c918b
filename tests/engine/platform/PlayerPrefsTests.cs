using NineFields.Engine;

namespace NineFields.Tests.Engine.Platform;

public sealed class PlayerPrefsTests : IDisposable
{
    readonly string folder = EngineWorld.NewFolder();
    string MainFile => Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    EngineWorld Start() => new(dataFolder: folder);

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
}

extern alias mirror;
using NineFields.Game.Data;

namespace NineFields.Tests.Window;

/// <summary>The save files as the real game in its window leaves them, read by the standard formatter.</summary>
[Collection(WindowCollection.Name)]
public sealed class SaveFilesWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");
    string DataFile(string name) => Path.Combine(data, name);

    DesktopRun Play(string script)
    {
        string path = folder.File("script.txt");
        File.WriteAllText(path, script);
        var run = app.Run("--data-dir", data, "--replay", path);
        Assert.True(run.exitCode == 0, run.ToString());
        return run;
    }

    const string JustLook = """
        wait 3
        quit
        """;

    [WindowFact]
    public void AFirstLaunchWritesTheThreeFilesAndARestartKeepsTheBalance()
    {
        Play(Scripts.PlantAndCollect);

        var state = Oracle.Deserialize<mirror::GameState>(File.ReadAllBytes(DataFile("GameState.dat")));
        Assert.Equal(4, state.playerData.money.value);
        Assert.Equal(1, state.buildings[0].currentLevel);
        Assert.Equal(9, state.buildings.Length);
        var settings = Oracle.Deserialize<mirror::GameSettings>(File.ReadAllBytes(DataFile("GameSettings.dat")));
        Assert.True(settings.soundOn);
        var unlocks = Oracle.Deserialize<mirror::UnlockAblesData>(File.ReadAllBytes(DataFile("Unlockables.dat")));
        Assert.Equal(Enumerable.Repeat(1, 9), unlocks.UpgradesUnlocked);

        var again = Play(JustLook);
        Assert.DoesNotContain("deleted old data", again.stdout);
        Assert.Contains("Player data: Player Money : 4 Last Run : ", again.stdout);
    }

    [WindowFact]
    public void ACorruptSaveIsKeptAsideAndTheGameStarts()
    {
        Play(Scripts.PlantAndCollect);
        File.Delete(DataFile("GameState.dat.bak"));
        byte[] torn = File.ReadAllBytes(DataFile("GameState.dat"))[..40];
        File.WriteAllBytes(DataFile("GameState.dat"), torn);

        var run = Play(JustLook);

        Assert.Contains("Could not read \"GameState.dat\"", run.stdout);
        var aside = Directory.GetFiles(data, "GameState.dat.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(torn, File.ReadAllBytes(aside[0]));
        Assert.Contains("Player data: Player Money : 0 Last Run : ", run.stdout);
    }

    public void Dispose() => folder.Dispose();
}

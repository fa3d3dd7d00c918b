using System.Diagnostics;

namespace NineFields.Tests.Window;

/// <summary>--export and --import through the real executable: a game goes out and comes back whole, a bad code changes nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class SaveCodeWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    readonly RunningGames games = new(app);
    string played => folder.File("played");
    string other => folder.File("other");
    string code => folder.File("game.code");

    static readonly string[] ProgressFiles = ["GameState.dat", "GameSettings.dat", "Unlockables.dat", "prefs.json", "Statistics.dat"];

    void Play(string data)
    {
        string script = folder.File("play.txt");
        File.WriteAllText(script, Scripts.PlantAndCollect);
        var run = app.Run("--data-dir", data, "--replay", script);
        Assert.True(run.exitCode == 0, run.ToString());
    }

    static Dictionary<string, string> Files(string data) =>
        ProgressFiles.Where(n => File.Exists(Path.Combine(data, n))).ToDictionary(n => n, n => Convert.ToHexString(File.ReadAllBytes(Path.Combine(data, n))));

    static SortedDictionary<string, string> Snapshot(string data) =>
        new(Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).ToDictionary(p => Path.GetRelativePath(data, p),
            p => File.Exists(p) ? $"{File.GetLastWriteTimeUtc(p):O} {Convert.ToHexString(File.ReadAllBytes(p))}" : "folder"), StringComparer.Ordinal);

    [WindowFact]
    public void AGameExportedAndImportedElsewhereIsTheSameGameFileForFile()
    {
        Play(played);
        var export = app.Run("--data-dir", played, "--export", code);
        Assert.True(export.exitCode == 0, export.ToString());
        string text = File.ReadAllText(code);
        Assert.StartsWith("NineFields-save-1:", text);
        Assert.All(text.TrimEnd('\n'), c => Assert.InRange(c, '!', '~'));

        Play(other);
        var import = app.Run("--data-dir", other, "--import", code);
        Assert.True(import.exitCode == 0, import.ToString());
        Assert.Contains("the game before it is kept in", import.stdout);

        Assert.Equal(5, Files(played).Count);
        Assert.Equal(Files(played), Files(other));
        string kept = Directory.GetDirectories(other, "before-import-*").Single();
        Assert.Equal(5, Files(kept).Count);
        Assert.NotEqual(Files(played)["GameState.dat"], Files(kept)["GameState.dat"]);
    }

    [WindowTheory]
    [InlineData("flipped", "damaged")]
    [InlineData("cut", "cut short")]
    [InlineData("foreign", "not a save code of Nine Fields")]
    [InlineData("empty", "it is empty")]
    public void ABadCodeStopsWithExitCodeTwoAndChangesNothing(string how, string why)
    {
        Play(played);
        Assert.Equal(0, app.Run("--data-dir", played, "--export", code).exitCode);
        string text = File.ReadAllText(code).TrimEnd();
        int at = text.IndexOf(':') + 10;
        File.WriteAllText(code, how switch
        {
            "flipped" => text[..at] + (text[at] == 'Q' ? 'R' : 'Q') + text[(at + 1)..],
            "cut" => text[..(text.Length * 2 / 3)],
            "foreign" => "{\"NotFirstLaunch\":1}",
            _ => "",
        });
        Play(other);
        var before = Snapshot(other);

        var import = app.Run("--data-dir", other, "--import", code);

        Assert.True(import.exitCode == 2, import.ToString());
        Assert.Contains(why, import.stderr);
        Assert.Contains("nothing in", import.stderr);
        Assert.Equal(before, Snapshot(other));
    }

    [WindowFact]
    public void NeitherTouchesAFolderAGameIsPlaying()
    {
        Play(played);
        Assert.Equal(0, app.Run("--data-dir", played, "--export", code).exitCode);
        string script = folder.File("idle.txt");
        File.WriteAllText(script, "wait 1\n");
        var running = games.Start("--data-dir", other, "--replay", script, "--frames", "100000");
        running.ErrorDataReceived += (_, _) => { };
        running.BeginErrorReadLine();
        string? line;
        while ((line = running.StandardOutput.ReadLine()) != null && !line.StartsWith("Replay finished", StringComparison.Ordinal)) { }
        Assert.NotNull(line);
        // Keep reading so the game never waits on a full pipe.
        _ = running.StandardOutput.ReadToEndAsync();

        var export = app.Run("--data-dir", other, "--export", folder.File("out.code"));
        var import = app.Run("--data-dir", other, "--import", code);
        running.Kill();
        running.WaitForExit(30_000);

        foreach (var run in new[] { export, import })
        {
            Assert.True(run.exitCode == 2, run.ToString());
            Assert.Contains("in use by another copy", run.stderr);
        }
        Assert.False(File.Exists(folder.File("out.code")));
        Assert.Empty(Directory.GetDirectories(other, "before-import-*"));
    }

    [WindowTheory]
    [InlineData("--frames", "3")]
    [InlineData("--import", "{code}")]
    public void ExportTakesNoOptionButTheDataFolder(string option, string value)
    {
        var run = app.Run("--data-dir", played, "--export", code, option, value.Replace("{code}", code));
        Assert.True(run.exitCode == 2, run.ToString());
        Assert.False(Directory.Exists(played));
    }

    public void Dispose()
    {
        games.Dispose();
        folder.Dispose();
    }
}

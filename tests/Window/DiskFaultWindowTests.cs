namespace NineFields.Tests.Window;

/// <summary>The real game on a disk whose calls fail: nothing it could not put on the disk is called saved.</summary>
[Collection(WindowCollection.Name)]
public sealed class DiskFaultWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");
    string DataFile(string name) => Path.Combine(data, name);

    /// <summary>
    /// Back an hour later (the game is started with the clock an hour on): the welcome-back popup's
    /// coins, then the field's a beat later, so the game state is saved more than once.
    /// </summary>
    const string CollectTwice = """
        wait 3
        tap @OfflineCollect
        wait 2.5
        tap @Field0
        quit
        """;

    string Script(string text)
    {
        string path = folder.File("script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The first start: the first field planted and collected.</summary>
    void PlayFirst()
    {
        var run = app.Run("--data-dir", data, "--replay", Script(Scripts.PlantAndCollect));
        Assert.True(run.exitCode == 0, run.ToString());
    }

    /// <summary>The next start, an hour later, under strace with <paramref name="strace"/>.</summary>
    DesktopRun PlayAnHourLater(params string[] strace)
    {
        string[] game = ["--data-dir", data, "--replay", Script(CollectTwice), "--clock-offset", "+1h"];
        var run = app.RunUnder(["strace", "-f", "-qq", "--seccomp-bpf", .. strace], game);
        Assert.True(run.exitCode == 0, run.ToString());
        return run;
    }

    [StraceFact]
    public void AFlushToTheDiskThatFailsIsNoSave()
    {
        PlayFirst();
        var good = File.ReadAllBytes(DataFile("GameState.dat"));

        var run = PlayAnHourLater("-o", "/dev/null", "-P", DataFile("GameState.dat.tmp"), "-e", "trace=fsync", "-e", "inject=fsync:error=EIO");

        Assert.Contains("Could not save \"GameState.dat\": ", run.stdout);
        Assert.DoesNotContain("Saved \"Game State\"", run.stdout);
        Assert.Equal(good, File.ReadAllBytes(DataFile("GameState.dat")));
        Assert.False(File.Exists(DataFile("GameState.dat.tmp")));
    }

    [StraceFact]
    public void AFolderItsFileSystemCannotOpenForAFlushStillSaves()
    {
        PlayFirst();

        // Such a file system has nothing to flush, as when it refuses the flush itself.
        string trace = folder.File("trace.txt");
        var run = PlayAnHourLater("-o", trace, "-P", data, "-P", data + "/", "-e", "trace=openat", "-e", "inject=openat:error=EINVAL");

        Assert.Contains(File.ReadAllLines(trace), l => l.Contains("\"" + data + "/\", O_RDONLY") && l.Contains("(INJECTED)"));
        Assert.DoesNotContain("Could not save", run.stdout);
        Assert.DoesNotContain("Could not write prefs.json", run.stdout);
        Assert.Contains("Saved \"Game State\"", run.stdout);
    }

    [StraceFact]
    public void ASaveFlushesTheFolderAfterItsRename()
    {
        PlayFirst();
        string trace = folder.File("trace.txt");

        PlayAnHourLater("-o", trace, "-y", "-P", data, "-P", DataFile("GameState.dat"), "-P", DataFile("GameState.dat.tmp"),
            "-e", "trace=fsync,rename,renameat,renameat2");

        // Each rename of the temporary file over the save is followed by a flush of the folder it is in.
        var calls = File.ReadAllLines(trace).Where(l => l.Contains("fsync(") || l.Contains("rename")).ToArray();
        var renames = calls.Select((l, i) => (l, i)).Where(c => c.l.Contains("GameState.dat.tmp\", ")).Select(c => c.i).ToArray();
        Assert.NotEmpty(renames);
        foreach (int i in renames)
            Assert.True(i + 1 < calls.Length && calls[i + 1].Contains("fsync(") && calls[i + 1].Contains("<" + data + ">"),
                string.Join("\n", calls));
    }

    public void Dispose() => folder.Dispose();
}

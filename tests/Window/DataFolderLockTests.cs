using System.Diagnostics;
using System.Net.Sockets;

namespace NineFields.Tests.Window;

/// <summary>One data folder, one running game: a second copy on it says so and leaves every file as it was.</summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderLockTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    readonly RunningGames games = new(app);
    string data => folder.File("data");

    [MouseFact]
    public void ASecondCopyOnTheSameDataFolderStopsWithExitCodeTwoAndTouchesNothing()
    {
        var first = StartIdle();
        // Held still while the second copy runs, so whatever changes is the second copy's doing; it keeps its lock.
        Signal(first, Freeze);
        var before = Snapshot();

        var second = app.Run("--data-dir", data, "--frames", "5");
        var after = Snapshot();
        Signal(first, Thaw);

        Assert.True(second.exitCode == 2, second.ToString());
        Assert.Contains("in use by another copy", second.stderr);
        Assert.Contains(data, second.stderr);
        Assert.Equal(before, after);
        Stop(first);
    }

    [MouseFact]
    public void TheFolderIsFreeAgainOnceTheFirstCopyHasQuit()
    {
        Stop(StartIdle());

        var next = app.Run("--data-dir", data, "--frames", "3");

        Assert.True(next.exitCode == 0, next.ToString());
    }

    [WindowFact]
    public void AKilledCopyLeavesNoLockBehind()
    {
        var first = StartIdle();
        first.Kill();
        Assert.True(first.WaitForExit(30_000));

        var next = app.Run("--data-dir", data, "--frames", "3");

        Assert.True(next.exitCode == 0, next.ToString());
    }

    [WindowFact]
    public void ASecondCopyIsStoppedAlsoWithTheRuntimesOwnFileLocksSwitchedOff()
    {
        var first = StartIdle();

        var second = app.RunUnder(["env", "DOTNET_SYSTEM_IO_DISABLEFILELOCKING=1"], "--data-dir", data, "--frames", "5");
        first.Kill();

        Assert.True(second.exitCode == 2, second.ToString());
        Assert.Contains("in use by another copy", second.stderr);
    }

    [WindowTheory]
    [InlineData("a folder")]
    [InlineData("a socket")]
    [InlineData("a link into a folder that is not there")]
    public void AGameLockThatCannotBeLockedStopsTheStartWithExitCodeTwoAndTouchesNothing(string what)
    {
        Directory.CreateDirectory(data);
        string lockPath = Path.Combine(data, "game.lock");
        // A socket's name goes with it when it closes: this one stays open through the run.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(lockPath);
                File.WriteAllText(Path.Combine(lockPath, "notes.txt"), "mine");
                break;
            case "a socket":
                socket.Bind(new UnixDomainSocketEndPoint(lockPath));
                break;
            case "a link into a folder that is not there":
                File.CreateSymbolicLink(lockPath, Path.Combine(data, "gone", "game.lock"));
                break;
        }
        var before = Snapshot();

        var run = app.Run("--data-dir", data, "--frames", "3");

        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains(lockPath, run.stderr);
        Assert.Contains("remove it", run.stderr);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>A copy that has reached the board and waits there, with its files written.</summary>
    Process StartIdle()
    {
        string script = folder.File("idle.txt");
        File.WriteAllText(script, Scripts.PlantAndCollect.Replace("quit", "wait 1"));
        var p = games.Start("--data-dir", data, "--replay", script, "--frames", "100000");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null && !line.StartsWith("Replay finished", StringComparison.Ordinal)) { }
        Assert.NotNull(line);
        // Keep reading so the game never waits on a full pipe.
        _ = p.StandardOutput.ReadToEndAsync();
        return p;
    }

    void Stop(Process p)
    {
        ulong window = ulong.Parse(Xdotool.Run(app.display, "search", "--sync", "--name", "^Nine Fields$").Split('\n')[0]);
        X11Window.Close(app.display, window);
        Assert.True(p.WaitForExit(60_000), "the first copy did not quit");
        Assert.Equal(0, p.ExitCode);
    }

    const int Freeze = 19, Thaw = 18; // SIGSTOP and SIGCONT on Linux

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    static void Signal(Process p, int signal) => Assert.Equal(0, kill(p.Id, signal));

    /// <summary>Every file of the data folder with its bytes and its last write (the held lock file cannot be read: its size).</summary>
    SortedDictionary<string, string> Snapshot()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories))
        {
            var info = new FileInfo(path);
            string content = info.Name == "game.lock" ? (info.LinkTarget ?? (File.Exists(path) ? info.Length + " bytes" : "folder"))
                : !File.Exists(path) ? "folder"
                : Convert.ToHexString(File.ReadAllBytes(path));
            files[Path.GetRelativePath(data, path)] = $"{info.LastWriteTimeUtc:O} {content}";
        }
        return files;
    }

    public void Dispose()
    {
        games.Dispose();
        folder.Dispose();
    }
}

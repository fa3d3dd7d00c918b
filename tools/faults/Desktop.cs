using System.Diagnostics;
using System.Runtime.InteropServices;

namespace NineFields.Faults;

/// <summary>What one start of the real executable did.</summary>
public sealed record GameRun(int exitCode, string stdout, string stderr, bool killed, bool timedOut, long peakBytes)
{
    public override string ToString() => $"exit {exitCode}{(killed ? " (killed)" : "")}{(timedOut ? " (timed out)" : "")}\n{stdout}\n{stderr}";
}

/// <summary>
/// The desktop executable as built in this repository, started as a player would start it, on a
/// virtual display of its own; optionally under strace, killed at a chosen moment, or limited in time.
/// </summary>
public sealed class Desktop : IDisposable
{
    // A hang shows as a run far past this; a shared, busy machine makes a plain run take a minute or more.
    static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(240);
    public readonly string dll;
    readonly NineFields.Bench.Window.VirtualDisplay screen = new();
    public string display => screen.display;

    /// <param name="build">The desktop's build folder; it is copied, so a build made while the campaign runs changes nothing.</param>
    public Desktop(string build, string work)
    {
        string copy = Path.Combine(work, "desktop");
        Directory.CreateDirectory(copy);
        foreach (var f in Directory.GetFiles(build, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(build, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        dll = Path.Combine(copy, "NineFields.dll");
    }

    /// <summary>When to kill a game: once it has logged this many saves of the game state, and this long after.</summary>
    public readonly record struct KillPlan(int afterSaves, TimeSpan delay);

    /// <summary>
    /// Plays <paramref name="scriptPath"/> on <paramref name="dataDir"/>. <paramref name="wrapper"/> is a command
    /// line the game runs under (strace ...); <paramref name="kill"/> kills the game itself with SIGKILL.
    /// </summary>
    public GameRun Run(string dataDir, string scriptPath, IReadOnlyList<string>? wrapper = null, KillPlan? kill = null,
        TimeSpan? limit = null, bool measureMemory = false, IReadOnlyList<string>? extraArgs = null)
    {
        var psi = new ProcessStartInfo(wrapper?[0] ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (wrapper != null)
        {
            foreach (var w in wrapper.Skip(1)) psi.ArgumentList.Add(w);
            psi.ArgumentList.Add("dotnet");
        }
        foreach (var a in new[] { dll, "--data-dir", dataDir, "--replay", scriptPath }.Concat(extraArgs ?? [])) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // The software renderer takes a thread per core by default; a few games side by side share them better.
        psi.Environment["LP_NUM_THREADS"] = "2";
        var stdout = new System.Text.StringBuilder();
        int saves = 0;
        bool lastWasSave = false;
        TimeSpan? savesReached = kill is { afterSaves: 0 } ? TimeSpan.Zero : null;
        var watch = Stopwatch.StartNew();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (stdout)
            {
                stdout.Append(e.Data).Append('\n');
                // The log writes a run of one line once and then how many times it came again.
                int those = e.Data.StartsWith("Saved \"Game State\"") ? 1 : lastWasSave && Repeats(e.Data) is int n ? n : 0;
                lastWasSave = those > 0;
                int before = saves;
                saves += those;
                if (kill is { } plan && before < plan.afterSaves && saves >= plan.afterSaves) savesReached = watch.Elapsed;
            }
        };
        p.Start();
        p.BeginOutputReadLine();
        var stderr = p.StandardError.ReadToEndAsync();
        var deadline = limit ?? DefaultLimit;
        bool killed = false, timedOut = false;
        long peak = 0;
        int gamePid = -1;
        // A planned kill is watched for closely: a fast replay makes its saves a few hundredths of a second apart.
        while (!p.WaitForExit(kill != null ? 2 : measureMemory ? 20 : 50))
        {
            if (gamePid < 0) gamePid = wrapper == null ? p.Id : ChildOf(p.Id);
            if (measureMemory && gamePid > 0) peak = Math.Max(peak, PeakOf(gamePid));
            TimeSpan? due;
            lock (stdout) due = savesReached + kill?.delay;
            if (due is { } at && !killed && watch.Elapsed >= at && gamePid > 0) killed = Kill(gamePid);
            if (watch.Elapsed > deadline)
            {
                timedOut = true;
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                p.WaitForExit();
                break;
            }
        }
        p.WaitForExit();
        lock (stdout) return new GameRun(p.ExitCode, stdout.ToString(), stderr.Result, killed, timedOut, peak);
    }

    /// <summary>N of the log's "(repeated N times)", or null.</summary>
    static int? Repeats(string line) =>
        line.StartsWith("(repeated ") && int.TryParse(line.Split(' ')[1], out int n) ? n : null;

    /// <summary>
    /// The game under a wrapper: the child that runs the game's assembly. A tracer's first children may be
    /// short-lived probes of its own, so the child is recognised by its command line, not by its order.
    /// </summary>
    int ChildOf(int pid)
    {
        try
        {
            foreach (var child in File.ReadAllText($"/proc/{pid}/task/{pid}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (File.ReadAllText($"/proc/{child}/cmdline").Contains(dll, StringComparison.Ordinal)) return int.Parse(child);
        }
        catch (IOException) { }
        return -1;
    }

    /// <summary>
    /// SIGKILL straight to the process (the runtime's lookup by id may take a game stopped by its tracer
    /// for one that is gone).
    /// </summary>
    static bool Kill(int pid) => kill(pid, SIGKILL) == 0;

    const int SIGKILL = 9;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>The peak resident memory of a running process so far (VmHWM).</summary>
    static long PeakOf(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:"))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        }
        catch (IOException) { }
        return 0;
    }

    public void Dispose() => screen.Dispose();
}

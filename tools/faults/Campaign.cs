using System.Collections.Concurrent;
using NineFields.Game.Data;

namespace NineFields.Faults;

/// <summary>
/// What every kind of trial shares: the real executable, the scripts, the seed folders that trials start
/// from, and the check after a fault that a plain restart loads what the files must hold.
/// </summary>
public sealed class Campaign : IDisposable
{
    public readonly Desktop desktop;
    public readonly ScriptFiles scripts;
    public readonly string work;
    public readonly int jobs;
    public readonly bool quick;
    readonly int seed;
    int trialCount;

    /// <summary>A folder after two sessions of play: the game state, its backup, settings, briefcase data, the store.</summary>
    public string playedSeed { get; }
    /// <summary>An empty folder: the installation's first launch.</summary>
    public string freshSeed { get; }

    public Campaign(string dll, string work, int jobs, bool quick, int seed)
    {
        this.work = work;
        this.jobs = jobs;
        this.quick = quick;
        this.seed = seed;
        desktop = new Desktop(Path.GetDirectoryName(dll)!, work);
        scripts = new ScriptFiles(Path.Combine(work, "scripts"));
        freshSeed = Path.Combine(work, "seed-fresh");
        Directory.CreateDirectory(freshSeed);
        playedSeed = Path.Combine(work, "seed-played");
        Directory.CreateDirectory(playedSeed);
        foreach (var script in new[] { scripts.plant, scripts.collect })
        {
            var run = desktop.Run(playedSeed, script);
            if (run.exitCode != 0) throw new InvalidOperationException("the seed session failed: " + run);
        }
        // The log is the desktop's, not a save: trials start without it.
        File.Delete(Path.Combine(playedSeed, "game.log"));
    }

    /// <summary>What a trial plays on a copy of <paramref name="seedFolder"/>: the returning player's collections, or a first launch's.</summary>
    public string ScriptFor(string seedFolder) => seedFolder == freshSeed ? scripts.first : scripts.collect;

    public Random RandomFor(int trial) => new(seed * 7919 + trial);

    /// <summary>A fresh copy of a seed for one trial; the path of its data folder.</summary>
    public string NewFolder(string seedFolder)
    {
        int n = Interlocked.Increment(ref trialCount);
        string dir = Path.Combine(work, "trials", n.ToString("D5"), "data");
        Saves.CopyFolder(seedFolder, dir);
        return dir;
    }

    /// <summary>Each file of the folder, with its backup, as bytes (null: absent).</summary>
    public static Dictionary<string, byte[]?> Snapshot(string dir)
    {
        var files = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        foreach (var name in Saves.Written)
        {
            files[name] = Saves.Bytes(Path.Combine(dir, name));
            files[name + ".bak"] = Saves.Bytes(Path.Combine(dir, name + ".bak"));
        }
        return files;
    }

    /// <summary>The paths a trace watches: the folder and every file of it with its temporary and backup names.</summary>
    public static IEnumerable<string> Watched(string dir)
    {
        yield return "-P";
        yield return dir;
        foreach (var name in Saves.Written)
            foreach (var suffix in new[] { "", ".tmp", ".tmp-2", ".bak" })
            {
                yield return "-P";
                yield return Path.Combine(dir, name + suffix);
            }
    }

    /// <summary>The game state a start must load from these files: the save, else its backup, else a new game.</summary>
    public static GameState? ToLoad(byte[]? state, byte[]? backup) => Saves.ReadState(state) ?? Saves.ReadState(backup);

    /// <summary>
    /// Starts the game on the folder with no fault (in this process: the same game code and files, at a
    /// fraction of a window's cost), and says what went wrong if it did not load <paramref name="expected"/>
    /// (null: a new game), or took good files for damaged or old ones.
    /// </summary>
    public string? RestartLoads(string dir, GameState? expected)
    {
        var before = Saves.SetAside(dir).Length;
        var start = Headless.Run(dir);
        if (start.error != null) return "the restart logged an error: " + start.error;
        string expectedMoney = expected?.playerData.money.ToString() ?? "0";
        string? loaded = Saves.LoadedMoney(start.log);
        if (loaded != expectedMoney) return $"the restart loaded {loaded ?? "nothing"}, the files hold {expectedMoney}";
        if (Saves.SetAside(dir).Length > before) return "the restart set a file aside: " + string.Join(", ", Saves.SetAside(dir));
        if (expected != null && start.log.Contains("deleted old data")) return "the restart took the saves for an earlier installation's";
        return null;
    }

    /// <summary>Runs the trials on up to <see cref="jobs"/> at once.</summary>
    public void Each<T>(IReadOnlyList<T> trials, Action<T> run)
    {
        var errors = new ConcurrentQueue<Exception>();
        Parallel.ForEach(trials, new ParallelOptions { MaxDegreeOfParallelism = jobs }, t =>
        {
            try { run(t); }
            catch (Exception e) { errors.Enqueue(e); }
        });
        if (!errors.IsEmpty) throw new AggregateException(errors);
    }

    public void Dispose() => desktop.Dispose();
}

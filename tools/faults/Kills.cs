namespace NineFields.Faults;

/// <summary>
/// The game killed (SIGKILL) while it plays and saves: at random moments, and on entry to each
/// save-related system call in turn. Afterwards every file must hold its last finished save, byte for
/// byte, and a plain restart must load it.
/// </summary>
public static class Kills
{
    static readonly string[] Calls = ["openat", "ftruncate", "pwrite64", "fsync", "unlink", "link", "rename"];

    public static void AtRandomMoments(Campaign c, Tally tally, int trials)
    {
        var list = Enumerable.Range(0, trials).ToList();
        c.Each(list, i =>
        {
            var random = c.RandomFor(1000 + i);
            // One in five starts from an empty folder: the first launch writes the store and every file.
            string seed = random.Next(5) == 0 ? c.freshSeed : c.playedSeed;
            // Spread over the whole session: during start-up (timed from the start: the first saves, of the store
            // and the briefcase data on a first launch, happen there), or just after any of the game-state saves
            // the script makes. A replay runs as fast as it can, so those come a few hundredths of a second apart.
            int afterSaves = random.Next(3) == 0 ? 0 : random.Next(1, 9);
            var plan = new Desktop.KillPlan(afterSaves, TimeSpan.FromSeconds(random.NextDouble() * (afterSaves == 0 ? 4 : 0.04)));
            Trial(c, tally, seed, plan, inject: null,
                $"kill {plan.delay.TotalSeconds:F2} s after save {plan.afterSaves} ({(seed == c.freshSeed ? "first launch" : "played")})");
        });
    }

    public static void BeforeEachCall(Campaign c, Tally tally, int occurrences)
    {
        var list = new List<(string seed, string call, int n)>();
        foreach (var seed in new[] { c.playedSeed, c.freshSeed })
            foreach (var call in Calls)
                for (int n = 1; n <= occurrences; n++) list.Add((seed, call, n));
        c.Each(list, t => Trial(c, tally, t.seed, null, $"{t.call}:signal=KILL:when={t.n}",
            $"kill before {t.call} #{t.n} ({(t.seed == c.freshSeed ? "first launch" : "played")})"));
    }

    static void Trial(Campaign c, Tally tally, string seed, Desktop.KillPlan? plan, string? inject, string label)
    {
        string dir = c.NewFolder(seed);
        var before = Campaign.Snapshot(dir);
        string trace = Path.Combine(Path.GetDirectoryName(dir)!, "trace.txt");
        var wrapper = new List<string> { "strace" };
        wrapper.AddRange(SaveTrace.Recording(trace, forInjection: inject != null));
        wrapper.AddRange(Campaign.Watched(dir));
        if (inject != null) wrapper.AddRange(["-e", "inject=" + inject]);
        var run = c.desktop.Run(dir, c.ScriptFor(seed), wrapper, kill: plan);
        var lines = File.ReadAllLines(trace);
        var saves = new SaveTrace(before, lines);
        if (!saves.killed && !run.killed)
        {
            // The call never came this many times, or the session ended before its kill: no trial.
            tally.Note("the session ended before its kill (not counted)");
            return;
        }
        if (saves.killedAt != null) tally.Note("killed in " + Kind(saves.killedAt));
        int finished = saves.RenamesOnto(Saves.State);
        tally.Note(finished == 0 ? "killed before any game state was saved" : finished < 4 ? "killed after 1 to 3 saves of the game state" : "killed after 4 or more saves of the game state");
        // A kill of our own may land while a call is in the kernel: the trace cannot tell whether it finished,
        // so the files may show either. (An injected kill stops the call before it starts.)
        if (plan != null && saves.killedAt != null && FilesDiffer(dir, saves) != null)
        {
            var completed = new SaveTrace(before, lines, interruptedCallRan: true);
            if (FilesDiffer(dir, completed) == null)
            {
                saves = completed;
                tally.Note("the call the kill interrupted had finished");
            }
        }
        tally.Count(label + (saves.killedAt != null ? " in " + saves.killedAt : ""), Loss(c, dir, saves));
    }

    /// <summary>"rename GameState.dat.tmp" → "rename of a temporary file".</summary>
    static string Kind(string call)
    {
        string[] parts = call.Split(' ', 2);
        string file = parts.Length > 1 ? parts[1] : "";
        string what = file.EndsWith(".tmp") || file.EndsWith(".tmp-2") ? "a temporary file"
            : file.EndsWith(".bak") ? "a backup"
            : file.Contains('.') ? "a save or the store" : "the folder";
        return parts[0] + " of " + what;
    }

    /// <summary>The first file that does not hold what the trace says it must, or null.</summary>
    public static string? FilesDiffer(string dir, SaveTrace saves)
    {
        foreach (var name in Saves.Written)
        {
            var expected = saves.Expected(name);
            var actual = Saves.Bytes(Path.Combine(dir, name));
            if (expected == null && actual == null) continue;
            if (expected == null || actual == null || !expected.AsSpan().SequenceEqual(actual))
                return $"{name} does not hold its last finished save ({actual?.Length.ToString() ?? "missing"} bytes, expected {expected?.Length.ToString() ?? "none"})";
        }
        return null;
    }

    static string? Loss(Campaign c, string dir, SaveTrace saves)
    {
        if (FilesDiffer(dir, saves) is string differs) return differs;
        var toLoad = Campaign.ToLoad(saves.Expected(Saves.State), saves.Expected(Saves.State + ".bak"));
        return c.RestartLoads(dir, toLoad);
    }
}

using System.Globalization;
using System.Text.Json;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Faults;

/// <summary>
/// Kills aimed at the steps of the game that change several files: an attack's reset, a briefcase's unlock,
/// the daily reward and the four-hour boost, each played by the real executable from a folder that can afford
/// it, and killed (SIGKILL) on entry to each save-related system call from the step's first write to the end of
/// the session. Every file must hold a finished save, and the next start must see the whole step or none of it.
/// </summary>
public static class Flows
{
    /// <summary>
    /// One step: how its folder is prepared, the replay up to it and with it, and what the files say of it once
    /// a start has read them (a start makes a change cut short whole first).
    /// </summary>
    sealed record Flow(string name, Action<GameManager> prepare, string leadUp, string step, Func<string, string> seen, bool findsItsSeed = false);

    static readonly Flow[] All =
    [
        new("an attack's reset",
            prepare: gm =>
            {
                gm.gameState.playerData.AddMoney(new Money(200, MoneyPrefix.M));
                gm.gameState.playerData.AddBullets(new Money(7));
            },
            leadUp: "wait 3\ntap @AttackButton\nwait 0.5\ntap @Hill\nwait 0.3\ntap @AttackConfirm\nwait 4.5\n",
            step: "tap @ContinueButton\nwait 3\n",
            seen: dir => $"money {State(dir)?.playerData.money}, bullets {State(dir)?.playerData.bullets}, Hill {(Flag(dir, "Hill") == 1 ? "taken" : "open")}"),
        new("a briefcase's unlock",
            prepare: gm => gm.gameState.playerData.AddGems(1000),
            leadUp: "wait 3\ntap @GemShopButton\nwait 0.5\n",
            step: "tap @Briefcase2\nwait 0.5\ntap @GemConfirmYes\nwait 1\n", // the dearest briefcase asks before it spends
            seen: dir => $"gems {State(dir)?.playerData.gems}, units unlocked {string.Join(" ", Unlocked(dir))}",
            findsItsSeed: true),
        new("the daily reward",
            prepare: gm => gm.gameState.playerData.AddMoney(new Money(40)),
            leadUp: "wait 3\ntap @DailyRewardButton\nwait 0.5\n",
            step: "tap @Day1\nwait 1\n",
            seen: dir => $"money {State(dir)?.playerData.money}, next day {Flag(dir, "dCounter")}, last collected on day {Flag(dir, "dDay")}"),
        new("the four-hour boost",
            prepare: gm =>
            {
                var field = gm.gameState.buildings[0];
                field.currentLevel = 1;
                field.lastCollectionTime = GameClock.Now().AddMinutes(-10);
            },
            leadUp: "wait 3\ntap @OfflineClose\nwait 0.5\n",
            step: "tap @DroneHire\nwait 0.5\ntap @RewardOfferWatch\nwait 9\ntap @AdClose\nwait 4\n", // the offer says what the video gives first
            // Bought, the boost is whole whether its restart came or not (the flag then skips the next start's
            // popup instead); not bought, the flag must not be there to skip it.
            seen: dir => State(dir)?.fourHourBoost > DateTime.Now.AddHours(-1) ? "boost bought" : $"boost not bought, restart flag {Flag(dir, "RestartBuybooster")}"),
    ];

    public static void KillsInEachStep(Campaign c, Tally tally)
    {
        foreach (var flow in All)
        {
            string seed = Path.Combine(c.work, "seed-" + flow.name.Replace(' ', '-').Replace("'", ""));
            Prepare(seed, flow.prepare);
            string leadUp = c.scripts.Write("lead-up " + flow.name, flow.leadUp + "quit\n");
            string full = c.scripts.Write("step " + flow.name, flow.leadUp + flow.step + "quit\n");
            string[] args = flow.findsItsSeed ? ["--seed", SeedThatMakesIt(c, seed, full, flow).ToString(CultureInfo.InvariantCulture)] : [];

            string none = Seen(c, seed, leadUp, args, flow, out var before);
            string all = Seen(c, seed, full, args, flow, out var clean);
            if (all == none) throw new InvalidOperationException($"{flow.name}: the step changed nothing the files show ({all})");
            var targets = CallsFromTheStep(before, clean);
            tally.Note($"{flow.name}: {targets.Count} calls from its first write to the end of the session");

            c.Each(targets, t =>
            {
                string dir = c.NewFolder(seed);
                var before = Campaign.Snapshot(dir);
                string trace = Path.Combine(Path.GetDirectoryName(dir)!, "trace.txt");
                var run = c.desktop.Run(dir, full, Traced(dir, trace, $"{t.call}:signal=KILL:when={t.n}"), extraArgs: args);
                var saves = new SaveTrace(before, File.ReadAllLines(trace));
                if (!saves.killed && !run.killed)
                {
                    tally.Note("the session ended before its kill (not counted)");
                    return;
                }
                string label = $"{flow.name}, killed before {t.call} #{t.n}" + (saves.killedAt != null ? " in " + saves.killedAt : "");
                string? loss = Kills.FilesDiffer(dir, saves);
                if (loss == null)
                {
                    var start = Headless.Run(dir, frames: 0);
                    string seen = flow.seen(dir);
                    if (start.error != null) loss = "the restart logged an error: " + start.error;
                    else if (seen == all) tally.Note($"{flow.name}: the whole step");
                    else if (seen == none) tally.Note($"{flow.name}: none of the step");
                    else loss = $"half of the step: {seen} (whole: {all}; none: {none})";
                    if (start.log.Contains("Making again a change a stop cut short")) tally.Note($"{flow.name}: the next start made the step whole from its journal");
                }
                tally.Count(label, loss);
            });
        }
    }

    /// <summary>A folder that can afford the step: a played game (the tutorial seen) with <paramref name="prepare"/> on top.</summary>
    static void Prepare(string dir, Action<GameManager> prepare)
    {
        Directory.CreateDirectory(dir);
        using var host = new HeadlessHost(GameScenes.Create(), dir, DateTime.Now);
        host.world.MakeCurrent();
        foreach (var flag in TutorialKeys.Flags) PlayerPrefs.SetInt(flag, 1);
        host.Load(GameScenes.Game);
        host.Frames(3);
        var gm = GameManager.gameManager!;
        prepare(gm);
        gm.SaveGameState();
        host.Frames(3);
    }

    /// <summary>The chance seed with which the step's briefcase unlocks a unit (the other draws change one file only).</summary>
    static int SeedThatMakesIt(Campaign c, string seed, string script, Flow flow)
    {
        for (int s = 1; s <= 60; s++)
        {
            string dir = c.NewFolder(seed);
            var run = c.desktop.Run(dir, script, extraArgs: ["--seed", s.ToString(CultureInfo.InvariantCulture)]);
            if (run.exitCode == 0 && Unlocked(dir).Sum() > GameManager.TotalFields) return s;
        }
        throw new InvalidOperationException($"{flow.name}: no seed up to 60 unlocks a unit");
    }

    /// <summary>What the files say of the step after a session of <paramref name="script"/> and a start; the session's trace in <paramref name="trace"/>.</summary>
    static string Seen(Campaign c, string seed, string script, string[] args, Flow flow, out string[] trace)
    {
        string dir = c.NewFolder(seed);
        string traceFile = Path.Combine(Path.GetDirectoryName(dir)!, "trace.txt");
        var run = c.desktop.Run(dir, script, Traced(dir, traceFile, inject: null), extraArgs: args);
        if (run.exitCode != 0) throw new InvalidOperationException($"{flow.name}: the session failed: {run}");
        trace = File.ReadAllLines(traceFile);
        Headless.Run(dir, frames: 0);
        return flow.seen(dir);
    }

    static List<string> Traced(string dir, string trace, string? inject)
    {
        var wrapper = new List<string> { "strace" };
        wrapper.AddRange(SaveTrace.Recording(trace, forInjection: true));
        wrapper.AddRange(Campaign.Watched(dir));
        if (inject != null) wrapper.AddRange(["-e", "inject=" + inject]);
        return wrapper;
    }

    /// <summary>
    /// Each traced call of the session with the step from where it parts from the session without it (its first
    /// write, a couple of calls early in case the two begin alike) to the end, as the call and its number among
    /// the calls of its kind.
    /// </summary>
    static List<(string call, int n)> CallsFromTheStep(string[] withoutIt, string[] withIt)
    {
        var without = Calls(withoutIt).ToList();
        var with = Calls(withIt).ToList();
        int parts = 0;
        while (parts < without.Count && parts < with.Count && without[parts].what == with[parts].what) parts++;
        return with.Skip(Math.Max(0, parts - 2)).Select(c => (c.call, c.n)).ToList();
    }

    /// <summary>The trace's calls in order: the call, its number among calls of its kind, and the call with its paths (descriptors and results left out).</summary>
    static IEnumerable<(string call, int n, string what)> Calls(string[] trace)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var raw in trace)
        {
            string line = raw[(raw.IndexOf(' ') + 1)..].TrimStart();
            int open = line.IndexOf('(');
            if (line.StartsWith("<...") || line.StartsWith("+++") || line.StartsWith("---") || open <= 0) continue;
            string call = line[..open];
            int n = counts[call] = counts.GetValueOrDefault(call) + 1;
            yield return (call, n, call + " " + string.Join(" ", Paths(line)));
        }
    }

    /// <summary>The paths a call names: its quoted strings and the paths -y prints after descriptors.</summary>
    static IEnumerable<string> Paths(string line)
    {
        int end = line.LastIndexOf(") = ", StringComparison.Ordinal);
        if (end < 0) end = line.Length;
        for (int i = 0; i < end; i++)
        {
            char open = line[i];
            if (open != '"' && open != '<') continue;
            int close = line.IndexOf(open == '"' ? '"' : '>', i + 1);
            if (close < 0) yield break;
            yield return line[(i + 1)..close];
            i = close;
        }
    }

    static GameState? State(string dir) => Saves.ReadState(Saves.Bytes(Path.Combine(dir, Saves.State)));

    static int[] Unlocked(string dir)
    {
        var bytes = Saves.Bytes(Path.Combine(dir, Saves.Unlockables));
        return bytes == null ? [] : UnlockablesData.Read(new MemoryStream(bytes)).UpgradesUnlocked;
    }

    static int Flag(string dir, string key)
    {
        var bytes = Saves.Bytes(Path.Combine(dir, Saves.Prefs));
        if (bytes == null) return 0;
        var values = JsonSerializer.Deserialize<Dictionary<string, int>>(bytes);
        return values != null && values.TryGetValue(key, out int v) ? v : 0;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace NineFields.Bench.Window;

/// <summary>
/// Whole-process figures of the real executable in a window on a virtual display: time from process
/// start to the first frame on screen; CPU time per frame with every frame drawn, on the board, with the
/// gold shop open and through the attack show (update plus draw submission, from the game's own --perf
/// summary); resident memory after the board has run,
/// beside a bare Raylib-cs window drawing a like frame in the same run; and the wall time of ten minutes
/// of scripted play; and the board's frames while the cross-promotion feed and its pictures arrive
/// from a slow server. Run: dotnet run -c Release --project bench -- --window
/// (--start-runs N, --frame-runs N, --memory-runs N, --replay-runs N, --player-runs N to change how often each is measured;
/// --only starts,frames,memory,replay,player to measure a part; player is what the player's machine pays, see <see cref="PlayerBench"/>; --against DIR also builds the game in another checkout, e.g. a clone of main, and measures the two in
/// turn in the same run, so a change is compared with its baseline under the same load).
/// </summary>
public static partial class WindowBench
{
    const string BoardScript = """
        # the loading screen, then ten seconds of the idle board, a tap, a swipe over six fields, ten more seconds
        wait 3
        wait 10
        tap @Field0
        wait 2
        down @Field0
        move @Field1
        move @Field2
        move @Field5
        move @Field4
        move @Field3
        up
        wait 10
        quit
        """;

    internal const string ShopScript = """
        # plant the parade, collect it (a coin burst), open the gold shop and watch it with the board cycling
        wait 3
        tap @Field0
        wait 0.5
        tap @PlantSlot0
        wait 1.6
        tap @Field0
        tap @CoinShopButton
        wait 10
        tap @ShopClose
        wait 2
        quit
        """;

    const string AttackScript = """
        # a rich board (nine automated fields): straight after the loading screen, while the frames still
        # settle, open the attack map, choose Hill and attack; then the show alone is measured: the planes
        # take off, the clouds close and the continue dialogue waits
        wait 2.02
        tap @AttackButton
        wait 0.32
        tap @Hill
        tap @AttackConfirm
        wait 10
        quit
        """;

    /// <summary>The loading screen, then 600 frames of the board (the bare window draws as many frames in all).</summary>
    const string MemoryScript = """
        wait 3
        frames 600
        quit
        """;
    const int MemoryFrames = 180 + 600;

    public static int Run(string[] args)
    {
        int startRuns = Option(args, "--start-runs", 15), frameRuns = Option(args, "--frame-runs", 3);
        int memoryRuns = Option(args, "--memory-runs", 5), replayRuns = Option(args, "--replay-runs", 3);
        int playerRuns = Option(args, "--player-runs", 3);
        var games = new List<(string label, string dll)> { ("this", BuildGame(RepositoryRoot())) };
        int against = Array.IndexOf(args, "--against");
        if (against >= 0 && against + 1 < args.Length) games.Add(("against", BuildGame(Path.GetFullPath(args[against + 1]))));
        using var display = new VirtualDisplay();
        string work = Directory.CreateTempSubdirectory("ninefields-bench-").FullName;
        try
        {
            foreach (var (label, dll) in games) Console.WriteLine($"game ({label}): {dll}");
            Console.WriteLine($"display: {display.display}, {Environment.ProcessorCount} cores");
            int only = Array.IndexOf(args, "--only");
            var parts = only >= 0 && only + 1 < args.Length ? args[only + 1].Split(',') : ["starts", "frames", "memory", "replay", "player"];
            if (parts.Contains("starts")) Starts(games, display.display, work, startRuns);
            if (parts.Contains("frames")) Frames(games, display.display, work, frameRuns);
            if (parts.Contains("memory")) Memory(games, display.display, work, memoryRuns);
            if (parts.Contains("replay")) foreach (var game in games) TenMinutes(game, display.display, work, replayRuns);
            if (parts.Contains("player")) PlayerBench.Run(games, display.display, work, playerRuns);
        }
        finally { Directory.Delete(work, recursive: true); }
        return 0;
    }

    static void Starts(List<(string label, string dll)> games, string display, string work, int runs)
    {
        var outside = games.Select(_ => new List<double>()).ToArray();
        var inside = games.Select(_ => new List<double>()).ToArray();
        for (int i = 0; i < runs; i++)
            for (int g = 0; g < games.Count; g++)
            {
                // In turns, so a change in the machine's load falls on each game alike.
                var sw = Stopwatch.StartNew();
                using var p = Start(games[g].dll, display, "--frames", "1", "--perf", "--data-dir", Path.Combine(work, $"{games[g].label}-start{i}"));
                string? line;
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    if (!line.StartsWith("perf first frame shown at ", StringComparison.Ordinal)) continue;
                    outside[g].Add(sw.Elapsed.TotalMilliseconds);
                    inside[g].Add(double.Parse(line.Split(' ')[5], CultureInfo.InvariantCulture));
                    if (i == 0) Console.WriteLine($"first [{games[g].label}] run: " + line);
                    break;
                }
                p.StandardOutput.ReadToEnd();
                p.WaitForExit();
            }
        Console.WriteLine($"start to first frame, {runs} runs each (spawn to the line read; in brackets the game's own count from process start):");
        for (int g = 0; g < games.Count; g++)
            Console.WriteLine($"  [{games[g].label}] median {Median(outside[g]):0} ms [{Median(inside[g]):0}], min {outside[g].Min():0} [{inside[g].Min():0}], max {outside[g].Max():0} [{inside[g].Max():0}]");
    }

    static void Frames(List<(string label, string dll)> games, string display, string work, int runs)
    {
        Frames(games, display, work, runs, "board", BoardScript);
        Frames(games, display, work, runs, "shop", ShopScript);
        Frames(games, display, work, runs, "attack", AttackScript, RichGame);
        // Every document and picture of the feed answers two seconds late: they arrive, are read and
        // decoded while the board runs.
        using var server = new SlowAdsServer(Path.Combine(RepositoryRoot(), "adserver"), TimeSpan.FromSeconds(2));
        Frames(games, display, work, runs, "promo-feed", BoardScript, extra: ["--ads-server", server.address]);
        Console.WriteLine($"  (the slow ads server answered {server.requestCount} requests)");
    }

    /// <summary>
    /// A game played before: nine automated fields at level 40 and 500M to attack with, just restarted by
    /// the four-hour boost, so no welcome-back popup stands in the way of the first taps.
    /// </summary>
    static void RichGame(string dataDir) => RichGame(dataDir, automated: 9, level: 40);

    /// <summary>A game played before, nine fields planted at <paramref name="level"/>, the first <paramref name="automated"/> of them automated.</summary>
    internal static void RichGame(string dataDir, int automated, int level)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"NotFirstLaunch":1,"RestartBuyBooster":1}""");
        var state = new NineFields.Game.Data.GameState();
        for (int i = 0; i < state.buildings.Length; i++)
        {
            state.buildings[i].currentLevel = level;
            state.buildings[i].pObjID = i;
            state.buildings[i].automated = i < automated;
        }
        state.playerData.money = new NineFields.Game.Data.Money(500, NineFields.Game.Data.MoneyPrefix.M);
        state.playerData.gems = 500;
        if (!new NineFields.Game.Data.SaveStore(dataDir).Save("GameState.dat", state)) throw new IOException("could not write the rich save");
    }

    static void Frames(List<(string label, string dll)> games, string display, string work, int runs, string what, string replay,
        Action<string>? prepare = null, string[]? extra = null)
    {
        string script = Path.Combine(work, what + ".txt");
        File.WriteAllText(script, replay);
        Console.WriteLine($"{what} frames, {runs} runs of a {replay.Split('\n').Length}-line replay (virtual time, every frame drawn, as fast as drawn):");
        for (int i = 0; i < runs; i++)
            foreach (var (label, dll) in games)
            {
                // Taken in turns, so a change in the machine's load falls on each game alike.
                string dataDir = Path.Combine(work, $"{label}-{what}-frames{i}");
                prepare?.Invoke(dataDir);
                SeenTheTutorial(dataDir);
                string[] args = ["--replay", script, "--every-frame", "--data-dir", dataDir, .. extra ?? []];
                Console.WriteLine($"  [{label}] " + (PerfLine(dll, display, args) ?? "no perf line"));
            }
    }

    /// <summary>Resident memory after the board has run, beside the bare window; returns each game's median.</summary>
    static double[] Memory(List<(string label, string dll)> games, string display, string work, int runs)
    {
        string script = Path.Combine(work, "memory.txt");
        File.WriteAllText(script, MemoryScript);
        var figures = games.Select(_ => new List<double>()).ToArray();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // Taken in turns, so a change in the machine's load falls on all alike.
            for (int g = 0; g < games.Count; g++)
            {
                string memoryData = Path.Combine(work, $"{games[g].label}-memory{i}");
                SeenTheTutorial(memoryData);
                string? line = PerfLine(games[g].dll, display, "--replay", script, "--every-frame", "--data-dir", memoryData);
                if (line != null && Figure(line, "rss_mb") is double rss) figures[g].Add(rss);
                if (i == 0) Console.WriteLine($"first [{games[g].label}] run: " + line);
            }
            using var p = Start(BenchDll(), display, "--bare-window", MemoryFrames.ToString(CultureInfo.InvariantCulture));
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (Figure(output, "rss_mb") is double b) bare.Add(b);
        }
        Console.WriteLine($"resident memory after {MemoryFrames} frames ({MemoryFrames - 180} of them on the board), {runs} runs each:");
        Console.WriteLine($"  bare Raylib-cs window median {Median(bare):0.0} MB (min {bare.DefaultIfEmpty().Min():0.0}, max {bare.DefaultIfEmpty().Max():0.0})");
        for (int g = 0; g < games.Count; g++)
        {
            var game = figures[g];
            Console.WriteLine($"  [{games[g].label}] game median {Median(game):0.0} MB (min {game.DefaultIfEmpty().Min():0.0}, max {game.DefaultIfEmpty().Max():0.0}); " +
                              $"game / bare {Median(game) / Median(bare):0.00}");
        }
        return figures.Select(Median).ToArray();
    }

    static void TenMinutes((string label, string dll) game, string display, string work, int runs)
    {
        string dll = game.dll;
        string script = Path.Combine(work, "ten-minutes.txt");
        File.WriteAllText(script, TenMinuteScript());
        Console.WriteLine($"[{game.label}] ten minutes of scripted play (36,000 frames on virtual time, drawn where seen or needed), {runs} runs:");
        for (int i = 0; i < runs; i++)
        {
            string tenData = Path.Combine(work, $"{game.label}-ten{i}");
            SeenTheTutorial(tenData);
            var sw = Stopwatch.StartNew();
            string? line = PerfLine(dll, display, "--replay", script, "--data-dir", tenData);
            double seconds = sw.Elapsed.TotalSeconds;
            if (line == null) { Console.WriteLine("  the replay did not finish (no perf line)"); continue; }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {seconds:0.0} s wall, {Figure(line, "frames"):0} frames, {Figure(line, "frames_drawn"):0} drawn"));
        }
    }

    /// <summary>
    /// Ten minutes of play: plant the first field, then hold a finger on it in long stretches, buy a level
    /// in upgrade mode between them, and now and then swipe across the board.
    /// </summary>
    static string TenMinuteScript()
    {
        var lines = new List<string> { "wait 3", "tap @Field0", "wait 0.5", "tap @PlantSlot0" };
        // Each tap is two frames, each down, move and up one.
        double seconds = 3.5 + 4 / 60.0;
        const double Round = 26.5 + 8 / 60.0 + 2 + 7 / 60.0;
        while (seconds + Round <= 600)
        {
            lines.AddRange(["down @Field0", "wait 24", "up", "tap @UpgradeModeToggle", "wait 1", "tap @Field0", "wait 0.5", "tap @UpgradeModeToggle", "wait 1"]);
            lines.AddRange(["down @Field0", "move @Field1", "move @Field2", "move @Field5", "move @Field4", "move @Field3", "up", "wait 2"]);
            seconds += Round;
        }
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"wait {600 - seconds:0.000}"));
        lines.Add("quit");
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>Runs the game to its end and returns its --perf summary line.</summary>
    internal static string? PerfLine(string dll, string display, params string[] args)
    {
        using var p = Start(dll, display, [.. args, "--perf"]);
        string all = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return all.Split('\n').FirstOrDefault(l => l.StartsWith("perf frames=", StringComparison.Ordinal));
    }

    internal static double? Figure(string line, string name)
    {
        var m = Regex.Match(line, $@"\b{name}=([0-9.]+)");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>A player past the tutorial, as the figures were taken before it: every HUD button shows and no hand is drawn.</summary>
    internal static void SeenTheTutorial(string data)
    {
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, "prefs.json");
        var prefs = File.Exists(path) ? System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))! : new();
        foreach (var flag in NineFields.Game.Tutorial.TutorialKeys.Flags) prefs[flag] = 1;
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(prefs));
    }

    /// <summary>Starts a program: an assembly with dotnet, anything else (the native release) as it is.</summary>
    internal static Process Start(string dll, string display, params string[] args)
    {
        bool managed = dll.EndsWith(".dll", StringComparison.Ordinal);
        var psi = new ProcessStartInfo(managed ? "dotnet" : dll) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (managed) psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    internal static string BenchDll() => typeof(WindowBench).Assembly.Location;

    static DirectoryInfo Here() => new(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));

    /// <summary>The checkout this benchmark was built in.</summary>
    internal static string RepositoryRoot()
    {
        var root = Here();
        while (root != null && !File.Exists(Path.Combine(root.FullName, "NineFields.slnx"))) root = root.Parent;
        return root?.FullName ?? throw new InvalidOperationException("cannot find the repository root above " + Here().FullName);
    }

    /// <summary>
    /// Builds the executable of the checkout at <paramref name="root"/> in the configuration of this
    /// benchmark (it is not a reference of the benchmark project) and returns its path.
    /// </summary>
    static string BuildGame(string root)
    {
        var here = Here();
        string framework = here.Name, configuration = here.Parent!.Name;
        if (!File.Exists(Path.Combine(root, "NineFields.slnx"))) throw new InvalidOperationException("not a checkout of the game: " + root);
        string project = Path.Combine(root, "desktop", "NineFields.Desktop.csproj");
        Console.WriteLine($"building {project} ({configuration})");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "build", project, "-c", configuration, "-nologo", "-v", "quiet" }) psi.ArgumentList.Add(a);
        using (var build = Process.Start(psi)!)
        {
            var errors = build.StandardError.ReadToEndAsync();
            string output = build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            if (build.ExitCode != 0) throw new InvalidOperationException($"the desktop build failed:\n{output}\n{errors.Result}");
        }
        string dll = Path.Combine(root, "desktop", "bin", configuration, framework, "NineFields.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException("the desktop build is missing: " + dll);
        return dll;
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }

    internal static double Median(List<double> xs)
    {
        var s = xs.Order().ToArray();
        return s.Length == 0 ? 0 : s[s.Length / 2];
    }
}

using System.Diagnostics;
using System.Globalization;

namespace NineFields.Bench.Window;

/// <summary>
/// Whole-process figures of the real executable in a window on a virtual display: time from process
/// start to the first frame on screen, and the CPU time per frame on the board, with the gold shop open
/// and through the attack show (update plus draw submission, from the game's own --perf summary). Run: dotnet run -c Release --project bench -- --window
/// </summary>
public static class WindowBench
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

    const string ShopScript = """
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

    public static int Run(string[] args)
    {
        int startRuns = Option(args, "--start-runs", 15), frameRuns = Option(args, "--frame-runs", 3);
        string dll = LocateGame();
        using var display = new VirtualDisplay();
        string work = Directory.CreateTempSubdirectory("ninefields-bench-").FullName;
        try
        {
            Console.WriteLine($"game: {dll}");
            Console.WriteLine($"display: {display.display}, {Environment.ProcessorCount} cores");
            Starts(dll, display.display, work, startRuns);
            Frames(dll, display.display, work, frameRuns);
        }
        finally { Directory.Delete(work, recursive: true); }
        return 0;
    }

    static void Starts(string dll, string display, string work, int runs)
    {
        var outside = new List<double>();
        var inside = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            using var p = Start(dll, display, "--frames", "1", "--perf", "--data-dir", Path.Combine(work, "start" + i));
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (!line.StartsWith("perf first frame shown at ", StringComparison.Ordinal)) continue;
                outside.Add(sw.Elapsed.TotalMilliseconds);
                inside.Add(double.Parse(line.Split(' ')[5], CultureInfo.InvariantCulture));
                if (i == 0) Console.WriteLine("first run: " + line);
                break;
            }
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
        }
        Console.WriteLine($"start to first frame, {runs} runs (spawn to the line read; in brackets the game's own count from process start):");
        Console.WriteLine($"  median {Median(outside):0} ms [{Median(inside):0}], min {outside.Min():0} [{inside.Min():0}], max {outside.Max():0} [{inside.Max():0}]");
    }

    static void Frames(string dll, string display, string work, int runs)
    {
        Frames(dll, display, work, runs, "board", BoardScript);
        Frames(dll, display, work, runs, "shop", ShopScript);
        Frames(dll, display, work, runs, "attack", AttackScript, RichGame);
    }

    /// <summary>
    /// A game played before: nine automated fields at level 40 and 500M to attack with, just restarted by
    /// the four-hour boost, so no welcome-back popup stands in the way of the first taps.
    /// </summary>
    static void RichGame(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"NotFirstLaunch":1,"RestartBuybooster":1}""");
        var state = new NineFields.Game.GameState();
        for (int i = 0; i < state.buildings.Length; i++)
        {
            state.buildings[i].currentLevel = 40;
            state.buildings[i].pObjID = i;
            state.buildings[i].automated = true;
        }
        state.playerData.money = new NineFields.Game.Money(500, NineFields.Game.MoneyPrefix.M);
        if (!new NineFields.Game.SaveStore(dataDir).Save("GameState.dat", state)) throw new IOException("could not write the rich save");
    }

    static void Frames(string dll, string display, string work, int runs, string what, string replay, Action<string>? prepare = null)
    {
        string script = Path.Combine(work, what + ".txt");
        File.WriteAllText(script, replay);
        Console.WriteLine($"{what} frames, {runs} runs of a {replay.Split('\n').Length}-line replay (virtual time, frames as fast as drawn):");
        for (int i = 0; i < runs; i++)
        {
            string dataDir = Path.Combine(work, what + "-frames" + i);
            prepare?.Invoke(dataDir);
            SeenTheTutorial(dataDir);
            using var p = Start(dll, display, "--replay", script, "--perf", "--data-dir", dataDir);
            string all = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            string? summary = all.Split('\n').FirstOrDefault(l => l.StartsWith("perf frames=", StringComparison.Ordinal));
            Console.WriteLine("  " + (summary ?? $"no perf line (exit {p.ExitCode})"));
        }
    }

    /// <summary>A player past the tutorial, as the figures were taken before it: every HUD button shows and no hand is drawn.</summary>
    static void SeenTheTutorial(string data)
    {
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, "prefs.json");
        var prefs = File.Exists(path) ? System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))! : new();
        foreach (var flag in NineFields.Game.TutorialKeys.Flags) prefs[flag] = 1;
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(prefs));
    }

    static Process Start(string dll, string display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    static string LocateGame()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "NineFields.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("cannot find the repository root above " + here.FullName);
        string dll = Path.Combine(root.FullName, "desktop", "bin", configuration, framework, "NineFields.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException("the desktop build is missing: " + dll);
        return dll;
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }

    static double Median(List<double> xs)
    {
        var s = xs.Order().ToArray();
        return s.Length == 0 ? 0 : s[s.Length / 2];
    }
}

using System.Diagnostics;
using System.Globalization;

namespace NineFields.Bench.Window;

/// <summary>
/// Whole-process figures of the real executable in a window on a virtual display: time from process
/// start to the first frame on screen, and the CPU time per frame on the board (update plus draw
/// submission, from the game's own --perf summary). Run: dotnet run -c Release --project bench -- --window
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
    }

    static void Frames(string dll, string display, string work, int runs, string what, string replay)
    {
        string script = Path.Combine(work, what + ".txt");
        File.WriteAllText(script, replay);
        Console.WriteLine($"{what} frames, {runs} runs of a {replay.Split('\n').Length}-line replay (virtual time, frames as fast as drawn):");
        for (int i = 0; i < runs; i++)
        {
            using var p = Start(dll, display, "--replay", script, "--perf", "--data-dir", Path.Combine(work, what + "-frames" + i));
            string all = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            string? summary = all.Split('\n').FirstOrDefault(l => l.StartsWith("perf frames=", StringComparison.Ordinal));
            Console.WriteLine("  " + (summary ?? $"no perf line (exit {p.ExitCode})"));
        }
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

using System.Diagnostics;
using System.Globalization;

namespace NineFields.Bench.Window;

/// <summary>
/// What the player's machine pays for the game, whole process, each figure beside a bare Raylib-cs
/// window drawing a like frame at 60 frames a second in the same run, taken in turns: CPU a second at
/// 60 frames a second (every thread, the GL driver's too, from the kernel's accounting of the process
/// over a fixed stretch after the start) on a rich board and on a new game's board; the high-water
/// mark of resident memory from the start through 25 s of play; the wall time of 900 frames while
/// every core is kept busy; start to the first frame with a new data folder each start; the slowest
/// steady frame against the median (the main thread's CPU, every frame drawn) while the planting shop
/// first opens on a new board and while the gold and gem shops open on a rich board as the promotion
/// feed loads; and the main thread's CPU a frame with the gold shop open.
/// Run: dotnet run -c Release --project bench -- --window --only player [--player-runs N] [--against DIR]
/// </summary>
public static class PlayerBench
{
    /// <summary>The stretch of a real-time run whose CPU is counted, and when its high-water mark is read, from the spawn.</summary>
    static readonly TimeSpan CpuFrom = TimeSpan.FromSeconds(8), CpuTo = TimeSpan.FromSeconds(23), PeakAt = TimeSpan.FromSeconds(28);
    /// <summary>Frames of a real-time run: past <see cref="PeakAt"/> at 60 a second.</summary>
    const int RealTimeFrames = 1800;
    const int BusyFrames = 900;

    const string PlantShopScript = """
        # a new player's board; the first tap on a field opens the planting shop, its pictures not seen before
        wait 3
        wait 2
        tap @Field0
        wait 3
        quit
        """;

    const string RichShopsScript = """
        # a rich board while the promotion feed arrives from a slow server: the gold shop, then the gem shop
        wait 3
        tap @CoinShopButton
        wait 3
        tap @ShopClose
        wait 1
        tap @GemShopButton
        wait 3
        tap @ShopClose
        wait 3
        quit
        """;

    /// <summary>A row of the table: the game's figure and the bare window's of the same turn.</summary>
    sealed class Row(string what, string target, string unit)
    {
        public readonly string what = what, target = target, unit = unit;
        public readonly Dictionary<string, List<(double game, double bare)>> turns = new();

        public void Add(string label, double game, double bare)
        {
            if (double.IsNaN(game) || double.IsNaN(bare)) return;
            if (!turns.TryGetValue(label, out var list)) turns[label] = list = new();
            list.Add((game, bare));
        }
    }

    public static void Run(List<(string label, string dll)> games, string display, string work, int runs)
    {
        var cpuRich = new Row("whole-process CPU a second at 60 fps (per frame held, times 60), rich board (nine fields, five automated)", "<= 1.2x", "CPU s/s");
        var cpuNew = new Row("the same, a new game's board", "<= 1.1x", "CPU s/s");
        var peak = new Row("peak resident memory (VmHWM) from the start through 25 s of play, rich board", "<= 1.5x", "MB");
        var busy = new Row($"wall time of {BusyFrames} frames at 60 fps with every core kept busy, rich board", "<= 1.1x", "s");
        var start = new Row("start to the first frame on screen (own count from process start), a new data folder each start", "<= 1.15x", "ms");
        var plantHitch = new Row("slowest steady frame / median (main thread CPU, every frame drawn): new board, planting shop first opens", "<= 2.5", "");
        var richHitch = new Row("the same, rich board, gold and gem shops opened while the promotion feed loads", "<= 2.5", "");
        var shopCpu = new Row("our CPU a frame, median, the gold shop open", "<= 0.6 ms", "ms");

        string plant = Path.Combine(work, "player-plant.txt"), rich = Path.Combine(work, "player-rich.txt"), shop = Path.Combine(work, "player-shop.txt");
        File.WriteAllText(plant, PlantShopScript);
        File.WriteAllText(rich, RichShopsScript);
        File.WriteAllText(shop, WindowBench.ShopScript);
        using var server = new SlowAdsServer(Path.Combine(WindowBench.RepositoryRoot(), "adserver"), TimeSpan.FromSeconds(2));

        for (int i = 0; i < runs; i++)
        {
            Console.WriteLine($"player figures, turn {i + 1} of {runs}");
            // The bare window first, then each game, so a change in the machine's load falls on all alike.
            var bareRun = RealTime(WindowBench.BenchDll(), display, ["--bare-window", $"{RealTimeFrames}", "--paced"], "bare first frame shown");
            Console.WriteLine($"  [bare] cpu {bareRun.cpu:0.000} s/s at {bareRun.fps:0.0} fps, peak {bareRun.peakMb:0} MB; {bareRun.line} (load {Load()})");
            foreach (var (label, dll) in games)
            {
                string richData = Path.Combine(work, $"{label}-player-rich{i}");
                RichBoard(richData);
                var r = RealTime(dll, display, ["--frames", $"{RealTimeFrames}", "--perf", "--data-dir", richData], "perf first frame shown");
                var n = RealTime(dll, display, ["--frames", $"{RealTimeFrames}", "--perf", "--data-dir", Path.Combine(work, $"{label}-player-new{i}")], "perf first frame shown");
                Console.WriteLine($"  [{label}] rich: cpu {r.cpu:0.000} s/s at {r.fps:0.0} fps, peak {r.peakMb:0} MB; new: cpu {n.cpu:0.000} s/s at {n.fps:0.0} fps, peak {n.peakMb:0} MB");
                cpuRich.Add(label, AtSixty(r), AtSixty(bareRun));
                cpuNew.Add(label, AtSixty(n), AtSixty(bareRun));
                peak.Add(label, r.peakMb, bareRun.peakMb);
            }

            using (new BusyCores())
            {
                double bareWall = FramesWall(WindowBench.BenchDll(), display, ["--bare-window", $"{BusyFrames}", "--paced"], "bare first frame shown");
                foreach (var (label, dll) in games)
                {
                    string data = Path.Combine(work, $"{label}-player-busy{i}");
                    RichBoard(data);
                    double wall = FramesWall(dll, display, ["--frames", $"{BusyFrames}", "--perf", "--data-dir", data], "perf first frame shown");
                    Console.WriteLine($"  [{label}] busy: {wall:0.00} s for {BusyFrames} frames, bare {bareWall:0.00} s");
                    busy.Add(label, wall, bareWall);
                }
            }

            for (int s = 0; s < 3; s++)
            {
                double bareStart = FirstFrame(WindowBench.BenchDll(), display, ["--bare-window", "1", "--paced"], "bare first frame shown at ");
                foreach (var (label, dll) in games)
                {
                    double ms = FirstFrame(dll, display, ["--frames", "1", "--perf", "--data-dir", Path.Combine(work, $"{label}-player-start{i}-{s}")], "perf first frame shown at ");
                    if (s == 0) Console.WriteLine($"  [{label}] first frame {ms:0} ms, bare {bareStart:0} ms");
                    start.Add(label, ms, bareStart);
                }
            }

            var bareFrames = Run(WindowBench.BenchDll(), display, ["--bare-window", "600", "--paced"]);
            double bareCpu = WindowBench.Figure(bareFrames, "cpu_median_ms") ?? double.NaN, bareRatio = WindowBench.Figure(bareFrames, "cpu_max_over_median") ?? double.NaN;
            foreach (var (label, dll) in games)
            {
                string plantLine = Replay(dll, display, plant, Path.Combine(work, $"{label}-player-plant{i}"), null);
                string richData = Path.Combine(work, $"{label}-player-shops{i}");
                RichBoard(richData);
                string richLine = Replay(dll, display, rich, richData, server.address);
                string shopData = Path.Combine(work, $"{label}-player-shop{i}");
                WindowBench.SeenTheTutorial(shopData);
                string shopLine = Replay(dll, display, shop, shopData, null);
                Console.WriteLine($"  [{label}] plant: {Slowest(plantLine)}; rich shops: {Slowest(richLine)}; gold shop: {Slowest(shopLine)}");
                plantHitch.Add(label, WindowBench.Figure(plantLine, "cpu_max_over_median") ?? double.NaN, bareRatio);
                richHitch.Add(label, WindowBench.Figure(richLine, "cpu_max_over_median") ?? double.NaN, bareRatio);
                shopCpu.Add(label, WindowBench.Figure(shopLine, "cpu_median_ms") ?? double.NaN, bareCpu);
            }
        }

        Console.WriteLine();
        Console.WriteLine($"load average now {Load()} on {Environment.ProcessorCount} cores");
        Console.WriteLine($"player figures, {runs} turns; each cell: the median over the turns (the range), the game's figure / the bare window's in the same turn, then the game's and the bare window's own medians");
        Console.WriteLine($"| measured | {string.Join(" | ", games.Select(g => g.label))} | target |");
        Console.WriteLine($"| --- |{string.Concat(games.Select(_ => " --- |"))} --- |");
        foreach (var row in new[] { cpuRich, cpuNew, peak, busy, start })
            Console.WriteLine($"| {row.what} | {string.Join(" | ", games.Select(g => RatioCell(row, g.label)))} | {row.target} |");
        foreach (var row in new[] { plantHitch, richHitch, shopCpu })
            Console.WriteLine($"| {row.what} | {string.Join(" | ", games.Select(g => AbsoluteCell(row, g.label)))} | {row.target} |");
    }

    static string RatioCell(Row row, string label)
    {
        if (!row.turns.TryGetValue(label, out var t) || t.Count == 0) return "n/a";
        var ratios = t.Select(x => x.game / x.bare).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{WindowBench.Median(ratios):0.00}x ({ratios.Min():0.00}-{ratios.Max():0.00}); {WindowBench.Median(t.Select(x => x.game).ToList()):0.###} against {WindowBench.Median(t.Select(x => x.bare).ToList()):0.###} {row.unit}");
    }

    /// <summary>A figure with its own target; the bare window's own figure beside it, for the noise of the machine.</summary>
    static string AbsoluteCell(Row row, string label)
    {
        if (!row.turns.TryGetValue(label, out var t) || t.Count == 0) return "n/a";
        var game = t.Select(x => x.game).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{WindowBench.Median(game):0.00} ({game.Min():0.00}-{game.Max():0.00}) {row.unit}; bare {WindowBench.Median(t.Select(x => x.bare).ToList()):0.00} {row.unit}");
    }

    static string Slowest(string line) => string.Create(CultureInfo.InvariantCulture,
        $"cpu median {WindowBench.Figure(line, "cpu_median_ms"):0.000} ms, max/median {WindowBench.Figure(line, "cpu_max_over_median"):0.00} (slowest {line.Split("cpu_slowest=").ElementAtOrDefault(1)?.Split(' ')[0]})");

    /// <summary>Nine fields at level 25, five automated, money and gems to spend, past the tutorial and the welcome-back.</summary>
    static void RichBoard(string dataDir)
    {
        WindowBench.RichGame(dataDir, automated: 5, level: 25);
        WindowBench.SeenTheTutorial(dataDir);
    }

    public static int WriteRichBoard(string dataDir)
    {
        RichBoard(dataDir);
        Console.WriteLine("a rich board in " + Path.GetFullPath(dataDir) + ": dotnet run --project desktop -c Release -- --data-dir " + dataDir);
        return 0;
    }

    /// <summary>
    /// Runs a real-time process; its CPU a second over the fixed stretch, its high-water mark at
    /// <see cref="PeakAt"/>, and the frames a second it held from its first frame to its exit (a machine
    /// too busy to give it 60 shows here: its CPU a second is then what it could get, not what it needs).
    /// </summary>
    static (double cpu, double peakMb, double fps, string line) RealTime(string dll, string display, string[] args, string firstFrameLine)
    {
        var spawned = Stopwatch.StartNew();
        using var p = WindowBench.Start(dll, display, args);
        TimeSpan? firstFrame = null;
        var lines = new List<string>();
        var output = Task.Run(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (firstFrame == null && line.StartsWith(firstFrameLine, StringComparison.Ordinal)) firstFrame = spawned.Elapsed;
                lines.Add(line);
            }
        });
        double cpu = double.NaN, peakMb = double.NaN;
        SleepUntil(spawned, CpuFrom);
        double? from = ProcessCpuSeconds(p.Id);
        var fromAt = spawned.Elapsed;
        SleepUntil(spawned, CpuTo);
        double? to = ProcessCpuSeconds(p.Id);
        if (from is double a && to is double b) cpu = (b - a) / (spawned.Elapsed - fromAt).TotalSeconds;
        SleepUntil(spawned, PeakAt);
        if (PeakKilobytes(p.Id) is long kb) peakMb = kb / 1024.0;
        bool finished = p.WaitForExit(90_000);
        if (!finished) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        var ended = spawned.Elapsed;
        output.Wait();
        double fps = finished && firstFrame is TimeSpan first ? RealTimeFrames / (ended - first).TotalSeconds : double.NaN;
        string summary = lines.FirstOrDefault(l => l.StartsWith("bare frames=", StringComparison.Ordinal)) ?? "";
        return (cpu, peakMb, fps, summary);
    }

    /// <summary>Seconds from the process's first frame line to its exit.</summary>
    static double FramesWall(string dll, string display, string[] args, string firstFrameLine)
    {
        using var p = WindowBench.Start(dll, display, args);
        Stopwatch? since = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (since == null && line.StartsWith(firstFrameLine, StringComparison.Ordinal)) since = Stopwatch.StartNew();
        p.WaitForExit();
        return since?.Elapsed.TotalSeconds ?? double.NaN;
    }

    /// <summary>The process's own count of milliseconds from its start to its first frame on the screen.</summary>
    static double FirstFrame(string dll, string display, string[] args, string prefix)
    {
        string all = Run(dll, display, args);
        string? line = all.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return line != null && double.TryParse(line[prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture, out double ms) ? ms : double.NaN;
    }

    static string Replay(string dll, string display, string script, string dataDir, string? adsServer)
    {
        Directory.CreateDirectory(dataDir);
        string[] args = ["--replay", script, "--every-frame", "--data-dir", dataDir];
        return WindowBench.PerfLine(dll, display, adsServer == null ? args : [.. args, "--ads-server", adsServer]) ?? "";
    }

    static string Run(string dll, string display, string[] args)
    {
        using var p = WindowBench.Start(dll, display, args);
        string all = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return all;
    }

    /// <summary>
    /// The CPU a second a run would take at 60 frames a second: its own CPU a second, per frame it held,
    /// times 60. The same figure when it held 60; on a machine too busy to give it 60, what it needs rather
    /// than what it could get.
    /// </summary>
    static double AtSixty((double cpu, double peakMb, double fps, string line) run) => run.cpu / run.fps * 60;

    /// <summary>The machine's load average over the last minute, to read the figures by.</summary>
    static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "unknown"; }
    }

    static void SleepUntil(Stopwatch clock, TimeSpan at)
    {
        var left = at - clock.Elapsed;
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    /// <summary>User and system CPU of every thread of the process, from /proc/PID/stat (utime and stime, in clock ticks).</summary>
    static double? ProcessCpuSeconds(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            // The fields after the command name, which is in brackets and may hold spaces: state is the first, utime the 12th.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / (double)ClockTicksPerSecond;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Linux counts a process's CPU in ticks of 1/100 s on every platform it runs on (USER_HZ).</summary>
    const int ClockTicksPerSecond = 100;

    static long? PeakKilobytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Every core kept busy by a spinning thread of this process, until disposed: a machine as loaded as a player's with a build running.</summary>
    sealed class BusyCores : IDisposable
    {
        volatile bool stop;
        readonly List<Thread> threads = new();

        public BusyCores()
        {
            for (int i = 0; i < Environment.ProcessorCount; i++)
            {
                var t = new Thread(Spin) { IsBackground = true, Name = "busy" };
                t.Start();
                threads.Add(t);
            }
        }

        void Spin()
        {
            double x = 1;
            while (!stop) x = Math.Sqrt(x + 1);
            GC.KeepAlive(x);
        }

        public void Dispose()
        {
            stop = true;
            foreach (var t in threads) t.Join();
        }
    }
}

using System.Diagnostics;
using System.Text;

namespace NineFields.Faults;

/// <summary>
/// The fault campaign: the saved game tried as storage engines are tried. It builds nothing itself;
/// run it after a Release build of the solution (it starts desktop/bin/Release/net10.0/NineFields.dll):
///
///   dotnet build -c Release && dotnet run -c Release --project tools/faults -- [--quick] [--jobs N] [--seed N] [--flips N] [--only KIND,...] [--out FILE] [--desktop DIR]
///
/// --desktop DIR tries another build of the game (its folder of NineFields.dll), e.g. an older checkout's, with this campaign.
/// --flips N flips N bits of each file, chosen at random (every bit of a file with fewer); the default is every bit.
/// Kinds: kills, calls, steps, errors, full, readonly, values, huge, damage. It needs Xvfb and strace, and root
/// for the small disks (those rows are skipped, saying why, without it). Prints a table of trials tried,
/// survived and lost, with the reason for every loss, and writes it to --out as well.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        int jobs = IntOption(args, "--jobs", 3);
        int seed = IntOption(args, "--seed", 20261224);
        string? only = Option(args, "--only");
        string? outFile = Option(args, "--out");
        int flips = IntOption(args, "--flips", quick ? 40 : int.MaxValue);
        bool Wanted(string kind) => only == null || only.Split(',').Contains(kind);

        string root = FindRoot();
        string dll = Path.Combine(Option(args, "--desktop") ?? Path.Combine(root, "desktop", "bin", "Release", "net10.0"), "NineFields.dll");
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"faults: build the solution first (dotnet build -c Release): {dll} is missing");
            return 2;
        }
        string work = Path.Combine(Path.GetTempPath(), "ninefields-faults-" + DateTime.Now.ToString("yyyyMMdd-HHmmss"));
        Directory.CreateDirectory(work);
        Console.WriteLine($"faults: working in {work}, {jobs} games at once, seed {seed}{(quick ? ", quick" : "")}, command line: {string.Join(' ', args)}");

        var rows = new List<Tally>();
        var skipped = new List<string>();
        var watch = Stopwatch.StartNew();
        using (var c = new Campaign(dll, work, jobs, quick, seed))
        {
            Console.WriteLine("faults: seed folders ready: " + string.Join(", ", Saves.All.Select(f => $"{f} {new FileInfo(Path.Combine(c.playedSeed, f)).Length} B")));
            void Row(string kind, string name, Action<Tally> run)
            {
                if (!Wanted(kind)) return;
                var t = new Tally(name);
                var started = watch.Elapsed;
                run(t);
                rows.Add(t);
                Console.WriteLine($"faults: {name}: {t.tried} tried, {t.survived} survived, {t.lost} lost ({(watch.Elapsed - started).TotalSeconds:F0} s)");
            }
            Row("kills", "kills at random moments", t => Kills.AtRandomMoments(c, t, quick ? 6 : 100));
            Row("calls", "kills before each save-related system call", t => Kills.BeforeEachCall(c, t, quick ? 2 : 8));
            Row("steps", "kills before each call of the steps that change several files", t => Flows.KillsInEachStep(c, t));
            Row("errors", "injected I/O errors", t => DiskFaults.InjectedErrors(c, t));
            if (Wanted("full") || Wanted("readonly"))
            {
                if (DiskFaults.MountSkipReason() is string why) skipped.Add("full and read-only disks: " + why);
                else
                {
                    Row("full", "a full disk", t => DiskFaults.FullDisk(c, t));
                    Row("readonly", "a read-only disk", t => DiskFaults.ReadOnlyDisk(c, t));
                }
            }
            Row("values", "values no game holds, and at the limits", t => Values.AbsurdFiles(c, t));
            Row("huge", "files far larger than a real one", t => Values.HugeFiles(c, t));
            if (Wanted("damage"))
            {
                var truncations = new Tally("every truncation of each file (headless)");
                var flipTally = new Tally("single-bit flips of each file (headless)");
                Damage.TruncationsAndFlips(c, truncations, flipTally, flips);
                rows.Add(truncations);
                rows.Add(flipTally);
            }
        }

        string report = Report(rows, skipped, watch.Elapsed, seed, quick, args);
        Console.WriteLine();
        Console.WriteLine(report);
        if (outFile != null) File.WriteAllText(outFile, report);
        return rows.Any(r => r.lost > 0) ? 1 : 0;
    }

    static string Report(List<Tally> rows, List<string> skipped, TimeSpan took, int seed, bool quick, string[] args)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"Fault campaign, seed {seed}{(quick ? " (quick)" : "")}, {took.TotalMinutes:F1} min");
        sb.AppendLine($"(options: {(args.Length == 0 ? "none" : string.Join(' ', args))})");
        sb.AppendLine();
        sb.AppendLine("| faults | tried | survived | lost |");
        sb.AppendLine("| --- | ---: | ---: | ---: |");
        foreach (var r in rows) sb.AppendLine($"| {r.name} | {r.tried} | {r.survived} | {r.lost} |");
        sb.AppendLine($"| **all** | **{rows.Sum(r => r.tried)}** | **{rows.Sum(r => r.survived)}** | **{rows.Sum(r => r.lost)}** |");
        foreach (var r in rows)
        {
            if (r.noteCounts.Count == 0 && r.lost == 0) continue;
            sb.AppendLine();
            sb.AppendLine(r.name + ":");
            foreach (var (note, n) in r.noteCounts.OrderByDescending(n => n.Value)) sb.AppendLine($"- {note}: {n}");
            foreach (var loss in r.lossReasons.Take(30)) sb.AppendLine("- LOST " + loss);
            if (r.lossReasons.Count > 30) sb.AppendLine($"- … and {r.lossReasons.Count - 30} more losses");
        }
        foreach (var s in skipped) sb.AppendLine("\nSkipped: " + s);
        return sb.ToString();
    }

    static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "NineFields.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int IntOption(string[] args, string name, int fallback) => Option(args, name) is string v && int.TryParse(v, out int n) ? n : fallback;
}

using System.Diagnostics;
using System.Globalization;

namespace NineFields.Bench.Window;

/// <summary>
/// The release players install (dotnet publish -r linux-x64, compiled ahead of time) against what it
/// replaces: start to the first frame beside the bare Raylib-cs window started with dotnet (and the
/// game's own JIT build), resident memory after the board has run beside the JIT build, and the size
/// of the published folder, the native libraries and the game apart. Everything is taken in turns in
/// one run. Run: dotnet run -c Release --project bench -- --release (--start-runs N, --memory-runs N;
/// --only starts,memory,size to measure a part).
/// </summary>
public static partial class WindowBench
{
    public static int Release(string[] args)
    {
        int startRuns = Option(args, "--start-runs", 15), memoryRuns = Option(args, "--memory-runs", 5);
        string root = RepositoryRoot();
        string work = Directory.CreateTempSubdirectory("ninefields-release-bench-").FullName;
        try
        {
            string native = PublishNative(root, Path.Combine(work, "linux-x64"));
            string jit = BuildGame(root);
            using var display = new VirtualDisplay();
            Console.WriteLine($"native: {native}\njit: {jit}\ndisplay: {display.display}, {Environment.ProcessorCount} cores");
            int only = Array.IndexOf(args, "--only");
            var parts = only >= 0 && only + 1 < args.Length ? args[only + 1].Split(',') : ["starts", "memory", "size"];
            if (parts.Contains("starts")) ReleaseStarts(native, jit, display.display, work, startRuns);
            if (parts.Contains("memory")) ReleaseMemory(native, jit, display.display, work, memoryRuns);
            if (parts.Contains("size")) ReleaseSize(Path.GetDirectoryName(native)!, Path.Combine(work, "nine-fields-linux-x64.tar.gz"));
        }
        finally { Directory.Delete(work, recursive: true); }
        return 0;
    }

    /// <summary>The README's publish command, into a folder of this run; returns the executable.</summary>
    static string PublishNative(string root, string folder)
    {
        string project = Path.Combine(root, "desktop", "NineFields.Desktop.csproj");
        Console.WriteLine($"publishing {project} for linux-x64 (ahead of time) into {folder}");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "-o", folder, "-nologo", "-v", "quiet" }) psi.ArgumentList.Add(a);
        using var publish = Process.Start(psi)!;
        var errors = publish.StandardError.ReadToEndAsync();
        string output = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        string exe = Path.Combine(folder, "NineFields");
        if (publish.ExitCode != 0 || !File.Exists(exe)) throw new InvalidOperationException($"the release publish failed:\n{output}\n{errors.Result}");
        return exe;
    }

    static void ReleaseStarts(string native, string jit, string display, string work, int runs)
    {
        // The bare window draws its one frame and quits; the games quit after their first.
        var contenders = new (string label, Func<int, Process> start)[]
        {
            ("bare Raylib-cs window (dotnet)", _ => Start(BenchDll(), display, "--bare-window", "1")),
            ("native release", i => Start(native, display, "--frames", "1", "--perf", "--data-dir", Path.Combine(work, $"native-start{i}"))),
            ("game, JIT build (dotnet)", i => Start(jit, display, "--frames", "1", "--perf", "--data-dir", Path.Combine(work, $"jit-start{i}"))),
        };
        var outside = contenders.Select(_ => new List<double>()).ToArray();
        var inside = contenders.Select(_ => new List<double>()).ToArray();
        for (int i = 0; i < runs; i++)
            for (int c = 0; c < contenders.Length; c++)
            {
                // In turns, so a change in the machine's load falls on each alike.
                var sw = Stopwatch.StartNew();
                using var p = contenders[c].start(i);
                string? line;
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    if (!line.Contains(" first frame shown at ", StringComparison.Ordinal)) continue;
                    outside[c].Add(sw.Elapsed.TotalMilliseconds);
                    inside[c].Add(double.Parse(line.Split(' ')[5], CultureInfo.InvariantCulture));
                    break;
                }
                string rest = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                // Whether the game read the pictures drawn when it was built or drew them as it started.
                if (i == 0 && rest.Split('\n').FirstOrDefault(l => l.StartsWith("perf pictures ", StringComparison.Ordinal)) is { } pictures)
                    Console.WriteLine($"  {contenders[c].label}: {pictures}");
            }
        Console.WriteLine($"start to first frame, {runs} runs each (spawn to the line read; in brackets the process's own count from its start):");
        for (int c = 0; c < contenders.Length; c++)
            Console.WriteLine($"  {contenders[c].label,-32} median {Median(outside[c]):0} ms [{Median(inside[c]):0}], min {outside[c].DefaultIfEmpty().Min():0}, max {outside[c].DefaultIfEmpty().Max():0}");
        Console.WriteLine($"  native / bare window: {Median(outside[1]) / Median(outside[0]):0.00} [{Median(inside[1]) / Median(inside[0]):0.00}]");
    }

    static void ReleaseMemory(string native, string jit, string display, string work, int runs)
    {
        var medians = Memory([("native", native), ("jit", jit)], display, work, runs);
        Console.WriteLine($"  native / JIT build: {medians[0] / medians[1]:0.00}");
    }

    static void ReleaseSize(string folder, string archive)
    {
        long Bytes(IEnumerable<string> files) => files.Sum(f => new FileInfo(f).Length);
        var all = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        var libraries = all.Where(f => f.EndsWith(".so", StringComparison.Ordinal)).ToArray();
        string game = Path.Combine(folder, "NineFields"), pictures = Path.Combine(folder, NineFields.Game.Content.Tables.ArtBundle.FileName);
        var rest = all.Except(libraries).Where(f => f != game && f != pictures).ToArray();
        static string MiB(long b) => string.Create(CultureInfo.InvariantCulture, $"{b / 1048576.0:0.00} MiB");
        Console.WriteLine($"size of the release folder: {MiB(Bytes(all))} in {all.Length} files");
        Console.WriteLine($"  the game (NineFields, native code)  {MiB(new FileInfo(game).Length)}");
        foreach (var lib in libraries.Order(StringComparer.Ordinal))
            Console.WriteLine($"  {Path.GetFileName(lib),-36} {MiB(new FileInfo(lib).Length)}");
        Console.WriteLine($"  {"the pictures drawn when built (" + Path.GetFileName(pictures) + ")",-36} {(File.Exists(pictures) ? MiB(new FileInfo(pictures).Length) : "none")}");
        Console.WriteLine($"  {"the rest (ads server, icons, entry)",-36} {MiB(Bytes(rest))}");
        if (File.Exists(archive)) Console.WriteLine($"  {Path.GetFileName(archive),-36} {MiB(new FileInfo(archive).Length)}");
    }
}

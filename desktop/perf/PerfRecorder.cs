using System.Diagnostics;
using System.Globalization;

namespace NineFields.Desktop;

/// <summary>
/// Frame timings for the benchmarks: how long after process start the first frame was shown, the
/// CPU time of each frame's step (update and draw submission, not the rasteriser) and whole frames.
/// </summary>
public sealed class PerfRecorder
{
    /// <summary>Frames after a scene load that still count as warming up.</summary>
    const int SettleFrames = 30;

    readonly List<double> stepMs = new(4096), stepCpuMs = new(4096), frameMs = new(4096);
    int lastLoadFrame, framesDrawn;
    public double firstFrameMs { get; private set; } = double.NaN;

    readonly List<(string name, double atMs)> phases = new();
    string? memoryAtEnd, texturesAtEnd;
    /// <summary>The largest pictures on the GPU as the last frame left them.</summary>
    public string largestTextures { get; private set; } = "";

    /// <summary>Marks the end of a start-up phase, in milliseconds since the process started.</summary>
    public void Phase(string name) => phases.Add((name, SinceStart()));

    public string Phases()
    {
        var parts = new List<string>();
        double prev = 0;
        foreach (var (name, at) in phases)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {at - prev:0}"));
            prev = at;
        }
        return string.Join(", ", parts);
    }

    static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // measured against the process's own start, on the machine's clock
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }

    public void SceneLoaded() => lastLoadFrame = stepMs.Count;

    public void Record(long stepTicks, long stepCpuNanoseconds, long frameTicks, bool drawn)
    {
        if (drawn) framesDrawn++;
        stepMs.Add(stepTicks * 1000.0 / Stopwatch.Frequency);
        stepCpuMs.Add(stepCpuNanoseconds / 1e6);
        frameMs.Add(frameTicks * 1000.0 / Stopwatch.Frequency);
    }

    /// <summary>Time from the process start to now, taken once the first frame is on the screen.</summary>
    public double MarkFirstFrame()
    {
        firstFrameMs = SinceStart();
        return firstFrameMs;
    }

    /// <summary>
    /// One line: "perf frames=… first_frame_ms=… cpu_median_ms=… …". Steady figures count the frames
    /// after the last scene load has settled; cpu_* is the main thread's CPU time in the step (update and
    /// draw submission), step_* the same step on the wall clock, frame_* whole frames with the rasteriser;
    /// rss_mb, gc_* and gpu_textures* the memory as the last frame left it.
    /// </summary>
    public string Summary()
    {
        int from = Math.Min(stepMs.Count, lastLoadFrame + SettleFrames);
        var f = CultureInfo.InvariantCulture;
        return string.Create(f, $"perf frames={stepMs.Count} frames_drawn={framesDrawn} steady_frames={stepMs.Count - from} first_frame_ms={firstFrameMs:0.0} " +
            $"{Figures("cpu", stepCpuMs, from)} {Figures("step", stepMs, from)} " +
            $"frame_median_ms={Median(frameMs.Skip(from).ToArray()):0.000} " +
            $"gc0={GC.CollectionCount(0)} gc1={GC.CollectionCount(1)} gc2={GC.CollectionCount(2)} " +
            $"cpu_slowest={Slowest(stepCpuMs, from, 5)} {memoryAtEnd ?? Memory()} {texturesAtEnd}");
    }

    /// <summary>Takes the memory figures as the last frame leaves them, before the quit path runs.</summary>
    public void MarkEnd((string figures, string largest) textures)
    {
        memoryAtEnd = Memory();
        (texturesAtEnd, largestTextures) = textures;
    }

    /// <summary>Resident memory of the process and the managed heap's share of it, in MB.</summary>
    static string Memory()
    {
        var gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"rss_mb={ResidentBytes() / 1048576.0:0.0} gc_heap_mb={GC.GetTotalMemory(false) / 1048576.0:0.0} gc_committed_mb={gc.TotalCommittedBytes / 1048576.0:0.0}");
    }

    static long ResidentBytes()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
    }

    static string Figures(string name, List<double> all, int from)
    {
        var xs = all.Skip(from).ToArray();
        double median = Median(xs), max = xs.Length > 0 ? xs.Max() : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}_median_ms={median:0.000} {name}_p99_ms={Percentile(xs, 0.99):0.000} {name}_max_ms={max:0.000} {name}_max_over_median={(median > 0 ? max / median : 0):0.00}");
    }

    /// <summary>The slowest steady frames as frame:ms, to tell a one-off hitch from a pattern.</summary>
    static string Slowest(List<double> all, int from, int n) => string.Join(",", all.Select((ms, i) => (ms, i)).Skip(from)
        .OrderByDescending(x => x.ms).Take(n).Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.i + 1}:{x.ms:0.00}")));

    static double Median(double[] xs) => Percentile(xs, 0.5);

    static double Percentile(double[] xs, double q)
    {
        if (xs.Length == 0) return 0;
        var sorted = (double[])xs.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * (sorted.Length - 1) + 0.5))];
    }
}

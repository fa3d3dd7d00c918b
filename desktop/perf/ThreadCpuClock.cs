using System.Diagnostics;
using System.Runtime.InteropServices;

namespace NineFields.Desktop;

/// <summary>
/// CPU time used by the calling thread, so a frame measured on a busy machine counts only our own
/// work, not the time another process held the core. Falls back to the wall clock off Linux.
/// </summary>
public static partial class ThreadCpuClock
{
    const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool available = OperatingSystem.IsLinux() && Probe();

    static bool Probe()
    {
        try { return ClockGetTime(ClockThreadCpuTime, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    public static bool measuresCpu => available;

    /// <summary>Nanoseconds of this thread's CPU time (or of wall time where that cannot be read).</summary>
    public static long NowNanoseconds()
    {
        if (available && ClockGetTime(ClockThreadCpuTime, out var t) == 0) return t.seconds * 1_000_000_000 + t.nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }
}

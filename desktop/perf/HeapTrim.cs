using System.Runtime;
using System.Runtime.InteropServices;

namespace NineFields.Desktop;

/// <summary>
/// Collects everything now, compacts the large-object heap too, and gives the freed memory back to the
/// system: the managed heap's, and the native heap's that the C library would otherwise keep in each
/// thread's arena (the workers that drew and deflated the pictures leave theirs mostly free).
/// </summary>
public static partial class HeapTrim
{
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Every arena, free pages in the middle of them too, not only the main heap's top.
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}

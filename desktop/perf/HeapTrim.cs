using System.Runtime;

namespace NineFields.Desktop;

/// <summary>Collects everything now, compacts the large-object heap too, and gives the freed memory back to the system.</summary>
public static class HeapTrim
{
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}

using BenchmarkDotNet.Attributes;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Bench;

/// <summary>
/// A whole save of the game state (serialise, temporary file, flush to the disk, rename over the old
/// file with a backup) beside the same save without the flush and the serialisation alone, so the
/// shares of the flush and of the serialisation can be read off.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    GameState state = null!;
    SaveStore flushed = null!;
    SaveStore unflushed = null!;
    NrbfGraphWriter writer = null!;
    string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        state = BenchGraphs.Played();
        // On the real disk, not a memory file system, so the flush costs what it costs a player.
        folder = Path.Combine(Path.GetTempPath(), "ninefields-bench-" + Guid.NewGuid().ToString("N"));
        flushed = new SaveStore(Path.Combine(folder, "flushed"));
        unflushed = new SaveStore(Path.Combine(folder, "unflushed")) { flushToDisk = false };
        writer = new NrbfGraphWriter(SaveStore.LibraryName);
        flushed.Save(GameFiles.GameStateFile, state);
        unflushed.Save(GameFiles.GameStateFile, state);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public bool WholeSave() => flushed.Save(GameFiles.GameStateFile, state);

    [Benchmark]
    public bool SaveWithoutFlush() => unflushed.Save(GameFiles.GameStateFile, state);

    [Benchmark]
    public int SerialiseOnly() => writer.Write(state).Length;
}

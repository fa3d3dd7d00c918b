using System.Text;
using BenchmarkDotNet.Attributes;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Bench;

/// <summary>
/// Loading a file far larger than any real one beside loading a real one: a save followed by twenty
/// megabytes and a hundred-megabyte key-value store. Both are refused for their size before they are
/// read, so the allocated column stays near the real file's, not the file's own size. Each run puts
/// the huge file back, since a refused file is moved aside.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HugeFileBenchmarks
{
    const int HugeSaveTail = 20 << 20;
    const int HugeStoreBytes = 100 << 20;

    string folder = null!;
    string realSaves = null!, hugeSaves = null!;
    byte[] hugeSave = null!, hugeStore = null!;
    string realStore = null!, hugeStorePath = null!;
    readonly IClock clock = new SystemClock();

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "ninefields-bench-" + Guid.NewGuid().ToString("N"));
        realSaves = Path.Combine(folder, "real");
        hugeSaves = Path.Combine(folder, "huge");
        new SaveStore(realSaves).Save(GameFiles.GameStateFile, BenchGraphs.Played());
        hugeSave = [.. File.ReadAllBytes(Path.Combine(realSaves, GameFiles.GameStateFile)), .. new byte[HugeSaveTail]];
        Directory.CreateDirectory(hugeSaves);

        realStore = Path.Combine(realSaves, PlayerPrefsStore.FileName);
        File.WriteAllText(realStore, "{\"NotFirstLaunch\":1,\"IsTutorialComplete\":1,\"dDay\":24,\"dMonth\":12,\"dCounter\":3}");
        hugeStorePath = Path.Combine(hugeSaves, PlayerPrefsStore.FileName);
        var sb = new StringBuilder(HugeStoreBytes + 64).Append("{\"NotFirstLaunch\":1");
        for (int i = 0; sb.Length < HugeStoreBytes; i++) sb.Append(",\"key").Append(i).Append("\":").Append(i);
        hugeStore = Encoding.UTF8.GetBytes(sb.Append('}').ToString());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>The huge files back in place, the ones set aside by the run before gone.</summary>
    [IterationSetup(Targets = [nameof(LoadFarTooLargeSave), nameof(OpenFarTooLargeStore)])]
    public void PutTheHugeFilesBack()
    {
        foreach (var f in Directory.GetFiles(hugeSaves)) File.Delete(f);
        File.WriteAllBytes(Path.Combine(hugeSaves, GameFiles.GameStateFile), hugeSave);
        File.WriteAllBytes(hugeStorePath, hugeStore);
    }

    [Benchmark(Baseline = true)]
    public GameState LoadRealSave() => GameFiles.LoadGameState(new SaveStore(realSaves));

    [Benchmark]
    public GameState LoadFarTooLargeSave() => GameFiles.LoadGameState(new SaveStore(hugeSaves));

    [Benchmark]
    public bool OpenRealStore() => new PlayerPrefsStore(realStore, clock, DiskFileSystem.Instance).found;

    [Benchmark]
    public bool OpenFarTooLargeStore() => new PlayerPrefsStore(hugeStorePath, clock, DiskFileSystem.Instance).found;
}

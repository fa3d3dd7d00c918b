using BenchmarkDotNet.Attributes;
using NineFields.Engine;

namespace NineFields.Bench.Engine;

/// <summary>
/// One engine frame of a busy board (see <see cref="FrameScene"/>), measured once the board is
/// running: headless, and with the draw list built for a back end that draws nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    string folder = "";
    HeadlessHost host = null!;

    [Params(false, true)]
    public bool drawn;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "ninefields-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost([new FrameScene()], folder);
        host.Load(0);
        if (drawn) host.world.renderer = new NoBackEnd();
        host.Frames(120); // everything started, every list at its working size
        int tweens = Tween.PlayingCount, routines = host.world.routineRunner.Count;
        if (tweens != FrameScene.Tweens || routines != FrameScene.Routines)
            throw new InvalidOperationException($"the board runs {tweens} tweens and {routines} routines");
    }

    [Benchmark]
    public void Frame() => host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}

using NineFields.Engine;
using NineFields.Game.Content;

namespace NineFields.Bench.Board;

/// <summary>The real game scene, headless, on a folder of its own for one benchmark.</summary>
sealed class BenchGame : IDisposable
{
    public readonly HeadlessHost host;
    readonly string folder = Directory.CreateTempSubdirectory("ninefields-bench-").FullName;

    public BenchGame()
    {
        host = new HeadlessHost(GameScenes.Create(), folder);
        host.Load(GameScenes.Game);
        host.Frame();
    }

    /// <summary>Shows the board again so every field picks up state set by hand.</summary>
    public void RebuildBoard()
    {
        var board = host.world.FindObject("Board")!;
        board.SetActive(false);
        board.SetActive(true);
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

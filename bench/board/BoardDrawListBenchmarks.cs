using System.Numerics;
using BenchmarkDotNet.Attributes;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;

namespace NineFields.Bench.Board;

/// <summary>
/// Building the board's draw list alone: nine planted fields with their bars and amounts, the HUD and
/// a finger trail. One operation is one list, as a drawn frame builds it.
/// </summary>
[MemoryDiagnoser]
public class BoardDrawListBenchmarks
{
    BenchGame game = null!;
    readonly DrawList list = new();

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame();
        var host = game.host;
        game.AutomateEveryField();
        var cam = Camera.main!;
        var from = cam.WorldToScreenPoint(new Vector3(-BoardBuilder.ColumnStep, 0, 0));
        var to = cam.WorldToScreenPoint(new Vector3(BoardBuilder.ColumnStep, 0, 0));
        host.finger.Down(new Vector2(from.X, from.Y));
        for (int i = 0; i <= 10; i++)
        {
            host.finger.MoveTo(Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), i / 10f));
            host.Frame(); // the trail is laid and stays: the clock stands still from here
        }
        list.Build(host.world);
        if (list.Count < 60) throw new InvalidOperationException($"the board drew only {list.Count} commands");
    }

    [Benchmark]
    public int Build()
    {
        var world = game.host.world;
        world.MakeCurrent();
        list.Build(world);
        return list.Count;
    }

    [GlobalCleanup]
    public void TearDown() => game.Dispose();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using NineFields.Bench.Engine;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Bench.Board;

/// <summary>
/// The full game scene headless: all nine fields planted and automated, cycling, while a finger swipes
/// back and forth across the middle row. One operation is one frame; drawn, it also builds the frame's
/// draw list for a back end that draws nothing.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    BenchGame game = null!;
    HeadlessHost host => game.host;
    Vector2 left, right;
    int frame;

    [Params(false, true)]
    public bool drawn;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame();
        if (drawn) host.world.renderer = new NoBackEnd();
        game.AutomateEveryField();
        var cam = Camera.main!;
        var l = cam.WorldToScreenPoint(new Vector3(-BoardBuilder.ColumnStep - 1, 0, 0));
        var r = cam.WorldToScreenPoint(new Vector3(BoardBuilder.ColumnStep + 1, 0, 0));
        left = new Vector2(l.X, l.Y);
        right = new Vector2(r.X, r.Y);
        host.finger.Down(left);
        for (int i = 0; i < 600; i++) Step(); // warm up: every path of a swipe and a cycle has run
    }

    void Step()
    {
        // A swipe across the row and back, 40 frames each way.
        float t = (frame++ % 80) / 40f;
        host.finger.MoveTo(Vector2.Lerp(left, right, t <= 1 ? t : 2 - t));
        host.Frame();
    }

    [Benchmark]
    public void Frame() => Step();

    [GlobalCleanup]
    public void TearDown() => game.Dispose();
}

/// <summary>Recounting a field from its reference time costs the same however long the player was away.</summary>
[MemoryDiagnoser]
public class RecountBenchmarks
{
    BenchGame game = null!;
    ProductionComponent production = null!;
    BuildingState building = null!;

    [Params(1, 24 * 365)]
    public int HoursAway;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame();
        building = GameManager.gameManager!.gameState.buildings[3];
        building.currentLevel = 5;
        building.pObjID = 3;
        building.automated = true;
        game.RebuildBoard();
        production = game.host.world.FindObject("Field3")!.GetComponent<ProductionComponent>()!;
    }

    [Benchmark]
    public void Recount()
    {
        building.lastCollectionTime = game.host.clock.Now.AddHours(-HoursAway);
        production.Reset();
    }

    [GlobalCleanup]
    public void TearDown() => game.Dispose();
}

using BenchmarkDotNet.Attributes;
using NineFields.Bench.Engine;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Bench.Board;

/// <summary>
/// One frame of the game scene with its draw list built (for a back end that draws nothing), in upgrade
/// mode so every plaque's level and price is drawn: with every text fitted to its box, and with fitting
/// switched off, to show what fitting costs a frame.
/// </summary>
[MemoryDiagnoser]
public class DrawnBoardBenchmarks
{
    BenchGame game = null!;

    [Params(false, true)]
    public bool fitted;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame();
        var gm = GameManager.gameManager!;
        gm.gameState.playerData.money = new Money(123.4, MoneyPrefix.cc);
        gm.upgradeMode = true;
        game.AutomateEveryField(150);
        if (!fitted)
        {
            foreach (var t in NineFields.Engine.Object.FindObjectsOfType<Text>()) t.shrinkToFit = false;
            foreach (var t in NineFields.Engine.Object.FindObjectsOfType<WorldText>()) t.boxSize = default;
        }
        game.host.world.renderer = new NoBackEnd();
        game.host.Frames(120);
    }

    [Benchmark]
    public void Frame() => game.host.Frame();

    [GlobalCleanup]
    public void TearDown() => game.Dispose();
}

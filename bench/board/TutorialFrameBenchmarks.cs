using BenchmarkDotNet.Attributes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Bench.Board;

/// <summary>
/// What the tutorial's hand costs a frame: the first field planted and cycling, with the hand tapping on
/// it (a new player) against the same board without it (a player past the tutorial). One operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class TutorialFrameBenchmarks
{
    BenchGame game = null!;

    [Params(false, true)]
    public bool HandTapping;

    [GlobalSetup]
    public void SetUp()
    {
        game = new BenchGame(tutorialSeen: !HandTapping);
        var b = GameManager.gameManager!.gameState.buildings[0];
        b.currentLevel = 1;
        b.pObjID = 0;
        b.lastCollectionTime = game.host.clock.Now;
        game.RebuildBoard();
        if (HandTapping) TutorialManager.instance!.StartTutorial();
        game.host.Run(3); // warm up: the hand's tapping and its ring have played through
    }

    [Benchmark]
    public void Frame() => game.host.Frame();

    [GlobalCleanup]
    public void TearDown() => game.Dispose();
}

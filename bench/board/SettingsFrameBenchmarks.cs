using BenchmarkDotNet.Attributes;
using NineFields.Engine;

namespace NineFields.Bench.Board;

/// <summary>
/// A frame of the game headless on a board of nine planted fields that each hold a finished cycle (so the
/// fields themselves allocate nothing a frame): the board alone (the baseline), and the board under the
/// settings panel while a key is held (the panel's keys look at the keyboard every frame). One operation is
/// one frame.
/// </summary>
[MemoryDiagnoser]
public class SettingsFrameBenchmarks
{
    BenchGame game = null!;
    HeadlessHost host => game.host;

    void FullBoard()
    {
        game = new BenchGame();
        game.AutomateEveryField();
        foreach (var b in NineFields.Game.Data.GameManager.gameManager!.gameState.buildings)
        {
            b.automated = false;
            b.lastCollectionTime = host.clock.Now.AddHours(-1);
        }
        game.RebuildBoard();
    }

    [GlobalSetup(Target = nameof(BoardAlone))]
    public void SetUpBoard()
    {
        FullBoard();
        for (int i = 0; i < 600; i++) host.Frame();
    }

    [GlobalSetup(Target = nameof(SettingsOpenWithAKeyHeld))]
    public void SetUpSettings()
    {
        FullBoard();
        host.world.FindObject("SettingsButton")!.GetComponent<Button>()!.Press();
        // A key no control of the panel answers, held down: every key check runs and nothing changes.
        host.HoldKey(KeyCode.Alpha5);
        for (int i = 0; i < 600; i++) host.Frame();
    }

    [Benchmark(Baseline = true)]
    public void BoardAlone() => host.Frame();

    [Benchmark]
    public void SettingsOpenWithAKeyHeld() => host.Frame();

    [GlobalCleanup]
    public void TearDown() => game.Dispose();
}

using BenchmarkDotNet.Attributes;
using NineFields.Bench.Board;
using NineFields.Bench.Engine;
using NineFields.Engine;
using NineFields.Game.Attack;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Bench.Attack;

/// <summary>
/// The attack show headless, each frame with its draw list built (for a back end that draws nothing): a
/// frame of the board (the baseline), a frame while the planes take off and the clouds close, and the
/// frame of the continue tap, in which the reset runs, saves, and the scene loads again and is drawn (set
/// up afresh for every operation: a rich board, Hill attacked, the dialogue standing).
/// </summary>
[MemoryDiagnoser]
public class AttackShowBenchmarks
{
    BenchGame game = null!;
    HeadlessHost host => game.host;
    int showFrame;

    BenchGame Rich()
    {
        var g = new BenchGame();
        g.host.world.renderer = new NoBackEnd();
        g.AutomateEveryField(level: 40);
        GameManager.gameManager!.gameState.playerData.AddMoney(new Money(500, MoneyPrefix.M));
        for (int i = 0; i < 120; i++) g.host.Frame();
        return g;
    }

    static void Press(HeadlessHost host, string name) => host.world.FindObject(name)!.GetComponent<Button>()!.Press();

    void Attack()
    {
        Press(host, "AttackButton");
        host.Frames(30);
        host.world.FindObject("Hill")!.GetComponent<AreaComponent>()!.OnButtonClicked();
        Press(host, "AttackConfirm");
    }

    [GlobalSetup(Targets = [nameof(BoardFrame), nameof(ShowFrame)])]
    public void SetUpBoard()
    {
        game = Rich();
        host.world.MakeCurrent();
    }

    [Benchmark(Baseline = true)]
    public void BoardFrame() => host.Frame();

    /// <summary>Frames of the show, from the attack to the standing dialogue, over and over.</summary>
    [Benchmark]
    public void ShowFrame()
    {
        if (showFrame % 300 == 0)
        {
            // Back to the board, and attack again: the show's first five seconds are what is measured.
            GameManager.gameManager!.resetPending = false;
            var dialogue = host.world.FindObject("ContinueDialogue");
            dialogue?.SetActive(false);
            host.world.MakeCurrent();
            CloudsManager.Instance!.AnimateOut();
            Attack();
        }
        showFrame++;
        host.Frame();
    }

    [IterationSetup(Target = nameof(ContinueFrame))]
    public void SetUpContinue()
    {
        game = Rich();
        Attack();
        host.Frames(250); // the dialogue stands
    }

    /// <summary>The tap on continue: the reset, its save, the marker, and the board built again.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void ContinueFrame()
    {
        Press(host, "ContinueButton");
        host.Frame();
    }

    [IterationCleanup(Target = nameof(ContinueFrame))]
    public void TearDownContinue() => game.Dispose();

    [GlobalCleanup(Targets = [nameof(BoardFrame), nameof(ShowFrame)])]
    public void TearDown() => game.Dispose();
}

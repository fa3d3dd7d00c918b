using BenchmarkDotNet.Attributes;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Bench.Board;

/// <summary>
/// The game scene headless with nine automated fields cycling: the board alone (the baseline), and the
/// board with the gold shop open, every field's coin burst in flight and a toast playing. One operation is
/// one frame; bursts are set off again every second and a toast every 3.3 seconds, as a busy player would.
/// </summary>
[MemoryDiagnoser]
public class EconomyFrameBenchmarks
{
    BenchGame game = null!;
    HeadlessHost host => game.host;
    CoinsAnimationController[] bursts = [];
    int frame;

    void Board()
    {
        game = new BenchGame();
        game.AutomateEveryField();
        bursts = NineFields.Engine.Object.FindObjectsOfType<CoinsAnimationController>().ToArray();
    }

    [GlobalSetup(Target = nameof(BoardAlone))]
    public void SetUpBoard()
    {
        Board();
        for (int i = 0; i < 600; i++) host.Frame();
    }

    [GlobalSetup(Target = nameof(ShopOpenWithBurstsAndToast))]
    public void SetUpShop()
    {
        Board();
        host.world.FindObject("CoinShopButton")!.GetComponent<Button>()!.Press();
        // Warm up: every path of a burst, a toast and a cycle has run.
        for (int i = 0; i < 600; i++) Busy();
    }

    void Busy()
    {
        if (frame % 60 == 0)
            foreach (var burst in bursts)
                foreach (var coin in burst.coins) coin.SetActive(true);
        if (frame % 200 == 0) NotificationSystem.Notify(NotificationType.Money);
        frame++;
        host.Frame();
    }

    [Benchmark(Baseline = true)]
    public void BoardAlone() => host.Frame();

    [Benchmark]
    public void ShopOpenWithBurstsAndToast() => Busy();

    [GlobalCleanup]
    public void TearDown() => game.Dispose();
}

using BenchmarkDotNet.Attributes;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Rewards;

namespace NineFields.Bench.Rewards;

/// <summary>
/// A start of the game scene after an absence, with nine automated fields: the load, the fields counted
/// again from their saved times, and the first frame, at whose end the offline popup has its total and
/// comes up. After an hour (the baseline) and after a year: the count is the same work however long the
/// absence, so the two should cost the same.
/// </summary>
[MemoryDiagnoser]
public class OfflineStartBenchmarks
{
    static readonly DateTime Saved = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
    string folder = "";

    [GlobalSetup]
    public void SaveNineAutomatedFields()
    {
        folder = Directory.CreateTempSubdirectory("ninefields-bench-offline-").FullName;
        using var host = new HeadlessHost(GameScenes.Create(), folder, Saved);
        host.Load(GameScenes.Game);
        host.Frame();
        var gm = GameManager.gameManager!;
        for (int i = 0; i < GameManager.TotalFields; i++)
        {
            var b = gm.gameState.buildings[i];
            b.currentLevel = 50;
            b.pObjID = i;
            b.automated = true;
            b.lastCollectionTime = Saved;
        }
        gm.SaveGameState();
        host.Frame();
    }

    double StartAfter(TimeSpan away)
    {
        using var host = new HeadlessHost(GameScenes.Create(), folder, Saved + away);
        host.Load(GameScenes.Game);
        host.Frame();
        var popup = host.world.FindObject("OfflinePopup")!.GetComponent<OfflineEarning>()!;
        if (!popup.isMoneyAvailable) throw new InvalidOperationException("the popup has no total");
        return popup.offlineMoney.Purge();
    }

    [Benchmark(Baseline = true)]
    public double StartAfterAnHour() => StartAfter(TimeSpan.FromHours(1));

    [Benchmark]
    public double StartAfterAYear() => StartAfter(TimeSpan.FromDays(365));

    [GlobalCleanup]
    public void TearDown()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

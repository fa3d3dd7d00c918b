using System.Numerics;
using BenchmarkDotNet.Attributes;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Sdk;

namespace NineFields.Bench.Sdk;

/// <summary>
/// What the ad layer costs a board frame: the reward buttons' availability poll and the stand-in
/// services' clock, called as the frame calls them, next to a whole frame of the real game scene (with
/// the layer in it) as the baseline. With fill, the poll rests once the buttons are on; with no fill,
/// it checks every frame.
/// </summary>
[MemoryDiagnoser]
public class RewardPollBenchmarks
{
    [Params(true, false)]
    public bool VideoReady;

    HeadlessHost host = null!;
    NuvexSdk sdk = null!;
    ServiceClock clock = null!;
    string folder = null!;

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("ninefields-bench-ads-").FullName;
        File.WriteAllText(Path.Combine(folder, AdsSettings.FileName), $$"""{ "networks": { "admob": { "fillRate": {{(VideoReady ? 1 : 0)}} }, "facebook": { "fillRate": 0 }, "videoAds": { "fillRate": 0 } } }""");
        host = new HeadlessHost(GameScenes.Create(), folder);
        host.Load(GameScenes.Game);
        host.Frame();
        // Three reward buttons, as the drone hire and the offline popup will place them.
        var canvas = GameObject.CreateUI("BenchRewards");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 3; i++)
        {
            var b = AdUi.Button("Reward" + i, canvas.transform, AdArt.Shared.action, Anchors.Centre, new Vector2(0, i * 150), new Vector2(300, 120));
            b.gameObject.AddComponent<RewardButton>().myRewardType = RewardType.BOOST5MIN;
        }
        sdk = NuvexSdk.Instance!;
        clock = AdServices.Current.clock;
        host.Run(3f); // loads answered, the poll in its steady state
    }

    [Benchmark]
    public void RewardPoll()
    {
        host.world.MakeCurrent();
        sdk.Update();
    }

    [Benchmark]
    public void ServiceClockTick() => clock.Update();

    [Benchmark(Baseline = true)]
    public void BoardFrame() => host.Frame();

    [GlobalCleanup]
    public void TearDown()
    {
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

using NineFields.Engine;

namespace NineFields.Tests.Engine.Scenes;

public sealed class BackgroundLoadWaitTests
{
    sealed class Requester : Component
    {
        protected internal override void Start() => SceneManager.LoadSceneAsync(1);
    }

    sealed class First : SceneDefinition
    {
        public override string name => "First";
        public override void Build() => new GameObject("Requester").AddComponent<Requester>();
    }

    /// <summary>A scene whose background preparation lasts until the test lets it finish.</summary>
    sealed class Slow(ManualResetEventSlim gate) : SceneDefinition
    {
        public override string name => "Slow";
        public override void Preload() => gate.Wait(TimeSpan.FromSeconds(30));
        public override void Build() => new GameObject("Arrived");
    }

    [Fact]
    public void VirtualTimeHostWaitsForTheLoadInTheFrameThatAllowsIt()
    {
        using var folder = new TempFolder();
        using var gate = new ManualResetEventSlim(false);
        using var host = new HeadlessHost([new First(), new Slow(gate)], folder.path);
        host.world.waitForBackgroundLoads = true;
        host.Load(0);
        // Let the preparation finish a little later, from another thread, while the frame waits for it.
        _ = Task.Run(async () => { await Task.Delay(50); gate.Set(); });

        host.Frame();

        Assert.Equal(1, host.world.ActiveScene.buildIndex);
        Assert.NotNull(host.world.FindObject("Arrived"));
    }

    [Fact]
    public void WithoutWaitingTheLoadLandsInALaterFrame()
    {
        using var folder = new TempFolder();
        using var gate = new ManualResetEventSlim(false);
        using var host = new HeadlessHost([new First(), new Slow(gate)], folder.path);
        host.world.waitForBackgroundLoads = false; // a host on wall-clock time
        host.Load(0);

        host.Frame();
        Assert.Equal(0, host.world.ActiveScene.buildIndex);

        gate.Set();
        host.world.waitForBackgroundLoads = true; // only to make the next frame's arrival certain
        host.Frame();
        Assert.Equal(1, host.world.ActiveScene.buildIndex);
    }
}

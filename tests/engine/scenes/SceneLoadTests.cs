using System.Collections;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Scenes;

/// <summary>Asks for a scene load from its Update, once.</summary>
public sealed class LoadsScene(int index) : Component
{
    bool asked;

    protected internal override void Update()
    {
        if (asked) return;
        asked = true;
        SceneManager.LoadScene(index);
    }
}

/// <summary>Waits for a background load and notes the frame it resumed on.</summary>
public sealed class WaitsForLoad(AsyncOperation op) : Component
{
    public int resumedFrame = -1;

    protected internal override void Start() => StartCoroutine(Wait());

    IEnumerator Wait()
    {
        yield return op;
        resumedFrame = Time.frameCount;
    }
}

public sealed class SceneLoadTests
{
    sealed class TwoScenes
    {
        public readonly CallLog log = new();
        public readonly CodeScene first, second;

        public TwoScenes()
        {
            first = new CodeScene("First", () =>
            {
                var keeper = new GameObject("Keeper");
                keeper.AddComponent(new Recorder(log));
                new GameObject("KeeperChild", keeper.transform).AddComponent(new Recorder(log));
                NineFields.Engine.Object.DontDestroyOnLoad(keeper.transform.GetChild(0).gameObject);
                new GameObject("Old").AddComponent(new Recorder(log));
            });
            second = new CodeScene("Second", () =>
            {
                var top = new GameObject("NewTop");
                top.AddComponent(new Recorder(log));
                new GameObject("NewChild", top.transform).AddComponent(new Recorder(log));
                new GameObject("NewLast").AddComponent(new Recorder(log));
            });
        }

        public SceneDefinition[] all => [first, second];
    }

    [Fact]
    public void LoadReplacesTheSceneButKeepsObjectsMarkedToSurvive()
    {
        var s = new TwoScenes();
        using var w = new EngineWorld(scenes: s.all);
        w.Frame();
        var keeper = w.world.FindObject("Keeper")!;
        var old = w.world.FindObject("Old")!;
        s.log.Clear();

        SceneManager.LoadScene(1);
        w.Frame();

        Assert.True(keeper.IsLive);
        Assert.True(keeper.transform.GetChild(0).gameObject.IsLive);
        Assert.False(old.IsLive);
        Assert.Equal(["Old.OnDisable", "Old.OnDestroy"], s.log.all.Where(e => e.StartsWith("Old.")));
        Assert.DoesNotContain(s.log.all, e => e.StartsWith("Keeper"));
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void NewSceneWakesInHierarchyOrderAtTheEndOfTheFrameAndStartsOnTheNext()
    {
        var s = new TwoScenes();
        using var w = new EngineWorld(scenes: s.all);
        w.Frame();
        new GameObject("Loader").AddComponent(new LoadsScene(1));
        s.log.Clear();
        w.Frame(); // the loader asks during this frame's Update

        string[] woken = s.log.all.Where(e => e.StartsWith("New")).ToArray();
        Assert.Equal(["NewTop.Awake", "NewTop.OnEnable", "NewChild.Awake", "NewChild.OnEnable", "NewLast.Awake", "NewLast.OnEnable"], woken);
        Assert.DoesNotContain(s.log.Of("Start"), e => e.StartsWith("New"));

        w.Frame();
        Assert.Equal(["NewTop.Start", "NewChild.Start", "NewLast.Start"], s.log.Of("Start").Where(e => e.StartsWith("New")));
    }

    [Fact]
    public void SurvivingObjectKeepsRunningThroughTheLoad()
    {
        var s = new TwoScenes();
        using var w = new EngineWorld(scenes: s.all);
        w.Frame();
        var keeper = w.world.FindObject("Keeper")!.GetComponent<Recorder>()!;
        int before = keeper.updates;

        SceneManager.LoadScene(1);
        w.Frames(3);

        Assert.Equal(before + 3, keeper.updates);
        Assert.Equal(1, s.log.Count("Keeper.Start"));
    }

    [Fact]
    public void BackgroundLoadHeldBackStaysAtNinetyPercentUntilAllowed()
    {
        var s = new TwoScenes();
        using var gate = new ManualResetEventSlim(false);
        s.second.preloadGate = gate;
        using var w = new EngineWorld(scenes: s.all);
        w.Frame();

        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        var waiter = w.world.FindObject("Keeper")!.AddComponent(new WaitsForLoad(op));
        w.Frames(2);
        Assert.True(op.progress < 0.9f);

        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => op.preload!.IsCompleted, TimeSpan.FromSeconds(10)));
        w.Frames(5);

        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(w.world.FindObject("NewTop"));
        Assert.Equal(-1, waiter.resumedFrame);

        op.allowSceneActivation = true;
        w.Frame();
        int loadedFrame = w.time.frameCount;

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(w.world.FindObject("NewTop"));
        Assert.Equal(1, s.second.preloads);

        w.Frame();
        Assert.Equal(loadedFrame + 1, waiter.resumedFrame);
    }

    [Fact]
    public void AskingTwiceForTheSameBackgroundLoadGivesOneOperation()
    {
        var scenes = new TwoScenes();
        using var w = new EngineWorld(scenes: scenes.all);
        var first = SceneManager.LoadSceneAsync(1);
        first.allowSceneActivation = false;
        Assert.Same(first, SceneManager.LoadSceneAsync(1));
    }

    [Fact]
    public void AReplacedLoadEndsSoNothingWaitsOnItForEver()
    {
        var scenes = new TwoScenes();
        using var w = new EngineWorld(scenes: scenes.all);
        var replaced = SceneManager.LoadSceneAsync(1);
        replaced.allowSceneActivation = false;
        SceneManager.LoadScene(0);
        Assert.True(replaced.isDone);
        w.host.Frame();
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsRefused()
    {
        using var w = new EngineWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(5));
    }
}

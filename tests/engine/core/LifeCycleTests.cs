using NineFields.Engine;

namespace NineFields.Tests.Engine.Core;

public sealed class LifeCycleTests
{
    /// <summary>Root { A { A1 }, B }, each with a recorder.</summary>
    static Prefab Tree(CallLog log, Action<GameObject>? tweak = null) => new("Tree", parent =>
    {
        var root = new GameObject("Root", parent);
        var a = new GameObject("A", root.transform);
        new GameObject("A1", a.transform).AddComponent(new Recorder(log));
        new GameObject("B", root.transform).AddComponent(new Recorder(log));
        a.AddComponent(new Recorder(log));
        root.AddComponent(new Recorder(log));
        tweak?.Invoke(root);
        return root;
    });

    static readonly string[] HierarchyOrder = ["Root", "A", "A1", "B"];

    static string[] Each(string hook, params string[] names) => names.Select(n => n + "." + hook).ToArray();

    static string[] AwakeAndEnable(params string[] names) => names.SelectMany(n => new[] { n + ".Awake", n + ".OnEnable" }).ToArray();

    [Fact]
    public void InstantiatedTreeWakesInHierarchyOrderBeforeInstantiateReturns()
    {
        using var w = new EngineWorld();
        Component.Instantiate(Tree(w.log));

        Assert.Equal(AwakeAndEnable(HierarchyOrder), w.log.all);
    }

    [Fact]
    public void StartRunsOnceOnTheNextFrameBeforeTheFirstUpdate()
    {
        using var w = new EngineWorld();
        var r = w.Recorded("Solo", frames: true);
        w.log.Clear();

        w.Frames(3);

        Assert.Equal(["Solo.Start", "Solo.Update", "Solo.LateUpdate", "Solo.Update", "Solo.LateUpdate", "Solo.Update", "Solo.LateUpdate"], w.log.all);
        Assert.Equal(3, r.updates);
    }

    [Fact]
    public void DeactivatingDisablesTheTreeInHierarchyOrderAndReactivatingDoesNotWakeOrStartAgain()
    {
        using var w = new EngineWorld();
        var root = Component.Instantiate(Tree(w.log));
        w.Frame();
        w.log.Clear();

        root.SetActive(false);
        Assert.Equal(Each("OnDisable", HierarchyOrder), w.log.all);

        w.log.Clear();
        root.SetActive(true);
        w.Frames(2);
        Assert.Equal(Each("OnEnable", HierarchyOrder), w.log.all);
    }

    [Fact]
    public void DisabledComponentAwakesButNeitherEnablesNorStartsUntilEnabled()
    {
        using var w = new EngineWorld();
        var root = Component.Instantiate(Tree(w.log, r => r.GetComponent<Recorder>()!.enabled = false));
        var recorder = root.GetComponent<Recorder>()!;

        Assert.Equal(1, w.log.Count("Root.Awake"));
        Assert.DoesNotContain("Root.OnEnable", w.log.all);

        w.Frames(3);
        Assert.DoesNotContain("Root.Start", w.log.all);
        Assert.Equal(0, recorder.updates);

        w.log.Clear();
        recorder.enabled = true;
        Assert.Equal(["Root.OnEnable"], w.log.all);
        w.Frame();
        Assert.Equal(["Root.OnEnable", "Root.Start"], w.log.all);
        Assert.Equal(1, recorder.updates);
    }

    [Fact]
    public void ComponentDisabledBeforeItsFirstFrameStartsOnlyOnceEnabledAgain()
    {
        using var w = new EngineWorld();
        var r = w.Recorded("Late");
        r.enabled = false;
        w.Frames(2);
        Assert.Empty(w.log.Of("Start"));

        r.enabled = true;
        r.enabled = false;
        r.enabled = true;
        w.Frames(2);

        Assert.Equal(["Late.Start"], w.log.Of("Start"));
        Assert.Equal(2, r.updates);
    }

    [Fact]
    public void ChildUnderAnInactiveParentWakesOnlyWhenTheParentIsActivated()
    {
        using var w = new EngineWorld();
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = w.Recorded("Child", parent.transform);
        Assert.Empty(w.log.all);
        Assert.False(child.gameObject.activeInHierarchy);

        parent.SetActive(true);

        Assert.Equal(["Child.Awake", "Child.OnEnable"], w.log.all);
    }

    [Fact]
    public void DisablingOneComponentLeavesItsNeighboursRunning()
    {
        using var w = new EngineWorld();
        var first = w.Recorded("Pair");
        var second = first.gameObject.AddComponent(new Recorder(w.log));
        w.Frame();
        w.log.Clear();

        first.enabled = false;
        w.Frames(2);

        Assert.Equal(["Pair.OnDisable"], w.log.all);
        Assert.Equal(1, first.updates);
        Assert.Equal(3, second.updates);
        Assert.True(second.isActiveAndEnabled);
        Assert.False(first.isActiveAndEnabled);
    }

    [Fact]
    public void EnablingAnAlreadyEnabledComponentCallsNothing()
    {
        using var w = new EngineWorld();
        var r = w.Recorded("Same");
        w.log.Clear();

        r.enabled = true;
        r.gameObject.SetActive(true);

        Assert.Empty(w.log.all);
    }

    [Fact]
    public void MovingAnActiveObjectUnderAnInactiveParentDisablesIt()
    {
        using var w = new EngineWorld();
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var r = w.Recorded("Moved");
        w.log.Clear();

        r.transform.SetParent(hidden.transform);
        Assert.Equal(["Moved.OnDisable"], w.log.all);

        r.transform.SetParent(null);
        Assert.Equal(["Moved.OnDisable", "Moved.OnEnable"], w.log.all);
    }
}

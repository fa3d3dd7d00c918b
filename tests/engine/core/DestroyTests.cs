/*
 * Checks when destruction takes effect and which callbacks it raises, by reading the log that
 * Recorder components fill. Destroy only queues its target; the object dies when a later w.Frame()
 * reaches the end of that frame, or once its delay has run out. The tests therefore call Destroy,
 * run frames, and then look at liveness, lookups and the order of the log.
 */
using NineFields.Engine;

namespace NineFields.Tests.Engine.Core;

/// <summary>Destroys its target in Update and looks at it again in LateUpdate of the same frame.</summary>
public sealed class Destroyer : Component
{
    public NineFields.Engine.Object? target;
    public bool liveInLateUpdate;
    public GameObject? foundInLateUpdate;

    protected internal override void Update()
    {
        if (target != null) Destroy(target);
    }

    protected internal override void LateUpdate()
    {
        if (target == null) return;
        liveInLateUpdate = target.IsLive;
        foundInLateUpdate = GameObject.Find("Doomed");
    }
}

public sealed class DestroyTests
{
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndLeavesReferencesDead()
    {
        using var w = new EngineWorld();
        var doomed = w.Recorded("Doomed");
        var destroyer = new GameObject("Destroyer").AddComponent<Destroyer>();
        destroyer.target = doomed.gameObject;
        w.Frame();

        // These two values were captured in LateUpdate, after Destroy was called in Update: the
        // target was still live and could still be found by name.
        Assert.True(destroyer.liveInLateUpdate);
        Assert.Same(doomed.gameObject, destroyer.foundInLateUpdate);
        Assert.False(doomed.gameObject.IsLive);
        Assert.False(doomed.IsLive);
        Assert.False(doomed.gameObject.Live());
        Assert.False(doomed.transform.Live());
        Assert.Null(GameObject.Find("Doomed"));
        Assert.Equal(["Doomed.Awake", "Doomed.OnEnable", "Doomed.Start", "Doomed.OnDisable", "Doomed.OnDestroy"], w.log.all);
    }

    [Fact]
    public void NullIsNeverLive()
    {
        NineFields.Engine.Object? none = null;
        // Live() can be called on a null reference, unlike the IsLive property, which would throw.
        Assert.False(none.Live());
    }

    [Fact]
    public void DestroyedTreeDisablesParentsFirstAndDestroysOnlyWhatWoke()
    {
        using var w = new EngineWorld();
        var root = w.Recorded("Root");
        w.Recorded("Child", root.transform);
        var sleeping = new GameObject("Sleeping", root.transform);
        // Deactivated before it gets its Recorder, so neither that one nor the Grandchild below it
        // ever wakes. Both must die without logging OnDisable or OnDestroy.
        sleeping.SetActive(false);
        sleeping.AddComponent(new Recorder(w.log));
        w.Recorded("Grandchild", sleeping.transform);
        w.log.Clear();

        Component.Destroy(root.gameObject);
        // Nothing may be logged until a frame runs.
        Assert.Empty(w.log.all);
        w.Frame();

        Assert.Equal(["Root.OnDisable", "Child.OnDisable"], w.log.Of("OnDisable"));
        // The opposite order to OnDisable: the child is destroyed before its parent.
        Assert.Equal(["Child.OnDestroy", "Root.OnDestroy"], w.log.Of("OnDestroy"));
        Assert.False(sleeping.IsLive);
        Assert.Empty(w.world.roots);
    }

    [Fact]
    public void DestroyingOneComponentKeepsItsObject()
    {
        using var w = new EngineWorld();
        var r = w.Recorded("Keeper");
        var destroyer = new GameObject("Destroyer").AddComponent<Destroyer>();
        // The target is the component itself, not its GameObject, so the object must survive
        // without it.
        destroyer.target = r;
        w.log.Clear();

        w.Frame();

        Assert.False(r.IsLive);
        Assert.True(r.gameObject.IsLive);
        Assert.Null(r.gameObject.GetComponent<Recorder>());
        // The log was cleared after Awake and OnEnable. Start still runs in this frame, since the
        // destruction waits for its end.
        Assert.Equal(["Keeper.Start", "Keeper.OnDisable", "Keeper.OnDestroy"], w.log.all);
    }

    [Fact]
    public void DestroyWithADelayWaitsForThatMuchGameTime()
    {
        using var w = new EngineWorld();
        var r = w.Recorded("Later");
        Component.Destroy(r.gameObject, 0.5f);

        // Half a second is 30 frames at 60 a second, so the object must outlast 29 frames and be
        // gone after the 30th.
        w.Frames(29);
        Assert.True(r.IsLive);
        w.Frame();
        Assert.False(r.IsLive);
    }

    /// <summary>
    /// Covers both repeats: a second call while the first is still pending, and a third after the
    /// object is dead.
    /// </summary>
    [Fact]
    public void DestroyingTwiceDestroysOnce()
    {
        using var w = new EngineWorld();
        var r = w.Recorded("Twice");
        Component.Destroy(r.gameObject);
        Component.Destroy(r.gameObject);
        w.Frame();
        Component.Destroy(r.gameObject);
        w.Frame();

        Assert.Equal(1, w.log.Count("Twice.OnDestroy"));
    }

    [Fact]
    public void DestroyedObjectIsGoneFromQueries()
    {
        using var w = new EngineWorld();
        var r = w.Recorded("Gone");
        // Found before the destruction, so that the null afterwards proves a change and not a
        // lookup that never worked.
        Assert.Same(r, NineFields.Engine.Object.FindObjectOfType<Recorder>());

        Component.Destroy(r.gameObject);
        w.Frame();

        Assert.Null(NineFields.Engine.Object.FindObjectOfType<Recorder>());
        Assert.Null(w.world.FindObject("Gone"));
    }
}

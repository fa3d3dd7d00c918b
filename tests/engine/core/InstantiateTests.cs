/*
 * Checks what Instantiate produces from prefabs, GameObjects and single components: when the copy
 * wakes, which references are redirected into it, and which data it owns. The helper components
 * make this visible: Configured logs the value it sees on waking, SpawnsInAwake instantiates in
 * the middle of its own Awake, and Tally carries a list. Tests compare either the exact log or the
 * state of original and copy after changing one of them.
 */
using NineFields.Engine;

namespace NineFields.Tests.Engine.Core;

/// <summary>Holds a number set from outside; logs what it sees when woken and enabled.</summary>
public sealed class Configured(CallLog log) : Component
{
    /// <summary>
    /// A copy keeps the reference to the same CallLog as its original, so what a clone logs shows
    /// up in the test's log.
    /// </summary>
    public readonly CallLog log = log;
    public int value;
    public Transform? partner;

    protected internal override void Awake() => log.Add("Awake:" + value);
    protected internal override void OnEnable() => log.Add("OnEnable:" + value);
}

/// <summary>Builds a copy of a template while it wakes, as a pool or a spawner does.</summary>
public sealed class SpawnsInAwake(CallLog log, Prefab template) : Component
{
    public GameObject? spawned;

    protected internal override void Awake()
    {
        log.Add(gameObject.name + ".Awake begins");
        // Logging before and after this call shows whether the copy wakes inside it or only later.
        spawned = Instantiate(template, transform);
        log.Add(gameObject.name + ".Awake ends");
    }

    protected internal override void OnEnable() => log.Add(gameObject.name + ".OnEnable");
}

/// <summary>Keeps a list of its own, which a copy must not share.</summary>
public sealed class Tally : Component
{
    public List<int> seen = new();
}

public sealed class InstantiateTests
{
    /// <summary>
    /// These strings select the branch in CreateInactive; the third has no case of its own and goes
    /// to default.
    /// </summary>
    public static TheoryData<string> InactiveCreations => new() { "prefab built inactive", "clone of an inactive original", "new object deactivated" };

    /// <summary>
    /// Returns an inactive object holding a Configured that has not woken. In each branch
    /// SetActive(false) must come before AddComponent, or Awake would run at once and log the value
    /// 0.
    /// </summary>
    static GameObject CreateInactive(string how, CallLog log)
    {
        switch (how)
        {
            case "prefab built inactive":
                return Component.Instantiate(new Prefab("Hidden", parent =>
                {
                    var go = new GameObject("Hidden", parent);
                    go.SetActive(false);
                    go.AddComponent(new Configured(log));
                    return go;
                }));
            case "clone of an inactive original":
            {
                var original = new GameObject("Original");
                original.SetActive(false);
                original.AddComponent(new Configured(log));
                // The copy takes over the inactive state. The original never wakes either, so
                // later log entries can come only from the copy.
                return Component.Instantiate(original);
            }
            default:
            {
                var go = new GameObject("Fresh");
                go.SetActive(false);
                go.AddComponent(new Configured(log));
                return go;
            }
        }
    }

    [Theory]
    [MemberData(nameof(InactiveCreations))]
    public void ObjectCreatedInactiveSeesItsConfigurationWhenActivated(string how)
    {
        using var w = new EngineWorld();
        var go = CreateInactive(how, w.log);
        Assert.Empty(w.log.all);

        // Set between creation and activation: had the component woken earlier, the log would show
        // 0 and not 42.
        go.GetComponent<Configured>()!.value = 42;
        go.SetActive(true);

        Assert.Equal(["Awake:42", "OnEnable:42"], w.log.all);
    }

    [Fact]
    public void CloneWakesItsOwnComponentsOnceAndLeavesTheOriginalAlone()
    {
        using var w = new EngineWorld();
        var original = w.Recorded("Unit");
        w.Recorded("Wheel", original.transform);
        w.log.Clear();

        var copy = Component.Instantiate(original.gameObject);

        Assert.Equal("Unit(Clone)", copy.name);
        Assert.Equal("Wheel", copy.transform.GetChild(0).gameObject.name);
        // Only the root's name gets the "(Clone)" suffix; the child keeps its own. An object's
        // Awake and OnEnable run together, the parent's before the child's, and no Start appears
        // because no frame has run.
        Assert.Equal(["Unit(Clone).Awake", "Unit(Clone).OnEnable", "Wheel.Awake", "Wheel.OnEnable"], w.log.all);
        Assert.NotSame(original, copy.GetComponent<Recorder>());
    }

    [Fact]
    public void CloneReferencesPointIntoTheCopyAndOutsideReferencesStay()
    {
        using var w = new EngineWorld();
        var outside = new GameObject("Outside").transform;
        var root = new GameObject("Root");
        var inner = new GameObject("Inner", root.transform).transform;
        // One partner lies inside the copied tree and the other outside it. The first must be
        // redirected to the copy's own Inner, the second left as it is, and the originals'
        // references must not move.
        var a = root.AddComponent(new Configured(w.log) { partner = inner });
        var b = inner.gameObject.AddComponent(new Configured(w.log) { partner = outside });

        var copy = Component.Instantiate(root);

        var copiedInner = copy.transform.GetChild(0);
        Assert.Same(copiedInner, copy.GetComponent<Configured>()!.partner);
        Assert.Same(outside, copiedInner.GetComponent<Configured>()!.partner);
        Assert.Same(inner, a.partner);
        Assert.Same(outside, b.partner);
    }

    [Fact]
    public void CloneOfAComponentReturnsTheCopysMatchingComponent()
    {
        using var w = new EngineWorld();
        var original = w.Recorded("Crate");

        // Passing a component copies its whole GameObject, as the "(Clone)" name shows, and
        // returns the component of the copy.
        var copy = Component.Instantiate(original);

        Assert.NotSame(original, copy);
        Assert.Equal("Crate(Clone)", copy.gameObject.name);
        Assert.True(copy.isActiveAndEnabled);
    }

    [Fact]
    public void PrefabInstantiatedUnderAParentJoinsIt()
    {
        using var w = new EngineWorld();
        var parent = new GameObject("Board").transform;

        // The builder receives the parent and hands it to the GameObject constructor. The result
        // can be found as plain "Field", so a prefab's object gets no "(Clone)" suffix.
        var made = Component.Instantiate(new Prefab("Field", p => new GameObject("Field", p)), parent);

        Assert.Same(parent, made.transform.parent);
        Assert.Same(made.transform, parent.Find("Field"));
    }

    [Fact]
    public void InstantiateInsideAwakeOfASceneObjectWakesTheCopyBeforeReturning()
    {
        // The scene callback uses the log while the EngineWorld is still being constructed, when w
        // has no value yet, so the test makes its own.
        var log = new CallLog();
        var template = new Prefab("Part", p =>
        {
            var go = new GameObject("Part", p);
            go.AddComponent(new Recorder(log));
            return go;
        });
        using var w = new EngineWorld(() =>
        {
            new GameObject("Spawner").AddComponent(new SpawnsInAwake(log, template));
            new GameObject("Neighbour").AddComponent(new Recorder(log));
        });

        // Part wakes and is enabled between the two Awake lines, so code after Instantiate can
        // rely on a woken copy. Neighbour's turn comes only after Spawner's OnEnable.
        Assert.Equal([
            "Spawner.Awake begins", "Part.Awake", "Part.OnEnable", "Spawner.Awake ends", "Spawner.OnEnable",
            "Neighbour.Awake", "Neighbour.OnEnable",
        ], log.all);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopyOfThatComponent()
    {
        using var w = new EngineWorld();
        // With two components of one type, the copy must be matched by its place on the object.
        // Taking the first Tally would return [1] where [2] is expected.
        var original = new GameObject("Two tallies");
        original.AddComponent<Tally>().seen.Add(1);
        var second = original.AddComponent<Tally>();
        second.seen.Add(2);
        var copy = Component.Instantiate(second);
        Assert.NotSame(second, copy);
        Assert.Equal([2], copy.seen);
    }

    /// <summary>
    /// Changes the copy's text, material and list, then checks that the original kept its own
    /// values.
    /// </summary>
    [Fact]
    public void CopyOwnsItsTextMaterialListenersAndLists()
    {
        using var w = new EngineWorld();
        var original = GameObject.CreateUI("Label");
        var text = original.AddComponent<Text>();
        text.text = "<color=red>10</color> coins";
        var sprite = original.AddComponent<SpriteRenderer>();
        sprite.material.SetFloat("_Cutoff", 0.25f);
        var button = original.AddComponent<Button>();
        int originalClicks = 0;
        button.onClick.AddListener(() => originalClicks++);
        var tally = original.AddComponent<Tally>();
        tally.seen.Add(1);

        var copy = Component.Instantiate(original);
        copy.GetComponent<Text>()!.text = "20 coins";
        copy.GetComponent<SpriteRenderer>()!.material.SetFloat("_Cutoff", 0.75f);
        copy.GetComponent<Tally>()!.seen.Add(2);

        // The plain text drops the colour tags, and the copy's "20 coins" must not have reached
        // it.
        Assert.Equal("10 coins", text.runs.plain);
        Assert.Equal(0.25f, sprite.material.GetFloat("_Cutoff"));
        Assert.Equal(1, button.onClick.listenerCount);
        Assert.Equal(0, copy.GetComponent<Button>()!.onClick.listenerCount); // it would act on the original
        Assert.Equal([1], tally.seen);
        // The list's contents are copied, here the 1, but from then on the two lists grow apart.
        Assert.Equal([1, 2], copy.GetComponent<Tally>()!.seen);
    }
}

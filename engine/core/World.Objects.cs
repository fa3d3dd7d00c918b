namespace NineFields.Engine;

public sealed partial class World
{
    internal readonly List<GameObject> roots = new(64);
    readonly List<Component> updaters = new(256), fixedUpdaters = new(64), lateUpdaters = new(64);
    readonly List<Component> startQueue = new(64);
    readonly List<Object> destroyQueue = new(16);
    int holdDepth;
    readonly List<GameObject> heldObjects = new();
    internal int sceneIndexForNewObjects;

    /// <summary>Holds back waking while a tree is built; the outermost release wakes it in hierarchy order.</summary>
    internal ActivationHold HoldActivation()
    {
        holdDepth++;
        return new ActivationHold(this);
    }

    internal readonly struct ActivationHold(World world) : IDisposable
    {
        public void Dispose() => world.ReleaseHold();
    }

    void ReleaseHold()
    {
        if (--holdDepth > 0) return;
        // Take the batch out before waking it: an Awake that instantiates a template holds and
        // releases a batch of its own, which must wake alone and before that Instantiate returns.
        var batch = heldObjects.ToArray();
        heldObjects.Clear();
        var tops = new List<GameObject>(batch.Length);
        foreach (var go in batch)
        {
            var p = go.transform.parent;
            if (p == null || !p.gameObject.held) tops.Add(go);
        }
        foreach (var go in batch) go.held = false;
        // Each held tree wakes once, from its topmost held object, so the order is the hierarchy's.
        foreach (var top in tops) SyncActivation(top);
    }

    internal void RegisterNew(GameObject go, Transform? parent)
    {
        if (parent != null)
        {
            go.transform.parentRef = parent;
            parent.childList.Add(go.transform);
        }
        else roots.Add(go);
        if (holdDepth > 0) { go.held = true; heldObjects.Add(go); }
    }

    internal void OnComponentAdded(Component c)
    {
        // Looked up now, while a scene is built, rather than when a hidden panel first opens in play.
        c.traits ??= ComponentTraits.Of(c.GetType());
        if (holdDepth > 0) return; // woken when the hold is released
        SyncComponent(c);
    }

    internal void Reparent(GameObject go, Transform? newParent)
    {
        var t = go.transform;
        if (t.parentRef != null) t.parentRef.childList.Remove(t);
        else roots.Remove(go);
        t.parentRef = newParent;
        if (newParent != null) newParent.childList.Add(t);
        else roots.Add(go);
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Brings every component of the subtree in line with its object's activity, in hierarchy order.</summary>
    internal void SyncActivation(GameObject go)
    {
        if (holdDepth > 0 || go.destroyed) return;
        bool active = go.activeInHierarchy;
        SyncTree(go, active);
    }

    void SyncTree(GameObject go, bool parentActive)
    {
        bool active = parentActive && go.activeSelfFlag && !go.destroyed;
        if (!active) StopObjectWork(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (go.destroyed) return;
            var c = comps[i];
            if (!c.destroyed) SyncComponent(c, active);
        }
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i].gameObject, active);
    }

    internal void SyncComponent(Component c)
    {
        if (holdDepth > 0 || c.gameObjectRef == null) return;
        SyncComponent(c, c.gameObjectRef.activeInHierarchy);
    }

    void SyncComponent(Component c, bool objectActive)
    {
        if (c is Transform) return;
        if (objectActive && !c.awoken)
        {
            c.awoken = true;
            Guard(c, static x => x.Awake());
            if (c.destroyed || !c.gameObject.activeInHierarchy) return; // Awake may deactivate or destroy
        }
        bool shouldRun = objectActive && c.enabled && !c.destroyed;
        if (shouldRun == c.running) return;
        c.running = shouldRun;
        if (shouldRun)
        {
            Register(c);
            Guard(c, static x => x.OnEnable());
        }
        else
        {
            Guard(c, static x => x.OnDisable());
        }
    }

    void Register(Component c)
    {
        var traits = c.traits ??= ComponentTraits.Of(c.GetType());
        if (!c.started) startQueue.Add(c);
        if (traits.hasUpdate && !c.inUpdaters) { c.inUpdaters = true; updaters.Add(c); }
        if (traits.hasFixedUpdate && !c.inFixedUpdaters) { c.inFixedUpdaters = true; fixedUpdaters.Add(c); }
        if (traits.hasLateUpdate && !c.inLateUpdaters) { c.inLateUpdaters = true; lateUpdaters.Add(c); }
    }

    /// <summary>Routines stop when their object leaves the active hierarchy (delayed calls go on).</summary>
    void StopObjectWork(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.routines is { Count: > 0 }) c.StopAllCoroutines();
        }
    }

    internal static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Debug.LogException(e, c); }
    }

    // Destruction

    internal void RequestDestroy(Object obj)
    {
        obj.destroyRequested = true;
        destroyQueue.Add(obj);
    }

    void RunDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (obj.destroyed) continue;
            if (obj is GameObject go) DestroyNow(go);
            else if (obj is Component c) DestroyComponentNow(c);
        }
        destroyQueue.Clear();
    }

    /// <summary>Disables the whole tree, then runs OnDestroy on every component that woke, and unlinks it.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        DisableTree(go);
        DestroyTree(go);
        var t = go.transform;
        if (t.parentRef != null) t.parentRef.childList.Remove(t);
        else roots.Remove(go);
        t.parentRef = null;
    }

    void DisableTree(GameObject go)
    {
        StopObjectWork(go);
        foreach (var c in go.components)
            if (c.running) { c.running = false; Guard(c, static x => x.OnDisable()); }
        for (int i = 0; i < go.transform.childList.Count; i++) DisableTree(go.transform.childList[i].gameObject);
    }

    void DestroyTree(GameObject go)
    {
        for (int i = 0; i < go.transform.childList.Count; i++) DestroyTree(go.transform.childList[i].gameObject);
        foreach (var c in go.components)
        {
            if (c.awoken && !c.destroyed) Guard(c, static x => x.OnDestroy());
            c.destroyed = true;
        }
        go.destroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c is Transform) return;
        if (c.running) { c.running = false; Guard(c, static x => x.OnDisable()); }
        c.StopAllCoroutines();
        if (c.awoken) Guard(c, static x => x.OnDestroy());
        c.destroyed = true;
        c.gameObjectRef?.components.Remove(c);
    }

    // Queries

    internal GameObject? FindByName(string name, bool includeInactive)
    {
        foreach (var r in roots)
        {
            var hit = FindIn(r, name, includeInactive);
            if (hit != null) return hit;
        }
        return null;

        static GameObject? FindIn(GameObject go, string name, bool inactive)
        {
            if (go.destroyed || (!inactive && !go.activeSelfFlag)) return null;
            if (go.name == name) return go;
            foreach (var c in go.transform.childList)
            {
                var hit = FindIn(c.gameObject, name, inactive);
                if (hit != null) return hit;
            }
            return null;
        }
    }

    internal GameObject? FindByTag(string tag)
    {
        GameObject? found = null;
        Walk(go => { if (found == null && go.tag == tag && go.activeInHierarchy) found = go; });
        return found;
    }

    internal T? FindObjectOfType<T>() where T : class
    {
        T? found = null;
        Walk(go =>
        {
            if (found != null || !go.activeInHierarchy) return;
            var c = go.GetComponent<T>();
            if (c is Component comp && comp.enabled) found = c;
        });
        return found;
    }

    internal List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the enabled components of that type, in hierarchy order, allocating nothing.</summary>
    internal void FindObjectsOfType<T>(List<T> into) where T : class
    {
        into.Clear();
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], into);

        static void Collect(GameObject go, List<T> into)
        {
            if (go.destroyed || !go.activeInHierarchy) return;
            foreach (var c in go.components)
                if (c is T t && c.enabled && !c.destroyed) into.Add(t);
            var ch = go.transform.childList;
            for (int i = 0; i < ch.Count; i++) Collect(ch[i].gameObject, into);
        }
    }

    /// <summary>Every live object, in hierarchy order.</summary>
    public void Walk(Action<GameObject> visit)
    {
        for (int i = 0; i < roots.Count; i++) WalkTree(roots[i], visit);

        static void WalkTree(GameObject go, Action<GameObject> visit)
        {
            if (go.destroyed) return;
            visit(go);
            var ch = go.transform.childList;
            for (int i = 0; i < ch.Count; i++) WalkTree(ch[i].gameObject, visit);
        }
    }

    /// <summary>The object of that name, active ones first; for scripted input and tests.</summary>
    public GameObject? FindObject(string name) => FindByName(name, false) ?? FindByName(name, true);
}

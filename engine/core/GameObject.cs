namespace NineFields.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components.
/// Created objects join the scene being built or the active scene; the engine wakes them in hierarchy order.
/// </summary>
public sealed class GameObject : Object
{
    string objectName;
    internal readonly List<Component> components = new(4);
    internal bool activeSelfFlag = true;
    internal bool survivesLoads;
    /// <summary>Built while waking is held back; woken when the hold is released.</summary>
    internal bool held;
    internal int sceneIndex;
    internal readonly World world;

    public override string name { get => objectName; set => objectName = value; }
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }

    /// <summary>A world-space object.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, parent, ui: false) { }

    GameObject(string name, Transform? parent, bool ui)
    {
        world = World.Current;
        objectName = name;
        transform = ui ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        sceneIndex = world.sceneIndexForNewObjects;
        world.RegisterNew(this, parent);
    }

    /// <summary>A UI object: its transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, ui: true);

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfFlag) return false;
            return !destroyed;
        }
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' is not a UI object");

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        world.SyncActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component built elsewhere (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        if (c.gameObjectRef != null) throw new InvalidOperationException("component already belongs to an object");
        c.Attach(this);
        components.Add(c);
        world.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        return list;
    }

    /// <summary>This object's component or the first one found below it, depth first (active objects only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelfFlag) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> list, bool inactive)
        {
            if (!inactive && !go.activeSelfFlag) return;
            for (int i = 0; i < go.components.Count; i++)
                if (go.components[i] is T t && !go.components[i].destroyed) list.Add(t);
            foreach (var child in go.transform.children) Collect(child.gameObject, list, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name, includeInactive: false);

    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public override string ToString() => name;
}

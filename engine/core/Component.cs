using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace NineFields.Engine;

/// <summary>
/// A behaviour on a scene object. Execution order, driven by the world:
///   Awake (once, on the object's first activation, even while disabled)
///   OnEnable (each time it becomes enabled and active)
///   Start (once, before its first Update, only while enabled)
///   FixedUpdate (each physics step) / Update / LateUpdate (each frame)
///   OnDisable (each time it stops being enabled and active)
///   OnDestroy (once, if it was awake)
/// plus OnApplicationPause, OnApplicationFocus, OnApplicationQuit and OnTriggerEnter2D.
/// Deactivating the object stops the component's routines; disabling the component alone does not.
/// Delayed calls (Invoke) go on while the object is inactive; they end with CancelInvoke or with
/// the component's destruction.
/// Routines and delayed calls are found by method name, and the frame loop asks which life-cycle
/// methods a type overrides, so every component type keeps its methods for reflection, in an
/// ahead-of-time build too.
/// </summary>
[DynamicallyAccessedMembers(ComponentTraits.Kept)]
[UnconditionalSuppressMessage("Trimming", "IL2113", Justification = "Only instance methods without parameters are looked up; the static Object.Instantiate that copies a live tree is never called through it.")]
public abstract class Component : Object
{
    internal GameObject? gameObjectRef;
    bool enabledFlag = true;
    internal bool awoken, running, started;
    internal bool inUpdaters, inFixedUpdaters, inLateUpdaters;
    internal List<Routine>? routines;
    internal ComponentTraits? traits;

    public GameObject gameObject => gameObjectRef ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Attach(GameObject go) => gameObjectRef = go;

    /// <summary>A field-by-field copy starts its own life: not attached, not woken, no routines.</summary>
    internal void ResetForCopy()
    {
        gameObjectRef = null;
        awoken = running = started = false;
        inUpdaters = inFixedUpdaters = inLateUpdaters = false;
        routines = null;
        destroyed = destroyRequested = false;
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (gameObjectRef != null && !destroyed) gameObjectRef.world.SyncComponent(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => running;

    public bool CompareTag(string t) => gameObject.tag == t;

    // Life cycle: override what you need.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    // Routines

    /// <summary>Runs the routine at once up to its first wait; it then resumes from the frame loop.</summary>
    public Routine? StartCoroutine(IEnumerator routine)
    {
        if (gameObjectRef == null || !gameObjectRef.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{gameObjectRef?.name}' is inactive!");
            return null;
        }
        var r = new Routine(this, routine);
        (routines ??= new List<Routine>(2)).Add(r);
        gameObjectRef.world.routineRunner.Start(r);
        return r;
    }

    /// <summary>Starts the named parameterless routine method of this component.</summary>
    public Routine? StartCoroutine(string methodName)
    {
        var m = ComponentTraits.Of(GetType()).FindMethod(methodName);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: no such routine on {GetType().Name}");
            return null;
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine == null || routine.owner != this) return;
        routine.Stop();
        ForgetRoutine(routine); // a component that starts and stops many routines must not keep them all
    }

    public void StopAllCoroutines()
    {
        if (routines == null) return;
        for (int i = 0; i < routines.Count; i++) routines[i].Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => routines?.Remove(r);

    // Delayed calls by method name

    public void Invoke(string methodName, float delay) => InvokeRepeating(methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        var m = ComponentTraits.Of(GetType()).FindMethod(methodName);
        if (m == null || m.GetParameters().Length != 0)
        {
            Debug.LogError($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        gameObject.world.delayedCalls.Schedule(this, methodName, m, delay, repeatRate);
    }

    public void CancelInvoke() => gameObjectRef?.world.delayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => gameObjectRef?.world.delayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => gameObjectRef != null && gameObjectRef.world.delayedCalls.IsPending(this, methodName);

    public override string ToString() => $"{gameObjectRef?.name} ({GetType().Name})";
}

/// <summary>What a component type overrides, found once per type, so the frame loop calls only what matters.</summary>
internal sealed class ComponentTraits
{
    /// <summary>What every component type keeps for reflection (see the annotation on <see cref="Component"/>).</summary>
    internal const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    static readonly Dictionary<Type, ComponentTraits> cache = new();
    static readonly object gate = new();

    public readonly bool hasUpdate, hasFixedUpdate, hasLateUpdate;
    [DynamicallyAccessedMembers(Kept)] readonly Type type;
    readonly Dictionary<string, MethodInfo?> methods = new();

    ComponentTraits([DynamicallyAccessedMembers(Kept)] Type t)
    {
        type = t;
        hasUpdate = Overrides(t, nameof(Component.Update));
        hasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate));
        hasLateUpdate = Overrides(t, nameof(Component.LateUpdate));
    }

    static bool Overrides([DynamicallyAccessedMembers(Kept)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    public static ComponentTraits Of([DynamicallyAccessedMembers(Kept)] Type t)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(t, out var traits)) cache[t] = traits = new ComponentTraits(t);
            return traits;
        }
    }

    /// <summary>The parameterless method of that name, private ones of base types included.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type walked is Component or derives from it, so the annotation on Component keeps its methods too.")]
    public MethodInfo? FindMethod(string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue(name, out var m)) return m;
            for (Type? t = type; t != null && m == null && typeof(Component).IsAssignableFrom(t); t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            methods[name] = m;
            return m;
        }
    }
}

using System.Diagnostics.CodeAnalysis;

namespace NineFields.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays a valid C# reference but is no
/// longer live: code that holds references checks <see cref="IsLive"/> (or the extension <c>Live()</c>).
/// </summary>
public abstract class Object
{
    internal bool destroyed;
    internal bool destroyRequested;

    public abstract string name { get; set; }

    /// <summary>True until the object's deferred destruction has run.</summary>
    public bool IsLive => !destroyed;

    /// <summary>Destroys the object (a scene object with its children, or one component) at the end of this frame.</summary>
    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyRequested) return;
        World.Current.RequestDestroy(obj);
    }

    /// <summary>Destroys the object after a delay of game time.</summary>
    public static void Destroy(Object? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0) { Destroy(obj); return; }
        World.Current.delayedDestroys.Add((obj, World.Current.time.gameTime + delay));
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject go = obj as GameObject ?? ((Component)obj).gameObject;
        go.transform.root.gameObject.survivesLoads = true;
    }

    /// <summary>Builds a fresh object tree from a template under an optional parent.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent = null) => template.Create(parent);

    /// <summary>Copies a live object tree; references inside the tree point to the copies.</summary>
    [RequiresUnreferencedCode(Cloner.Why), RequiresDynamicCode(Cloner.Why)]
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Clone(original, parent);

    /// <summary>Copies the object tree of a component and returns the copy of that very component.</summary>
    [RequiresUnreferencedCode(Cloner.Why), RequiresDynamicCode(Cloner.Why)]
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        Cloner.Clone(original.gameObject, parent, out var copies);
        return (T)copies[original];
    }

    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
    public static List<T> FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();

    /// <summary>The same into a list of the caller's (cleared first), for work done every frame.</summary>
    public static void FindObjectsOfType<T>(List<T> into) where T : class => World.Current.FindObjectsOfType(into);
}

public static class ObjectExtensions
{
    /// <summary>Null-safe liveness check, the equivalent of testing a reference that may have been destroyed.</summary>
    public static bool Live(this Object? o) => o is not null && o.IsLive;
}

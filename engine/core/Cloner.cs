using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace NineFields.Engine;

/// <summary>
/// Copies a live object tree: every object and component is copied field by field, and fields that
/// point into the original tree are pointed at the copies. Lists and arrays of such references are
/// copied too; everything else (pictures, sounds, data) is shared.
/// It reads and writes fields by reflection, so the ahead-of-time build, where the game builds every
/// copy from a template (<see cref="Prefab"/>), leaves it out.
/// </summary>
[RequiresUnreferencedCode(Cloner.Why), RequiresDynamicCode(Cloner.Why)]
internal static class Cloner
{
    internal const string Why = "A live tree is copied field by field through reflection; build copies from a Prefab instead.";

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent) => Clone(original, parent, out _);

    /// <summary>Also hands back which copy stands for which original.</summary>
    public static GameObject Clone(GameObject original, Transform? parent, out IReadOnlyDictionary<object, object> copies)
    {
        var world = World.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (world.HoldActivation())
        {
            copy = CopyTree(original, parent, map, isRoot: true);
            foreach (var (from, to) in map)
                if (from is Component src && to is Component dst && src is not Transform) Remap(src, dst, map);
        }
        copies = map;
        return copy;
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        var dst = src.transform is RectTransform ? GameObject.CreateUI(isRoot ? src.name + "(Clone)" : src.name, parent)
                                                 : new GameObject(isRoot ? src.name + "(Clone)" : src.name, parent);
        dst.tag = src.tag;
        dst.layer = src.layer;
        dst.activeSelfFlag = src.activeSelfFlag;
        map[src] = dst;
        map[src.transform] = dst.transform;
        CopyTransform(src.transform, dst.transform);
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var clone = (Component)MemberwiseCopy(c);
            clone.ResetForCopy();
            dst.AddComponent(clone);
            map[c] = clone;
        }
        foreach (var child in src.transform.childList) CopyTree(child.gameObject, dst.transform, map, isRoot: false);
        return dst;
    }

    static void CopyTransform(Transform s, Transform d)
    {
        if (s is RectTransform rs && d is RectTransform rd)
        {
            rd.anchorMin = rs.anchorMin; rd.anchorMax = rs.anchorMax; rd.pivot = rs.pivot;
            rd.anchoredPosition = rs.anchoredPosition; rd.sizeDelta = rs.sizeDelta;
        }
        else d.localPosition = s.localPosition;
        d.localEulerAngles = s.localEulerAngles;
        d.localScale = s.localScale;
    }

    static readonly MethodInfo memberwise = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static object MemberwiseCopy(object o) => memberwise.Invoke(o, null)!;

    static void Remap(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in Fields(dst.GetType()))
        {
            var value = f.GetValue(dst);
            if (value == null) continue;
            if (value is Object && map.TryGetValue(value, out var mapped)) f.SetValue(dst, mapped);
            else if (value is IPerInstance own) f.SetValue(dst, own.CopyForClone());
            else if (value is System.Collections.IList list && ElementIsSceneObject(f.FieldType))
            {
                if (list is Array arr)
                {
                    var copy = (Array)arr.Clone();
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                    f.SetValue(dst, copy);
                }
                else
                {
                    var copy = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                    f.SetValue(dst, copy);
                }
            }
            else if (f.FieldType.IsGenericType && IsPerInstanceCollection(f.FieldType))
            {
                // Collections of plain values are per component: copy them so the clone does not share state.
                f.SetValue(dst, Activator.CreateInstance(value.GetType(), value));
            }
        }
    }

    static bool IsPerInstanceCollection(Type t)
    {
        var def = t.GetGenericTypeDefinition();
        return def == typeof(List<>) || def == typeof(Dictionary<,>) || def == typeof(HashSet<>);
    }

    static bool ElementIsSceneObject(Type t)
    {
        var e = t.IsArray ? t.GetElementType() : t.IsGenericType ? t.GetGenericArguments()[0] : null;
        return e != null && typeof(Object).IsAssignableFrom(e);
    }

    static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return fieldCache[t] = list.ToArray();
        }
    }
}

/// <summary>State a component owns outright (event listeners, parsed text, materials): a copied component gets its own.</summary>
internal interface IPerInstance
{
    object CopyForClone();
}

using System.Numerics;

namespace NineFields.Engine;

public readonly record struct RaycastHit2D(Collider2D? collider)
{
    public Transform? transform => collider?.transform;
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}

/// <summary>Point queries and trigger contacts over the enabled colliders.</summary>
public static class Physics2D
{
    /// <summary>The topmost collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point) => World.Current.physics.OverlapPoint(point);

    /// <summary>A ray of zero length is a point query at its origin.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction) =>
        direction == Vector2.Zero ? new RaycastHit2D(OverlapPoint(origin)) : new RaycastHit2D(World.Current.physics.Raycast(origin, direction));
}

internal sealed class Physics2DWorld
{
    readonly List<Collider2D> colliders = new(64);
    readonly HashSet<(Collider2D, Collider2D)> touching = new();
    readonly HashSet<(Collider2D, Collider2D)> nowTouching = new();
    readonly List<List<Vector2>> hulls = new();
    int order;

    public void Add(Collider2D c)
    {
        if (colliders.Contains(c)) return;
        c.registrationOrder = ++order;
        colliders.Add(c);
    }

    public void Remove(Collider2D c)
    {
        colliders.Remove(c);
        touching.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    /// <summary>
    /// Topmost means nearest the camera (lowest z), then drawn on top (higher sorting order), then
    /// the one enabled last.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 p)
    {
        Collider2D? best = null;
        float bestZ = 0; int bestOrder = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.enabled || !c.OverlapPoint(p)) continue;
            float z = c.transform.worldZ;
            int draw = c.drawOrder;
            if (best == null || z < bestZ || (z == bestZ && (draw > bestOrder || (draw == bestOrder && c.registrationOrder > best.registrationOrder))))
            {
                best = c; bestZ = z; bestOrder = draw;
            }
        }
        return best;
    }

    /// <summary>The first collider along a ray, sampled in small steps (the game only casts short rays).</summary>
    public Collider2D? Raycast(Vector2 origin, Vector2 direction)
    {
        var d = Vector2.Normalize(direction);
        for (float s = 0; s <= 50f; s += 0.05f)
        {
            var hit = OverlapPoint(origin + d * s);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Raises trigger enter events for pairs that began to overlap in this step.</summary>
    public void Step()
    {
        if (colliders.Count < 2 || !AnyTrigger()) return;
        // Each shape's outline once per step, into lists kept from step to step.
        while (hulls.Count < colliders.Count) hulls.Add(new List<Vector2>(16));
        for (int i = 0; i < colliders.Count; i++)
        {
            hulls[i].Clear();
            if (colliders[i].enabled) colliders[i].WorldHull(hulls[i]);
        }
        nowTouching.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.isTrigger || !a.enabled) continue;
            for (int j = 0; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (b == a || !b.enabled || b.gameObject == a.gameObject) continue;
                if (!Overlaps(hulls[i], hulls[j])) continue;
                nowTouching.Add(a.registrationOrder < b.registrationOrder ? (a, b) : (b, a));
            }
        }
        foreach (var pair in nowTouching)
        {
            if (touching.Contains(pair)) continue;
            Notify(pair.Item1, pair.Item2);
            Notify(pair.Item2, pair.Item1);
        }
        touching.Clear();
        touching.UnionWith(nowTouching);
    }

    bool AnyTrigger()
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].isTrigger && colliders[i].enabled) return true;
        if (touching.Count > 0) touching.Clear();
        return false;
    }

    static void Notify(Collider2D self, Collider2D other)
    {
        if (!self.IsLive) return;
        var components = self.gameObject.components;
        // Indexed: a handler may add a component to its own object.
        for (int i = 0; i < components.Count; i++)
            if (components[i].running) World.Guard(components[i], x => x.OnTriggerEnter2D(other));
    }

    /// <summary>Separating axis test for two convex polygons.</summary>
    static bool Overlaps(List<Vector2> a, List<Vector2> b) => !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);

    static bool HasSeparatingAxis(List<Vector2> a, List<Vector2> b)
    {
        for (int i = 0; i < a.Count; i++)
        {
            var e = a[(i + 1) % a.Count] - a[i];
            var axis = new Vector2(-e.Y, e.X);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    static void Project(List<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue; max = float.MinValue;
        foreach (var p in poly)
        {
            float d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }
}

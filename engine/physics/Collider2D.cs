/*
 * Shapes that tell the physics world whether a point lies inside them and what convex outline they
 * have in world space. A collider joins its world's physics when enabled and leaves when disabled.
 * Point queries test the exact shape in local space, while Physics2DWorld.Step compares only the
 * hulls, so a concave polygon can trigger across a notch where OverlapPoint is false.
 */
using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// A 2D shape on an object, in the object's local space. Triggers report the colliders they start to
/// overlap through OnTriggerEnter2D on both objects' components.
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 offset;
    public bool isTrigger;
    /// <summary>
    /// Set by Physics2DWorld.Add from a rising counter, so enabling again gives a higher number; it
    /// breaks ties in point queries and orders the two colliders of a contact pair.
    /// </summary>
    internal int registrationOrder;

    protected internal override void OnEnable() => gameObject.world.physics.Add(this);
    protected internal override void OnDisable() => gameObject.world.physics.Remove(this);

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>The shape's outline in world space, as a convex polygon (its hull for concave shapes).</summary>
    internal abstract void WorldHull(List<Vector2> into);

    protected Vector2 ToLocal(Vector2 world)
    {
        Matrix3x2.Invert(transform.localToWorld, out var inv);
        return Vector2.Transform(world, inv) - offset;
    }

    protected Vector2 ToWorld(Vector2 local) => Vector2.Transform(local + offset, transform.localToWorld);

    /// <summary>The sorting order of a renderer on the same object: what is drawn on top is hit first.</summary>
    internal int drawOrder => gameObject.GetComponent<Renderer>()?.sortingOrder ?? 0;
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var p = ToLocal(worldPoint);
        return MathF.Abs(p.X) <= size.X / 2 && MathF.Abs(p.Y) <= size.Y / 2;
    }

    internal override void WorldHull(List<Vector2> into)
    {
        float hx = size.X / 2, hy = size.Y / 2;
        into.Add(ToWorld(new Vector2(-hx, -hy)));
        into.Add(ToWorld(new Vector2(hx, -hy)));
        into.Add(ToWorld(new Vector2(hx, hy)));
        into.Add(ToWorld(new Vector2(-hx, hy)));
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var p = ToLocal(worldPoint);
        return p.LengthSquared() <= radius * radius;
    }

    internal override void WorldHull(List<Vector2> into)
    {
        // The corners lie on the circle and the sides cut inside it: at radius 0.5 their middles
        // are about 0.49 from the centre, while OverlapPoint reaches the full 0.5.
        const int sides = 16;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            into.Add(ToWorld(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }
    }
}

public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var p = ToLocal(worldPoint);
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i]; var b = points[j];
            // Even-odd rule: each edge crossed to the right of the point flips the answer.
            // Horizontal edges fail the first test, so the division never meets zero. For the
            // default square and (0, 0) only the edge at x = 0.5 flips.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    readonly List<Vector2> worldPoints = new();

    internal override void WorldHull(List<Vector2> into)
    {
        worldPoints.Clear();
        // Copied because Build sorts its input, and points must keep its outline order.
        foreach (var p in points) worldPoints.Add(ToWorld(p));
        ConvexHull.Build(worldPoints, into);
    }
}

internal static class ConvexHull
{
    /// <summary>Andrew's monotone chain.</summary>
    public static void Build(List<Vector2> pts, List<Vector2> into)
    {
        pts.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        int start = into.Count;
        for (int pass = 0; pass < 2; pass++)
        {
            int begin = into.Count;
            for (int k = 0; k < pts.Count; k++)
            {
                // Forward builds the lower chain, backward the upper. A Cross of zero or less is
                // no left turn, so (0,0), (1,0), (2,0) drops (1,0).
                var p = pass == 0 ? pts[k] : pts[pts.Count - 1 - k];
                while (into.Count - begin >= 2 && Cross(into[^2], into[^1], p) <= 0) into.RemoveAt(into.Count - 1);
                into.Add(p);
            }
            // This chain's last point starts the other chain and would appear twice.
            into.RemoveAt(into.Count - 1);
        }
        // Collinear points leave two corners and a single point none; the sorted input then serves
        // as the outline.
        if (into.Count - start < 3 && pts.Count > 0) { into.RemoveRange(start, into.Count - start); into.AddRange(pts); }
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}

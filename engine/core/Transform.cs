/*
 * Keeps the tree links and each object's local placement, and turns them into a cached 2D world
 * matrix. Setters store a value and call MarkDirty, which spreads down the tree; localToWorld
 * rebuilds on the next read, pulling the parent's matrix first. Depth takes no part in the matrix:
 * worldZ sums it separately. SetParent leaves the links to World, then restores the position if
 * asked and brings component activity in line with the new place.
 */
using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// Position, rotation (Euler degrees) and scale relative to the parent. World space is y-up in world units.
/// Only the z rotation turns a picture; x and y rotations foreshorten it (a wheel or coin seen turning).
/// </summary>
public class Transform : Component
{
    Vector3 localPositionValue;
    Vector3 localEulerValue;
    Vector3 localScaleValue = Vector3.One;
    /// <summary>
    /// This and the parent's childList are two ends of one link, so they change together, as in
    /// World's RegisterNew, Reparent and DestroyNow.
    /// </summary>
    internal Transform? parentRef;
    internal readonly List<Transform> childList = new();
    Matrix3x2 worldMatrix;
    bool worldDirty = true;

    public Transform? parent => parentRef;
    public IReadOnlyList<Transform> children => childList;
    public int childCount => childList.Count;
    public Transform GetChild(int index) => childList[index];

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentRef != null) t = t.parentRef;
            return t;
        }
    }

    public virtual Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => localEulerValue;
        set { localEulerValue = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkDirty(); }
    }

    /// <summary>World position; z adds up along the parents.</summary>
    public Vector3 position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, localToWorld);
            return new Vector3(p, worldZ);
        }
        set
        {
            var p2 = new Vector2(value.X, value.Y);
            float z = value.Z;
            if (parentRef != null)
            {
                // Undoes the parent's matrix for x and y; z only needs the parents' sum taken off.
                // Under an unscaled, unrotated root at (10, 0, 2), world (13, 0, 5) becomes local
                // (3, 0, 3).
                Matrix3x2.Invert(parentRef.localToWorld, out var inv);
                p2 = Vector2.Transform(p2, inv);
                z -= parentRef.worldZ;
            }
            localPosition = ToLocalPosition(new Vector3(p2, z));
        }
    }

    /// <summary>Sum of z rotations along the parents.</summary>
    public Vector3 eulerAngles
    {
        get
        {
            // The three axes are added separately and not wrapped: 200 on the parent and 200 here
            // read as 400.
            Vector3 e = localEulerValue;
            for (var p = parentRef; p != null; p = p.parentRef) e += p.localEulerValue;
            return e;
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScaleValue;
            for (var p = parentRef; p != null; p = p.parentRef) s *= p.localScaleValue;
            return s;
        }
    }

    internal float worldZ
    {
        get
        {
            float z = localPositionValue.Z;
            for (var p = parentRef; p != null; p = p.parentRef) z += p.localPositionValue.Z;
            return z;
        }
    }

    public void Rotate(Vector3 eulerDegrees) => localEulerAngles = localEulerValue + eulerDegrees;
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));
    public void Translate(Vector3 delta) => localPosition = localPositionValue + delta;

    /// <summary>The matrix from this object's space to world space (or screen pixels for UI).</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = ComputeLocalMatrix();
                // Vectors are rows here, so the matrix on the left applies first. Reading the
                // parent's matrix cleans the parent too, which is what lets MarkDirty stop early
                // at a dirty transform.
                worldMatrix = parentRef != null ? local * parentRef.localToWorld : local * RootMatrix();
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    internal virtual Matrix3x2 RootMatrix() => Matrix3x2.Identity;

    internal virtual Vector3 ToLocalPosition(Vector3 parentSpacePoint) => parentSpacePoint;

    protected virtual Matrix3x2 ComputeLocalMatrix() =>
        ComposeMatrix(localScaleValue, localEulerValue, new Vector2(localPositionValue.X, localPositionValue.Y));

    /// <summary>
    /// Scales, then rotates, then translates, so scale and rotation leave the object's own origin
    /// in place. A y rotation of 60 halves the width (cos 60 = 0.5), 90 brings it to about zero and
    /// 180 mirrors it.
    /// </summary>
    internal static Matrix3x2 ComposeMatrix(Vector3 scale, Vector3 euler, Vector2 translation)
    {
        // Rotation about x or y shows as foreshortening of the other axis.
        float sx = scale.X * MathF.Cos(euler.Y * MathF.PI / 180f);
        float sy = scale.Y * MathF.Cos(euler.X * MathF.PI / 180f);
        return Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(euler.Z * MathF.PI / 180f) * Matrix3x2.CreateTranslation(translation);
    }

    internal void MarkDirty()
    {
        // A transform is cleaned only through its parent's matrix, so below a dirty one all are dirty already.
        if (worldDirty) return;
        worldDirty = true;
        MarkChildrenDirty();
    }

    void MarkChildrenDirty()
    {
        for (int i = 0; i < childList.Count; i++) childList[i].MarkDirty();
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentRef) return;
        for (var p = newParent; p != null; p = p.parentRef)
            if (p == this) throw new InvalidOperationException("cannot parent an object under itself");
        // Read before Reparent, because the same local values mean another place under the new
        // parent. Only the position is restored; rotation and scale stay as local values.
        Vector3 worldPos = position;
        var world = gameObject.world;
        world.Reparent(gameObject, newParent);
        MarkDirty();
        if (worldPositionStays && this is not RectTransform) position = worldPos;
        // Runs after the placement, so an Awake or OnEnable it sets off sees the final position.
        world.SyncActivation(gameObject);
    }

    public int GetSiblingIndex() => parentRef != null ? parentRef.childList.IndexOf(this) : gameObject.world.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parentRef != null ? parentRef.childList : null;
        if (list == null) { gameObject.world.SetRootIndex(gameObject, index); return; }
        list.Remove(this);
        // The limit is taken after the removal, so the index counts in the final order: moving A
        // to 2 in A B C leaves B C, then gives B C A.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path "a/b/c".</summary>
    public Transform? Find(string path)
    {
        // Goes down one level per part and takes the first child of that name, active or not. An
        // empty part has to match a child with an empty name.
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!.childList)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorld);
        return new Vector3(p, worldZ + local.Z);
    }
}

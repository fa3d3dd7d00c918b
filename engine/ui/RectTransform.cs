using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// A UI transform laid out inside its parent's rectangle. Screen-space UI uses pixels with the origin at
/// the top-left and y growing downwards; anchors and pivots are fractions in the same orientation
/// ((0,0) top-left, (1,1) bottom-right). <c>anchoredPosition</c> is the pivot's offset from the anchor
/// reference point; <c>localPosition</c> reads and writes the same offset.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinValue = Anchors.Centre, anchorMaxValue = Anchors.Centre, pivotValue = Anchors.Centre;
    Vector2 anchoredPositionValue, sizeDeltaValue = new(100, 100);
    float z;

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; MarkDirty(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; MarkDirty(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; MarkDirty(); } }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set { anchoredPositionValue = value; MarkDirty(); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; MarkDirty(); } }

    public override Vector3 localPosition
    {
        get => new(anchoredPositionValue, z);
        set { anchoredPositionValue = new Vector2(value.X, value.Y); z = value.Z; MarkDirty(); }
    }

    /// <summary>Anchors both at one point, with a fixed size: the common case of a placed widget.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        anchorMinValue = anchorMaxValue = anchor;
        pivotValue = pivot;
        anchoredPositionValue = anchoredPosition;
        sizeDeltaValue = size;
        MarkDirty();
    }

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = Anchors.Centre;
        sizeDeltaValue = new Vector2(-(left + right), -(top + bottom));
        anchoredPositionValue = new Vector2((left - right) / 2, (top - bottom) / 2);
        MarkDirty();
    }

    RectTransform? parentRect => parentRef as RectTransform;

    /// <summary>The rectangle in this object's own space, relative to its pivot.</summary>
    public RectF rect
    {
        get
        {
            var size = Size();
            // A canvas root's pivot is its top-left corner, even before its matrix was first worked out.
            var pivot = parentRect == null ? Vector2.Zero : pivotValue;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 Size()
    {
        var p = parentRect;
        if (p == null) return CanvasSize();
        var ps = p.rect;
        return (anchorMaxValue - anchorMinValue) * new Vector2(ps.width, ps.height) + sizeDeltaValue;
    }

    Vector2 AnchorReference()
    {
        var ps = parentRect!.rect;
        var min = new Vector2(ps.x, ps.y) + anchorMinValue * new Vector2(ps.width, ps.height);
        var max = new Vector2(ps.x, ps.y) + anchorMaxValue * new Vector2(ps.width, ps.height);
        return min + (max - min) * pivotValue;
    }

    Vector2 CanvasSize()
    {
        float s = CanvasScale();
        return new Vector2(Screen.width / s, Screen.height / s);
    }

    float CanvasScale() => gameObject.GetComponent<Canvas>()?.scaleFactor ?? 1f;

    protected override Matrix3x2 ComputeLocalMatrix()
    {
        if (parentRect == null)
        {
            // A canvas root covers the screen; its own pivot is its top-left corner.
            float s = CanvasScale();
            pivotValue = Vector2.Zero;
            return Matrix3x2.CreateScale(s * localScale.X, s * localScale.Y);
        }
        var e = localEulerAngles;
        var pos = AnchorReference() + anchoredPositionValue;
        return ComposeMatrix(localScale, new Vector3(e.X, e.Y, -e.Z), pos);
    }

    internal override Vector3 ToLocalPosition(Vector3 parentSpacePoint)
    {
        if (parentRect == null) return parentSpacePoint;
        var r = AnchorReference();
        return new Vector3(parentSpacePoint.X - r.X, parentSpacePoint.Y - r.Y, parentSpacePoint.Z);
    }

    /// <summary>Whether a screen point lies inside this rectangle (through any scale and rotation).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(localToWorld, out var inv)) return false;
        var local = Vector2.Transform(screenPoint, inv);
        return rect.Contains(local);
    }

    /// <summary>The centre of the rectangle in screen pixels.</summary>
    public Vector2 screenCenter => Vector2.Transform(rect.center, localToWorld);

    /// <summary>The screen rectangle the rectangle covers (its bounds, when it is turned).</summary>
    public RectF screenBounds
    {
        get
        {
            var r = rect;
            var m = localToWorld;
            var a = Vector2.Transform(new Vector2(r.x, r.y), m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
            var c = Vector2.Transform(new Vector2(r.x, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}

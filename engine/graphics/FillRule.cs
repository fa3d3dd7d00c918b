namespace NineFields.Engine;

/// <summary>Which points of a self-overlapping shape count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind round the point at least once (unions overlapping parts).</summary>
    NonZero,
    /// <summary>Inside where an odd number of contours enclose the point (overlaps punch holes).</summary>
    EvenOdd,
}

using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// The nine points of a rectangle that UI is anchored and pivoted by, as fractions of its size from the
/// top-left (y runs down the screen). One name each: the middle of the rectangle is <see cref="Centre"/>.
/// </summary>
public static class Anchors
{
    public static readonly Vector2 TopLeft = new(0f, 0f), Top = new(0.5f, 0f), TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f), Bottom = new(0.5f, 1f), BottomRight = new(1f, 1f);
}

namespace NineFields.Engine;

/// <summary>
/// The edges of a picture that keep their size when it is drawn larger or smaller (a nine-slice): the
/// corners stay as drawn, the edges stretch or repeat along their length, the middle fills the rest.
/// In texture pixels from each side.
/// </summary>
public readonly record struct SliceBorders(float left, float top, float right, float bottom)
{
    public static readonly SliceBorders None = default;

    public bool isEmpty => left <= 0 && top <= 0 && right <= 0 && bottom <= 0;

    /// <summary>The same border on every side.</summary>
    public static SliceBorders All(float size) => new(size, size, size, size);
}

using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// The portrait screen the game is laid out for, in reference pixels: every canvas scales from it, the
/// world's logical screen is this size, and the window letterboxes it.
/// </summary>
public static class ReferenceScreen
{
    public const int Width = 1080, Height = 1920;
    public static readonly Vector2 Size = new(Width, Height);
}

using System.Numerics;

namespace NineFields.Desktop;

/// <summary>
/// Where the reference screen sits in the window: scaled to fit whole, centred, with bars on the
/// sides or above and below.
/// </summary>
public readonly record struct Letterbox(Vector2 origin, float scale, Vector2 reference)
{
    public static Letterbox Fit(Vector2 window, Vector2 reference)
    {
        float scale = Math.Max(1e-6f, Math.Min(window.X / reference.X, window.Y / reference.Y));
        var shown = reference * scale;
        return new Letterbox((window - shown) / 2, scale, reference);
    }

    public Vector2 size => reference * scale;

    /// <summary>A window point in reference pixels (outside the picture it lies beyond 0..reference).</summary>
    public Vector2 ToReference(Vector2 windowPoint) => (windowPoint - origin) / scale;

    public bool Shows(Vector2 windowPoint)
    {
        var p = ToReference(windowPoint);
        return p.X >= 0 && p.Y >= 0 && p.X < reference.X && p.Y < reference.Y;
    }
}

using NineFields.Engine;

namespace NineFields.Desktop;

public static class Colors
{
    /// <summary>The letterbox bars: a dark lawn green, so the board seems to lie on a wider lawn.</summary>
    public static readonly Raylib_cs.Color LetterboxBars = new(34, 62, 26, 255);

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        uint v = c.ToRgba32();
        return new Raylib_cs.Color((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }
}

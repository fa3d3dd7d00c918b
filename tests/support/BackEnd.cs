using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests;

/// <summary>What a back end makes of a draw command, worked out on the command alone.</summary>
public static class BackEnd
{
    /// <summary>
    /// Where the point (u, v) of a command's texture region lands on the screen (fractions from the
    /// region's start): a negative width or height shows the region mirrored in the quad, which is turned
    /// about its pivot.
    /// </summary>
    public static Vector2 Lands(in DrawCommand c, float u, float v)
    {
        float qx = c.source.width < 0 ? 1 - u : u, qy = c.source.height < 0 ? 1 - v : v;
        var local = new Vector2((qx - c.pivot.X) * c.size.X, (qy - c.pivot.Y) * c.size.Y);
        float a = c.rotation * MathF.PI / 180f;
        return c.position + new Vector2(local.X * MathF.Cos(a) - local.Y * MathF.Sin(a), local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
    }
}

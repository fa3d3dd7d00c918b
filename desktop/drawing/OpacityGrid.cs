using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace NineFields.Desktop;

/// <summary>
/// Which squares of a picture (eight pixels a side) have no see-through pixel: enough to tell whether a
/// region of it, drawn opaquely, hides what lies under it. Read once, when the picture goes to the GPU.
/// </summary>
public sealed class OpacityGrid
{
    const int Cell = 8;
    readonly int width, height, columns;
    readonly bool[] opaque;
    /// <summary>No pixel of the picture is see-through.</summary>
    public readonly bool whole;

    OpacityGrid(int width, int height, bool[] opaque)
    {
        this.width = width;
        this.height = height;
        columns = (width + Cell - 1) / Cell;
        this.opaque = opaque;
        whole = Array.TrueForAll(opaque, o => o);
    }

    /// <summary>The grid of a picture of RGBA pixels; null when none of its squares is opaque.</summary>
    public static OpacityGrid? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        int columns = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        var opaque = new bool[columns * rows];
        Array.Fill(opaque, true);
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        // The alpha byte of a little-endian RGBA pixel read as one number.
        uint alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var alphas = Vector256.Create(alpha);
        bool any = false;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            int cellRow = y / Cell * columns;
            for (int c = 0; c < columns; c++)
            {
                if (!opaque[cellRow + c]) continue;
                int x = c * Cell, n = Math.Min(Cell, width - x);
                bool solid;
                if (n == Cell)
                {
                    var v = Vector256.Create<uint>(row.Slice(x, Cell));
                    solid = Vector256.EqualsAll(v & alphas, alphas);
                }
                else
                {
                    solid = true;
                    for (int i = 0; i < n && solid; i++) solid = (row[x + i] & alpha) == alpha;
                }
                if (!solid) opaque[cellRow + c] = false;
            }
        }
        foreach (bool o in opaque) any |= o;
        return any ? new OpacityGrid(width, height, opaque) : null;
    }

    /// <summary>Whether every pixel from (x0, y0) up to (x1, y1), texture pixels, is opaque; false when the region leaves the picture.</summary>
    public bool OpaqueWithin(float x0, float y0, float x1, float y1)
    {
        if (x0 < 0 || y0 < 0 || x1 > width || y1 > height || x1 <= x0 || y1 <= y0) return false;
        int c0 = (int)(x0 / Cell), c1 = (int)((MathF.Ceiling(x1) - 1) / Cell);
        int r0 = (int)(y0 / Cell), r1 = (int)((MathF.Ceiling(y1) - 1) / Cell);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                if (!opaque[r * columns + c]) return false;
        return true;
    }
}

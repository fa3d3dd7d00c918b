using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace NineFields.Engine;

/// <summary>
/// Which squares of a picture (eight pixels a side) have no see-through pixel: enough to tell whether a
/// region of it, drawn opaquely, hides what lies under it. Read once, when the picture goes to the GPU,
/// and kept as running counts of the see-through squares, so any region is told in four look-ups.
/// </summary>
public sealed class OpacityGrid
{
    const int Cell = 8;
    readonly int width, height;
    /// <summary>See-through squares above and left of each corner of the grid: (columns + 1) x (rows + 1).</summary>
    readonly int[] clearBefore;
    readonly int stride;
    /// <summary>No pixel of the picture is see-through.</summary>
    public readonly bool whole;

    OpacityGrid(int width, int height, int columns, int rows, bool[] clear)
    {
        this.width = width;
        this.height = height;
        stride = columns + 1;
        clearBefore = new int[stride * (rows + 1)];
        for (int r = 0; r < rows; r++)
        {
            int inRow = 0;
            for (int c = 0; c < columns; c++)
            {
                if (clear[r * columns + c]) inRow++;
                clearBefore[(r + 1) * stride + c + 1] = clearBefore[r * stride + c + 1] + inRow;
            }
        }
        whole = clearBefore[^1] == 0;
    }

    /// <summary>The grid of a picture of RGBA pixels; null when none of its squares is opaque.</summary>
    public static OpacityGrid? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        int columns = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        var clear = new bool[columns * rows];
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
                if (clear[cellRow + c]) continue;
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
                if (!solid) clear[cellRow + c] = true;
            }
        }
        foreach (bool c in clear) any |= !c;
        return any ? new OpacityGrid(width, height, columns, rows, clear) : null;
    }

    /// <summary>Whether every pixel from (x0, y0) up to (x1, y1), texture pixels, is opaque; false when the region leaves the picture.</summary>
    public bool OpaqueWithin(float x0, float y0, float x1, float y1)
    {
        if (x0 < 0 || y0 < 0 || x1 > width || y1 > height || x1 <= x0 || y1 <= y0) return false;
        if (whole) return true;
        int c0 = (int)(x0 / Cell), c1 = (int)((MathF.Ceiling(x1) - 1) / Cell) + 1;
        int r0 = (int)(y0 / Cell), r1 = (int)((MathF.Ceiling(y1) - 1) / Cell) + 1;
        return clearBefore[r1 * stride + c1] - clearBefore[r0 * stride + c1] - clearBefore[r1 * stride + c0] + clearBefore[r0 * stride + c0] == 0;
    }
}

using System.Runtime.CompilerServices;

namespace NineFields.Engine;

/// <summary>
/// Gives each see-through pixel beside a visible one the colour of its visible neighbours (its alpha
/// stays 0). Pictures hold straight colour, and the GPU, drawing one smaller than it is or between
/// pixels, mixes an edge pixel with its see-through neighbour: were that neighbour black, every light
/// shape would get a dark rim. One pixel is enough: bilinear filtering reads only the nearest four.
/// </summary>
public static class EdgeColour
{
    public static void Spread(byte[] rgba, int width, int height)
    {
        // Rows apart are independent: a row writes only see-through pixels and reads only visible ones.
        if ((long)width * height >= CoverageMask.ParallelArea) Parallel.For(0, height, y => SpreadRow(rgba, width, height, y));
        else
            for (int y = 0; y < height; y++) SpreadRow(rgba, width, height, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SpreadRow(byte[] p, int width, int height, int y)
    {
        int y0 = Math.Max(0, y - 1), y1 = Math.Min(height - 1, y + 1);
        for (int x = 0; x < width; x++)
        {
            int o = (y * width + x) * 4;
            if (p[o + 3] != 0) continue;
            int x0 = Math.Max(0, x - 1), x1 = Math.Min(width - 1, x + 1);
            int r = 0, g = 0, b = 0, weight = 0;
            for (int yy = y0; yy <= y1; yy++)
                for (int xx = x0; xx <= x1; xx++)
                {
                    int q = (yy * width + xx) * 4;
                    int a = p[q + 3];
                    if (a == 0) continue;
                    r += p[q] * a; g += p[q + 1] * a; b += p[q + 2] * a; weight += a;
                }
            if (weight == 0) continue;
            p[o] = (byte)((r + weight / 2) / weight);
            p[o + 1] = (byte)((g + weight / 2) / weight);
            p[o + 2] = (byte)((b + weight / 2) / weight);
        }
    }
}

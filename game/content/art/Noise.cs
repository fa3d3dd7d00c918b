using System.Runtime.CompilerServices;

namespace NineFields.Game.Content.Art;

/// <summary>Smooth value noise from an integer hash: the same seed always gives the same ground.</summary>
internal static class Noise
{
    /// <summary>A random sequence for painting: the same seed always gives the same picture.</summary>
#pragma warning disable RS0030 // pictures draw their own fixed sequences, never the game's chance
    public static Random Seeded(int seed) => new(seed);
#pragma warning restore RS0030

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Value noise in 0..1 with a smooth fade between lattice points.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>A few octaves of value noise, 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, int seed, int octaves = 3)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 17) * amp;
            norm += amp;
            x *= 2.03f; y *= 2.03f; amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>Uncorrelated 0..1 per integer cell (speckles).</summary>
    public static float Cell(int x, int y, int seed) => Hash(x, y, seed);
}

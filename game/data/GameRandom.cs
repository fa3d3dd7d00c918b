using NineFields.Engine;

namespace NineFields.Game;

/// <summary>
/// The game's one source of chance (briefcase draws, coin bursts, experience rolls), kept per world.
/// Seeded from the clock unless a seed is given, so a run with a seed plays the same every time.
/// </summary>
public static class GameRandom
{
    const int FloatSteps = 1 << 24;

    static readonly WorldLocal<Random?> sourceLocal = new();

    static Random Source => sourceLocal.Value ??= new Random(unchecked((int)(Environment.TickCount64 ^ DateTime.Now.Ticks)));

    /// <summary>From now on this world draws the sequence of this seed.</summary>
    public static void UseSeed(int seed) => sourceLocal.Value = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Next(minInclusive, maxExclusive);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * (Source.Next(0, FloatSteps + 1) / (float)FloatSteps);
}

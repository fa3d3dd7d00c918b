using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// The game's one source of chance (briefcase draws, coin bursts, experience rolls), kept per world.
/// Seeded from the clock unless a seed is given, so a run with a seed plays the same every time.
/// Looks that only vary the picture (a tree's sway, a drone's next spot) draw from a second stream of
/// the same seed, so they never shift the chance of what the player wins.
/// </summary>
public static class GameRandom
{
    const int FloatSteps = 1 << 24;

    static readonly WorldLocal<Random?> sourceLocal = new();
    static readonly WorldLocal<Random?> looksLocal = new();

#pragma warning disable RS0030 // the one source of chance, seeded from the machine's clock when no seed is given
    static Random Source => sourceLocal.Value ??= new Random(ClockSeed());
    static Random Looks => looksLocal.Value ??= new Random(ClockSeed() ^ LooksSalt);
    static int ClockSeed() => unchecked((int)(Environment.TickCount64 ^ new SystemClock().Now.Ticks));
    const int LooksSalt = 0x5EED;

    /// <summary>From now on this world draws the sequence of this seed.</summary>
    public static void UseSeed(int seed)
    {
        sourceLocal.Value = new Random(seed);
        looksLocal.Value = new Random(seed ^ LooksSalt);
    }
#pragma warning restore RS0030

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Next(minInclusive, maxExclusive);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * (Source.Next(0, FloatSteps + 1) / (float)FloatSteps);

    /// <summary>A look's whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int LookRange(int minInclusive, int maxExclusive) => Looks.Next(minInclusive, maxExclusive);

    /// <summary>A look's real number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float LookRange(float min, float max) => min + (max - min) * (float)Looks.NextDouble();
}

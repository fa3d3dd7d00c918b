namespace NineFields.Game.Content.Sounds;

/// <summary>
/// A tiny seeded random source, so every generated sound comes out bit-identical on every run
/// and platform (unlike <see cref="Random"/>, whose sequence is not promised across versions).
/// </summary>
internal struct Xorshift32
{
    uint state;

    public Xorshift32(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return state = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) * (1.0 / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (float)(NextDouble() * 2 - 1);
}

namespace NineFields.Game.Content.Sounds;

internal enum FilterMode { LowPass, BandPass, HighPass }

/// <summary>
/// How a burst of noise is shaped: a state-variable filter at <c>hz</c>, optionally sweeping to
/// <c>endHz</c> over the burst, with resonance <c>q</c> (0.7 is plain, higher rings).
/// </summary>
internal readonly record struct NoiseFilter(FilterMode mode, double hz)
{
    public double endHz { get; init; }
    public double q { get; init; } = 0.7;

    public static NoiseFilter Low(double hz) => new(FilterMode.LowPass, hz);
    public static NoiseFilter Band(double hz, double q = 1) => new(FilterMode.BandPass, hz) { q = q };
    public static NoiseFilter High(double hz) => new(FilterMode.HighPass, hz);
}

namespace NineFields.Game.Content.Sounds;

/// <summary>
/// A mono mixing buffer at 44100 Hz that a sound recipe draws timed events into (tones, FM tones,
/// filtered noise), addressed in seconds. Events add up; levels are settled later by mastering.
/// </summary>
internal sealed partial class SoundCanvas
{
    public const int SampleRate = 44100;
    const double Nyquist = SampleRate / 2.0;

    readonly float[] mix;

    public SoundCanvas(double seconds) => mix = new float[(int)Math.Round(seconds * SampleRate)];

    public float[] samples => mix;

    /// <summary>The samples an event covers, cut to the buffer.</summary>
    (int first, int count) Cover(double start, double duration)
    {
        int first = Math.Max(0, (int)Math.Round(start * SampleRate));
        int count = (int)Math.Round(duration * SampleRate);
        return (first, Math.Clamp(mix.Length - first, 0, count));
    }
}

namespace NineFields.Game.Content.Sounds;

internal sealed partial class SoundCanvas
{
    // Above this the filter below loses its tuning and can turn unstable.
    const double MaxFilterHz = SampleRate / 6.0;

    /// <summary>
    /// Adds a burst of seeded white noise through a state-variable filter. The filtered noise is
    /// levelled to an RMS of a third of <paramref name="gain"/> before the envelope, so a narrow
    /// band and a wide one of the same gain sound about equally loud and peak near the gain.
    /// </summary>
    public void Noise(double start, double duration, float gain, Envelope envelope, NoiseFilter filter, uint seed)
    {
        var (first, count) = Cover(start, duration);
        if (count == 0) return;
        var shaped = new float[count];
        var random = new Xorshift32(seed);
        double endHz = filter.endHz > 0 ? filter.endHz : filter.hz;
        double sweep = Math.Pow(endHz / filter.hz, 1.0 / count);
        double hz = filter.hz;
        double damping = 1 / Math.Max(filter.q, 0.5);
        bool sweeping = endHz != filter.hz;
        double tune = Tuning(hz);
        double low = 0, band = 0, energy = 0;
        for (int i = 0; i < count; i++)
        {
            if (sweeping) tune = Tuning(hz);
            double input = random.NextSigned();
            low += tune * band;
            double high = input - low - damping * band;
            band += tune * high;
            double output = filter.mode switch
            {
                FilterMode.LowPass => low,
                FilterMode.BandPass => band,
                _ => high,
            };
            shaped[i] = (float)output;
            energy += output * output;
            hz *= sweep;
        }

        double rms = Math.Sqrt(energy / count);
        if (rms < 1e-9) return;
        double scale = gain / (3 * rms);
        for (int i = 0; i < count; i++)
            mix[first + i] += (float)(shaped[i] * scale * envelope.Value(i / (double)SampleRate, duration));
    }

    static double Tuning(double hz) => 2 * Math.Sin(Math.PI * Math.Min(hz, MaxFilterHz) / SampleRate);
}

namespace NineFields.Game.Content.Sounds;

internal sealed partial class SoundCanvas
{
    const double TwoPi = 2 * Math.PI;

    /// <summary>
    /// Adds a harmonic tone. <paramref name="gain"/> is its peak, whatever the harmonic mix.
    /// The harmonics come from one sine and cosine per sample (sin kθ by recurrence), which keeps
    /// rich tones as cheap as pure ones; harmonics past the Nyquist limit are left out.
    /// </summary>
    public void Tone(double start, double duration, float gain, Envelope envelope, Voice voice)
    {
        var (first, count) = Cover(start, duration);
        if (count == 0) return;
        float[] partials = voice.partials ?? Timbre.Sine;
        double sum = 0;
        foreach (float p in partials) sum += Math.Abs(p);
        double scale = gain / sum;

        double endHz = voice.endHz > 0 ? voice.endHz : voice.hz;
        double glide = Math.Pow(endHz / voice.hz, 1.0 / count);
        double hz = voice.hz;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            double level = envelope.Value(t, duration) * scale;
            double s1 = SineTable.Sin(phase), c1 = SineTable.Cos(phase);
            double value = partials[0] * s1;
            double previous = 0, current = s1;
            for (int k = 2; k <= partials.Length && k * hz < Nyquist; k++)
            {
                double next = 2 * c1 * current - previous;
                previous = current;
                current = next;
                value += partials[k - 1] * current;
            }
            mix[first + i] += (float)(value * level);

            double wobble = voice.vibratoDepth > 0 ? 1 + voice.vibratoDepth * SineTable.Sin(TwoPi * voice.vibratoHz * t) : 1;
            phase += TwoPi * hz * wobble / SampleRate;
            if (phase > TwoPi) phase -= TwoPi;
            hz *= glide;
        }
    }

    /// <summary>
    /// Adds a two-operator FM tone: a carrier at <paramref name="hz"/> whose phase is pushed by a
    /// modulator at <paramref name="ratio"/> times the pitch. The modulation index follows the
    /// envelope, so the tone is bright when struck and mellows as it fades (bells, clanks).
    /// </summary>
    public void Fm(double start, double duration, float gain, Envelope envelope, double hz, double ratio, double index)
    {
        var (first, count) = Cover(start, duration);
        double carrierStep = TwoPi * hz / SampleRate;
        double modulatorStep = carrierStep * ratio;
        double carrier = 0, modulator = 0;
        for (int i = 0; i < count; i++)
        {
            double level = envelope.Value(i / (double)SampleRate, duration);
            mix[first + i] += (float)(gain * level * SineTable.Sin(carrier + index * level * SineTable.Sin(modulator)));
            carrier = (carrier + carrierStep) % TwoPi;
            modulator = (modulator + modulatorStep) % TwoPi;
        }
    }
}

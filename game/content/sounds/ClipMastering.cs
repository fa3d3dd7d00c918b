using NineFields.Engine;

namespace NineFields.Game.Content.Sounds;

/// <summary>
/// Turns a finished canvas into a playable clip: strips any DC drift, fades the very first and
/// last milliseconds to silence, sets the peak to -3 dBFS and rounds to 16-bit PCM.
/// </summary>
internal static class ClipMastering
{
    public const double PeakDbfs = -3;
    const double EdgeFadeSeconds = 0.002;
    // A one-pole DC blocker with its corner near 3.5 Hz: inaudible, but keeps booms centred.
    const double DcPole = 0.9995;

    public static AudioClip Finish(string name, SoundCanvas canvas)
    {
        float[] mix = canvas.samples;
        RemoveDc(mix);
        FadeEdges(mix);

        float peak = 0;
        foreach (float s in mix) peak = Math.Max(peak, Math.Abs(s));
        double target = short.MaxValue * Math.Pow(10, PeakDbfs / 20);
        double scale = peak > 0 ? target / peak : 0;

        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Round(mix[i] * scale);
        return new AudioClip(name, pcm, SoundCanvas.SampleRate, 1);
    }

    static void RemoveDc(float[] mix)
    {
        double previousIn = 0, previousOut = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            double output = mix[i] - previousIn + DcPole * previousOut;
            previousIn = mix[i];
            previousOut = output;
            mix[i] = (float)output;
        }
    }

    static void FadeEdges(float[] mix)
    {
        int fade = Math.Min((int)(EdgeFadeSeconds * SoundCanvas.SampleRate), mix.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float gain = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fade));
            mix[i] *= gain;
            mix[mix.Length - 1 - i] *= gain;
        }
    }
}

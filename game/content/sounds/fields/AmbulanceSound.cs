namespace NineFields.Game.Content.Sounds;

/// <summary>A short two-tone siren blip: high, low, high, low.</summary>
internal static class AmbulanceSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.6);
        double[] tones = { 880, 659.26, 880, 659.26 };
        for (int i = 0; i < tones.Length; i++)
        {
            // Neighbouring notes overlap by 20 ms so the change of tone is a glide, not a cut.
            canvas.Tone(0.004 + i * 0.13, 0.15, 0.5f, Envelope.Held(0.015, 0.02),
                new Voice(tones[i]) { partials = Timbre.Chime, vibratoHz = 11, vibratoDepth = 0.004 });
        }
        return canvas;
    }
}

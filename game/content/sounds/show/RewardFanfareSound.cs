namespace NineFields.Game.Content.Sounds;

/// <summary>A short brass fanfare (G C E G, the last held) for a reward or a victory.</summary>
internal static class RewardFanfareSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(1.0);
        double[] notes = { 392.00, 523.25, 659.26, 783.99 };
        double[] starts = { 0.0, 0.12, 0.24, 0.4 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            canvas.Tone(starts[i] + 0.003, last ? 0.58 : 0.13, 0.3f, new Envelope(0.012, last ? 0.3 : 0.05, last ? 0.35 : 0.04),
                new Voice(notes[i]) { partials = Timbre.Brass, vibratoHz = last ? 5.5 : 0, vibratoDepth = last ? 0.006 : 0 });
        }
        canvas.Tone(0.4, 0.58, 0.12f, new Envelope(0.02, 0.3, 0.3), new Voice(392.00) { partials = Timbre.Brass });
        canvas.Noise(0.4, 0.35, 0.08f, Envelope.Hit(0.3), NoiseFilter.High(5000), 920u);
        return canvas;
    }
}

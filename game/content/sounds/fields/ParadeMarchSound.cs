namespace NineFields.Game.Content.Sounds;

/// <summary>A snare roll that swells into an accent, then a four-note fife call (C E G C).</summary>
internal static class ParadeMarchSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.95);

        const int strokes = 9;
        for (int i = 0; i < strokes; i++)
        {
            double at = 0.003 + i / 30.0;
            float swell = 0.35f + 0.35f * i / (strokes - 1);
            SnareStroke(canvas, at, swell, 0.016, 100u + (uint)i);
        }
        SnareStroke(canvas, 0.31, 0.85f, 0.05, 200u);

        double[] call = { 523.25, 659.26, 783.99, 1046.50 };
        for (int i = 0; i < call.Length; i++)
        {
            bool last = i == call.Length - 1;
            double at = 0.37 + i * 0.1;
            double length = last ? 0.2 : 0.085;
            var voice = new Voice(call[i])
            {
                partials = Timbre.Fife,
                vibratoHz = last ? 6 : 0,
                vibratoDepth = last ? 0.006 : 0,
            };
            canvas.Tone(at, length, 0.5f, new Envelope(0.008, last ? 0.25 : 0, 0.03), voice);
        }
        SnareStroke(canvas, 0.67, 0.4f, 0.03, 300u);
        return canvas;
    }

    /// <summary>One stick hit: a rattle of bright noise over a short drum-head thump.</summary>
    static void SnareStroke(SoundCanvas canvas, double at, float gain, double decay, uint seed)
    {
        canvas.Noise(at, decay * 4, gain, Envelope.Hit(decay), NoiseFilter.Band(3200, 0.8), seed);
        canvas.Tone(at, decay * 3, gain * 0.45f, Envelope.Hit(decay * 0.8), new Voice(195) { endHz = 170 });
    }
}

namespace NineFields.Game.Content.Sounds;

/// <summary>A deeper, heavier rumble than the tank, and a friendly two-note "ta-daa" horn.</summary>
internal static class UntankSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.95);
        var body = Envelope.Held(0.06, 0.18);

        canvas.Tone(0, 0.95, 0.5f, body, new Voice(32) { partials = Timbre.Engine, vibratoHz = 7, vibratoDepth = 0.08 });
        canvas.Noise(0, 0.95, 0.4f, body, NoiseFilter.Low(130), 100u);
        for (uint i = 0; i < 8; i++)
            canvas.Noise(0.02 + i / 9.0, 0.08, 0.22f, Envelope.Hit(0.02), NoiseFilter.Low(320), 101u + i);

        canvas.Tone(0.3, 0.22, 0.45f, Envelope.Held(0.02, 0.05), new Voice(392.00) { partials = Timbre.Brass });
        canvas.Tone(0.54, 0.36, 0.45f, Envelope.Held(0.02, 0.08),
            new Voice(523.25) { partials = Timbre.Brass, vibratoHz = 5, vibratoDepth = 0.006 });
        return canvas;
    }
}

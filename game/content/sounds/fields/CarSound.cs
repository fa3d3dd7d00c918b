namespace NineFields.Game.Content.Sounds;

/// <summary>A little engine puttering along, then a cheerful beep-beep on a two-note horn.</summary>
internal static class CarSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.78);
        var random = new Xorshift32(7);

        double at = 0.004;
        for (uint i = 0; at < 0.4; i++)
        {
            float gain = 0.35f + 0.15f * (float)Math.Sin(Math.PI * at / 0.4);
            canvas.Tone(at, 0.035, gain, Envelope.Hit(0.011), new Voice(72) { endHz = 55, partials = Timbre.Engine });
            canvas.Noise(at, 0.03, gain * 0.5f, Envelope.Hit(0.007), NoiseFilter.Low(900), 10u + i);
            at += 1 / 22.0 + random.NextSigned() * 0.004; // an uneven beat reads as a tiny engine
        }

        foreach (double beep in new[] { 0.44, 0.6 })
        {
            var envelope = new Envelope(0.008, 0, 0.03);
            canvas.Tone(beep, 0.11, 0.32f, envelope, new Voice(415.30) { partials = Timbre.Reed });
            canvas.Tone(beep, 0.11, 0.32f, envelope, new Voice(523.25) { partials = Timbre.Reed });
        }
        return canvas;
    }
}

namespace NineFields.Game.Content.Sounds;

/// <summary>
/// A toy rocket whooshing up, a round deep boom, and a sprinkle of twinkles after it, so the
/// biggest field sounds like a party popper rather than a weapon.
/// </summary>
internal static class NuclearSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(1.0);

        var rise = new Envelope(0.3, 0, 0.06);
        canvas.Noise(0, 0.4, 0.5f, rise, NoiseFilter.Band(400, 2) with { endHz = 3500 }, 90u);
        canvas.Tone(0, 0.4, 0.12f, rise, new Voice(300) { endHz = 1200, partials = Timbre.Fife });

        canvas.Tone(0.42, 0.55, 0.9f, new Envelope(0.002, 0.18, 0.1), new Voice(110) { endHz = 38, partials = new[] { 1f, 0.6f, 0.35f, 0.2f } });
        canvas.Noise(0.42, 0.5, 0.6f, new Envelope(0.002, 0.12, 0.1), NoiseFilter.Low(900) with { endHz = 180 }, 91u);

        double[] twinkles = { 2093.00, 2637.02, 3135.96 };
        for (int i = 0; i < twinkles.Length; i++)
            canvas.Tone(0.6 + i * 0.09, 0.2, 0.12f, new Envelope(0.003, 0.05, 0.02), new Voice(twinkles[i]));
        return canvas;
    }
}

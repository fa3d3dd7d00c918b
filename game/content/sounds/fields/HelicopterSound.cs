namespace NineFields.Game.Content.Sounds;

/// <summary>Rotor chop that flies in and out, over a faint turbine whine.</summary>
internal static class HelicopterSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.9);
        const int chops = 11;
        for (int i = 0; i < chops; i++)
        {
            double at = 0.003 + i / 13.0;
            float gain = (float)(0.35 + 0.5 * Math.Sin(Math.PI * (i + 0.5) / chops));
            canvas.Noise(at, 0.065, gain, new Envelope(0.003, 0.02, 0.02), NoiseFilter.Low(500), 70u + (uint)i);
            canvas.Tone(at, 0.05, gain * 0.6f, Envelope.Hit(0.015), new Voice(85) { endHz = 60 });
        }
        canvas.Tone(0, 0.9, 0.05f, Envelope.Held(0.15, 0.25), new Voice(1300) { vibratoHz = 13, vibratoDepth = 0.01 });
        return canvas;
    }
}

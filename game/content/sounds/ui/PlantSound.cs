namespace NineFields.Game.Content.Sounds;

/// <summary>A soft thud of earth, then a few seeded twinkles on a high pentatonic scale.</summary>
internal static class PlantSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.6);
        canvas.Tone(0.002, 0.13, 0.8f, new Envelope(0.002, 0.035, 0.03), new Voice(140) { endHz = 55 });
        canvas.Noise(0.002, 0.09, 0.4f, new Envelope(0.002, 0.02, 0.02), NoiseFilter.Low(300), 120u);

        double[] scale = { 2093.00, 2349.32, 2637.02, 3135.96, 3520.00 };
        var random = new Xorshift32(121);
        for (int i = 0; i < 5; i++)
        {
            double at = 0.09 + i * 0.055 + random.NextDouble() * 0.02;
            double hz = scale[(int)(random.NextDouble() * scale.Length)];
            canvas.Tone(at, 0.18, 0.18f, new Envelope(0.003, 0.05, 0.04), new Voice(hz));
        }
        return canvas;
    }
}

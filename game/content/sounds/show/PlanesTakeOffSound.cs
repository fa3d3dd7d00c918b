namespace NineFields.Game.Content.Sounds;

/// <summary>Three propeller engines roaring up to full power, their buzz rising as the planes roll.</summary>
internal static class PlanesTakeOffSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(1.0);
        var roar = new Envelope(0.25, 0, 0.35);
        double[] pitches = { 92, 97, 103 };
        for (int i = 0; i < pitches.Length; i++)
        {
            double at = i * 0.08;
            canvas.Tone(at, 0.98 - at, 0.22f, roar, new Voice(pitches[i]) { endHz = pitches[i] * 1.6, partials = Timbre.Engine, vibratoHz = 21 + i * 3, vibratoDepth = 0.05 });
        }
        canvas.Noise(0, 0.98, 0.35f, new Envelope(0.3, 0, 0.4), NoiseFilter.Low(300) with { endHz = 1400 }, 900u);
        canvas.Noise(0.35, 0.62, 0.18f, new Envelope(0.2, 0, 0.3), NoiseFilter.Band(2200, 1.5) with { endHz = 900 }, 901u);
        return canvas;
    }
}

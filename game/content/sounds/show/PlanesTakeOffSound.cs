namespace NineFields.Game.Content;

/// <summary>Three propeller engines running up and roaring away overhead, their buzz rising as they climb.</summary>
internal static class PlanesTakeOffSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(3.2);
        var roar = new Envelope(0.6, 0, 1.2);
        double[] pitches = { 92, 97, 103 };
        for (int i = 0; i < pitches.Length; i++)
        {
            double at = i * 0.22;
            canvas.Tone(at, 3.0 - at, 0.22f, roar, new Voice(pitches[i]) { endHz = pitches[i] * 1.9, partials = Timbre.Engine, vibratoHz = 21 + i * 3, vibratoDepth = 0.05 });
        }
        canvas.Noise(0, 3.1, 0.35f, new Envelope(0.8, 0, 1.4), NoiseFilter.Low(300) with { endHz = 1400 }, 900u);
        canvas.Noise(1.2, 1.9, 0.18f, new Envelope(0.5, 0, 1.0), NoiseFilter.Band(2200, 1.5) with { endHz = 900 }, 901u);
        return canvas;
    }
}

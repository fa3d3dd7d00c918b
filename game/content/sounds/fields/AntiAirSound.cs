namespace NineFields.Game.Content.Sounds;

/// <summary>Three quick pops, each a little higher, like a toy cork gun.</summary>
internal static class AntiAirSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.42);
        for (int i = 0; i < 3; i++)
        {
            double at = 0.003 + i * 0.1;
            double lift = 1 + 0.12 * i;
            canvas.Noise(at, 0.07, 0.6f, new Envelope(0.0008, 0.015, 0.02), NoiseFilter.Band(1400 * lift, 0.9), 80u + (uint)i);
            canvas.Tone(at, 0.09, 0.6f, new Envelope(0.001, 0.025, 0.02),
                new Voice(420 * lift) { endHz = 110 * lift, partials = new[] { 1f, 0.3f } });
        }
        return canvas;
    }
}

namespace NineFields.Game.Content.Sounds;

/// <summary>Two latches snapping open, a creak of the lid, then a shower of rising sparkles.</summary>
internal static class BriefcaseSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(1.0);
        foreach (double at in new[] { 0.002, 0.07 })
        {
            canvas.Noise(at, 0.03, 0.5f, new Envelope(0.0005, 0.008, 0.01), NoiseFilter.High(2500), (uint)(140 + at * 1000));
            canvas.Tone(at, 0.04, 0.4f, new Envelope(0.0008, 0.01, 0.01), new Voice(900) { endHz = 600 });
        }
        canvas.Tone(0.13, 0.22, 0.18f, new Envelope(0.03, 0.08, 0.08), new Voice(220) { endHz = 330, partials = Timbre.Reed });
        double[] sparkle = { 1046.50, 1318.51, 1567.98, 2093.00, 2637.02, 3135.96 };
        for (int i = 0; i < sparkle.Length; i++)
            canvas.Tone(0.3 + i * 0.06, 0.4, 0.22f, new Envelope(0.003, 0.12, 0.1), new Voice(sparkle[i]) { partials = Timbre.Chime });
        return canvas;
    }
}

namespace NineFields.Game.Content.Sounds;

/// <summary>A till's "ka-ching": a drawer's clack, then a bright bell chord that rings out.</summary>
internal static class PurchaseSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.7);
        canvas.Noise(0.002, 0.05, 0.45f, new Envelope(0.0008, 0.012, 0.02), NoiseFilter.Band(1800, 1.5), 131u);
        canvas.Tone(0.002, 0.06, 0.5f, new Envelope(0.001, 0.015, 0.02), new Voice(320) { endHz = 180 });
        double[] bell = { 1567.98, 1975.53, 2349.32 };
        for (int i = 0; i < bell.Length; i++)
            canvas.Tone(0.06 + i * 0.012, 0.55, 0.32f, new Envelope(0.002, 0.25, 0.15), new Voice(bell[i]) { partials = Timbre.Chime });
        canvas.Fm(0.06, 0.4, 0.12f, Envelope.Hit(0.2), 3135.96, 3.5, 1.2);
        return canvas;
    }
}

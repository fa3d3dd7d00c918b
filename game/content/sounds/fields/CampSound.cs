namespace NineFields.Game.Content.Sounds;

/// <summary>Tent canvas flapping twice, a breezy whistle, then a soft ding-dong of the camp bell.</summary>
internal static class CampSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.95);

        foreach (var (at, seed) in new[] { (0.003, 21u), (0.09, 22u) })
        {
            var flap = new Envelope(0.004, 0.025, 0.02);
            canvas.Noise(at, 0.075, 0.45f, flap, NoiseFilter.Low(700) with { endHz = 380 }, seed);
            canvas.Noise(at, 0.06, 0.15f, flap, NoiseFilter.Band(1500), seed + 10);
        }

        var whistle = new Voice(1400) { endHz = 1750, partials = Timbre.Fife, vibratoHz = 7, vibratoDepth = 0.012 };
        canvas.Tone(0.14, 0.2, 0.22f, new Envelope(0.03, 0, 0.06), whistle);
        canvas.Noise(0.14, 0.2, 0.08f, new Envelope(0.03, 0, 0.06), NoiseFilter.Band(1600, 8), 30u);

        // A gentle index and an inharmonic ratio give a small bell rather than a big one.
        canvas.Fm(0.36, 0.58, 0.5f, new Envelope(0.002, 0.22, 0.15), 1046.50, 3.5, 1.0);
        canvas.Fm(0.54, 0.40, 0.42f, new Envelope(0.002, 0.2, 0.12), 783.99, 3.5, 1.0);
        return canvas;
    }
}

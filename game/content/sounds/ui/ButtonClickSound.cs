namespace NineFields.Game.Content.Sounds;

/// <summary>A crisp, light tick: a tiny high blip with a soft body and a breath of air.</summary>
internal static class ButtonClickSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.2);
        canvas.Tone(0.003, 0.035, 0.6f, new Envelope(0.0005, 0.006, 0.004), new Voice(1800) { endHz = 1500, partials = new[] { 1f, 0.2f } });
        canvas.Tone(0.003, 0.05, 0.3f, new Envelope(0.0008, 0.01, 0.008), new Voice(600));
        canvas.Noise(0.003, 0.012, 0.2f, new Envelope(0.0003, 0.002, 0.003), NoiseFilter.High(3000), 110u);
        return canvas;
    }
}

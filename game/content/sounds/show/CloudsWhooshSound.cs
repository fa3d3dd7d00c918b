namespace NineFields.Game.Content.Sounds;

/// <summary>A wide soft rush of air as the clouds roll in.</summary>
internal static class CloudsWhooshSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(1.0);
        canvas.Noise(0, 0.98, 0.45f, new Envelope(0.4, 0, 0.5), NoiseFilter.Band(400, 0.8) with { endHz = 1300 }, 910u);
        canvas.Noise(0.15, 0.82, 0.25f, new Envelope(0.3, 0, 0.4), NoiseFilter.Low(700) with { endHz = 250 }, 911u);
        return canvas;
    }
}

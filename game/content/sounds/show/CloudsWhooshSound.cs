namespace NineFields.Game.Content;

/// <summary>A wide soft rush of air as the clouds roll in.</summary>
internal static class CloudsWhooshSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(2.2);
        canvas.Noise(0, 2.1, 0.45f, new Envelope(0.9, 0, 1.0), NoiseFilter.Band(400, 0.8) with { endHz = 1300 }, 910u);
        canvas.Noise(0.3, 1.8, 0.25f, new Envelope(0.7, 0, 0.9), NoiseFilter.Low(700) with { endHz = 250 }, 911u);
        return canvas;
    }
}

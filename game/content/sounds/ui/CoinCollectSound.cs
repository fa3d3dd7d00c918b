namespace NineFields.Game.Content.Sounds;

/// <summary>The bright two-note chime (B up to E) of a coin landing in the purse.</summary>
internal static class CoinCollectSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.5);
        canvas.Tone(0.002, 0.12, 0.5f, new Envelope(0.002, 0.08, 0.03), new Voice(987.77) { partials = Timbre.Chime });
        canvas.Tone(0.07, 0.42, 0.5f, new Envelope(0.002, 0.18, 0.1), new Voice(1318.51) { partials = Timbre.Chime });
        canvas.Fm(0.07, 0.3, 0.15f, new Envelope(0.002, 0.1, 0.08), 2637.02, 2, 0.8);
        return canvas;
    }
}

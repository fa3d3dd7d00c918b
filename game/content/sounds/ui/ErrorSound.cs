namespace NineFields.Game.Content.Sounds;

/// <summary>A soft, low "bu-bum" that says no without scolding.</summary>
internal static class ErrorSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.3);
        var soft = new[] { 1f, 0.3f, 0.1f };
        canvas.Tone(0.002, 0.12, 0.6f, new Envelope(0.006, 0.06, 0.03), new Voice(220) { endHz = 196, partials = soft });
        canvas.Tone(0.13, 0.16, 0.6f, new Envelope(0.006, 0.06, 0.04), new Voice(174.61) { endHz = 164.81, partials = soft });
        return canvas;
    }
}

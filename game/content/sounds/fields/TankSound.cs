namespace NineFields.Game.Content.Sounds;

/// <summary>A low chugging diesel under the steady clank of the tracks.</summary>
internal static class TankSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.9);
        var body = Envelope.Held(0.05, 0.15);

        canvas.Tone(0, 0.9, 0.45f, body, new Voice(42) { partials = Timbre.Engine, vibratoHz = 9, vibratoDepth = 0.06 });
        canvas.Noise(0, 0.9, 0.35f, body, NoiseFilter.Low(180), 40u);
        for (uint i = 0; i < 9; i++)
            canvas.Noise(0.02 + i / 12.0, 0.06, 0.2f, Envelope.Hit(0.015), NoiseFilter.Low(420), 41u + i);

        for (int i = 0; i < 4; i++)
        {
            double at = 0.12 + i * 0.18;
            canvas.Fm(at, 0.07, 0.3f, Envelope.Hit(0.012), 1300, 2.71, 2);
            canvas.Noise(at, 0.035, 0.2f, Envelope.Hit(0.008), NoiseFilter.Band(2500, 2), 60u + (uint)i);
        }
        return canvas;
    }
}

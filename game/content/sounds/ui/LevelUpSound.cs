namespace NineFields.Game.Content.Sounds;

/// <summary>A quick rising arpeggio (C E G C) that rings out on the top note.</summary>
internal static class LevelUpSound
{
    public static SoundCanvas Draw()
    {
        var canvas = new SoundCanvas(0.75);
        double[] notes = { 523.25, 659.26, 783.99, 1046.50 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool top = i == notes.Length - 1;
            canvas.Tone(0.003 + i * 0.08, top ? 0.5 : 0.3, 0.4f, new Envelope(0.004, top ? 0.2 : 0.12, 0.06),
                new Voice(notes[i]) { partials = Timbre.Chime, vibratoHz = top ? 6 : 0, vibratoDepth = top ? 0.004 : 0 });
        }
        canvas.Fm(0.243, 0.4, 0.12f, Envelope.Hit(0.12), 2093.00, 3, 1);
        return canvas;
    }
}

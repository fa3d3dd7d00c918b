namespace NineFields.Game.Content.Sounds;

/// <summary>
/// What a pitched tone sounds like: its pitch (optionally gliding to <c>endHz</c>), the relative
/// strengths of its harmonics, and an optional vibrato (<c>vibratoDepth</c> as a fraction of pitch).
/// </summary>
internal readonly record struct Voice(double hz)
{
    public double endHz { get; init; }
    public float[]? partials { get; init; }
    public double vibratoHz { get; init; }
    public double vibratoDepth { get; init; }
}

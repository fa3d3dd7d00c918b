namespace NineFields.Game.Content.Sounds;

/// <summary>
/// Loudness over one sound event, in seconds: a smooth rise, an optional exponential fall (time
/// constant <c>decay</c>, 0 = hold) and a smooth fade over the last <c>release</c> seconds.
/// It is zero at both ends of the event, so no event can start or stop with a click.
/// </summary>
internal readonly record struct Envelope(double attack, double decay, double release)
{
    // Even a "hard" hit needs a few samples of rise and fall, or it is heard as a tick.
    const double MinEdge = 0.0004;

    /// <summary>A struck sound: near-instant rise, exponential fall.</summary>
    public static Envelope Hit(double decay) => new(0.001, decay, Math.Min(0.02, decay));

    /// <summary>A held sound that swells in and fades out.</summary>
    public static Envelope Held(double attack, double release) => new(attack, 0, release);

    public double Value(double t, double duration)
    {
        double rise = Math.Max(attack, MinEdge);
        double fall = Math.Max(release, MinEdge);
        double level = t < rise ? Smooth(t / rise) : 1;
        double tail = duration - t;
        if (tail < fall) level *= Smooth(tail / fall);
        if (decay > 0 && t > rise) level *= Math.Exp(-(t - rise) / decay);
        return level;
    }

    static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}

using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// One eased stretch of a number over time, sampled each frame by the component that owns it. Pooled
/// animations (toasts, coins) move by these rather than by tweens, so replaying them makes nothing new.
/// </summary>
public struct Motion
{
    public float from, to;
    public double start;
    public float duration;
    public Ease ease;

    public Motion(float from, float to, double start, float duration, Ease ease = Ease.OutQuad)
    {
        this.from = from;
        this.to = to;
        this.start = start;
        this.duration = duration;
        this.ease = ease;
    }

    public readonly double end => start + duration;

    /// <summary>The value at a time: <see cref="from"/> before the start, <see cref="to"/> from the end on.</summary>
    public readonly float At(double time)
    {
        if (time <= start) return from;
        if (duration <= 0 || time >= end) return to;
        float p = (float)((time - start) / duration);
        return from + (to - from) * Easing.Evaluate(ease, p);
    }
}

using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Tutorial;

namespace NineFields.Game.Content.Art;

/// <summary>
/// How the pointing hand moves: a gentle hover while it waits, and while "isClick" is on a tap over and
/// over: it lifts, comes down onto the fingertip with a little squash, holds and lifts again. Offsets are
/// screen pixels (downwards positive).
/// </summary>
public static class HandMotion
{
    public const float TapSeconds = 0.9f;
    /// <summary>How far past its rest the finger presses at the touch: the ripple starts when it sinks below this.</summary>
    public const float TouchDepth = 3f;

    /// <summary>The hand's animations (made on first use, after the clips below).</summary>
    public static AnimatorController Controller => controller.Value;

    static readonly Lazy<AnimatorController> controller = new(Make);

    static AnimatorController Make()
    {
        var c = new AnimatorController("TutorialHand") { idle = Hover };
        c.bools[TutorialManager.ClickBool] = Tap;
        return c;
    }

    static readonly AnimationClip Hover = new("Hover", 1.6f, true, t =>
        new AnimationPose { offset = new Vector3(0, -6 - 4 * MathF.Sin(t / 1.6f * MathF.Tau), 0), scale = Vector3.One });

    static readonly AnimationClip Tap = new("Tap", TapSeconds, true, t =>
    {
        float k = t / TapSeconds;
        float y, squash = 0, tilt;
        if (k < 0.35f)
        {
            float u = Easing.Evaluate(Ease.OutQuad, k / 0.35f);
            y = -30 * u;
            tilt = 5 * u;
        }
        else if (k < 0.5f)
        {
            float u = Easing.Evaluate(Ease.InQuad, (k - 0.35f) / 0.15f);
            y = -30 + 36 * u;
            tilt = 5 - 5 * u;
        }
        else if (k < 0.64f)
        {
            float u = (k - 0.5f) / 0.14f;
            y = 6;
            squash = MathF.Sin(u * MathF.PI);
            tilt = 0;
        }
        else
        {
            float u = Easing.Evaluate(Ease.InOutQuad, (k - 0.64f) / 0.36f);
            y = 6 - 6 * u;
            tilt = 0;
        }
        return new AnimationPose { offset = new Vector3(0, y, 0), scale = new Vector3(1 + 0.05f * squash, 1 - 0.07f * squash, 1), rotation = tilt };
    });
}

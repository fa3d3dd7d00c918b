using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Attack;

namespace NineFields.Game.Content.Tables;

/// <summary>How the planes of the attack show move: a light shiver while they wait, and on "play" a run up the runway into the sky.</summary>
public static class PlaneAnimations
{
    /// <summary>How long a plane's take-off lasts; long enough that it is out of sight before the clouds have closed.</summary>
    public const float TakeOffSeconds = 8f;
    /// <summary>World units a plane climbs past the top of the airfield.</summary>
    const float Climb = 16f;

    /// <summary>The controller of a plane that starts its take-off <paramref name="delay"/> seconds after the signal.</summary>
    public static AnimatorController For(float delay)
    {
        var c = new AnimatorController("Plane") { idle = new AnimationClip("Waiting", 0.1f, true, t => Pose(y: 0.006f * MathF.Sin(t / 0.1f * MathF.Tau))) };
        c.triggers[ResetAnimationSystem.PlayTrigger] = new AnimationClip("TakeOff", TakeOffSeconds + delay, false, t => TakeOff(t - delay));
        return c;
    }

    static AnimationPose TakeOff(float t)
    {
        if (t <= 0) return Pose();
        // Engines run up on the spot, then the plane rolls faster and faster and lifts off, growing as it climbs.
        const float runUp = 0.6f;
        if (t < runUp) return Pose(x: 0.015f * MathF.Sin(t * 90f));
        float roll = t - runUp;
        float y = 0.55f * roll * roll;
        float climb = Math.Clamp((roll - 2.2f) / 2f, 0f, 1f);
        return Pose(y: MathF.Min(y, Climb), scale: 1 + 0.45f * climb, rot: 2f * MathF.Sin(roll * 2.5f) * climb);
    }

    static AnimationPose Pose(float x = 0, float y = 0, float scale = 1, float rot = 0) =>
        new() { offset = new Vector3(x, y, 0), scale = new Vector3(scale, scale, 1), rotation = rot };
}

using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content.Tables;

/// <summary>The ways a unit moves on its plot: the idle loops a unit's row picks from, and the hop when it is collected.</summary>
public static class UnitMotions
{
    /// <summary>The squad marches on the spot, rocking as it goes.</summary>
    public static readonly AnimationClip March = Loop("March", 0.5f, t => Pose(y: 0.03f * MathF.Abs(MathF.Sin(t * MathF.Tau)), rot: 1.5f * MathF.Sin(t * MathF.Tau)));
    /// <summary>A running engine's quick shiver.</summary>
    public static readonly AnimationClip IdleEngine = Loop("Idle engine", 0.16f, t => Pose(y: 0.012f * MathF.Sin(t * MathF.Tau)));
    /// <summary>A slow swell, for what stands still.</summary>
    public static readonly AnimationClip Breathe = Loop("Breathe", 3f, t => Pose(scale: 1 + 0.015f * MathF.Sin(t * MathF.Tau)));
    /// <summary>Tracks rumbling in place.</summary>
    public static readonly AnimationClip Rumble = Loop("Rumble", 0.12f, t => Pose(x: 0.01f * MathF.Sin(t * MathF.Tau)));
    /// <summary>Bobbing in the air, tilting now and then.</summary>
    public static readonly AnimationClip Hover = Loop("Hover", 2f, t => Pose(y: 0.08f * MathF.Sin(t * MathF.Tau), rot: 2f * MathF.Sin(t * MathF.Tau * 0.5f)));
    /// <summary>Turning slowly to scan the sky.</summary>
    public static readonly AnimationClip Scan = Loop("Scan", 4f, t => Pose(rot: 3f * MathF.Sin(t * MathF.Tau)));

    /// <summary>A squash, a hop and a stretch: the unit answers the player's tap.</summary>
    public static readonly AnimationClip Hop = new("Touch", 0.35f, false, t =>
    {
        float k = t / 0.35f;
        float up = MathF.Sin(k * MathF.PI);
        float squash = MathF.Sin(k * MathF.PI * 2f) * (1 - k);
        return new AnimationPose { offset = new Vector3(0, 0.18f * up, 0), scale = new Vector3(1 + 0.12f * squash, 1 - 0.1f * squash, 1) };
    });

    static AnimationClip Loop(string name, float length, Func<float, AnimationPose> shape) =>
        new(name, length, true, t => shape(t / length));

    static AnimationPose Pose(float x = 0, float y = 0, float rot = 0, float scale = 1) =>
        new() { offset = new Vector3(x, y, 0), scale = new Vector3(scale, scale, 1), rotation = rot };
}

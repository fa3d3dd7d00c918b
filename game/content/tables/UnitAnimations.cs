using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Content.Tables;

/// <summary>How each kind of unit moves on its plot: an idle loop, and a hop when it is collected ("touch").</summary>
public static class UnitAnimations
{
    static readonly AnimatorController[] byField = Enumerable.Range(0, GameManager.TotalFields).Select(Make).ToArray();

    public static AnimatorController For(int field) => byField[field];

    static AnimatorController Make(int field)
    {
        var c = new AnimatorController("Unit" + field) { idle = Idle(field) };
        c.triggers["touch"] = Hop;
        return c;
    }

    /// <summary>A squash, a hop and a stretch: the unit answers the player's tap.</summary>
    static readonly AnimationClip Hop = new("Touch", 0.35f, false, t =>
    {
        float k = t / 0.35f;
        float up = MathF.Sin(k * MathF.PI);
        float squash = MathF.Sin(k * MathF.PI * 2f) * (1 - k);
        return new AnimationPose { offset = new Vector3(0, 0.18f * up, 0), scale = new Vector3(1 + 0.12f * squash, 1 - 0.1f * squash, 1) };
    });

    static AnimationClip Idle(int field) => field switch
    {
        0 => Loop("March", 0.5f, t => Pose(y: 0.03f * MathF.Abs(MathF.Sin(t * MathF.Tau)), rot: 1.5f * MathF.Sin(t * MathF.Tau))),
        1 or 4 => Loop("Idle engine", 0.16f, t => Pose(y: 0.012f * MathF.Sin(t * MathF.Tau))),
        2 or 7 => Loop("Breathe", 3f, t => Pose(scale: 1 + 0.015f * MathF.Sin(t * MathF.Tau))),
        3 or 8 => Loop("Rumble", 0.12f, t => Pose(x: 0.01f * MathF.Sin(t * MathF.Tau))),
        5 => Loop("Hover", 2f, t => Pose(y: 0.08f * MathF.Sin(t * MathF.Tau), rot: 2f * MathF.Sin(t * MathF.Tau * 0.5f))),
        _ => Loop("Scan", 4f, t => Pose(rot: 3f * MathF.Sin(t * MathF.Tau))),
    };

    static AnimationClip Loop(string name, float length, Func<float, AnimationPose> shape) =>
        new(name, length, true, t => shape(t / length));

    static AnimationPose Pose(float x = 0, float y = 0, float rot = 0, float scale = 1) =>
        new() { offset = new Vector3(x, y, 0), scale = new Vector3(scale, scale, 1), rotation = rot };
}

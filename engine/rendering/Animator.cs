using System.Numerics;

namespace NineFields.Engine;

/// <summary>A change to an object's pose, relative to its pose when the animator took it over.</summary>
public struct AnimationPose
{
    public Vector3 offset;
    public Vector3 scale;
    public float rotation;

    public static AnimationPose Rest => new() { scale = Vector3.One };
}

/// <summary>A procedural animation: a function of time to a pose.</summary>
public sealed class AnimationClip(string name, float length, bool loop, Func<float, AnimationPose> sample)
{
    public string name { get; } = name;
    public float length { get; } = length;
    public bool loop { get; } = loop;
    public AnimationPose Sample(float t) => sample(t);
}

/// <summary>
/// Named animations for an animator: an idle loop, one-shot clips fired by triggers and loops that
/// play while a boolean is true.
/// </summary>
public sealed class AnimatorController(string name)
{
    public string name { get; } = name;
    public AnimationClip? idle;
    public readonly Dictionary<string, AnimationClip> triggers = new();
    public readonly Dictionary<string, AnimationClip> bools = new();
}

/// <summary>Plays an animator controller's clips on its object's transform.</summary>
public sealed class Animator : Component
{
    AnimatorController? controller;
    readonly Dictionary<string, bool> boolValues = new();
    AnimationClip? oneShot;
    float oneShotTime, idleTime;
    Vector3 basePosition, baseScale = Vector3.One, baseEuler;
    bool hasBase;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (controller == value) return;
            RestorePose();
            controller = value;
            oneShot = null;
        }
    }

    /// <summary>The clip playing now, for tests and debugging.</summary>
    public string? currentClip => oneShot?.name ?? ActiveBoolClip()?.name ?? controller?.idle?.name;

    public void SetTrigger(string name)
    {
        if (controller != null && controller.triggers.TryGetValue(name, out var clip))
        {
            oneShot = clip;
            oneShotTime = 0;
        }
    }

    public void ResetTrigger(string name) { if (oneShot != null && controller?.triggers.GetValueOrDefault(name) == oneShot) oneShot = null; }
    public void SetBool(string name, bool value) => boolValues[name] = value;
    public bool GetBool(string name) => boolValues.TryGetValue(name, out var v) && v;

    protected internal override void OnDisable() => RestorePose();

    protected internal override void Update()
    {
        if (controller == null) return;
        if (!hasBase) TakeBase();
        float dt = Time.deltaTime;
        AnimationPose pose;
        if (oneShot != null)
        {
            oneShotTime += dt;
            if (oneShotTime >= oneShot.length) { oneShot = null; pose = SampleLoop(dt); }
            else pose = oneShot.Sample(oneShotTime);
        }
        else pose = SampleLoop(dt);
        var t = transform;
        t.localPosition = basePosition + pose.offset;
        t.localScale = baseScale * pose.scale;
        t.localEulerAngles = new Vector3(baseEuler.X, baseEuler.Y, baseEuler.Z + pose.rotation);
    }

    AnimationPose SampleLoop(float dt)
    {
        var clip = ActiveBoolClip() ?? controller!.idle;
        if (clip == null) return AnimationPose.Rest;
        idleTime += dt;
        float t = clip.loop && clip.length > 0 ? idleTime % clip.length : Math.Min(idleTime, clip.length);
        return clip.Sample(t);
    }

    AnimationClip? ActiveBoolClip()
    {
        if (controller == null) return null;
        foreach (var kv in controller.bools)
            if (GetBool(kv.Key)) return kv.Value;
        return null;
    }

    void TakeBase()
    {
        var t = transform;
        basePosition = t.localPosition;
        baseScale = t.localScale;
        baseEuler = t.localEulerAngles;
        hasBase = true;
    }

    void RestorePose()
    {
        if (!hasBase || !gameObject.IsLive) return;
        var t = transform;
        t.localPosition = basePosition;
        t.localScale = baseScale;
        t.localEulerAngles = baseEuler;
        hasBase = false;
    }
}

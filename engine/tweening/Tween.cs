using System.Numerics;

namespace NineFields.Engine;

public enum LoopType { Restart, Yoyo }

internal enum TweenKind { Position, LocalPosition, LocalAxis, Scale, Rotation, Alpha, Color, Float }

/// <summary>
/// A value animated over a duration with an easing curve. It lives on its target: it stops when the
/// target's object is destroyed or when the target's tweens are killed. Built by the static factories
/// and configured fluently: <c>Tween.Scale(t, Vector3.One, 0.5f).SetEase(Ease.OutBounce)</c>.
/// </summary>
public sealed class Tween
{
    internal TweenKind kind;
    internal object target = null!;
    internal Vector4 from, to;
    internal int axis;
    internal float duration, delay;
    internal double elapsed, delayElapsed;
    internal Ease ease = Ease.OutQuad;
    internal int loops = 1, completedLoops;
    internal LoopType loopType;
    internal bool unscaled, started, finished;
    internal int createdFrame;
    internal Action? onComplete;
    internal Action<float>? onValue;

    public bool isActive => !finished;
    public bool isComplete { get; private set; }

    public Tween SetEase(Ease e) { ease = e; return this; }
    /// <summary>Plays the tween this many times (−1 for ever); yoyo loops go back and forth.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0, seconds);
        // A zero-length tween lands as it is made; with a delay it must land after the delay instead.
        if (delay > 0 && duration <= 0 && started && !finished && delayElapsed == 0)
        {
            Apply(0f);
            started = false;
        }
        return this;
    }
    public Tween OnComplete(Action callback) { onComplete = callback; return this; }
    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool value = true) { unscaled = value; return this; }

    /// <summary>Stops the tween where it is, or at its end value with its callback when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (finished) return;
        if (complete)
        {
            if (!started) { Capture(); started = true; }
            Finish();
            return;
        }
        finished = true;
    }

    float EndProgress() => loops > 0 && loopType == LoopType.Yoyo && loops % 2 == 0 ? 0f : 1f;

    /// <summary>Advances by one frame; false once finished.</summary>
    internal void Step(GameTime t)
    {
        if (finished) return;
        if (!TargetLive()) { finished = true; return; }
        bool firstFrame = t.frameCount == createdFrame;
        double dt = firstFrame ? 0 : unscaled ? t.unscaledDeltaTime : t.deltaTime;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - 1e-6) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        if (!started) { Capture(); started = true; }
        elapsed += dt;
        if (duration <= 0)
        {
            Finish();
            return;
        }
        while (elapsed >= duration - 1e-6)
        {
            completedLoops++;
            if (loops > 0 && completedLoops >= loops) { Finish(); return; }
            elapsed = Math.Max(0, elapsed - duration);
        }
        float p = (float)(elapsed / duration);
        if (loopType == LoopType.Yoyo && completedLoops % 2 == 1) p = 1 - p;
        Apply(p);
    }

    void Finish()
    {
        Apply(EndProgress());
        isComplete = true;
        finished = true;
        try { onComplete?.Invoke(); }
        catch (Exception e) { Debug.LogException(e, target as Object); }
    }

    bool TargetLive() => target switch
    {
        Object o => o.IsLive,
        _ => true,
    };

    internal bool BelongsTo(object o) => target == o || (target is Component c && c.gameObjectRef == o);

    void Capture()
    {
        switch (kind)
        {
            case TweenKind.Position: from = V4(((Transform)target).position); break;
            case TweenKind.LocalPosition: from = V4(((Transform)target).localPosition); break;
            case TweenKind.LocalAxis: from = new Vector4(Axis(((Transform)target).localPosition, axis), 0, 0, 0); break;
            case TweenKind.Scale: from = V4(((Transform)target).localScale); break;
            case TweenKind.Rotation: from = V4(((Transform)target).localEulerAngles); break;
            case TweenKind.Alpha: from = new Vector4(Colors.Get(target).a, 0, 0, 0); break;
            case TweenKind.Color: var c = Colors.Get(target); from = new Vector4(c.r, c.g, c.b, c.a); break;
            case TweenKind.Float: break; // given at creation
        }
    }

    /// <summary>Sets the target to the value at progress p (0..1 before easing).</summary>
    internal void Apply(float p)
    {
        float e = Easing.Evaluate(ease, p);
        var v = from + (to - from) * e;
        if (p >= 1f) v = to; // land exactly on the end value
        else if (p <= 0f) v = from;
        switch (kind)
        {
            case TweenKind.Position: ((Transform)target).position = V3(v); break;
            case TweenKind.LocalPosition: ((Transform)target).localPosition = V3(v); break;
            case TweenKind.LocalAxis:
            {
                var tr = (Transform)target;
                var lp = tr.localPosition;
                if (axis == 0) lp.X = v.X; else if (axis == 1) lp.Y = v.X; else lp.Z = v.X;
                tr.localPosition = lp;
                break;
            }
            case TweenKind.Scale: ((Transform)target).localScale = V3(v); break;
            case TweenKind.Rotation: ((Transform)target).localEulerAngles = V3(v); break;
            case TweenKind.Alpha: Colors.SetAlpha(target, v.X); break;
            case TweenKind.Color: Colors.Set(target, new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenKind.Float: onValue?.Invoke(v.X); break;
        }
    }

    static float Axis(Vector3 v, int a) => a == 0 ? v.X : a == 1 ? v.Y : v.Z;
    static Vector4 V4(Vector3 v) => new(v, 0);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    // Factories

    /// <summary>Every factory comes here. Zero-length tweens land at once; their callback follows in this frame's tween pass.</summary>
    static Tween Make(TweenKind kind, object target, Vector4 to, float duration, Vector4? from = null, int axis = 0, Action<float>? onValue = null)
    {
        var world = World.Current;
        var t = new Tween
        {
            kind = kind,
            target = target,
            to = to,
            duration = duration,
            axis = axis,
            onValue = onValue,
            createdFrame = world.time.frameCount,
        };
        if (from is { } given) t.from = given;
        world.tweens.Add(t);
        if (duration <= 0)
        {
            t.Capture();
            t.started = true;
            t.Apply(1f);
        }
        return t;
    }

    public static Tween Move(Transform t, Vector3 to, float duration) => Make(TweenKind.Position, t, V4(to), duration);
    public static Tween MoveLocal(Transform t, Vector3 to, float duration) => Make(TweenKind.LocalPosition, t, V4(to), duration);
    public static Tween MoveLocalX(Transform t, float to, float duration) => Axis(t, 0, to, duration);
    public static Tween MoveLocalY(Transform t, float to, float duration) => Axis(t, 1, to, duration);
    public static Tween MoveLocalZ(Transform t, float to, float duration) => Axis(t, 2, to, duration);
    public static Tween Scale(Transform t, Vector3 to, float duration) => Make(TweenKind.Scale, t, V4(to), duration);
    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);
    public static Tween Rotate(Transform t, Vector3 toEuler, float duration) => Make(TweenKind.Rotation, t, V4(toEuler), duration);
    public static Tween Fade(SpriteRenderer r, float alpha, float duration) => Make(TweenKind.Alpha, r, new Vector4(alpha, 0, 0, 0), duration);
    public static Tween Fade(Graphic g, float alpha, float duration) => Make(TweenKind.Alpha, g, new Vector4(alpha, 0, 0, 0), duration);
    public static Tween Fade(WorldText text, float alpha, float duration) => Make(TweenKind.Alpha, text, new Vector4(alpha, 0, 0, 0), duration);
    public static Tween Fade(CanvasGroup g, float alpha, float duration) => Make(TweenKind.Alpha, g, new Vector4(alpha, 0, 0, 0), duration);
    public static Tween ToColor(SpriteRenderer r, Color c, float duration) => Make(TweenKind.Color, r, new Vector4(c.r, c.g, c.b, c.a), duration);
    public static Tween ToColor(Graphic g, Color c, float duration) => Make(TweenKind.Color, g, new Vector4(c.r, c.g, c.b, c.a), duration);
    public static Tween ToColor(WorldText text, Color c, float duration) => Make(TweenKind.Color, text, new Vector4(c.r, c.g, c.b, c.a), duration);

    /// <summary>A number from one value to another, handed to a setter every frame; it lives on the owner.</summary>
    public static Tween Value(Object owner, float fromValue, float toValue, float duration, Action<float> setter) =>
        Make(TweenKind.Float, owner, new Vector4(toValue, 0, 0, 0), duration, from: new Vector4(fromValue, 0, 0, 0), onValue: setter);

    static Tween Axis(Transform t, int axis, float to, float duration) =>
        Make(TweenKind.LocalAxis, t, new Vector4(to, 0, 0, 0), duration, axis: axis);

    /// <summary>Kills every tween of a target (a transform, a renderer, a graphic, a group or a whole object).</summary>
    public static int KillAll(object target, bool complete = false) => World.Current.tweens.Kill(target, complete);

    public static int PlayingCount => World.Current.tweens.ActiveCount;
}

/// <summary>Reads and writes the colour of anything that can be faded.</summary>
internal static class Colors
{
    public static Color Get(object target) => target switch
    {
        SpriteRenderer r => r.color,
        Graphic g => g.color,
        WorldText t => t.color,
        CanvasGroup g => new Color(1, 1, 1, g.alpha),
        _ => Color.white,
    };

    public static void Set(object target, Color c)
    {
        switch (target)
        {
            case SpriteRenderer r: r.color = c; break;
            case Graphic g: g.color = c; break;
            case WorldText t: t.color = c; break;
            case CanvasGroup g: g.alpha = c.a; break;
        }
    }

    public static void SetAlpha(object target, float a)
    {
        var c = Get(target);
        c.a = a;
        Set(target, c);
    }
}

internal sealed class TweenRunner
{
    readonly List<Tween> tweens = new(512);
    readonly GameTime time;

    public TweenRunner(GameTime time) => this.time = time;

    public void Add(Tween t) => tweens.Add(t);

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (!t.finished) n++;
            return n;
        }
    }

    public void Tick()
    {
        int n = tweens.Count;
        for (int i = 0; i < n; i++) tweens[i].Step(time);
    }

    public int Kill(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.finished || !t.BelongsTo(target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void Compact() => tweens.RemoveAll(static t => t.finished);
}

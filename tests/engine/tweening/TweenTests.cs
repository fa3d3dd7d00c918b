using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Tweening;

public sealed class TweenTests
{
    const float Tolerance = 1e-4f;

    static (EngineWorld w, Transform t) Make()
    {
        var w = new EngineWorld();
        return (w, new GameObject("Moving").transform);
    }

    /// <summary>
    /// Eased progress at sample points, worked out by hand from the standard curves
    /// (e.g. OutBounce at 0.9: 7.5625 × (0.9 − 2.25/2.75)² + 0.9375 = 0.988125).
    /// </summary>
    public static TheoryData<Ease, int, float> Samples => new()
    {
        { Ease.Linear, 18, 0.3f },
        { Ease.InQuad, 30, 0.25f },
        { Ease.OutQuad, 30, 0.75f },
        { Ease.InOutQuad, 15, 0.125f },
        { Ease.InOutQuad, 45, 0.875f },
        { Ease.InCubic, 30, 0.125f },
        { Ease.OutCubic, 30, 0.875f },
        { Ease.InOutSine, 15, 0.14644661f },
        { Ease.OutSine, 20, 0.5f },
        { Ease.InExpo, 30, 0.03125f },
        { Ease.InOutExpo, 15, 0.015625f },
        { Ease.InBack, 30, -0.0876975f },
        { Ease.OutElastic, 30, 1.015625f },
        { Ease.OutBounce, 15, 0.47265625f },
        { Ease.OutBounce, 30, 0.765625f },
        { Ease.OutBounce, 54, 0.988125f },
        { Ease.InBounce, 30, 0.234375f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void TweenFollowsItsEasingCurve(Ease ease, int frames, float eased)
    {
        var (w, t) = Make();
        using var _ = w;
        t.localPosition = new Vector3(2, 0, 0);

        Tween.MoveLocalX(t, 12, 1f).SetEase(ease);
        w.Frames(frames);

        Assert.Equal(2 + 10 * eased, t.localPosition.X, Tolerance * 10);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    public void TweenLandsExactlyOnItsEndAtItsDurationAndCallsBackOnce(Ease ease)
    {
        var (w, t) = Make();
        using var _ = w;
        int calls = 0;
        var end = new Vector3(3, -4, 0.5f);

        var tween = Tween.MoveLocal(t, end, 0.5f).SetEase(ease).OnComplete(() => calls++);
        w.Frames(29);
        Assert.NotEqual(end, t.localPosition);
        Assert.Equal(0, calls);
        Assert.True(tween.isActive);

        w.Frame();
        Assert.Equal(end, t.localPosition);
        Assert.Equal(1, calls);
        Assert.True(tween.isComplete);

        w.Frames(30);
        Assert.Equal(end, t.localPosition);
        Assert.Equal(1, calls);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void DelayedTweenHoldsStillThenRunsItsFullDuration()
    {
        var (w, t) = Make();
        using var _ = w;

        Tween.MoveLocalX(t, 10, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        w.Frames(10);
        t.localPosition = new Vector3(4, 0, 0); // moved during the delay: the tween starts from here
        w.Frames(5);
        Assert.Equal(4, t.localPosition.X, Tolerance);

        w.Frames(15);
        Assert.Equal(7, t.localPosition.X, Tolerance);
        w.Frames(15);
        Assert.Equal(10, t.localPosition.X);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, -1, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 5f, 10f, 5f, 0f, 0f, 0f })]
    [InlineData(LoopType.Restart, 3, new[] { 5f, 0f, 5f, 0f, 5f, 10f })]
    public void LoopsGoBackAndForthOrRestart(LoopType type, int loops, float[] everyQuarterSecond)
    {
        var (w, t) = Make();
        using var _ = w;
        int calls = 0;

        Tween.MoveLocalX(t, 10, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => calls++);
        var seen = new List<float>();
        for (int i = 0; i < everyQuarterSecond.Length; i++)
        {
            w.Frames(15);
            seen.Add(MathF.Round(t.localPosition.X, 3));
        }

        Assert.Equal(everyQuarterSecond, seen);
        Assert.Equal(loops < 0 ? 0 : 1, calls);
    }

    [Fact]
    public void ZeroDurationTweenLandsAtOnceAndCallsBackOnce()
    {
        var (w, t) = Make();
        using var _ = w;
        int calls = 0;

        Tween.Scale(t, 0f, 0f).OnComplete(() => calls++);
        Assert.Equal(Vector3.Zero, t.localScale);

        w.Frames(3);
        Assert.Equal(Vector3.Zero, t.localScale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ZeroDurationTweenWithADelayLandsAfterTheDelay()
    {
        var (w, t) = Make();
        using var _ = w;

        Tween.Scale(t, 0f, 0f).SetDelay(0.5f);
        w.Frames(29);
        Assert.Equal(Vector3.One, t.localScale);

        w.Frame();
        Assert.Equal(Vector3.Zero, t.localScale);
    }

    [Fact]
    public void KillAllStopsOnlyTheTargetsTweens()
    {
        var (w, t) = Make();
        using var _ = w;
        var other = new GameObject("Other").transform;
        int calls = 0;
        Tween.MoveLocalX(t, 10, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        Tween.Scale(t, 2f, 1f).OnComplete(() => calls++);
        Tween.MoveLocalX(other, 10, 1f).SetEase(Ease.Linear);
        w.Frames(30);

        Assert.Equal(2, Tween.KillAll(t));
        float stoppedAt = t.localPosition.X;
        w.Frames(60);

        Assert.Equal(stoppedAt, t.localPosition.X);
        Assert.Equal(10, other.localPosition.X);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void KillAllOfAnObjectReachesTheTweensOfItsComponents()
    {
        var (w, t) = Make();
        using var _ = w;
        var sprite = t.gameObject.AddComponent<SpriteRenderer>();
        Tween.Fade(sprite, 0f, 1f);
        Tween.Scale(t, 2f, 1f);

        Assert.Equal(2, Tween.KillAll(t.gameObject));
        Assert.Equal(0, Tween.PlayingCount);
    }

    [Fact]
    public void KillingWithCompletionLandsOnTheEndAndCallsBack()
    {
        var (w, t) = Make();
        using var _ = w;
        int calls = 0;
        Tween.MoveLocalX(t, 10, 1f).OnComplete(() => calls++);
        w.Frames(5);

        Tween.KillAll(t, complete: true);
        w.Frames(5);

        Assert.Equal(10, t.localPosition.X);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TweensDieWithTheirObject()
    {
        var (w, t) = Make();
        using var _ = w;
        int calls = 0;
        var values = new List<float>();
        Tween.MoveLocalX(t, 10, 0.5f).OnComplete(() => calls++);
        Tween.Value(t.gameObject, 0, 1, 0.5f, values.Add).OnComplete(() => calls++);
        w.Frames(5);

        Component.Destroy(t.gameObject);
        w.Frame();
        int seen = values.Count;
        w.Frames(60);

        Assert.Equal(seen, values.Count);
        Assert.Equal(0, calls);
        Assert.Equal(0, Tween.PlayingCount);
    }

    [Theory]
    [InlineData(false, 0.5f, 5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 10f)]
    [InlineData(true, 0.5f, 10f)]
    public void ScaledTweensFollowGameTimeAndUnscaledOnesRealTime(bool unscaled, float timeScale, float after30Frames)
    {
        var (w, t) = Make();
        using var _ = w;
        Time.timeScale = timeScale;

        Tween.MoveLocalX(t, 10, 0.5f).SetEase(Ease.Linear).SetUnscaled(unscaled);
        w.Frames(30);

        Assert.Equal(after30Frames, t.localPosition.X, Tolerance);
    }

    [Fact]
    public void FadeAndColourTweensReachTheirTargets()
    {
        var (w, t) = Make();
        using var _ = w;
        var sprite = t.gameObject.AddComponent<SpriteRenderer>();
        var group = t.gameObject.AddComponent<CanvasGroup>();

        Tween.ToColor(sprite, new Color(0, 0, 0, 0), 0.5f);
        Tween.Fade(group, 0.25f, 0.5f);
        w.Frames(30);

        Assert.Equal(new Color(0, 0, 0, 0), sprite.color);
        Assert.Equal(0.25f, group.alpha);
    }
}

/// <summary>Starts a half-second tween from its Update on a chosen frame and notes the frame it completes on.</summary>
public sealed class TweensOnFrame(int startFrame) : Component
{
    public int completedFrame = -1;

    protected internal override void Update()
    {
        if (Time.frameCount != startFrame) return;
        Tween.MoveLocalX(transform, 1, 0.5f).OnComplete(() => completedFrame = Time.frameCount);
    }
}

public sealed class TweenTimingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void TweenStartedInUpdateCompletesItsDurationLater(int startFrame)
    {
        using var w = new EngineWorld();
        var c = new GameObject("Starter").AddComponent(new TweensOnFrame(startFrame));

        w.Frames(startFrame + 40);

        Assert.Equal(startFrame + 30, c.completedFrame);
    }
}

using NineFields.Engine;

namespace NineFields.Tests.Engine.Timing;

/// <summary>Counts the calls of two methods that are only ever called by name.</summary>
public sealed class Pinger : Component
{
    public readonly List<int> pings = new(), pongs = new();

    void Ping() => pings.Add(Time.frameCount);
    void Pong() => pongs.Add(Time.frameCount);
    void Stop() => CancelInvoke(nameof(Ping));
}

public sealed class DelayedCallTests
{
    static (EngineWorld w, Pinger p) Make()
    {
        var w = new EngineWorld();
        return (w, new GameObject("Pinger").AddComponent<Pinger>());
    }

    [Fact]
    public void InvokeCallsTheMethodOnceAfterTheDelay()
    {
        var (w, p) = Make();
        using var _ = w;

        p.Invoke("Ping", 0.5f);
        Assert.True(p.IsInvoking("Ping"));
        w.Frames(60);

        Assert.Equal([30], p.pings);
        Assert.False(p.IsInvoking("Ping"));
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(0f, -1)]
    public void InvokeWaitsInGameTime(float timeScale, int expectedFrame)
    {
        var (w, p) = Make();
        using var _ = w;
        Time.timeScale = timeScale;

        p.Invoke("Ping", 0.5f);
        w.Frames(120);

        int[] expected = expectedFrame < 0 ? [] : [expectedFrame];
        Assert.Equal(expected, p.pings);
    }

    [Fact]
    public void InvokeWithNoDelayRunsOnTheNextFrame()
    {
        var (w, p) = Make();
        using var _ = w;

        p.Invoke("Ping", 0f);
        Assert.Empty(p.pings);
        w.Frame();

        Assert.Equal([1], p.pings);
    }

    [Fact]
    public void InvokeRepeatingRepeatsAtItsRateUntilCancelled()
    {
        var (w, p) = Make();
        using var _ = w;

        p.InvokeRepeating("Ping", 0.5f, 0.25f);
        w.Frames(61);
        Assert.Equal([30, 45, 60], p.pings);
        Assert.True(p.IsInvoking("Ping"));

        p.CancelInvoke("Ping");
        w.Frames(60);
        Assert.Equal([30, 45, 60], p.pings);
        Assert.False(p.IsInvoking("Ping"));
    }

    [Fact]
    public void CancelInvokeByNameLeavesOtherNamesPending()
    {
        var (w, p) = Make();
        using var _ = w;
        p.Invoke("Ping", 0.5f);
        p.Invoke("Pong", 0.5f);

        p.CancelInvoke("Ping");
        w.Frames(30);

        Assert.Empty(p.pings);
        Assert.Equal([30], p.pongs);
    }

    [Fact]
    public void CancelInvokeWithoutANameCancelsEverything()
    {
        var (w, p) = Make();
        using var _ = w;
        p.Invoke("Ping", 0.5f);
        p.InvokeRepeating("Pong", 0.1f, 0.1f);

        p.CancelInvoke();
        w.Frames(60);

        Assert.Empty(p.pings);
        Assert.Empty(p.pongs);
        Assert.False(p.IsInvoking("Ping") || p.IsInvoking("Pong"));
    }

    [Fact]
    public void DelayedCallCanCancelAnotherFromInside()
    {
        var (w, p) = Make();
        using var _ = w;
        p.InvokeRepeating("Ping", 0.25f, 0.25f);
        p.Invoke("Stop", 0.6f);

        w.Frames(120);

        Assert.Equal([15, 30], p.pings);
    }

    [Fact]
    public void DelayedCallsDieWithTheirComponent()
    {
        var (w, p) = Make();
        using var _ = w;
        p.Invoke("Ping", 0.5f);

        Component.Destroy(p);
        w.Frames(60);

        Assert.Empty(p.pings);
        Assert.False(p.IsInvoking("Ping"));
    }

    [Fact]
    public void DelayedCallsGoOnWhileTheObjectIsInactive()
    {
        var (w, p) = Make();
        using var _ = w;
        p.Invoke("Ping", 0.5f);

        p.gameObject.SetActive(false);
        w.Frames(30);

        Assert.Equal([30], p.pings);
    }

    [Fact]
    public void InvokingAMissingMethodIsLoggedAndSchedulesNothing()
    {
        var (w, p) = Make();
        using var _ = w;
        var lines = new List<string>();
        w.world.AddLogSink((_, line) => { lock (lines) lines.Add(line); });
        p.Invoke("NoSuchMethod", 0.1f);

        Assert.Contains("Trying to Invoke method: Pinger.NoSuchMethod couldn't be called.", lines);
        Assert.False(p.IsInvoking("NoSuchMethod"));
    }
}

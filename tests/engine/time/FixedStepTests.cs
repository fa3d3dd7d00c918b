using NineFields.Engine;

namespace NineFields.Tests.Engine.Timing;

/// <summary>Counts its physics steps.</summary>
public sealed class FixedCounter : Component
{
    public int steps;
    public float deltaSeen;

    protected internal override void FixedUpdate()
    {
        steps++;
        deltaSeen = Time.deltaTime;
    }
}

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(1f / 60, 3, 1f, 2)]
    [InlineData(0.1f, 1, 1f, 5)]
    [InlineData(0.1f, 1, 0.5f, 2)]
    [InlineData(0.1f, 1, 0f, 0)]
    [InlineData(1f, 1, 1f, 16)]     // a stall counts as a third of a second at most
    [InlineData(0.02f, 50, 1f, 50)]
    public void FixedStepsFollowTheElapsedGameTime(float frameTime, int frames, float timeScale, int expectedSteps)
    {
        using var w = new EngineWorld();
        var counter = new GameObject("Physics").AddComponent<FixedCounter>();
        w.Frame(); // started, and one frame's time in hand
        int before = counter.steps;
        Time.timeScale = timeScale;
        w.time.fixedAccumulator = 0;

        for (int i = 0; i < frames; i++) w.Frame(frameTime);

        Assert.Equal(expectedSteps, counter.steps - before);
        if (expectedSteps > 0) Assert.Equal(GameTime.FixedStep, counter.deltaSeen);
    }
}

namespace NineFields.Engine;

/// <summary>Game time (scaled, clamped per frame) and real time (unscaled), kept in double precision.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    /// <summary>A frame longer than this counts as this long in game time, so a stall does not burst the simulation.</summary>
    public const float MaximumDelta = 1f / 3f;

    public double gameTime, realTime;
    public float deltaTime, unscaledDeltaTime;
    public float timeScale = 1f;
    public int frameCount;
    internal bool inFixedStep;
    internal double fixedAccumulator;
    internal double fixedTime;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        frameCount++;
        unscaledDeltaTime = realDelta;
        realTime += realDelta;
        deltaTime = Math.Min(realDelta, MaximumDelta) * timeScale;
        gameTime += deltaTime;
        fixedAccumulator += deltaTime;
    }
}

/// <summary>The current world's time.</summary>
public static class Time
{
    static GameTime T => World.Current.time;
    /// <summary>Game time of this frame, in seconds.</summary>
    public static float time => (float)T.gameTime;
    public static double timeAsDouble => T.gameTime;
    public static float deltaTime => T.inFixedStep ? GameTime.FixedStep : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float unscaledTime => (float)T.realTime;
    public static float realtimeSinceStartup => (float)T.realTime;
    public static double realtimeSinceStartupAsDouble => T.realTime;
    public static float fixedDeltaTime => GameTime.FixedStep;
    public static int frameCount => T.frameCount;
    public static float timeScale { get => T.timeScale; set => T.timeScale = Math.Max(0f, value); }
}

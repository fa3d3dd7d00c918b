namespace NineFields.Engine;

/// <summary>The device's local wall clock. The game never reads DateTime.Now directly.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>The machine's clock, optionally shifted (to try offline earnings and daily rewards).</summary>
public sealed class SystemClock(TimeSpan offset) : IClock
{
    public SystemClock() : this(TimeSpan.Zero) { }
    public TimeSpan offset { get; } = offset;
#pragma warning disable RS0030 // the one place that reads the machine's clock
    public DateTime Now => DateTime.Now + offset;
#pragma warning restore RS0030
}

/// <summary>A clock that moves only when told: tests and replays drive it frame by frame.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;
    public void Advance(TimeSpan span) => Now += span;
    public void Advance(double seconds) => Now += TimeSpan.FromSeconds(seconds);
}

/// <summary>The current world's device clock.</summary>
public static class DeviceClock
{
    public static DateTime Now => World.Current.clock.Now;
}

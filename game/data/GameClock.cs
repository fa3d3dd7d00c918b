using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// The local time as the game reads it for everything the clock pays or stamps: in a running world the
/// device clock as <see cref="CountedClock"/> counts it (never behind the latest time the game has seen),
/// or the machine's clock when data is built outside a world (tools, benchmarks). A test may set its own
/// for its world.
/// </summary>
public static class GameClock
{
    static readonly SystemClock machineClock = new();
    static readonly Func<DateTime> deviceClock = static () => World.HasCurrent ? CountedClock.Current.Now() : machineClock.Now;
    static readonly WorldLocal<Func<DateTime>> nowLocal = new(() => deviceClock);

    public static Func<DateTime> Now { get => nowLocal.Value; set => nowLocal.Value = value; }

    /// <summary>Back to the device clock after a test set its own.</summary>
    public static void UseDeviceClock() => Now = deviceClock;
}

using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// The device's local time as the game's data reads it: the running world's device clock, or the
/// machine's clock when data is built outside a world (tools, benchmarks). A test may set its own
/// for its world.
/// </summary>
public static class GameClock
{
    static readonly SystemClock machineClock = new();
    static readonly Func<DateTime> deviceClock = static () => World.HasCurrent ? DeviceClock.Now : machineClock.Now;
    static readonly WorldLocal<Func<DateTime>> nowLocal = new(() => deviceClock);

    public static Func<DateTime> Now { get => nowLocal.Value; set => nowLocal.Value = value; }

    /// <summary>Back to the device clock after a test set its own.</summary>
    public static void UseDeviceClock() => Now = deviceClock;
}

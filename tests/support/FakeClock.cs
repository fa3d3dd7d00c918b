using NineFields.Game.Data;

namespace NineFields.Tests;

/// <summary>
/// A device clock that tests set and move. Installed as the game's clock while alive; each reading
/// can advance it by a step, so separate readings are told apart.
/// </summary>
public sealed class FakeClock : IDisposable
{
    readonly Func<DateTime> previous;

    public FakeClock(DateTime now, TimeSpan stepPerReading = default)
    {
        this.now = now;
        step = stepPerReading;
        previous = GameClock.Now;
        GameClock.Now = Read;
    }

    public DateTime now { get; set; }
    public TimeSpan step { get; set; }
    public List<DateTime> readings { get; } = new();

    DateTime Read()
    {
        var t = now;
        readings.Add(t);
        now += step;
        return t;
    }

    public void Dispose() => GameClock.Now = previous;
}

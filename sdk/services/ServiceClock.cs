using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The stand-in services' sense of time: their loads finish and their callbacks run from here, in the
/// frame loop, so every event reaches the adapters on the main thread. Real time, as a network's
/// delays do not follow the game's time scale.
/// </summary>
public sealed class ServiceClock : Component
{
    /// <summary>A call and the real time it is due at. A struct of our own, not a tuple: the list's code over it is compiled with ours, not on the main thread when the first call falls due.</summary>
    readonly record struct Pending(double due, Action call);

    readonly List<Pending> pending = new(8);
    readonly List<Action> dueNow = new(8);

    /// <summary>Runs the call this many seconds of real time from now, between frames.</summary>
    public void After(float seconds, Action call) => pending.Add(new Pending(Time.realtimeSinceStartup + Math.Max(0f, seconds), call));

    protected override void Update()
    {
        if (pending.Count == 0) return;
        double now = Time.realtimeSinceStartup;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].due > now) continue;
            dueNow.Add(pending[i].call);
            pending.RemoveAt(i--);
        }
        // Run after collecting, so a callback that schedules more never changes the list being read.
        for (int i = 0; i < dueNow.Count; i++)
        {
            try { dueNow[i](); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        dueNow.Clear();
    }
}

using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>The latest device time the game has seen, kept beside the saves so the count never goes behind it (see <see cref="CountedClock"/>).</summary>
public sealed partial class GameManager
{
    /// <summary>Between leaves, the latest time seen is written with a save at most this often.</summary>
    const double LatestTimeEverySeconds = 60;

    double latestTimeWrittenAt = double.NegativeInfinity;

    /// <summary>At the start: the count goes on from the latest time an earlier session saw, and the log says when the clock is behind it.</summary>
    void ResumeCountedTime()
    {
        var clock = CountedClock.Current;
        var device = DeviceClock.Now;
        if (GameFiles.LoadLatestSeen(store) is DateTime seen) clock.SeenBefore(seen);
        var behind = clock.Now() - device;
        if (behind >= TimeSpan.FromSeconds(1))
            Debug.Log($"The device clock is {Span(behind)} behind the latest time the game has seen: that time is counted already, and the count goes on from the latest time");
    }

    /// <summary>After loading: a saved time ahead of the count would hold its field still until the clock caught up.</summary>
    void BringSavedTimesUpToNow()
    {
        int moved = gameState.NoTimeAfter(GameClock.Now());
        if (moved == 0) return;
        Debug.Log($"{moved} saved time{(moved == 1 ? " was" : "s were")} ahead of the latest time seen and count{(moved == 1 ? "s" : "")} from now");
        unsavedChanges = true;
    }

    /// <summary>The latest time seen goes beside the saves whenever the game leaves, and with a save at most once a minute.</summary>
    void KeepLatestTime(bool leaving)
    {
        double now = Time.realtimeSinceStartupAsDouble;
        if (!leaving && now - latestTimeWrittenAt < LatestTimeEverySeconds) return;
        if (GameFiles.SaveLatestSeen(store, GameClock.Now())) latestTimeWrittenAt = now;
    }

    /// <summary>"3650 days", "1 hour 15 minutes", "40 seconds".</summary>
    static string Span(TimeSpan t)
    {
        var parts = new List<string>();
        void Add(int n, string unit)
        {
            if (n > 0) parts.Add($"{n} {unit}{(n == 1 ? "" : "s")}");
        }
        Add(t.Days, "day");
        Add(t.Hours, "hour");
        Add(t.Minutes, "minute");
        if (t.TotalMinutes < 1) Add(t.Seconds, "second");
        return string.Join(" ", parts);
    }
}

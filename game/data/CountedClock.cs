using System.Globalization;
using System.Text.Json;
using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// The device clock as the game counts time with it (offline earnings, the four-hour boost, the drones, the
/// calendar): never behind the latest device time the game has seen. Time the clock gives back (a correction,
/// a date set back) is time already counted, so it is never paid again: while the clock is behind, the count
/// goes on with the time that really passes as the game runs, so the board never stops, until the clock is past
/// the latest time seen again. A clock set forward, like a real absence, is counted once. The latest time seen
/// is kept in "clock.json" beside the saves, so this holds across starts.
/// </summary>
public sealed class CountedClock
{
    public const string FileName = "clock.json";

    static readonly WorldLocal<CountedClock> worldLocal = new(() => new CountedClock());

    /// <summary>This world's clock.</summary>
    public static CountedClock Current => worldLocal.Value;

    DateTime latest;
    /// <summary>The world's real time when <see cref="latest"/> was the device's time.</summary>
    double realAtLatest;
    bool started;

    /// <summary>Now, as the game counts it: the device clock, or the latest time seen and the real time since, whichever is later.</summary>
    public DateTime Now()
    {
        var device = DeviceClock.Now;
        double real = Time.realtimeSinceStartupAsDouble;
        if (!started)
        {
            started = true;
            return Anchor(device, real);
        }
        var ran = Later(latest, real - realAtLatest);
        return device >= ran ? Anchor(device, real) : ran;
    }

    /// <summary>The game has seen <paramref name="time"/> before (an earlier session's latest): the count never goes behind it.</summary>
    public void SeenBefore(DateTime time)
    {
        if (time > Now()) Anchor(time, Time.realtimeSinceStartupAsDouble);
    }

    DateTime Anchor(DateTime time, double real)
    {
        latest = time;
        realAtLatest = real;
        return time;
    }

    static DateTime Later(DateTime time, double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return DateTime.MaxValue - time < span ? DateTime.MaxValue : time + span;
    }

    // ---- clock.json ----

    /// <summary>The file's contents for <paramref name="latestSeen"/>, kept in universal time (a change of time zone is no change of time).</summary>
    public static byte[] Json(DateTime latestSeen)
    {
        var buffer = new MemoryStream(64);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString(LatestSeenKey, latestSeen.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    const string LatestSeenKey = "latestSeen";

    /// <summary>The latest time seen that the file holds, in local time; <see cref="InvalidDataException"/> when it holds no such time.</summary>
    public static DateTime Read(Stream stream)
    {
        try
        {
            using var doc = JsonDocument.Parse(stream);
            string text = doc.RootElement.GetProperty(LatestSeenKey).GetString() ?? throw new InvalidDataException("its time is null");
            var time = DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            if (time.Kind != DateTimeKind.Utc) throw new InvalidDataException("its time is not in universal time");
            return SavedValueRules.Checked(LatestSeenKey, time).ToLocalTime();
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}

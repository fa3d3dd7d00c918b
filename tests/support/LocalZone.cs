namespace NineFields.Tests;

/// <summary>Runs the process in another local time zone while alive (only inside the serial collection).</summary>
public sealed class LocalZone : IDisposable
{
    readonly string? previous = Environment.GetEnvironmentVariable("TZ");

    public LocalZone(string zoneId)
    {
        Environment.SetEnvironmentVariable("TZ", zoneId);
        TimeZoneInfo.ClearCachedData();
        if (TimeZoneInfo.Local.Id != zoneId) throw new InvalidOperationException($"could not switch the local zone to {zoneId}");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", previous);
        TimeZoneInfo.ClearCachedData();
    }
}

namespace NineFields.Sdk;

/// <summary>Where a progression event stands.</summary>
public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>The progression analytics service's stand-in: progression events and design events.</summary>
public sealed class ProgressionAnalytics(JsonLinesFile file)
{
    public const string Service = "progression";
    public bool initialized { get; private set; }

    public void Initialize()
    {
        initialized = true;
        file.Append(Service, "initialize");
    }

    public void AddProgressionEvent(ProgressionStatus status, string progression) =>
        file.Append(Service, "progression", ("status", status.ToString()), ("progression", progression));

    public void AddDesignEvent(string eventId) => file.Append(Service, "design", ("eventId", eventId));
}

/// <summary>The Facebook SDK's stand-in: initialization and app events.</summary>
public sealed class FacebookSdk(JsonLinesFile file)
{
    public const string Service = "facebook";
    public bool isInitialized { get; private set; }

    public void Init()
    {
        isInitialized = true;
        file.Append(Service, "init");
    }

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null) =>
        file.Append(Service, "appEvent", ("name", name), ("valueToSum", valueToSum), ("parameters", parameters));
}

/// <summary>The custom-event analytics service's stand-in: custom events, level starts and ends.</summary>
public sealed class CustomEvents(JsonLinesFile file)
{
    public const string Service = "customEvents";

    public void CustomEvent(string name, IReadOnlyDictionary<string, object?>? attributes = null) =>
        file.Append(Service, "customEvent", ("name", name), ("attributes", attributes));

    public void LevelStart(string level) => file.Append(Service, "levelStart", ("level", level));

    public void LevelEnd(string level, int score, bool success) =>
        file.Append(Service, "levelEnd", ("level", level), ("score", score), ("success", success));
}

/// <summary>The crash-report service's stand-in: custom exceptions, kept in their own file.</summary>
public sealed class CrashReports(JsonLinesFile file)
{
    public const string Service = "crashReports";

    public void RecordCustomException(string name, string reason, string stackTrace) =>
        file.Append(Service, "customException", ("name", name), ("reason", reason), ("stackTrace", stackTrace));
}

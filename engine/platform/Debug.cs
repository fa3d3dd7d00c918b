namespace NineFields.Engine;

/// <summary>
/// The game's log: plain-text lines to the console and the log file, and to any sink a test adds.
/// Lines are passed on exactly as the game writes them.
/// </summary>
public static class Debug
{
    static readonly List<Action<string>> sinks = new();
    static readonly object gate = new();

    public static void Log(object? message) => Write(message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(message?.ToString() ?? "Null");

    public static void LogException(Exception e) => Write(e.GetType().Name + ": " + e.Message);

    public static void AddSink(Action<string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<string> sink) { lock (gate) sinks.Remove(sink); }

    static void Write(string line)
    {
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                try { sinks[i](line); }
                catch { /* a broken sink must never take the game down */ }
            }
        }
    }
}

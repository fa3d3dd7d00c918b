namespace NineFields.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives one log line with its level. Lines come exactly as the game wrote them.</summary>
public delegate void LogSink(LogLevel level, string line);

/// <summary>
/// The game's log. A line goes to the current world's sinks (what a test reads of its own game) and to
/// the host's sinks (the executable's console and log file, which see every line of the process, also
/// those logged outside a world). Lines are passed on exactly as the game writes them; stamps and
/// levels are the sink's to add.
/// </summary>
public static class Debug
{
    static readonly LogSinks hostSinks = new();

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    /// <summary>An exception with its stack trace and, when known, the component and object it came from.</summary>
    public static void LogException(Exception e, Object? context = null) => Write(LogLevel.Error, Describe(e, context));

    /// <summary>Adds one of the host's own outputs: every line of every world, and lines logged outside one.</summary>
    public static void AddHostSink(LogSink sink) => hostSinks.Add(sink);
    public static void RemoveHostSink(LogSink sink) => hostSinks.Remove(sink);

    static void Write(LogLevel level, string line)
    {
        if (World.HasCurrent) World.Current.logSinks.Write(level, line);
        hostSinks.Write(level, line);
    }

    internal static string Describe(Exception e, Object? context)
    {
        string where = context switch
        {
            Component c when c.gameObjectRef != null => $" (in {c.GetType().Name} on '{c.gameObjectRef.name}')",
            Component c => $" (in {c.GetType().Name})",
            GameObject go => $" (on '{go.name}')",
            _ => "",
        };
        return e.GetType().Name + ": " + e.Message + where + (e.StackTrace is { } trace ? "\n" + trace : "");
    }
}

/// <summary>A list of log sinks that a line is handed to in turn; a sink that throws is skipped.</summary>
sealed class LogSinks
{
    readonly List<LogSink> sinks = new();
    readonly object gate = new();

    public void Add(LogSink sink) { lock (gate) sinks.Add(sink); }
    public void Remove(LogSink sink) { lock (gate) sinks.Remove(sink); }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                try { sinks[i](level, line); }
                catch { /* a broken sink must never take the game down */ }
            }
        }
    }
}

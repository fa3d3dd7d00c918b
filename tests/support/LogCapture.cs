using NineFields.Engine;

namespace NineFields.Tests;

/// <summary>Collects the current world's log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<string> lines = new();
    readonly World world = World.Current;

    public LogCapture() => world.AddLogSink(Add);

    public IReadOnlyList<string> all
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }

    void Add(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose() => world.RemoveLogSink(Add);
}

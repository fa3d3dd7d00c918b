using NineFields.Engine;

namespace NineFields.Tests;

/// <summary>Collects the game's log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<string> lines = new();

    public LogCapture() => Debug.AddSink(Add);

    public IReadOnlyList<string> all
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }

    void Add(string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose() => Debug.RemoveSink(Add);
}

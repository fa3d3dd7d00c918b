using System.Diagnostics;

namespace NineFields.Tests.Window;

/// <summary>The games a test starts without waiting for them: none is left on the display after the test, whatever became of it.</summary>
public sealed class RunningGames(DesktopApp app) : IDisposable
{
    readonly List<Process> started = new();

    public Process Start(params string[] args) => StartIn(null, args);

    public Process StartIn(string? workingDirectory, params string[] args)
    {
        var p = app.StartIn(workingDirectory, args);
        started.Add(p);
        return p;
    }

    public void Dispose()
    {
        foreach (var p in started)
        {
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.Dispose();
        }
    }
}

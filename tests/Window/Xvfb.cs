using System.Diagnostics;

namespace NineFields.Tests.Window;

/// <summary>
/// A virtual X display of our own for the window tests, on a display number the server picks itself
/// (-displayfd), so parallel runs and a developer's own display never collide.
/// </summary>
public sealed class Xvfb : IDisposable
{
    public static readonly string? Executable = Find();
    public static string? SkipReason => Executable == null ? "Xvfb is not installed (apt-get install xvfb); the window tests need a display" : null;

    readonly Process? server;
    public string display { get; }

    public Xvfb()
    {
        if (Executable == null) throw new InvalidOperationException(SkipReason);
        var psi = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1400x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { }; // keep its chatter from filling the pipe
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number");
        }
        display = ":" + line.Result.Trim();
    }

    static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, "Xvfb");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (server == null) return;
        try { if (!server.HasExited) { server.Kill(); server.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}

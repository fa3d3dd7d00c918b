/*
 * Runs Xvfb as a child process: the constructor blocks until the server has written its display
 * number, and Dispose ends the process.
 */
using System.Diagnostics;

namespace NineFields.Bench.Window;

/// <summary>An Xvfb server of our own for the whole-process measurements; it picks a free display number.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process server;
    public string display { get; }

    public VirtualDisplay()
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1400x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start (apt-get install xvfb)");
        // Standard error is read and dropped, since a full pipe would block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // "-displayfd 1" sends the number to standard output, so a line "99" becomes ":99"; a null
        // line means the stream ended without one.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("Xvfb did not report a display number");
        display = ":" + line.Result.Trim();
    }

    public void Dispose()
    {
        try { if (!server.HasExited) { server.Kill(); server.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}

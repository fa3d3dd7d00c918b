/*
 * Starts the xdotool program once per call, with DISPLAY set for that child process only, and
 * turns a time-out or a non-zero exit code into an exception, so a caller gets output only from a
 * command that succeeded.
 */
using System.Diagnostics;

namespace NineFields.Tests.Window;

/// <summary>Moves and clicks the pointer on a virtual display, as a player's hand would.</summary>
public static class Xdotool
{
    /// <summary>
    /// Null when the file is absent, which makes MouseTheoryAttribute skip its tests.
    /// </summary>
    public static readonly string? Executable = File.Exists("/usr/bin/xdotool") ? "/usr/bin/xdotool" : null;

    public static string Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Executable ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(20_000)) { p.Kill(); throw new TimeoutException("xdotool hung: " + string.Join(' ', args)); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        return output.Trim();
    }
}

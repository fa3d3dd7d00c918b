using System.Diagnostics;

namespace NineFields.Tests.Window;

/// <summary>
/// strace, to make the game's own system calls fail the way a failing disk makes them fail, and to see
/// which calls a save makes. Tests that need it are skipped, saying why, where it is missing or where
/// this machine does not let one process trace another.
/// </summary>
public static class Strace
{
    public static readonly string? SkipReason = Probe();

    static string? Probe()
    {
        if (Xvfb.SkipReason is string noDisplay) return noDisplay;
        try
        {
            var psi = new ProcessStartInfo("strace", ["-f", "-qq", "-o", "/dev/null", "true"]) { RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi)!;
            string error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : "strace cannot trace here (" + error.Trim() + ")";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "strace is not installed (apt-get install strace); the disk-fault window tests need it";
        }
    }
}

/// <summary>A window test that runs the game under strace.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        if (Strace.SkipReason is string why) Skip = why;
    }
}

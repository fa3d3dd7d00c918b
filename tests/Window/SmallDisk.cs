using System.Diagnostics;
using System.Runtime.InteropServices;

namespace NineFields.Tests.Window;

/// <summary>
/// A real, tiny file system (tmpfs) of its own, mounted for one test and filled to the last byte, so the
/// game meets a full disk as a player would. Needs root on Linux; elsewhere the tests that use it are
/// skipped, saying why.
/// </summary>
public sealed partial class SmallDisk : IDisposable
{
    public readonly string path;
    readonly TempFolder mountPoint = new();
    bool mounted;

    public SmallDisk(int kilobytes)
    {
        path = mountPoint.dir;
        string? failure = Mount(path, kilobytes);
        if (failure != null)
        {
            mountPoint.Dispose();
            throw new InvalidOperationException("could not mount a tmpfs: " + failure);
        }
        mounted = true;
    }

    /// <summary>Fills what is left of the disk, so the next write fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 0);
        var block = new byte[4096];
        try { while (true) filler.Write(block); }
        catch (IOException) { }
        // What a block did not fit, a single byte may still.
        try { while (true) filler.Write(block, 0, 1); }
        catch (IOException) { }
    }

    public static readonly string? SkipReason = Probe();

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs can only be mounted on Linux";
        if (geteuid() != 0) return "mounting a small tmpfs needs root";
        using var probe = new TempFolder();
        string? failure = Mount(probe.dir, 64);
        if (failure != null) return "mounting a tmpfs failed here (" + failure.Trim() + ")";
        Unmount(probe.dir);
        return null;
    }

    static string? Mount(string at, int kilobytes) => Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", at);

    static void Unmount(string at) => Run("umount", at);

    static string? Run(string command, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string error = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : error;
        }
        catch (System.ComponentModel.Win32Exception e) { return e.Message; }
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();

    public void Dispose()
    {
        if (!mounted) return;
        Unmount(path);
        mounted = false;
        mountPoint.Dispose();
    }
}

/// <summary>A window test on a full disk of its own: skipped, saying why, where none can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (Xvfb.SkipReason is string why) Skip = why;
        else if (SmallDisk.SkipReason is string disk) Skip = disk;
    }
}

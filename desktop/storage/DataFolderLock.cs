using System.Runtime.InteropServices;

namespace NineFields.Desktop;

/// <summary>
/// One running game per data folder: an exclusive operating-system lock on "game.lock" in the folder,
/// held from before the first write to the end of the process. A second copy on the same folder would
/// write over the first one's saves with its own; it finds the lock taken and stops. The lock goes with
/// the process however it ends, so a crash or a kill never leaves the folder locked.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    readonly FileStream? file;

    /// <summary>Why the folder could not be locked when it is not held by another copy (null when it is locked).</summary>
    public readonly string? notLocked;

    /// <summary>
    /// What stands where the lock file goes when it is something that cannot be locked (a folder, a socket,
    /// a link that leads nowhere): the game must not start, or two copies could play the folder. Null otherwise.
    /// </summary>
    public readonly string? inTheWay;

    DataFolderLock(FileStream? file, string? notLocked, string? inTheWay = null)
    {
        this.file = file;
        this.notLocked = notLocked;
        this.inTheWay = inTheWay;
    }

    /// <summary>
    /// Locks the folder, or returns null when another copy of the game holds it. Where the lock file
    /// cannot be made at all (a read-only folder), the game runs unlocked and says why: such a folder
    /// cannot be written over by anyone. Something already there that cannot be locked is told in
    /// <see cref="inTheWay"/>.
    /// </summary>
    public static DataFolderLock? Take(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        FileStream file;
        try
        {
            // FileShare.None is a share mode on Windows and an exclusive flock elsewhere.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (HeldElsewhere(e.HResult)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WhatIsAt(path) is string what
                ? new DataFolderLock(null, null, $"'{path}' is {what}, not a lock file ({e.Message})")
                : new DataFolderLock(null, e.Message);
        }
        // The runtime's own lock passes over a file system that refuses locks, and can be switched off
        // altogether: the lock is taken again here, and any answer but "held" or "taken" stops the start.
        if (!OperatingSystem.IsWindows() && flock((int)file.SafeFileHandle.DangerousGetHandle(), LOCK_EX | LOCK_NB) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            file.Dispose();
            if (HeldElsewhere(errno)) return null;
            return new DataFolderLock(null, null, $"'{path}' cannot be locked on its disk ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        return new DataFolderLock(file, null);
    }

    /// <summary>What stands at the lock file's name that could not be opened, or null when nothing does.</summary>
    static string? WhatIsAt(string path)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path)) return "a folder";
        if (info.LinkTarget != null) return $"a link to '{info.LinkTarget}' that cannot be opened";
        if (info.Exists) return "something that cannot be opened as a file";
        return null;
    }

    /// <summary>A sharing violation (Windows) or a lock that would block (EAGAIN on Linux, EWOULDBLOCK on macOS).</summary>
    static bool HeldElsewhere(int code) =>
        OperatingSystem.IsWindows() ? (code & 0xFFFF) is 32 or 33 : code is 11 or 35;

    public void Dispose() => file?.Dispose();

    // The same on Linux and macOS.
    const int LOCK_EX = 2, LOCK_NB = 4;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}

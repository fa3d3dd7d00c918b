namespace NineFields.Desktop;

/// <summary>
/// One running game per data folder: an exclusive operating-system lock on "game.lock" in the folder,
/// held from before the first write to the end of the process. A second copy on the same folder would
/// write over the first one's saves with its own; it finds the lock taken and stops. The lock goes with
/// the process however it ends, so a crash or a kill never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    readonly FileStream? file;

    /// <summary>Why the folder could not be locked when it is not held by another copy (null when it is locked).</summary>
    public readonly string? notLocked;

    DataFolderLock(FileStream? file, string? notLocked)
    {
        this.file = file;
        this.notLocked = notLocked;
    }

    /// <summary>
    /// Locks the folder, or returns null when another copy of the game holds it. Where the lock file
    /// cannot be made at all (a read-only folder), the game runs unlocked and says why: such a folder
    /// cannot be written over by anyone.
    /// </summary>
    public static DataFolderLock? Take(string dataDir)
    {
        try
        {
            // FileShare.None is a share mode on Windows and an exclusive flock elsewhere.
            var file = new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(file, null);
        }
        catch (IOException e) when (HeldElsewhere(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, e.Message);
        }
    }

    /// <summary>A sharing violation (Windows) or a lock that would block (EAGAIN on Linux, EWOULDBLOCK on macOS).</summary>
    static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    public void Dispose() => file?.Dispose();
}

using System.Runtime.InteropServices;

namespace NineFields.Engine;

/// <summary>
/// Waits until a file's bytes, or a folder's entries, are on the disk. The runtime's own flush to disk
/// passes over a failed fsync on Unix, which would let a save that never reached the disk count as
/// written, so there the call goes to the C library and every failure is reported.
/// </summary>
static partial class DiskSync
{
    // The same on Linux and macOS but for the last.
    const int EINVAL = 22, EROFS = 30;
    static readonly int ENOTSUP = OperatingSystem.IsMacOS() ? 45 : 95;
    const int O_RDONLY = 0;
    const int F_FULLFSYNC = 51;

    public static void File(FileStream file)
    {
        if (OperatingSystem.IsWindows())
        {
            file.Flush(flushToDisk: true);
            return;
        }
        int fd = (int)file.SafeFileHandle.DangerousGetHandle();
        // macOS's fsync leaves the data in the drive's cache; F_FULLFSYNC asks the drive itself.
        if (OperatingSystem.IsMacOS() && fcntl(fd, F_FULLFSYNC, 0) == 0) return;
        if (fsync(fd) != 0) Fail(file.Name, Marshal.GetLastPInvokeError());
    }

    public static void Folder(string path)
    {
        // Windows commits a rename with the file system's own journal; a folder cannot be opened to flush.
        if (OperatingSystem.IsWindows()) return;
        int fd = open(path, O_RDONLY);
        if (fd < 0)
        {
            // Fail throws unless the file system says it has nothing to flush; either way there is no descriptor to flush or close.
            Fail(path, Marshal.GetLastPInvokeError());
            return;
        }
        try
        {
            if (fsync(fd) != 0) Fail(path, Marshal.GetLastPInvokeError());
        }
        finally
        {
            close(fd);
        }
    }

    static void Fail(string path, int errno)
    {
        // A file system that has nothing to flush (special files, some network and virtual ones) says so this way.
        if (errno == EINVAL || errno == EROFS || errno == ENOTSUP) return;
        throw new IOException($"'{path}' could not be flushed to the disk: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int fd, int command, int argument);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}

namespace NineFields.Engine;

/// <summary>What a path names on the disk.</summary>
public enum PathKind { Missing, File, Folder }

/// <summary>
/// The few file operations the save files and the key-value store are built from: whole small files
/// read and written, renamed into place and flushed to the disk. One seam, so a test can make any of
/// them fail the way a failing disk does. Failures of the device are <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/>; a file refused for its size is <see cref="InvalidDataException"/>.
/// </summary>
public interface IFileSystem
{
    PathKind KindOf(string path);

    /// <summary>The whole file; a file longer than <paramref name="maxBytes"/> is refused before it is read.</summary>
    byte[] ReadAll(string path, int maxBytes);

    /// <summary>Creates or truncates the file and writes the bytes; with <paramref name="flushToDisk"/> returns only once they are on the disk.</summary>
    void WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>, which becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file or a folder.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Deletes a file; a missing file is no error.</summary>
    void Delete(string path);

    void CreateFolder(string path);

    /// <summary>Makes the folder's entries (renames, new names) survive a power loss.</summary>
    void SyncFolder(string path);
}

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public PathKind KindOf(string path) =>
        File.Exists(path) ? PathKind.File : Directory.Exists(path) ? PathKind.Folder : PathKind.Missing;

    public byte[] ReadAll(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // Devices and pseudo-files may claim any length, so the read itself stops at the bound too.
        if (file.Length > maxBytes) throw TooLarge(path, file.Length, maxBytes);
        var buffer = new byte[file.Length + 1];
        int read = 0;
        while (true)
        {
            int n = file.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
            if (read == buffer.Length)
            {
                if (read > maxBytes) throw TooLarge(path, read, maxBytes);
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }
        }
        return buffer.AsSpan(0, read).ToArray();
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        // Unbuffered: the bytes go straight from the caller's buffer to the file.
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        file.Write(bytes);
        if (flushToDisk) DiskSync.File(file);
    }

    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Move(string source, string destination, bool overwrite)
    {
        if (Directory.Exists(source)) Directory.Move(source, destination);
        else File.Move(source, destination, overwrite);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public void SyncFolder(string path) => DiskSync.Folder(path);

    static InvalidDataException TooLarge(string path, long length, int maxBytes) =>
        new($"{Path.GetFileName(path)} holds {length:N0} bytes or more, far more than the {maxBytes:N0} it may");
}

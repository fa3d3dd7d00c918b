using System.Globalization;
using NineFields.Engine;

namespace NineFields.Game;

/// <summary>
/// The save files of one data folder. A save never leaves a half-written file under the real name:
/// it writes a temporary file beside it, flushes it to the disk and renames it over the real one,
/// keeping the file it replaces as "&lt;name&gt;.bak". A file that cannot be read is never overwritten
/// or deleted: the backup is used when it reads, and the bad file is kept aside as
/// "&lt;name&gt;.corrupt-&lt;timestamp&gt;". Failures are logged and the game goes on.
/// </summary>
public sealed class SaveStore
{
    /// <summary>The library every class of our files belongs to, the same in every file.</summary>
    public const string LibraryName = "NineFields, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    const string TempSuffix = ".tmp";
    const string BackupSuffix = ".bak";
    const string CorruptSuffix = ".corrupt-";

    readonly NrbfGraphWriter writer = new(LibraryName);
    readonly IFileSystem files;

    /// <param name="folderPath">The data folder; a trailing separator is added when missing.</param>
    /// <param name="files">The disk; the real one unless a test brings its own.</param>
    public SaveStore(string folderPath, IFileSystem? files = null)
    {
        if (string.IsNullOrEmpty(folderPath)) throw new ArgumentException("a save folder is needed", nameof(folderPath));
        this.files = files ?? DiskFileSystem.Instance;
        // Log lines join the folder and the file name directly, so the folder carries its separator.
        this.folderPath = Path.EndsInDirectorySeparator(folderPath) ? folderPath : folderPath + Path.DirectorySeparatorChar;
    }

    /// <summary>The data folder, ending in a directory separator.</summary>
    public string folderPath { get; }

    /// <summary>Whether saves wait until the file is on the disk. Off only to measure what the flush costs.</summary>
    internal bool flushToDisk { get; set; } = true;

    public string PathOf(string fileName) => folderPath + fileName;

    /// <summary>Writes <paramref name="root"/> as <paramref name="fileName"/>; false (and a log line) when the write failed.</summary>
    public bool Save(string fileName, INrbfObject root)
    {
        string path = PathOf(fileName);
        string temp = path + TempSuffix;
        try
        {
            files.CreateFolder(folderPath);
            files.WriteNew(temp, writer.Write(root), flushToDisk);
            // The real name always points at a complete file: the old one until the rename, the new one after.
            if (files.KindOf(path) == PathKind.File) files.Replace(temp, path, path + BackupSuffix);
            else files.Move(temp, path, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"Could not save \"{fileName}\": {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Reads <paramref name="fileName"/> with <paramref name="read"/>, falling back to its backup.
    /// <paramref name="value"/> is set when the outcome is <see cref="SaveLoadOutcome.Loaded"/> or
    /// <see cref="SaveLoadOutcome.LoadedBackup"/>; otherwise the caller starts as on a first load.
    /// </summary>
    public SaveLoadOutcome Load<T>(string fileName, Func<Stream, T> read, out T? value) where T : class
    {
        string path = PathOf(fileName);
        string backup = path + BackupSuffix;
        if (files.KindOf(path) == PathKind.File)
        {
            if (TryRead(path, read, out value, out string failure)) return SaveLoadOutcome.Loaded;
            Debug.Log($"Could not read \"{fileName}\": {failure}");
            bool backupRead = TryReadBackup(fileName, backup, read, out value);
            KeepAside(path);
            return backupRead ? SaveLoadOutcome.LoadedBackup : SaveLoadOutcome.Unreadable;
        }
        // Only a save that was cut off between its steps, or a file lost by hand, leaves the backup alone.
        if (TryReadBackup(fileName, backup, read, out value)) return SaveLoadOutcome.LoadedBackup;
        return SaveLoadOutcome.Missing;
    }

    /// <summary>Deletes the file with its backup and any temporary file; a missing file is no error.</summary>
    public void Delete(string fileName)
    {
        string path = PathOf(fileName);
        TryDelete(path);
        TryDelete(path + BackupSuffix);
        TryDelete(path + TempSuffix);
    }

    bool TryReadBackup<T>(string fileName, string backup, Func<Stream, T> read, out T? value) where T : class
    {
        value = null;
        if (files.KindOf(backup) != PathKind.File) return false;
        if (TryRead(backup, read, out value, out string failure))
        {
            Debug.Log($"Loaded the backup \"{fileName}{BackupSuffix}\"");
            return true;
        }
        Debug.Log($"Could not read \"{fileName}{BackupSuffix}\": {failure}");
        // The next save would replace the backup, so the bad one goes aside as well.
        KeepAside(backup);
        return false;
    }

    bool TryRead<T>(string path, Func<Stream, T> read, out T? value, out string failure) where T : class
    {
        try
        {
            using var file = new MemoryStream(files.ReadAll(path, int.MaxValue - 1), writable: false);
            value = read(file);
            failure = "";
            return true;
        }
        catch (Exception e) when (e is NrbfReadException or IOException or UnauthorizedAccessException)
        {
            value = null;
            failure = e.Message;
            return false;
        }
    }

    /// <summary>Moves an unreadable file out of the way under a name no save uses, so nothing ever overwrites it.</summary>
    void KeepAside(string path)
    {
        string stamp = GameClock.Now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + CorruptSuffix + stamp;
        for (int n = 2; files.KindOf(aside) != PathKind.Missing; n++) aside = path + CorruptSuffix + stamp + "-" + n;
        try
        {
            files.Move(path, aside, overwrite: false);
            Debug.Log($"Kept the unreadable \"{Path.GetFileName(path)}\" as \"{Path.GetFileName(aside)}\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"Could not move the unreadable \"{Path.GetFileName(path)}\" aside: {e.Message}");
        }
    }

    void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"Could not delete \"{Path.GetFileName(path)}\": {e.Message}");
        }
    }
}

using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// The save files of one data folder. A save never leaves a half-written file under the real name:
/// it writes a temporary file beside it, flushes it to the disk, renames it over the real one (keeping
/// the file it replaces as "&lt;name&gt;.bak") and flushes the folder, so the rename itself survives a power
/// loss. A file the game cannot use is never overwritten or deleted: content that is refused (damaged,
/// of another class, far too large, values no game holds) is kept aside as "&lt;name&gt;.corrupt-&lt;timestamp&gt;"
/// and the backup is used when it reads; a file that cannot be opened at all stays where it is, and
/// nothing is saved over it for the rest of the session. Failures are logged, once per run of them.
/// </summary>
public sealed class SaveStore
{
    /// <summary>The library every class of our files belongs to, the same in every file.</summary>
    public const string LibraryName = "NineFields, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Every game state is 1,242 bytes (its layout is fixed, whatever the values), the settings 126 and the
    /// briefcase data 214: a file fifty times larger is not one of ours, and is refused before it is decoded.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024;

    const string BackupSuffix = ".bak";
    const string CorruptTag = "corrupt";
    const string EarlierInstallationTag = "old";

    readonly NrbfGraphWriter writer = new(LibraryName);
    readonly IFileSystem files;
    /// <summary>Files found but not opened, or refused and not moved aside, with which: this session writes none of them.</summary>
    readonly Dictionary<string, SaveTrouble> held = new(StringComparer.Ordinal);
    /// <summary>Files whose damaged backup could not be moved aside: saved without replacing it.</summary>
    readonly HashSet<string> backupHeld = new(StringComparer.Ordinal);
    readonly Dictionary<string, FailureStreak> saveStreaks = new(StringComparer.Ordinal);
    readonly Dictionary<string, FailureStreak> backupStreaks = new(StringComparer.Ordinal);
    readonly HashSet<string> toldHeld = new(StringComparer.Ordinal);
    /// <summary>What each file held when this session last read or wrote it (a backup read is under the backup's name).</summary>
    readonly Dictionary<string, byte[]> onDisk = new(StringComparer.Ordinal);
    readonly Dictionary<string, byte[]> instead = new(StringComparer.Ordinal);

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

    /// <summary>What keeps the game from saving now, if anything.</summary>
    public SaveTrouble trouble
    {
        get
        {
            foreach (var why in held.Values) return why;
            foreach (var streak in saveStreaks.Values)
                if (streak.failing) return SaveTrouble.Failing;
            return SaveTrouble.None;
        }
    }

    /// <summary>Whether the last save of <paramref name="fileName"/> failed (one the store holds back is not tried, so never fails).</summary>
    public bool LastSaveFailed(string fileName) => saveStreaks.TryGetValue(fileName, out var streak) && streak.failing;

    /// <summary>Writes <paramref name="root"/> as <paramref name="fileName"/>; false (and a log line) when the write failed.</summary>
    public bool Save(string fileName, INrbfObject root) => Save(fileName, writer.Write(root));

    /// <summary>The bytes a save of <paramref name="root"/> writes.</summary>
    public byte[] Image(INrbfObject root) => writer.Write(root).ToArray();

    /// <summary>
    /// Writes <paramref name="bytes"/> as <paramref name="fileName"/>, keeping the file it replaces as the backup
    /// unless <paramref name="keepBackup"/> is off: a file of the game's own that is not an object graph (the
    /// statistics, the latest time seen, a change's journal) saves the same way; false (and a log line) when the
    /// write failed.
    /// </summary>
    public bool Save(string fileName, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        if (held.ContainsKey(fileName))
        {
            if (toldHeld.Add(fileName)) Debug.LogWarning($"Not saving \"{fileName}\": it is left as it was found");
            return false;
        }
        var streak = StreakOf(saveStreaks, fileName);
        string path = PathOf(fileName);
        string? temp = null;
        try
        {
            files.CreateFolder(folderPath);
            temp = SafeFiles.WriteTemporary(files, path, bytes, flushToDisk);
            // The real name always points at a complete file: the old one until the rename, the new one after.
            if (keepBackup) Commit(fileName, temp, path);
            else files.Move(temp, path, overwrite: true);
            temp = null;
            if (flushToDisk) files.SyncFolder(folderPath);
            onDisk[fileName] = bytes.ToArray();
            instead.Remove(fileName);
            streak.Succeeded($"Saving \"{fileName}\" works again");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) SafeFiles.TryDelete(files, temp);
            streak.Failed($"Could not save \"{fileName}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Whether the store holds <paramref name="fileName"/> back this session: nothing is written under its name.</summary>
    public bool Holds(string fileName) => held.ContainsKey(fileName);

    /// <summary>Whether <paramref name="bytes"/> are what this session last read from <paramref name="fileName"/> or wrote to it.</summary>
    public bool HasOnDisk(string fileName, ReadOnlySpan<byte> bytes) => onDisk.TryGetValue(fileName, out var known) && bytes.SequenceEqual(known);

    /// <summary>Removes a file that is done with, and makes its going survive a power loss; false (and a log line) when it stays.</summary>
    public bool Remove(string fileName)
    {
        try
        {
            files.Delete(PathOf(fileName));
            if (flushToDisk) files.SyncFolder(folderPath);
            onDisk.Remove(fileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remove \"{fileName}\": {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The newest contents of a file that could not be written yet: this session loads them in place of the
    /// file, which is written from them as soon as it can be.
    /// </summary>
    public void LoadInstead(string fileName, byte[] bytes) => instead[fileName] = bytes;

    /// <summary>Renames the temporary file into place, keeping the old file as the backup when it can.</summary>
    void Commit(string fileName, string temp, string path)
    {
        if (files.KindOf(path) != PathKind.File)
        {
            files.Move(temp, path, overwrite: false);
            return;
        }
        if (!backupHeld.Contains(fileName))
        {
            var streak = StreakOf(backupStreaks, fileName);
            try
            {
                files.Replace(temp, path, path + BackupSuffix);
                streak.Succeeded($"Keeping \"{fileName}{BackupSuffix}\" works again");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A backup in the way (a folder, a file held open) must not stop the save itself.
                streak.Failed($"Could not keep the previous \"{fileName}\" as \"{fileName}{BackupSuffix}\": {e.Message}; saving without it");
            }
        }
        files.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Reads <paramref name="fileName"/> with <paramref name="read"/>, falling back to its backup.
    /// <paramref name="value"/> is set when the file or its backup read: always for
    /// <see cref="SaveLoadOutcome.Loaded"/> and <see cref="SaveLoadOutcome.LoadedBackup"/>, and for
    /// <see cref="SaveLoadOutcome.Held"/> when the backup read. Otherwise the caller starts as on a first load.
    /// </summary>
    public SaveLoadOutcome Load<T>(string fileName, Func<Stream, T> read, out T? value) where T : class
    {
        if (instead.TryGetValue(fileName, out var newest))
        {
            value = read(new MemoryStream(newest, writable: false));
            return SaveLoadOutcome.Loaded;
        }
        string path = PathOf(fileName);
        switch (TryRead(path, read, out value, out string failure))
        {
            case ReadResult.Read:
                return SaveLoadOutcome.Loaded;
            case ReadResult.Refused:
            {
                Debug.LogWarning($"Could not read \"{fileName}\": {failure}");
                bool backupRead = TryReadBackup(fileName, read, out value);
                if (!KeepAside(path)) held[fileName] = SaveTrouble.DamagedInPlace;
                return backupRead ? SaveLoadOutcome.LoadedBackup : held.ContainsKey(fileName) ? SaveLoadOutcome.Held : SaveLoadOutcome.Unreadable;
            }
            case ReadResult.CannotOpen:
                Debug.LogWarning($"Could not open \"{fileName}\": {failure}; it is left as it is and nothing is saved over it");
                held[fileName] = SaveTrouble.Held;
                TryReadBackup(fileName, read, out value);
                return SaveLoadOutcome.Held;
            default:
                // Only a save that was cut off between its steps, or a file lost by hand, leaves the backup alone.
                if (TryReadBackup(fileName, read, out value)) return SaveLoadOutcome.LoadedBackup;
                return held.ContainsKey(fileName) ? SaveLoadOutcome.Held : SaveLoadOutcome.Missing;
        }
    }

    /// <summary>
    /// Moves the file and its backup out of the way of a fresh start, kept as "&lt;name&gt;.old-&lt;timestamp&gt;"
    /// (never read again), and removes its temporary files. False when something could not be moved;
    /// the log says what stays.
    /// </summary>
    public bool SetAsideForFreshStart(string fileName)
    {
        string path = PathOf(fileName);
        bool clear = true;
        foreach (string leftover in new[] { path, path + BackupSuffix })
        {
            try
            {
                if (files.KindOf(leftover) == PathKind.Missing) continue;
                string aside = SafeFiles.AsideName(files, leftover, EarlierInstallationTag, GameClock.Now());
                files.Move(leftover, aside, overwrite: false);
                Debug.Log($"Kept \"{Path.GetFileName(leftover)}\" of an earlier installation as \"{Path.GetFileName(aside)}\"");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                clear = false;
                Debug.LogWarning($"Could not keep \"{Path.GetFileName(leftover)}\" of an earlier installation aside: {e.Message}");
            }
        }
        // A temporary file holds nothing that was ever saved.
        foreach (string temp in SafeFiles.TemporaryNames(path))
            if (files.KindOf(temp) == PathKind.File) SafeFiles.TryDelete(files, temp);
        return clear;
    }

    enum ReadResult { Read, Missing, Refused, CannotOpen }

    bool TryReadBackup<T>(string fileName, Func<Stream, T> read, out T? value) where T : class
    {
        string backup = PathOf(fileName) + BackupSuffix;
        switch (TryRead(backup, read, out value, out string failure))
        {
            case ReadResult.Read:
                Debug.Log($"Loaded the backup \"{fileName}{BackupSuffix}\"");
                return true;
            case ReadResult.Refused:
                Debug.LogWarning($"Could not read \"{fileName}{BackupSuffix}\": {failure}");
                // The next save would replace the backup, so the bad one goes aside as well.
                if (!KeepAside(backup)) backupHeld.Add(fileName);
                return false;
            case ReadResult.CannotOpen:
                // It may be the only good copy: a save now would be the file the next start reads, and the one
                // after would replace this backup. So nothing is saved under this name until it can be read.
                Debug.LogWarning($"Could not open \"{fileName}{BackupSuffix}\": {failure}; it is left as it is and \"{fileName}\" is not saved this session");
                held.TryAdd(fileName, SaveTrouble.Held);
                return false;
            default:
                return false;
        }
    }

    /// <summary>Only content that was read and refused is unusable; a file the disk would not give is another matter.</summary>
    ReadResult TryRead<T>(string path, Func<Stream, T> read, out T? value, out string failure) where T : class
    {
        value = null;
        failure = "";
        try
        {
            switch (files.KindOf(path))
            {
                case PathKind.Missing:
                    return ReadResult.Missing;
                case PathKind.Folder:
                    failure = "it is a folder, not a save file";
                    return ReadResult.Refused;
            }
            var bytes = files.ReadAll(path, MaxFileBytes);
            value = read(new MemoryStream(bytes, writable: false));
            if (path.StartsWith(folderPath, StringComparison.Ordinal)) onDisk[path[folderPath.Length..]] = bytes;
            return ReadResult.Read;
        }
        catch (Exception e) when (e is NrbfReadException or InvalidDataException)
        {
            failure = e.Message;
            return ReadResult.Refused;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return ReadResult.CannotOpen;
        }
    }

    /// <summary>Moves an unusable file out of the way under a name no save uses, so nothing ever overwrites it.</summary>
    bool KeepAside(string path)
    {
        try
        {
            string aside = SafeFiles.AsideName(files, path, CorruptTag, GameClock.Now());
            files.Move(path, aside, overwrite: false);
            Debug.Log($"Kept the unreadable \"{Path.GetFileName(path)}\" as \"{Path.GetFileName(aside)}\"");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not move the unreadable \"{Path.GetFileName(path)}\" aside: {e.Message}; it is left as it is and nothing is saved over it");
            return false;
        }
    }

    static FailureStreak StreakOf(Dictionary<string, FailureStreak> streaks, string fileName)
    {
        if (!streaks.TryGetValue(fileName, out var streak)) streaks[fileName] = streak = new FailureStreak();
        return streak;
    }
}

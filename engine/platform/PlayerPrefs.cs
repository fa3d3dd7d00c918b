using System.Text.Json;

namespace NineFields.Engine;

/// <summary>Small integer flags kept in the data folder.</summary>
public static class PlayerPrefs
{
    /// <summary>The store's file in the data folder.</summary>
    public const string FileName = PlayerPrefsStore.FileName;

    static PlayerPrefsStore S => World.Current.prefs;
    public static int GetInt(string key, int defaultValue = 0) => S.Get(key, defaultValue);
    public static void SetInt(string key, int value) => S.Set(key, value);
    public static bool HasKey(string key) => S.Has(key);
    public static void DeleteKey(string key) => S.Delete(key);
    public static void DeleteAll() => S.Clear();
    /// <summary>Writes the store to disk now.</summary>
    public static void Save() => S.Save();

    /// <summary>
    /// Whether the store's file was there when the game started, readable or not: a store that exists
    /// has been written by an earlier run, so this is not the installation's first launch.
    /// </summary>
    public static bool storeFound => S.found;

    /// <summary>Whether the file on the disk holds every value set so far.</summary>
    public static bool isOnDisk => S.onDisk;

    /// <summary>
    /// While set, <see cref="Save"/> writes nothing and the values wait: a change of several files sets its
    /// values here before its record of the change is on the disk, and the store must not run ahead of it.
    /// </summary>
    public static bool writesHeld { get => S.writesHeld; set => S.writesHeld = value; }

    /// <summary>
    /// The values of a store's file, read as a start reads it (at most <see cref="PlayerPrefsStore.MaxBytes"/>,
    /// a byte order mark allowed); <see cref="InvalidDataException"/> for anything a start would keep aside.
    /// </summary>
    public static IReadOnlyDictionary<string, int> ReadFile(ReadOnlySpan<byte> bytes) => PlayerPrefsStore.Parse(bytes);

    /// <summary>
    /// Forgets the values held and reads the file again, as a start would: the files of the data folder were
    /// replaced under the running game (an imported game), and what was held belongs to the game before.
    /// </summary>
    public static void Reload() => S.Reload();
}

/// <summary>
/// The key-value store's file: JSON, written to a temporary file, flushed and renamed over the old one,
/// so a write torn by a crash leaves the previous contents intact. A file that is there but cannot be
/// used is never written over: damaged content is kept aside, a file that cannot be opened is left as it is.
/// </summary>
internal sealed class PlayerPrefsStore
{
    public const string FileName = "prefs.json";
    /// <summary>
    /// A real store holds a few dozen short flags, well under a kilobyte; a file this large is not one,
    /// and is refused before it is parsed.
    /// </summary>
    public const int MaxBytes = 64 * 1024;
    static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    readonly string path;
    readonly IClock clock;
    readonly IFileSystem files;
    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    readonly FailureStreak writes = new();
    bool dirty;
    /// <summary>A file that could not be opened, or not moved aside: never written over.</summary>
    bool keepOffDisk;
    bool written;

    public PlayerPrefsStore(string path, IClock clock, IFileSystem files)
    {
        this.path = path;
        this.clock = clock;
        this.files = files;
        Load();
    }

    public bool found { get; private set; }
    public bool onDisk => written && !dirty;
    public bool writesHeld;

    void Load()
    {
        PathKind kind;
        try
        {
            kind = files.KindOf(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAsItIs(e.Message);
            return;
        }
        if (kind == PathKind.Missing) return;
        found = true;
        if (kind == PathKind.Folder)
        {
            KeepAside("it is a folder");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = files.ReadAll(path, MaxBytes);
        }
        catch (InvalidDataException e)
        {
            KeepAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAsItIs(e.Message);
            return;
        }
        try
        {
            foreach (var kv in Parse(bytes)) values[kv.Key] = kv.Value;
            written = true;
        }
        catch (InvalidDataException e)
        {
            KeepAside(e.Message);
        }
    }

    /// <summary>The values of a store's file; <see cref="InvalidDataException"/> when it is not one.</summary>
    public static Dictionary<string, int> Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) throw new InvalidDataException($"it is {bytes.Length} bytes, more than a store ever holds");
        try
        {
            // Editors on some systems put a byte order mark in front; it is the same store.
            var json = bytes.StartsWith(ByteOrderMark) ? bytes[ByteOrderMark.Length..] : bytes;
            return JsonSerializer.Deserialize(json, PlayerPrefsJson.Default.DictionaryStringInt32) ?? throw new JsonException("it holds null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>Starts over from the file as it is on the disk now.</summary>
    public void Reload()
    {
        values.Clear();
        dirty = false;
        keepOffDisk = false;
        written = false;
        found = false;
        Load();
    }

    /// <summary>Content that is not a store: kept aside under a name no earlier one took, so a new store can be written.</summary>
    void KeepAside(string why)
    {
        try
        {
            string aside = SafeFiles.AsideName(files, path, "corrupt", clock.Now);
            files.Move(path, aside, overwrite: false);
            Debug.LogWarning($"Could not read {FileName} ({why}); kept it as {Path.GetFileName(aside)}");
        }
        catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
        {
            // It cannot be moved aside, so it must not be written over either: this run keeps its flags in memory.
            keepOffDisk = true;
            Debug.LogWarning($"Could not read {FileName} ({why}) nor move it aside ({moveFailure.Message}); it is left as it is");
        }
    }

    /// <summary>A file that cannot be opened may well be good: it stays, and this run keeps its flags in memory.</summary>
    void LeaveAsItIs(string why)
    {
        found = true;
        keepOffDisk = true;
        Debug.LogWarning($"Could not open {FileName} ({why}); it is left as it is and this run keeps its flags in memory");
    }

    public int Get(string key, int d) => values.TryGetValue(key, out var v) ? v : d;
    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public void Delete(string key) => dirty |= values.Remove(key);

    public void Clear()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    public void Save()
    {
        if (keepOffDisk || onDisk || writesHeld) return;
        string? temp = null;
        try
        {
            temp = SafeFiles.WriteTemporary(files, path, JsonSerializer.SerializeToUtf8Bytes(values, PlayerPrefsJson.Default.SortedDictionaryStringInt32), flushToDisk: true);
            files.Move(temp, path, overwrite: true);
            temp = null;
            files.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            dirty = false;
            written = true;
            writes.Succeeded($"Writing {FileName} works again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) SafeFiles.TryDelete(files, temp);
            writes.Failed($"Could not write {FileName}: {e.Message}");
        }
    }
}

using System.Text.Json;

namespace NineFields.Engine;

/// <summary>Small integer flags kept in the data folder.</summary>
public static class PlayerPrefs
{
    static PlayerPrefsStore S => World.Current.prefs;
    public static int GetInt(string key, int defaultValue = 0) => S.Get(key, defaultValue);
    public static void SetInt(string key, int value) => S.Set(key, value);
    public static bool HasKey(string key) => S.Has(key);
    public static void DeleteKey(string key) => S.Delete(key);
    public static void DeleteAll() => S.Clear();
    /// <summary>Writes the store to disk now.</summary>
    public static void Save() => S.Save();
}

/// <summary>
/// The key-value store's file: JSON, written to a temporary file, flushed and renamed over the old one,
/// so a write torn by a crash leaves the previous contents intact. An unreadable file is kept aside.
/// </summary>
internal sealed class PlayerPrefsStore
{
    public const string FileName = "prefs.json";
    readonly string path;
    readonly IClock clock;
    readonly IFileSystem files;
    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    bool dirty;
    /// <summary>An unreadable file that could not be moved aside: never written over.</summary>
    bool keepOffDisk;

    public PlayerPrefsStore(string path, IClock clock, IFileSystem files)
    {
        this.path = path;
        this.clock = clock;
        this.files = files;
        Load();
    }

    void Load()
    {
        if (files.KindOf(path) != PathKind.File) return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(files.ReadAll(path, int.MaxValue - 1));
            if (read != null) foreach (var kv in read) values[kv.Key] = kv.Value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            string aside = AsideName();
            try
            {
                files.Move(path, aside, overwrite: false);
                Debug.LogWarning($"Could not read {FileName} ({e.Message}); kept it as {Path.GetFileName(aside)}");
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                // It cannot be moved aside, so it must not be written over either: this run keeps its flags in memory.
                keepOffDisk = true;
                Debug.LogWarning($"Could not read {FileName} ({e.Message}) nor move it aside ({moveFailure.Message}); it is left as it is");
            }
        }
    }

    /// <summary>A name no earlier unreadable file has taken, so none of them is ever written over.</summary>
    string AsideName()
    {
        string stamp = path + ".corrupt-" + clock.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string name = stamp;
        for (int n = 2; files.KindOf(name) != PathKind.Missing; n++) name = stamp + "-" + n;
        return name;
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
        if (keepOffDisk) return;
        if (!dirty && files.KindOf(path) == PathKind.File) return;
        string temp = path + ".tmp";
        try
        {
            files.WriteNew(temp, JsonSerializer.SerializeToUtf8Bytes(values), flushToDisk: true);
            files.Move(temp, path, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not write {FileName}: {e.Message}");
        }
    }
}

using System.Buffers;
using System.Text.Json;
using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// Several files changed as one. A step of the game that changes more than one file (an attack's reset and
/// the area's mark, a briefcase's unlock and its price, the daily reward and its day, the four-hour boost and
/// its flag) must be seen whole after a stop at any moment, or not at all. So the change is first written whole
/// into "journal.json" (the new contents of each save file it touches and the values it sets in the key-value
/// store), then each file is written as any save is, and then the journal goes. A start that finds a journal
/// makes its change again from it before anything is read. A journal that does not read (or names a file that
/// is not one of the saves, or contents no save holds) is kept aside, and the files are left as they are: it is
/// written before any of them, so none of its change has been made.
/// </summary>
public sealed class ChangeJournal
{
    public const string FileName = "journal.json";

    /// <summary>A change: the new contents of save files by name, and values for the key-value store.</summary>
    public sealed record Change(IReadOnlyList<(string name, byte[] bytes)> files, IReadOnlyList<(string key, int value)> flags);

    readonly SaveStore store;
    readonly Func<string, byte[], bool> isSave;
    readonly HashSet<string> toldHeld = new(StringComparer.Ordinal);

    /// <param name="isSave">Whether the bytes are a good save under that file name (only the game's own saves are).</param>
    public ChangeJournal(SaveStore store, Func<string, byte[], bool> isSave)
    {
        this.store = store;
        this.isSave = isSave;
    }

    /// <summary>
    /// Makes the change: sets its values in the key-value store at once, writes the journal, then each file (one
    /// that already holds its new contents is left alone) and the store, then removes the journal. Until the
    /// journal is on the disk the key-value store writes nothing, or its values would run ahead of the change.
    /// False when any step failed: a change whose journal was written is made again by the next start, unless a
    /// later commit of the same files makes it first. Nothing is written while the store holds one of the files back.
    /// </summary>
    public bool Commit(Change change)
    {
        PlayerPrefs.writesHeld = true;
        foreach (var (key, value) in change.flags) PlayerPrefs.SetInt(key, value);
        var heldBack = change.files.Select(f => f.name).Append(FileName).FirstOrDefault(store.Holds);
        if (heldBack != null)
        {
            if (toldHeld.Add(heldBack)) Debug.LogWarning($"Not saving a change of {Names(change)}: \"{heldBack}\" is left as it was found");
            return false;
        }
        if (!store.Save(FileName, Json(change), keepBackup: false)) return false;
        PlayerPrefs.writesHeld = false;
        foreach (var (name, bytes) in change.files)
            if (!store.HasOnDisk(name, bytes) && !store.Save(name, bytes)) return false;
        if (change.flags.Count > 0)
        {
            PlayerPrefs.Save();
            if (!PlayerPrefs.isOnDisk) return false;
        }
        return store.Remove(FileName);
    }

    /// <summary>
    /// At the start, before any save is read: a journal that a stop left behind makes its change again. Null when
    /// there was none, or it is done now; otherwise the change, whose files this session loads from the journal
    /// and must write as soon as it can.
    /// </summary>
    public Change? CompleteLeftover()
    {
        if (store.Load(FileName, Read, out var left) is not (SaveLoadOutcome.Loaded or SaveLoadOutcome.LoadedBackup) || left == null) return null;
        Debug.Log($"Making again a change a stop cut short: {Names(left)}");
        if (Commit(left)) return null;
        foreach (var (name, bytes) in left.files) store.LoadInstead(name, bytes);
        return left;
    }

    static string Names(Change change) =>
        string.Join(", ", change.files.Select(f => "\"" + f.name + "\"").Concat(change.flags.Count > 0 ? ["\"" + PlayerPrefs.FileName + "\""] : []));

    static byte[] Json(Change change)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("files");
            foreach (var (name, bytes) in change.files) w.WriteBase64String(name, bytes);
            w.WriteEndObject();
            w.WriteStartObject("flags");
            foreach (var (key, value) in change.flags) w.WriteNumber(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    Change Read(Stream stream)
    {
        try
        {
            using var doc = JsonDocument.Parse(stream);
            var files = new List<(string, byte[])>();
            foreach (var file in doc.RootElement.GetProperty("files").EnumerateObject())
            {
                var bytes = file.Value.GetBytesFromBase64();
                if (!isSave(file.Name, bytes)) throw new InvalidDataException($"its \"{file.Name}\" is not a save of this game");
                files.Add((file.Name, bytes));
            }
            var flags = doc.RootElement.GetProperty("flags").EnumerateObject().Select(f => (f.Name, f.Value.GetInt32())).ToList();
            return new Change(files, flags);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// A log of events as JSON lines (time, service, event, fields) in the data folder, kept under a size
/// bound: when a line would take the file past it, the file becomes "NAME.1.jsonl" (replacing the
/// older one) and a new file starts. Where the older file's name cannot be used (a folder sits there),
/// the file starts over instead, so the newest events are kept and the bound holds; an event longer
/// than the bound is not written. Each kind of drop is told in the log once, with what was dropped.
/// Writing never fails the game: a write error is logged once.
/// </summary>
public sealed class JsonLinesFile
{
    public readonly string path;
    public readonly string previousPath;
    readonly long maxBytes;
    bool warned;
    bool toldStartOver;
    bool toldTooLong;

    public JsonLinesFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        previousPath = Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));
    }

    /// <summary>Appends one event; fields are texts, numbers, flags or null.</summary>
    public void Append(string service, string eventName, params (string key, object? value)[] fields)
    {
        byte[] line = Line(service, eventName, fields);
        if (line.Length > maxBytes)
        {
            if (!toldTooLong)
                Debug.LogWarning($"An event of {line.Length:N0} bytes ({service} {eventName}) is longer than {Path.GetFileName(path)} may grow ({maxBytes:N0} bytes) and was not written; later ones like it are not told");
            toldTooLong = true;
            return;
        }
        try
        {
            var info = new FileInfo(path);
            var mode = FileMode.Append;
            if (info.Exists && info.Length > 0 && info.Length + line.Length > maxBytes && !MoveAside()) mode = FileMode.Create;
            using var file = new FileStream(path, mode, FileAccess.Write, FileShare.Read);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            Debug.LogWarning($"Could not write {Path.GetFileName(path)}: {e.Message}");
        }
    }

    /// <summary>Moves the full file to the older file's name; false when that name cannot be used, and the file is to start over.</summary>
    bool MoveAside()
    {
        try
        {
            File.Move(path, previousPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!toldStartOver)
                Debug.LogWarning($"Could not keep {Path.GetFileName(path)} as {Path.GetFileName(previousPath)} ({e.Message}); it starts over, and the {Lines(path):N0} events it held are dropped (and so on whenever it is full again, not told again)");
            toldStartOver = true;
            return false;
        }
    }

    /// <summary>How many lines the file holds, for telling what a start-over drops.</summary>
    static long Lines(string file)
    {
        long n = 0;
        foreach (byte b in File.ReadAllBytes(file)) if (b == (byte)'\n') n++;
        return n;
    }

    static byte[] Line(string service, string eventName, (string key, object? value)[] fields)
    {
        var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DeviceClock.Now.ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("service", service);
            w.WriteString("event", eventName);
            w.WriteStartObject("fields");
            foreach (var (key, value) in fields) Write(w, key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static void Write(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f: w.WriteNumber(key, f); break;
            case double d: w.WriteNumber(key, d); break;
            case IReadOnlyDictionary<string, object?> map:
                w.WriteStartObject(key);
                foreach (var (k, v) in map) Write(w, k, v);
                w.WriteEndObject();
                break;
            default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}

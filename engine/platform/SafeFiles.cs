using System.Globalization;

namespace NineFields.Engine;

/// <summary>
/// The steps the save files and the key-value store share: a temporary copy written and flushed beside
/// a file before it is renamed into place, and names for keeping a file aside that nothing ever reuses.
/// </summary>
public static class SafeFiles
{
    /// <summary>
    /// Where a temporary copy of a file may go: beside it, under a second name for when something the
    /// game cannot remove (a folder, a file another program holds open) sits under the first.
    /// </summary>
    public static string[] TemporaryNames(string path) => [path + ".tmp", path + ".tmp-2"];

    /// <summary>
    /// Writes the bytes into a temporary file beside <paramref name="path"/>, on the disk when
    /// <paramref name="flushToDisk"/>, and returns its name. A write that failed leaves no temporary file.
    /// </summary>
    public static string WriteTemporary(IFileSystem files, string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        var blocked = new List<string>();
        foreach (string temp in TemporaryNames(path))
        {
            if (files.KindOf(temp) == PathKind.Folder)
            {
                blocked.Add(Path.GetFileName(temp) + " is a folder");
                continue;
            }
            try
            {
                files.WriteNew(temp, bytes, flushToDisk);
                return temp;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(files, temp);
                // Gone again: the disk refused the bytes, and another name would fare no better.
                if (files.KindOf(temp) == PathKind.Missing) throw;
                blocked.Add(Path.GetFileName(temp) + ": " + e.Message);
            }
        }
        throw new IOException("no temporary file can be written beside it (" + string.Join("; ", blocked) + ")");
    }

    /// <summary>Deletes a file if it can; what stays is the caller's to judge.</summary>
    public static bool TryDelete(IFileSystem files, string path)
    {
        try
        {
            files.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// "&lt;path&gt;.&lt;tag&gt;-&lt;yyyyMMdd-HHmmss&gt;", with "-2", "-3" … after it when an earlier file took the name,
    /// so no file kept aside is ever written over.
    /// </summary>
    public static string AsideName(IFileSystem files, string path, string tag, DateTime now)
    {
        string stamped = path + "." + tag + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stamped;
        for (int n = 2; files.KindOf(name) != PathKind.Missing; n++) name = stamped + "-" + n;
        return name;
    }
}

/// <summary>
/// Tells the log about a run of failures of one thing once, when it starts, and once more when the
/// thing works again, rather than at every retry.
/// </summary>
public sealed class FailureStreak
{
    /// <summary>Failures since the last success.</summary>
    public int failures { get; private set; }

    public bool failing => failures > 0;

    public void Failed(string line)
    {
        if (failures++ == 0) Debug.LogWarning(line);
    }

    /// <summary>A success; after failures, logs <paramref name="line"/> with how many there were.</summary>
    public void Succeeded(string line)
    {
        if (failures == 0) return;
        Debug.Log($"{line} (after {failures} failed {(failures == 1 ? "try" : "tries")})");
        failures = 0;
    }
}

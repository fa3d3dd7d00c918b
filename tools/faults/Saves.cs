using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Faults;

/// <summary>The data folder as the game reads it: its files, the money they hold, what a start loaded.</summary>
public static class Saves
{
    public const string State = "GameState.dat";
    public const string Settings = "GameSettings.dat";
    public const string Unlockables = "Unlockables.dat";
    public const string Prefs = "prefs.json";
    /// <summary>The record of a change of several files, there only while the change is being written.</summary>
    public const string Journal = ChangeJournal.FileName;
    public static readonly string[] All = [State, Settings, Unlockables, Prefs];
    /// <summary>Every file a save writes, the journal of a change included.</summary>
    public static readonly string[] Written = [.. All, Journal];

    const string MoneyMark = "Player data: Player Money : ";

    /// <summary>The game state in these bytes, or null when the game refuses them.</summary>
    public static GameState? ReadState(byte[]? bytes)
    {
        if (bytes == null || bytes.Length > SaveStore.MaxFileBytes) return null;
        try
        {
            return SavedValueRules.Checked(GameState.Read(new MemoryStream(bytes)));
        }
        catch (Exception e) when (e is NrbfReadException or InvalidDataException)
        {
            return null;
        }
    }

    public static byte[]? Bytes(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>The money text of the game state a start loaded, from its log.</summary>
    public static string? LoadedMoney(string log)
    {
        int at = log.IndexOf(MoneyMark, StringComparison.Ordinal);
        if (at < 0) return null;
        at += MoneyMark.Length;
        int end = log.IndexOf(" Last Run", at, StringComparison.Ordinal);
        return end < 0 ? null : log[at..end];
    }

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    /// <summary>Names the game sets files aside under: kept, never read again.</summary>
    public static string[] SetAside(string dir) =>
        Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Where(n => n!.Contains(".corrupt-") || n.Contains(".old-")).ToArray()!;
}

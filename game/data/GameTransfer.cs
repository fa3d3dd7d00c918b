using System.Globalization;
using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// A whole game taken out of a data folder and put into one (see <see cref="SaveCode"/>). Taking it out reads
/// each file as a start reads it and touches nothing; putting one in checks every file as strictly as a start
/// does first, then moves the folder's game aside into a dated folder of its own and puts the new files in
/// their places, all of them or, when the disk refuses a step, none (what was moved goes back).
/// </summary>
public static class GameTransfer
{
    /// <summary>The dated folder the game before an import is kept in: "before-import-yyyyMMdd-HHmmss".</summary>
    public const string BackupPrefix = "before-import-";
    const string BackupSuffix = ".bak";

    /// <summary>
    /// What of the game before goes aside: its files, and the journal of a change it left unfinished, which the next
    /// start would otherwise make over the new game.
    /// </summary>
    static readonly string[] GoesAside = [.. SaveCode.FileNames, ChangeJournal.FileName];

    /// <summary>What a store with no values holds, as the store writes it.</summary>
    static readonly byte[] EmptyStore = "{}"u8.ToArray();

    /// <summary>The game of a folder and what a player should know about how it was read.</summary>
    public sealed record Gathered(IReadOnlyList<SaveCode.File> files, IReadOnlyList<string> notes);

    /// <summary>
    /// The game a start would play from <paramref name="folder"/>, read without changing anything: each file, or its
    /// backup where the file is missing or refused; no saves where the key-value store is missing (a start takes
    /// them for an earlier installation's), an empty store where it is damaged (a start begins a new one and keeps
    /// the saves). An <see cref="IOException"/> when a file is there but cannot be opened.
    /// </summary>
    public static Gathered Gather(string folder, IFileSystem disk)
    {
        var files = new List<SaveCode.File>();
        var notes = new List<string>();
        string prefs = Path.Combine(folder, PlayerPrefs.FileName);
        switch (disk.KindOf(prefs))
        {
            case PathKind.Missing:
                notes.Add($"there is no {PlayerPrefs.FileName}, so a start would take any saves there for an earlier installation's and begin a new game");
                return new Gathered(files, notes);
            case PathKind.File when TryCheck(PlayerPrefs.FileName, disk.ReadAll(prefs, SaveStore.MaxFileBytes), out var bytes, out _):
                files.Add(new SaveCode.File(PlayerPrefs.FileName, bytes));
                break;
            default:
                notes.Add($"{PlayerPrefs.FileName} is damaged, so the game goes without its flags, as a start would play it");
                files.Add(new SaveCode.File(PlayerPrefs.FileName, EmptyStore));
                break;
        }
        foreach (string name in SaveCode.FileNames)
        {
            if (name == PlayerPrefs.FileName) continue;
            string path = Path.Combine(folder, name);
            var kind = disk.KindOf(path);
            if (kind == PathKind.File && TryCheck(name, disk.ReadAll(path, SaveStore.MaxFileBytes), out var bytes, out _))
            {
                files.Add(new SaveCode.File(name, bytes));
                continue;
            }
            if (disk.KindOf(path + BackupSuffix) == PathKind.File && TryCheck(name, disk.ReadAll(path + BackupSuffix, SaveStore.MaxFileBytes), out var backup, out _))
            {
                files.Add(new SaveCode.File(name, backup));
                notes.Add(kind == PathKind.Missing ? $"{name} is missing; its backup went in" : $"{name} is damaged; its backup went in");
            }
            else if (kind != PathKind.Missing) notes.Add($"{name} is damaged and has no backup that reads; a start would begin it afresh, and so does the code");
        }
        return new Gathered(files, notes);
    }

    /// <summary>
    /// Checks every file of a code as a start reads it: the same refusals of damaged files and of values no game
    /// holds. A <see cref="SaveCodeError"/> naming the first that fails.
    /// </summary>
    public static void Check(IReadOnlyList<SaveCode.File> files)
    {
        foreach (var f in files)
            if (!TryCheck(f.name, f.bytes, out _, out string why)) throw new SaveCodeError($"its \"{f.name}\" is damaged: {why}");
        if (!files.Any(f => f.name == PlayerPrefs.FileName) && files.Any(f => f.name != Statistics.FileName))
            throw new SaveCodeError($"its saves come without {PlayerPrefs.FileName}: a start would take them for an earlier installation's");
    }

    /// <summary>What a player is shown of a game before it replaces theirs: money, level and fields planted.</summary>
    public readonly record struct Summary(Money money, int level, int fields)
    {
        public override string ToString() =>
            $"{money} money, level {level}, {fields} {(fields == 1 ? "field" : "fields")}";
    }

    /// <summary>The game state of a code's files (a new game's when it has none).</summary>
    public static Summary SummaryOf(IReadOnlyList<SaveCode.File> files)
    {
        var state = files.FirstOrDefault(f => f.name == GameFiles.GameStateFile) is { bytes: { } b }
            ? GameState.Read(new MemoryStream(b, writable: false))
            : null;
        return state == null ? new Summary(new Money(0), 1, 0) : SummaryOf(state);
    }

    public static Summary SummaryOf(GameState state) =>
        new(state.playerData.money, state.playerData.level, state.buildings.Count(b => b.currentLevel > 0));

    /// <summary>
    /// Puts a checked code's files in place of the game in <paramref name="folder"/>: every file of a game there (and
    /// its backup) goes into a new dated folder beside them, and the code's files take their places, so the folder then
    /// holds exactly the code's game. All or nothing: when the disk refuses any step, what was done is undone and the
    /// <see cref="IOException"/> goes to the caller. The name of the folder the game before is kept in, or null when
    /// there was nothing to keep.
    /// </summary>
    public static string? Place(string folder, IReadOnlyList<SaveCode.File> files, IFileSystem disk, DateTime now)
    {
        var temps = new List<(string temp, string path)>();
        var moved = new List<(string from, string to)>();
        var placed = new List<string>();
        string? backup = null;
        try
        {
            foreach (var f in files)
            {
                string path = Path.Combine(folder, f.name);
                temps.Add((SafeFiles.WriteTemporary(disk, path, f.bytes, flushToDisk: true), path));
            }
            foreach (string name in GoesAside)
                foreach (string path in new[] { Path.Combine(folder, name), Path.Combine(folder, name + BackupSuffix) })
                {
                    if (disk.KindOf(path) == PathKind.Missing) continue;
                    if (backup == null)
                    {
                        backup = BackupFolder(folder, disk, now);
                        disk.CreateFolder(backup);
                    }
                    string to = Path.Combine(backup, Path.GetFileName(path));
                    disk.Move(path, to, overwrite: false);
                    moved.Add((path, to));
                }
            foreach (var (temp, path) in temps)
            {
                disk.Move(temp, path, overwrite: false);
                placed.Add(path);
            }
            temps.Clear();
            disk.SyncFolder(folder);
            if (backup != null) disk.SyncFolder(backup);
            return backup == null ? null : Path.GetFileName(backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var path in placed) SafeFiles.TryDelete(disk, path);
            for (int i = moved.Count - 1; i >= 0; i--)
            {
                try { disk.Move(moved[i].to, moved[i].from, overwrite: false); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    throw new IOException($"{e.Message}; and \"{Path.GetFileName(moved[i].from)}\" could not go back from \"{backup}\" ({again.Message})", e);
                }
            }
            foreach (var (temp, _) in temps) SafeFiles.TryDelete(disk, temp);
            if (backup != null && moved.Count > 0) TryRemoveFolder(backup);
            throw e is IOException io ? io : new IOException(e.Message, e);
        }
    }

    static string BackupFolder(string folder, IFileSystem disk, DateTime now)
    {
        string stamped = Path.Combine(folder, BackupPrefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string name = stamped;
        for (int n = 2; disk.KindOf(name) != PathKind.Missing; n++) name = stamped + "-" + n;
        return name;
    }

    static void TryRemoveFolder(string path)
    {
        try { Directory.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool TryCheck(string name, byte[] bytes, out byte[] checkedBytes, out string why)
    {
        checkedBytes = bytes;
        why = "";
        if (bytes.Length > SaveStore.MaxFileBytes)
        {
            why = $"it is {bytes.Length} bytes, far more than any of its kind";
            return false;
        }
        try
        {
            var stream = new MemoryStream(bytes, writable: false);
            switch (name)
            {
                case GameFiles.GameStateFile: SavedValueRules.Checked(GameState.Read(stream)); break;
                case GameFiles.ApplicationSettingsFile: GameSettings.Read(stream); break;
                case GameFiles.UnlockablesSaveFile: SavedValueRules.Checked(UnlockablesData.Read(stream)); break;
                case PlayerPrefs.FileName: PlayerPrefs.ReadFile(bytes); break;
                case Statistics.FileName: StatisticsFile.Read(bytes); break;
                default:
                    why = "it is not a file of Nine Fields";
                    return false;
            }
            return true;
        }
        catch (Exception e) when (e is NrbfReadException or InvalidDataException)
        {
            why = e.Message;
            return false;
        }
    }
}

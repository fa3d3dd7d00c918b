using System.Text;
using NineFields.Engine;
using NineFields.Game.Data;
using Debug = NineFields.Engine.Debug;

namespace NineFields.Desktop;

/// <summary>
/// --export and --import: the game of the data folder written out as a save code, or a save code's game put in
/// its place. Both keep off a folder another copy of the game is playing. A code is checked whole before anything
/// is touched: one that is refused changes nothing in the folder.
/// </summary>
public static class SaveCodeCommand
{
    static IFileSystem Disk => DiskFileSystem.Instance;

    public static int Run(DesktopOptions o) => o.exportTo != null ? Export(o.dataDir, o.exportTo) : Import(o.dataDir, o.importFrom!);

    static int Export(string dataDir, string file)
    {
        if (!Directory.Exists(dataDir))
            return Refuse($"--export: the data folder '{dataDir}' does not exist, so there is no game to export");
        using var folderLock = DataFolderLock.Take(dataDir);
        if (Program.LockRefusal(folderLock, dataDir) is { } refused) return Refuse(refused);
        GameTransfer.Gathered game;
        try { game = GameTransfer.Gather(dataDir, Disk); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Terminal.Say($"NineFields: --export: a file of the game in '{dataDir}' cannot be read ({e.Message}); nothing was written");
            return ExitCodes.Failed;
        }
        string code = SaveCode.Encode(game.files) + "\n";
        string? temp = null;
        try
        {
            temp = SafeFiles.WriteTemporary(Disk, file, Encoding.ASCII.GetBytes(code), flushToDisk: true);
            Disk.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) SafeFiles.TryDelete(Disk, temp);
            Terminal.Say($"NineFields: --export: '{file}' cannot be written ({e.Message})");
            return ExitCodes.Failed;
        }
        Terminal.Print($"Exported the game in {dataDir} ({GameTransfer.SummaryOf(game.files)}; {Names(game.files)}) to {file}");
        foreach (var note in game.notes) Terminal.Print("Note: " + note);
        return ExitCodes.Ok;
    }

    static int Import(string dataDir, string file)
    {
        IReadOnlyList<SaveCode.File> files;
        try
        {
            if (new FileInfo(file).Length > SaveCode.MaxTextLength)
                return Refuse($"--import: '{file}' is refused: it is far longer than any save code of Nine Fields; nothing in {dataDir} was changed");
            files = SaveCode.Decode(File.ReadAllText(file));
            GameTransfer.Check(files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"--import: '{file}' cannot be read ({e.Message}); nothing in {dataDir} was changed");
        }
        catch (SaveCodeError e)
        {
            return Refuse($"--import: '{file}' is refused: {e.Message}; nothing in {dataDir} was changed");
        }
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"--data-dir: '{dataDir}' cannot be created ({e.Message})");
        }
        using var folderLock = DataFolderLock.Take(dataDir);
        if (Program.LockRefusal(folderLock, dataDir) is { } refused) return Refuse(refused);
        string? backup;
        try { backup = GameTransfer.Place(dataDir, files, Disk, new SystemClock().Now); }
        catch (IOException e)
        {
            Terminal.Say($"NineFields: --import: the game could not be put in place ({e.Message}); nothing in {dataDir} was changed");
            return ExitCodes.Failed;
        }
        string kept = backup == null ? "there was no game before it" : $"the game before it is kept in {Path.Combine(dataDir, backup)}";
        string line = $"Imported the save code {file} ({GameTransfer.SummaryOf(files)}; {Names(files)}); {kept}";
        // The log says it on standard output too.
        using (new LogFile(dataDir)) Debug.Log(line);
        return ExitCodes.Ok;
    }

    static string Names(IReadOnlyList<SaveCode.File> files) => files.Count == 0 ? "no files: a new game" : string.Join(", ", files.Select(f => f.name));

    static int Refuse(string message)
    {
        Terminal.Say("NineFields: " + message);
        return ExitCodes.Refused;
    }
}

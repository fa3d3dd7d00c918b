using System.Reflection;
using Debug = NineFields.Engine.Debug;

namespace NineFields.Desktop;

public static class Program
{
    const string BakePictures = "--bake-pictures";

    public static int Main(string[] args)
    {
        // The build's own step (see the project file): the pictures drawn once, into the bundle beside the executable.
        if (args is [BakePictures, var bundle])
        {
            NineFields.Game.Content.Tables.ArtBundle.Write(bundle, NineFields.Game.Content.Tables.GameArt.Draw());
            return ExitCodes.Ok;
        }
        DesktopOptions options;
        try { options = OptionParser.Parse(args); }
        catch (OptionError e)
        {
            Terminal.Say("NineFields: " + e.Message);
            return ExitCodes.Refused;
        }
        if (options.help)
        {
            Terminal.Print(OptionParser.Help);
            return ExitCodes.Ok;
        }

        if (options.exportTo != null || options.importFrom != null) return SaveCodeCommand.Run(options);

        try { Directory.CreateDirectory(options.dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Terminal.Say($"NineFields: --data-dir: '{options.dataDir}' cannot be created ({e.Message})");
            return ExitCodes.Refused;
        }
        // Before anything is written: a second copy on the folder must leave the first one's files alone.
        using var folderLock = DataFolderLock.Take(options.dataDir);
        if (folderLock == null || LockRefusal(folderLock, options.dataDir) is { } refused)
        {
            Terminal.Say("NineFields: " + LockRefusal(folderLock, options.dataDir));
            return ExitCodes.Refused;
        }

        // The log opens and says how the session starts on a worker while the window opens (nothing
        // else logs before the window is up): it costs the first frame nothing.
        var logging = Task.Run(() =>
        {
            var log = new LogFile(options.dataDir);
            Debug.Log($"Nine Fields {Version()} started (process {Environment.ProcessId}): data folder {options.dataDir}, " +
                      (args.Length == 0 ? "no options" : "options " + string.Join(' ', args.Select(Quoted))));
            if (folderLock.notLocked != null)
                Debug.LogWarning($"Could not lock the data folder ({folderLock.notLocked}); another copy on it would not be stopped");
            return log;
        });
        try
        {
            using var host = new DesktopHost(options, logging);
            return host.Run();
        }
        catch (Exception e)
        {
            logging.Wait();
            Debug.LogError("Nine Fields desktop stopped: " + (e is NoDisplayException ? e.Message : e));
            Terminal.Say("NineFields: " + e.Message);
            return ExitCodes.Failed;
        }
        finally
        {
            logging.Result.Dispose();
        }
    }

    /// <summary>Why the folder may not be played or changed by this copy (another holds it, something is in the lock's way), or null.</summary>
    internal static string? LockRefusal(DataFolderLock? folderLock, string dataDir)
    {
        if (folderLock == null)
            return $"--data-dir: '{dataDir}' is in use by another copy of Nine Fields; " +
                   "close that one first, or give this one a folder of its own with --data-dir";
        if (folderLock.inTheWay != null)
            return $"--data-dir: {folderLock.inTheWay}; it keeps a second copy of Nine Fields off the folder, " +
                   "so the game does not start without it: remove it (or give the game another folder with --data-dir)";
        return null;
    }

    /// <summary>The release and the commit it was built from, e.g. "1.0.0+e9b975a1ab34".</summary>
    static string Version()
    {
        string v = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        int plus = v.IndexOf('+');
        return plus >= 0 && v.Length > plus + 13 ? v[..(plus + 13)] : v;
    }

    static string Quoted(string arg) => arg.Length > 0 && !arg.Any(char.IsWhiteSpace) && !arg.Contains('\'') ? arg : "'" + arg.Replace("'", "'\\''") + "'";
}

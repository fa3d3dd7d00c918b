using System.Text;
using NineFields.Engine;

namespace NineFields.Desktop;

/// <summary>
/// The game's log on the desktop: every line to standard output and appended to game.log in the
/// data folder. Each line is flushed at once, so a crash keeps everything written before it.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "game.log";
    readonly StreamWriter? file;
    readonly TextWriter console = Console.Out;

    public LogFile(string dataDir)
    {
        try
        {
            var stream = new FileStream(Path.Combine(dataDir, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"Could not open {FileName}: {e.Message}");
        }
        Debug.AddHostSink(Write);
    }

    void Write(LogLevel level, string line)
    {
        console.WriteLine(line);
        file?.WriteLine(line);
    }

    public void Dispose()
    {
        Debug.RemoveHostSink(Write);
        file?.Dispose();
    }
}

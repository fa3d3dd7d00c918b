using System.Diagnostics;
using System.Globalization;
using System.Text;
using NineFields.Engine;
using Debug = NineFields.Engine.Debug;

namespace NineFields.Desktop;

/// <summary>
/// The game's log on the desktop. Every line goes to standard output as the game wrote it, and to
/// game.log in the data folder behind a time stamp and its level. The file is bounded: at
/// <see cref="RotateAtBytes"/> it becomes game.log.1 (replacing the one before) and a new game.log
/// begins. Writing the log never stops the game: a line that cannot be written (a full disk, a file
/// gone away) is counted, the file is tried again a little later, and the count is logged once it
/// writes again. A run of one line written again and again (a finger held on a field says "Collected"
/// every frame) is written once, followed by "(repeated N times)", on both outputs.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "game.log";
    public const string OldFileName = FileName + ".1";
    /// <summary>About a day of play with a finger held on a field the whole time.</summary>
    public const long RotateAtBytes = 4L << 20;
    static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(10);
    /// <summary>A run that goes on is told this often, so a kill loses at most this much of its count.</summary>
    static readonly TimeSpan TellRunEvery = TimeSpan.FromSeconds(10);
    static readonly UTF8Encoding Utf8 = new(false);

    readonly string path, oldPath;
    readonly TextWriter console = Console.Out;
    FileStream? file;
    long length;
    // Since when writing fails, why, and how many lines the file missed.
    long failedSince;
    string? failure;
    int missedLines;
    bool consoleBroken;
    // The run of one line: the line, its level, how many times it came again since last told, and when last.
    string? runLine;
    LogLevel runLevel;
    int repeats;
    long runToldAt;
    DateTime lastRepeat;

    public LogFile(string dataDir)
    {
        path = Path.Combine(dataDir, FileName);
        oldPath = Path.Combine(dataDir, OldFileName);
        Open();
        Debug.AddHostSink(Write);
    }

    void Write(LogLevel level, string line)
    {
        if (line == runLine && level == runLevel)
        {
#pragma warning disable RS0030 // as the stamp: the machine's time
            lastRepeat = DateTime.UtcNow;
#pragma warning restore RS0030
            if (repeats++ == 0) runToldAt = Stopwatch.GetTimestamp();
            else if (Stopwatch.GetElapsedTime(runToldAt) >= TellRunEvery) TellRun();
            return;
        }
        TellRun();
        runLine = line;
        runLevel = level;
        ToConsole(line);
        ToFile(Stamp(level) + line + "\n");
    }

    /// <summary>How many times the line before came again since it was last told; stamped with the last of them.</summary>
    void TellRun()
    {
        if (repeats == 0) return;
        string note = $"(repeated {repeats} time{(repeats == 1 ? "" : "s")})";
        repeats = 0;
        runToldAt = Stopwatch.GetTimestamp();
        ToConsole(note);
        ToFile(Stamp(runLevel, lastRepeat) + note + "\n");
    }

    /// <summary>
    /// "2025-06-01 12:03:22.123Z INFO  ": universal time, the same for every player and across a change of
    /// clocks, and it needs no look-up of the local time zone before the first frame.
    /// </summary>
#pragma warning disable RS0030 // a log line's stamp is the machine's time, whatever the game's clock says
    static string Stamp(LogLevel level) => Stamp(level, DateTime.UtcNow);
#pragma warning restore RS0030

    static string Stamp(LogLevel level, DateTime utc) =>
        utc.ToString("yyyy-MM-dd HH:mm:ss.fffZ ", CultureInfo.InvariantCulture) + level switch
        {
            LogLevel.Warning => "WARN  ",
            LogLevel.Error => "ERROR ",
            _ => "INFO  ",
        };

    void ToConsole(string line)
    {
        if (consoleBroken) return;
        try { console.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Standard output closed or full: the file still has every line.
            consoleBroken = true;
        }
    }

    void ToFile(string text)
    {
        if (file == null && !Reopen())
        {
            missedLines++;
            return;
        }
        try
        {
            var bytes = Utf8.GetBytes(text);
            file!.Write(bytes);
            length += bytes.Length;
            if (length >= RotateAtBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            missedLines++;
            Failed(e);
        }
    }

    void Open()
    {
        OpenAs(FileMode.Append);
        if (length >= RotateAtBytes) Rotate();
    }

    void OpenAs(FileMode mode)
    {
        try
        {
            // Unbuffered: each line reaches the file at once (a crash keeps all before it), and nothing is left to flush at the end.
            file = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 0);
            length = file.CanSeek ? file.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failed(e);
        }
    }

    /// <summary>After a failure, opens the file again once a little time has passed, and tells what it missed.</summary>
    bool Reopen()
    {
        if (Stopwatch.GetElapsedTime(failedSince) < RetryAfter) return false;
        Open();
        if (file == null) return false;
        string note = $"{FileName} missed {missedLines} line{(missedLines == 1 ? "" : "s")} ({failure})";
        failure = null;
        missedLines = 0;
        ToFile(Stamp(LogLevel.Warning) + note + "\n");
        return file != null;
    }

    void Rotate()
    {
        CloseQuietly();
        var mode = FileMode.Append;
        try { File.Move(path, oldPath, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old lines cannot be kept aside; start the file over rather than let it grow without end.
            ToConsole($"Could not move {FileName} to {OldFileName} ({e.Message}); {FileName} starts over");
            mode = FileMode.Create;
        }
        OpenAs(mode);
    }

    void Failed(Exception e)
    {
        CloseQuietly();
        if (failure == null)
            ToConsole($"Could not write {FileName}: {e.Message}; its lines go to standard output only until it can be written again");
        failure = e.Message;
        failedSince = Stopwatch.GetTimestamp();
    }

    void CloseQuietly()
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        file = null;
    }

    public void Dispose()
    {
        Debug.RemoveHostSink(Write);
        TellRun();
        CloseQuietly();
    }
}

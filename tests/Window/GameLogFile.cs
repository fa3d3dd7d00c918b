using System.Text.RegularExpressions;

namespace NineFields.Tests.Window;

/// <summary>
/// game.log as the game writes it: each line of the game's own behind a time stamp in universal time and
/// its level ("2025-06-01 12:03:22.123Z INFO  Awake Complete"); a line of the game's that runs over
/// several lines of the file carries the stamp on its first only.
/// </summary>
public static class GameLogFile
{
    public static readonly Regex Stamped = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z (INFO |WARN |ERROR) (.*)$");

    /// <summary>The game's own texts, stamps taken off, one entry per line of the file.</summary>
    public static IEnumerable<string> Lines(string dataDir) =>
        File.ReadAllLines(Path.Combine(dataDir, "game.log")).Select(l => Stamped.Match(l) is { Success: true } m ? m.Groups[2].Value : l);
}

using System.Text.RegularExpressions;

namespace NineFields.Tests.Window;

/// <summary>game.log as the real game leaves it: stamped lines, a bounded size, and no way for it to stop the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameLogTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");
    string LogPath => Path.Combine(data, "game.log");

    string Script(string text)
    {
        string path = folder.File("script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [WindowFact]
    public void EveryLineCarriesATimeStampAndALevelBeforeTheGamesOwnText()
    {
        var run = app.Run("--data-dir", data, "--replay", Script(Scripts.PlantAndCollect));
        Assert.True(run.exitCode == 0, run.ToString());

        var lines = File.ReadAllLines(LogPath);
        // A line of the game's own may run over several lines of the file (a saved player's text, a stack trace).
        var entries = lines.Select(l => GameLogFile.Stamped.Match(l)).Where(m => m.Success).ToList();
        Assert.True(entries.Count > 10, string.Join('\n', lines));
        Assert.Contains(entries, m => m.Groups[2].Value == "Awake Complete" && m.Groups[1].Value == "INFO ");
        Assert.Contains(entries, m => m.Groups[2].Value == "Coin Collected");
        Assert.Matches(@"^Nine Fields \S+ started \(process \d+\): data folder .+, options --data-dir ", entries[0].Groups[2].Value);
        // Standard output keeps the game's lines as they are.
        Assert.Contains("\nAwake Complete\n", run.stdout.Replace("\r", ""));
    }

    [WindowFact]
    public void ARunOfTheSameLineIsWrittenOnceAndThenHowManyTimesItCameAgain()
    {
        // A finger held on a planted field collects it every frame, and each collection says so.
        const int held = 120;
        var run = app.Run("--data-dir", data, "--replay", Script(Scripts.PlantAndCollect.Replace("quit", $"down @Field0\nframes {held}\nup\nwait 0.5\nquit")));
        Assert.True(run.exitCode == 0, run.ToString());

        foreach (var (where, lines) in new[] { ("game.log", GameLogFile.Lines(data).ToList()), ("standard output", run.stdout.Replace("\r", "").Split('\n').ToList()) })
        {
            for (int i = 1; i < lines.Count; i++)
                Assert.False(lines[i] == lines[i - 1] && lines[i].Length > 0, $"{where}, line {i + 1}: '{lines[i]}' twice in a row");
            // Every collection is still told: the line itself, then how many times it came again.
            int told = 0;
            for (int i = 0; i < lines.Count; i++)
            {
                if (lines[i] != "Collected") continue;
                told++;
                var more = i + 1 < lines.Count ? Repeated.Match(lines[i + 1]) : Match.Empty;
                if (more.Success) told += int.Parse(more.Groups[1].Value);
            }
            Assert.True(told >= held, $"{where}: {told} collections told, the finger was held for {held} frames\n{string.Join('\n', lines)}");
            Assert.Contains(lines, l => Repeated.IsMatch(l));
        }
    }

    static readonly Regex Repeated = new(@"^\(repeated (\d+) times?\)$");

    [WindowFact]
    public void AFullLogMovesAsideAndANewOneBegins()
    {
        Directory.CreateDirectory(data);
        var old = new string('x', 4 << 20);
        File.WriteAllText(LogPath, old);

        var run = app.Run("--data-dir", data, "--frames", "3");

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Equal(old, File.ReadAllText(Path.Combine(data, "game.log.1")));
        var lines = File.ReadAllLines(LogPath);
        Assert.Matches(GameLogFile.Stamped, lines[0]);
        Assert.Contains("quit after 3 frames", lines[^1]);
    }

    [WindowFact]
    public void ALogThatCannotBeWrittenNeverStopsTheGame()
    {
        Directory.CreateDirectory(data);
        // A device that is always full: every write to it fails with "No space left on device".
        File.CreateSymbolicLink(LogPath, "/dev/full");

        var run = app.Run("--data-dir", data, "--replay", Script(Scripts.PlantAndCollect));

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains("Could not write game.log", run.stdout);
        Assert.Contains("quit after", run.stdout);
        Assert.True(File.Exists(Path.Combine(data, "GameState.dat")), "the game saved as usual");
    }

    [FullDiskFact]
    public void OnAFullDiskTheGamePlaysOnAndQuitsNormally()
    {
        using var disk = new SmallDisk(kilobytes: 512);
        string onDisk = Path.Combine(disk.path, "data");
        Directory.CreateDirectory(onDisk);
        disk.Fill();

        string shot = folder.File("full.png");
        var run = app.Run("--data-dir", onDisk, "--replay", Script(Scripts.PlantAndCollect), "--screenshot", shot);

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains("Could not write game.log", run.stdout);
        Assert.Contains("Coin Collected", run.stdout);
        Assert.Contains("Could not save \"GameState.dat\": ", run.stdout);
        Assert.Contains("quit after", run.stdout);
        // The player is told: the brick-red banner over the upper fence, under the buttons of the top bar.
        Assert.True(BrickRedShare(PngImage.Read(shot), top: 430, bottom: 500) > 0.3, "the notice that the game cannot save shows");
    }

    /// <summary>The share of pixels in a band across the screen that are the notice's brick red.</summary>
    static double BrickRedShare(PngImage image, int top, int bottom)
    {
        int red = 0, all = 0;
        for (int y = top; y < bottom; y++)
            for (int x = 100; x < image.width - 100; x++, all++)
            {
                var (r, g, b) = image[x, y];
                if (r > 120 && r > g + 60 && r > b + 60) red++;
            }
        return red / (double)all;
    }

    public void Dispose() => folder.Dispose();
}

using System.Numerics;
using NineFields.Tests.Game;

namespace NineFields.Tests.Window;

/// <summary>The real window driven from outside: the mouse is the game's finger through the letterbox; the close button quits.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowControlTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();

    /// <param name="scale">How the window shows the 1080 x 1920 screen: at this scale, after bars this wide on the left.</param>
    [MouseTheory]
    [InlineData(720, 1280, 2f / 3f, 0f)]
    [InlineData(1000, 700, 700f / 1920f, (1000 - 1080 * 700f / 1920f) / 2)]
    public void ClickingAFieldInTheWindowOpensItsPlantingShop(int width, int height, float scale, float bar)
    {
        // Where the field is on the 1080 x 1920 screen, from the same game run headless.
        Vector2 field;
        using (var headless = new GameHarness()) field = headless.ScreenOf("Field0");
        var inWindow = new Vector2(bar, 0) + field * scale;

        string script = folder.File("script.txt"), before = folder.File("before.png"), after = folder.File("after.png");
        File.WriteAllText(script, $"wait 3\nscreenshot {before}\n");
        var game = Start("--data-dir", folder.File("data"), "--size", $"{width}x{height}", "--replay", script, "--frames", "330", "--screenshot", after);
        var stderr = game.StandardError.ReadToEndAsync();
        string? line;
        while ((line = game.StandardOutput.ReadLine()) != null && !line.StartsWith("Replay finished", StringComparison.Ordinal)) { }
        Assert.NotNull(line);

        string window = Xdotool.Run(app.display, "search", "--sync", "--name", "^Nine Fields$").Split('\n')[0];
        Xdotool.Run(app.display, "mousemove", "--window", window, ((int)inWindow.X).ToString(), ((int)inWindow.Y).ToString());
        // Held for a few frames, as a hand clicks (a press and release inside one frame is one state change to the window).
        Xdotool.Run(app.display, "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not finish");
        Assert.True(game.ExitCode == 0, stderr.Result);

        int changed = PngImage.Read(after).PixelsDifferentFrom(PngImage.Read(before));
        Assert.True(changed > 1080 * 1920 / 20, $"only {changed} pixels changed after the click at {inWindow} (field at {field})");
    }

    [MouseFact]
    public void ClicksPressedAndReleasedWithinOneFrameEachTouchTheField()
    {
        Vector2 field;
        using (var headless = new GameHarness()) field = headless.ScreenOf("Field0");
        var inWindow = field * (2f / 3f);
        int touches = TouchesOfThePlantedField(expected: 20, window =>
        {
            Xdotool.Run(app.display, "mousemove", "--window", window.ToString(), ((int)inWindow.X).ToString(), ((int)inWindow.Y).ToString());
            // Press and release back to back, as a touchpad's tap sends them: both reach the window between two frames.
            var clicks = new List<string>();
            for (int i = 0; i < 10; i++) clicks.AddRange(["mousedown", "1", "mouseup", "1", "sleep", "0.15"]);
            Xdotool.Run(app.display, clicks.ToArray());
        });
        // Each click is a touch that begins on the field, then ends on it a frame later: the field hears both.
        Assert.Equal(20, touches);
    }

    /// <summary>
    /// Keys pressed and released back to back, as a quick finger does, all reach the game: the digit each
    /// time (a touch that begins on the field and ends on it a frame later), Escape each time (the exit
    /// prompt opens and takes the digits, then closes).
    /// </summary>
    [MouseFact]
    public void KeysPressedAndReleasedWithinOneFrameEachCount()
    {
        int touches = TouchesOfThePlantedField(expected: 30, window =>
        {
            X11Window.Focus(app.display, window);
            var keys = new List<string>();
            void Taps(string key, int n)
            {
                // Press and release with nothing between: both reach the window between two frames.
                for (int i = 0; i < n; i++) keys.AddRange(["keydown", key, "keyup", key, "sleep", "0.15"]);
            }
            Taps("1", 10);
            Taps("Escape", 1);
            keys.AddRange(["sleep", "1"]); // the prompt pops in
            Taps("1", 5);   // the exit prompt is open: the field hears none of these
            Taps("Escape", 1);
            keys.AddRange(["sleep", "1"]); // and goes away
            Taps("1", 5);
            Xdotool.Run(app.display, keys.ToArray());
        });
        Assert.Equal(30, touches);
    }

    /// <summary>
    /// Plants the first field by a replay, lets <paramref name="play"/> work the window, and counts the touches
    /// of the field the game heard once it saw at least <paramref name="expected"/> (a busy machine may take a
    /// while to run the frames they land in). The window closes after them, so by the quit every one is heard.
    /// </summary>
    int TouchesOfThePlantedField(int expected, Action<ulong> play)
    {
        string script = folder.File("script.txt");
        File.WriteAllText(script, Scripts.PlantAndCollect.Replace("quit", "wait 1"));
        var game = Start("--data-dir", folder.File("data"), "--replay", script, "--frames", "100000");
        var stderr = game.StandardError.ReadToEndAsync();
        var lines = new LineReader(game.StandardOutput);
        lines.WaitFor("Replay finished");
        ulong window = ulong.Parse(Xdotool.Run(app.display, "search", "--sync", "--name", "^Nine Fields$").Split('\n')[0]);
        play(window);
        int Touches() => lines.SeenSince("Replay finished").Count(l => l == "Touched Field0");
        lines.WaitUntil(() => Touches() >= expected, $"touch {expected} of Field0");
        X11Window.Close(app.display, window);
        lines.WaitFor("Nine Fields desktop: quit after");
        Assert.True(game.WaitForExit(60_000), "the game did not finish");
        Assert.True(game.ExitCode == 0, stderr.Result);
        return Touches();
    }

    [MouseFact]
    public void ClosingTheWindowQuitsThroughTheQuitPath()
    {
        string script = folder.File("script.txt"), data = folder.File("data");
        File.WriteAllText(script, "wait 3\n");
        var game = Start("--data-dir", data, "--replay", script, "--frames", "100000");
        var stderr = game.StandardError.ReadToEndAsync();
        string? line;
        while ((line = game.StandardOutput.ReadLine()) != null && !line.StartsWith("Replay finished", StringComparison.Ordinal)) { }
        Assert.NotNull(line);

        ulong window = ulong.Parse(Xdotool.Run(app.display, "search", "--sync", "--name", "^Nine Fields$").Split('\n')[0]);
        X11Window.Close(app.display, window);
        string rest = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not finish");

        Assert.True(game.ExitCode == 0, stderr.Result);
        Assert.Contains("Saving Data", rest); // the game manager saves as it is destroyed
        Assert.Matches(@"quit after \d+ frames", rest);
    }

    [MouseFact]
    public void WindowFocusReachesTheGameAsFocusEvents()
    {
        string script = folder.File("script.txt");
        File.WriteAllText(script, "wait 3\n");
        var game = Start("--data-dir", folder.File("data"), "--replay", script, "--frames", "100000");
        var stderr = game.StandardError.ReadToEndAsync();
        var lines = new LineReader(game.StandardOutput);
        lines.WaitFor("Replay finished");
        ulong window = ulong.Parse(Xdotool.Run(app.display, "search", "--sync", "--name", "^Nine Fields$").Split('\n')[0]);

        // Whatever the focus was at the start, away and back again is two changes.
        X11Window.Focus(app.display, window);
        X11Window.FocusDesktop(app.display);
        lines.WaitFor("Nine Fields desktop: window lost focus");
        X11Window.Focus(app.display, window);
        lines.WaitFor("Nine Fields desktop: window focused");
        X11Window.Close(app.display, window);
        lines.WaitFor("Nine Fields desktop: quit after");

        Assert.True(game.WaitForExit(60_000), "the game did not finish");
        Assert.True(game.ExitCode == 0, stderr.Result);
    }

    /// <summary>F12 on the keyboard writes the game's screenshot into the data folder, and nothing anywhere else (the current folder included).</summary>
    [MouseFact]
    public void F12OnTheKeyboardWritesOnlyTheGamesScreenshot()
    {
        string script = folder.File("script.txt"), data = folder.File("data"), here = folder.File("here");
        Directory.CreateDirectory(here);
        File.WriteAllText(script, "wait 3\n");
        var game = games.StartIn(here, "--data-dir", data, "--replay", script, "--frames", "100000");
        var stderr = game.StandardError.ReadToEndAsync();
        var lines = new LineReader(game.StandardOutput);
        lines.WaitFor("Replay finished");
        ulong window = ulong.Parse(Xdotool.Run(app.display, "search", "--sync", "--name", "^Nine Fields$").Split('\n')[0]);

        X11Window.Focus(app.display, window);
        // Held for a few frames, as a finger presses a key.
        Xdotool.Run(app.display, "keydown", "F12", "sleep", "0.2", "keyup", "F12");
        lines.WaitFor("Saved screenshot");
        X11Window.Close(app.display, window);
        lines.WaitFor("Nine Fields desktop: quit after");
        Assert.True(game.WaitForExit(60_000), "the game did not finish");
        Assert.True(game.ExitCode == 0, stderr.Result);

        Assert.Single(Directory.GetFiles(data, "screenshot-*.png"));
        Assert.Empty(Directory.GetFileSystemEntries(here));
    }

    /// <summary>Reads a running game's output up to an expected line, failing with what came instead.</summary>
    sealed class LineReader(StreamReader output)
    {
        readonly List<string> seen = new();

        /// <summary>The lines read after the first that starts so.</summary>
        public IEnumerable<string> SeenSince(string start) => seen.SkipWhile(l => !l.StartsWith(start, StringComparison.Ordinal)).Skip(1);

        /// <summary>Reads lines until one that starts so comes.</summary>
        public void WaitFor(string start)
        {
            int from = seen.Count;
            WaitUntil(() => seen.Count > from && seen[^1].StartsWith(start, StringComparison.Ordinal), $"line starting '{start}'");
        }

        /// <summary>Reads lines until the condition holds (it is checked after each line).</summary>
        public void WaitUntil(Func<bool> done, string what)
        {
            var read = Task.Run(() =>
            {
                if (done()) return true;
                string? line;
                while ((line = output.ReadLine()) != null)
                {
                    lock (seen) seen.Add(line);
                    if (done()) return true;
                }
                return false;
            });
            if (!read.Wait(TimeSpan.FromSeconds(30)) || !read.Result)
                lock (seen) throw new Xunit.Sdk.XunitException($"no {what}; the game wrote:\n{string.Join('\n', seen)}");
        }
    }

    readonly RunningGames games = new(app);

    System.Diagnostics.Process Start(params string[] args) => games.Start(args);

    public void Dispose()
    {
        // A failed test must not leave its game on the display for the next one.
        games.Dispose();
        folder.Dispose();
    }
}

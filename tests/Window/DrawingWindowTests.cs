namespace NineFields.Tests.Window;

/// <summary>The drawing's shortcuts (settled canvases drawn from pictures, hidden commands left out) against drawing every command.</summary>
[Collection(WindowCollection.Name)]
public sealed class DrawingWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>
    /// Plays the same game with and without the shortcuts and takes the same screenshots: drawn again at
    /// the reference size (canvases command by command, what is hidden left out), and of the window as
    /// it showed each frame (settled canvases from their pictures).
    /// </summary>
    [WindowFact]
    public void TheShortcutsLeaveTheShopsAndTheBoardLookingAsEveryCommandDrawnDoes()
    {
        string[] shots = ["gold-shop", "gem-shop", "board"];
        var lines = new Dictionary<string, string>();
        foreach (var way in new[] { "shortcuts", "plain", "window-shortcuts", "window-plain" })
        {
            string data = folder.File(way);
            ReturningPlayer.PlayedAGame(data, 1000, 60);
            string script = folder.File(way + ".txt");
            File.WriteAllText(script, $"""
                wait 3
                tap @OfflineClose
                wait 0.3
                tap @CoinShopButton
                wait 1
                screenshot {folder.File(way + "-gold-shop.png")}
                tap @ShopClose
                wait 0.3
                tap @GemShopButton
                wait 1
                screenshot {folder.File(way + "-gem-shop.png")}
                tap @ShopClose
                wait 1
                screenshot {folder.File(way + "-board.png")}
                quit
                """);
            string[] args = ["--data-dir", data, "--replay", script, "--seed", "11", "--every-frame", "--perf"];
            if (way.EndsWith("plain", StringComparison.Ordinal)) args = [.. args, "--plain-drawing"];
            if (way.StartsWith("window", StringComparison.Ordinal)) args = [.. args, "--window-screenshots"];
            var run = app.Run(args);
            Assert.True(run.exitCode == 0, run.ToString());
            lines[way] = run.stdout.Split('\n').Single(l => l.StartsWith("perf frames=", StringComparison.Ordinal));
        }

        foreach (var way in new[] { "shortcuts", "window-shortcuts" })
            Assert.Matches(@"frames_with_canvas_pictures=[1-9]\d* commands_left_out=[1-9]", lines[way]);
        foreach (var way in new[] { "plain", "window-plain" })
            Assert.Contains("frames_with_canvas_pictures=0 commands_left_out=0", lines[way]);
        foreach (var shot in shots)
        {
            var quick = PngImage.Read(folder.File("shortcuts-" + shot + ".png"));
            var plain = PngImage.Read(folder.File("plain-" + shot + ".png"));
            Assert.True(quick.DistinctColours() >= 8, shot + " is drawn");
            // What is left out changes no pixel at all.
            Assert.True(quick.PixelsDifferentFrom(plain) == 0, $"{shot}: {quick.PixelsDifferentFrom(plain)} pixels differ");

            var window = PngImage.Read(folder.File("window-shortcuts-" + shot + ".png"));
            var windowPlain = PngImage.Read(folder.File("window-plain-" + shot + ".png"));
            Assert.Equal((720, 1280), (window.width, window.height));
            // A canvas's picture holds its colours weighed by their coverage: rounding, no more.
            int worst = window.rgba.Zip(windowPlain.rgba, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 2, $"{shot} in the window: a channel differs by {worst}");
        }
    }

    public void Dispose() => folder.Dispose();
}

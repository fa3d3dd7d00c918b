namespace NineFields.Tests.Window;

/// <summary>The real executable in a real window on a virtual display, driven by scripts.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");

    string Script(string text)
    {
        string path = folder.File("script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    string Log() => File.ReadAllText(Path.Combine(data, "game.log"));

    [WindowFact]
    public void ReplayReachesTheBoardAndItsScreenshotShowsIt()
    {
        string shot = folder.File("board.png");
        var run = app.Run("--data-dir", data, "--replay", Script($"""
            # the loading screen holds two seconds, then the board
            wait 3
            screenshot {shot}
            quit
            """));

        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Read(shot);
        Assert.Equal((1080, 1920), (png.width, png.height));
        Assert.True(png.DistinctColours() >= 8, $"only {png.DistinctColours()} colours: not the board");
        Assert.True(png.LawnShare() > 0.2, $"lawn green covers only {png.LawnShare():P0}");
        string log = Log();
        Assert.Contains("Nine Fields desktop: window 720x1280", log);
        Assert.Contains("Awake Complete", log);
        Assert.Contains("Saved screenshot " + shot, log);
    }

    [WindowFact]
    public void FramesOptionEndsThroughTheQuitPathAndLeavesTheLastFrame()
    {
        string shot = folder.File("last.png");
        var run = app.Run("--data-dir", data, "--frames", "3", "--screenshot", shot, "--size", "360x400");

        Assert.True(run.exitCode == 0, run.ToString());
        var png = PngImage.Read(shot);
        Assert.Equal((1080, 1920), (png.width, png.height));
        Assert.True(png.LawnShare() > 0.5, $"lawn green covers only {png.LawnShare():P0}");
        Assert.Contains("quit after 3 frames", Log());
        Assert.Contains("quit after 3 frames", run.stdout);
    }

    [WindowFact]
    public void TappingAFieldOnTheBoardChangesWhatIsShown()
    {
        string before = folder.File("before.png"), after = folder.File("after.png");
        var run = app.Run("--data-dir", data, "--replay", Script($"""
            wait 3
            screenshot {before}
            tap @Field0
            wait 1
            screenshot {after}
            quit
            """));

        Assert.True(run.exitCode == 0, run.ToString());
        int changed = PngImage.Read(after).PixelsDifferentFrom(PngImage.Read(before));
        Assert.True(changed > 1080 * 1920 / 20, $"only {changed} pixels changed after the tap");
    }

    [WindowFact]
    public void ReplayPlaysTheSameEveryTime()
    {
        string[] shots = [folder.File("first.png"), folder.File("second.png")];
        for (int i = 0; i < 2; i++)
        {
            var run = app.Run("--data-dir", folder.File("data" + i), "--replay", Script($"""
                wait 3
                tap @Field0
                wait 0.5
                tap @PlantSlot0
                wait 3
                screenshot {shots[i]}
                quit
                """));
            Assert.True(run.exitCode == 0, run.ToString());
        }

        Assert.Equal(File.ReadAllBytes(shots[0]), File.ReadAllBytes(shots[1]));
    }

    [WindowFact]
    public void AReplayDrawnOnlyWhereNeededTakesTheSameScreenshotsAsOneDrawnFrameByFrame()
    {
        string[] names = ["board", "planted", "held", "last"];
        var drawn = new List<int>();
        foreach (var mode in new[] { "every", "sparse" })
        {
            string shots = folder.File(mode), run_data = folder.File(mode + "-data");
            Directory.CreateDirectory(shots);
            // The seed makes the coin bursts of the held finger fall alike in both runs.
            var args = new List<string> { "--data-dir", run_data, "--perf", "--seed", "7", "--screenshot", Path.Combine(shots, "last.png"), "--replay", Script($"""
                wait 3
                screenshot {shots}/board.png
                tap @Field0
                wait 0.5
                tap @PlantSlot0
                wait 1.7
                wait 0
                screenshot {shots}/planted.png
                down @Field0
                wait 4
                screenshot {shots}/held.png
                move @Field1
                key f12
                wait 1
                up
                frames 7
                quit
                """) };
            if (mode == "every") args.Add("--every-frame");
            var run = app.Run(args, workingDirectory: null);
            Assert.True(run.exitCode == 0, run.ToString());
            var perf = run.stdout.Split('\n').Single(l => l.StartsWith("perf frames=", StringComparison.Ordinal));
            drawn.Add(int.Parse(System.Text.RegularExpressions.Regex.Match(perf, @"frames_drawn=(\d+)").Groups[1].Value));
            File.Copy(Assert.Single(Directory.GetFiles(run_data, "screenshot-*.png")), Path.Combine(shots, "f12.png"));
        }

        foreach (var name in names.Append("f12"))
            Assert.True(File.ReadAllBytes(folder.File($"every/{name}.png")).SequenceEqual(File.ReadAllBytes(folder.File($"sparse/{name}.png"))),
                $"{name}.png differs between the replay drawn frame by frame and the one drawn where needed");
        Assert.True(drawn[1] * 3 < drawn[0], $"the sparse replay drew {drawn[1]} frames of {drawn[0]}");
    }

    [WindowTheory]
    [InlineData("+2d", 2 * 24 * 60)]
    [InlineData("-90m", -90)]
    public void ClockOffsetShiftsTheDeviceClockTheGameSaves(string offset, int minutes)
    {
        var before = DateTime.Now;
        var run = app.Run("--data-dir", data, "--clock-offset", offset, "--replay", Script(Scripts.PlantAndCollect));

        Assert.True(run.exitCode == 0, run.ToString());
        using var file = File.OpenRead(Path.Combine(data, "GameState.dat"));
        var collected = NineFields.Game.Data.GameState.Read(file).buildings[0].lastCollectionTime;
        var expected = before.AddMinutes(minutes);
        Assert.True(Math.Abs((collected - expected).TotalMinutes) < 2, $"collected at {collected}, expected about {expected}");
    }

    [WindowFact]
    public void F12SavesAScreenshotIntoTheDataFolder()
    {
        var run = app.Run("--data-dir", data, "--replay", Script("frames 2\nkey f12\nquit\n"));

        Assert.True(run.exitCode == 0, run.ToString());
        string shot = Assert.Single(Directory.GetFiles(data, "screenshot-*.png"));
        Assert.Equal(1080, PngImage.Read(shot).width);
    }

    /// <summary>Where no display can be opened the game says so and stops with exit code 1, its log closed as usual.</summary>
    [WindowTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4095", "':4095'")]
    public void WithoutADisplayTheGameSaysSoAndExitsWithOne(string? display, string named)
    {
        var run = app.Run(["--data-dir", data, "--frames", "3"], workingDirectory: null,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains("NineFields: no display could be opened", run.stderr);
        Assert.Contains(named, run.stderr);
        Assert.Contains("no display could be opened", Log());
    }

    [WindowFact]
    public void EscapeOnTheLoadingScreenQuitsTheGame()
    {
        var run = app.Run("--data-dir", data, "--replay", Script("""
            frames 2
            key escape
            wait 60
            """));

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains("quit after 3 frames", Log());
    }

    [WindowFact]
    public void ObjectMissingAtRunTimeStopsTheReplayNamingItsLine()
    {
        var run = app.Run("--data-dir", data, "--replay", Script("""
            frames 2

            tap @NoSuchButton
            quit
            """));

        Assert.Equal(1, run.exitCode);
        Assert.Contains("line 3", run.stderr);
        Assert.Contains("NoSuchButton", run.stderr);
        Assert.Contains("line 3", Log());
    }

    public void Dispose() => folder.Dispose();
}

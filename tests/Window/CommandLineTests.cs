namespace NineFields.Tests.Window;

/// <summary>Bad command lines stop at once, exit code 2, naming what was wrong, and write nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class CommandLineTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");

    [Theory]
    [InlineData("--size", "12x", "--size", "'12x'")]
    [InlineData("--size", "0x900", "--size", "'0x900'")]
    [InlineData("--frames", "0", "--frames", "'0'")]
    [InlineData("--frames", "lots", "--frames", "'lots'")]
    [InlineData("--seed", "dice", "--seed", "'dice'")]
    [InlineData("--seed", "99999999999", "--seed", "'99999999999'")]
    [InlineData("--clock-offset", "4 hours", "--clock-offset", "'4 hours'")]
    [InlineData("--clock-offset", "+4y", "--clock-offset", "'+4y'")]
    [InlineData("--screenshot", "{tmp}missing/shot.png", "--screenshot", "missing/shot.png")]
    [InlineData("--replay", "{tmp}no-such-script.txt", "--replay", "no-such-script.txt")]
    [InlineData("--frames", null, "--frames", "needs a value")]
    [InlineData("--colour", "green", "--colour", "unknown option")]
    [InlineData("--clock-offset", "+1h1h", "--clock-offset", "'+1h1h'")]
    [InlineData("--clock-offset", "+30m1h", "--clock-offset", "'+30m1h'")]
    [InlineData("--screenshot", "{tmp}shot.jpg", "--screenshot", "shot.jpg")]
    [InlineData("--frames", "0", "--frames", "from 1 to 2147483647")]
    [InlineData("--frames", "2147483648", "--frames", "from 1 to 2147483647")]
    [InlineData("--size", "20000x900", "--size", "16384x16384")]
    public void BadValueStopsWithExitCodeTwoNamingOptionAndValue(string option, string? value, string named, string alsoNamed)
    {
        var args = new List<string> { "--data-dir", data, option };
        if (value != null) args.Add(value.Replace("{tmp}", folder.path));
        var run = app.Run(args, workingDirectory: null);

        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains(named, run.stderr);
        Assert.Contains(alsoNamed, run.stderr);
        Assert.False(Directory.Exists(data), "the data folder was created");
    }

    [Fact]
    public void BadReplayLineIsReportedWithItsNumberBeforeTheWindowOpens()
    {
        string script = folder.File("script.txt");
        File.WriteAllText(script, "# warm up\nwait 1\njump 40 50\nquit\n");
        var run = app.Run("--data-dir", data, "--replay", script);

        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains("line 3", run.stderr);
        Assert.Contains("'jump'", run.stderr);
        Assert.False(Directory.Exists(data), "the data folder was created");
    }

    /// <summary>A replay names keys by what they are: a number is the digit key, never a key's code.</summary>
    [Theory]
    [InlineData("key 0")]
    [InlineData("key 27")]
    [InlineData("key kp0")]
    [InlineData("keydown x")]
    [InlineData("keyup")]
    public void AKeyTheGameDoesNotReadIsAnErrorOfItsLine(string line)
    {
        string script = folder.File("script.txt");
        File.WriteAllText(script, $"wait 1\n{line}\nquit\n");
        var run = app.Run("--data-dir", data, "--replay", script);

        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains("line 2", run.stderr);
        if (line.StartsWith("key ")) Assert.Contains("1, 2, 3", run.stderr); // it names the keys it knows
        Assert.False(Directory.Exists(data), "the data folder was created");
    }

    /// <summary>A replay's screenshot lines follow the rules of --screenshot, and are checked before the window opens.</summary>
    [Theory]
    [InlineData("{tmp}missing/shot.png", "is in a folder that does not exist")]
    [InlineData("{tmp}shot.jpg", "is not a .png file")]
    public void ReplayScreenshotIsCheckedLikeTheScreenshotOption(string file, string reason)
    {
        string target = file.Replace("{tmp}", folder.path);
        string script = folder.File("script.txt");
        File.WriteAllText(script, $"wait 1\nscreenshot {target}\nquit\n");

        var fromScript = app.Run("--data-dir", data, "--replay", script);
        var fromOption = app.Run("--data-dir", data, "--screenshot", target);

        Assert.True(fromScript.exitCode == 2, fromScript.ToString());
        Assert.Contains("line 2", fromScript.stderr);
        Assert.Contains(reason, fromScript.stderr);
        Assert.True(fromOption.exitCode == 2, fromOption.ToString());
        Assert.Contains(reason, fromOption.stderr);
        Assert.False(Directory.Exists(data), "the data folder was created");
        Assert.False(Directory.Exists(folder.File("missing")), "the screenshot's folder was created");
    }

    [Fact]
    public void HelpNamesEveryOptionAndWritesNothing()
    {
        var run = app.Run("--data-dir", data, "--help");

        Assert.Equal(0, run.exitCode);
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--size", "--clock-offset", "--replay", "--realtime", "--help" })
            Assert.Contains(option, run.stdout);
        Assert.False(Directory.Exists(data));
    }

    public void Dispose() => folder.Dispose();
}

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

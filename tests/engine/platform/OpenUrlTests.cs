using NineFields.Engine;

namespace NineFields.Tests.Engine.Platform;

/// <summary>Stands in for the desktop's browser: keeps the links it was asked to open.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> opened = new();
    public void Open(Uri link, Action couldNotOpenLater) => opened.Add(link.AbsoluteUri);
}

public sealed class OpenUrlTests
{
    [Theory]
    [InlineData("http://example.com/game", "http://example.com/game")]
    [InlineData("https://example.com/store?id=com.ninefields.game", "https://example.com/store?id=com.ninefields.game")]
    [InlineData("HTTPS://EXAMPLE.COM/Rate", "https://example.com/Rate")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("calc.exe", null)]
    [InlineData("", null)]
    [InlineData("market://details?id=com.ninefields.game", null)]
    public void OnlyHttpAndHttpsLinksReachTheOpener(string url, string? expected)
    {
        var opener = new RecordingLinkOpener();
        using var w = new EngineWorld(configure: o => o.linkOpener = opener);

        Application.OpenURL(url);

        string[] want = expected == null ? [] : [expected];
        Assert.Equal(want, opener.opened);
    }

    [Fact]
    public void AnOpenerThatEndsInAnErrorIsReportedOnceItEnds()
    {
        using var reported = new ManualResetEventSlim();
        new SystemLinkOpener("false").Open(new Uri("https://example.com/game"), reported.Set);
        Assert.True(reported.Wait(TimeSpan.FromSeconds(30)), "an opener that ended in an error was not reported");

        // One that ends well is not reported (given the time the failing one took, and a second more).
        using var wrongly = new ManualResetEventSlim();
        new SystemLinkOpener("true").Open(new Uri("https://example.com/game"), wrongly.Set);
        Assert.False(wrongly.Wait(TimeSpan.FromSeconds(1)), "an opener that ended well was reported");
    }
}

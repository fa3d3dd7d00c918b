using NineFields.Engine;

namespace NineFields.Tests.Engine.Platform;

/// <summary>Stands in for the desktop's browser: keeps the links it was asked to open.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> opened = new();
    public void Open(Uri link) => opened.Add(link.AbsoluteUri);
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
}

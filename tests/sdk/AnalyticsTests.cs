using System.Text.Json;
using NineFields.Sdk;

namespace NineFields.Tests.Sdk;

/// <summary>What reaches analytics.jsonl: the services' events with the texts exactly as sent.</summary>
public sealed class AnalyticsTests
{
    static List<(string service, string evt, JsonElement fields)> Events(AdsWorld ads) =>
        ads.Records(AdServices.AnalyticsFile).Select(r => (r.GetProperty("service").GetString()!, r.GetProperty("event").GetString()!, r.GetProperty("fields"))).ToList();

    static string? Text(JsonElement fields, string key) => fields.GetProperty(key).ValueKind == JsonValueKind.Null ? null : fields.GetProperty(key).ToString();

    [Fact]
    public void StartingInitializesTheProgressionServiceWithGameStartAndThenTheFacebookSdk()
    {
        using var ads = new AdsWorld();
        ads.Frame();

        var events = Events(ads);
        Assert.Equal(("progression", "initialize"), (events[0].service, events[0].evt));
        Assert.Equal(("progression", "progression", "Start", "Game Start"),
            (events[1].service, events[1].evt, Text(events[1].fields, "status"), Text(events[1].fields, "progression")));
        Assert.Contains(events, e => e is ("facebook", "init", _));
        Assert.True(ads.sdk.initFB);
    }

    [Fact]
    public void ALevelUpSendsItsProgressionTextsAppEventAndLevelEndAndStart()
    {
        using var ads = new AdsWorld();
        ads.Frame();
        int before = Events(ads).Count;

        ads.Do(() => ads.sdk.LogLevelUp(4));

        var e = Events(ads).Skip(before).ToList();
        Assert.Equal(5, e.Count);
        Assert.Equal(("Complete", "Level Completed 4"), (Text(e[0].fields, "status"), Text(e[0].fields, "progression")));
        Assert.Equal(("Start", "Level Start 5"), (Text(e[1].fields, "status"), Text(e[1].fields, "progression")));
        Assert.Equal(("facebook", "appEvent", "Level Up 4"), (e[2].service, e[2].evt, Text(e[2].fields, "name")));
        Assert.Null(Text(e[2].fields, "valueToSum"));
        Assert.Equal(("customEvents", "levelEnd", "4", "0", "True"),
            (e[3].service, e[3].evt, Text(e[3].fields, "level"), Text(e[3].fields, "score"), Text(e[3].fields, "success")));
        Assert.Equal(("customEvents", "levelStart", "5"), (e[4].service, e[4].evt, Text(e[4].fields, "level")));
    }

    [Fact]
    public void ALevelFailSendsTheProgressionTextWithNoBlankAndTheAppEventWithOne()
    {
        using var ads = new AdsWorld();
        ads.Frame();
        int before = Events(ads).Count;

        ads.Do(() => ads.sdk.LogLevelFail(4));

        var e = Events(ads).Skip(before).ToList();
        Assert.Equal(3, e.Count);
        Assert.Equal(("Fail", "Level Fail4"), (Text(e[0].fields, "status"), Text(e[0].fields, "progression")));
        Assert.Equal("Level Fail 4", Text(e[1].fields, "name"));
        Assert.Equal(("levelEnd", "4", "False"), (e[2].evt, Text(e[2].fields, "level"), Text(e[2].fields, "success")));
    }

    [Fact]
    public void AScreenBeforeTheFacebookSdkStartsStillReachesTheOtherTwoServices()
    {
        using var ads = new AdsWorld(firstFrame: false); // woken, not yet started: Facebook starts with the first frame
        int before = Events(ads).Count;

        ads.Do(() => ads.sdk.LogScreen("Shop"));
        ads.Frame();
        ads.Do(() => ads.sdk.LogScreen("Levels"));

        var e = Events(ads).Skip(before).Where(x => x.evt != "init").ToList();
        Assert.Equal([("progression", "design"), ("customEvents", "customEvent"), ("progression", "design"), ("facebook", "appEvent"), ("customEvents", "customEvent")],
            e.Select(x => (x.service, x.evt)));
        Assert.Equal("Shop", Text(e[0].fields, "eventId"));
        Assert.Equal("Levels", Text(e[3].fields, "name"));
    }

    [Fact]
    public void EveryLineCarriesTheDeviceTime()
    {
        using var ads = new AdsWorld();
        var first = ads.Records(AdServices.AnalyticsFile)[0];
        Assert.Equal(ads.host.clock.Now.Date, DateTime.Parse(first.GetProperty("time").GetString()!).Date);
    }
}

/// <summary>The JSON-lines files stay under their bound by rotation and never fail the game.</summary>
public sealed class JsonLinesFileTests
{
    [Fact]
    public void PastItsBoundTheFileMovesAsideAndANewOneStarts()
    {
        using var ads = new AdsWorld();
        string path = ads.File("events.jsonl");
        var file = new JsonLinesFile(path, 2000);

        ads.Do(() =>
        {
            for (int i = 0; i < 100; i++) file.Append("test", "tick", ("n", i), ("text", "a \"quoted\" line\n"));
        });

        Assert.True(new FileInfo(path).Length <= 2000);
        Assert.True(File.Exists(ads.File("events.1.jsonl")));
        Assert.True(new FileInfo(ads.File("events.1.jsonl")).Length <= 2000);
        var last = File.ReadAllLines(path).Last();
        using var doc = JsonDocument.Parse(last);
        Assert.Equal(99, doc.RootElement.GetProperty("fields").GetProperty("n").GetInt32());
        Assert.Equal("a \"quoted\" line\n", doc.RootElement.GetProperty("fields").GetProperty("text").GetString());
    }

    [Fact]
    public void WhenTheOlderFilesNameCannotBeUsedTheNewestEventsAreKeptWithinTheBoundAndTheDropIsToldOnce()
    {
        using var ads = new AdsWorld();
        string path = ads.File("events.jsonl");
        Directory.CreateDirectory(ads.File("events.1.jsonl")); // a folder where the older events go
        var file = new JsonLinesFile(path, 2000);

        ads.Do(() =>
        {
            for (int i = 0; i < 100; i++) file.Append("test", "tick", ("n", i));
        });

        Assert.True(new FileInfo(path).Length <= 2000);
        using (var last = JsonDocument.Parse(File.ReadAllLines(path)[^1]))
            Assert.Equal(99, last.RootElement.GetProperty("fields").GetProperty("n").GetInt32());
        var told = Assert.Single(ads.log, l => l.Contains("events.jsonl"));
        Assert.StartsWith("Could not keep events.jsonl as events.1.jsonl", told);
        Assert.Contains("dropped", told);
    }

    [Fact]
    public void AnEventLongerThanTheBoundIsNotWrittenAndTheDropIsToldOnce()
    {
        using var ads = new AdsWorld();
        string path = ads.File("events.jsonl");
        var file = new JsonLinesFile(path, 300);
        string huge = new('x', 1000);

        ads.Do(() =>
        {
            file.Append("test", "huge", ("text", huge));
            file.Append("test", "small", ("n", 1));
            file.Append("test", "huge", ("text", huge));
        });

        Assert.True(new FileInfo(path).Length <= 300);
        using (var kept = JsonDocument.Parse(Assert.Single(File.ReadAllLines(path))))
            Assert.Equal("small", kept.RootElement.GetProperty("event").GetString());
        var told = Assert.Single(ads.log, l => l.Contains("events.jsonl") && l.Contains("not written"));
        Assert.Contains("test huge", told);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedOnceAndTheGameGoesOn()
    {
        using var ads = new AdsWorld();
        Directory.CreateDirectory(ads.File("blocked.jsonl")); // a folder where the file should be
        var file = new JsonLinesFile(ads.File("blocked.jsonl"), 2000);

        ads.Do(() =>
        {
            file.Append("test", "one");
            file.Append("test", "two");
        });

        Assert.Single(ads.log, l => l.StartsWith("Could not write blocked.jsonl", StringComparison.Ordinal));
    }
}

/// <summary>ads.json and the command line's overrides.</summary>
public sealed class AdsSettingsTests
{
    [Fact]
    public void WithoutAFileEveryNetworkFillsAfterAShortDelay()
    {
        using var folder = new TempFolder();
        var s = AdsSettings.Load(folder.path, null, null);
        Assert.All([s.admob, s.facebook, s.videoAds], n => Assert.True(n.fillRate == 1 && n.loadDelay is > 0 and <= 3 && !n.showFails));
        Assert.Null(s.server);
    }

    [Theory]
    [InlineData(AdFill.Fill, 1)]
    [InlineData(AdFill.NoFill, 0)]
    public void TheCommandLineOverridesEveryNetworksFill(AdFill fill, double rate)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AdsSettings.FileName), """{ "networks": { "admob": { "fillRate": 0.5, "loadDelay": 4 } }, "server": "https://ads.example.org" }""");
        var s = AdsSettings.Load(folder.path, fill, "http://127.0.0.1:9/");
        Assert.All([s.admob, s.facebook, s.videoAds], n => Assert.Equal(rate, n.fillRate));
        Assert.Equal(4, s.admob.loadDelay);
        Assert.Equal("http://127.0.0.1:9/", s.server);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "networks": { "admob": { "fillRate": 7 } }, "videoLength": "long" }""")]
    public void ABadFileOrValueIsLoggedAndTheDefaultsKept(string text)
    {
        using var ads = new AdsWorld(text);
        var s = ads.services.settings;
        Assert.Equal(1, s.admob.fillRate);
        Assert.Equal(6, s.videoLength);
        Assert.Contains(ads.log, l => l.StartsWith("ads.json", StringComparison.Ordinal));
    }

    /// <summary>A file whose networks read well and whose later part cannot be read (bytes that are not UTF-8 in a text) is applied not at all.</summary>
    [Theory]
    [InlineData("server")]
    [InlineData("videoLength")]
    public void AFileThatFailsHalfWayIsNotHalfApplied(string key)
    {
        using var folder = new TempFolder();
        var text = System.Text.Encoding.UTF8.GetBytes($$"""{ "networks": { "admob": { "fillRate": 0.25, "loadDelay": 4, "showFails": true } }, "{{key}}": "ads""");
        byte[] file = [.. text, 0xC3, 0x28, .. System.Text.Encoding.UTF8.GetBytes("\" }")];
        File.WriteAllBytes(folder.File(AdsSettings.FileName), file);
        var log = new List<string>();
        using var w = new Tests.Engine.EngineWorld();
        w.world.AddLogSink((_, line) => log.Add(line));

        var s = AdsSettings.Load(folder.path, null, null);

        using var empty = new TempFolder();
        var defaults = AdsSettings.Load(empty.path, null, null);
        Assert.Equal(defaults.admob, s.admob);
        Assert.Equal(defaults.videoLength, s.videoLength);
        Assert.Null(s.server);
        Assert.Contains(log, l => l.StartsWith("ads.json could not be read", StringComparison.Ordinal) && l.EndsWith("the ads use their defaults", StringComparison.Ordinal));
    }
}

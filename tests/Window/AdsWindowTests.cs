namespace NineFields.Tests.Window;

/// <summary>The ads as a player meets them in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdsWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");

    [WindowFact]
    public void TheLevelsMenuInterstitialShowsMarkedAsAnAdAndItsCloseButtonEndsIt()
    {
        string ad = folder.File("ad.png"), after = folder.File("after.png"), script = folder.File("ads.txt");
        File.WriteAllText(script, $"""
            # past the loading screen; the networks load meanwhile
            wait 3
            # the first opening of the menu is spared, the second shows none, the third shows the interstitial
            tap @LevelsMenuButton
            wait 0.5
            tap @LevelsMenuClose
            wait 0.3
            tap @LevelsMenuButton
            wait 0.5
            tap @LevelsMenuClose
            wait 0.3
            tap @LevelsMenuButton
            wait 0.5
            screenshot {ad}
            tap @AdClose
            wait 0.3
            tap @LevelsMenuClose
            wait 0.5
            screenshot {after}
            quit
            """);

        ReturningPlayer.SeenTheTutorial(data);
        var run = app.Run("--data-dir", data, "--replay", script, "--ads", "fill");

        Assert.True(run.exitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("Network Successful : Break", log);
        Assert.Contains("Interstitial is Opened", log);
        Assert.Contains("Interstitial is Closed", log);
        var shown = PngImage.Read(ad);
        var back = PngImage.Read(after);
        Assert.True(shown[40, 960] is { r: < 40, g: < 40, b: < 50 } && shown[1040, 1700] is { r: < 40, g: < 40, b: < 50 }, "the ad's backdrop covers the board");
        Assert.True(back.LawnShare() > 0.2, "the board is back once the ad is closed");
        // The yellow "Advertisement" badge at the top of the card.
        Assert.True(Enumerable.Range(0, 200).Any(i => shown[240 + i, 340] is { r: > 230, g: > 190, b: < 110 }), "the ad is marked as one");
        string analytics = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains("\"Game Start\"", analytics);
    }

    [WindowFact]
    public void WithNoFillTheLevelsMenuShowsTheCrossPromotionFromTheBundledFeed()
    {
        string shot = folder.File("promo.png"), script = folder.File("promo.txt");
        File.WriteAllText(script, $"""
            wait 3
            tap @LevelsMenuButton
            wait 0.3
            tap @LevelsMenuClose
            wait 0.3
            tap @LevelsMenuButton
            wait 0.3
            tap @LevelsMenuClose
            wait 0.3
            tap @LevelsMenuButton
            wait 0.5
            screenshot {shot}
            tap @PromoClose
            wait 0.3
            quit
            """);

        ReturningPlayer.SeenTheTutorial(data);
        var run = app.Run("--data-dir", data, "--replay", script, "--ads", "nofill");

        Assert.True(run.exitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("Looking for Nuvex Interstitial", log);
        Assert.DoesNotContain("Nuvex Int: no ads available", log);
        Assert.True(PngImage.Read(shot).DistinctColours() > 200, "the promoted game's picture is on the screen");
    }

    /// <summary>
    /// An ads server that holds every answer far past the replay's end: the replay's frames go on at
    /// their own pace all the same and it quits through its script, with the fetches still waiting.
    /// </summary>
    [WindowFact]
    public void ASlowAdsServerNeverHoldsUpAReplaysFrames()
    {
        using var server = new NineFields.Tests.Sdk.LoopbackServer();
        server.otherwise = async request =>
        {
            await Task.Delay(TimeSpan.FromMinutes(5), server.stopping);
            await request.Send(404, "Not Found", [], "text/plain");
        };
        Directory.CreateDirectory(data);
        // The longest time limit a fetch may have: a frame that waited for one would outlast the run's own limit.
        File.WriteAllText(Path.Combine(data, "ads.json"), $$"""{ "server": "{{server.root}}", "fetch": { "timeoutSeconds": 120 } }""");
        string script = folder.File("slow.txt");
        File.WriteAllText(script, "wait 8\nquit\n");

        ReturningPlayer.SeenTheTutorial(data);
        // Paced, so the run lasts long enough on the wall clock for the first request to reach the server:
        // a fast replay that starts quickly can be over before the worker has sent it.
        var run = app.Run("--data-dir", data, "--replay", script, "--realtime");

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.True(server.Hits("/nuvexstudioads/nx_ios_ads_settings.xml") == 1, "the settings document was asked for");
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("quit after 480 frames", log);
        Assert.DoesNotContain("ERROR", log);
    }

    public void Dispose() => folder.Dispose();
}

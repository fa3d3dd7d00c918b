using NineFields.Sdk;

namespace NineFields.Tests.Sdk;

/// <summary>How a request for an ad walks its sequence of networks.</summary>
public sealed class OrchestratorTests
{
    const string AdMobLook = "Looking for Admob Interstitial", FbLook = "Looking for FB interstitial", PromoLook = "Looking for Nuvex Interstitial";
    const string Next = "NO Network : trying next", Stop = "Network Successful : Break";

    public sealed record Walk(string name, AdNetwork[] networks, double admobFill, double facebookFill, bool skipFirst, int requests,
        string[] lines, string? shownBy, double videoAdsFill = 1)
    {
        public override string ToString() => name;
    }

    public static TheoryData<Walk> Walks() => new()
    {
        new("neither network fills", [AdNetwork.ADMOBINTERSTITIAL, AdNetwork.FBInterstitial], 0, 0, false, 1,
            [AdMobLook, Next, FbLook, Next], null),
        new("the first network fills", [AdNetwork.ADMOBINTERSTITIAL, AdNetwork.FBInterstitial], 1, 1, false, 1,
            [AdMobLook, Stop], AdMobService.Name),
        new("only the second network fills", [AdNetwork.ADMOBINTERSTITIAL, AdNetwork.FBInterstitial], 0, 1, false, 1,
            [AdMobLook, Next, FbLook, Stop], AudienceNetworkService.Name),
        new("EMPTY ends the sequence with nothing shown", [AdNetwork.EMPTY, AdNetwork.ADMOBINTERSTITIAL], 1, 1, false, 1,
            [Stop], null),
        new("the cross-promotion ends the sequence before AdMob", [AdNetwork.NUVEXINTERSTITIAL, AdNetwork.ADMOBINTERSTITIAL], 1, 1, false, 1,
            [PromoLook, Stop], null),
        new("a value that is no network counts as EMPTY", [(AdNetwork)42, AdNetwork.ADMOBINTERSTITIAL], 1, 1, false, 1,
            [Stop], null),
        new("skipFirst swallows the first request", [AdNetwork.ADMOBINTERSTITIAL], 1, 1, true, 1,
            [], null),
        new("skipFirst lets the second request show", [AdNetwork.ADMOBINTERSTITIAL], 1, 1, true, 2,
            [AdMobLook, Stop], AdMobService.Name),
        new("an empty sequence does nothing", [], 1, 1, false, 1,
            [], null),
        new("AdMob's rewarded video not loaded: the video service's shows", [AdNetwork.ADMOBREWARDEDVIDEO, AdNetwork.VideoAdsRewardedVideo], 0, 1, false, 1,
            ["Looking for Admob Rewarded", Next, "Looking for Video Ads rewarded video", Stop], VideoAdsService.Name),
        new("the video service's rewarded video not ready: Facebook's shows", [AdNetwork.VideoAdsRewardedVideo, AdNetwork.FBRewardedVideo], 1, 1, false, 1,
            ["Looking for Video Ads rewarded video", Next, "Looking for FB Rewarded", Stop], AudienceNetworkService.Name, videoAdsFill: 0),
        new("Facebook's rewarded video not loaded: AdMob's interstitial shows", [AdNetwork.FBRewardedVideo, AdNetwork.ADMOBINTERSTITIAL], 1, 0, false, 1,
            ["Looking for FB Rewarded", Next, AdMobLook, Stop], AdMobService.Name),
        new("the video service's video not ready: AdMob's rewarded video shows", [AdNetwork.VideoAdsVideo, AdNetwork.ADMOBREWARDEDVIDEO], 1, 1, false, 1,
            ["Looking for Video Ads video", Next, "Looking for Admob Rewarded", Stop], AdMobService.Name, videoAdsFill: 0),
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void ARequestWalksItsSequenceUntilANetworkShows(Walk walk)
    {
        using var ads = new AdsWorld(AdsWorld.Settings(walk.admobFill, walk.facebookFill, walk.videoAdsFill),
            sdk => sdk.adSequences.Add(new AdSequence(walk.skipFirst, walk.networks)));
        ads.Run(1.5f); // every network has answered its first load
        for (int i = 0; i < walk.requests - 1; i++) ads.Do(() => ads.sdk.ShowSequence(0));
        int mark = ads.Mark();

        ads.Do(() => ads.sdk.ShowSequence(0));

        Assert.Equal(walk.lines, ads.Since(mark).Where(IsWalkLine));
        Assert.Equal(walk.shownBy, ads.presenter.showing?.network);
    }

    static bool IsWalkLine(string l) => l.StartsWith("Looking for", StringComparison.Ordinal) || l == Next || l == Stop;

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AnIndexOutsideTheSequencesDoesNothingAndLogsNothing(int index)
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBINTERSTITIAL)));
        ads.Run(1.5f);
        int mark = ads.Mark();

        ads.Do(() => ads.sdk.ShowSequence(index));

        Assert.Empty(ads.Since(mark));
        Assert.Null(ads.presenter.showing);
    }

    [Fact]
    public void TwoRequestsInARowBothStartAtTheFirstNetwork()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(admob: 0, facebook: 0),
            sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.FBInterstitial)));
        ads.Run(1.5f);
        int mark = ads.Mark();

        ads.Do(() => ads.sdk.ShowSequence(0));
        ads.Do(() => ads.sdk.ShowSequence(0));

        var looks = ads.Since(mark).Where(l => l.StartsWith("Looking for", StringComparison.Ordinal)).ToList();
        Assert.Equal([AdMobLook, FbLook, AdMobLook, FbLook], looks);
    }

    [Fact]
    public void AnErrorWhileShowingIsCaughtPerAttemptRecordedAndTheSameNetworkTriedAgain()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(admobFails: true),
            sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.FBInterstitial)));
        ads.Run(1.5f);
        int mark = ads.Mark();

        ads.Do(() => ads.sdk.ShowSequence(0));

        var lines = ads.Since(mark);
        Assert.Equal([AdMobLook, AdMobLook], lines.Where(IsWalkLine));
        Assert.Equal(2, lines.Count(l => l.StartsWith("InvalidOperationException: AdMob stand-in: showing failed", StringComparison.Ordinal)));
        Assert.Null(ads.presenter.showing);
        var crashes = ads.Records(AdServices.CrashesFile);
        Assert.Equal(2, crashes.Count);
        foreach (var c in crashes)
        {
            Assert.Equal("crashReports", c.GetProperty("service").GetString());
            Assert.Equal("customException", c.GetProperty("event").GetString());
            var f = c.GetProperty("fields");
            Assert.Equal("showAdnetwork", f.GetProperty("name").GetString());
            Assert.Equal("at NuvexSDK", f.GetProperty("reason").GetString());
            Assert.Contains("showing failed", f.GetProperty("stackTrace").GetString());
            Assert.Contains(" at ", f.GetProperty("stackTrace").GetString()); // the full text with its stack trace
        }
    }

    [Fact]
    public void ANetworkNamedInSeveralSequencesIsLoadedOnce()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), sdk =>
        {
            sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.ADMOBREWARDEDVIDEO));
            sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBREWARDEDVIDEO, AdNetwork.ADMOBINTERSTITIAL));
            sdk.RewPriority = new AdSequence(false, AdNetwork.ADMOBREWARDEDVIDEO);
        });
        ads.Run(1.5f);

        Assert.Equal(1, ads.Count("Interstitial is Loaded Now, Ready To be Displayed"));
        Assert.Equal(1, ads.Count("Requesting new reward based video"));
        Assert.Equal(1, ads.Count("admob rewarded call back initialized once only"));
    }

    [Fact]
    public void EveryShowAttemptSchedulesAReloadFiveSecondsLater()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(admob: 0, facebook: 0),
            sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.FBInterstitial)));
        ads.Run(1.5f);
        const string fbLoad = "FB Loading interstitial ad...";
        int AdmobFailed() => ads.Lines(l => l.StartsWith("Interstitial is Failed", StringComparison.Ordinal)).Count;
        Assert.Equal(1, ads.Count(fbLoad));
        Assert.Equal(1, AdmobFailed());

        ads.Do(() => ads.sdk.ShowSequence(0));
        ads.Do(() => ads.sdk.ShowSequence(0));
        ads.Run(4.9f);
        Assert.Equal(1, ads.Count(fbLoad));
        ads.Run(0.2f);

        Assert.Equal(3, ads.Count(fbLoad)); // both scheduled reloads ran
        ads.Run(1f);
        Assert.Equal(3, AdmobFailed());
    }

    [Fact]
    public void ASecondOrchestratorInAReloadedSceneRemovesItselfAndTheFirstKeepsItsSequenceFlags()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), sdk => sdk.adSequences.Add(new AdSequence(true, AdNetwork.ADMOBINTERSTITIAL)));
        ads.Run(1.5f);
        var first = ads.sdk;
        ads.Do(() => first.ShowSequence(0)); // swallowed: the first request of the run

        ads.Do(() => ads.host.world.LoadNow(0));
        ads.Run(1.5f);

        Assert.Same(first, ads.sdk);
        Assert.Single(ads.At(() => NineFields.Engine.Object.FindObjectsOfType<NuvexSdk>()));
        int mark = ads.Mark();
        ads.Do(() => ads.sdk.ShowSequence(0));
        Assert.Contains(Stop, ads.Since(mark));
    }

    [Fact]
    public void WithoutTheCrossPromotionTemplateNothingStartsAndTheErrorIsLogged()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.ADMOBINTERSTITIAL)), withTemplate: false);
        ads.Run(1.5f);

        Assert.False(ads.sdk.initialized);
        Assert.Contains(ads.log, l => l.Contains("NuvexCrossPromo is not set"));
        Assert.False(ads.Logged("Interstitial is Loaded Now, Ready To be Displayed"));
    }

    [Fact]
    public void TheRateUsLinkIsTheStorePrefixFollowedDirectlyByTheBundleIdentifier()
    {
        using var ads = new AdsWorld();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.ninefields.game", ads.At(() => ads.sdk.RateUsURL()));
        Assert.Equal("https://example.org/more", ads.At(() => ads.sdk.MoreFunURL()));
    }
}

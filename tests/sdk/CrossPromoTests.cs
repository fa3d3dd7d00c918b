using NineFields.Engine;
using NineFields.Sdk;

namespace NineFields.Tests.Sdk;

/// <summary>The cross-promotion interstitial and icon, reading their feeds from a loopback server.</summary>
public sealed class CrossPromoTests : IDisposable
{
    const string Base = "/case/nuvexstudioads/";
    const string Interstitial = Base + "nx_android_interstitial.xml", Icon = Base + "nx_android_icon2.xml";
    const string Store = "https://play.google.com/store/apps/details?id=";
    readonly LoopbackServer server = new();

    public CrossPromoTests()
    {
        var picture = File.ReadAllBytes(System.IO.Path.Combine(AdsServer.BundledFolder, "nuvexstudioads", "pictures", "tank-rush-icon.png"));
        foreach (var n in new[] { "a", "b", "c", "d" }) server.Bytes(Base + "pictures/" + n + ".png", picture);
        var wide = new Texture2D(2000, 8);
        server.Bytes(Base + "pictures/wide.png", PngWriter.Encode(wide));
        // The first two thirds of a good picture: its header is whole, its lower rows are missing.
        server.Bytes(Base + "pictures/cut.png", picture[..(picture.Length * 2 / 3)]);
        server.Bytes(Base + "pictures/text.png", System.Text.Encoding.ASCII.GetBytes("<html>not found</html>"));
    }

    static string Entry(int id, string app, string? thumb) =>
        $"<game id=\"{id}\"><Link>{Store}{app}</Link><promoText>Play {app}</promoText>" + (thumb == null ? "" : $"<thumbURL>pictures/{thumb}.png</thumbURL>") + "</game>";

    static string Feed(int count, params string[] entries) => $"<games><count id=\"{count}\"/>" + string.Concat(entries) + "</games>";

    AdsWorld World(bool icon = false) => new(AdsWorld.Settings(server: server.root + "/case", timeout: 15),
        sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.NUVEXINTERSTITIAL)),
        ui =>
        {
            if (!icon) return;
            var holder = UiParts.Rect("Icon", ui, Anchors.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 200));
            holder.AddComponent<CanvasGroup>();
            var promo = holder.AddComponent<PromoIcon2>();
            promo.promoImage = UiParts.Rect("IconPicture", holder.transform, Anchors.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 200)).AddComponent<RawImage>();
            promo.promoImage.gameObject.AddComponent<Button>().onClick.AddListener(promo.GoPromoGame);
        });

    static CrossPromo Promo(AdsWorld ads) => ads.sdk.crossPromo!;

    /// <summary>Waits for a read to prepare its entry and its picture.</summary>
    static void Ready(AdsWorld ads) => ads.RunUntil(() => Promo(ads).www is { isDone: true });

    [Fact]
    public void SuccessiveReadsPickEachEntryInTurnAndWrap()
    {
        server.Text(Interstitial, Feed(3, Entry(1, "one", "a"), Entry(2, "two", "b"), Entry(3, "three", "c")));
        using var ads = World();
        var picks = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            ads.RunUntil(() => Promo(ads).network && Promo(ads).www is { isDone: true } w && w.url.EndsWith((char)('a' + i % 3) + ".png"));
            picks.Add(Promo(ads).link);
            ads.Do(() => Promo(ads).ClosePromoGame());
        }

        Assert.Equal([Store + "one", Store + "two", Store + "three", Store + "one"], picks);
    }

    [Fact]
    public void AShownInterstitialOpensTheGameWhosePictureItShowsAndThenPreparesTheNext()
    {
        server.Text(Interstitial, Feed(2, Entry(1, "one", "a"), Entry(2, "two", "b")));
        using var ads = World();
        Ready(ads);

        ads.Do(() => ads.sdk.ShowSequence(0));

        var promo = Promo(ads);
        Assert.True(promo.isShowing);
        Assert.NotNull(promo.imgPromo512!.texture);
        Assert.Equal("Play one", promo.txtTitle!.text);
        Assert.True(promo.thisCanv!.sortingOrder > 0, "above the test's own canvas");
        ads.Do(() => promo.GoPromoGame());
        Assert.Equal([new Uri(Store + "one")], ads.opened);
        Assert.False(promo.isShowing);
        ads.RunUntil(() => promo.link == Store + "two");
    }

    [Fact]
    public void AnEntryThatIsThisApplicationIsSkippedByReadingAgain()
    {
        server.Text(Interstitial, Feed(3, Entry(1, "one", "a"), Entry(2, "com.ninefields.game", "b"), Entry(3, "three", "c")));
        using var ads = World();
        Ready(ads);
        ads.Do(() => Promo(ads).ClosePromoGame());

        ads.RunUntil(() => Promo(ads).link == Store + "three");

        Assert.Equal(1, ads.Count("name matched intersitial"));
        Assert.Equal(3, server.Hits(Interstitial));
    }

    [Fact]
    public void AFeedThatNamesOnlyThisApplicationIsFetchedAgainOnceAndThenWaits()
    {
        server.Text(Interstitial, Feed(3, Entry(1, "com.ninefields.game", "a"), Entry(2, "com.ninefields.game", "b"), Entry(3, "com.ninefields.game", "c")));
        using var ads = World();

        ads.RunUntil(() => ads.Logged("Cross promotion: only this application found; reading again at the next start"));
        ads.Run(2f);
        Thread.Sleep(200);
        ads.Run(1f);

        Assert.Equal(2, server.Hits(Interstitial));
        Assert.Equal(2, ads.Count("name matched intersitial"));
        ads.Do(() => ads.sdk.ShowSequence(0));
        Assert.True(ads.Logged("Nuvex Int: no ads available"));
        Assert.False(Promo(ads).isShowing);
    }

    [Fact]
    public void AnEntryWithoutAPictureLeavesThePreviousEntryWhole()
    {
        server.Text(Interstitial, Feed(2, Entry(1, "one", "a"), Entry(2, "two", null)));
        using var ads = World();
        Ready(ads);
        ads.Do(() => Promo(ads).ClosePromoGame());
        ads.RunUntil(() => ads.Logged("Thumb URL not found, may cause crash we break code"));

        ads.Do(() => ads.sdk.ShowSequence(0));
        ads.Do(() => Promo(ads).GoPromoGame());

        // The picture of game one, so its title and its link too.
        Assert.Equal(Store + "one", Promo(ads).link);
        Assert.Equal([new Uri(Store + "one")], ads.opened);
    }

    [Theory]
    [InlineData("wide", "a picture of 2000 x 8 pixels is past the limit")]
    [InlineData("cut", "the picture is cut short")]
    [InlineData("text", "not a picture the game can read")]
    public void ABadPictureIsNeverShown(string picture, string why)
    {
        server.Text(Interstitial, Feed(1, Entry(1, "one", picture)));
        using var ads = World();
        Ready(ads);

        ads.Do(() => ads.sdk.ShowSequence(0));

        Assert.True(ads.Logged("Nuvex Int: no ads available"));
        ads.Frame();
        Assert.Contains(ads.log, l => l.StartsWith("Nuvex Interstitial ERROR: " + why, StringComparison.Ordinal));
        Assert.False(Promo(ads).isShowing);
    }

    [Fact]
    public void BeforeTheFirstReadShowingDoesNothingAndSaysNothing()
    {
        server.Slow(Interstitial, TimeSpan.FromSeconds(1), Feed(1, Entry(1, "one", "a")));
        using var ads = World();
        int mark = ads.Mark();

        ads.Do(() => Promo(ads).ShowNuvexAds());

        Assert.Empty(ads.Since(mark));
    }

    [Fact]
    public void AFeedThatFailsIsLoggedAndNothingIsShown()
    {
        server.Text(Interstitial, "<games><count");
        using var ads = World();
        ads.RunUntil(() => ads.log.Any(l => l.StartsWith("XmlException", StringComparison.Ordinal)));

        Assert.False(Promo(ads).network);
    }

    [Fact]
    public void TheIconAppearsWithItsPictureAndATapOpensThatGame()
    {
        server.Text(Icon, Feed(2, Entry(1, "one", "a"), Entry(2, "two", "b")));
        using var ads = World(icon: true);
        var icon = ads.Object("Icon").GetComponent<PromoIcon2>()!;
        var group = ads.Object("Icon").GetComponent<CanvasGroup>()!;
        Assert.Equal(0, group.alpha);
        ads.Tap("IconPicture"); // hidden: not a thing to tap
        Assert.Empty(ads.opened);

        ads.RunUntil(() => icon.isShowing);
        Assert.Equal(1, group.alpha);
        ads.Tap("IconPicture");

        Assert.Equal([new Uri(Store + "one")], ads.opened);
        ads.RunUntil(() => icon.isShowing && icon.link == Store + "two");
    }

    [Fact]
    public void TheBundledFeedsWorkOffline()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), sdk => sdk.adSequences.Add(new AdSequence(false, AdNetwork.NUVEXINTERSTITIAL)));
        ads.RunUntil(() => Promo(ads).www is { isDone: true });

        ads.Do(() => ads.sdk.ShowSequence(0));

        Assert.True(Promo(ads).isShowing);
        Assert.Equal(512, Promo(ads).imgPromo512!.texture!.width);
    }

    public void Dispose() => server.Dispose();
}

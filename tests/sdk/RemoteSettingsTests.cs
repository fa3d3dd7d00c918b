using NineFields.Engine;
using NineFields.Sdk;

namespace NineFields.Tests.Sdk;

/// <summary>The ads-settings document, fetched from a loopback server: good documents, bad ones, and a server that misbehaves.</summary>
public sealed class RemoteSettingsTests : IDisposable
{
    const string Path = "/case/nuvexstudioads/nx_ios_ads_settings.xml";
    const string Me = "com.ninefields.game";
    readonly LoopbackServer server = new();

    static string Document(int count, params (int id, string? bundle, string? ads)[] games) =>
        "<games><count id=\"" + count + "\"/>" + string.Concat(games.Select(g =>
            $"<game id=\"{g.id}\">" + (g.bundle == null ? "" : $"<bundleId>{g.bundle}</bundleId>") + (g.ads == null ? "" : $"<adsEnabled>{g.ads}</adsEnabled>") + "</game>")) + "</games>";

    const string EntityBomb = """
        <?xml version="1.0"?>
        <!DOCTYPE games [
          <!ENTITY a "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa">
          <!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">
          <!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
          <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">
        ]>
        <games><count id="1"/><game id="1"><bundleId>&d;</bundleId><adsEnabled>false</adsEnabled></game></games>
        """;

    /// <summary>A case with the fetch's time limit, in seconds: generous unless the case is about the limit, so a loaded machine cannot fail it.</summary>
    public sealed record Case(string name, Action<LoopbackServer> serve, bool adsEnabling, string logged, float timeout = 15f)
    {
        public override string ToString() => name;
    }

    public static TheoryData<Case> Cases() => new()
    {
        new("this application's entry says false", s => s.Text(Path, Document(3, (1, "com.ninefields.tankrush", "true"), (2, Me, "false"), (3, "com.ninefields.harborhaul", "true"))),
            false, "Bundle Identifier matched"),
        new("another case of false leaves ads on", s => s.Text(Path, Document(2, (1, Me, "False"))), true, "Bundle Identifier matched"),
        new("false with blanks leaves ads on", s => s.Text(Path, Document(2, (1, Me, " false"))), true, "Bundle Identifier matched"),
        new("an entry past the count is not examined", s => s.Text(Path, Document(2, (1, "a", "true"), (2, "b", "true"), (3, Me, "false"))),
            true, "Nuvex Server ads search completed"),
        // Examined, either would switch ads on: the flag stays as it started.
        new("entries out of order are not examined", s => s.Text(Path, Document(2, (2, Me, "true"), (1, Me, "true"))), false, ""),
        // Read, either would switch ads on: only a <game> straight inside <games>, in no namespace, is an entry.
        new("an entry deeper than <games> is not read", s => s.Text(Path, $"<games><count id=\"1\"/><list><game id=\"1\"><bundleId>{Me}</bundleId><adsEnabled>true</adsEnabled></game></list></games>"), false, ""),
        new("a document in a namespace is not read", s => s.Text(Path, $"<games xmlns=\"urn:other\"><count id=\"1\"/><game id=\"1\"><bundleId>{Me}</bundleId><adsEnabled>true</adsEnabled></game></games>"), false, ""),
        new("an entry without adsEnabled", s => s.Text(Path, Document(1, (1, Me, null))), true, "There is some error in ADSEnabled tag so enabling by default"),
        new("an entry without bundleId", s => s.Text(Path, Document(1, (1, null, "false"))), true, "There is some error in BundleID so enabling by default"),
        new("a count without a number", s => s.Text(Path, "<games><count id=\"many\"/></games>"), true, "There is some error in ID so enabling by default"),
        new("malformed XML keeps the flag", s => s.Text(Path, "<games><count id=\"1\"><game>"), false, "XmlException"),
        new("a DTD entity bomb is refused", s => s.Text(Path, EntityBomb), false, "XmlException: For security reasons DTD is prohibited"),
        new("an answer past the time limit", s => s.Slow(Path, TimeSpan.FromSeconds(5), Document(1, (1, Me, "false"))), true, "Nuvex icon ERROR: no complete answer", timeout: 0.5f),
        new("a huge body", s => s.Huge(Path, 4 * 1024 * 1024), true, "Nuvex icon ERROR: the answer from"),
        new("a redirect to another scheme", s => s.Redirect(Path, "file:///etc/passwd"), true, "Nuvex icon ERROR: refused a redirect"),
        new("a redirect on the same server is followed", s =>
        {
            s.Redirect(Path, "/moved.xml");
            s.Text("/moved.xml", Document(1, (1, Me, "false")));
        }, false, "Bundle Identifier matched"),
        new("a server error", s => { }, true, "Nuvex icon ERROR: HTTP 404"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFlagFollowsTheDocumentAndAnyFailureLeavesAdsOn(Case c)
    {
        c.serve(server);
        using var ads = new AdsWorld(AdsWorld.Settings(server: server.root + "/case", timeout: c.timeout),
            build: _ => new GameObject("NuvexServerAds").AddComponent<NuvexServerAds>());
        var reader = ads.At(() => NuvexServerAds.Instance)!;
        int frameBefore = ads.At(() => Time.frameCount);

        ads.RunUntil(() => reader.done);

        Assert.Equal(c.adsEnabling, reader.adsEnabling);
        Assert.Contains(ads.log, l => l.StartsWith(c.logged, StringComparison.Ordinal));
        Assert.True(ads.At(() => Time.frameCount) > frameBefore, "frames went on while the document was fetched");
        Assert.Equal(1, server.Hits(Path));
    }

    [Fact]
    public void TheBundledSampleDocumentIsReadWithNoNetwork()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(), build: _ => new GameObject("NuvexServerAds").AddComponent<NuvexServerAds>());
        var reader = ads.At(() => NuvexServerAds.Instance)!;

        ads.RunUntil(() => reader.done);

        Assert.True(reader.adsEnabling);
        Assert.True(ads.Logged("Bundle Identifier matched"));
        Assert.DoesNotContain(ads.log, l => l.StartsWith("Nuvex icon ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileAddressOutsideTheBundledFolderIsRefused()
    {
        using var ads = new AdsWorld(AdsWorld.Settings(server: "file:///etc"), build: _ => new GameObject("NuvexServerAds").AddComponent<NuvexServerAds>());
        var reader = ads.At(() => NuvexServerAds.Instance)!;

        ads.RunUntil(() => reader.done);

        Assert.True(reader.adsEnabling);
        Assert.Contains(ads.log, l => l.StartsWith("Nuvex icon ERROR: 'file:///etc/nuvexstudioads/nx_ios_ads_settings.xml' is outside the bundled ads folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// A link anywhere below the bundled folder (the file, its folder, a folder above that) would lead
    /// out of it, here to a folder whose document switches this application's ads off: it is not followed.
    /// </summary>
    [Theory]
    [InlineData("the file")]
    [InlineData("its folder")]
    [InlineData("the folder above")]
    public void ALinkInsideTheBundledFolderIsNotFollowed(string linked)
    {
        using var outside = new TempFolder();
        Directory.CreateDirectory(outside.File("nuvexstudioads"));
        File.WriteAllText(outside.File("nuvexstudioads/nx_ios_ads_settings.xml"), Document(1, (1, Me, "false")));
        // A base address of its own inside the bundled folder, so no other test reads through it.
        string top = System.IO.Path.Combine(AdsServer.BundledFolder, "link-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            switch (linked)
            {
                case "the folder above":
                    Directory.CreateSymbolicLink(top, outside.path);
                    break;
                case "its folder":
                    Directory.CreateDirectory(top);
                    Directory.CreateSymbolicLink(System.IO.Path.Combine(top, "nuvexstudioads"), outside.File("nuvexstudioads"));
                    break;
                default:
                    Directory.CreateDirectory(System.IO.Path.Combine(top, "nuvexstudioads"));
                    File.CreateSymbolicLink(System.IO.Path.Combine(top, "nuvexstudioads", "nx_ios_ads_settings.xml"), outside.File("nuvexstudioads/nx_ios_ads_settings.xml"));
                    break;
            }
            using var ads = new AdsWorld(AdsWorld.Settings(server: new Uri(top).AbsoluteUri), build: _ => new GameObject("NuvexServerAds").AddComponent<NuvexServerAds>());
            var reader = ads.At(() => NuvexServerAds.Instance)!;

            ads.RunUntil(() => reader.done);

            Assert.True(reader.adsEnabling);
            Assert.Contains(ads.log, l => l.StartsWith("Nuvex icon ERROR: ", StringComparison.Ordinal) && l.EndsWith(": links are not followed", StringComparison.Ordinal));
        }
        finally
        {
            if (linked == "the folder above") Directory.Delete(top);
            else Directory.Delete(top, recursive: true);
        }
    }

    public void Dispose() => server.Dispose();
}

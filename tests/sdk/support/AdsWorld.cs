using System.Numerics;
using System.Text.Json;
using NineFields.Engine;
using NineFields.Sdk;

namespace NineFields.Tests.Sdk;

/// <summary>
/// A test scene of the ad layer alone, headless on virtual time: the orchestrator with its two Facebook
/// adapters and a bare cross-promotion template, reward buttons placed by the test, ads.json written as
/// a real file in a fresh data folder. The game knows nothing of it.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public readonly TempFolder folder = new();
    public readonly HeadlessHost host;
    public readonly List<string> log = new();
    readonly List<string> errors = new();
    /// <summary>The links the game asked the desktop to open.</summary>
    public readonly List<Uri> opened = new();

    /// <param name="adsJson">the text of ads.json, or none for the defaults</param>
    /// <param name="configure">sets the orchestrator up before it wakes, as a scene author would</param>
    /// <param name="build">more of the scene (reward buttons, panels), built with it</param>
    public AdsWorld(string? adsJson = null, Action<NuvexSdk>? configure = null, Action<Transform>? build = null,
        bool withTemplate = true, bool developmentBuild = false, bool firstFrame = true)
    {
        if (adsJson != null) System.IO.File.WriteAllText(folder.File(AdsSettings.FileName), adsJson);
        var scene = new Tests.Engine.CodeScene("Ads", () =>
        {
            var go = new GameObject("NuvexSdk");
            var fbi = go.AddComponent<FBInterstitialAd>();
            var fbr = go.AddComponent<FBRewardedVideoAd>();
            var sdk = go.AddComponent<NuvexSdk>();
            sdk.fbInterstitialAd = fbi;
            sdk.fbRewardedVideoAd = fbr;
            sdk.gpAdmobInterstitialID = "admob-interstitial";
            sdk.gpAdmobRewardedID = "admob-rewarded";
            sdk.gpAdmobBannerID = "admob-banner";
            sdk.gpFbInterstitialID = "fb-interstitial";
            sdk.gpFbRewardedID = "fb-rewarded";
            sdk.gpVideoAdsID = "video-game";
            sdk.gpMoreFunURL = "https://example.org/more";
            if (withTemplate) sdk.NuvexCrossPromo = PromoTemplate();
            configure?.Invoke(sdk);
            var ui = UiParts.Canvas("TestCanvas", 0);
            build?.Invoke(ui.transform);
        });
        host = new HeadlessHost([scene], folder.path.TrimEnd(Path.DirectorySeparatorChar), configure: o =>
        {
            o.isDevelopmentBuild = developmentBuild;
            o.linkOpener = new RecordingOpener(opened);
        });
        host.world.AddLogSink((level, line) =>
        {
            lock (log) log.Add(line);
            if (level == LogLevel.Error) lock (errors) errors.Add(line);
        });
        host.Load(0);
        if (firstFrame) host.Frame();
    }

    /// <summary>A cross-promotion interstitial as small as it can be: a canvas, the component, a title and a picture.</summary>
    public static Prefab PromoTemplate() => new("TestCrossPromo", parent =>
    {
        var canvas = UiParts.Canvas("PromoCanvas", 5, parent);
        var root = UiParts.Rect("CrossPromo", canvas.transform, Anchors.Centre, Vector2.Zero, new Vector2(1080, 1920));
        root.AddComponent<CanvasGroup>().alpha = 0;
        var promo = root.AddComponent<CrossPromo>();
        promo.txtTitle = UiParts.Label("_t8t_title", root.transform, "", 40, Anchors.Centre, Vector2.Zero, new Vector2(800, 100));
        promo.imgPromo512 = UiParts.Rect("_promo512", root.transform, Anchors.Centre, Vector2.Zero, new Vector2(512, 512)).AddComponent<RawImage>();
        return canvas;
    });

    /// <summary>Ads settings with each network's fill rate and short loads; the rest as given.</summary>
    public static string Settings(double admob = 1, double facebook = 1, double videoAds = 1, bool admobFails = false,
        float videoLength = 3, string? server = null, float timeout = 10)
    {
        var s = new Dictionary<string, object>
        {
            ["networks"] = new Dictionary<string, object>
            {
                ["admob"] = new Dictionary<string, object> { ["fillRate"] = admob, ["loadDelay"] = 0.5, ["showFails"] = admobFails },
                ["facebook"] = new Dictionary<string, object> { ["fillRate"] = facebook, ["loadDelay"] = 0.5 },
                ["videoAds"] = new Dictionary<string, object> { ["fillRate"] = videoAds, ["loadDelay"] = 0.5 },
            },
            ["videoLength"] = videoLength,
            ["fetch"] = new Dictionary<string, object> { ["timeoutSeconds"] = timeout, ["maxDocumentBytes"] = 64 * 1024, ["maxPictureBytes"] = 512 * 1024, ["maxPictureSide"] = 1024 },
        };
        if (server != null) s["server"] = server;
        return JsonSerializer.Serialize(s);
    }

    public NuvexSdk sdk => At(() => NuvexSdk.Instance) ?? throw new InvalidOperationException("no ad layer");
    public AdServices services => At(() => AdServices.Current);
    public AdPresenter presenter => services.presenter;

    /// <summary>Reads something of this world as its own code would.</summary>
    public T At<T>(Func<T> read)
    {
        host.world.MakeCurrent();
        return read();
    }

    public void Do(Action act)
    {
        host.world.MakeCurrent();
        act();
    }

    public void Frame() => host.Frame();
    public void Run(float seconds) => host.Run(seconds);

    /// <summary>Frames until the condition holds, giving background fetches real time to finish.</summary>
    public void RunUntil(Func<bool> condition, double limitSeconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(limitSeconds);
        while (!At(condition))
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the condition did not come true in " + limitSeconds + " s");
            host.Frame();
            Thread.Sleep(2);
        }
    }

    public GameObject Object(string name) => host.world.FindObject(name) ?? throw new InvalidOperationException("no object " + name);

    public void Tap(string name)
    {
        var rt = Object(name).rectTransform;
        host.Tap(At(() => rt.screenCenter));
    }

    /// <summary>The ad's close button, as a player taps it.</summary>
    public void CloseAd() => Tap("AdClose");

    public int Count(string line)
    {
        lock (log) return log.Count(l => l == line);
    }

    public bool Logged(string line) => Count(line) > 0;

    public List<string> Lines(Func<string, bool> which)
    {
        lock (log) return log.Where(which).ToList();
    }

    public int Mark()
    {
        lock (log) return log.Count;
    }

    /// <summary>The lines logged since a mark.</summary>
    public List<string> Since(int mark)
    {
        lock (log) return log.Skip(mark).ToList();
    }

    public string File(string name) => folder.File(name);

    /// <summary>Every record of a JSON-lines file in the data folder.</summary>
    public List<JsonElement> Records(string file)
    {
        string path = File(file);
        if (!System.IO.File.Exists(path)) return new();
        return System.IO.File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }
}

sealed class RecordingOpener(List<Uri> opened) : ILinkOpener
{
    public void Open(Uri link, Action couldNotOpenLater)
    {
        lock (opened) opened.Add(link);
    }
}

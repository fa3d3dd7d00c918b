using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The outside services the ad layer talks to, as our own stand-ins: three ad networks, the Facebook
/// SDK's app events, two analytics services and a crash-report service. One set per world, made on
/// first use from ads.json and the command line; their root object survives scene loads.
/// </summary>
public sealed class AdServices
{
    public const string AnalyticsFile = "analytics.jsonl", CrashesFile = "crashes.jsonl";
    public const long AnalyticsMaxBytes = 1024 * 1024, CrashesMaxBytes = 512 * 1024;

    static readonly WorldLocal<AdServices?> currentLocal = new();

    /// <summary>This world's services, made when first asked for.</summary>
    public static AdServices Current => currentLocal.Value ??= new AdServices();

    public readonly AdsSettings settings;
    public readonly ServiceClock clock;
    public readonly AdPresenter presenter;
    public readonly AdMobService admob;
    public readonly AudienceNetworkService audienceNetwork;
    public readonly VideoAdsService videoAds;
    public readonly FacebookSdk facebook;
    public readonly ProgressionAnalytics progression;
    public readonly CustomEvents customEvents;
    public readonly CrashReports crashReports;
#pragma warning disable RS0030 // the stand-in networks' own fill draws, on a fixed sequence so runs repeat
    readonly Random random = new(20260601);
#pragma warning restore RS0030
    int sample;

    AdServices()
    {
        settings = AdsSettings.Load(Application.persistentDataPath, AdsOverrides.fill, AdsOverrides.server);
        var root = new GameObject("AdServices");
        NineFields.Engine.Object.DontDestroyOnLoad(root);
        clock = root.AddComponent<ServiceClock>();
        presenter = root.AddComponent<AdPresenter>();
        presenter.services = this;
        var analytics = new JsonLinesFile(Path.Combine(Application.persistentDataPath, AnalyticsFile), AnalyticsMaxBytes);
        var crashes = new JsonLinesFile(Path.Combine(Application.persistentDataPath, CrashesFile), CrashesMaxBytes);
        admob = new AdMobService(this);
        audienceNetwork = new AudienceNetworkService(this);
        videoAds = new VideoAdsService(this);
        facebook = new FacebookSdk(analytics);
        progression = new ProgressionAnalytics(analytics);
        customEvents = new CustomEvents(analytics);
        crashReports = new CrashReports(crashes);
    }

    /// <summary>Whether a load fills, by the network's fill rate (the same draws every run).</summary>
    internal bool Fills(NetworkSettings s) => s.fillRate >= 1 || (s.fillRate > 0 && random.NextDouble() < s.fillRate);

    /// <summary>The next of the stand-ins' sample contents, in turn.</summary>
    internal int NextSample(int count) => sample++ % count;
}

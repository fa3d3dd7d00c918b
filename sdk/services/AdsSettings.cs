using System.Text.Json;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The stand-in services' settings and the ads server's address, from "ads.json" in the data folder
/// when it is there, else defaults in which every network fills after a short delay. A file that
/// cannot be read whole is logged and not applied at all; a bad value is logged and its default kept.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "ads.json";
    const long MaxFileBytes = 64 * 1024;

    public NetworkSettings admob = new(1, 1.0f, false);
    public NetworkSettings facebook = new(1, 1.5f, false);
    public NetworkSettings videoAds = new(1, 2.0f, false);
    /// <summary>How long a stand-in video plays, in seconds.</summary>
    public float videoLength = 6f;
    /// <summary>The ads server's base address; null means the folder bundled with the game.</summary>
    public string? server;
    public FetchLimits fetch = new();

    /// <summary>The file in the data folder with the command-line overrides on top.</summary>
    public static AdsSettings Load(string dataPath, AdFill? fill, string? server)
    {
        string path = Path.Combine(dataPath, FileName);
        var s = File.Exists(path) ? Read(path) : new AdsSettings();
        if (fill is AdFill f)
        {
            double rate = f == AdFill.Fill ? 1 : 0;
            s.admob = s.admob with { fillRate = rate };
            s.facebook = s.facebook with { fillRate = rate };
            s.videoAds = s.videoAds with { fillRate = rate };
        }
        if (server != null) s.server = server;
        return s;
    }

    /// <summary>
    /// The file's settings, or the defaults when any part of it cannot be read: a file is applied whole
    /// or not at all, never its first half (a value out of its range alone keeps that value's default).
    /// </summary>
    static AdsSettings Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
            {
                Debug.LogWarning($"{FileName} is larger than {MaxFileBytes} bytes; the ads use their defaults");
                return new AdsSettings();
            }
            var read = new AdsSettings();
            read.Apply(File.ReadAllBytes(path));
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // InvalidOperationException: a text that is not UTF-8, found only when that value is read.
            Debug.LogWarning($"{FileName} could not be read ({e.Message}); the ads use their defaults");
            return new AdsSettings();
        }
    }

    /// <summary>Reads the whole file into this object; throws when any part of it cannot be read.</summary>
    void Apply(byte[] file)
    {
        using var doc = JsonDocument.Parse(file, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        if (root.TryGetProperty("networks", out var nets) && nets.ValueKind == JsonValueKind.Object)
        {
            admob = Network(nets, "admob", admob);
            facebook = Network(nets, "facebook", facebook);
            videoAds = Network(nets, "videoAds", videoAds);
        }
        videoLength = (float)Number(root, "videoLength", videoLength, 0.5, 600);
        if (root.TryGetProperty("server", out var srv))
        {
            if (srv.ValueKind == JsonValueKind.String) server = srv.GetString();
            else Debug.LogWarning($"{FileName}: \"server\" is not a text; the bundled ads folder is used");
        }
        if (root.TryGetProperty("fetch", out var f) && f.ValueKind == JsonValueKind.Object)
        {
            fetch = new FetchLimits
            {
                timeoutSeconds = (float)Number(f, "timeoutSeconds", fetch.timeoutSeconds, 0.05, 120),
                maxDocumentBytes = (int)Number(f, "maxDocumentBytes", fetch.maxDocumentBytes, 256, FetchLimits.HardMaxBytes),
                maxPictureBytes = (int)Number(f, "maxPictureBytes", fetch.maxPictureBytes, 256, FetchLimits.HardMaxBytes),
                maxPictureSide = (int)Number(f, "maxPictureSide", fetch.maxPictureSide, 1, FetchLimits.HardMaxSide),
            };
        }
    }

    static NetworkSettings Network(JsonElement nets, string name, NetworkSettings fallback)
    {
        if (!nets.TryGetProperty(name, out var n)) return fallback;
        if (n.ValueKind != JsonValueKind.Object)
        {
            Debug.LogWarning($"{FileName}: networks.{name} is not an object; its defaults are kept");
            return fallback;
        }
        return new NetworkSettings(
            Number(n, "fillRate", fallback.fillRate, 0, 1),
            (float)Number(n, "loadDelay", fallback.loadDelay, 0, 600),
            n.TryGetProperty("showFails", out var sf) && sf.ValueKind is JsonValueKind.True or JsonValueKind.False ? sf.GetBoolean() : fallback.showFails);
    }

    static double Number(JsonElement obj, string name, double fallback, double min, double max)
    {
        if (!obj.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= min && d <= max) return d;
        Debug.LogWarning($"{FileName}: \"{name}\" should be a number from {min} to {max}, got {v.GetRawText()}; {fallback} is used");
        return fallback;
    }
}

/// <summary>What every fetch of the ads server may take: a time limit and size limits.</summary>
public sealed class FetchLimits
{
    public const int HardMaxBytes = 16 * 1024 * 1024;
    public const int HardMaxSide = 4096;

    public float timeoutSeconds = 10f;
    public int maxDocumentBytes = 256 * 1024;
    public int maxPictureBytes = 4 * 1024 * 1024;
    public int maxPictureSide = 2048;
}

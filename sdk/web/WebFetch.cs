using System.Net;
using System.Text;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// Fetches the ads server's documents and pictures: only http, https and files inside the ads folder
/// bundled with the game; redirects followed only to http or https (never from https down to http) and
/// only a few; every fetch under a time limit and a size limit. Decoding runs off the main thread too.
/// </summary>
public static class WebFetch
{
    const int MaxRedirects = 3;

    // One connection pool for the process, as HttpClient is meant to be used; it holds no game state.
    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        MaxResponseHeadersLength = 64,
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each fetch has its own limit
    };

    /// <summary>A text document (the settings, a feed), read as XML on the worker too (see <see cref="WebRequest.Document"/>).</summary>
    public static WebRequest GetText(string url)
    {
        var limits = AdServices.Current.settings.fetch;
        return new WebRequest(url, Task.Run(() => Fetch(url, limits, limits.maxDocumentBytes, (bytes, at) =>
        {
            string text = Decode(bytes);
            // An address in the document resolves against this one on the main thread; resolved once here
            // first, the frame the document arrives in does not load the code that resolves it.
            Uri.TryCreate(at, "warm", out _);
            return new WebResult(null, text: text, finalAddress: at, document: SafeXml.TryParse(text));
        })));
    }

    /// <summary>A picture, decoded to a texture within the size and dimension limits.</summary>
    public static WebRequest GetTexture(string url)
    {
        var limits = AdServices.Current.settings.fetch;
        return new WebRequest(url, Task.Run(() => Fetch(url, limits, limits.maxPictureBytes, (bytes, at) =>
        {
            var texture = PictureDecoder.Decode(bytes, limits.maxPictureSide, out string? why);
            return texture == null ? WebResult.Failed(why!) : new WebResult(null, texture: texture, finalAddress: at);
        })));
    }

    static async Task<WebResult> Fetch(string url, FetchLimits limits, int maxBytes, Func<byte[], Uri, WebResult> finish)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return WebResult.Failed($"'{url}' is not an address");
        using var time = new CancellationTokenSource(TimeSpan.FromSeconds(limits.timeoutSeconds));
        try
        {
            if (uri.IsFile)
            {
                var bytes = await ReadBundledFile(uri, maxBytes, time.Token);
                return bytes.error != null ? WebResult.Failed(bytes.error) : finish(bytes.data!, uri);
            }
            if (!IsWeb(uri)) return WebResult.Failed($"'{uri.Scheme}' addresses are not fetched ({url})");
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, time.Token);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is Uri location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (hop >= MaxRedirects) return WebResult.Failed($"more than {MaxRedirects} redirects from {url}");
                    if (!IsWeb(next) || (uri.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp))
                        return WebResult.Failed($"refused a redirect from {uri} to {next}");
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode) return WebResult.Failed($"HTTP {status} {response.ReasonPhrase} from {uri}");
                if (response.Content.Headers.ContentLength > maxBytes)
                    return WebResult.Failed($"the answer from {uri} is larger than {maxBytes} bytes");
                await using var body = await response.Content.ReadAsStreamAsync(time.Token);
                var data = await ReadBounded(body, maxBytes, time.Token);
                return data == null ? WebResult.Failed($"the answer from {uri} is larger than {maxBytes} bytes") : finish(data, uri);
            }
        }
        catch (OperationCanceledException) when (time.IsCancellationRequested)
        {
            return WebResult.Failed($"no complete answer from {uri} within {limits.timeoutSeconds:0.##} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            return WebResult.Failed($"{uri}: {e.Message}");
        }
    }

    static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>A file address is read only inside the bundled ads folder.</summary>
    static async Task<(byte[]? data, string? error)> ReadBundledFile(Uri uri, int maxBytes, CancellationToken cancel)
    {
        string root = Path.GetFullPath(AdsServer.BundledFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(uri.LocalPath);
        if (!path.StartsWith(root, StringComparison.Ordinal)) return (null, $"'{uri}' is outside the bundled ads folder");
        var info = new FileInfo(path);
        if (!info.Exists) return (null, $"{uri}: no such file");
        if (LinkOnTheWay(root, info)) return (null, $"{uri}: links are not followed");
        if (info.Length > maxBytes) return (null, $"{uri} is larger than {maxBytes} bytes");
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 16 * 1024, useAsync: true);
        var data = await ReadBounded(file, maxBytes, cancel);
        return data == null ? (null, $"{uri} is larger than {maxBytes} bytes") : (data, null);
    }

    /// <summary>
    /// Whether the file or any folder between it and the bundled folder is a link: a link anywhere on
    /// the way could lead out of the folder, whatever the path's text says.
    /// </summary>
    static bool LinkOnTheWay(string root, FileInfo file)
    {
        if (file.LinkTarget != null) return true;
        for (var folder = file.Directory; folder != null && folder.FullName.Length + 1 > root.Length; folder = folder.Parent)
            if (folder.LinkTarget != null) return true;
        return false;
    }

    /// <summary>The whole stream, or null when it is longer than the limit (never more is read).</summary>
    static async Task<byte[]?> ReadBounded(Stream stream, int maxBytes, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, cancel);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}

using NineFields.Tests.Sdk;

namespace NineFields.Bench.Window;

/// <summary>
/// The sample ads server's folder (adserver/ in the repository) served over HTTP on this machine, every
/// answer held back a while, so the game's cross-promotion feed and its pictures arrive while the board
/// is already being measured. Serves only files below the folder.
/// </summary>
public sealed class SlowAdsServer : IDisposable
{
    readonly LoopbackServer server = new();
    readonly string folder;
    readonly TimeSpan delay;
    int requests;
    public string address => server.root;
    public int requestCount => requests;

    public SlowAdsServer(string folder, TimeSpan delay)
    {
        this.folder = Path.GetFullPath(folder);
        this.delay = delay;
        server.otherwise = Answer;
    }

    async Task Answer(LoopbackRequest request)
    {
        Interlocked.Increment(ref requests);
        await Task.Delay(delay, server.stopping);
        string path = Path.GetFullPath(Path.Combine(folder, Uri.UnescapeDataString(request.path).TrimStart('/')));
        if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            await request.Send(404, "Not Found", [], "text/plain");
            return;
        }
        var body = await File.ReadAllBytesAsync(path, server.stopping);
        await request.Send(200, "OK", body, path.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "text/xml");
    }

    public void Dispose() => server.Dispose();
}

/*
 * Serves one folder over loopback HTTP, holding each answer back by a fixed delay. The constructor
 * picks a port, starts the listener and leaves an accept loop running, which hands each request to
 * a task of its own, so delays run side by side and do not add up. Dispose cancels the shared
 * token and closes the listener, which ends the loop and the answers still waiting.
 */
using System.Net;
using System.Net.Sockets;

namespace NineFields.Bench.Window;

/// <summary>
/// The sample ads server's folder (adserver/ in the repository) served over HTTP on this machine, every
/// answer held back a while, so the game's cross-promotion feed and its pictures arrive while the board
/// is already being measured. Serves only files below the folder.
/// </summary>
public sealed class SlowAdsServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly string folder;
    readonly TimeSpan delay;
    int requests;
    public readonly string address;
    public int requestCount => requests;

    public SlowAdsServer(string folder, TimeSpan delay)
    {
        this.folder = Path.GetFullPath(folder);
        this.delay = delay;
        // HttpListener needs a port number in its prefix, so a socket bound to port 0 has the
        // system choose one; it must stop before the listener can bind there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        address = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(address + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            // GetContextAsync takes no token: closing the listener in Dispose makes it throw,
            // which ends the loop.
            try { c = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref requests);
            _ = Task.Run(() => Answer(c));
        }
    }

    async Task Answer(HttpListenerContext c)
    {
        try
        {
            await Task.Delay(delay, stop.Token);
            // Unescaping comes before GetFullPath, so an encoded ".." is resolved before the
            // prefix test. Without TrimStart the leading slash would make Combine drop the folder.
            string path = Path.GetFullPath(Path.Combine(folder, Uri.UnescapeDataString(c.Request.Url!.AbsolutePath).TrimStart('/')));
            // The added separator keeps out a sibling whose name merely begins alike, such as
            // adserver2 beside adserver.
            if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
            {
                c.Response.StatusCode = 404;
                c.Response.Close();
                return;
            }
            var body = await File.ReadAllBytesAsync(path, stop.Token);
            c.Response.ContentType = path.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "text/xml";
            c.Response.ContentLength64 = body.Length;
            await c.Response.OutputStream.WriteAsync(body, stop.Token);
            c.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Close(); }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
    }
}

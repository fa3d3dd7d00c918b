using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NineFields.Tests.Sdk;

/// <summary>
/// A small HTTP server on 127.0.0.1 for one test: each path answers as the test says, and every request
/// is counted. It serves only this machine and stops with the test.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, Func<HttpListenerContext, Task>> routes = new();
    readonly ConcurrentDictionary<string, int> hits = new();
    readonly CancellationTokenSource stop = new();
    public readonly string root;

    public LoopbackServer()
    {
        int port = FreePort();
        root = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(root + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void On(string path, Func<HttpListenerContext, Task> answer) => routes[path] = answer;

    public void Text(string path, string body, string type = "text/xml") => On(path, c => Write(c, Encoding.UTF8.GetBytes(body), type));

    public void Bytes(string path, byte[] body, string type = "image/png") => On(path, c => Write(c, body, type));

    public void Redirect(string path, string location) => On(path, c =>
    {
        c.Response.StatusCode = 302;
        c.Response.RedirectLocation = location;
        c.Response.Close();
        return Task.CompletedTask;
    });

    /// <summary>Answers only after a while (past a fetch's time limit).</summary>
    public void Slow(string path, TimeSpan delay, string body) => On(path, async c =>
    {
        try { await Task.Delay(delay, stop.Token); } catch (OperationCanceledException) { }
        await Write(c, Encoding.UTF8.GetBytes(body), "text/xml");
    });

    /// <summary>A body far past any size limit, sent without announcing its length.</summary>
    public void Huge(string path, int bytes) => On(path, async c =>
    {
        c.Response.SendChunked = true;
        var chunk = Encoding.ASCII.GetBytes(new string('x', 16 * 1024));
        try
        {
            for (int sent = 0; sent < bytes && !stop.IsCancellationRequested; sent += chunk.Length)
                await c.Response.OutputStream.WriteAsync(chunk, stop.Token);
            c.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException) { }
    });

    public int Hits(string path) => hits.TryGetValue(path, out int n) ? n : 0;

    static async Task Write(HttpListenerContext c, byte[] body, string type)
    {
        try
        {
            c.Response.ContentType = type;
            c.Response.ContentLength64 = body.Length;
            await c.Response.OutputStream.WriteAsync(body);
            c.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext c;
            try { c = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            string path = c.Request.Url!.AbsolutePath;
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            _ = Task.Run(async () =>
            {
                if (routes.TryGetValue(path, out var answer)) await answer(c);
                else
                {
                    c.Response.StatusCode = 404;
                    try { c.Response.Close(); } catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
                }
            });
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        // Answers still being written (a slow or huge one) may make the stop complain; the server is gone either way.
        try { listener.Close(); }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException) { }
    }
}

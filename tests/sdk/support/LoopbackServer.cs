using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NineFields.Tests.Sdk;

/// <summary>
/// A small HTTP server on 127.0.0.1 for one test: each path answers as the test says, and every request
/// is counted. It serves only this machine and stops with the test. Its socket is bound once, to a port
/// the system picks, and keeps it: a port looked up free and bound again later can be taken in between.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    const int MaxRequestHead = 16 * 1024;
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly ConcurrentDictionary<string, Func<LoopbackRequest, Task>> routes = new();
    readonly ConcurrentDictionary<string, int> hits = new();
    readonly CancellationTokenSource stop = new();
    public readonly string root;
    /// <summary>How a path without a route answers; "404 Not Found" unless set.</summary>
    public Func<LoopbackRequest, Task> otherwise = r => r.Send(404, "Not Found", [], "text/plain");

    public LoopbackServer()
    {
        listener.Start();
        root = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(Serve);
    }

    public void On(string path, Func<LoopbackRequest, Task> answer) => routes[path] = answer;

    public void Text(string path, string body, string type = "text/xml") => On(path, r => r.Send(200, "OK", Encoding.UTF8.GetBytes(body), type));

    public void Bytes(string path, byte[] body, string type = "image/png") => On(path, r => r.Send(200, "OK", body, type));

    public void Redirect(string path, string location) => On(path, r => r.Send(302, "Found", [], "text/plain", ("Location", location)));

    /// <summary>Answers only after a while (past a fetch's time limit).</summary>
    public void Slow(string path, TimeSpan delay, string body) => On(path, async r =>
    {
        try { await Task.Delay(delay, stop.Token); } catch (OperationCanceledException) { }
        await r.Send(200, "OK", Encoding.UTF8.GetBytes(body), "text/xml");
    });

    /// <summary>A body far past any size limit, sent without announcing its length.</summary>
    public void Huge(string path, int bytes) => On(path, r => r.SendChunked("text/xml", async body =>
    {
        var chunk = Encoding.ASCII.GetBytes(new string('x', 16 * 1024));
        for (int sent = 0; sent < bytes && !stop.IsCancellationRequested; sent += chunk.Length)
            await body(chunk);
    }));

    public int Hits(string path) => hits.TryGetValue(path, out int n) ? n : 0;

    /// <summary>A cancellation that fires when the server stops, for answers that wait.</summary>
    public CancellationToken stopping => stop.Token;

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await ReadPath(stream);
                if (path == null) return;
                hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var request = new LoopbackRequest(path, stream);
                await (routes.TryGetValue(path, out var answer) ? answer : otherwise)(request);
            }
            // The client may hang up first (a size or time limit reached); the answer is over either way.
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException) { }
        }
    }

    /// <summary>The path of the request's first line, once its whole head has arrived; null for anything that is not a request.</summary>
    async Task<string?> ReadPath(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < MaxRequestHead)
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) return null;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        var firstLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0].Split(' ');
        if (firstLine.Length < 3) return null;
        string target = firstLine[1];
        int query = target.IndexOf('?');
        return query < 0 ? target : target[..query];
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

/// <summary>One request to a <see cref="LoopbackServer"/>: its path, and the answer to write (one per request; the connection closes after it).</summary>
public sealed class LoopbackRequest(string path, Stream stream)
{
    public readonly string path = path;

    public async Task Send(int status, string reason, byte[] body, string type, params (string name, string value)[] headers)
    {
        await stream.WriteAsync(Head(status, reason, type, [("Content-Length", body.Length.ToString()), .. headers]));
        await stream.WriteAsync(body);
    }

    /// <summary>An answer of unannounced length: <paramref name="write"/> sends it a piece at a time.</summary>
    public async Task SendChunked(string type, Func<Func<byte[], Task>, Task> write)
    {
        await stream.WriteAsync(Head(200, "OK", type, [("Transfer-Encoding", "chunked")]));
        await write(async piece =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{piece.Length:X}\r\n"));
            await stream.WriteAsync(piece);
            await stream.WriteAsync("\r\n"u8.ToArray());
        });
        await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
    }

    static byte[] Head(int status, string reason, string type, IEnumerable<(string name, string value)> headers)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\nContent-Type: {type}\r\nConnection: close\r\n");
        foreach (var (name, value) in headers) head.Append(name).Append(": ").Append(value).Append("\r\n");
        return Encoding.ASCII.GetBytes(head.Append("\r\n").ToString());
    }
}

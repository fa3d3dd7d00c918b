using Raylib_cs;
using EngineTexture = NineFields.Engine.Texture2D;
using OpacityGrid = NineFields.Engine.OpacityGrid;

namespace NineFields.Desktop;

/// <summary>
/// The GPU copies of the engine's textures: uploaded on first use (or ahead, for a scene), uploaded
/// again when the texture's version moves, and let go once they have not been drawn for a while (the
/// game makes and drops pictures as it goes). A picture that is finished for good lets its managed
/// pixels go once uploaded; its GPU copy is then the only one and stays.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    const int UnusedFramesBeforeRelease = 600;

    sealed class Entry
    {
        public Raylib_cs.Texture2D gpu;
        public int version;
        public bool smooth;
        public int lastUsed;
        /// <summary>Uploaded ahead for a scene: kept until the next scene, drawn or not.</summary>
        public bool pinned;
        /// <summary>Where a finished picture is opaque (null when nowhere, or for a picture that changes).</summary>
        public OpacityGrid? opacity;
    }

    /// <summary>The fewest pixels a picture drawn under a whole frame has (a 1080 x 1920 screen's).</summary>
    const long GroundPixels = 1080 * 1920;

    /// <summary>Whether a picture on the GPU is finished and has no see-through pixel, so it may be drawn without blending.</summary>
    public bool IsOpaque(EngineTexture t) =>
        entries.TryGetValue(t, out var e) && e.opacity is { whole: true } && (long)t.width * t.height >= GroundPixels;

    /// <summary>Where a finished picture on the GPU is opaque; null when nowhere, not known, or not on the GPU yet.</summary>
    public OpacityGrid? OpacityOf(EngineTexture t) => entries.TryGetValue(t, out var e) ? e.opacity : null;

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> released = new();
    public int uploads { get; private set; }
    /// <summary>How many pictures the GPU holds and their bytes (4 a pixel), for the benchmarks.</summary>
    public int residentCount => entries.Count;
    public long residentBytes { get; private set; }

    /// <summary>The largest pictures on the GPU, largest first: what a memory figure is made of.</summary>
    public IEnumerable<(string name, int width, int height)> Largest(int n) =>
        entries.Keys.OrderByDescending(t => (long)t.width * t.height).Take(n).Select(t => (t.name, t.width, t.height));

    public Raylib_cs.Texture2D Get(EngineTexture t, int frame)
    {
        if (!entries.TryGetValue(t, out var e))
        {
            // A finished picture's pixels go once on the GPU: what of it hides what lies under it is read first.
            var opacity = t.readableAfterUpload ? null : OpacityGrid.Of(t.pixels, t.width, t.height);
            e = new Entry { gpu = Upload(t), version = t.Version, smooth = !t.smooth, opacity = opacity };
            entries.Add(t, e);
            residentBytes += Bytes(t);
        }
        else if (e.version != t.Version)
        {
            fixed (byte* p = t.pixels) Raylib.UpdateTexture(e.gpu, p);
            e.version = t.Version;
            uploads++;
        }
        if (e.smooth != t.smooth)
        {
            e.smooth = t.smooth;
            Raylib.SetTextureFilter(e.gpu, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        e.lastUsed = frame;
        return e.gpu;
    }

    static long Bytes(EngineTexture t) => (long)t.width * t.height * 4;

    Raylib_cs.Texture2D Upload(EngineTexture t)
    {
        uploads++;
        fixed (byte* p = t.pixels)
        {
            var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            if (gpu.Id != 0) t.ReleasePixels();
            return gpu;
        }
    }

    /// <summary>Uploads a texture ahead of its first draw and keeps it until <see cref="Unpin"/>.</summary>
    public void Pin(EngineTexture t)
    {
        if (entries.TryGetValue(t, out var e)) { e.pinned = true; return; }
        Get(t, 0);
        entries[t].pinned = true;
    }

    /// <summary>The previous scene's pictures may go once they are not drawn.</summary>
    public void Unpin()
    {
        foreach (var e in entries.Values) e.pinned = false;
        warming.Clear();
    }

    /// <summary>A picture this large or larger is left to its first draw: it would hold much memory for a panel that may never open.</summary>
    const long WarmUpMaxBytes = 1 << 20;
    /// <summary>How many waiting pictures a frame takes to the GPU at most (each a copy of a few hundred kilobytes).</summary>
    const int WarmUpsPerFrame = 2;
    readonly Queue<EngineTexture> warming = new();

    /// <summary>
    /// Makes a picture of a panel not yet open ready ahead of its first draw, so the frame the panel opens
    /// in does not wait for it: a worker inflates its pixels now, and <see cref="WarmUp"/> takes it to the
    /// GPU a few at a time on the frames that follow. Only finished pictures of modest size.
    /// </summary>
    public void Prepare(EngineTexture t)
    {
        if (!Preparable(t) || entries.ContainsKey(t) || warming.Contains(t)) return;
        warming.Enqueue(t);
    }

    /// <summary>Whether <see cref="Prepare"/> takes a picture: a finished one, not too large (or on the GPU already).</summary>
    public bool Preparable(EngineTexture t) => entries.ContainsKey(t) || (!t.readableAfterUpload && Bytes(t) < WarmUpMaxBytes);

    /// <summary>Inflates the prepared pictures on a worker, so the frames only copy them.</summary>
    public void InflatePrepared()
    {
        var waiting = warming.ToArray();
        if (waiting.Length == 0) return;
        Task.Run(() =>
        {
            foreach (var t in waiting)
            {
                // A picture drawn meanwhile may have gone to the GPU and let its pixels go.
                try { if (t.isReadable) _ = t.pixels; }
                catch (InvalidOperationException) { }
            }
        });
    }

    /// <summary>Takes a few inflated prepared pictures to the GPU; call once a frame.</summary>
    public void WarmUp(int frame)
    {
        for (int n = 0; n < WarmUpsPerFrame && warming.Count > 0; n++)
        {
            var t = warming.Peek();
            if (entries.ContainsKey(t) || !t.isReadable) { warming.Dequeue(); continue; }
            // Not inflated yet: the worker is still on it, and the frame does not wait.
            if (!t.isUnpacked) return;
            warming.Dequeue();
            Get(t, frame);
        }
    }

    /// <summary>Frees the textures not drawn lately; call now and then, between frames.</summary>
    public void Sweep(int frame)
    {
        foreach (var (t, e) in entries)
            if (!e.pinned && t.isReadable && frame - e.lastUsed > UnusedFramesBeforeRelease) released.Add(t);
        foreach (var t in released)
        {
            Raylib.UnloadTexture(entries[t].gpu);
            entries.Remove(t);
            residentBytes -= Bytes(t);
        }
        released.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.gpu);
        entries.Clear();
        residentBytes = 0;
    }
}

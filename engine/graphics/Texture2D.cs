namespace NineFields.Engine;

/// <summary>
/// A picture held in managed memory as straight-alpha RGBA bytes, row 0 at the top.
/// The back end uploads it when it first draws it and again whenever <see cref="Version"/> moves.
/// A picture that is finished for good can say so (<see cref="readableAfterUpload"/> false): once the
/// back end holds it on the GPU, the managed copy goes, so a window does not keep every picture twice.
/// Until it is first drawn such a picture may be put away (<see cref="PutAway"/>): its pixels are kept
/// deflated, a small share of their size, and come back whole the first time anything reads them.
/// </summary>
public sealed class Texture2D
{
    public string name;
    public int width { get; }
    public int height { get; }
    byte[]? store;
    /// <summary>The pixels deflated, while the picture is put away.</summary>
    byte[]? packed;
    readonly object unpacking = new();

    /// <summary>RGBA, 4 bytes a pixel, rows top to bottom. Gone once <see cref="ReleasePixels"/> has let them go.</summary>
    public byte[] pixels => store ?? Unpack() ?? throw new InvalidOperationException($"the pixels of '{name}' live only on the GPU now");

    /// <summary>Whether the managed pixels are still here, whole or put away (false once released to the GPU).</summary>
    public bool isReadable => store != null || packed != null || stored != null;

    /// <summary>Whether the pixels are here whole, so reading them costs nothing (not put away, not released).</summary>
    public bool isUnpacked => store != null;

    /// <summary>The managed bytes this picture holds now: its pixels, their deflated copy, or nothing.</summary>
    public int heldBytes => store?.Length ?? packed?.Length ?? 0;

    /// <summary>
    /// False for a picture that will never change nor be read again (the game's art): the back end may
    /// release its managed copy once it holds its own. Headless, nothing takes it and it stays readable.
    /// </summary>
    public bool readableAfterUpload = true;
    /// <summary>Raised by <see cref="Apply"/>; the back end re-uploads when it changes.</summary>
    public int Version { get; private set; }
    /// <summary>Draw with bilinear filtering (true) or nearest (false).</summary>
    public bool smooth = true;

    public Texture2D(int width, int height, string name = "")
        : this(width, height, name, new byte[CheckedSize(width, height) * 4], null) { }

    Texture2D(int width, int height, string name, byte[]? store, byte[]? packed)
    {
        CheckedSize(width, height);
        this.width = width;
        this.height = height;
        this.name = name;
        this.store = store;
        this.packed = packed;
    }

    static int CheckedSize(int width, int height) =>
        width > 0 && height > 0 ? width * height : throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");

    /// <summary>
    /// A finished picture put away elsewhere (a file): <paramref name="read"/> gives its pixels the first
    /// time they are read, whole or, when <paramref name="deflated"/>, as <see cref="Deflate"/> makes them.
    /// </summary>
    public static Texture2D PutAwayIn(int width, int height, string name, Func<byte[]> read, bool deflated) =>
        new(width, height, name, null, null) { readableAfterUpload = false, stored = read, storedDeflated = deflated };

    /// <summary>Where the pixels of a picture put away elsewhere are read from, and whether deflated.</summary>
    Func<byte[]>? stored;
    bool storedDeflated;

    /// <summary>The pixels as deflated while the picture is put away; null when they are whole or gone.</summary>
    public byte[]? deflatedPixels => packed;

    /// <summary>Called by the back end once it holds the picture itself; only for pictures that allow it.</summary>
    public void ReleasePixels()
    {
        if (readableAfterUpload) return;
        lock (unpacking)
        {
            store = null;
            packed = null;
            stored = null;
        }
    }

    /// <summary>
    /// Keeps a finished picture's pixels deflated until something reads them (the back end drawing it
    /// for the first time): most pictures are made at start and many wait long for their panel.
    /// A picture that may still change keeps its pixels as they are.
    /// </summary>
    public void PutAway()
    {
        if (readableAfterUpload) return;
        lock (unpacking)
        {
            if (store == null) return;
            packed = Deflate(store);
            store = null;
        }
    }

    /// <summary>Pixels deflated as a picture put away keeps them.</summary>
    public static byte[] Deflate(byte[] pixels)
    {
        var deflated = new MemoryStream(pixels.Length / 8);
        using (var z = new System.IO.Compression.ZLibStream(deflated, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(pixels);
        return deflated.ToArray();
    }

    byte[]? Unpack()
    {
        lock (unpacking)
        {
            if (store != null || (packed == null && stored == null)) return store;
            var bytes = packed ?? stored!();
            if (packed == null && !storedDeflated)
            {
                if (bytes.Length != width * height * 4) throw new InvalidDataException($"the pixels of '{name}' read back at {bytes.Length} bytes");
                store = bytes;
                stored = null;
                return store;
            }
            var whole = new byte[width * height * 4];
            using (var z = new System.IO.Compression.ZLibStream(new MemoryStream(bytes), System.IO.Compression.CompressionMode.Decompress))
                z.ReadExactly(whole);
            store = whole;
            packed = null;
            stored = null;
            return store;
        }
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        uint v = c.ToRgba32();
        int i = (y * width + x) * 4;
        pixels[i] = (byte)v; pixels[i + 1] = (byte)(v >> 8); pixels[i + 2] = (byte)(v >> 16); pixels[i + 3] = (byte)(v >> 24);
    }

    /// <summary>Marks the pixels changed so the back end uploads them again.</summary>
    public void Apply()
    {
        if (store == null) throw new InvalidOperationException($"'{name}' was released to the GPU and cannot change");
        Version++;
    }
}

namespace NineFields.Engine;

/// <summary>
/// A picture held in managed memory as straight-alpha RGBA bytes, row 0 at the top.
/// The back end uploads it when it first draws it and again whenever <see cref="Version"/> moves.
/// A picture that is finished for good can say so (<see cref="readableAfterUpload"/> false): once the
/// back end holds it on the GPU, the managed copy goes, so a window does not keep every picture twice.
/// </summary>
public sealed class Texture2D
{
    public string name;
    public int width { get; }
    public int height { get; }
    byte[]? store;

    /// <summary>RGBA, 4 bytes a pixel, rows top to bottom. Gone once <see cref="ReleasePixels"/> has let them go.</summary>
    public byte[] pixels => store ?? throw new InvalidOperationException($"the pixels of '{name}' live only on the GPU now");

    /// <summary>Whether the managed pixels are still here (false once released to the GPU).</summary>
    public bool isReadable => store != null;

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
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        this.width = width;
        this.height = height;
        this.name = name;
        store = new byte[width * height * 4];
    }

    /// <summary>Called by the back end once it holds the picture itself; only for pictures that allow it.</summary>
    public void ReleasePixels()
    {
        if (!readableAfterUpload) store = null;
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

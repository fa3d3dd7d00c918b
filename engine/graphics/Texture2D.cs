namespace NineFields.Engine;

/// <summary>
/// A picture held in managed memory as straight-alpha RGBA bytes, row 0 at the top.
/// The back end uploads it when it first draws it and again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Texture2D
{
    public string name;
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA, 4 bytes a pixel, rows top to bottom.</summary>
    public byte[] pixels { get; }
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
        pixels = new byte[width * height * 4];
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
    public void Apply() => Version++;
}

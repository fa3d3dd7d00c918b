namespace NineFields.Tests.Window;

/// <summary>A screenshot of the game, and what a test looks for in one.</summary>
public sealed class PngImage
{
    public int width { get; private init; }
    public int height { get; private init; }
    /// <summary>RGBA, rows top to bottom.</summary>
    public byte[] rgba { get; private init; } = [];

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get { int i = (y * width + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2]); }
    }

    public static PngImage Read(string path)
    {
        var png = PngDecoder.Decode(File.ReadAllBytes(path));
        return new PngImage { width = png.width, height = png.height, rgba = png.rgba };
    }

    public int DistinctColours() => Enumerable.Range(0, width * height).Select(i => (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2])).Distinct().Count();

    /// <summary>The share of pixels that are a lawn green: green clearly above red and blue.</summary>
    public double LawnShare()
    {
        int lawn = 0;
        for (int i = 0; i < width * height; i++)
        {
            int r = rgba[i * 4], g = rgba[i * 4 + 1], b = rgba[i * 4 + 2];
            if (g > r + 25 && g > b + 40 && g > 60) lawn++;
        }
        return lawn / (double)(width * height);
    }

    /// <summary>How many pixels differ from another picture of the same size.</summary>
    public int PixelsDifferentFrom(PngImage other)
    {
        int n = 0;
        for (int i = 0; i < width * height; i++)
            if (rgba[i * 4] != other.rgba[i * 4] || rgba[i * 4 + 1] != other.rgba[i * 4 + 1] || rgba[i * 4 + 2] != other.rgba[i * 4 + 2]) n++;
        return n;
    }
}

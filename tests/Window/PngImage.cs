using System.Buffers.Binary;
using System.IO.Compression;

namespace NineFields.Tests.Window;

/// <summary>A small PNG reader (8-bit RGB or RGBA, not interlaced): enough to look at the game's screenshots.</summary>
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
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int w = 0, h = 0, channels = 0;
        var idat = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA images") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = w * channels;
        var raw = new byte[h * (stride + 1)];
        z.ReadExactly(raw);
        return new PngImage { width = w, height = h, rgba = Unfilter(raw, w, h, channels) };
    }

    static byte[] Unfilter(byte[] raw, int w, int h, int bpp)
    {
        int stride = w * bpp;
        var cur = new byte[stride];
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter " + filter),
                };
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * bpp]; rgba[o + 1] = cur[x * bpp + 1]; rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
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

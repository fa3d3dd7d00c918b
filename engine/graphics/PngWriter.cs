using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Text;

namespace NineFields.Engine;

/// <summary>
/// Saves a texture or a frame of RGBA pixels as an 8-bit RGBA PNG. Each row takes the filter that leaves
/// the smallest residue, the usual heuristic that keeps flat-colour pictures and screenshots small.
/// </summary>
public static class PngWriter
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static void Save(Texture2D texture, string path, CompressionLevel level = CompressionLevel.Optimal)
    {
        string? dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(path);
        Write(texture, fs, level);
    }

    public static byte[] Encode(Texture2D texture, CompressionLevel level = CompressionLevel.Optimal)
    {
        using var ms = new MemoryStream();
        Write(texture, ms, level);
        return ms.ToArray();
    }

    public static void Write(Texture2D texture, Stream output, CompressionLevel level = CompressionLevel.Optimal) =>
        Write(output, texture.width, texture.height, texture.pixels, bottomUp: false, opaque: false, level);

    /// <summary>
    /// Saves a frame read back from the screen: <paramref name="bottomUp"/> when its rows come bottom
    /// first (as a GPU hands them back), <paramref name="opaque"/> to write every pixel fully opaque.
    /// </summary>
    public static void Save(string path, int width, int height, ReadOnlySpan<byte> rgba, bool bottomUp, bool opaque,
        CompressionLevel level = CompressionLevel.Fastest)
    {
        string? dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(path);
        Write(fs, width, height, rgba, bottomUp, opaque, level);
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba, bool bottomUp, bool opaque,
        CompressionLevel level = CompressionLevel.Optimal)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("fewer pixels than the size says", nameof(rgba));
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(rgba, width, height, bottomUp, opaque, level));
        WriteChunk(output, "IEND", Array.Empty<byte>());
    }

    static byte[] Compress(ReadOnlySpan<byte> src, int width, int height, bool bottomUp, bool opaque, CompressionLevel level)
    {
        int stride = width * 4;
        var rowCopy = new byte[stride];
        var prevRow = new byte[stride];
        var candidates = new byte[5][];
        for (int f = 0; f < 5; f++) candidates[f] = new byte[stride];
        using var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, level, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                int from = bottomUp ? height - 1 - y : y;
                src.Slice(from * stride, stride).CopyTo(rowCopy);
                if (opaque) for (int i = 3; i < stride; i += 4) rowCopy[i] = 255;
                ReadOnlySpan<byte> row = rowCopy;
                int best = 0;
                long bestScore = long.MaxValue;
                for (int f = 0; f < 5; f++)
                {
                    long score = FilterRow(f, row, prevRow, candidates[f]);
                    if (score < bestScore) { bestScore = score; best = f; }
                }
                z.WriteByte((byte)best);
                z.Write(candidates[best]);
                row.CopyTo(prevRow);
            }
        }
        return ms.ToArray();
    }

    // Returns the sum of the residues read as signed bytes: smaller compresses better.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static long FilterRow(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, Span<byte> dst)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= 4 ? row[i - 4] : 0, b = up[i], c = i >= 4 ? up[i - 4] : 0;
            int pred = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            byte v = (byte)(row[i] - pred);
            dst[i] = v;
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }
}

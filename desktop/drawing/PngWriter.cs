/*
 * Encodes a picture as signature, header chunk, one compressed data chunk and end chunk, in that
 * order. The path overload opens the file and hands it to the stream overload, which filters and
 * compresses the rows in memory first, because a chunk's length goes ahead of its data. The pixels
 * must hold at least width * height * 4 bytes, with no gap between rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace NineFields.Desktop;

/// <summary>Writes 8-bit RGB PNG files from RGBA pixels (alpha dropped: a frame on screen is opaque).</summary>
public static class PngWriter
{
    static readonly uint[] crcTable = MakeCrcTable();

    /// <param name="bottomUp">Rows come bottom first (as read back from the GPU).</param>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba, bool bottomUp)
    {
        // An existing file at the path is replaced.
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        Write(file, width, height, rgba, bottomUp);
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba, bool bottomUp)
    {
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 2;  // RGB
        header[10] = header[11] = header[12] = 0;
        Chunk(output, "IHDR", header);

        using var raw = new MemoryStream(height * (width * 3 + 1) / 4);
        // Closing this stream writes the end of the zlib data, so it must happen before raw is
        // read; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[width * 3 + 1];
            row[0] = 1; // "Sub" filter: each byte minus the one to its left; flat areas become zeros
            for (int y = 0; y < height; y++)
            {
                // With bottomUp and height 3, y = 0 reads row 2, so the file still starts at the
                // top.
                var src = rgba.Slice((bottomUp ? height - 1 - y : y) * width * 4, width * 4);
                byte pr = 0, pg = 0, pb = 0;
                for (int x = 0, o = 1; x < width; x++, o += 3)
                {
                    byte r = src[x * 4], g = src[x * 4 + 1], b = src[x * 4 + 2];
                    // Differences wrap modulo 256: 10 after 250 is stored as 16, and a reader gets
                    // 250 + 16 = 266, again 10.
                    row[o] = (byte)(r - pr); row[o + 1] = (byte)(g - pg); row[o + 2] = (byte)(b - pb);
                    pr = r; pg = g; pb = b;
                }
                z.Write(row);
            }
        }
        // GetBuffer may be longer than what was written, hence the cut to Length.
        Chunk(output, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        Chunk(output, "IEND", []);
    }

    static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        // The checksum covers type and data but not the length, and is inverted only after both.
        uint crc = Crc(0xFFFFFFFFu, head[4..]);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        output.Write(tail);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

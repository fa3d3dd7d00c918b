using System.Buffers.Binary;

namespace NineFields.IconWriter;

/// <summary>
/// A Windows icon file: a directory of pictures, each one kept as PNG (which Windows reads in icons of
/// every size), so the icon holds the same pixels as the PNGs beside the Linux build.
/// </summary>
public static class IcoFile
{
    const int HeaderBytes = 6, EntryBytes = 16;

    /// <summary>The icon holding <paramref name="pngs"/>, each a square picture of the size at the same place in <paramref name="sizes"/>.</summary>
    public static byte[] Encode(IReadOnlyList<byte[]> pngs, IReadOnlyList<int> sizes)
    {
        if (pngs.Count != sizes.Count || pngs.Count == 0) throw new ArgumentException("one size for each picture, at least one picture");
        int offset = HeaderBytes + EntryBytes * pngs.Count;
        var file = new byte[offset + pngs.Sum(p => p.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pngs.Count);
        for (int i = 0; i < pngs.Count; i++)
        {
            if (sizes[i] is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(sizes), sizes[i], "an icon's picture is 1 to 256 pixels wide");
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            entry[0] = entry[1] = (byte)(sizes[i] & 0xFF); // 256 is written as 0
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pngs[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            pngs[i].CopyTo(span[offset..]);
            offset += pngs[i].Length;
        }
        return file;
    }
}

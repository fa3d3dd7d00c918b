using System.Buffers.Binary;

namespace NineFields.Engine;

/// <summary>Saves an <see cref="AudioClip"/> as a plain 16-bit PCM RIFF/WAVE file.</summary>
public static class WavWriter
{
    const int HeaderSize = 44;
    const short BitsPerSample = 16;

    /// <summary>Writes the clip to a file, replacing it if it exists.</summary>
    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    /// <summary>Writes the whole file (header and samples) to a stream.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        stream.Write(ToBytes(clip));
    }

    /// <summary>The complete file image: a 44-byte header followed by little-endian samples.</summary>
    public static byte[] ToBytes(AudioClip clip)
    {
        int dataSize = clip.samples.Length * sizeof(short);
        int blockAlign = clip.channels * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();

        WriteTag(span, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var data = span[HeaderSize..];
        for (int i = 0; i < clip.samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], clip.samples[i]);
        return bytes;
    }

    static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (int i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}

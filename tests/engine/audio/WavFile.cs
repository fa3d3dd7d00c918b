/*
 * Parses a WAVE file strictly in one forward pass, accepting only the plain layout of a 16-byte
 * fmt chunk followed directly by the data chunk. A wrong tag or size throws, while the format
 * fields are returned unchecked for the tests to compare.
 */
using System.Text;

namespace NineFields.Tests.Engine.Audio;

/// <summary>A plain reader of 16-bit PCM WAVE files, written apart from the game's writer so it can judge it.</summary>
internal sealed record WavFile(int formatTag, int channels, int sampleRate, int byteRate, int blockAlign, int bitsPerSample, short[] samples)
{
    public static WavFile Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        Expect(reader, "RIFF");
        int riffSize = reader.ReadInt32();
        // The RIFF size leaves out its own tag and size field, 8 bytes together.
        if (riffSize != reader.BaseStream.Length - 8) throw new InvalidDataException("RIFF size " + riffSize + " does not match the file");
        Expect(reader, "WAVE");
        Expect(reader, "fmt ");
        if (reader.ReadInt32() != 16) throw new InvalidDataException("fmt chunk is not 16 bytes");
        int formatTag = reader.ReadInt16();
        int channels = reader.ReadInt16();
        int sampleRate = reader.ReadInt32();
        int byteRate = reader.ReadInt32();
        int blockAlign = reader.ReadInt16();
        int bits = reader.ReadInt16();
        Expect(reader, "data");
        int dataSize = reader.ReadInt32();
        // The header is 12 bytes of RIFF and WAVE, 24 of fmt and 8 of data tag and size: 44.
        if (dataSize != reader.BaseStream.Length - 44) throw new InvalidDataException("data size " + dataSize + " does not match the file");
        var samples = new short[dataSize / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = reader.ReadInt16();
        return new WavFile(formatTag, channels, sampleRate, byteRate, blockAlign, bits, samples);
    }

    static void Expect(BinaryReader reader, string tag)
    {
        // ReadBytes returns fewer bytes at the end of the file, so a truncated file fails the
        // comparison.
        string found = Encoding.ASCII.GetString(reader.ReadBytes(4));
        if (found != tag) throw new InvalidDataException("expected \"" + tag + "\" but found \"" + found + "\"");
    }
}

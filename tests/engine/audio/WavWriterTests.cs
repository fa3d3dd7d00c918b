/*
 * Writes small clips with WavWriter and checks them in two ways: by reading the file back through
 * WavFile, and by looking at the raw bytes, which does not depend on that reader.
 */
using NineFields.Engine;

namespace NineFields.Tests.Engine.Audio;

public sealed class WavWriterTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Block align is channels * 2 bytes, and byte rate is frequency * block align: 44100 * 4 =
    /// 176400 for stereo.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 88200, 2)]
    [InlineData(2, 44100, 176400, 4)]
    [InlineData(2, 22050, 88200, 4)]
    public void HeaderDescribesTheClipsFormat(int channels, int frequency, int byteRate, int blockAlign)
    {
        short[] samples = { 0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 0 };
        string path = folder.File("format.wav");

        WavWriter.Write(path, new AudioClip("format", samples, frequency, channels));
        var wav = WavFile.Read(path);

        Assert.Equal(1, wav.formatTag);
        Assert.Equal(channels, wav.channels);
        Assert.Equal(frequency, wav.sampleRate);
        Assert.Equal(byteRate, wav.byteRate);
        Assert.Equal(blockAlign, wav.blockAlign);
        Assert.Equal(16, wav.bitsPerSample);
        Assert.Equal(samples, wav.samples);
    }

    [Fact]
    public void SamplesAreStoredLittleEndianAfterTheHeader()
    {
        byte[] bytes = WavWriter.ToBytes(new AudioClip("order", new short[] { 0x0102, -2 }));

        // 44 header bytes plus two samples of 2 bytes. In the data, -2 is 0xFFFE, stored as FE FF.
        Assert.Equal(48, bytes.Length);
        Assert.Equal(new byte[] { 0x02, 0x01, 0xFE, 0xFF }, bytes[44..]);
    }

    [Fact]
    public void WritingAgainReplacesTheOldFile()
    {
        string path = folder.File("again.wav");
        WavWriter.Write(path, new AudioClip("long", new short[1000]));

        // The file must shrink from 2044 to 50 bytes; leftovers of the longer clip would fail the
        // size checks in WavFile.Read.
        WavWriter.Write(path, new AudioClip("short", new short[] { 5, 6, 7 }));

        Assert.Equal(new short[] { 5, 6, 7 }, WavFile.Read(path).samples);
    }
}

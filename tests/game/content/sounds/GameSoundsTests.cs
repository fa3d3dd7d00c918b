using NineFields.Engine;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Tests.Engine.Audio;

namespace NineFields.Tests.Content.Sounds;

public sealed class GameSoundsTests : IDisposable
{
    const int EdgeSamples = 44; // one millisecond at 44100 Hz
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (string name in GameSounds.names) data.Add(name);
        return data;
    }

    public static TheoryData<string> ExpectedNames() => new()
    {
        "paradeMarchClip", "carClip", "campClip", "tankClip", "ambulanceClip", "helicopterClip",
        "antiAirClip", "nuclearClip", "untankClip",
        "buttonClick", "coinCollect", "levelUp", "plant", "error",
    };

    [Theory]
    [MemberData(nameof(ExpectedNames))]
    public void EveryNamedSoundExistsUnderItsOwnName(string name)
    {
        Assert.True(GameSounds.TryGet(name, out var clip));
        Assert.Equal(name, clip.name);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void ClipSavedAsWavIsMono44100AndBetweenAFifthAndOneSecond(string name)
    {
        string path = folder.File(name + ".wav");
        WavWriter.Write(path, GameSounds.Get(name));

        var wav = WavFile.Read(path);
        double seconds = wav.samples.Length / (double)wav.sampleRate;

        Assert.Equal(1, wav.channels);
        Assert.Equal(44100, wav.sampleRate);
        Assert.InRange(seconds, 0.2, 1.0);
        Assert.Equal(GameSounds.Get(name).samples, wav.samples);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void ClipIsClearlyAudible(string name)
    {
        short[] samples = GameSounds.Get(name).samples;
        double sumOfSquares = 0;
        foreach (short s in samples) sumOfSquares += (double)s * s;
        double rmsDbfs = Dbfs(Math.Sqrt(sumOfSquares / samples.Length));

        Assert.True(rmsDbfs > -30, $"{name} has an RMS level of only {rmsDbfs:F1} dBFS");
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void ClipPeaksNearMinusThreeDbfs(string name)
    {
        int peak = 0;
        foreach (short s in GameSounds.Get(name).samples) peak = Math.Max(peak, Math.Abs((int)s));

        Assert.InRange(Dbfs(peak), -3.5, -2.5);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void ClipStartsAndEndsInSilence(string name)
    {
        short[] samples = GameSounds.Get(name).samples;

        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        int loudestEdge = 0;
        for (int i = 0; i < EdgeSamples; i++)
            loudestEdge = Math.Max(loudestEdge, Math.Max(Math.Abs((int)samples[i]), Math.Abs((int)samples[^(i + 1)])));
        Assert.True(Dbfs(loudestEdge) < -40, $"{name} reaches {Dbfs(loudestEdge):F1} dBFS in its first or last millisecond");
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void RebuildingGivesTheSameSamples(string name)
    {
        var first = GameSounds.Build();
        var second = GameSounds.Build();

        Assert.Equal(first[name].samples, second[name].samples);
        Assert.Equal(GameSounds.Get(name).samples, first[name].samples);
    }

    [Theory]
    [InlineData(0, "paradeMarchClip")]
    [InlineData(1, "carClip")]
    [InlineData(2, "campClip")]
    [InlineData(3, "tankClip")]
    [InlineData(4, "ambulanceClip")]
    [InlineData(5, "helicopterClip")]
    [InlineData(6, "antiAirClip")]
    [InlineData(7, "nuclearClip")]
    [InlineData(8, "untankClip")]
    [InlineData(-1, null)]
    [InlineData(9, null)]
    public void FieldIndexPicksItsClipAndOtherIndexesPickNone(int index, string? expected)
    {
        Assert.Equal(expected, Units.SoundOf(index)?.name);
    }

    [Fact]
    public void UnknownNameIsRefused()
    {
        Assert.False(GameSounds.TryGet("paradeMarch", out _));
        var refused = Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("paradeMarch"));
        Assert.Contains("\"paradeMarch\"", refused.Message);
    }

    [Fact]
    public void NoTwoNamesShareTheSameSound()
    {
        var names = GameSounds.names;
        for (int a = 0; a < names.Count; a++)
            for (int b = a + 1; b < names.Count; b++)
                Assert.False(GameSounds.Get(names[a]).samples.AsSpan().SequenceEqual(GameSounds.Get(names[b]).samples),
                    names[a] + " and " + names[b] + " are the same sound");
    }

    static double Dbfs(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9) / short.MaxValue);
}

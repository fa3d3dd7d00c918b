using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Bench;

/// <summary>Writing and reading the saved game: our writer and reader beside the standard binary formatter.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class GameStateSerializationBenchmarks
{
    GameState state = null!;
    object mirrorState = null!;
    NrbfGraphWriter writer = null!;
    BinaryFormatter formatter = null!;
    MemoryStream output = null!;
    MemoryStream ourFile = null!;
    MemoryStream formatterFile = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark host is generated; make sure the formatter is switched on in it too.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        state = BenchGraphs.Played();
        mirrorState = NineFields.Tests.Mirror.Of(state);
        writer = new NrbfGraphWriter(SaveStore.LibraryName);
        formatter = new BinaryFormatter();
        output = new MemoryStream(4096);
        ourFile = new MemoryStream(writer.Write(state).ToArray());
        var bytes = new MemoryStream();
        formatter.Serialize(bytes, mirrorState);
        formatterFile = new MemoryStream(bytes.ToArray());
        if (!ourFile.ToArray().AsSpan().SequenceEqual(formatterFile.ToArray()))
            throw new InvalidOperationException("the two writers should write the same bytes");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public long FormatterWrite()
    {
        output.SetLength(0);
        formatter.Serialize(output, mirrorState);
        return output.Length;
    }

    [Benchmark, BenchmarkCategory("Write")]
    public long OurWrite()
    {
        output.SetLength(0);
        writer.Write(state, output);
        return output.Length;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public object FormatterRead()
    {
        formatterFile.Position = 0;
        return formatter.Deserialize(formatterFile);
    }

    /// <summary>The safe decoder alone, without our mapping: what reading costs before any object is built.</summary>
    [Benchmark, BenchmarkCategory("Read")]
    public object DecodeOnly()
    {
        ourFile.Position = 0;
        return System.Formats.Nrbf.NrbfDecoder.Decode(ourFile, leaveOpen: true);
    }

    [Benchmark, BenchmarkCategory("Read")]
    public object OurRead()
    {
        ourFile.Position = 0;
        return GameState.Read(ourFile);
    }
}

using BenchmarkDotNet.Attributes;
using NineFields.Engine;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Data;

namespace NineFields.Bench.Content;

/// <summary>The start-up cost of the sounds: every clip rendered (side by side) and mastered.</summary>
[MemoryDiagnoser]
public class AllGameSoundsBenchmarks
{
    [Benchmark]
    public IReadOnlyDictionary<string, AudioClip> BuildAll() => GameSounds.Build();
}

using BenchmarkDotNet.Attributes;
using NineFields.Engine;
using NineFields.Game.Content.Sounds;

namespace NineFields.Bench.Content;

/// <summary>What each generated sound costs to render and master on its own.</summary>
[MemoryDiagnoser]
public class GameSoundsBenchmarks
{
    public static IEnumerable<string> Names => GameSounds.names;

    [ParamsSource(nameof(Names))]
    public string name { get; set; } = GameSounds.ParadeMarch.name;

    [Benchmark]
    public AudioClip RenderOne() => GameSounds.Render(name);
}

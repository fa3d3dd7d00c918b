using System.Diagnostics;
using NineFields.Engine;

namespace NineFields.Game.Content.Art;

/// <summary>
/// Every picture of the board (declared in <see cref="Pictures"/>), made once and shared. The first use of
/// <see cref="Shared"/> draws them all in parallel (a fraction of a second) and puts them away deflated
/// until they are first read; after that lookups are plain dictionary reads, safe from any thread.
/// World sprites are 100 pixels per unit, so one reference-screen pixel is one texture pixel.
/// </summary>
public sealed class GameArt
{
    public const float PixelsPerUnit = 100f;

    static readonly Lazy<GameArt> shared = new(() => Build(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The game's one set of pictures, built on first use.</summary>
    public static GameArt Shared => shared.Value;

    readonly Dictionary<string, Sprite> sprites;

    /// <summary>How long drawing everything took.</summary>
    public TimeSpan buildTime { get; }

    GameArt(Dictionary<string, Sprite> sprites, TimeSpan buildTime)
    {
        this.sprites = sprites;
        this.buildTime = buildTime;
    }

    public IReadOnlyCollection<string> Names => sprites.Keys;

    /// <summary>The sprite of a declared picture.</summary>
    public Sprite this[Picture picture] => Get(picture.name);

    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException("no picture named " + name);

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    /// <summary>Draws every picture now, on up to <paramref name="parallelism"/> threads (all cores by default).</summary>
    public static GameArt Build(int parallelism = -1)
    {
        var watch = Stopwatch.StartNew();
        var pictures = Pictures.All;
        var made = new Sprite[pictures.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism };
        Parallel.For(0, pictures.Count, options, i => made[i] = Make(pictures[i]));
        var map = new Dictionary<string, Sprite>(made.Length);
        foreach (var s in made) map.Add(s.name, s);
        return new GameArt(map, watch.Elapsed);
    }

    static Sprite Make(Picture picture)
    {
        var texture = picture.draw();
        texture.name = picture.name;
        // Drawn once and never changed: a window keeps it on the GPU only, and until it is first drawn
        // (many wait for a panel to open) it waits deflated.
        texture.readableAfterUpload = false;
        texture.PutAway();
        return new Sprite(texture, new RectF(0, 0, texture.width, texture.height), picture.pivot, PixelsPerUnit, picture.name, picture.border);
    }
}

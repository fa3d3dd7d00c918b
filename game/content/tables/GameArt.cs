using System.Diagnostics;
using NineFields.Engine;
using NineFields.Game.Content.Art;

namespace NineFields.Game.Content.Tables;

/// <summary>
/// Every picture of the board (declared in <see cref="Pictures"/> and the units' rows), made once and shared. The first use of
/// <see cref="Shared"/> reads them from the bundle drawn when the game was built, where there is one (see
/// <see cref="ArtBundle"/>), or else draws them all in parallel (a fraction of a second); either way they
/// wait deflated until they are first read. After that lookups are plain dictionary reads, safe from any thread.
/// World sprites are 100 pixels per unit, so one reference-screen pixel is one texture pixel.
/// </summary>
public sealed class GameArt
{
    public const float PixelsPerUnit = 100f;

    static readonly Lazy<GameArt> shared = new(() => Build(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Where the executable keeps the bundle of pictures drawn when it was built; set before the first use
    /// of <see cref="Shared"/>. Unset (headless), the pictures are drawn.
    /// </summary>
    public static string? bundlePath;

    /// <summary>The game's one set of pictures, built on first use.</summary>
    public static GameArt Shared => shared.Value;

    /// <summary>Every declared picture: the board's, then the units'.</summary>
    public static IReadOnlyList<Picture> All { get; } = Pictures.All.Concat(Units.Pictures).ToList();

    readonly Dictionary<string, Sprite> sprites;

    /// <summary>How long drawing everything took.</summary>
    public TimeSpan buildTime { get; }
    /// <summary>Whether the pictures were read from the bundle drawn when the game was built, not drawn at this start.</summary>
    public bool bundled { get; }

    GameArt(Dictionary<string, Sprite> sprites, TimeSpan buildTime, bool bundled)
    {
        this.sprites = sprites;
        this.buildTime = buildTime;
        this.bundled = bundled;
    }

    public IReadOnlyCollection<string> Names => sprites.Keys;

    /// <summary>The sprite of a declared picture.</summary>
    public Sprite this[Picture picture] => Get(picture.name);

    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException("no picture named " + name);

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    /// <summary>The pictures of the bundle at <see cref="bundlePath"/> where it can be read, or else drawn now.</summary>
    public static GameArt Build()
    {
        var watch = Stopwatch.StartNew();
        if (bundlePath != null && ArtBundle.TryRead(bundlePath) is { } read && All.All(p => read.ContainsKey(p.name)))
        {
            var map = new Dictionary<string, Sprite>(read.Count);
            foreach (var picture in All) map.Add(picture.name, SpriteOf(picture, read[picture.name]));
            return new GameArt(map, watch.Elapsed, bundled: true);
        }
        return Draw();
    }

    /// <summary>Draws every picture now, on up to <paramref name="parallelism"/> threads (all cores by default).</summary>
    public static GameArt Draw(int parallelism = -1)
    {
        var watch = Stopwatch.StartNew();
        var pictures = All;
        var made = new Sprite[pictures.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism };
        Parallel.For(0, pictures.Count, options, i => made[i] = Make(pictures[i]));
        var map = new Dictionary<string, Sprite>(made.Length);
        foreach (var s in made) map.Add(s.name, s);
        return new GameArt(map, watch.Elapsed, bundled: false);
    }

    static Sprite Make(Picture picture)
    {
        var texture = picture.draw();
        texture.name = picture.name;
        // Drawn once and never changed: a window keeps it on the GPU only, and until it is first drawn
        // (many wait for a panel to open) it waits deflated.
        texture.readableAfterUpload = false;
        texture.PutAway();
        return SpriteOf(picture, texture);
    }

    static Sprite SpriteOf(Picture picture, Texture2D texture) =>
        new(texture, new RectF(0, 0, texture.width, texture.height), picture.pivot, PixelsPerUnit, picture.name, picture.border);
}

using System.Numerics;

namespace NineFields.Engine;

/// <summary>What a host gives the world: the clock, the data folder, the scenes and the outside services.</summary>
public sealed class WorldOptions
{
    public required IClock clock;
    public required string dataPath;
    public required IReadOnlyList<SceneDefinition> scenes;
    public IAudioOutput audio = new SilentAudio();
    public ILinkOpener linkOpener = new SystemLinkOpener();
    /// <summary>The clipboard of text; one in memory unless the host brings the desktop's.</summary>
    public IClipboard clipboard = new MemoryClipboard();
    /// <summary>Where the saves and the key-value store read and write; tests put a failing disk here.</summary>
    public IFileSystem fileSystem = DiskFileSystem.Instance;
    public string identifier = "com.ninefields.game";
    public string productName = "Nine Fields";
    public RuntimePlatform platform = RuntimePlatformInfo.Current;
    public bool isDevelopmentBuild;
    /// <summary>The logical screen, in reference pixels; the window scales it.</summary>
    public Vector2 screenSize = ReferenceScreen.Size;
}

/// <summary>
/// One running game: its objects, time, routines, tweens, physics, input and scenes. The static facades
/// (Time, Input, SceneManager, ...) speak to the current world, so game code reads like ordinary
/// component code while tests can build a fresh world for every case.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? current;

    /// <summary>The world the game code on this thread talks to.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world is running");
    public static bool HasCurrent => current != null;

    public readonly WorldOptions options;
    public readonly IClock clock;
    public readonly GameTime time = new();
    internal readonly RoutineRunner routineRunner;
    internal readonly DelayedCalls delayedCalls;
    internal readonly TweenRunner tweens;
    internal readonly InputState input = new();
    internal readonly EventSystem eventSystem;
    internal readonly Physics2DWorld physics = new();
    internal readonly PlayerPrefsStore prefs;
    internal readonly List<(Object obj, double due)> delayedDestroys = new();
    /// <summary>The camera Camera.main found last, kept until it stops running.</summary>
    internal Camera? mainCamera;
    /// <summary>The values of every <see cref="WorldLocal{T}"/>, by slot.</summary>
    internal object?[] locals = new object?[32];
    /// <summary>Who reads this world's log lines (tests, tools); the host's own outputs are in <see cref="Debug"/>.</summary>
    internal readonly LogSinks logSinks = new();

    /// <summary>Set by Quit; the host ends the frame loop and runs the quit path.</summary>
    public bool quitRequested { get; private set; }
    public bool paused { get; private set; }

    public World(WorldOptions options)
    {
        current = this;
        this.options = options;
        clock = options.clock;
        routineRunner = new RoutineRunner(time);
        delayedCalls = new DelayedCalls(time);
        tweens = new TweenRunner(time);
        eventSystem = new EventSystem(this);
        Directory.CreateDirectory(options.dataPath);
        prefs = new PlayerPrefsStore(Path.Combine(options.dataPath, PlayerPrefsStore.FileName), clock, options.fileSystem);
    }

    /// <summary>Adds a reader of this world's log lines, whichever world is current.</summary>
    public void AddLogSink(LogSink sink) => logSinks.Add(sink);
    public void RemoveLogSink(LogSink sink) => logSinks.Remove(sink);

    /// <summary>Makes this world the one the static facades talk to (on this thread).</summary>
    public void MakeCurrent() => current = this;

    internal void RequestQuit() => quitRequested = true;

    public void Dispose()
    {
        if (current == this) current = null;
    }
}

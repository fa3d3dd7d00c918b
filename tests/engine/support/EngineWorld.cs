using NineFields.Engine;

namespace NineFields.Tests.Engine;

/// <summary>
/// A headless world on a fresh temporary data folder, for engine tests: scene 0 is built by the given
/// function (or empty) and loaded at once; frames are stepped by hand at 60 per second.
/// </summary>
public sealed class EngineWorld : IDisposable
{
    public readonly string folder;
    public readonly HeadlessHost host;
    public readonly CallLog log = new();
    readonly TempFolder? ownFolder;

    public EngineWorld(Action? buildScene = null, IReadOnlyList<SceneDefinition>? scenes = null,
        Action<WorldOptions>? configure = null, string? dataFolder = null)
    {
        if (dataFolder == null) ownFolder = new TempFolder();
        folder = dataFolder ?? ownFolder!.dir;
        scenes ??= [new CodeScene("Test", buildScene ?? (() => { }))];
        host = new HeadlessHost(scenes, folder, configure: configure);
        host.Load(0);
    }

    public World world => host.world;
    public GameTime time => host.world.time;

    public void Frame(float dt = HeadlessHost.FrameTime) => host.Frame(dt);
    public void Frames(int n) => host.Frames(n);

    /// <summary>A new active object with a recorder logging to this world's log.</summary>
    public Recorder Recorded(string name, Transform? parent = null, bool frames = false)
    {
        world.MakeCurrent();
        var go = new GameObject(name, parent);
        return go.AddComponent(new Recorder(log, frames));
    }

    public void Dispose()
    {
        host.Dispose();
        ownFolder?.Dispose();
    }
}

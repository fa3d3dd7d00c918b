using NineFields.Engine;

namespace NineFields.Tests;

/// <summary>
/// A world with no scenes on a temporary folder, current on the test's thread while alive: the scope
/// of the game's data for tests that run it outside a scene (its clock, its log, its settings).
/// </summary>
public sealed class BareWorld : IDisposable
{
    readonly TempFolder folder = new();
    public readonly World world;

    public BareWorld()
    {
        world = new World(new WorldOptions { clock = new ManualClock(Graphs.Now), dataPath = folder.path, scenes = [] });
    }

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }
}

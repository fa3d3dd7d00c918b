using NineFields.Engine;

namespace NineFields.Tests.Engine;

/// <summary>A scene whose objects a test builds with a function; its preparation can be held at a gate.</summary>
public sealed class CodeScene(string sceneName, Action build) : SceneDefinition
{
    public override string name => sceneName;

    /// <summary>While set, the background preparation waits for it.</summary>
    public ManualResetEventSlim? preloadGate;
    public int preloads;

    public override void Preload()
    {
        preloadGate?.Wait(TimeSpan.FromSeconds(10));
        Interlocked.Increment(ref preloads);
    }

    public override void Build() => build();
}

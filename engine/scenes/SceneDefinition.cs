namespace NineFields.Engine;

/// <summary>
/// A scene built in code. <see cref="Preload"/> does the heavy work that needs no scene objects
/// (pictures, sounds) and may run on a worker thread; <see cref="Build"/> creates the objects on the
/// main thread, with waking held back until the whole scene exists.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string name { get; }
    public virtual void Preload() { }
    public abstract void Build();
}

/// <summary>A loaded scene, as game code sees it.</summary>
public readonly record struct Scene(int buildIndex, string name)
{
    public bool IsValid() => buildIndex >= 0;
}

/// <summary>A scene loading in the background; its activation can be held back.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal readonly int sceneIndex;
    internal Task? preload;
    internal volatile bool preloadFailed;
    public bool allowSceneActivation = true;

    internal SceneLoadOperation(int sceneIndex) => this.sceneIndex = sceneIndex;

    /// <summary>Rises to 0.9 while loading; stays there while activation is held back; 1 when done.</summary>
    public override float progress
    {
        get => isDone ? 1f : preload == null || preload.IsCompleted ? 0.9f : 0.45f;
        protected internal set { }
    }

    internal bool readyToActivate => preload == null || preload.IsCompleted;
}

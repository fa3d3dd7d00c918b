namespace NineFields.Engine;

public sealed partial class World
{
    Scene activeScene = new(-1, "");
    SceneLoadOperation? pendingLoad;

    public Scene ActiveScene => activeScene;
    public event Action<Scene>? sceneLoaded;

    internal SceneLoadOperation RequestLoad(int index, bool background)
    {
        if (index < 0 || index >= options.scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Scene with build index {index} is not in the build");
        // The same scene already preparing in the background: one preparation, one operation.
        if (background && pendingLoad is { preload: not null } same && same.sceneIndex == index) return same;
        // A different request replaces the pending one; the replaced one ends, so nothing waits on it for ever.
        pendingLoad?.Complete();
        var op = new SceneLoadOperation(index);
        if (background)
        {
            var def = options.scenes[index];
            op.preload = Task.Run(() =>
            {
                try { def.Preload(); }
                catch (Exception e)
                {
                    // Logged; the load then prepares the scene again on the main thread.
                    Debug.LogException(e);
                    op.preloadFailed = true;
                }
            });
        }
        pendingLoad = op; // the latest request wins
        return op;
    }

    /// <summary>
    /// Whether a background load that may activate is waited for at the end of the frame, rather than
    /// landing in whichever frame it happens to finish: hosts on virtual time set it, so that a run
    /// does not depend on the machine's speed.
    /// </summary>
    public bool waitForBackgroundLoads;

    /// <summary>
    /// Whether local work off the main thread that a routine waits for (<see cref="WaitForTask"/> of a
    /// file bundled with the game) is waited for when the routine looks, rather than ending in whichever
    /// frame it happens to finish. A window replaying on virtual time sets it, so a replay plays the same
    /// however fast its frames come; the headless host leaves it off, so a test can step frames while
    /// such work runs. A web fetch is never waited for.
    /// </summary>
    public bool waitForBackgroundTasks;

    void RunPendingSceneLoad()
    {
        var op = pendingLoad;
        if (op == null || !op.allowSceneActivation) return;
        if (!op.readyToActivate)
        {
            if (!waitForBackgroundLoads) return;
            op.preload!.Wait();
        }
        pendingLoad = null;
        LoadNow(op.sceneIndex, preloaded: op.preload != null && !op.preloadFailed);
        op.Complete();
    }

    /// <summary>Replaces every object that does not survive loads with the scene's objects, woken in hierarchy order.</summary>
    public void LoadNow(int index, bool preloaded = false)
    {
        current = this;
        var def = options.scenes[index];
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var r = roots[i];
            if (!r.survivesLoads) DestroyNow(r);
        }
        tweens.Compact();
        if (!preloaded) def.Preload(); // a direct load does its preparation here
        activeScene = new Scene(index, def.name);
        sceneIndexForNewObjects = index;
        using (HoldActivation()) def.Build();
        sceneLoaded?.Invoke(activeScene);
    }
}

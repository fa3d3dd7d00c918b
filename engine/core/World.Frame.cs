namespace NineFields.Engine;

public sealed partial class World
{
    /// <summary>Draws the frame; null when running headless.</summary>
    public IFrameRenderer? renderer;
    readonly DrawList drawList = new();

    /// <summary>
    /// One frame: work posted from other threads → input → fixed steps → due delayed calls → Start and
    /// Update → routines → tweens → LateUpdate → draw → end-of-frame routines → deferred destroys → a
    /// pending scene load.
    /// </summary>
    public void Step(float realDelta, InputFrame? frameInput = null)
    {
        current = this;
        time.Advance(realDelta);
        RunPosted();
        input.BeginFrame(frameInput);
        eventSystem.Process();

        RunFixedSteps();
        delayedCalls.Tick();
        RunDueDestroyRequests();

        RunStarts();
        RunUpdates(updaters, static c => c.Update());
        routineRunner.Tick(endOfFrame: false);
        tweens.Tick();
        RunUpdates(lateUpdaters, static c => c.LateUpdate());

        if (renderer != null)
        {
            drawList.Build(this);
            renderer.Render(drawList);
        }

        routineRunner.Tick(endOfFrame: true);
        RunDestroys();
        RunPendingSceneLoad();
        Compact();
    }

    readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();

    /// <summary>Hands work from another thread to this world: it runs at the start of the next frame, on the frame's thread.</summary>
    public void Post(Action work) => posted.Enqueue(work);

    void RunPosted()
    {
        while (posted.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    void RunFixedSteps()
    {
        // Runs no step, one or several, and leaves the rest for later frames. The small tolerance
        // lets a step run when rounding left the accumulator just short of it.
        while (time.fixedAccumulator >= GameTime.FixedStep - 1e-9)
        {
            time.fixedAccumulator -= GameTime.FixedStep;
            time.fixedTime += GameTime.FixedStep;
            time.inFixedStep = true;
            RunUpdates(fixedUpdaters, static c => c.FixedUpdate());
            physics.Step();
            time.inFixedStep = false;
        }
    }

    void RunStarts()
    {
        // Start may enable more components; they start in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Register queues a component at each enabling before its Start, so it can be listed
            // twice; the started flag, set before the call, keeps Start to one run even if it
            // throws.
            if (c.started || !c.running || c.destroyed) continue;
            c.started = true;
            Guard(c, static x => x.Start());
        }
        // A component disabled before its Start stays queued.
        startQueue.RemoveAll(static c => c.started || c.destroyed);
    }

    static void RunUpdates(List<Component> list, Action<Component> call)
    {
        int n = list.Count; // components enabled during this pass update from the next frame
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            // One enabled after RunStarts is in the lists but not started, so its LateUpdate waits
            // for the next frame.
            if (!c.running || !c.started) continue;
            try { call(c); }
            catch (Exception e) { Debug.LogException(e, c); }
        }
    }

    void RunDueDestroyRequests()
    {
        if (delayedDestroys.Count == 0) return;
        // Backwards, so RemoveAt shifts only entries already looked at.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (time.gameTime < delayedDestroys[i].due) continue;
            Object.Destroy(delayedDestroys[i].obj);
            delayedDestroys.RemoveAt(i);
        }
    }

    void Compact()
    {
        CompactList(updaters, static c => c.inUpdaters = false);
        CompactList(fixedUpdaters, static c => c.inFixedUpdaters = false);
        CompactList(lateUpdaters, static c => c.inLateUpdaters = false);
        routineRunner.Compact();
        tweens.Compact();
    }

    static void CompactList(List<Component> list, Action<Component> unmark)
    {
        // Moves the kept entries forward in order: A, stopped B, C becomes A, C and the tail is
        // cut. Clearing the flag lets Register add B again later.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c.running && !c.destroyed) list[w++] = c;
            else unmark(c);
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }
}

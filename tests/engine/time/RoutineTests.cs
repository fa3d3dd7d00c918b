using System.Collections;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Timing;

public sealed class RoutineTests
{
    /// <summary>
    /// Each wait started between frames, and the number of frames (at 60 a second) after which the
    /// routine goes on; −1 when it must still be waiting after five seconds.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "next frame", 1f, 1 },
        { "game seconds", 1f, 30 },
        { "game seconds", 0.5f, 60 },
        { "game seconds", 0f, -1 },
        { "game seconds", 2f, 15 },
        { "real seconds", 1f, 30 },
        { "real seconds", 0.5f, 30 },
        { "real seconds", 0f, 30 },
        { "flag set at frame 10", 1f, 10 },
        { "while flag clear until frame 10", 1f, 10 },
        { "operation finished at frame 7", 1f, 7 },
        { "nested routine of 0.25 s", 1f, 15 },
        { "started routine of 0.25 s", 1f, 15 },
        { "nested routine of 0.25 s", 0f, -1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutineGoesOnOnceItsWaitIsOver(string wait, float timeScale, int expectedFrames)
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        bool flag = false;
        var op = new ManualOperation();
        int doneAt = -1;
        int startFrame = w.time.frameCount;

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.25f);
        }

        IEnumerator Body()
        {
            switch (wait)
            {
                case "next frame": yield return null; break;
                case "game seconds": yield return new WaitForSeconds(0.5f); break;
                case "real seconds": yield return new WaitForSecondsRealtime(0.5f); break;
                case "flag set at frame 10": yield return new WaitUntil(() => flag); break;
                case "while flag clear until frame 10": yield return new WaitWhile(() => !flag); break;
                case "operation finished at frame 7": yield return op; break;
                case "nested routine of 0.25 s": yield return Inner(); break;
                case "started routine of 0.25 s": yield return host.StartCoroutine(Inner()); break;
            }
            doneAt = w.time.frameCount - startFrame;
        }

        Time.timeScale = timeScale;
        host.StartCoroutine(Body());
        for (int frame = 1; frame <= 300 && doneAt < 0; frame++)
        {
            if (frame == 10) flag = true;
            if (frame == 7) op.Finish();
            w.Frame();
        }

        Assert.Equal(expectedFrames, doneAt);
    }

    /// <summary>
    /// A task that ends on its own time (here: when the test lets it, from another thread): a world
    /// that waits for background tasks resumes the routine at the first frame it looks when the task is
    /// local work, however long it takes; a task that waits on the outside (a fetch), or a world that
    /// does not wait, takes as many frames as the task runs.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 6)]
    [InlineData(true, false, 6)]
    public void WaitForTaskEndsAtAFixedFrameWhereTheWorldWaitsForLocalWork(bool waits, bool local, int expectedFrames)
    {
        using var w = new EngineWorld();
        w.world.waitForBackgroundTasks = waits;
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        var release = new ManualResetEventSlim();
        var task = Task.Run(() => release.Wait());
        int frames = 0, doneAt = -1;

        IEnumerator Body()
        {
            yield return new WaitForTask(task, local);
            doneAt = frames;
        }

        host.StartCoroutine(Body());
        if (waits && local) _ = Task.Delay(200).ContinueWith(_ => release.Set());
        for (frames = 1; frames <= 20 && doneAt < 0; frames++)
        {
            if (frames == 6) { release.Set(); SpinWait.SpinUntil(() => task.IsCompleted); }
            w.Frame();
        }

        Assert.Equal(expectedFrames, doneAt);
    }

    [Fact]
    public void RoutineRunsAtOnceUpToItsFirstWait()
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        int steps = 0;

        IEnumerator Body()
        {
            steps++;
            yield return null;
            steps++;
        }

        host.StartCoroutine(Body());
        Assert.Equal(1, steps);
        w.Frame();
        Assert.Equal(2, steps);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterLateUpdateOfTheSameFrame()
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        w.Frame();
        host.log.Clear();

        IEnumerator Body()
        {
            host.log.Add("routine begins");
            yield return new WaitForEndOfFrame();
            host.log.Add("after end of frame");
            yield return null;
            host.log.Add("next frame");
        }

        host.startInUpdate = Body;
        w.Frames(2);

        Assert.Equal(["Update", "routine begins", "LateUpdate", "after end of frame", "Update", "next frame", "LateUpdate"], host.log.all);
    }

    [Fact]
    public void RoutinesResumeAfterUpdateAndBeforeLateUpdate()
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();

        IEnumerator Body()
        {
            while (true)
            {
                yield return null;
                host.log.Add("routine");
            }
        }

        host.StartCoroutine(Body());
        w.Frame();
        host.log.Clear();
        w.Frame();

        Assert.Equal(["Update", "routine", "LateUpdate"], host.log.all);
    }

    static IEnumerator Counter(int[] counts, int slot)
    {
        while (true)
        {
            counts[slot]++;
            yield return null;
        }
    }

    [Fact]
    public void StopCoroutineStopsOnlyThatRoutine()
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        var counts = new int[2];
        var first = host.StartCoroutine(Counter(counts, 0));
        host.StartCoroutine(Counter(counts, 1));
        w.Frames(2);

        host.StopCoroutine(first);
        w.Frames(3);

        Assert.Equal([3, 6], counts);
        Assert.True(first!.isDone);
    }

    [Fact]
    public void StopAllCoroutinesStopsEveryRoutineOfThatComponentOnly()
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        var other = host.gameObject.AddComponent<RoutineHost>();
        var counts = new int[3];
        host.StartCoroutine(Counter(counts, 0));
        host.StartCoroutine(Counter(counts, 1));
        other.StartCoroutine(Counter(counts, 2));
        w.Frame();

        host.StopAllCoroutines();
        w.Frames(2);

        Assert.Equal([2, 2, 4], counts);
    }

    [Theory]
    [InlineData("deactivated", false)]
    [InlineData("parent deactivated", false)]
    [InlineData("component disabled", true)]
    [InlineData("component destroyed", false)]
    [InlineData("object destroyed", false)]
    public void RoutinesStopWithTheirObjectButNotWithTheComponentAlone(string what, bool keepsRunning)
    {
        using var w = new EngineWorld();
        var parent = new GameObject("Parent");
        var host = new GameObject("Host", parent.transform).AddComponent<RoutineHost>();
        var counts = new int[1];
        host.StartCoroutine(Counter(counts, 0));
        w.Frame();

        switch (what)
        {
            case "deactivated": host.gameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "component disabled": host.enabled = false; break;
            case "component destroyed": Component.Destroy(host); break;
            case "object destroyed": Component.Destroy(host.gameObject); break;
        }
        int before = counts[0];
        w.Frames(3);
        host.enabled = true;
        if (parent.IsLive) parent.SetActive(true);
        if (host.gameObject.IsLive) host.gameObject.SetActive(true);
        w.Frames(2);

        if (keepsRunning) Assert.Equal(before + 5, counts[0]);
        else Assert.InRange(counts[0], before, before + 1); // a destroy takes effect at the end of its frame
    }

    [Fact]
    public void RoutineCannotStartOnAnInactiveObject()
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        host.gameObject.SetActive(false);

        Assert.Null(host.StartCoroutine(Counter(new int[1], 0)));
    }

    [Fact]
    public void RoutineStartedByNameRuns()
    {
        using var w = new EngineWorld();
        var named = new GameObject("Named").AddComponent<NamedRoutine>();

        named.StartCoroutine("Tick");
        w.Frames(2);

        Assert.Equal(3, named.ticks);
    }

    [Fact]
    public void ThrowingRoutineIsStoppedAndTheFrameGoesOn()
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine fault");
        }

        var r = host.StartCoroutine(Faulty());
        w.Frames(2);

        Assert.True(r!.isDone);
        Assert.Equal(2, host.log.Count("LateUpdate"));
    }

    [Fact]
    public void StoppedRoutinesAreNotKeptByTheirComponent()
    {
        using var w = new EngineWorld();
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        var counts = new int[1];

        for (int i = 0; i < 50; i++) host.StopCoroutine(host.StartCoroutine(Counter(counts, 0)));
        w.Frame();

        Assert.True(host.routines == null || host.routines.Count == 0, $"{host.routines?.Count} stopped routines still held");
    }
}

public sealed class NamedRoutine : Component
{
    public int ticks;

    IEnumerator Tick()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }
}

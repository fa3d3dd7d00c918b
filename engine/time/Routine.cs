using System.Collections;

namespace NineFields.Engine;

/// <summary>A running routine, owned by the component that started it and stopped with it.</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Component owner;
    readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldedFrame;
    internal object? waitTarget;

    internal enum WaitKind { None, NextFrame, GameSeconds, RealSeconds, EndOfFrame, Until, While, Task, Operation, Routine, Done }

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool isDone => wait == WaitKind.Done;

    internal void Stop()
    {
        if (wait == WaitKind.Done) return;
        wait = WaitKind.Done;
        stack.Clear();
        waitTarget = null;
    }

    /// <summary>Whether the wait set by the last yield is over.</summary>
    internal bool Ready(GameTime t, bool endOfFrame)
    {
        switch (wait)
        {
            case WaitKind.None: return true;
            case WaitKind.NextFrame: return !endOfFrame && t.frameCount > yieldedFrame;
            case WaitKind.GameSeconds: return !endOfFrame && t.gameTime >= resumeAt;
            case WaitKind.RealSeconds: return !endOfFrame && t.realTime >= resumeAt;
            case WaitKind.EndOfFrame: return endOfFrame;
            case WaitKind.Until: return !endOfFrame && ((WaitUntil)waitTarget!).condition();
            case WaitKind.While: return !endOfFrame && !((WaitWhile)waitTarget!).condition();
            case WaitKind.Task: return !endOfFrame && ((WaitForTask)waitTarget!).Over(World.HasCurrent && World.Current.waitForBackgroundTasks);
            case WaitKind.Operation: return !endOfFrame && ((AsyncOperation)waitTarget!).isDone;
            case WaitKind.Routine: return !endOfFrame && ((Routine)waitTarget!).isDone;
            default: return false;
        }
    }

    /// <summary>Runs the routine up to its next wait (or its end).</summary>
    internal void Step(GameTime t)
    {
        while (stack.Count > 0 && wait != WaitKind.Done)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, owner);
                Stop();
                owner.ForgetRoutine(this);
                return;
            }
            if (wait == WaitKind.Done) return; // stopped from inside
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) break;
                continue;
            }
            if (SetWait(top.Current, t)) return;
        }
        Stop();
        owner.ForgetRoutine(this);
    }

    /// <summary>Records what the routine waits for; false when it should continue at once (a nested routine).</summary>
    bool SetWait(object? value, GameTime t)
    {
        waitTarget = null;
        yieldedFrame = t.frameCount;
        switch (value)
        {
            case null: wait = WaitKind.NextFrame; return true;
            case WaitForSeconds w: wait = WaitKind.GameSeconds; resumeAt = t.gameTime + w.seconds; return true;
            case WaitForSecondsRealtime w: wait = WaitKind.RealSeconds; resumeAt = t.realTime + w.seconds; return true;
            case WaitForEndOfFrame: wait = WaitKind.EndOfFrame; return true;
            case WaitUntil w: wait = WaitKind.Until; waitTarget = w; return true;
            case WaitWhile w: wait = WaitKind.While; waitTarget = w; return true;
            case WaitForTask w: wait = WaitKind.Task; waitTarget = w; return true;
            case AsyncOperation op: wait = WaitKind.Operation; waitTarget = op; return true;
            case Routine r: wait = WaitKind.Routine; waitTarget = r; return true;
            case IEnumerator nested: stack.Push(nested); wait = WaitKind.None; return false;
            default: wait = WaitKind.NextFrame; return true; // any other value waits one frame
        }
    }
}

/// <summary>Steps every live routine at its point of the frame, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> running = new(256);
    readonly GameTime time;

    public RoutineRunner(GameTime time) => this.time = time;

    public int Count => running.Count;

    public void Start(Routine r)
    {
        r.Step(time);
        if (!r.isDone) running.Add(r);
    }

    public void Tick(bool endOfFrame)
    {
        int n = running.Count; // routines started during this pass wait for the next
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.isDone) continue;
            if (r.Ready(time, endOfFrame)) r.Step(time);
        }
    }

    /// <summary>Drops finished routines; called once a frame at a point where nothing iterates.</summary>
    public void Compact() => running.RemoveAll(static r => r.isDone);
}

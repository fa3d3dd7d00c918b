namespace NineFields.Engine;

/// <summary>A value a routine yields to say when it wants to resume.</summary>
public abstract class YieldInstruction { }

/// <summary>Resume after this many seconds of game time (scaled).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Resume after this many seconds of real time (unscaled).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>Resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>
/// Resume once work running off the main thread has ended. Work on this machine that ends by itself
/// soon (<paramref name="local"/>: reading a file bundled with the game) is waited for by the first frame
/// that looks, on a world that waits for such work (<see cref="World.waitForBackgroundTasks"/>: a window
/// replaying on virtual time), so it ends in the same frame on every machine however fast the frames
/// come. Work that waits on the outside (a web fetch) is never waited for: the far side could hold the
/// frame for as long as it likes.
/// </summary>
public sealed class WaitForTask(Task task, bool local = false) : YieldInstruction
{
    public Task task { get; } = task;
    public bool local { get; } = local;

    internal bool Over(bool waitForLocalWork)
    {
        if (task.IsCompleted || !waitForLocalWork || !local) return task.IsCompleted;
        // How it ended is for its owner to read; here only that it has.
        try { task.Wait(); }
        catch (AggregateException) { }
        return true;
    }
}

/// <summary>Work that finishes later (a scene load, a web fetch); a routine can wait for it.</summary>
public class AsyncOperation : YieldInstruction
{
    public bool isDone { get; protected internal set; }
    public virtual float progress { get; protected internal set; }
    public event Action<AsyncOperation>? completed;

    protected internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        completed?.Invoke(this);
    }
}

using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Hosting;

public sealed class FingerTests
{
    static List<TouchPhase> Phases(Finger finger, params Action<Finger>[] frames)
    {
        var phases = new List<TouchPhase>();
        var input = new InputFrame();
        foreach (var step in frames)
        {
            step(finger);
            input.Clear();
            finger.Emit(input);
            phases.AddRange(input.touches.Select(t => t.phase));
        }
        return phases;
    }

    [Fact]
    public void APressBeforeTheLastTapHasEndedBeginsAfterItsEnd()
    {
        var at = new Vector2(5, 5);
        var phases = Phases(new Finger(), f => { f.Down(at); f.Up(); }, f => f.Down(at), _ => { }, f => f.Up(), _ => { });
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void CancelledWhileHeldEndsAsCancelled()
    {
        var phases = Phases(new Finger(), f => f.Down(new Vector2(5, 5)), _ => { }, f => f.Cancel(), _ => { });
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Canceled], phases);
    }

    [Fact]
    public void CancelledInItsFirstFrameStillBeginsFirst()
    {
        var phases = Phases(new Finger(), f => { f.Down(new Vector2(5, 5)); f.Cancel(); }, _ => { }, _ => { });
        Assert.Equal([TouchPhase.Began, TouchPhase.Canceled], phases);
    }

    [Fact]
    public void CancelWithoutAFingerDownDoesNothing()
    {
        var phases = Phases(new Finger(), f => f.Cancel(), _ => { });
        Assert.Empty(phases);
    }
}

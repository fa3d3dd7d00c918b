/*
 * Drives pause, focus and quit through an EngineWorld and compares the exact order in which
 * AppListener components log them. The listeners write to the world's shared CallLog, prefixed
 * with their object's name, so the log shows both who was told and when.
 */
using NineFields.Engine;

namespace NineFields.Tests.Engine.Core;

/// <summary>Logs the application's pause, focus and quit events.</summary>
public sealed class AppListener(CallLog log) : Component
{
    protected internal override void OnApplicationPause(bool paused) => log.Add(gameObject.name + ".Pause:" + paused);
    protected internal override void OnApplicationFocus(bool focused) => log.Add(gameObject.name + ".Focus:" + focused);
    protected internal override void OnApplicationQuit() => log.Add(gameObject.name + ".Quit");
    protected internal override void OnDestroy() => log.Add(gameObject.name + ".OnDestroy");
}

public sealed class ApplicationEventTests
{
    [Fact]
    public void PauseAndFocusReachOnlyRunningComponents()
    {
        using var w = new EngineWorld();
        new GameObject("Awake").AddComponent(new AppListener(w.log));
        var off = new GameObject("Off").AddComponent(new AppListener(w.log));
        off.enabled = false;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent(new AppListener(w.log));
        hidden.SetActive(false);

        w.host.Pause();
        // Pausing while already paused must tell nobody: the expected log has a single Pause:True.
        w.host.Pause();
        w.world.SetFocus(false);
        w.host.Resume();

        // Neither the disabled component nor the one on an inactive object appears.
        Assert.Equal(["Awake.Pause:True", "Awake.Focus:False", "Awake.Pause:False"], w.log.all);
    }

    [Fact]
    public void QuitTellsRunningComponentsFirstThenDestroysEverything()
    {
        var w = new EngineWorld();
        var a = new GameObject("A").AddComponent(new AppListener(w.log));
        new GameObject("B").AddComponent(new AppListener(w.log));

        // Disposing the world is the act under test here, so it is called by hand and not left to
        // a using declaration.
        w.Dispose();

        Assert.Equal(["A.Quit", "B.Quit"], w.log.all.Take(2));
        Assert.Equal(2, w.log.Of("OnDestroy").Length);
        Assert.False(a.IsLive);
    }
}

using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// Runs a world without a window on virtual time: every frame advances game time, real time and the
/// device clock by exactly one frame, so a run is deterministic and a minute of play takes moments.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public readonly World world;
    public readonly ManualClock clock;
    public readonly Finger finger = new();
    public readonly Keyboard keyboard = new();
    readonly InputFrame frameInput = new();
    float scrollNextFrame;
    /// <summary>Whether frames move the device clock along with game time.</summary>
    public bool clockFollowsFrames = true;

    public HeadlessHost(IReadOnlyList<SceneDefinition> scenes, string dataPath, DateTime? start = null, Action<WorldOptions>? configure = null)
    {
        clock = new ManualClock(start ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));
        var options = new WorldOptions { clock = clock, dataPath = dataPath, scenes = scenes };
        configure?.Invoke(options);
        // Virtual time: a scene load lands in the frame that allows it, however fast the machine is.
        world = new World(options) { waitForBackgroundLoads = true };
    }

    /// <summary>Loads a scene at once (as the first scene of a run is loaded).</summary>
    public void Load(int sceneIndex) => world.LoadNow(sceneIndex);

    public void Frame(float dt = FrameTime)
    {
        world.MakeCurrent();
        frameInput.Clear();
        finger.Emit(frameInput);
        keyboard.Emit(frameInput);
        frameInput.scroll = scrollNextFrame;
        scrollNextFrame = 0;
        if (clockFollowsFrames) clock.Advance(TimeSpan.FromTicks((long)Math.Round(dt * TimeSpan.TicksPerSecond)));
        world.Step(dt, frameInput);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs whole frames until at least this much time has passed.</summary>
    public void Run(float seconds)
    {
        int n = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Frames(n);
    }

    /// <summary>Down and up over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        finger.Down(screen);
        Frame();
        finger.Up();
        Frame();
    }

    /// <summary>A quick tap of a key: down in the next frame, up in the one after.</summary>
    public void PressKey(KeyCode key) => keyboard.Press(key);

    /// <summary>Holds a key down from the next frame until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(KeyCode key) => keyboard.Down(key);

    public void ReleaseKey(KeyCode key) => keyboard.Up(key);

    /// <summary>Turns the mouse wheel by this many notches in the next frame (positive away from the player).</summary>
    public void Scroll(float notches) => scrollNextFrame += notches;

    /// <summary>Moves the device clock without running frames (the game was closed or asleep).</summary>
    public void JumpClock(TimeSpan span) => clock.Advance(span);

    public void Pause() { world.MakeCurrent(); world.SetPaused(true); }
    public void Resume() { world.MakeCurrent(); world.SetPaused(false); }
    public void Quit() { world.MakeCurrent(); world.Quit(); }

    public void Dispose()
    {
        world.MakeCurrent();
        world.Quit();
        world.Dispose();
    }
}

using System.Diagnostics;
using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using Raylib_cs;
using Debug = NineFields.Engine.Debug;

namespace NineFields.Desktop;

/// <summary>
/// Runs the game in the window. Without a replay it runs on real time at 60 frames a second; with
/// one, every frame moves game time, real time and the device clock on by exactly 1/60 s and frames
/// follow each other as fast as the machine runs them (or at 60 a second with --realtime), as the
/// headless host steps them, so a replay plays the same every time. A fast replay draws a frame only
/// when someone can see it (ten a second) or a screenshot needs it: drawing has no effect on the game,
/// so its screenshots are the same as those of a replay drawn frame by frame (--every-frame).
/// </summary>
public sealed class DesktopHost : IReplayStage, IDisposable
{
    const float FrameTime = HeadlessHost.FrameTime;
    /// <summary>How often a fast replay shows a frame, and how often it hears the window between (wall time).</summary>
    static readonly TimeSpan ShowEvery = TimeSpan.FromSeconds(0.1), HearEvery = TimeSpan.FromSeconds(1 / 60.0);

    readonly DesktopOptions options;
    readonly World world;
    readonly RaylibRenderer renderer;
    readonly RaylibAudio audio;
    readonly ManualClock? virtualClock;
    readonly ReplayPlayer? replay;
    readonly MouseFinger mouse;
    readonly KeyReader keys;
    readonly Finger scriptFinger = new();
    readonly Keyboard scriptKeys = new();
    readonly InputFrame frameInput = new();
    readonly PerfRecorder perf = new();
    readonly Stopwatch wall = Stopwatch.StartNew();
    long lastFrameStart, lastShown, lastHeard;
    bool scriptRunning, focused, minimized, lastFrameDrawn;
    public int frames { get; private set; }

    /// <param name="logging">The log being opened; the game logs nothing before it is ready.</param>
    public DesktopHost(DesktopOptions options, Task logging)
    {
        this.options = options;
        perf.Phase("main");
        var fonts = FontSet.Prepare();
        DesktopWindow.Open(options.width, options.height);
        var mouseHook = MouseButtonHook.TryInstall(out string? noHook);
        mouse = new MouseFinger(mouseHook);
        keys = new KeyReader(KeyHook.TryInstall(out string? noKeyHook));
        logging.Wait();
        perf.Phase("window");
        audio = new RaylibAudio();
        perf.Phase("audio");
        var screen = ReferenceScreen.Size;
        renderer = new RaylibRenderer((int)screen.X, (int)screen.Y, FontSet.Finish(fonts)) { shortcuts = !options.plainDrawing, windowScreenshots = options.windowScreenshots };
        perf.Phase("fonts");

        IClock clock;
        if (options.replay != null)
        {
            virtualClock = new ManualClock(new SystemClock(options.clockOffset).Now);
            clock = virtualClock;
            replay = new ReplayPlayer(options.replay);
            scriptRunning = true;
        }
        else clock = new SystemClock(options.clockOffset);
        if (replay == null || options.realtime) Raylib.SetTargetFPS(60);

        // The pictures drawn when the game was built, read rather than drawn again (drawn where the bundle is missing).
        NineFields.Game.Content.Tables.GameArt.bundlePath = Path.Combine(AppContext.BaseDirectory, NineFields.Game.Content.Tables.ArtBundle.FileName);
        world = new World(new WorldOptions
        {
            clock = clock,
            dataPath = options.dataDir,
            scenes = GameScenes.Create(),
            audio = audio,
            screenSize = screen,
            clipboard = new WindowClipboard(),
        });
        if (options.seed is int seed) NineFields.Game.Data.GameRandom.UseSeed(seed);
        NineFields.Sdk.AdsOverrides.fill = options.ads;
        NineFields.Sdk.AdsOverrides.server = options.adsServer;
        world.renderer = renderer;
        // Texts shrink to their boxes by the font on the screen, not by the one the headless game assumes.
        world.MakeCurrent();
        TextMetrics.current = new LoadedFontMetrics(renderer.fonts);
        world.waitForBackgroundLoads = world.waitForBackgroundTasks = virtualClock != null;
        world.sceneLoaded += _ =>
        {
            renderer.UploadSceneTextures(world);
            // A scene loaded in play leaves the garbage of building it (every picture drawn, in large
            // arrays) and a game that allocates next to nothing a frame would keep that memory for hours.
            if (frames > 0) HeapTrim.Now();
            perf.SceneLoaded();
        };
        focused = Raylib.IsWindowFocused();
        minimized = Raylib.IsWindowMinimized();
        Debug.Log($"Nine Fields desktop: window {options.width}x{options.height}, data folder {options.dataDir}, " +
                  $"font {renderer.fonts.description}, sound {(audio.ready ? "on" : "off (no device)")}, " +
                  (noHook == null ? "every click counts, " : $"mouse read once a frame ({noHook}), ") +
                  (noKeyHook == null ? "every key press counts, " : $"keys read once a frame and F12 also heard by the window library ({noKeyHook}), ") +
                  (replay != null ? $"replay {options.replayPath} on virtual time" + (options.realtime ? ", paced at 60 frames a second" : "") : "real time") +
                  (options.clockOffset != TimeSpan.Zero ? $", clock shifted by {options.clockOffset}" : "") +
                  (options.seed is int s ? $", seed {s}" : ""));
    }

    /// <summary>Runs until the window closes, the game quits, the frame count is reached or the script says quit; then the quit path.</summary>
    public int Run()
    {
        int exitCode = 0;
        world.LoadNow(GameScenes.Loading);
        perf.Phase("scene");
        try
        {
            while (!ShouldStop())
            {
                if (scriptRunning && !PrepareScriptFrame()) break;
                RunFrame();
            }
        }
        catch (ReplayRunError e)
        {
            Debug.LogError(e.Message);
            Terminal.Say("NineFields: --replay " + options.replayPath + ": " + e.Message);
            exitCode = ExitCodes.Failed;
        }
        catch (Exception e)
        {
            // Whatever broke, the quit path still runs so the game and the key-value store are saved.
            Debug.LogException(e);
            Terminal.Say("NineFields: " + e);
            exitCode = ExitCodes.Failed;
        }
        finally
        {
            Finish();
        }
        return exitCode;
    }

    bool ShouldStop() =>
        Raylib.WindowShouldClose() || world.quitRequested || (options.frames is int n && frames >= n);

    /// <summary>False when the script says quit.</summary>
    bool PrepareScriptFrame()
    {
        switch (replay!.BeforeFrame(scriptFinger, scriptKeys, this))
        {
            case ReplayStep.Quit: return false;
            case ReplayStep.Ended:
                // The script is done: the player takes over, still one fixed step a frame, now at 60 a second.
                scriptRunning = false;
                Raylib.SetTargetFPS(60);
                Debug.Log($"Replay finished after {frames} frames; the mouse is yours");
                break;
        }
        return true;
    }

    void RunFrame()
    {
        long start = Stopwatch.GetTimestamp();
        long cpuStart = ThreadCpuClock.NowNanoseconds();
        float dt = NextDelta(start);
        var box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), new Vector2(renderer.width, renderer.height));

        frameInput.Clear();
        if (scriptRunning)
        {
            mouse.Skip();
            keys.Skip();
            scriptFinger.Emit(frameInput);
            scriptKeys.Emit(frameInput);
        }
        else
        {
            WindowEvents();
            if (minimized)
            {
                // In the background the game does not run; it hears about it through the pause event.
                Raylib.WaitTime(0.05);
                Raylib.PollInputEvents();
                mouse.Skip();
                keys.Skip();
                lastFrameStart = Stopwatch.GetTimestamp();
                return;
            }
            mouse.Read(box);
            mouse.finger.Emit(frameInput);
            frameInput.scroll = MouseFinger.Wheel(box);
            keys.Read(frameInput);
        }

        bool show = !scriptRunning || options.realtime || options.everyFrame || Stopwatch.GetElapsedTime(lastShown) >= ShowEvery;
        bool picture = PictureNeeded();
        lastFrameDrawn = show || picture;
        renderer.NextFrame(box, picture);
        // Without a renderer the world builds no draw list: an unseen frame costs only the game's own work.
        world.renderer = lastFrameDrawn ? renderer : null;
        world.Step(dt, frameInput);
        long stepped = Stopwatch.GetTimestamp();
        long cpu = ThreadCpuClock.NowNanoseconds() - cpuStart;
        if (show)
        {
            renderer.Present(box);
            lastShown = lastHeard = Stopwatch.GetTimestamp();
        }
        else if (Stopwatch.GetElapsedTime(lastHeard) >= HearEvery)
        {
            // Presenting hears the window too; between shown frames it is heard here, so it stays responsive.
            Raylib.PollInputEvents();
            lastHeard = Stopwatch.GetTimestamp();
        }
        frames++;
        perf.Record(stepped - start, cpu, Stopwatch.GetTimestamp() - start, lastFrameDrawn);
        if (frames == 1 && options.perf)
        {
            perf.Phase("frame");
            Terminal.Print($"perf first frame shown at {perf.MarkFirstFrame():0.0} ms after process start ({perf.Phases()})");
            Terminal.Print("perf pictures " + (NineFields.Game.Content.Tables.GameArt.Shared.bundled ? "read from " + NineFields.Game.Content.Tables.ArtBundle.FileName : "drawn at the start"));
        }
        if (frameInput.keysDown.Contains(KeyCode.F12)) SaveScreenshot(ScreenshotName());
    }

    /// <summary>Whether a screenshot will be taken of the frame about to run.</summary>
    bool PictureNeeded() =>
        frameInput.keysDown.Contains(KeyCode.F12)
        || (options.frames is int n && frames + 1 >= n && options.screenshot != null)
        || (scriptRunning && replay!.PictureNeededAfterThisFrame(quitTakesPicture: options.screenshot != null));

    float NextDelta(long now)
    {
        if (virtualClock != null)
        {
            virtualClock.Advance(TimeSpan.FromTicks((long)Math.Round(FrameTime * TimeSpan.TicksPerSecond)));
            return FrameTime;
        }
        float dt = lastFrameStart == 0 ? FrameTime : (float)Stopwatch.GetElapsedTime(lastFrameStart, now).TotalSeconds;
        lastFrameStart = now;
        return dt;
    }

    /// <summary>Focus and minimise as the game's focus and pause events, told only when they change.</summary>
    void WindowEvents()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused)
            {
                mouse.Cancel();
                keys.Cancel();
            }
            Debug.Log(focused ? "Nine Fields desktop: window focused" : "Nine Fields desktop: window lost focus");
            world.SetFocus(focused);
        }
        bool nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            if (minimized)
            {
                mouse.Cancel();
                keys.Cancel();
            }
            Debug.Log(minimized ? "Nine Fields desktop: window minimised, game paused" : "Nine Fields desktop: window restored, game resumed");
            world.SetPaused(minimized);
        }
    }

    void Finish()
    {
        if (options.perf) perf.MarkEnd(renderer.DrawingFigures());
        if (options.screenshot != null) SaveScreenshot(options.screenshot);
        world.Quit();
        Debug.Log($"Nine Fields desktop: quit after {frames} frames");
        if (options.perf)
        {
            Terminal.Print(perf.Summary());
            Terminal.Print("perf largest textures: " + perf.largestTextures);
        }
    }

    public Vector2? Locate(string objectName) => TargetLocator.Locate(world, objectName);

    public void SaveScreenshot(string path)
    {
        try
        {
            // The game stopped on a frame nobody was to see (the window closed, the game quit itself), or
            // one drawn in the window only: draw it now at the reference size.
            if (!lastFrameDrawn || !renderer.pictureHoldsLastFrame)
            {
                renderer.RenderNow(world);
                lastFrameDrawn = true;
            }
            renderer.SaveScreenshot(path);
            Debug.Log("Saved screenshot " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not save screenshot {path}: {e.Message}");
        }
    }

    string ScreenshotName()
    {
        string stem = Path.Combine(options.dataDir, "screenshot-" + new SystemClock().Now.ToString("yyyyMMdd-HHmmss"));
        string path = stem + ".png";
        for (int i = 2; File.Exists(path); i++) path = $"{stem}-{i}.png";
        return path;
    }

    public void Dispose()
    {
        world.Dispose();
        renderer.Dispose();
        audio.Dispose();
        DesktopWindow.Close();
    }
}

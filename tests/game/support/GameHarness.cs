using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>
/// The real game scene, headless, on virtual time: a temporary data folder, a manual device clock and
/// a finger. Restart keeps the folder, as quitting and starting the game again would.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public readonly string dataDir;
    public HeadlessHost host { get; private set; }
    public readonly List<string> log = new();
    /// <summary>The lines logged as errors (what "game.log" marks ERROR): a fault the game caught and went on from.</summary>
    public readonly List<string> errors = new();
    /// <summary>The folder the harness made for itself, gone with it; a folder it was given is its owner's.</summary>
    readonly TempFolder? ownFolder;
    readonly LogSink sink;
    /// <summary>The disk the game saves to: the real one, or one that fails on call.</summary>
    public readonly IFileSystem disk;
    public readonly ILinkOpener linkOpener;

    /// <param name="tutorialSeen">
    /// The player has been through the tutorial before, so every HUD button shows and the hand stays
    /// away (what the board's own tests need). Pass false to leave the key-value store as the folder has
    /// it: a new player's, or whatever a test wrote there.
    /// </param>
    /// <param name="disk">The disk the game saves to; the real one unless a test makes it fail.</param>
    /// <param name="linkOpener">What opens links; one that keeps them unless a test needs another, so no test starts a browser.</param>
    public GameHarness(string? dataDir = null, DateTime? start = null, bool load = true, bool tutorialSeen = true, IFileSystem? disk = null,
        ILinkOpener? linkOpener = null)
    {
        this.linkOpener = linkOpener ?? new Tests.Engine.Platform.RecordingLinkOpener();
        if (dataDir == null) ownFolder = new TempFolder();
        this.disk = disk ?? DiskFileSystem.Instance;
        this.dataDir = dataDir ?? ownFolder!.dir;
        sink = (level, line) =>
        {
            lock (log)
            {
                log.Add(line);
                if (level == LogLevel.Error) errors.Add(line);
            }
        };
        host = NewHost(start ?? Start);
        if (tutorialSeen) SeeTheTutorial();
        if (load) Load();
    }

    void SeeTheTutorial()
    {
        host.world.MakeCurrent();
        foreach (var flag in TutorialKeys.Flags) PlayerPrefs.SetInt(flag, 1);
    }

    HeadlessHost NewHost(DateTime start)
    {
        var h = new HeadlessHost(GameScenes.Create(), dataDir, start, o =>
        {
            o.fileSystem = disk;
            o.linkOpener = linkOpener;
        });
        h.world.AddLogSink(sink);
        return h;
    }

    public void Load()
    {
        host.Load(GameScenes.Game);
        host.Frame();
    }

    public GameManager gm => GameManager.gameManager ?? throw new InvalidOperationException("no game manager");
    public GameState state => gm.gameState;
    public PlayerData player => state.playerData;
    public DateTime Now => host.clock.Now;

    public FieldManager Field(int i) => Object<FieldManager>("Field" + i);

    /// <summary>The scene object of that name; a test that names one the scene lacks fails here, saying so.</summary>
    public GameObject Find(string name) => host.world.FindObject(name) ?? throw new InvalidOperationException("the scene has no " + name);

    /// <summary>Whether the scene object of that name shows: it and every object above it are active.</summary>
    public bool Shown(string name) => Find(name).activeInHierarchy;

    public T Object<T>(string name) where T : class =>
        host.world.FindObject(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    /// <summary>The screen point of a scene object: a world object through the camera, a UI object's centre.</summary>
    public Vector2 ScreenOf(string name)
    {
        var go = host.world.FindObject(name) ?? throw new InvalidOperationException("no object " + name);
        if (go.transform is RectTransform rt) return rt.screenCenter;
        var p = Camera.main!.WorldToScreenPoint(go.transform.position);
        return new Vector2(p.X, p.Y);
    }

    public void Frame() => host.Frame();
    public void Frames(int n) => host.Frames(n);
    public void Run(float seconds) => host.Run(seconds);

    public void Tap(string name) => host.Tap(ScreenOf(name));

    /// <summary>Presses a button as a finger would, and holds it for a while before letting go.</summary>
    public void Hold(string name, float seconds)
    {
        host.finger.Down(ScreenOf(name));
        host.Run(seconds);
        host.finger.Up();
        host.Frame();
    }

    /// <summary>A finger that goes down at the first point, slides through the others and lifts at the last.</summary>
    public void Swipe(params Vector2[] points)
    {
        host.finger.Down(points[0]);
        host.Frame();
        for (int i = 1; i < points.Length; i++)
        {
            var from = points[i - 1];
            for (int s = 1; s <= 6; s++)
            {
                host.finger.MoveTo(Vector2.Lerp(from, points[i], s / 6f));
                host.Frame();
            }
        }
        host.finger.Up();
        host.Frame();
    }

    /// <summary>One frame with exactly these touches (the finger is left alone).</summary>
    public void FrameWith(params Touch[] touches)
    {
        var frame = new InputFrame();
        frame.touches.AddRange(touches);
        host.world.MakeCurrent();
        host.clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameTime));
        host.world.Step(HeadlessHost.FrameTime, frame);
    }

    /// <summary>Marks the state changed so the quit on the next restart writes it (for set-ups made by hand).</summary>
    public void Persist() => gm.SaveGameState();

    public void GiveMoney(double amount) => player.AddMoney(new Money(amount));

    static readonly System.Reflection.FieldInfo balanceListeners = typeof(PlayerData).GetField(
        nameof(PlayerData.onMoneyChanged), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

    /// <summary>How many of the balance's listeners belong to components of type <typeparamref name="T"/>.</summary>
    public int BalanceListenersOf<T>() =>
        ((Delegate?)balanceListeners.GetValue(player))?.GetInvocationList().Count(d => d.Target is T) ?? 0;

    /// <summary>Plants variant 0 of a field through the shop, as a player would.</summary>
    public void Plant(int field, int slot = 0)
    {
        Tap("Field" + field);
        Run(PopUp);
        Tap("PlantSlot" + slot);
    }

    /// <summary>Taps a button that spends gems and, when the game asks first (a large spend), answers Yes.</summary>
    public void SpendGems(string button)
    {
        Tap(button);
        if (!Shown("GemConfirm")) return;
        Run(PopUp);
        Tap("GemConfirmYes");
    }

    /// <summary>Long enough for a pop-up to finish popping in.</summary>
    public const float PopUp = 0.35f;

    /// <summary>Taps a button that opens a pop-up and waits until it stands.</summary>
    public void Open(string button)
    {
        Tap(button);
        Run(PopUp);
    }

    /// <summary>
    /// Quits through the normal quit path and starts the game again on the same folder, the device clock moved
    /// on by <paramref name="away"/>; <paramref name="whileClosed"/> runs in between (on the files, say).
    /// </summary>
    public void Restart(TimeSpan? away = null, Action? whileClosed = null)
    {
        var resume = Now + (away ?? TimeSpan.Zero);
        host.Dispose();
        whileClosed?.Invoke();
        host = NewHost(resume);
        Load();
    }

    /// <summary>Whether the welcome-back popup of what the fields piled up stands on the screen.</summary>
    public bool OfflinePopupShown => host.world.FindObject("OfflinePopup")?.transform.localScale.X > 0.5f;

    /// <summary>Closes the welcome-back popup without collecting, if it stands, so the board can be played.</summary>
    public void CloseOfflinePopup()
    {
        Run(0.6f); // it bounces in over half a second
        if (OfflinePopupShown) Tap("OfflineClose");
    }

    public string PathOf(string file) => Path.Combine(dataDir, file);

    public int LogCount(string line)
    {
        lock (log) return log.Count(l => l == line);
    }

    public void Dispose()
    {
        host.Dispose();
        ownFolder?.Dispose();
    }
}

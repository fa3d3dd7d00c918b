using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;
using NineFields.Game.Fields;

namespace NineFields.Game.Stats;

/// <summary>
/// Keeps the numbers about the player's game (<see cref="Statistics"/>) as the game is played: the money that
/// comes into the balance, the time played, the attacks, the biggest collection, and once a minute of play the
/// income a second. They live in "Statistics.dat", read and written by the save files' own rules (a damaged one
/// is kept aside and the numbers start again): written each minute, at an attack, on pause and when the scene goes.
/// </summary>
public sealed class StatsTracker : Component
{
    /// <summary>A sample of the income a minute of play.</summary>
    public const float SampleEvery = 60f;
    /// <summary>A frame longer than this (a stall, a machine asleep) counts as this much play.</summary>
    const float LongestFrame = 1f;

    static readonly WorldLocal<StatsTracker?> currentLocal = new();
    public static StatsTracker? current { get => currentLocal.Value; private set => currentLocal.Value = value; }

    public Statistics statistics { get; private set; } = new();
    /// <summary>Moves on with each new sample, for the plot to follow.</summary>
    public int samplesVersion { get; private set; }

    SaveStore store = null!;
    double lastBalance;
    float sinceSample;
    bool replaced;
    Action? onMoneyChanged;

    protected override void Awake()
    {
        current = this;
        onMoneyChanged = BalanceChanged;
        store = new SaveStore(Application.persistentDataPath, Application.fileSystem);
        store.Load(Statistics.FileName, StatisticsFile.Read, out var loaded);
        statistics = loaded ?? new Statistics();
    }

    protected override void OnEnable()
    {
        GameEvents.Subscribe<FieldCollected>(Collected);
        GameEvents.Subscribe<AttackMade>(Attacked);
        var player = GameManager.gameManager?.gameState.playerData;
        if (player == null) return;
        lastBalance = player.money.Purge();
        player.onMoneyChanged -= onMoneyChanged;
        player.onMoneyChanged += onMoneyChanged;
    }

    protected override void Update()
    {
        float played = Math.Min(Time.unscaledDeltaTime, LongestFrame);
        statistics.secondsPlayed += played;
        sinceSample += played;
        if (sinceSample < SampleEvery) return;
        sinceSample -= SampleEvery;
        statistics.AddSample(IncomeSample.Of(IncomeMeter.current?.income.all ?? 0));
        samplesVersion++;
        Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDisable()
    {
        GameEvents.Unsubscribe<FieldCollected>(Collected);
        GameEvents.Unsubscribe<AttackMade>(Attacked);
        var gm = GameManager.gameManager;
        if (gm != null) gm.gameState.playerData.onMoneyChanged -= onMoneyChanged;
    }

    protected override void OnDestroy()
    {
        Save();
        if (current == this) current = null;
    }

    /// <summary>
    /// The game was replaced by one from outside (an imported save code), these numbers having been written to go
    /// aside with it: from now on nothing is written, so the file put in their place stays as it came.
    /// </summary>
    public void StopWriting() => replaced = true;

    /// <summary>Writes the numbers now; false when the file could not be written.</summary>
    public bool Save() => replaced || store.Save(Statistics.FileName, StatisticsFile.Write(statistics));

    /// <summary>Money that came into the balance counts as earned; what left it (a purchase, an attack's reset) does not.</summary>
    void BalanceChanged()
    {
        double now = GameManager.gameManager!.gameState.playerData.money.Purge();
        if (now > lastBalance) statistics.Earned(new Money(now - lastBalance));
        lastBalance = now;
    }

    void Collected(FieldCollected e)
    {
        if (e.amount != null) statistics.Collected(e.amount);
    }

    void Attacked(AttackMade e)
    {
        statistics.Attacked();
        Save();
    }
}

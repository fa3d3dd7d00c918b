using System.Collections;
using NineFields.Engine;
using NineFields.Game.Events;

namespace NineFields.Game.Data;

/// <summary>
/// Owns the player's game for the life of the process: wipes stale files on an installation's first
/// launch, loads the three save files (or starts a new game), survives scene loads, saves the game state
/// when balances change (at most once per two-second beat of real time), on pause and on destruction,
/// and carries out the prestige reset that an attack asks for.
/// </summary>
/// <remarks>Formerly <c>GameManger</c>.</remarks>
public sealed partial class GameManager : Component
{
    /// <remarks>Formerly <c>TOTAL_FEILDS</c>.</remarks>
    public const int TotalFields = 9;
    /// <remarks>Formerly <c>TOTAL_UPGRADES</c>.</remarks>
    public const int TotalUpgrades = 3;
    /// <summary>The briefcases' rarity bands: common below this, rare from it (formerly <c>CommonThresHold</c>).</summary>
    public const float CommonThreshold = 0.65f;
    /// <summary>Legendary from this (formerly <c>RareThresHold</c>).</summary>
    public const float RareThreshold = 0.85f;
    /// <summary>The top of a briefcase's draw (formerly <c>LegendThresHold</c>).</summary>
    public const float LegendThreshold = 1.0f;
    public const string ApplicationSettingsFile = GameFiles.ApplicationSettingsFile;
    public const string GameStateFile = GameFiles.GameStateFile;
    public const string UnlockablesSaveFile = GameFiles.UnlockablesSaveFile;
    public const int baseXP = 20;
    public const float XPfactor = 1.1f;

    const string NotFirstLaunch = "NotFirstLaunch";
    const float SaveBeatSeconds = 2f;

    static readonly WorldLocal<GameManager?> gameManagerLocal = new();
    public static GameManager? gameManager { get => gameManagerLocal.Value; set => gameManagerLocal.Value = value; }

    public GameState gameState = null!;
    public float fourHourBoostfactor = 2f;
    public float hourlyBoost = 1f;
    public bool resetPending;
    public UnlockablesData unlockablesData = null!;
    public Money rewardedBullets = new(0);
    public string? ObjectName;
    public bool allowedSave = true;
    /// <remarks>Formerly <c>currentlySelectedFeild</c>.</remarks>
    public int currentlySelectedField;
    public Money currentlySelectedMoney = new(0);
    public bool upgradeMode;

    SaveStore store = null!;
    ChangeJournal journal = null!;
    bool inCharge;
    /// <summary>The game state changed since it was last written.</summary>
    bool unsavedChanges;

    /// <summary>What keeps the game from saving now (the player is shown a notice while there is something).</summary>
    public SaveTrouble saveTrouble => store?.trouble ?? SaveTrouble.None;
    static readonly WaitForSecondsRealtime beat = new(SaveBeatSeconds);

    protected override void Awake()
    {
        store = new SaveStore(Application.persistentDataPath, Application.fileSystem);
        journal = new ChangeJournal(store, GameFiles.IsSave);
        if (PlayerPrefs.GetInt(NotFirstLaunch) == 0)
        {
            PlayerPrefs.SetInt(NotFirstLaunch, 1);
            PlayerPrefs.Save();
            // Only a missing store means a fresh installation: one that is there, damaged or not, was
            // written by an earlier run of this one, and its saves are the player's.
            if (!PlayerPrefs.storeFound) GameFiles.WipeForFirstLaunch(store);
            else Debug.Log("The key-value store had lost its first-launch mark; the saves are kept");
        }
        Debug.Log("Presistant Path" + store.PathOf(GameStateFile));
        if (gameManager == null)
        {
            DontDestroyOnLoad(gameObject);
            // A change a stop cut short is made whole before anything is read.
            TakeOver(journal.CompleteLeftover());
            ResumeCountedTime();
            Debug.Log("Loading Data . . .");
            unlockablesData = UnlockablesData.LoadData(store);
            LoadGameState();
            BringSavedTimesUpToNow();
            LoadGameSettings();
            gameManager = this;
            inCharge = true;
        }
        Debug.Log("Awake Complete");
    }

    protected override void Start()
    {
        if (!inCharge) return;
        gameState.playerData.onMoneyChanged += SaveGameState;
        StartCoroutine(SaveBeat());
        Debug.Log("Start Complete");
    }

    protected override void LateUpdate()
    {
        // A save asked for during the frame is written once the frame's changes are all made, so a
        // purchase is stored whole (the price and what it bought), not just its price.
        if (unsavedChanges && allowedSave) WriteGameState();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (inCharge && paused) SaveWhatChanged();
    }

    protected override void OnDestroy()
    {
        if (!inCharge) return;
        Debug.Log("Saving Data");
        SaveApplicationData();
        SaveWhatChanged();
        gameState.playerData.onMoneyChanged -= SaveGameState;
        if (gameManager == this) gameManager = null;
    }

    /// <summary>
    /// The throttled save of "GameState.dat": written at the end of this frame when the beat allows,
    /// otherwise when the beat next opens the gate.
    /// </summary>
    public void SaveGameState()
    {
        if (!inCharge) return;
        unsavedChanges = true;
    }

    public void SaveApplicationData() => GameFiles.SaveApplicationData(store);

    public void LoadGameState() => gameState = GameFiles.LoadGameState(store);

    public void LoadGameSettings() => GameFiles.LoadGameSettings(store, gameState.playerData);

    /// <summary>An attack was confirmed: the reset runs when the reset show ends.</summary>
    /// <remarks>Formerly <c>setResetRequest</c>.</remarks>
    public void SetResetRequest(Money reward, string _name)
    {
        rewardedBullets = reward;
        ObjectName = _name;
        resetPending = true;
    }

    public void ResetProgress()
    {
        if (!resetPending) return;
        resetPending = false;
        gameState.ResetProgress(rewardedBullets);
        rewardedBullets = new Money(0, MoneyPrefix.EMPTY);
        // The whole reset state goes to disk at once, whatever the beat says, and with it the area's mark:
        // a reset whose area is still open would pay again.
        if (ObjectName != null) SaveTogether((ObjectName, 1));
        else SaveTogether();
        GameEvents.Raise(new AttackMade(ObjectName));
        // The reloaded board starts as any board does: out of upgrade mode (the toggle comes up off).
        upgradeMode = false;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Leaving (pause, quit): what changed is written now, past the beat, so nothing is lost.</summary>
    void SaveWhatChanged()
    {
        if (unsavedChanges) WriteGameState();
        RetryUnlockables();
        KeepLatestTime(leaving: true);
    }

    /// <summary>
    /// The briefcase data is written when it changes; after a write of it failed, each beat and leaving try again
    /// (with the change it belongs to, when it is part of one).
    /// </summary>
    void RetryUnlockables()
    {
        if (store.LastSaveFailed(UnlockablesSaveFile) && !InChange(UnlockablesSaveFile)) unlockablesData.SaveData();
    }

    void WriteGameState()
    {
        // The first-launch mark goes to the disk with the first save at the latest, so a store that
        // could not be written at start never makes the next start take these saves for an old installation's
        // (a store already on the disk is not written again).
        PlayerPrefs.Save();
        // Written or not, the gate closes until the next beat: a failing disk is tried once a beat, not
        // every frame. A failed write keeps the changes marked, so the next chance tries again.
        allowedSave = false;
        if (InChange(GameStateFile)) WriteChange();
        else if (GameFiles.SaveGameState(store, gameState)) unsavedChanges = false;
        if (!unsavedChanges) KeepLatestTime(leaving: false);
    }

    IEnumerator SaveBeat()
    {
        while (true)
        {
            yield return beat;
            allowedSave = true;
            RetryUnlockables();
        }
    }
}

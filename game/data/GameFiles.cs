using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// The game's save files and the log lines that go with them: what the game manager does with the
/// data folder, without the throttle, the key-value store or the scene reload, which are its own.
/// </summary>
public static class GameFiles
{
    public const string ApplicationSettingsFile = "GameSettings.dat";
    public const string GameStateFile = "GameState.dat";
    public const string UnlockablesSaveFile = UnlockablesData.UnlockablesSaveFile;

    /// <summary>
    /// A fresh installation never reads files left by an earlier one. They are moved aside, not deleted:
    /// a store lost by accident looks the same as a fresh installation, and the saves are then still there.
    /// </summary>
    public static void WipeForFirstLaunch(SaveStore store)
    {
        bool clear = store.SetAsideForFreshStart(GameStateFile);
        clear &= store.SetAsideForFreshStart(ApplicationSettingsFile);
        clear &= store.SetAsideForFreshStart(UnlockablesSaveFile);
        // An unfinished change of the earlier installation's belongs with its files, and so does the latest time it saw.
        clear &= store.SetAsideForFreshStart(ChangeJournal.FileName);
        clear &= store.SetAsideForFreshStart(CountedClock.FileName);
        // The numbers about the earlier game go with it.
        clear &= store.SetAsideForFreshStart(Statistics.FileName);
        Debug.Log(clear ? "deleted old data" : "Old data is left where it was");
    }

    static readonly Func<Stream, GameState> readGameState = s => SavedValueRules.Checked(GameState.Read(s));

    /// <summary>Whether <paramref name="bytes"/> are a save the game would load under <paramref name="fileName"/> (only its three saves are).</summary>
    public static bool IsSave(string fileName, byte[] bytes)
    {
        Func<Stream, object>? read = fileName switch
        {
            GameStateFile => readGameState,
            UnlockablesSaveFile => UnlockablesData.readChecked,
            ApplicationSettingsFile => GameSettings.Read,
            _ => null,
        };
        if (read == null || bytes.Length > SaveStore.MaxFileBytes) return false;
        try
        {
            read(new MemoryStream(bytes, writable: false));
            return true;
        }
        catch (Exception e) when (e is NrbfReadException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>The log line that tells a save of <paramref name="fileName"/> was written.</summary>
    public static void TellSaved(SaveStore store, string fileName)
    {
        switch (fileName)
        {
            case GameStateFile:
                Debug.Log("Saved \"Game State\" " + nameof(GameState) + " at -> " + store.folderPath + GameStateFile);
                break;
            case UnlockablesSaveFile:
                Debug.Log("Saved \"Unlockables Values\" at " + store.folderPath + UnlockablesSaveFile);
                break;
            case ApplicationSettingsFile:
                Debug.Log("Saved \"Application Data\"  ");
                break;
        }
    }

    /// <summary>The saved game, or a new game when there is none that reads (nothing is written until the first save).</summary>
    public static GameState LoadGameState(SaveStore store)
    {
        var outcome = store.Load(GameStateFile, readGameState, out var loaded);
        if (outcome == SaveLoadOutcome.Missing) Debug.Log("No player save data found? First load?");
        var state = loaded ?? new GameState();
        Debug.Log("Loaded \"Player Data\"\n " + state.playerData);
        return state;
    }

    /// <summary>
    /// Loads the settings into <see cref="GameSettings.gameSettings"/> (new ones with sound on when none read).
    /// The load line carries the player data text.
    /// </summary>
    public static GameSettings LoadGameSettings(SaveStore store, PlayerData playerData)
    {
        var outcome = store.Load(ApplicationSettingsFile, GameSettings.Read, out var loaded);
        if (outcome == SaveLoadOutcome.Missing) Debug.Log("No gameSettings save data found? First load?");
        GameSettings.gameSettings = loaded ?? new GameSettings { soundOn = true };
        Debug.Log("Loaded \"Game Settings Data\" from -> " + playerData);
        return GameSettings.gameSettings;
    }

    /// <summary>The latest time an earlier session saw, from "clock.json"; null when there is none that reads.</summary>
    public static DateTime? LoadLatestSeen(SaveStore store)
    {
        store.Load(CountedClock.FileName, static s => (object)CountedClock.Read(s), out var seen);
        return seen as DateTime?;
    }

    /// <summary>Writes the latest time seen to "clock.json". False when the write failed.</summary>
    public static bool SaveLatestSeen(SaveStore store, DateTime latest) => store.Save(CountedClock.FileName, CountedClock.Json(latest));

    /// <summary>Writes "GameState.dat" now; the throttle is the caller's. False when the write failed.</summary>
    public static bool SaveGameState(SaveStore store, GameState state)
    {
        if (!store.Save(GameStateFile, state)) return false;
        TellSaved(store, GameStateFile);
        return true;
    }

    /// <summary>Writes the current settings to "GameSettings.dat". False when the write failed.</summary>
    public static bool SaveApplicationData(SaveStore store)
    {
        if (!store.Save(ApplicationSettingsFile, GameSettings.gameSettings)) return false;
        TellSaved(store, ApplicationSettingsFile);
        return true;
    }
}

using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>The game handed over whole: written out for a save code, and taken up again from files put in place of it.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Writes everything the game holds now, past the beat: the game state, the settings, the briefcase data and the
    /// key-value store, so the files are the game as it stands (a save code made from them, or a copy kept aside).
    /// </summary>
    public void SaveEverything()
    {
        if (!inCharge) return;
        SaveApplicationData();
        unlockablesData.SaveData();
        WriteGameState();
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The data folder's game was replaced (an imported save code): the key-value store and the three saves are read
    /// again as a start reads them, and the board starts again on them. Nothing of the game before is written after.
    /// </summary>
    public void TakeUpReplacedGame()
    {
        if (!inCharge) return;
        gameState.playerData.onMoneyChanged -= SaveGameState;
        // A change of the game before that was not all written stays unwritten: it is not this game's.
        ForgetUnfinishedChange();
        PlayerPrefs.Reload();
        store = new SaveStore(Application.persistentDataPath, Application.fileSystem);
        journal = new ChangeJournal(store, GameFiles.IsSave);
        unlockablesData = UnlockablesData.LoadData(store);
        LoadGameState();
        BringSavedTimesUpToNow();
        LoadGameSettings();
        gameState.playerData.onMoneyChanged += SaveGameState;
        unsavedChanges = false;
        resetPending = false;
        upgradeMode = false;
        Debug.Log("Took up the game put in place of the one before");
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }
}

using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>The steps of the game that change several files at once, written all or nothing (see <see cref="ChangeJournal"/>).</summary>
public sealed partial class GameManager
{
    /// <summary>The files and store keys of a change not all on the disk yet: every save writes them together until it is.</summary>
    readonly HashSet<string> changeFiles = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> changeFlags = new(StringComparer.Ordinal);

    /// <summary>
    /// Writes a step that changes several files now, past the beat, all or nothing: the game state, the briefcase
    /// data when it changed, and <paramref name="flags"/> (set in the key-value store here). An attack's reset,
    /// a briefcase, the daily reward and the four-hour boost save this way, so a stop at any moment leaves the
    /// whole step or none of it. When the disk refuses part of it, the next beat tries the whole step again.
    /// </summary>
    public void SaveTogether(params (string key, int value)[] flags)
    {
        if (!inCharge) return;
        changeFiles.Add(GameStateFile);
        if (!store.HasOnDisk(UnlockablesSaveFile, store.Image(unlockablesData))) changeFiles.Add(UnlockablesSaveFile);
        foreach (var (key, value) in flags) changeFlags[key] = value;
        allowedSave = false;
        WriteChange();
    }

    bool InChange(string fileName) => changeFiles.Contains(fileName);

    /// <summary>The change as it stands now: each of its files with what the game holds, each key with its value.</summary>
    void WriteChange()
    {
        var files = changeFiles.Select(name => (name, store.Image(SavedObject(name)))).ToList();
        var flags = changeFlags.Select(f => (f.Key, f.Value)).ToList();
        if (!journal.Commit(new ChangeJournal.Change(files, flags)))
        {
            unsavedChanges = true;
            return;
        }
        foreach (var (name, _) in files) GameFiles.TellSaved(store, name);
        changeFiles.Clear();
        changeFlags.Clear();
        unsavedChanges = false;
        KeepLatestTime(leaving: false);
    }

    INrbfObject SavedObject(string fileName) => fileName switch
    {
        GameStateFile => gameState,
        UnlockablesSaveFile => unlockablesData,
        _ => GameSettings.gameSettings,
    };

    void ForgetUnfinishedChange()
    {
        changeFiles.Clear();
        changeFlags.Clear();
        PlayerPrefs.writesHeld = false;
    }

    /// <summary>A change the start could not finish: this session writes it at its first chance.</summary>
    void TakeOver(ChangeJournal.Change? unfinished)
    {
        if (unfinished == null) return;
        foreach (var (name, _) in unfinished.files) changeFiles.Add(name);
        foreach (var (key, value) in unfinished.flags) changeFlags[key] = value;
        unsavedChanges = true;
    }
}

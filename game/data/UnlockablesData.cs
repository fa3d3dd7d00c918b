using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>The briefcase data, saved on its own in "Unlockables.dat".</summary>
/// <remarks>Formerly <c>UnlockAblesData</c>; the saved file still names its class that way.</remarks>
[Serializable]
public partial class UnlockablesData
{
    public const string UnlockablesSaveFile = "Unlockables.dat";

    public int totalAttackedStates;
    /// <summary>Per field, how many unit variants the planting shop may offer (1 to 3).</summary>
    public int[] UpgradesUnlocked;

    /// <summary>Where <see cref="SaveData"/> writes: the store this object was loaded from. Not stored.</summary>
    [NonSerialized]
    SaveStore? store;

    public UnlockablesData()
    {
        totalAttackedStates = 0;
        UpgradesUnlocked = new int[GameManager.TotalFields];
        Array.Fill(UpgradesUnlocked, 1);
    }

    /// <remarks>Formerly <c>getUpgardesUnlockedForFeild</c>.</remarks>
    public int GetUpgradesUnlockedForField(int index) => UpgradesUnlocked[index];

    /// <summary>Writes "Unlockables.dat" at once (no throttle). False when the write failed; the game manager tries again each beat and on leaving.</summary>
    public bool SaveData()
    {
        var target = store ?? throw new InvalidOperationException("briefcase data is saved to the store it was loaded from (LoadData)");
        if (!target.Save(UnlockablesSaveFile, this)) return false;
        GameFiles.TellSaved(target, UnlockablesSaveFile);
        return true;
    }

    /// <summary>Reads briefcase data and refuses values no game holds.</summary>
    internal static readonly Func<Stream, UnlockablesData> readChecked = s => SavedValueRules.Checked(Read(s));

    /// <summary>Loads "Unlockables.dat", or builds new briefcase data and saves it at once.</summary>
    public static UnlockablesData LoadData(SaveStore store)
    {
        var outcome = store.Load(UnlockablesSaveFile, readChecked, out var loaded);
        if (loaded != null)
        {
            loaded.store = store;
            return loaded;
        }
        if (outcome == SaveLoadOutcome.Missing) Debug.Log("No Unlockables save data found? First load?");
        // Also after an unreadable file: that one has been kept aside, so writing the new data is safe
        // (one that could not be opened, or moved aside, is held by the store and not written over).
        var fresh = new UnlockablesData { store = store };
        fresh.SaveData();
        return fresh;
    }
}

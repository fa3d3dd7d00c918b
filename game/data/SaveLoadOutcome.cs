namespace NineFields.Game.Data;

/// <summary>What a load found in the data folder.</summary>
public enum SaveLoadOutcome
{
    /// <summary>The file read.</summary>
    Loaded,
    /// <summary>The file was unreadable or missing and its backup read.</summary>
    LoadedBackup,
    /// <summary>No file: a first load.</summary>
    Missing,
    /// <summary>The file (and any backup) could not be read and was kept aside: start as on a first load.</summary>
    Unreadable,
    /// <summary>
    /// The file is there but could not be opened (or, damaged, could not be moved aside), or nothing else read
    /// and its backup could not be opened: what is there stays untouched and nothing is saved under the name
    /// this session; the backup is used when it reads.
    /// </summary>
    Held,
}

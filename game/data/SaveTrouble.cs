namespace NineFields.Game.Data;

/// <summary>What keeps the game from saving, as the player is told of it.</summary>
public enum SaveTrouble
{
    None,
    /// <summary>The disk refused the last save; the next beat tries again.</summary>
    Failing,
    /// <summary>A save file could not be opened and is never written over this session.</summary>
    Held,
    /// <summary>A damaged save file could not be moved aside and is never written over this session.</summary>
    DamagedInPlace,
}

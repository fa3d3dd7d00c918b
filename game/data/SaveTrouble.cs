namespace NineFields.Game;

/// <summary>What keeps the game from saving, as the player is told of it.</summary>
public enum SaveTrouble
{
    None,
    /// <summary>The disk refused the last save; the next beat tries again.</summary>
    Failing,
    /// <summary>A save file could not be opened (or a bad one not moved aside) and is never written over this session.</summary>
    Held,
}

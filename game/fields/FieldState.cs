namespace NineFields.Game.Fields;

public enum FieldState
{
    Locked = 0,
    Unlocked = 1,
    UnderUpgrade = 2,
    SUSPENDED = 3,
}

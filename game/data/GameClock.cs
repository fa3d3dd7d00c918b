namespace NineFields.Game;

/// <summary>
/// The device's local time as the game's data reads it. Tests set their own clock here;
/// the engine's device clock is wired in at start-up.
/// </summary>
public static class GameClock
{
    public static Func<DateTime> Now { get; set; } = static () => DateTime.Now;
}

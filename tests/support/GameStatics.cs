namespace NineFields.Tests;

/// <summary>
/// Tests that set the game's process-wide state (the clock, the log, the current settings, the HUD hook)
/// run one at a time, apart from the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "Game statics";
}

namespace NineFields.Tests.Window;

/// <summary>Replay scripts more than one window test plays.</summary>
public static class Scripts
{
    /// <summary>Past the loading screen, plant the free first field, collect its first cycle, quit.</summary>
    public const string PlantAndCollect = """
        wait 3
        tap @Field0
        wait 0.5
        tap @PlantSlot0
        wait 1.6
        tap @Field0
        quit
        """;
}

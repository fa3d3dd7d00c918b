using System.Text.Json;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Window;

/// <summary>A data folder of a player who has been through the tutorial: every HUD button shows and the hand stays away.</summary>
public static class ReturningPlayer
{
    public static void SeenTheTutorial(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, "prefs.json");
        var prefs = File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))! : new();
        foreach (var flag in TutorialKeys.Flags) prefs[flag] = 1;
        File.WriteAllText(path, JsonSerializer.Serialize(prefs));
    }

    /// <summary>A game played before: the first field planted, gold and gems in the purse (its welcome-back popup comes first).</summary>
    public static void PlayedAGame(string dataDir, double gold, int gems)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"NotFirstLaunch":1}""");
        var state = new GameState();
        state.buildings[0].currentLevel = 1;
        state.buildings[0].pObjID = 0;
        state.playerData.money = new Money(gold);
        state.playerData.gems = gems;
        Assert.True(new SaveStore(dataDir).Save("GameState.dat", state));
    }
}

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
}

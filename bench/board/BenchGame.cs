using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Bench.Board;

/// <summary>The real game scene, headless, on a folder of its own for one benchmark.</summary>
sealed class BenchGame : IDisposable
{
    public readonly HeadlessHost host;
    readonly string folder = Directory.CreateTempSubdirectory("ninefields-bench-").FullName;

    /// <param name="tutorialSeen">A player past the tutorial (every HUD button shows, the shops are opened from them, no hand); else a new player.</param>
    public BenchGame(bool tutorialSeen = true)
    {
        host = new HeadlessHost(GameScenes.Create(), folder);
        host.world.MakeCurrent();
        if (tutorialSeen) foreach (var flag in NineFields.Game.Tutorial.TutorialKeys.Flags) PlayerPrefs.SetInt(flag, 1);
        host.Load(GameScenes.Game);
        host.Frame();
    }

    /// <summary>All nine fields planted at a level (10 unless asked) and automated, counted from now, and the board shown again.</summary>
    public void AutomateEveryField(int level = 10)
    {
        var gm = NineFields.Game.Data.GameManager.gameManager!;
        for (int i = 0; i < NineFields.Game.Data.GameManager.TotalFields; i++)
        {
            var b = gm.gameState.buildings[i];
            b.currentLevel = level;
            b.pObjID = i;
            b.automated = true;
            b.MainUpgradesIndex = 1;
            b.lastCollectionTime = host.clock.Now;
        }
        RebuildBoard();
    }

    /// <summary>Shows the board again so every field picks up state set by hand.</summary>
    public void RebuildBoard()
    {
        var board = host.world.FindObject("Board")!;
        board.SetActive(false);
        board.SetActive(true);
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

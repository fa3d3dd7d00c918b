using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Rewards;

namespace NineFields.Tests.Window;

/// <summary>The long loop in the real window: an attack from a rich save, then the time rewards an hour later.</summary>
[Collection(WindowCollection.Name)]
public sealed class AttackWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");
    string DataFile(string name) => Path.Combine(data, name);

    /// <summary>A rich game played before: three fields planted and levelled, 150M in the purse.</summary>
    void StartFromARichGame()
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(DataFile("prefs.json"), """{"NotFirstLaunch":1}""");
        var state = new GameState();
        for (int i = 0; i < 3; i++)
        {
            state.buildings[i].currentLevel = 20;
            state.buildings[i].pObjID = i;
        }
        state.playerData.money = new Money(150, MoneyPrefix.M);
        state.playerData.gems = 25;
        Assert.True(new SaveStore(data).Save("GameState.dat", state));
    }

    DesktopRun Play(string name, string script, params string[] options)
    {
        string path = folder.File(name + ".txt");
        File.WriteAllText(path, script);
        var run = app.Run(["--data-dir", data, "--replay", path, .. options]);
        Assert.True(run.exitCode == 0, run.ToString());
        return run;
    }

    static GameState Saved(string path)
    {
        using var file = File.OpenRead(path);
        return GameState.Read(file);
    }

    [WindowFact]
    public void AnAttackFromARichSaveResetsTheBoardForBulletsAndTheNextHourPaysTheTimeRewards()
    {
        StartFromARichGame();
        string map = folder.File("map.png"), victory = folder.File("victory.png"), board = folder.File("board.png");
        Play("attack", $"""
            wait 3.5
            tap @OfflineClose
            wait 0.5
            tap @AttackButton
            wait 0.8
            tap @Hill
            wait 0.3
            screenshot {map}
            tap @AttackConfirm
            wait 4.8
            screenshot {victory}
            tap @ContinueButton
            wait 1
            tap @Field0
            wait 0.6
            tap @PlantSlot0
            wait 3
            screenshot {board}
            quit
            """);

        var reset = Saved(DataFile("GameState.dat"));
        Assert.Equal(0, Money.Purge(reset.playerData.money));
        Assert.Equal(Money.Purge(Balance.Areas[0].bullets), Money.Purge(reset.playerData.bullets));
        Assert.Equal(25, reset.playerData.gems);
        Assert.Equal(1, reset.buildings[0].currentLevel); // planted again after the reset
        Assert.All(reset.buildings.Skip(1), b => Assert.Equal(0, b.currentLevel));
        Assert.Contains("\"Hill\":1", File.ReadAllText(DataFile("prefs.json")).Replace(" ", ""));
        Assert.True(PngImage.Read(map).DistinctColours() >= 16, "the attack map is drawn");
        Assert.True(PngImage.Read(victory).DistinctColours() >= 8, "the clouds and the continue dialogue are drawn");
        Assert.True(PngImage.Read(board).DistinctColours() >= 16, "the fresh board is drawn");

        // An hour later: the welcome-back popup, today's calendar reward and the drones hired with a video.
        string drones = folder.File("drones.png");
        var later = Play("later", $"""
            wait 3.5
            tap @OfflineCollect
            wait 0.5
            tap @DailyRewardButton
            wait 0.6
            tap @Day1
            wait 1.5
            tap @DailyClose
            wait 0.5
            tap @DroneHire
            wait 0.5
            tap @RewardOfferWatch
            wait 6.5
            tap @AdClose
            wait 3
            screenshot {drones}
            quit
            """, "--clock-offset", "+1h");

        var saved = Saved(DataFile("GameState.dat"));
        // One manual cycle of the parade (4, doubled by 100 bullets) collected, then the coin day: + a quarter + 100.
        Assert.Equal(8 * 1.25 + 100, Money.Purge(saved.playerData.money), 3);
        Assert.True(saved.fourHourBoost > DateTime.Now.AddMinutes(50), "the boost was stamped an hour on");
        string prefs = File.ReadAllText(DataFile("prefs.json")).Replace(" ", "");
        Assert.Contains("\"dCounter\":2", prefs);
        Assert.Contains("\"RestartBuybooster\":0", prefs);
        Assert.Contains("Rewarding and disabling my child DroneHire", later.stdout);
        Assert.True(PngImage.Read(drones).DistinctColours() >= 16, "the board with the drones is drawn");
    }

    public void Dispose() => folder.Dispose();
}

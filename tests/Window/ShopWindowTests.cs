using NineFields.Game.Content.Tables;
using NineFields.Game.Data;

namespace NineFields.Tests.Window;

/// <summary>The shops played in the real window by a script, checked on the screen and in the save file.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");

    [WindowFact]
    public void BuyingFromTheGoldShopAndABriefcaseIsKeptInTheSaveFile()
    {
        ReturningPlayer.PlayedAGame(data, 1000, 60);
        string shot = folder.File("shop.png"), reward = folder.File("reward.png"), script = folder.File("shop.txt");
        File.WriteAllText(script, $"""
            wait 3
            # the planted field has been producing: the welcome-back popup comes first
            tap @OfflineClose
            wait 0.3
            tap @CoinShopButton
            wait 0.6
            # the cheapest offer: automating the parade
            tap @FeaturedShopItem
            wait 0.5
            screenshot {shot}
            tap @ShopClose
            wait 0.3
            tap @GemShopButton
            wait 0.6
            tap @Briefcase0
            wait 0.6
            screenshot {reward}
            tap @RewardScreenClose
            wait 0.3
            quit
            """);

        var run = app.Run("--data-dir", data, "--replay", script, "--seed", "11");

        Assert.True(run.exitCode == 0, run.ToString());
        using (var file = File.OpenRead(Path.Combine(data, "GameState.dat")))
        {
            var saved = GameState.Read(file);
            Assert.True(saved.buildings[0].automated);
            Assert.Equal(1, saved.buildings[0].MainUpgradesIndex);
            Assert.True(saved.playerData.gems >= 60 - Balance.Briefcases[0].gems, "the briefcase was paid in gems");
            Assert.True(saved.playerData.gems < 60 || Money.Purge(saved.playerData.money) > 850, "and its reward credited");
            Assert.True(Money.Purge(saved.playerData.money) >= 1000 - Balance.MainUpgradePrices(0)[0].Purge());
        }
        Assert.True(PngImage.Read(shot).DistinctColours() >= 8, "the shop is drawn");
        Assert.True(PngImage.Read(reward).DistinctColours() >= 8, "the reward screen is drawn");
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("Main UPgrage Index : 0", log);
        Assert.Contains("seed 11", log);
    }

    public void Dispose() => folder.Dispose();
}

using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using NineFields.Sdk;

namespace NineFields.Tests.Game.Rewards;

/// <summary>The four-hour boost bought with a video: the stamp, the restart behind the clouds and what it does to the fields.</summary>
public class FourHourBoostTests
{
    const double Yield = 4;

    /// <summary>The reward of a watched video for the drones' hire: the boost is bought, and the board loads again.</summary>
    static void Hire(GameHarness g)
    {
        g.host.world.MakeCurrent();
        g.Object<RewardButton>("DroneHire").Rewarded();
        g.Run(2.1f); // the clouds close and the board loads again
    }

    [Fact]
    public void HiringTheDronesStampsTheBoostRestartsTheBoardAndSendsThemOut()
    {
        using var g = new GameHarness();
        g.Plant(0);
        var board = g.host.world.FindObject("Board");
        var before = g.state.fourHourBoost;
        Videos.WatchFor(g, "DroneHire");
        var stamp = g.state.fourHourBoost;
        Assert.True(stamp > before.AddHours(4));
        Assert.Equal(g.Now, stamp, TimeSpan.FromSeconds(0.05));
        Assert.Equal(1, PlayerPrefs.GetInt(OfflineEarning.RestartBuyBooster));
        g.Run(1.9f);
        Assert.Same(board, g.host.world.FindObject("Board"));
        g.Run(0.2f);
        Assert.NotSame(board, g.host.world.FindObject("Board"));
        Assert.Equal(DroneStatus.WORKING, g.Object<DroneManager>("DroneManager").status);
        Assert.Equal(2 * Yield, Money.Purge(g.Object<ProductionComponent>("Field0").oneTimeProduction), 6);
        g.Tap("AdClose");
        // The stamp is on disk.
        g.Restart();
        Assert.Equal(stamp, g.state.fourHourBoost, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void BuyingTwiceRestartsTwiceAndKeepsTheSecondStamp()
    {
        using var g = new GameHarness();
        Hire(g);
        g.Run(5);
        var first = g.state.fourHourBoost;
        var board = g.host.world.FindObject("Board");
        Hire(g);
        Assert.NotSame(board, g.host.world.FindObject("Board"));
        Assert.True(g.state.fourHourBoost > first.AddSeconds(5));
    }

    [Fact]
    public void TheHireButtonWaitsForAVideoAndBuysNothingBeforeItEnds()
    {
        using var g = new GameHarness();
        var before = g.state.fourHourBoost;
        g.Tap("DroneHire"); // no video is ready yet: the button rests
        g.Run(1.5f);
        Assert.True(g.Object<Button>("DroneHire").interactable);
        Videos.Ask(g, "DroneHire");
        g.Tap("RewardOfferWatch");
        g.Run(3f); // half-way through the video
        Assert.Equal(before, g.state.fourHourBoost);
        g.Tap("AdClose"); // closed early: no reward
        g.Run(5f);
        Assert.Equal(before, g.state.fourHourBoost);
    }

    [Fact]
    public void AFieldCountedBeforeTheBoostsEndKeepsTheDoubledYieldUntilCollectedPastIt()
    {
        using var g = new GameHarness();
        g.Plant(0);
        Hire(g);
        g.Restart(away: TimeSpan.FromHours(5)); // past the four hours, the field not collected since
        g.CloseOfflinePopup();
        Assert.Equal(2 * Yield, Money.Purge(g.Object<ProductionComponent>("Field0").oneTimeProduction), 6);
        g.Tap("Field0");
        g.Restart();
        Assert.Equal(Yield, Money.Purge(g.Object<ProductionComponent>("Field0").oneTimeProduction), 6);
    }
}

using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

public class CoinAnimationTests
{
    static CoinsAnimationController Burst(GameHarness g, int field) =>
        g.host.world.FindObject("Field" + field)!.GetComponentInChildren<CoinsAnimationController>(includeInactive: true)!;

    [Fact]
    public void ACollectionBurstsCoinsThatFlyAndFallAndComeBackToRest()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.6f);
        var burst = Burst(g, 0);
        var rest = burst.coins.Select(c => c.transform.localPosition).ToArray();
        g.Tap("Field0");
        Assert.All(burst.coins, c => Assert.True(c.activeSelf));
        g.Run(0.4f);
        Assert.Contains(burst.coins, c => c.transform.localPosition != rest[burst.coins.IndexOf(c)]);
        g.Run(1.3f);
        Assert.All(burst.coins, c => Assert.False(c.activeSelf));
        Assert.Equal(rest, burst.coins.Select(c => c.transform.localPosition).ToArray());
    }

    [Fact]
    public void AtTheTopOfTheThresholdATrailAlwaysComesAndEachItemAddsAPoint()
    {
        using var g = new GameHarness();
        var burst = Burst(g, 0);
        burst.threshold = 91;
        burst.AnimateXpGiven();
        Assert.Equal(0, burst.threshold);
        Assert.Contains("Xp Triggered.", g.log);
        Assert.Equal(0, g.player.currentExperience);
        g.Run(0.26f * burst.xpItems.Count);
        Assert.Equal(burst.xpItems.Count, g.player.currentExperience);
    }

    [Fact]
    public void WithoutATrailTheChanceRises()
    {
        using var g = new GameHarness();
        GameRandom.UseSeed(3);
        var burst = Burst(g, 0);
        int trails = 0, longest = 0, since = 0;
        for (int i = 0; i < 2000; i++)
        {
            int before = burst.threshold;
            burst.AnimateXpGiven();
            if (burst.threshold == 0) { trails++; since = 0; }
            else { Assert.Equal(before + 1, burst.threshold); longest = Math.Max(longest, ++since); }
        }
        Assert.InRange(trails, 100, 400);
        Assert.True(longest <= 91);
    }

    [Fact]
    public void TheCoinOverAnEmptyFieldDoesNotHopAndAPlantedOneDoes()
    {
        using var g = new GameHarness();
        var coin = g.host.world.FindObject("Field2")!.transform.Find("Overlays/CoinsImage")!;
        var y = coin.localPosition.Y;
        g.Run(1.5f);
        Assert.Equal(y, coin.localPosition.Y);
        g.Plant(0);
        var planted = g.host.world.FindObject("Field0")!.transform.Find("Overlays/CoinsImage")!;
        g.Run(1.6f);
        var seen = new List<float>();
        for (int i = 0; i < 90; i++) { g.Frame(); seen.Add(planted.localPosition.Y); }
        Assert.InRange(seen.Max(), 0.1f, 0.16f);
        Assert.InRange(seen.Min(), -0.46f, -0.3f);
    }

    [Fact]
    public void TheMoneyIconPulsesOnABalanceChange()
    {
        using var g = new GameHarness();
        var icon = g.host.world.FindObject("MoneyCounter")!.transform.Find("Icon")!;
        var rest = icon.localScale;
        g.GiveMoney(5);
        g.Run(0.15f);
        Assert.Equal(rest.X * 1.5f, icon.localScale.X, 2);
        g.Run(0.3f);
        Assert.Equal(rest, icon.localScale);
    }
}

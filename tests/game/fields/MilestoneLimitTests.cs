using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>The milestone and price rules at every level a saved file can hold, up to the largest integer.</summary>
public class MilestoneLimitTests
{
    /// <summary>Runs a rule that once looped forever, so a regression fails instead of hanging the run.</summary>
    static T Ends<T>(Func<T> rule)
    {
        var task = Task.Run(rule);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the rule did not finish");
        return task.Result;
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(25, 50)]
    [InlineData(838_860_799, 838_860_800)]
    [InlineData(1_677_721_599, 1_677_721_600)]
    [InlineData(1_677_721_600, int.MaxValue)] // the next doubling is past the largest integer: no milestone left
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void TheNextMilestoneAboveAnyLevel(int level, int next)
    {
        Assert.Equal(next, Ends(() => Milestones.NextAbove(level)));
    }

    [Theory]
    [InlineData(1_677_721_600)]
    [InlineData(int.MaxValue)]
    public void PassingMilestonesAtTheTopEnds(int level)
    {
        var b = new BuildingState { currentLevel = level, rateBoostFactor = 1 };
        int next = Ends(() => Milestones.Pass(b, Milestones.First));
        Assert.Equal(int.MaxValue, next);
        Assert.True(float.IsFinite(b.rateBoostFactor));
        float progress = Milestones.Progress(level, next);
        Assert.InRange(progress, 0f, 1f);
    }

    [Theory]
    [InlineData(1_677_721_600)]
    [InlineData(int.MaxValue)]
    public void APriceAtTheTopIsAnAmountNoBalanceReaches(int level)
    {
        var price = Ends(() => LevelPrice.Of(new Money(25), 8, level));
        // Far past the largest balance: written with its power of ten, in normal form, never affordable.
        Assert.InRange(price.value, 1, 999.999);
        Assert.True(price.moneyPrefix > Money.LargestStep);
        var richest = new Money(double.MaxValue);
        Assert.False(Money.CanMinus(richest, price));
        Assert.True(richest < price);
        Assert.Matches(@"^\d+\.\de\d+$", price.ToString());
    }

    [Fact]
    public void UpgradeModeOpensOnAFieldAtTheTop()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].currentLevel = 1_677_721_600;
        Ends(() =>
        {
            g.host.world.MakeCurrent();
            g.Tap("UpgradeModeToggle");
            g.Frames(3);
            return 0;
        });
        g.host.world.MakeCurrent();
        Assert.True(g.gm.upgradeMode);
    }
}

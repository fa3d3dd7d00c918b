using NineFields.Engine;

namespace NineFields.Tests.Game;

/// <summary>The dot on the Daily button says whether the calendar holds a reward to collect today.</summary>
public class DailyBadgeTests
{
    static bool Badge(GameHarness g) => g.Shown("DailyBadge");

    [Fact]
    public void TheDotShowsWhileTodaysRewardWaitsAndGoesWhenItIsCollected()
    {
        using var g = new GameHarness();
        Assert.True(Badge(g), "a new game's first day waits");
        g.Open("DailyRewardButton");
        g.Tap("Day1");
        g.Run(1f);
        g.Tap("DailyClose");
        g.Frame();
        Assert.False(Badge(g));
        g.Restart(TimeSpan.FromHours(3)); // the same day
        g.CloseOfflinePopup();
        Assert.False(Badge(g));
    }

    [Fact]
    public void ADayThatBeginsWhileTheGameStaysOpenShowsItsDot()
    {
        using var g = new GameHarness();
        g.Open("DailyRewardButton");
        g.Tap("Day1");
        g.Run(1f);
        g.Tap("DailyClose");
        g.Frame();
        Assert.False(Badge(g));
        g.host.JumpClock(TimeSpan.FromDays(1));
        g.Run(1.1f);
        Assert.True(Badge(g));
    }

    [Fact]
    public void TheDotReadsADayKeptInAnotherMonthAsTheCalendarDoes()
    {
        // Collected on the 1st of May, and now it is the 1st of June (the harness's start): June's first day waits.
        using var g = new GameHarness(load: false);
        g.host.world.MakeCurrent();
        PlayerPrefs.SetInt(NineFields.Game.Rewards.DailyRewardButton.dayKey, 1);
        PlayerPrefs.SetInt(NineFields.Game.Rewards.DailyRewardButton.monthKey, 5);
        PlayerPrefs.SetInt(NineFields.Game.Rewards.DailyRewardButton.countKey, 7);
        g.Load();
        bool badge = Badge(g);
        g.Open("DailyRewardButton");
        bool collectable = g.Object<Button>("Day1").interactable;
        Assert.Equal(collectable, badge);
    }
}

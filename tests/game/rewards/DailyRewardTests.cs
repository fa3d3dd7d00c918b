using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;

namespace NineFields.Tests.Game.Rewards;

/// <summary>The calendar: one day's reward a calendar day, the kinds in turn, and the count starting again each month.</summary>
public class DailyRewardTests
{
    static readonly DateTime Jan5 = new(2027, 1, 5, 10, 0, 0, DateTimeKind.Local);

    static DailyRewardButton Day(GameHarness g, int day) => g.Object<DailyRewardButton>("Day" + day);
    static bool Collectable(GameHarness g, int day) => g.Object<Button>("Day" + day).interactable;
    static bool Marked(GameHarness g, int day) => Day(g, day).markedField!.activeSelf;
    static bool Tomorrow(GameHarness g, int day) => Day(g, day).tommorowText!.activeSelf;
    static string PopupText(GameHarness g) => g.Object<Text>("RewardText").text.Replace('\n', ' ');

    static int[] CollectableDays(GameHarness g) => Enumerable.Range(1, 31).Where(d => Collectable(g, d)).ToArray();

    static GameHarness CalendarOpen(DateTime? start = null)
    {
        var g = new GameHarness(start: start);
        g.Open("DailyRewardButton");
        return g;
    }

    [Theory]
    [InlineData(1, DailyRewardKind.Coin)]
    [InlineData(2, DailyRewardKind.Gem)]
    [InlineData(3, DailyRewardKind.Time)]
    [InlineData(4, DailyRewardKind.Bullet)]
    [InlineData(5, DailyRewardKind.Coin)]
    [InlineData(31, DailyRewardKind.Time)]
    [InlineData(-2, (DailyRewardKind)(-2))] // a negative day has no kind that pays
    public void TheDaysRunCoinGemTimeBulletByTheirNumber(int day, DailyRewardKind kind) => Assert.Equal(kind, DailyRewards.KindOf(day));

    [Fact]
    public void OnTheFirstLaunchDayOneIsCollectableAndDayTwoSaysTomorrow()
    {
        using var g = CalendarOpen();
        Assert.Equal([1], CollectableDays(g));
        Assert.True(Tomorrow(g, 2));
        Assert.False(Tomorrow(g, 3));
        Assert.Equal(0, PlayerPrefs.GetInt(DailyRewardButton.countKey, -1));
        Assert.Equal(6, PlayerPrefs.GetInt(DailyRewardButton.monthKey));
    }

    [Fact]
    public void EachCardShowsThePictureOfItsKind()
    {
        using var g = CalendarOpen();
        Assert.Equal(Day(g, 1).Coin, g.Object<Image>("Day1").sprite);
        Assert.Equal(Day(g, 2).Gem, g.Object<Image>("Day2").sprite);
        Assert.Equal(Day(g, 3).Clock, g.Object<Image>("Day3").sprite);
        Assert.Equal(Day(g, 4).Bullets, g.Object<Image>("Day4").sprite);
    }

    [Fact]
    public void CollectingACoinDayAddsAQuarterAndAHundredAndMarksTheDay()
    {
        using var g = CalendarOpen();
        g.GiveMoney(40);
        g.Tap("Day1");
        Assert.Equal(150, Money.Purge(g.player.money), 6);
        Assert.Equal("You Get 100 Coins.", PopupText(g));
        Assert.True(Marked(g, 1));
        Assert.Empty(CollectableDays(g));
        Assert.Equal(2, PlayerPrefs.GetInt(DailyRewardButton.countKey));
        Assert.Equal(1, PlayerPrefs.GetInt(DailyRewardButton.dayKey));
        Assert.True(Tomorrow(g, 2));
        // A toast says so too.
        Assert.NotNull(g.host.world.FindObject(NotificationPrefabBehaviour.LiveName));
    }

    /// <summary>A calendar on which <paramref name="day"/> is the day to collect, on the day after the last collection.</summary>
    static GameHarness OnDay(int day)
    {
        var g = new GameHarness(load: false);
        g.host.world.MakeCurrent();
        PlayerPrefs.SetInt(DailyRewardButton.countKey, day);
        PlayerPrefs.SetInt(DailyRewardButton.monthKey, GameHarness.Start.Month);
        PlayerPrefs.SetInt(DailyRewardButton.dayKey, 28); // collected last on another day
        g.Load();
        return g;
    }

    [Fact]
    public void CollectingABulletDayAddsATenthOfTheBullets()
    {
        using var g = OnDay(4);
        g.player.AddBullets(new Money(50));
        g.Open("DailyRewardButton");
        Assert.Equal([4], CollectableDays(g));
        g.Tap("Day4");
        Assert.Equal(55, Money.Purge(g.player.bullets), 4);
        Assert.Equal("You Get5 Bullets", PopupText(g));
    }

    [Fact]
    public void CollectingAGemDayAddsTenGems()
    {
        using var g = OnDay(2);
        g.Open("DailyRewardButton");
        g.Tap("Day2");
        Assert.Equal(10, g.player.gems);
        Assert.Equal("You Get 10 Gems.", PopupText(g));
    }

    [Fact]
    public void ATimeDayMovesThePlantedFieldsFourHoursBackAndTheBoardShowsItOnClosing()
    {
        using var g = OnDay(3);
        g.GiveMoney(250 + 3000);
        g.Plant(0);
        g.Plant(1);
        g.Plant(2);
        g.state.buildings[0].automated = true;
        var before = g.state.buildings.Select(b => b.lastCollectionTime).ToArray();
        g.Open("DailyRewardButton");
        g.Tap("Day3");
        Assert.Equal("Building Collection Time Decreases", PopupText(g));
        for (int i = 0; i < 9; i++)
            Assert.Equal(before[i] - (i < 3 ? TimeSpan.FromHours(4) : TimeSpan.Zero), g.state.buildings[i].lastCollectionTime);
        g.Tap("DailyClose");
        // Four hours of an automated field's cycles (4 every 1.5 s) wait on it.
        Assert.True(Money.Purge(g.Object<ProductionComponent>("Field0").collectionMoney) >= 4 * 9600);
        // The moved times are saved.
        g.Restart();
        Assert.Equal(before[0] - TimeSpan.FromHours(4), g.state.buildings[0].lastCollectionTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void ATimeDayIsOnTheDiskWithinTheSaveBeatWithoutWaitingForTheQuit()
    {
        using var g = OnDay(3);
        g.GiveMoney(250);
        g.Plant(0);
        g.Run(2.1f); // the planting is saved; nothing else is waiting to be written
        var moved = g.state.buildings[0].lastCollectionTime - TimeSpan.FromHours(4);
        g.Open("DailyRewardButton");
        g.Tap("Day3");

        g.Run(2.1f);

        // A game killed now (no quit to save it) still has the four hours it was given.
        using var file = File.OpenRead(g.PathOf("GameState.dat"));
        Assert.Equal(moved, GameState.Read(file).buildings[0].lastCollectionTime);
    }

    [Fact]
    public void LaterTheSameDayNothingIsCollectableAfterAReload()
    {
        using var g = CalendarOpen();
        g.Tap("Day1");
        g.Restart(away: TimeSpan.FromHours(3));
        g.Open("DailyRewardButton");
        Assert.Empty(CollectableDays(g));
        Assert.Equal(1, Day(g, 1).savedIndex);
        Assert.True(Marked(g, 1));
        Assert.True(Tomorrow(g, 2));
    }

    [Fact]
    public void TheNextDayTheNextCardIsCollectableAndMissedDaysAreNotLost()
    {
        using var g = CalendarOpen();
        g.Tap("Day1");
        g.Restart(away: TimeSpan.FromDays(3));
        g.Open("DailyRewardButton");
        Assert.Equal([2], CollectableDays(g));
        Assert.True(Marked(g, 1));
        Assert.True(Tomorrow(g, 3));
    }

    [Fact]
    public void CollectedOnTheFifthOfJanuaryTheFifthOfFebruaryOffersNothingAndTheSixthOffersDayOne()
    {
        using var g = CalendarOpen(Jan5);
        g.Tap("Day1");
        g.Tap("Day1"); // once a day only
        Assert.Equal(2, PlayerPrefs.GetInt(DailyRewardButton.countKey));
        g.Restart(away: new DateTime(2027, 2, 5, 10, 0, 0) - Jan5);
        g.Open("DailyRewardButton");
        Assert.Empty(CollectableDays(g));
        Assert.True(Tomorrow(g, 1));
        Assert.False(Marked(g, 1));
        Assert.Equal(5, PlayerPrefs.GetInt(DailyRewardButton.dayKey));
        g.Restart(away: TimeSpan.FromDays(1));
        g.Open("DailyRewardButton");
        Assert.Equal([1], CollectableDays(g));
    }

    [Fact]
    public void ADayThatBeginsWhileTheGameStaysOpenIsOfferedWhenTheCalendarOpensOrTheGameRegainsFocus()
    {
        using var g = CalendarOpen(new DateTime(2026, 6, 1, 23, 59, 0, DateTimeKind.Local));
        g.Tap("Day1");
        Assert.Empty(CollectableDays(g));
        g.Run(61); // past midnight, the calendar still open
        g.host.world.SetFocus(false);
        g.host.world.SetFocus(true);
        Assert.Equal([2], CollectableDays(g));
        Assert.True(Tomorrow(g, 3));
        Assert.False(Tomorrow(g, 2));

        g.Tap("DailyClose");
        g.host.JumpClock(TimeSpan.FromDays(1));
        g.Open("DailyRewardButton");
        Assert.Equal([2], CollectableDays(g));
    }

    [Fact]
    public void ADayEvaluatedAgainStillPaysOncePerClick()
    {
        using var g = CalendarOpen();
        g.GiveMoney(40);
        g.Tap("DailyClose");
        g.Open("DailyRewardButton");
        g.host.world.SetFocus(true);
        g.Tap("Day1");
        Assert.Equal(150, Money.Purge(g.player.money), 6);
    }

    [Fact]
    public void ACounterPastTheLastCardOffersNothingUntilTheMonthChanges()
    {
        using var g = OnDay(32);
        g.Open("DailyRewardButton");
        Assert.Empty(CollectableDays(g));
        g.Tap("DailyClose");
        g.Restart(away: TimeSpan.FromDays(31));
        g.Open("DailyRewardButton");
        Assert.Equal([1], CollectableDays(g));
    }

    [Fact]
    public void ThePopupBouncesInStandsAndShrinksAway()
    {
        using var g = CalendarOpen();
        g.Tap("Day1");
        var panel = g.host.world.FindObject("RewardPanel")!.transform;
        g.Run(1.05f);
        Assert.Equal(1f, panel.localScale.X, 3);
        g.Run(1.85f); // it stands two seconds after the bounce
        Assert.Equal(1f, panel.localScale.X, 3);
        g.Run(0.45f);
        Assert.Equal(0f, panel.localScale.X, 3);
    }
}

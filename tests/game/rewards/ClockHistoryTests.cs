using System.Globalization;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using NineFields.Sdk;

namespace NineFields.Tests.Game.Rewards;

/// <summary>
/// The device clock set back and forth between starts, as tables of histories with what each pays. Time the
/// clock gives back is never paid twice, and a clock set back never holds the board still: offline earnings,
/// the four-hour boost, the drones and the calendar count only time beyond the latest the game has seen, while
/// a real absence and a clock set forward pay once.
/// </summary>
public sealed class ClockHistoryTests
{
    // Field 0's first unit: 4 a cycle, a cycle every 1.5 seconds.
    const double Yield = 4;
    const float Cycle = 1.5f;
    const double CyclesAnHour = 3600 / Cycle;
    /// <summary>What a start and its few seconds of play may make beyond the history's hours, in cycles.</summary>
    const double PlayPerStart = 4;

    /// <summary>"+1h -1d +3650d +20m": how the clock stands at each start against where it stood at the last quit.</summary>
    static TimeSpan[] History(string steps) => steps.Split(' ').Select(s =>
    {
        double n = double.Parse(s[..^1], CultureInfo.InvariantCulture);
        return s[^1] switch { 'd' => TimeSpan.FromDays(n), 'h' => TimeSpan.FromHours(n), _ => TimeSpan.FromMinutes(n) };
    }).ToArray();

    static double Money(GameHarness g) => g.player.money.Purge();

    /// <summary>An automated first field, collected: what it piles up is what the clock pays.</summary>
    static GameHarness AutomatedField()
    {
        var g = new GameHarness();
        g.Plant(0);
        g.state.buildings[0].automated = true;
        g.Persist();
        g.Restart();
        g.CloseOfflinePopup();
        return g;
    }

    /// <summary>A start after <paramref name="away"/> on the clock: the welcome-back popup collected, a few seconds of play, the field collected by hand.</summary>
    static void StartAndPlay(GameHarness g, TimeSpan away)
    {
        g.Restart(away);
        g.Run(0.6f);
        if (g.OfflinePopupShown) g.Tap("OfflineCollect");
        g.Run(4f);
        g.Tap("Field0");
    }

    public static TheoryData<string, string, double> OfflineHistories => new()
    {
        { "away an hour", "+1h", 1 },
        { "the clock set back an hour", "-1h", 0 },
        { "set back an hour, then right again", "-1h +1h", 0 },
        { "set back an hour, right again, then away an hour", "-1h +1h +1h", 1 },
        { "set forward a day", "+1d", 24 },
        { "set forward a day, then right again", "+1d -1d", 24 },
        { "a day forward, back again, then away two days", "+1d -1d +2d", 48 },
        { "far back", "-3650d", 0 },
        { "far back, then forward again", "-3650d +3650d", 0 },
        { "far forward", "+3650d", 24 * 3650 },
        { "far forward and back, three times", "+3650d -3650d +3650d -3650d +3650d -3650d", 24 * 3650 },
    };

    [Theory]
    [MemberData(nameof(OfflineHistories))]
    public void OfflineEarningsPayEachHourOfTheClockOnce(string name, string steps, double hours)
    {
        using var g = AutomatedField();
        double before = Money(g);
        var history = History(steps);

        foreach (var away in history) StartAndPlay(g, away);

        double paid = (Money(g) - before) / Yield;
        double expected = hours * CyclesAnHour;
        Assert.True(paid >= expected * (1 - 1e-6) && paid <= expected * (1 + 1e-6) + PlayPerStart * history.Length,
            $"{name}: paid {paid:N0} cycles, the clock gave {expected:N0}; the log ends:\n" + string.Join("\n", g.log.TakeLast(80)));
    }

    [Theory]
    [InlineData("75 minutes back", "-75m", false)]
    [InlineData("ten years back", "-3650d", false)]
    [InlineData("back and forth", "+1d -1d", false)]
    [InlineData("75 minutes back, the record of the latest time lost", "-75m", true)]
    [InlineData("ten years on, then back, the record of the latest time lost", "+3650d -3650d", true)]
    public void AClockSetBackNeverHoldsTheBoardStill(string name, string steps, bool recordLost)
    {
        using var g = AutomatedField();
        // A field this quick is counted again from its saved time twice a second, rather than cycle by cycle.
        g.state.buildings[0].rateBoostFactor = 10;
        g.Persist();
        foreach (var away in History(steps))
        {
            g.Restart(away, recordLost && away < TimeSpan.Zero ? () => LoseTheRecord(g) : null);
            g.Run(0.6f);
            if (g.OfflinePopupShown) g.Tap("OfflineCollect");
        }
        var field = g.Object<ProductionComponent>("Field0");
        g.Tap("Field0");
        double before = Money(g);

        g.Run(2f);
        Assert.True(field.collectionMoney.Purge() >= 10 * Yield, $"{name}: the field holds {field.collectionMoney} after two seconds");
        g.Tap("Field0");
        Assert.True(Money(g) >= before + 10 * Yield, $"{name}: a tap collected {Money(g) - before}");
        if (recordLost) Assert.Contains(g.log, l => l.Contains(" ahead of the latest time seen and count"));
    }

    [Fact]
    public void TheLatestTimeSeenIsKeptBesideTheSavesInUniversalTimeAndAStartBehindItSaysSo()
    {
        using var g = AutomatedField();
        var quit = g.Now;
        g.Restart(TimeSpan.FromMinutes(-75));

        Assert.Contains("The device clock is 1 hour 15 minutes behind the latest time the game has seen: that time is counted already, and the count goes on from the latest time", g.log);
        string kept = File.ReadAllText(g.PathOf(CountedClock.FileName));
        var seen = DateTime.Parse(kept.Split('"')[3], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, seen.Kind);
        Assert.Equal(quit.ToUniversalTime(), seen, TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData("not JSON")]
    [InlineData("{\"latestSeen\":\"yesterday\"}")]
    [InlineData("{\"latestSeen\":\"2026-06-01T10:00:00\"}")]
    [InlineData("{\"latestSeen\":\"0001-01-01T00:00:00.0000000Z\"}")]
    public void ARecordOfTheLatestTimeThatDoesNotReadIsKeptAsideAndTheGamePlaysOn(string content)
    {
        using var g = AutomatedField();

        g.Restart(TimeSpan.FromHours(1), () =>
        {
            LoseTheRecord(g);
            File.WriteAllText(g.PathOf(CountedClock.FileName), content);
        });

        Assert.Contains(g.log, l => l.StartsWith("Could not read \"clock.json\": "));
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(g.dataDir, CountedClock.FileName + ".corrupt-*").Single()));
        g.Run(0.6f);
        g.Tap("OfflineCollect");
        Assert.True(Money(g) >= Yield * CyclesAnHour, "the hour away is paid");
    }

    static void LoseTheRecord(GameHarness g)
    {
        File.Delete(g.PathOf(CountedClock.FileName));
        File.Delete(g.PathOf(CountedClock.FileName + ".bak"));
    }

    [Fact]
    public void TheFourHourBoostsHoursAreCountedOnce()
    {
        using var g = AutomatedField();
        g.host.world.MakeCurrent();
        g.Object<RewardButton>("DroneHire").Rewarded();
        g.Run(2.1f); // the clouds close and the board loads again, with the boost in force
        g.Tap("Field0");
        double before = Money(g);

        // Three hours back, then seven on: four hours really passed on the clock since the boost.
        StartAndPlay(g, TimeSpan.FromHours(-3));
        StartAndPlay(g, TimeSpan.FromHours(7));

        double paid = (Money(g) - before) / (2 * Yield);
        double expected = 4 * CyclesAnHour;
        Assert.True(paid >= expected && paid <= expected + 2 * PlayPerStart, $"paid {paid:N0} doubled cycles, the boost's four hours are {expected:N0}");
    }

    public static TheoryData<string, string, int> DroneHistories => new()
    {
        { "ten minutes on", "+10m", 20 * 60 },
        { "twenty minutes back", "-20m", 30 * 60 },
        { "an hour back, then forty minutes on", "-1h +40m", 30 * 60 },
        { "forty minutes on", "+40m", 0 },
        { "forty minutes on, then back an hour", "+40m -60m", 0 },
    };

    [Theory]
    [MemberData(nameof(DroneHistories))]
    public void TheDronesHalfHourIsCountedOnce(string name, string steps, int secondsLeft)
    {
        using var g = new GameHarness();
        g.host.world.MakeCurrent();
        g.Object<RewardButton>("DroneHire").Rewarded();
        g.Run(2.1f);

        foreach (var away in History(steps)) g.Restart(away);

        var drones = g.Object<DroneManager>("DroneManager");
        if (secondsLeft == 0) Assert.True(drones.status == DroneStatus.STAND_BY, $"{name}: the drones still work, {drones.remainTime} left");
        else
        {
            Assert.Equal(DroneStatus.WORKING, drones.status);
            Assert.InRange(drones.remainTime.TotalSeconds, secondsLeft - 10, secondsLeft);
        }
    }

    public static TheoryData<string, int, int, string, int> CalendarHistories => new()
    {
        // name, the first start's month and day (at noon), the history, the rewards it pays
        { "a day later", 6, 1, "+1d", 2 },
        { "a week, a day at a time", 6, 10, "+1d +1d +1d +1d +1d +1d", 7 },
        { "the date back a day and forth again, four times", 6, 10, "-1d +1d -1d +1d -1d +1d -1d +1d", 1 },
        { "a day forward and back, four times", 6, 10, "+1d -1d +1d -1d +1d -1d +1d -1d", 2 },
        { "the first of a month, back to the last of the one before and forth", 6, 1, "-1d +1d -1d +1d -1d +1d", 1 },
        { "the last of a month, on to the first of the next and back", 1, 31, "+1d -1d +1d -1d", 2 },
        { "the last day of a year, on to the first of the next and back", 12, 31, "+1d -1d +1d -1d", 2 },
        { "the first day of a year, back to the last of the one before and forth", 1, 1, "-1d +1d -1d +1d", 1 },
    };

    [Theory]
    [MemberData(nameof(CalendarHistories))]
    public void TheCalendarPaysEachDayOnce(string name, int month, int day, string steps, int rewards)
    {
        using var g = new GameHarness(start: new DateTime(2026, month, day, 12, 0, 0, DateTimeKind.Local));
        int paid = CollectToday(g);

        foreach (var away in History(steps))
        {
            g.Restart(away);
            paid += CollectToday(g);
        }

        Assert.True(paid == rewards, $"{name}: {paid} rewards paid, the days give {rewards}");
    }

    /// <summary>Opens the calendar and collects the day it offers, if any: 1 when a reward was paid.</summary>
    static int CollectToday(GameHarness g)
    {
        g.Open("DailyRewardButton");
        var today = Enumerable.Range(1, 31).Select(d => g.host.world.FindObject("Day" + d)).FirstOrDefault(d => d?.GetComponent<Button>()?.interactable == true);
        int paid = 0;
        if (today != null)
        {
            g.Tap(today.name);
            paid = 1;
        }
        g.Run(3.5f); // the reward's popup shows and goes
        g.Tap("DailyClose");
        g.Run(0.5f);
        return paid;
    }
}

using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Rewards;
using NineFields.Tests.Engine;

namespace NineFields.Tests.Game.Rewards;

/// <summary>The drones: at work for half an hour after the four-hour boost starts, counting their time down.</summary>
public class DroneTests
{
    static DroneManager Manager(GameHarness g) => g.Object<DroneManager>("DroneManager");
    static string Status(GameHarness g) => g.Object<Text>("DroneStatus").text;
    static bool Flying(GameHarness g) => Enumerable.Range(0, 3).All(i => g.Shown("Drone" + i));
    static bool Resting(GameHarness g) => Enumerable.Range(0, 3).All(i => !g.Shown("Drone" + i));

    /// <summary>A game whose boost started <paramref name="minutesAgo"/> minutes before it starts.</summary>
    static GameHarness BoostedAgo(double minutesAgo)
    {
        var g = new GameHarness();
        g.state.fourHourBoost = g.Now.AddMinutes(-minutesAgo);
        g.Persist();
        g.Restart();
        return g;
    }

    /// <summary>A new game, and a game whose boost started 31 minutes ago (the drones' half hour is over).</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(31.0)]
    public void WithoutABoostAtWorkTheDronesStandByAtHome(double? boostMinutesAgo)
    {
        using var g = boostMinutesAgo is double ago ? BoostedAgo(ago) : new GameHarness();
        Assert.Equal(DroneStatus.STAND_BY, Manager(g).status);
        Assert.True(Resting(g));
        Assert.Equal("Click to Hire", Status(g));
    }

    /// <summary>Each reading after the one before: the clock counts down a second a second.</summary>
    [Theory]
    [InlineData(new[] { 1f, 2f }, new[] { "00:19:59", "00:19:57" })]
    [InlineData(new[] { 60f }, new[] { "00:19:00" })]
    public void ABoostStartedTenMinutesAgoSendsTheDronesOutAndCountsDownWithTheClock(float[] waits, string[] shown)
    {
        using var g = BoostedAgo(10);
        Assert.Equal(DroneStatus.WORKING, Manager(g).status);
        Assert.True(Flying(g));
        for (int i = 0; i < waits.Length; i++)
        {
            g.Run(waits[i]);
            Assert.Equal(shown[i], Status(g));
        }
    }

    /// <summary>The game comes back to the front this long after the boost started: the drones' half hour is over exactly at its end.</summary>
    [Theory]
    [InlineData(29 * 60 + 59, DroneStatus.WORKING)]
    [InlineData(30 * 60, DroneStatus.STAND_BY)]
    public void TheHalfHourEndsExactlyThirtyMinutesAfterTheBoostStarted(int secondsAgo, DroneStatus status)
    {
        using var g = new GameHarness();
        g.state.fourHourBoost = g.Now.AddSeconds(-secondsAgo);
        g.host.world.SetFocus(false);
        g.host.world.SetFocus(true);
        Assert.Equal(status, Manager(g).status);
        Assert.Equal(status == DroneStatus.WORKING, Flying(g));
        Assert.Equal(status == DroneStatus.STAND_BY, Resting(g));
    }

    [Fact]
    public void DronesSentOutWithWholeSecondsLeftGoHomeAsTheLastOneEnds()
    {
        using var g = new GameHarness();
        // Back at the front with two whole seconds of the half hour left: the count reaches zero just as it ends.
        g.state.fourHourBoost = g.Now.AddSeconds(-(30 * 60 - 2));
        g.host.world.SetFocus(false);
        g.host.world.SetFocus(true);
        g.Run(1.9f);
        Assert.True(Flying(g));
        g.Run(0.2f);
        Assert.Equal(DroneStatus.STAND_BY, Manager(g).status);
        Assert.True(Resting(g));
    }

    [Fact]
    public void EnablingFollowedByAFocusReturnLeavesOneCountdownRunning()
    {
        using var g = BoostedAgo(10);
        g.host.world.SetFocus(true);
        g.host.world.SetFocus(true);
        g.Run(1.0f);
        var first = Status(g);
        g.Run(5.0f);
        var later = TimeSpan.Parse(Status(g));
        Assert.Equal(TimeSpan.Parse(first) - TimeSpan.FromSeconds(5), later);
    }

    [Fact]
    public void ReachingZeroInTheForegroundSendsTheDronesHomeAtOnce()
    {
        using var g = BoostedAgo(30 - 2.0 / 60); // two seconds left
        Assert.True(Flying(g));
        for (int i = 0; i < 200 && Status(g) != "00:00:00"; i++) g.Frame();
        Assert.Equal("00:00:00", Status(g));
        Assert.True(Flying(g));
        // The last second runs out and the drones go home, with no focus change needed.
        g.Run(1.05f);
        Assert.Equal(DroneStatus.STAND_BY, Manager(g).status);
        Assert.Equal("Click to Hire", Status(g));
        Assert.True(Resting(g));
    }

    [Fact]
    public void TimeAwayFromTheGameIsCountedWhenFocusReturns()
    {
        using var g = BoostedAgo(10);
        g.Run(1.0f);
        g.host.world.SetFocus(false);
        g.host.JumpClock(TimeSpan.FromMinutes(5));
        g.Run(3f); // without focus the countdown stands still
        Assert.Equal("00:19:59", Status(g));
        g.host.world.SetFocus(true);
        g.Run(1.0f);
        Assert.InRange(TimeSpan.Parse(Status(g)), TimeSpan.Parse("00:14:54"), TimeSpan.Parse("00:14:56"));
    }

    [Fact]
    public void UpgradeModeHidesTheDronesAndBringsThemBack()
    {
        using var g = BoostedAgo(10);
        var group = g.host.world.FindObject("Drones")!;
        g.Tap("UpgradeModeToggle");
        Assert.False(group.activeSelf);
        g.Run(1.1f);
        g.Tap("UpgradeModeToggle");
        Assert.True(group.activeSelf);
    }

    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(1199, "00:19:59")]
    [InlineData(3600 + 61, "01:01:01")]
    public void TheCountdownWritesHoursMinutesAndSecondsInTwoDigits(int seconds, string text) =>
        Assert.Equal(text, DroneManager.Clock(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void ADroneWithOnePlaceFliesThereBlinksAndFliesThereAgain()
    {
        using var w = new EngineWorld();
        w.world.MakeCurrent();
        var go = new GameObject("Drone");
        go.SetActive(false);
        var light = new GameObject("Light", go.transform);
        light.SetActive(false);
        var drone = go.AddComponent<DroneController>();
        drone.positions.Add(new Vector3(3, 2, 0));
        drone.light = light;
        go.SetActive(true);
        w.Frame();
        Run(w, 4f);
        Assert.Equal(new Vector3(3, 2, 0), go.transform.localPosition);
        Assert.True(light.activeSelf); // the first flash
        Run(w, 0.05f);
        Assert.False(light.activeSelf);
        Run(w, 0.05f);
        Assert.True(light.activeSelf); // the long glow
        Run(w, 2f);
        Assert.False(light.activeSelf);
        Run(w, 1f + 3.9f);
        Assert.False(light.activeSelf); // flying again
        bool blinked = false;
        for (int i = 0; i < 40 && !blinked; i++)
        {
            w.Frame();
            blinked = light.activeSelf;
        }
        Assert.True(blinked, "the light blinks again after the second flight");
        Assert.Equal(new Vector3(3, 2, 0), go.transform.localPosition);
    }

    static void Run(EngineWorld w, float seconds)
    {
        int n = (int)Math.Ceiling(seconds / HeadlessHost.FrameTime - 1e-4);
        w.Frames(n);
    }
}

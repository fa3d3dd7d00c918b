using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>The swipe lesson played when field 1 is first planted.</summary>
public sealed class SwipeLoopTests
{
    /// <summary>
    /// Runs until the hand goes (at most a minute), counting its sweeps: each time it sets off for field 1
    /// from field 0, shown, and comes within a few pixels of field 1 before it turns back.
    /// </summary>
    public static int CountSweeps(TutorialPlay t)
    {
        var field0 = t.Find("Field0").transform;
        var field1 = t.Find("Field1").transform;
        int sweeps = 0;
        bool outward = false;
        float closest = float.MaxValue;
        for (int i = 0; i < 3600 && (t.handShown || i < 400); i++)
        {
            t.g.Frame();
            bool toField1 = t.handShown && t.hand.pointingAt == field1;
            if (toField1) closest = Math.Min(closest, Vector2.Distance(t.hand.fingertip, TutorialHand.PointOf(field1)));
            if (outward && !toField1)
            {
                if (closest < 20) sweeps++;
                closest = float.MaxValue;
            }
            outward = toField1;
        }
        return sweeps;
    }
}

public sealed class SwipeLessonTests
{
    /// <summary>A game past its first field, with 300 in the purse to plant field 1: the switch shows, the hand is away.</summary>
    static TutorialPlay PastTheFirstField(bool swipeDone = false)
    {
        var store = new Dictionary<string, int> { [TutorialKeys.IsFirstFieldComplete] = 1, [TutorialKeys.menuValueTemp] = 9 };
        if (swipeDone) store[TutorialKeys.isSwipeDone] = 1;
        return new TutorialPlay(GameStartTests.SavedGame(new Money(300), new Money(0), store));
    }

    [Fact]
    public void PlantingTheSecondFieldSweepsTheHandFromTheFirstToTheSecondFiveTimesAfterFiveSeconds()
    {
        using var t = PastTheFirstField();
        Assert.False(t.handShown);
        t.g.Plant(1);
        Assert.Same(t.Find("Field0").transform, t.hand.pointingAt);
        t.g.Run(4.9f);
        Assert.False(t.handShown);
        t.g.Run(0.2f);
        Assert.True(t.handShown);
        Assert.Equal(5, SwipeLoopTests.CountSweeps(t));
        Assert.Equal(5, t.manager.count);
        Assert.False(t.handShown);
        t.g.Run(10);
        Assert.False(t.handShown, "and it does not come back");
    }

    [Fact]
    public void TheSweepsArePlayedOnceWhateverIsPlantedAfter()
    {
        using var t = PastTheFirstField(swipeDone: true);
        t.g.Plant(1);
        Assert.Equal(1, t.Flag(TutorialKeys.isSwipeDone));
        Assert.Equal(0, t.Flag(TutorialKeys.isSwipeEnable));
        Assert.Equal(0, SwipeLoopTests.CountSweeps(t));
    }

    [Fact]
    public void PlantingTheSecondFieldAgainAfterAnAttackDoesNotPlayTheSweepsAgain()
    {
        using var t = PastTheFirstField();
        t.g.Plant(1);
        Assert.Equal(5, SwipeLoopTests.CountSweeps(t));
        t.Attack();
        t.EarnUpTo(300);
        t.g.Plant(1);
        Assert.Equal(1, t.g.state.buildings[1].currentLevel);
        Assert.Equal(0, SwipeLoopTests.CountSweeps(t));
        Assert.Equal(0, t.manager.count);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(6.2f)]
    public void SwitchingUpgradeModeOnEndsTheSweepsForGood(float after)
    {
        using var t = PastTheFirstField();
        t.g.Plant(1);
        t.g.Run(after);
        t.g.Tap(TutorialBuilder.UpgradeSwitch);
        Assert.True(t.g.gm.upgradeMode);
        Assert.False(t.handShown);
        for (int i = 0; i < 12 * 60; i++)
        {
            t.g.Frame();
            Assert.False(t.handShown, "not even the sweep that was still to come");
        }
        Assert.Equal(1, t.Flag(TutorialKeys.isSwipeDone));
    }
}

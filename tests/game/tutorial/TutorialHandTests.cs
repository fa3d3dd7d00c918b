using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Rewards;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>The hand shows the player only what they can tap, taps without taking taps, and follows what it points at.</summary>
public sealed class TutorialHandTests
{
    [Fact]
    public void TheFingertipStaysOnThePlantingSlotWhileTheShopPopsIn()
    {
        using var t = new TutorialPlay();
        t.g.Frame();
        t.g.Tap("Field0");
        var slot = t.Find("PlantSlot0").transform;
        for (int i = 0; i < 20; i++)
        {
            Assert.True(Vector2.Distance(new Vector2(t.hand.transform.position.X, t.hand.transform.position.Y), TutorialHand.PointOf(slot)) < 0.5f);
            t.g.Frame();
        }
        t.AssertPointsAt(slot);
    }

    [Fact]
    public void ThePlantingShopClosedWithoutPlantingSendsTheHandBackToTheFirstField()
    {
        using var t = new TutorialPlay();
        t.g.Frame();
        t.g.Open("Field0");
        t.g.Tap("PlantShopClose");
        t.g.Frame();
        t.AssertPointsAt("Field0");
        t.g.Open("Field0");
        t.g.host.PressKey(KeyCode.Escape);
        t.g.Frames(2);
        Assert.False(t.Shows("PlantingShop"));
        t.AssertPointsAt("Field0");
    }

    [Fact]
    public void TheExitPromptHidesTheHandUntilItIsClosed()
    {
        using var t = new TutorialPlay();
        t.g.Run(0.5f);
        Assert.Equal(1f, t.hand.group!.alpha);
        t.g.host.PressKey(KeyCode.Escape);
        t.g.Frame();
        t.g.Run(0.5f);
        Assert.True(t.Shows("ExitPrompt"));
        Assert.True(t.handShown);
        Assert.False(t.hand.visible);
        Assert.Equal(0f, t.hand.group.alpha);
        t.g.host.PressKey(KeyCode.Escape);
        t.g.Frame();
        t.g.Run(0.5f);
        t.AssertPointsAt("Field0");
        Assert.Equal(1f, t.hand.group.alpha);
    }

    [Fact]
    public void TheHandNeverCatchesATap()
    {
        using var t = new TutorialPlay();
        t.g.Frame();
        foreach (var name in new[] { "HandPicture", "TapRing" })
        {
            var centre = ((RectTransform)t.Find(name).transform).screenCenter;
            var hit = EventSystem.current.RaycastTop(centre);
            Assert.True(hit == null || hit.GetComponentInParent<TutorialHand>() == null, name + " lets the finger through");
        }
        // A tap on the field under the fingertip opens its planting shop.
        t.g.host.Tap(t.hand.fingertip);
        t.g.Run(GameHarness.PopUp);
        Assert.True(t.Shows("PlantingShop"));
    }

    /// <summary>
    /// The balance reaches 1K on a tap of field 0: the hand jumps to field 0, wherever it was and whatever it did,
    /// and glides from there to the menu without tapping on the way, to tap once there.
    /// </summary>
    [Theory]
    [InlineData("tapping field 0")]
    [InlineData("gone after its sweeps to field 1")]
    public void ReachingTheMenuGlidesTheHandFromTheFirstFieldWithoutTapping(string hand)
    {
        using var t = new TutorialPlay();
        if (hand == "tapping field 0")
        {
            t.g.Plant(0);
            t.g.Run(0.5f);
            Assert.True(t.tapping);
            t.EarnUpTo(1000);
            t.CollectFirstField();
        }
        else
        {
            t.ToTheSwitch();
            t.g.Tap(TutorialBuilder.UpgradeSwitch);
            t.g.Run(1.05f);
            t.g.Tap(TutorialBuilder.UpgradeSwitch);
            t.EarnUpTo(300);
            t.g.Plant(1);
            t.g.Run(4.9f);
            Assert.Equal(5, SwipeLoopTests.CountSweeps(t));
            Assert.False(t.handShown);
            t.EarnUpTo(1000);
            t.g.Tap("Field1");
        }
        t.g.Frame();
        // One frame into the glide: a few pixels from field 0.
        var start = new Vector2(t.hand.transform.position.X, t.hand.transform.position.Y);
        Assert.True(Vector2.Distance(start, TutorialHand.PointOf(t.Find("Field0").transform)) < 50, $"the glide starts at {start}, not on field 0");
        Assert.True(t.hand.isMoving);
        Assert.False(t.tapping, "the hand does not tap on its way");
        t.g.Run(0.5f);
        Assert.False(t.tapping, "the hand does not tap on its way");
        t.g.Run(0.6f);
        t.AssertPointsAt(TutorialBuilder.Menu);
    }

    /// <summary>Touch-downs of the hand's finger over some seconds: each one bursts a ring.</summary>
    static int Bursts(TutorialPlay t, float seconds)
    {
        var picture = t.Find("HandPicture").GetComponent<Animator>()!;
        var ring = t.Find("TapRing").GetComponent<Image>()!;
        int bursts = 0;
        bool ringWasOn = false;
        for (int i = 0; i < seconds * 60; i++)
        {
            t.g.Frame();
            Assert.Equal("Tap", picture.currentClip);
            bool on = ring.color.a > 0.05f;
            if (on && !ringWasOn) bursts++;
            ringWasOn = on;
        }
        return bursts;
    }

    [Fact]
    public void TheHandTapsAndARingBurstsAtEachTouch()
    {
        using var t = new TutorialPlay();
        Assert.InRange(Bursts(t, 3), 3, 4);
    }

    [Fact]
    public void PointingAtTheSameButtonOnEveryTapKeepsTheHandTappingSmoothly()
    {
        var store = new Dictionary<string, int>
        {
            [TutorialKeys.IsFirstFieldComplete] = 1,
            [TutorialKeys.IsMenuObjectsShowed] = 1,
            [TutorialKeys.IsPurchased] = 1,
            [TutorialKeys.isSwipeDone] = 1,
        };
        using var t = new TutorialPlay(GameStartTests.SavedGame(new Money(1.2, MoneyPrefix.K), new Money(0), store));
        // A finger held on a producing field points at the daily reward every frame.
        t.g.host.finger.Down(t.g.ScreenOf("Field0"));
        Assert.InRange(Bursts(t, 3), 3, 4);
        t.g.host.finger.Up();
        t.g.Frame();
        t.AssertPointsAt(TutorialBuilder.DailyReward);
    }
}

public sealed class MissingButtonTests
{
    [Fact]
    public void WithNoDailyRewardButtonInTheSceneTheHandPointsAtNothingRatherThanAtAnythingElse()
    {
        var store = new Dictionary<string, int>
        {
            [TutorialKeys.IsFirstFieldComplete] = 1,
            [TutorialKeys.IsMenuObjectsShowed] = 1,
            [TutorialKeys.isSwipeDone] = 1,
        };
        using var t = new TutorialPlay(GameStartTests.SavedGame(new Money(1.2, MoneyPrefix.K), new Money(0), store));
        t.g.Open(TutorialBuilder.Menu);
        t.g.Tap("LevelsMenuClose");
        t.g.Run(0.6f);
        t.AssertPointsAt(TutorialBuilder.Purchase);
        t.manager.DailyRewardButton = null;
        t.manager.DailyReward_Position = null;
        t.g.Tap("Field0");
        t.g.Run(0.3f);
        Assert.Null(t.hand.pointingAt);
        Assert.False(t.hand.visible);
        Assert.Equal(0f, t.hand.group!.alpha);
    }
}

public sealed class RestingButtonTests
{
    [Fact]
    public void TheHandWaitsWhileTheButtonItShowsCannotBePressed()
    {
        var store = new Dictionary<string, int>
        {
            [TutorialKeys.IsFirstFieldComplete] = 1,
            [TutorialKeys.IsMenuObjectsShowed] = 1,
            [TutorialKeys.IsPurchased] = 1,
            [TutorialKeys.IsRewardObjectClicked] = 1,
            [TutorialKeys.isSwipeDone] = 1,
        };
        using var t = new TutorialPlay(GameStartTests.SavedGame(new Money(2, MoneyPrefix.K), new Money(0), store));
        t.g.Tap("Field0");
        var hire = t.Find(TutorialBuilder.BoostSystem).GetComponent<Button>()!;
        Assert.Same(hire.transform, t.hand.pointingAt);
        // The drones' hire rests until a video is ready for it; the hand waits with it.
        Assert.False(hire.interactable);
        t.g.Frame();
        Assert.False(t.hand.visible);
        t.WaitForAVideo();
        t.AssertPointsAt(TutorialBuilder.BoostSystem);
    }
}

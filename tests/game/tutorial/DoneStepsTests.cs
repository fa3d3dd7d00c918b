using System.Text.Json;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>What the tutorial does once a step is behind the player: it is not shown again, and it is on the disk at once.</summary>
public sealed class DoneStepsTests
{
    [Fact]
    public void OnceTheFirstFieldIsDoneUpgradeModeNoLongerSendsTheHandToItsLevelUp()
    {
        using var t = new TutorialPlay();
        t.ToTheSwitch();
        t.g.Tap(TutorialBuilder.UpgradeSwitch);
        t.g.Run(1.05f);
        t.AssertPointsAt(t.Field0LevelUp);
        t.g.Tap(TutorialBuilder.UpgradeSwitch); // off again: the first field is done
        Assert.False(t.handShown);

        t.g.Run(1.05f);
        t.g.Tap(TutorialBuilder.UpgradeSwitch);
        t.g.Run(1.05f);

        Assert.True(t.g.gm.upgradeMode);
        Assert.False(t.handShown, "the hand stays away from a level-up already shown");
    }

    [Fact]
    public void OnceFieldZeroIsPlantedClosingAnotherFieldsShopDoesNotSendTheHandBackToIt()
    {
        using var t = new TutorialPlay();
        t.ToTheSwitch();
        t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);

        t.EarnUpTo(300); // enough for the second field
        t.g.Open("Field1");
        Assert.True(t.Shows("PlantingShop"));
        t.g.Tap("PlantShopClose");
        Assert.False(t.Shows("PlantingShop"));
        t.g.Run(1.05f);

        Assert.NotSame(t.Find("Field0").transform, t.hand.pointingAt); // the tutorial does not start again on field 0
    }

    [Fact]
    public void ReachingTheMenuPopsInTheMenuThePurchaseAndTheDailyRewardButtons()
    {
        using var t = new TutorialPlay();
        t.ToTheSwitch();
        string[] buttons = [TutorialBuilder.Menu, TutorialBuilder.Purchase, TutorialBuilder.DailyReward];
        Assert.All(buttons, b => Assert.False(t.Shows(b), b + " waits for the menu step"));

        t.g.Tap(TutorialBuilder.UpgradeSwitch);
        t.g.Run(1.05f);
        t.g.Tap(TutorialBuilder.UpgradeSwitch);
        t.EarnUpTo(1000);

        t.g.Tap("Field0"); // the tap at 1K that reaches the menu step

        foreach (var b in buttons)
        {
            Assert.True(t.Shows(b), b + " shows");
            Assert.True(t.Find(b).transform.localScale.X < 0.9f, b + " pops in rather than appearing whole");
        }
        t.g.Run(TutorialManager.PopInSeconds + 0.05f);
        Assert.All(buttons, b => Assert.Equal(1f, t.Find(b).transform.localScale.X, 3));
        t.g.Run(1.05f);
        t.AssertPointsAt(TutorialBuilder.Menu);
    }

    [Fact]
    public void AStepReachedIsOnTheDiskAtOnceNotOnlyAtTheQuit()
    {
        using var t = new TutorialPlay();
        t.ToTheSwitch();
        t.g.Tap(TutorialBuilder.UpgradeSwitch);
        t.g.Run(2.1f); // what the collections changed is saved; nothing else is waiting to be written
        t.g.Tap(TutorialBuilder.UpgradeSwitch);

        // A game killed now has the step: the next start does not show the first field's steps again.
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(t.g.PathOf("prefs.json")))!;
        Assert.Equal(1, saved[TutorialKeys.IsFirstFieldComplete]);
    }
}

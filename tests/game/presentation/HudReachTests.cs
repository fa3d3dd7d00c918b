using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>Nothing on screen covers a control the player can see: a tap at a button's centre reaches that button.</summary>
public sealed class HudReachTests
{
    /// <summary>Every shown button that a tap at its centre would not reach, with what it would reach instead.</summary>
    static List<string> CoveredButtons()
    {
        var covered = new List<string>();
        foreach (var button in NineFields.Engine.Object.FindObjectsOfType<Button>())
        {
            bool hidden = button.gameObject.GetComponentInParent<CanvasGroup>() is { alpha: < 0.01f } || button.transform.lossyScale.X < 0.01f;
            if (!button.isActiveAndEnabled || hidden) continue;
            var centre = ((RectTransform)button.transform).screenCenter;
            var hit = EventSystem.current.RaycastTop(centre);
            var target = hit?.gameObject;
            while (target != null && target.GetComponent<Button>() == null) target = target.transform.parent?.gameObject;
            if (target != button.gameObject) covered.Add($"{button.name} under {hit?.gameObject.name ?? "nothing"}");
        }
        return covered;
    }

    [Fact]
    public void EveryShownButtonIsTheTopmostTargetAtItsCentre()
    {
        using var g = new GameHarness();
        g.GiveMoney(1e9);
        g.Run(5); // pictures fetched, pop-ins done
        Assert.Empty(CoveredButtons());
    }

    [Fact]
    public void ANewPlayersButtonsAreReachableAtEveryRevealWithTheHandOverThem()
    {
        using var t = new TutorialPlay();
        var g = t.g;
        g.Run(5);
        Assert.Empty(CoveredButtons());
        t.ToTheSwitch();
        t.AssertPointsAt(TutorialBuilder.UpgradeSwitch);
        Assert.Empty(CoveredButtons());
        t.FromTheSwitchToTheMenu();
        Assert.Equal(1, t.Flag(TutorialKeys.IsFirstFieldComplete));
        t.AssertPointsAt(TutorialBuilder.Menu);
        Assert.Empty(CoveredButtons());
    }

    [Fact]
    public void AnOldPlayersWholeHudIsReachable()
    {
        using var t = new TutorialPlay(GameStartTests.SavedGame(new Money(2.5, MoneyPrefix.M), new Money(40)));
        t.g.Run(5);
        Assert.True(t.Shows(TutorialBuilder.Attack));
        Assert.Empty(CoveredButtons());
    }
}

using NineFields.Engine;
using NineFields.Game;

namespace NineFields.Tests.Game;

/// <summary>Nothing on screen covers a control the player can see: a tap at a button's centre reaches that button.</summary>
public sealed class HudReachTests
{
    [Fact]
    public void EveryShownButtonIsTheTopmostTargetAtItsCentre()
    {
        using var g = new GameHarness();
        g.GiveMoney(1e9);
        g.Run(5); // pictures fetched, pop-ins done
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
        Assert.Empty(covered);
    }
}

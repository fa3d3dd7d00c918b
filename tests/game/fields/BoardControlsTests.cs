using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>The board's switches: upgrade mode and the drone, the levels menu and its adverts, a sweep that fades fields.</summary>
public class BoardControlsTests
{
    [Fact]
    public void UpgradeModeHidesAWorkingDroneAndBringsItBack()
    {
        using var g = new GameHarness();
        var toggle = g.Object<ToggleUpgradeMode>("UpgradeModeToggle");
        var drone = new GameObject("Drone");
        toggle.Drone = drone;
        toggle.ToggleButtonClick();
        Assert.False(drone.activeSelf);
        Assert.Equal(new Color(0, 0.75f, 0, 1), toggle.img!.color);
        g.Run(1.1f);
        toggle.ToggleButtonClick();
        Assert.True(drone.activeSelf);
        Assert.Equal(Color.white, toggle.img.color);
    }

    [Fact]
    public void AnIdleDroneStaysIdleWhenUpgradeModeEnds()
    {
        using var g = new GameHarness();
        var toggle = g.Object<ToggleUpgradeMode>("UpgradeModeToggle");
        var drone = new GameObject("Drone");
        drone.SetActive(false);
        toggle.Drone = drone;
        toggle.ToggleButtonClick();
        g.Run(1.1f);
        toggle.ToggleButtonClick();
        Assert.False(drone.activeSelf);
    }

    [Fact]
    public void TheToggleRestsForASecondAfterEachSwitch()
    {
        using var g = new GameHarness();
        g.Tap("UpgradeModeToggle");
        g.Tap("UpgradeModeToggle");
        Assert.True(g.gm.upgradeMode, "the second tap came while the board was still turning over");
        g.Run(1.1f);
        g.Tap("UpgradeModeToggle");
        Assert.False(g.gm.upgradeMode);
    }

    /// <summary>
    /// Upgrade mode's level-ups follow the balance only while it is on: switched off, they leave no listener
    /// on it, however often it was switched.
    /// </summary>
    [Fact]
    public void UpgradeModeSwitchedOffLeavesNoLevelUpListeningToTheBalance()
    {
        using var g = new GameHarness();
        g.Plant(0);
        for (int i = 0; i < 3; i++)
        {
            g.Tap("UpgradeModeToggle");
            g.Run(1.1f);
            Assert.True(g.gm.upgradeMode);
            Assert.True(g.BalanceListenersOf<UpgradeMode>() > 0, "on, the level-ups follow the balance");
            g.Tap("UpgradeModeToggle");
            g.Run(1.1f);
            Assert.False(g.gm.upgradeMode);
            Assert.Equal(0, g.BalanceListenersOf<UpgradeMode>());
        }
    }

    [Fact]
    public void EveryOtherOpeningOfTheMenuAsksForAnAdvert()
    {
        using var g = new GameHarness();
        int asked = 0;
        LevelsManager.ShowAdSequence = () => asked++;
        try
        {
            var menu = g.Object<LevelsManager>("LevelsCanvas");
            var calls = new List<int>();
            for (int i = 0; i < 4; i++)
            {
                menu.ShowFacebookAds();
                calls.Add(asked);
            }
            Assert.Equal([1, 1, 2, 2], calls);
        }
        finally { LevelsManager.ShowAdSequence = null; }
    }

    [Fact]
    public void ClosingTheMenuHidesOnlyItsFirstObjectAndTellsTheListeners()
    {
        using var g = new GameHarness();
        var menu = g.Object<LevelsManager>("LevelsCanvas");
        var second = new GameObject("Second");
        menu.levelSystem.Add(second);
        int closed = 0;
        menu.onLevelManagerClosed += () => closed++;
        menu.ToggleMenu(true);
        menu.ToggleMenu(false);
        Assert.False(menu.levelSystem[0].activeSelf);
        Assert.True(second.activeSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ASweepingTriggerFadesTheFieldsItTouches()
    {
        using var g = new GameHarness();
        g.Plant(0);
        var sweep = new GameObject("Sweep");
        sweep.transform.position = new Vector3(-10, 3.27f, 0);
        var box = sweep.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.5f, 0.5f);
        sweep.AddComponent<HideFieldsOnContact>();
        Tween.Move(sweep.transform, new Vector3(0, 3.27f, 0), 0.5f).SetEase(Ease.Linear);
        g.Run(2f);
        var unit = g.Field(0).graphicsObject!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Color(0, 0, 0, 0), unit.color);
        Assert.Equal(Color.white, g.Field(2).graphicsObject!.GetComponent<SpriteRenderer>()!.color);
    }

    [Theory]
    [InlineData("PlantShopClose")]
    [InlineData("LevelsMenuClose")]
    public void WhenTheBoardComesBackWhatIsOnAFieldGrowsWithItsTile(string close)
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.GiveMoney(300);
        g.Run(2f); // a cycle done: the coin and its amount are showing
        g.Open(close == "PlantShopClose" ? "Field1" : "LevelsMenuButton");
        g.Tap(close);
        g.Frames(2);
        var field = g.Field(0);
        var parts = new[] { field.CoinsImage!.transform, field.CoinsText!.transform, field.loadingBarContainer!.transform };
        float tile = field.lowerGround!.transform.localScale.X;
        var growing = parts.Select(p => (p.lossyScale.X, p.position - field.transform.position)).ToArray();
        g.Run(1f);
        Assert.InRange(tile, 0.05f, 0.95f);
        for (int i = 0; i < parts.Length; i++)
        {
            var (scale, offset) = growing[i];
            Assert.Equal(parts[i].lossyScale.X * tile, scale, 3);
            if (parts[i] == field.CoinsImage.transform) continue; // the coin hops up and down on its own
            var rest = (parts[i].position - field.transform.position) * tile;
            Assert.Equal(rest.X, offset.X, 4);
            Assert.Equal(rest.Y, offset.Y, 4);
        }
    }
}

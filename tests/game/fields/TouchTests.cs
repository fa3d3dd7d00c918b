using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

public class TouchTests
{
    static ProductionComponent Production(GameHarness g, int field) => g.Object<ProductionComponent>("Field" + field);

    /// <summary>Fields 0, 1 and 2 (the top row) planted, each holding one finished cycle.</summary>
    static GameHarness TopRowReady()
    {
        var g = new GameHarness();
        g.GiveMoney(250 + 3000);
        g.Plant(0);
        g.Plant(1);
        g.Plant(2);
        g.Restart(away: TimeSpan.FromMinutes(1));
        g.CloseOfflinePopup();
        return g;
    }

    [Fact]
    public void ASwipeFromTheLawnAcrossThreeFieldsCollectsAllThree()
    {
        using var g = TopRowReady();
        double pending = Enumerable.Range(0, 3).Sum(i => Money.Purge(Production(g, i).collectionMoney));
        double before = Money.Purge(g.player.money);
        Assert.True(pending > 0);
        var left = g.ScreenOf("Field0") - new Vector2(200, 0);
        var right = g.ScreenOf("Field2") + new Vector2(200, 0);
        g.Swipe(left, g.ScreenOf("Field0"), g.ScreenOf("Field1"), g.ScreenOf("Field2"), right);
        Assert.Equal(before + pending, Money.Purge(g.player.money), 3);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0, Money.Purge(Production(g, i).collectionMoney)));
    }

    [Fact]
    public void TwoFingersDoNothing()
    {
        using var g = TopRowReady();
        double before = Money.Purge(g.player.money);
        var trail = g.Object<InputManager>("InputManager").transform.position;
        var a = g.ScreenOf("Field0");
        var b = g.ScreenOf("Field1");
        g.FrameWith(new Touch(0, a, TouchPhase.Began), new Touch(1, b, TouchPhase.Began));
        g.FrameWith(new Touch(0, b, TouchPhase.Moved), new Touch(1, a, TouchPhase.Moved));
        g.FrameWith(new Touch(0, b, TouchPhase.Ended), new Touch(1, a, TouchPhase.Ended));
        Assert.Equal(before, Money.Purge(g.player.money));
        Assert.Equal(trail, g.Object<InputManager>("InputManager").transform.position);
    }

    [Fact]
    public void ACollectedUnitHopsAndThenGoesBackToItsIdleLoop()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1.6f);
        var unit = g.Field(0).animator!;
        Assert.Equal("March", unit.currentClip);
        g.Tap("Field0");
        Assert.Equal("Touch", unit.currentClip);
        g.Run(0.4f);
        Assert.Equal("March", unit.currentClip);
    }

    [Fact]
    public void AnEmptyFieldThePlayerCannotAffordIgnoresTheTouch()
    {
        using var g = new GameHarness();
        g.Tap("Field1"); // 250 to plant, nothing in hand
        Assert.False(g.Shown("PlantingShop"));
        Assert.DoesNotContain("Touched Field1", g.log);
        Assert.Same(g.Field(1).locked, g.Field(1).lowerGround!.sprite);
    }

    [Fact]
    public void OneBalanceChangeMakesAnEmptyFieldAffordableAndTouchable()
    {
        using var g = new GameHarness();
        g.GiveMoney(250);
        g.Frames(1);
        Assert.Same(g.Field(1).unlocked, g.Field(1).lowerGround!.sprite);
        Assert.True(g.Field(1).glow!.activeSelf);
        g.Tap("Field1");
        Assert.True(g.Shown("PlantingShop"));
        Assert.Equal(1, g.gm.currentlySelectedField);
    }

    [Fact]
    public void AnAffordableFieldOpensItsShopOnlyOnATouchThatBeginsOnIt()
    {
        using var g = new GameHarness();
        g.GiveMoney(300);
        g.Frames(1);
        var lawn = g.ScreenOf("Field1") + new Vector2(0, 330 * 0.5f + 40);
        g.Swipe(lawn, g.ScreenOf("Field1"), g.ScreenOf("Field1") - new Vector2(0, 400));
        Assert.False(g.Shown("PlantingShop"));
        g.Tap("Field1");
        Assert.True(g.Shown("PlantingShop"));
    }

    [Fact]
    public void AHeldFingerCollectsAsCyclesFinish()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Hold("Field0", 4.6f); // cycles of 1.5 s finish under the finger three times
        Assert.Equal(3 * 4, Money.Purge(g.player.money), 6);
    }

    [Fact]
    public void APopUpBlocksBoardInputAndTheBackKeyClosesItRatherThanAskingToLeave()
    {
        using var g = TopRowReady();
        g.Open("LevelsMenuButton");
        Assert.False(g.Object<InputManager>("InputManager").allowInput);
        double before = Money.Purge(g.player.money);
        g.Swipe(g.ScreenOf("Field0"), g.ScreenOf("Field2"));
        Assert.Equal(before, Money.Purge(g.player.money));
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        Assert.False(g.Shown("ExitPrompt"));
        Assert.Equal(Vector3.Zero, g.host.world.FindObject("ExitPanel")!.transform.localScale);
        Assert.False(g.Shown("LevelsMenu"));
        Assert.True(g.Object<InputManager>("InputManager").allowInput);
    }

    [Theory]
    [InlineData("no")]
    [InlineData("back key")]
    public void TheBackKeyOpensTheExitPromptAndNoOrTheBackKeyAgainClosesIt(string close)
    {
        using var g = new GameHarness();
        var prompt = g.host.world.FindObject("ExitPrompt")!;
        var panel = g.host.world.FindObject("ExitPanel")!;
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        Assert.True(prompt.activeSelf);
        Assert.Equal(Vector3.One, panel.transform.localScale);
        if (close == "no") g.Tap("ExitNo");
        else g.host.PressKey(KeyCode.Escape);
        g.Run(0.3f);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        Assert.False(prompt.activeSelf);
        Assert.False(g.host.world.quitRequested);
        Assert.True(g.Object<InputManager>("InputManager").allowInput);
    }

    [Fact]
    public void TheExitPromptDimsTheBoardAndATapBesideItCollectsNothing()
    {
        using var g = TopRowReady();
        double before = Money.Purge(g.player.money);
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        // The top row's upper halves show above the prompt.
        var above = new Vector2(0, -100);
        var over = EventSystem.current.RaycastTop(g.ScreenOf("Field0") + above);
        Assert.Equal("Backdrop", over?.gameObject.name);
        Assert.True(over!.color.a >= 0.5f, "the game behind is dimmed");
        g.Swipe(g.ScreenOf("Field0") + above, g.ScreenOf("Field2") + above);
        g.host.Tap(g.ScreenOf("Field1") + above);
        Assert.Equal(before, Money.Purge(g.player.money));
        Assert.True(g.Shown("ExitPrompt"));
    }

    [Fact]
    public void YesOnTheExitPromptSavesAndQuits()
    {
        using var g = new GameHarness();
        g.Run(2.1f); // the save beat is open
        g.GiveMoney(42);
        GameSettings.gameSettings.soundOn = false;
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        g.Tap("ExitYes");
        Assert.True(g.host.world.quitRequested);
        using (var f = File.OpenRead(g.PathOf("GameSettings.dat")))
            Assert.False(GameSettings.Read(f).soundOn);
        using (var f = File.OpenRead(g.PathOf("GameState.dat")))
            Assert.Equal(42, Money.Purge(GameState.Read(f).playerData.money), 6);
    }

    [Theory]
    [InlineData("ExitNo")]
    [InlineData("ExitYes")]
    public void TheExitPromptsButtonsDoNotReachTheFieldsBehindThem(string button)
    {
        using var g = new GameHarness();
        g.GiveMoney(1e6); // every empty field could open its shop
        g.host.PressKey(KeyCode.Escape);
        g.Run(0.6f);
        g.Tap(button);
        Assert.DoesNotContain(g.log, l => l.StartsWith("Touched Field"));
        Assert.False(g.Shown("PlantingShop"));
    }


    [Theory]
    [InlineData("escape", "ExitPanel", "Question")]
    [InlineData("LevelsMenuButton", "Panel", "Title")]
    [InlineData("Field0", "ShopPanel", "Title")]
    public void APopUpsTitleSitsInItsHeaderBand(string open, string panelName, string titleName)
    {
        using var g = new GameHarness();
        if (open == "escape") g.host.PressKey(KeyCode.Escape);
        else g.Tap(open);
        g.Run(0.6f);
        var panel = g.host.world.FindObject(panelName)!.rectTransform;
        var title = panel.transform.Find(titleName)!.gameObject.GetComponent<Text>()!;
        float panelTop = Vector2.Transform(new Vector2(0, panel.rect.y), panel.localToWorld).Y;
        var band = (top: panelTop + HudArt.PanelMargin, bottom: panelTop + HudArt.PanelMargin + HudArt.PanelHeaderHeight);
        var r = title.rectTransform.rect;
        float top = Vector2.Transform(new Vector2(0, r.y), title.rectTransform.localToWorld).Y;
        float bottom = Vector2.Transform(new Vector2(0, r.yMax), title.rectTransform.localToWorld).Y;
        Assert.InRange(top, band.top, band.bottom);
        Assert.InRange(bottom, band.top, band.bottom);
    }

    [Fact]
    public void TheLevelsMenusFirstRowStartsBelowItsHeader()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Open("LevelsMenuButton");
        var panel = g.host.world.FindObject("Panel")!.rectTransform;
        float headerBottom = Vector2.Transform(new Vector2(0, panel.rect.y), panel.localToWorld).Y + HudArt.PanelMargin + HudArt.PanelHeaderHeight;
        var row = g.host.world.FindObject("LevelButton0")!.rectTransform;
        Assert.True(Vector2.Transform(new Vector2(0, row.rect.y), row.localToWorld).Y > headerBottom + 6);
    }
}

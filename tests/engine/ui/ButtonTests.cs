using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Ui;

public sealed class ButtonTests
{
    static readonly Vector2 OnButton = new(300, 400), Elsewhere = new(800, 1500), OnOther = new(300, 700);

    /// <param name="refused">clicks told to the button as refused: a tap on it while it is switched off by itself</param>
    [Theory]
    [InlineData("tap on it", 1, 1, 1, 0)]
    [InlineData("released elsewhere", 1, 1, 0, 0)]
    [InlineData("released over another button", 1, 1, 0, 0)]
    [InlineData("slid off and back before release", 1, 1, 1, 0)]
    [InlineData("not interactable", 0, 0, 0, 1)]
    [InlineData("not interactable, released elsewhere", 0, 0, 0, 0)]
    [InlineData("made not interactable while held", 1, 1, 0, 0)]
    [InlineData("canvas group not interactable", 0, 0, 0, 0)]
    [InlineData("canvas group lets rays through", 0, 0, 0, 0)]
    [InlineData("button component disabled", 0, 0, 0, 0)]
    [InlineData("canvas group faded out but interactable", 1, 1, 1, 0)]
    public void ButtonClicksOnlyOnPressAndReleaseOverIt(string scenario, int downs, int ups, int clicks, int refused)
    {
        using var w = new EngineWorld();
        var ui = new UiScene();
        var b = ui.Button("Button", OnButton, new Vector2(200, 100));
        var other = ui.Button("Other", OnOther, new Vector2(200, 100));
        var finger = w.host.finger;
        int refusals = 0;
        b.button.onRefusedClick.AddListener(() => refusals++);

        switch (scenario)
        {
            case "not interactable" or "not interactable, released elsewhere": b.button.interactable = false; break;
            case "canvas group not interactable": ui.canvas.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "canvas group lets rays through": b.button.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "button component disabled": b.button.enabled = false; break;
            case "canvas group faded out but interactable": ui.canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
        }

        finger.Down(OnButton);
        w.Frame();
        switch (scenario)
        {
            case "released elsewhere" or "not interactable, released elsewhere": finger.MoveTo(Elsewhere); w.Frame(); break;
            case "released over another button": finger.MoveTo(OnOther); w.Frame(); break;
            case "slid off and back before release":
                finger.MoveTo(Elsewhere); w.Frame();
                finger.MoveTo(OnButton + new Vector2(50, 10)); w.Frame();
                break;
            case "made not interactable while held": b.button.interactable = false; break;
        }
        finger.Up();
        w.Frames(2);

        Assert.Equal((downs, ups, clicks), b.counts);
        Assert.Equal(refused, refusals);
        Assert.Equal((0, 0, 0), other.counts);
    }

    [Fact]
    public void PointerDownComesOnTheFrameOfThePressAndUpWithTheClickOnTheFrameOfTheRelease()
    {
        using var w = new EngineWorld();
        var b = new UiScene().Button("Button", OnButton, new Vector2(200, 100));

        w.host.finger.Down(OnButton);
        w.Frame();
        Assert.Equal((1, 0, 0), b.counts);
        Assert.True(EventSystem.current.IsPointerOverGameObject());

        w.host.finger.Up();
        w.Frame();
        Assert.Equal((1, 1, 1), b.counts);
    }

    [Fact]
    public void ClickOnAChildGraphicReachesTheButtonAbove()
    {
        using var w = new EngineWorld();
        var b = new UiScene().Button("Button", OnButton, new Vector2(200, 100));
        var icon = GameObject.CreateUI("Icon", b.button.transform);
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        icon.AddComponent<Image>();

        w.host.Tap(OnButton);

        Assert.Equal((1, 1, 1), b.counts);
    }

    [Theory]
    [InlineData(0, 0, "Second")]  // same canvas order: drawn last wins
    [InlineData(5, 0, "First")]   // the canvas sorted above wins
    [InlineData(0, 5, "Second")]
    public void OverlappingButtonsTheTopmostGetsTheClick(int firstCanvasOrder, int secondCanvasOrder, string winner)
    {
        using var w = new EngineWorld();
        var first = new UiScene("Low", firstCanvasOrder).Button("First", OnButton, new Vector2(200, 100));
        var second = new UiScene("High", secondCanvasOrder).Button("Second", OnButton, new Vector2(200, 100));

        w.host.Tap(OnButton);

        Assert.Equal(winner == "First" ? 1 : 0, first.clicks);
        Assert.Equal(winner == "Second" ? 1 : 0, second.clicks);
    }

    [Fact]
    public void InactiveButtonIsNotHitAndWhatIsBelowIs()
    {
        using var w = new EngineWorld();
        var ui = new UiScene();
        var below = ui.Button("Below", OnButton, new Vector2(200, 100));
        var top = ui.Button("Top", OnButton, new Vector2(200, 100));
        top.button.gameObject.SetActive(false);

        w.host.Tap(OnButton);

        Assert.Equal(1, below.clicks);
        Assert.Equal(0, top.clicks);
    }

    [Fact]
    public void PressClicksOnlyWhatCanBeClicked()
    {
        using var w = new EngineWorld();
        var b = new UiScene().Button("Button", OnButton, new Vector2(200, 100));

        b.button.Press();
        b.button.interactable = false;
        b.button.Press();

        Assert.Equal(1, b.clicks);
    }
}

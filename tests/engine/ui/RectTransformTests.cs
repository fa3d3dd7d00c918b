using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Ui;

public sealed class RectTransformTests
{
    /// <summary>How a rectangle is laid out, and where it must land on a 1080 × 1920 screen (or one half that size).</summary>
    public static TheoryData<string, float, float, float, float> Layouts => new()
    {
        { "centred", 440, 910, 640, 1010 },
        { "top-left corner", 10, 20, 110, 70 },
        { "bottom-right corner", 970, 1850, 1070, 1900 },
        { "top bar", 20, 20, 1060, 170 },
        { "stretched with margins", 10, 20, 1050, 1880 },
        { "stretched across, fixed height", 50, 920, 1030, 1000 },
        { "child at its parent's top-left corner", 290, 710, 390, 810 },
        { "turned a quarter", 490, 860, 590, 1060 },
        { "centred on a half-size screen", 220, 455, 320, 505 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RectangleLandsWhereItsAnchorsAndPivotSay(string layout, float left, float top, float right, float bottom)
    {
        using var w = new EngineWorld(configure: o =>
        {
            if (layout.Contains("half-size")) o.screenSize = new Vector2(540, 960);
        });
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var rt = GameObject.CreateUI("Box", canvas.transform).rectTransform;
        var centre = new Vector2(0.5f, 0.5f);
        switch (layout)
        {
            case "top-left corner": rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50)); break;
            case "bottom-right corner": rt.Place(Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50)); break;
            case "top bar": rt.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(1040, 150)); break;
            case "stretched with margins": rt.Stretch(left: 10, top: 20, right: 30, bottom: 40); break;
            case "stretched across, fixed height":
                rt.anchorMin = new Vector2(0, 0.5f);
                rt.anchorMax = new Vector2(1, 0.5f);
                rt.pivot = centre;
                rt.sizeDelta = new Vector2(-100, 80);
                rt.anchoredPosition = Vector2.Zero;
                break;
            case "child at its parent's top-left corner":
                rt.Place(centre, centre, Vector2.Zero, new Vector2(400, 400));
                rt = GameObject.CreateUI("Inner", rt).rectTransform;
                rt.Place(Vector2.Zero, centre, Vector2.Zero, new Vector2(100, 100));
                break;
            case "turned a quarter":
                rt.Place(centre, centre, Vector2.Zero, new Vector2(200, 100));
                rt.localEulerAngles = new Vector3(0, 0, 90);
                break;
            default: rt.Place(centre, centre, Vector2.Zero, new Vector2(200, 100)); break;
        }

        var (min, max) = ScreenBounds(rt);

        Assert.Equal(left, min.X, 0.01f);
        Assert.Equal(top, min.Y, 0.01f);
        Assert.Equal(right, max.X, 0.01f);
        Assert.Equal(bottom, max.Y, 0.01f);
        Assert.True(rt.ContainsScreenPoint(rt.screenCenter));
        Assert.False(rt.ContainsScreenPoint(new Vector2(right + 2, bottom + 2)));
    }

    [Fact]
    public void ResizingAParentMovesItsAnchoredChildren()
    {
        using var w = new EngineWorld();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = GameObject.CreateUI("Panel", canvas.transform).rectTransform;
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var corner = GameObject.CreateUI("Corner", panel).rectTransform;
        corner.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10, 10));
        Assert.Equal(new Vector2(740, 1160), ScreenBounds(corner).max);

        panel.sizeDelta = new Vector2(600, 200);

        Assert.Equal(new Vector2(840, 1060), ScreenBounds(corner).max);
    }

    static (Vector2 min, Vector2 max) ScreenBounds(RectTransform rt)
    {
        var r = rt.rect;
        var m = rt.localToWorld;
        Vector2[] corners =
        [
            Vector2.Transform(new Vector2(r.x, r.y), m), Vector2.Transform(new Vector2(r.xMax, r.y), m),
            Vector2.Transform(new Vector2(r.x, r.yMax), m), Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
        ];
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}

using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.UI;

public sealed class CanvasLayoutTests
{
    sealed class OneCanvas(Vector2 anchor) : SceneDefinition
    {
        public override string name => "Canvas";

        public override void Build()
        {
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject.CreateUI("Widget", canvas.transform).rectTransform.Place(anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        }
    }

    [Theory]
    [InlineData(0.5f, 0.4f, 540f, 768f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1080f, 1920f)]
    public void ChildAnchorsOnTheCanvasFromItsTopLeftEvenWhenAskedFirst(float ax, float ay, float x, float y)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost([new OneCanvas(new Vector2(ax, ay))], folder.path);
        host.Load(0);
        // The widget is asked before anything has worked out the canvas's own matrix.
        var centre = host.world.FindObject("Widget")!.rectTransform.screenCenter;
        Assert.Equal(new Vector2(x, y), centre);
    }
}

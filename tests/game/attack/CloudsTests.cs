using NineFields.Engine;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game.Attack;

/// <summary>The cloud cover: it opens as every scene starts and closes over the screen for a reset or a restart.</summary>
public class CloudsTests
{
    static (float left, float right) Positions(GameHarness g) =>
        (g.host.world.FindObject("LeftCloud")!.transform.localPosition.X, g.host.world.FindObject("RightCloud")!.transform.localPosition.X);

    static (float left, float right) Alphas(GameHarness g) =>
        (g.Object<Image>("LeftCloud").color.a, g.Object<Image>("RightCloud").color.a);

    [Fact]
    public void EverySceneStartsWithTheCloudsDriftingApartInThreeSecondsAndFadingInFour()
    {
        using var g = new GameHarness(load: false);
        g.Load();
        Assert.True(Positions(g).right < 1600f, "the clouds start over the screen");
        g.Run(2.9f);
        Assert.True(Positions(g).right < CloudsManager.RightOpen);
        g.Run(0.15f);
        Assert.Equal((CloudsManager.LeftOpen, CloudsManager.RightOpen), Positions(g));
        Assert.True(Alphas(g).right > 0.01f);
        g.Run(1f);
        Assert.Equal((0f, 0f), Alphas(g));
    }

    [Fact]
    public void ClosingWithARestartLoadsTheSceneAgainTwoSecondsLater()
    {
        using var g = new GameHarness();
        g.Run(4.1f);
        var board = g.host.world.FindObject("Board");
        g.host.world.MakeCurrent();
        CloudsManager.Instance!.AnimateInRestart(true);
        g.Frames(119);
        Assert.Same(board, g.host.world.FindObject("Board"));
        Assert.Equal((CloudsManager.LeftClosed, CloudsManager.RightClosed), Positions(g), new ApproxPair(60));
        g.Frame();
        Assert.NotSame(board, g.host.world.FindObject("Board"));
    }

    [Fact]
    public void ClosingWithoutARestartCoversTheScreenAndNeverLoads()
    {
        using var g = new GameHarness();
        g.Run(4.1f);
        var board = g.host.world.FindObject("Board");
        g.host.world.MakeCurrent();
        CloudsManager.Instance!.AnimateInRestart(false);
        g.Run(2.05f);
        Assert.Equal((CloudsManager.LeftClosed, CloudsManager.RightClosed), Positions(g));
        Assert.Equal((1f, 1f), Alphas(g));
        g.Run(5);
        Assert.Same(board, g.host.world.FindObject("Board"));
        // Closed, they take the touches meant for the buttons beneath.
        g.Tap("LevelsMenuButton");
        Assert.False(g.Shown("LevelsMenu"));
    }

    [Fact]
    public void OpenCloudsLetTouchesThrough()
    {
        using var g = new GameHarness();
        g.Tap("LevelsMenuButton");
        Assert.True(g.Shown("LevelsMenu"));
    }

    sealed class ApproxPair(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance;
        public int GetHashCode((float, float) obj) => 0;
    }
}

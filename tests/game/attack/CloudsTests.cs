using System.Numerics;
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

    /// <summary>
    /// Closed, the banks meet with their bumpy edges, the picture's left side (the left bank is the right
    /// one turned over): their straight sides stay off the screen and both stand upright, so no straight
    /// seam shows where one lies over the other.
    /// </summary>
    [Fact]
    public void ClosedTheBanksMeetWithTheirBumpyEdgesAndTheirStraightSidesOffTheScreen()
    {
        using var g = new GameHarness();
        g.Run(4.1f);
        g.host.world.MakeCurrent();
        CloudsManager.Instance!.AnimateInRestart(false);
        g.Run(2.05f);

        var list = new DrawList();
        list.Build(g.host.world);
        var bank = g.Object<Image>("RightCloud").sprite!.texture;
        var banks = list.Commands.ToArray().Where(c => c.texture == bank).ToArray();
        Assert.Equal(2, banks.Length);
        var (right, left) = (banks[0], banks[1]); // the left bank is drawn over the right one
        foreach (var (c, name, facing) in new[] { (right, "right", -1), (left, "left", 1) })
        {
            Vector2 bumpyTop = BackEnd.Lands(c, 0, 0), straightTop = BackEnd.Lands(c, 1, 0), bumpyBottom = BackEnd.Lands(c, 0, 1);
            Assert.True(MathF.Sign(bumpyTop.X - straightTop.X) == facing, $"the {name} bank's bumpy edge faces the middle ({bumpyTop.X} against {straightTop.X})");
            Assert.True(straightTop.X < 0 || straightTop.X > ReferenceScreen.Size.X, $"the {name} bank's straight side shows at x {straightTop.X}");
            Assert.True(bumpyTop.Y < bumpyBottom.Y, $"the {name} bank stands upside down");
            Assert.Equal(bumpyTop.X, bumpyBottom.X, 2);
        }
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

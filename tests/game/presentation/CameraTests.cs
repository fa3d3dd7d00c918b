using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Presentation;
using NineFields.Tests.Engine;

namespace NineFields.Tests.Game.Presentation;

/// <summary>The camera's glide, its bounds, its viewpoints and the mouse wheel that drives it.</summary>
public class CameraTests
{
    static CustomCameraController Camera(EngineWorld w, Vector3 at, params Vector3[] viewpoints)
    {
        w.world.MakeCurrent();
        var go = new GameObject("Camera");
        go.transform.position = at;
        var c = go.AddComponent<CustomCameraController>();
        c.desiredPos = at;
        c.camPositions = viewpoints.ToList();
        return c;
    }

    [Fact]
    public void TheCameraCoversAnEighthOfTheRemainingWayEachPhysicsStep()
    {
        using var w = new EngineWorld();
        var c = Camera(w, Vector3.Zero);
        w.Frame(0); // started, with no physics step yet
        c.desiredPos = new Vector3(0, 10, 0);
        w.Frame(0.02f);
        Assert.Equal(1.25f, c.transform.position.Y, 5);
        w.Frame(0.02f);
        Assert.Equal(1.25f + 1.09375f, c.transform.position.Y, 5);
    }

    [Fact]
    public void TheCameraStaysWhenItsHeightIsWithinAThousandthEvenIfTheOtherAxesDiffer()
    {
        using var w = new EngineWorld();
        var c = Camera(w, Vector3.Zero);
        c.desiredPos = new Vector3(5, 0.0005f, 0);
        w.Frames(10);
        Assert.Equal(Vector3.Zero, c.transform.position);
    }

    [Theory]
    [InlineData(1, 0, 2, 100, 2)]     // 1 + 2, held at the top bound
    [InlineData(1, 0, 2, -25, 0.5)]   // within the bounds
    [InlineData(1, 0, 2, -500, 0)]    // held at the bottom bound
    [InlineData(1, 3, 2, 0, 3)]       // crossed bounds: the bottom one wins
    public void MovingTheCameraAsksForAFiftiethOfTheMoveWithinItsBounds(float from, float minY, float maxY, float move, float expected)
    {
        using var w = new EngineWorld();
        var c = Camera(w, new Vector3(0, from, -10));
        c.minY = minY;
        c.maxY = maxY;
        c.MoveCameraBy(move);
        Assert.Equal(new Vector3(0, expected, -10), c.desiredPos);
    }

    [Fact]
    public void SettlingChoosesTheNearestViewpointAndTheEarlierOneOnATie()
    {
        using var w = new EngineWorld();
        var c = Camera(w, new Vector3(0, 5, 0), new Vector3(0, 0, 0), new Vector3(0, 10, 0), new Vector3(0, 20, 0));
        c.AutoAdjust();
        Assert.Equal(Vector3.Zero, c.desiredPos);
        c.transform.position = new Vector3(0, 16, 0);
        c.AutoAdjust();
        Assert.Equal(new Vector3(0, 20, 0), c.desiredPos);
    }

    [Fact]
    public void SettlingWithoutViewpointsChangesNothing()
    {
        using var w = new EngineWorld();
        var c = Camera(w, Vector3.Zero);
        c.desiredPos = new Vector3(0, 3, 0);
        c.AutoAdjust();
        Assert.Equal(new Vector3(0, 3, 0), c.desiredPos);
    }

    [Fact]
    public void TheWheelLiftsTheCameraToTheAirfieldAndItSettlesThereWhenTheWheelRests()
    {
        using var g = new GameHarness();
        var cam = g.Object<CustomCameraController>("Main Camera");
        var board = cam.transform.position;
        for (int i = 0; i < 3; i++)
        {
            g.host.Scroll(1);
            g.Frame();
        }
        Assert.Equal(6f, cam.desiredPos.Y, 4); // three notches, two units each
        g.Run(0.3f); // the wheel rests: the camera settles on the nearer viewpoint, the airfield
        Assert.Equal(cam.camPositions[1], cam.desiredPos);
        g.Run(1.5f);
        Assert.Equal(cam.camPositions[1].Y, cam.transform.position.Y, 1);
        Assert.True(cam.camPositions[1].Y > board.Y + 5);

        g.host.Scroll(-1);
        g.Frame();
        g.Run(0.3f); // one notch down is still nearer the airfield
        Assert.Equal(cam.camPositions[1], cam.desiredPos);
        for (int i = 0; i < 6; i++)
        {
            g.host.Scroll(-1);
            g.Frame();
        }
        Assert.Equal(cam.minY, cam.desiredPos.Y);
        g.Run(2f);
        Assert.Equal(board, cam.transform.position, new Near(0.01f));
    }

    [Fact]
    public void TheWheelLeavesTheCameraAloneWhileAPopUpIsOpen()
    {
        using var g = new GameHarness();
        var cam = g.Object<CustomCameraController>("Main Camera");
        g.Open("AttackButton");
        g.host.Scroll(3);
        g.Frame();
        g.Run(1f);
        Assert.Equal(cam.camPositions[0], cam.desiredPos);
        Assert.Equal(cam.camPositions[0], cam.transform.position);
    }

    [Fact]
    public void AWheelTurnReachesTheGameOnlyInItsFrame()
    {
        using var w = new EngineWorld();
        var seen = new List<float>();
        w.world.MakeCurrent();
        new GameObject("Probe").AddComponent(new WheelProbe(seen));
        w.Frame();
        w.host.Scroll(2);
        w.Frame();
        w.Frame();
        Assert.Equal([0f, 2f, 0f], seen.Skip(seen.Count - 3));
    }

    sealed class WheelProbe(List<float> seen) : Component
    {
        protected internal override void Update() => seen.Add(Input.mouseScrollDelta.Y);
    }

    sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}

using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Physics;

public sealed class PhysicsTests
{
    static BoxCollider2D Box(string name, Vector3 at, int sortingOrder = 0, float size = 2f)
    {
        var go = new GameObject(name);
        go.transform.localPosition = at;
        if (sortingOrder != 0) go.AddComponent<SpriteRenderer>().sortingOrder = sortingOrder;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        return box;
    }

    static string? HitAt(float x, float y) => Physics2D.OverlapPoint(new Vector2(x, y))?.gameObject.name;

    [Theory]
    [InlineData(0f, -1f, 0, 0, "Second")]   // nearer the camera
    [InlineData(-1f, 0f, 0, 0, "First")]
    [InlineData(0f, 0f, 5, 2, "First")]     // drawn on top
    [InlineData(0f, 0f, 2, 5, "Second")]
    [InlineData(0f, 0f, 0, 0, "Second")]    // enabled last
    public void TopmostColliderWinsThePointQuery(float firstZ, float secondZ, int firstOrder, int secondOrder, string winner)
    {
        using var w = new EngineWorld();
        Box("First", new Vector3(0, 0, firstZ), firstOrder);
        Box("Second", new Vector3(0.5f, 0, secondZ), secondOrder);

        Assert.Equal(winner, HitAt(0.25f, 0));
        Assert.Equal("First", HitAt(-0.9f, 0));
        Assert.Equal("Second", HitAt(1.4f, 0));
        Assert.Null(HitAt(3f, 0));
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    public void ColliderThatIsOffIsIgnoredAndCountsAgainWhenBackOn(string how)
    {
        using var w = new EngineWorld();
        Box("Below", Vector3.Zero);
        var top = Box("Top", new Vector3(0, 0, -1));
        Assert.Equal("Top", HitAt(0, 0));

        switch (how)
        {
            case "collider disabled": top.enabled = false; break;
            case "object deactivated": top.gameObject.SetActive(false); break;
            case "object destroyed": Component.Destroy(top.gameObject); w.Frame(); break;
        }
        Assert.Equal("Below", HitAt(0, 0));

        if (how == "object destroyed") return;
        top.enabled = true;
        top.gameObject.SetActive(true);
        Assert.Equal("Top", HitAt(0, 0));
    }

    public static TheoryData<string, float, float, bool> Shapes => new()
    {
        { "circle", 0.9f, 0f, true },
        { "circle", 0.75f, 0.75f, false },
        { "rotated box", 1.3f, 0f, true },
        { "rotated box", 0.9f, 0.9f, false },
        { "scaled box", 1.9f, 0.4f, true },
        { "scaled box", 0.5f, 0.6f, false },
        { "triangle", 0.2f, 0.2f, true },
        { "triangle", 0.8f, 0.8f, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PointQueryFollowsTheShapeAndItsTransform(string shape, float x, float y, bool inside)
    {
        using var w = new EngineWorld();
        var go = new GameObject(shape);
        switch (shape)
        {
            case "circle":
                go.AddComponent<CircleCollider2D>().radius = 1f;
                break;
            case "rotated box":
                go.transform.localEulerAngles = new Vector3(0, 0, 45);
                go.AddComponent<BoxCollider2D>().size = new Vector2(2, 2); // its corner reaches x = 1.414
                break;
            case "scaled box":
                go.transform.localScale = new Vector3(2, 0.5f, 1);
                go.AddComponent<BoxCollider2D>().size = new Vector2(2, 2); // covers x ±2, y ±0.5
                break;
            default:
                go.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(1, 0), new(0, 1)];
                break;
        }

        Assert.Equal(inside, HitAt(x, y) == shape);
    }

    [Fact]
    public void MovingTriggerRaisesEnterOnceWhenItFirstOverlaps()
    {
        using var w = new EngineWorld();
        var wall = Box("Wall", Vector3.Zero);
        wall.gameObject.AddComponent(new Recorder(w.log));
        var mover = Box("Mover", new Vector3(-5, 0, 0), size: 1f);
        mover.isTrigger = true;
        mover.gameObject.AddComponent(new Recorder(w.log));

        var entersAtStep = new List<int>();
        for (int step = 1; step <= 40; step++)
        {
            mover.transform.localPosition = new Vector3(-5 + step * 0.25f, 0, 0);
            int before = w.log.all.Count(e => e.Contains("TriggerEnter"));
            w.Frame(GameTime.FixedStep); // exactly one physics step
            if (w.log.all.Count(e => e.Contains("TriggerEnter")) > before) entersAtStep.Add(step);
        }

        // Edges meet at x = −1.5 (step 14); the mover stays over the wall until it passes x = 1.5 (step 26).
        Assert.Equal([14], entersAtStep);
        Assert.Equal(1, w.log.Count("Wall.TriggerEnter:Mover"));
        Assert.Equal(1, w.log.Count("Mover.TriggerEnter:Wall"));
    }

    [Fact]
    public void TriggerThatLeavesAndComesBackEntersAgain()
    {
        using var w = new EngineWorld();
        Box("Wall", Vector3.Zero).gameObject.AddComponent(new Recorder(w.log));
        var mover = Box("Mover", Vector3.Zero, size: 1f);
        mover.isTrigger = true;

        float[] path = [0f, 0.5f, 5f, 5f, 0.2f, 0.2f];
        foreach (float x in path)
        {
            mover.transform.localPosition = new Vector3(x, 0, 0);
            w.Frame(GameTime.FixedStep);
        }

        Assert.Equal(2, w.log.Count("Wall.TriggerEnter:Mover"));
    }

    [Fact]
    public void DisabledTriggerRaisesNothing()
    {
        using var w = new EngineWorld();
        Box("Wall", Vector3.Zero).gameObject.AddComponent(new Recorder(w.log));
        var mover = Box("Mover", new Vector3(5, 0, 0), size: 1f);
        mover.isTrigger = true;
        mover.enabled = false;

        mover.transform.localPosition = Vector3.Zero;
        w.Frames(5);

        Assert.DoesNotContain(w.log.all, e => e.Contains("TriggerEnter"));
    }
}

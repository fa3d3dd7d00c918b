using NineFields.Engine;

namespace NineFields.Tests.Engine.Core;

/// <summary>Two worlds in one process keep their state and their log apart.</summary>
public sealed class WorldScopeTests
{
    static readonly WorldLocal<string?> registered = new();
    static readonly WorldLocal<int> counter = new(() => 7);

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void EachWorldHasItsOwnValueAndNoWorldReadsTheInitialOne()
    {
        using var a = new EngineWorld();
        registered.Value = "a";
        counter.Value++;
        using var b = new EngineWorld();
        Assert.Null(registered.Value);
        Assert.Equal(7, counter.Value);
        registered.Value = "b";

        a.world.MakeCurrent();
        Assert.Equal("a", registered.Value);
        Assert.Equal(8, counter.Value);
        Assert.Equal("b", registered.In(b.world));

        a.Dispose();
        b.Dispose();
        Assert.False(World.HasCurrent);
        Assert.Null(registered.Value);
        Assert.Equal(7, counter.Value);
        Assert.Throws<InvalidOperationException>(() => counter.Value = 1);
    }

    [Fact]
    public void LinesGoToTheWorldThatLoggedThem()
    {
        using var a = new EngineWorld();
        using var b = new EngineWorld();
        var linesA = new List<string>();
        var linesB = new List<string>();
        a.world.AddLogSink((_, line) => linesA.Add(line));
        b.world.AddLogSink((_, line) => linesB.Add(line));

        a.world.MakeCurrent();
        Debug.Log("from a");
        b.world.MakeCurrent();
        Debug.LogWarning("from b");

        Assert.Equal(["from a"], linesA);
        Assert.Equal(["from b"], linesB);
    }

    [Fact]
    public void AnExceptionIsLoggedWithItsComponentObjectAndStackTrace()
    {
        using var w = new EngineWorld();
        var logged = new List<(LogLevel level, string line)>();
        w.world.AddLogSink((level, line) => logged.Add((level, line)));
        new GameObject("Broken").AddComponent<Thrower>();

        w.Frames(2);

        Assert.Equal(2, logged.Count);
        var (level, line) = logged[0];
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith("InvalidOperationException: broken on purpose (in Thrower on 'Broken')\n", line);
        Assert.Contains(nameof(Thrower.Update), line.Split('\n')[1]);
    }
}

namespace NineFields.Tests.Sdk;

/// <summary>The tests' own loopback server holds its port from the moment it has one, however many start at once.</summary>
public sealed class LoopbackServerTests
{
    public sealed class NarrowFactAttribute : FactAttribute
    {
        public NarrowFactAttribute()
        {
            if (NarrowPortRange.SkipReason is string why) Skip = why;
        }
    }

    /// <summary>
    /// Servers started side by side where the loopback has only a few ports: a server that looks for a
    /// free port, lets it go and binds it again loses it now and then to a neighbour that looked at the
    /// same moment ("Address already in use"); one that binds once never does.
    /// </summary>
    [NarrowFact]
    public void ServersStartedTogetherNeverTakeEachOthersPort()
    {
        using var range = new NarrowPortRange(40000, 12);

        var thrown = range.Run(Enumerable.Range(0, 4).Select(_ => (Action)(() =>
        {
            for (int i = 0; i < 300; i++) new LoopbackServer().Dispose();
        })));

        Assert.Empty(thrown);
    }
}

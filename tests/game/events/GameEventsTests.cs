using NineFields.Game.Economy;
using NineFields.Game.Events;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>The game's events: heard in the world that raised them, once by each subscriber, until it leaves.</summary>
public sealed class GameEventsTests
{
    [Fact]
    public void AnEventIsHeardOnceByEachSubscriberOfItsOwnWorldOnly()
    {
        using var first = new BareWorld();
        var heardFirst = new List<int>();
        void Hear(FieldCollected e) => heardFirst.Add(e.fieldNo);
        first.world.MakeCurrent();
        GameEvents.Subscribe<FieldCollected>(Hear);
        GameEvents.Subscribe<FieldCollected>(Hear); // a handler is never registered twice

        using var second = new BareWorld();
        int heardSecond = 0;
        second.world.MakeCurrent();
        GameEvents.Subscribe<FieldCollected>(_ => heardSecond++);
        GameEvents.Raise(new FieldCollected(4));

        first.world.MakeCurrent();
        GameEvents.Raise(new FieldCollected(7));
        GameEvents.Raise(new FieldPlanted(7)); // another kind of event reaches nobody here
        GameEvents.Unsubscribe<FieldCollected>(Hear);
        GameEvents.Raise(new FieldCollected(8));

        Assert.Equal([7], heardFirst);
        Assert.Equal(1, heardSecond);
    }
}

using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

public class SmokeTests
{
    [Fact]
    public void PlantingTheFirstFieldAndCollectingPaysIntoTheBalance()
    {
        using var g = new GameHarness();
        Assert.Equal(FieldState.Locked, g.Field(0).state);
        g.Plant(0);
        Assert.Equal(1, g.state.buildings[0].currentLevel);
        Assert.Equal(FieldState.Unlocked, g.Field(0).state);
        g.Run(2f);
        g.Tap("Field0");
        Assert.True(Money.Purge(g.player.money) > 0, "collected " + g.player.money);
    }
}

using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>What a field shows and does when it is enabled, from the saved game.</summary>
public class FieldStateTests
{
    static void ShowBoardAgain(GameHarness g)
    {
        var board = g.host.world.FindObject("Board")!;
        board.SetActive(false);
        board.SetActive(true);
    }

    [Theory]
    [InlineData(27)]           // one past the third variant of the last field
    [InlineData(40)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void ASavedUnitOutsideTheCatalogueShowsTheFieldsFirstUnitAndProduces(int savedId)
    {
        using var g = new GameHarness();
        var b = g.state.buildings[2];
        b.currentLevel = 1;
        b.pObjID = savedId;
        b.lastCollectionTime = g.Now;
        g.Persist();
        g.Restart();
        g.CloseOfflinePopup();
        ShowBoardAgain(g);
        ShowBoardAgain(g);

        var camp = ProductionObjectReference.Instance!.allBuildings[2]!;
        Assert.Equal(FieldState.Unlocked, g.Field(2).state);
        Assert.Same(camp.image, g.Field(2).spRend!.sprite);
        Assert.Equal(1, g.log.Count(l => l.Contains($"saved unit {savedId} is not in the catalogue")));
        Assert.DoesNotContain(g.log, l => l.Contains("Exception"));

        g.Run(camp.baseTime + 0.1f);
        g.Tap("Field2");
        Assert.Equal(Money.Purge(camp.baseProduction), Money.Purge(g.player.money), 6);
        Assert.Equal(savedId, g.state.buildings[2].pObjID); // the save keeps what it held
    }

    [Fact]
    public void AfterTheResetTheNewBoardIsNoLongerSuspended()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.gm.SetResetRequest(new Money(40), "Area3");
        ShowBoardAgain(g);
        Assert.Equal(FieldState.SUSPENDED, g.Field(0).state);

        g.gm.ResetProgress();
        g.Frames(2); // the board comes back on a new scene
        Assert.False(g.gm.resetPending);
        g.Plant(0);
        Assert.Equal(FieldState.Unlocked, g.Field(0).state);
        g.Run(1.6f);
        Assert.True(g.Object<ProductionComponent>("Field0").completedOne, "the new field produces");

        g.gm.ResetProgress(); // nothing is pending any more: the board and the reward stay
        g.Frames(2);
        Assert.Equal(1, g.state.buildings[0].currentLevel);
        Assert.Equal(40, Money.Purge(g.player.bullets), 6);
    }
}

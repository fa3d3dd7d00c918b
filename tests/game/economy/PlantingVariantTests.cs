using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Tests.Game;

/// <summary>Each slot of the planting shop plants its own variant: catalogue id = field + 9 × slot.</summary>
public class PlantingVariantTests
{
    [Theory]
    [InlineData(0, 2, 18)]
    [InlineData(4, 2, 22)]
    [InlineData(8, 2, 26)] // the last unit of the catalogue
    [InlineData(8, 1, 17)]
    public void ASlotPlantsTheVariantAtItsCatalogueId(int field, int slot, int id)
    {
        using var g = new GameHarness();
        g.gm.unlockablesData.UpgradesUnlocked[field] = 3;
        g.GiveMoney(1e10);
        g.Frames(1);
        g.Open("Field" + field);
        Assert.Contains($"requested Id is : {id} And is present.", g.log);
        g.Tap("PlantSlot" + slot);
        Assert.Equal(id, g.state.buildings[field].pObjID);
        Assert.Equal(FieldState.Unlocked, g.Field(field).state);
        Assert.Same(ProductionObjectReference.Instance!.allBuildings[id]!.image, g.Field(field).spRend!.sprite);
        g.Restart();
        Assert.Same(ProductionObjectReference.Instance!.allBuildings[id]!.image, g.Field(field).spRend!.sprite); // and after a restart
    }
}

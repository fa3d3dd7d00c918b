using NineFields.Engine;
using NineFields.Game.Rewards;

namespace NineFields.Tests.Game.Rewards;

/// <summary>Where the drones rest between flights they cover no field's price or amount, bought or not.</summary>
public sealed class DronePlacesTests
{
    [Fact]
    public void ARestingDroneCoversNoTextOfTheBoard()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(1f);
        var drones = Enumerable.Range(0, 3).Select(i => g.host.world.FindObject("Drone" + i)!).ToList();
        var texts = NineFields.Engine.Object.FindObjectsOfType<WorldText>().Where(t => t.text.Length > 0 && t.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(texts);
        var faults = new List<string>();
        foreach (var drone in drones)
        {
            drone.SetActive(true);
            var controller = drone.GetComponent<DroneController>()!;
            controller.StopAllCoroutines();
            foreach (var place in controller.positions)
            {
                drone.transform.localPosition = place;
                var covers = ScreenLayout.OnScreen(drone.GetComponent<SpriteRenderer>()!);
                foreach (var t in texts)
                    if (ScreenLayout.Overlaps(covers, ScreenLayout.OnScreen(t)))
                        faults.Add($"{drone.name} at {place} covers '{t.text}' ({t.transform.parent?.parent?.name})");
            }
        }
        Assert.Empty(faults);
    }
}

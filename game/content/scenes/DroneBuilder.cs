using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Rewards;
using NineFields.Sdk;

namespace NineFields.Game.Content.Scenes;

/// <summary>The drones over the board, the manager that sends them out and counts their time, and the boost their hire buys.</summary>
internal static class DroneBuilder
{
    const int Drones = 3;
    const float Scale = 0.75f;

    /// <summary>
    /// The places over the board the drones rest at between flights (world units, the board's middle at
    /// 0, 0): in the lanes between the fields, where they cover no field's price or amount.
    /// </summary>
    static readonly Vector3[] Places =
    [
        new(-Lane, BoardBuilder.RowStep, 0), new(0, BoardBuilder.RowStep / 2, 0), new(Lane, BoardBuilder.RowStep, 0),
        new(-Lane, 0, 0), new(0, -BoardBuilder.RowStep / 2, 0), new(Lane, 0, 0),
        new(-Lane, -BoardBuilder.RowStep, 0), new(Lane, -BoardBuilder.RowStep, 0), new(-Lane, BoardBuilder.RowStep / 2, 0),
    ];

    /// <summary>The lanes between the columns of fields.</summary>
    const float Lane = BoardBuilder.ColumnStep / 2;

    /// <returns>The hire button's reward.</returns>
    public static RewardButton Build(GameArt art, Button hire, Text status, ToggleUpgradeMode upgradeToggle)
    {
        var group = new GameObject("Drones");
        var drones = new List<GameObject>();
        for (int i = 0; i < Drones; i++)
        {
            var drone = WorldKit.Sprite("Drone" + i, group.transform, art[Pictures.Drone], Places[i * 3 % Places.Length], 60, Scale).gameObject;
            var light = WorldKit.Sprite("Light", drone.transform, art[Pictures.DroneLight], new Vector3(0, 0.62f, 0), 61).gameObject;
            light.SetActive(false);
            var controller = drone.AddComponent<DroneController>();
            // Each drone keeps to its own share of the places, so they do not bunch up.
            for (int k = 0; k < Places.Length; k++)
                if (k % Drones == i || k == Places.Length - 1) controller.positions.Add(Places[k]);
            controller.light = light;
            drone.SetActive(false);
            drones.Add(drone);
        }
        upgradeToggle.Drone = group;

        var managerObject = new GameObject("DroneManager");
        var manager = managerObject.AddComponent<DroneManager>();
        manager.statusText = status;
        manager.drones = drones;
        managerObject.AddComponent<BuyBoost4Hrs>();
        var reward = hire.gameObject.AddComponent<RewardButton>();
        reward.myRewardType = RewardType.BOOST5MIN;
        return reward;
    }
}

namespace NineFields.Game.Rewards;

/// <summary>Whether the hired drones are at work.</summary>
public enum DroneStatus
{
    STAND_BY = 0,
    WORKING = 1,
}

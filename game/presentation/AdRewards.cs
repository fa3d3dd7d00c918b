using NineFields.Engine;
using NineFields.Sdk;

namespace NineFields.Game.Presentation;

/// <summary>
/// What the game's rewarded videos pay, registered with the ad layer when the game scene is built.
/// The screens that pay them fill the hooks: the drone hire sets <see cref="hireDrones"/> (the
/// four-hour boost purchase) and the offline-earnings popup sets <see cref="doubleOffline"/> (its
/// doubled collection).
/// </summary>
public static class AdRewards
{
    static readonly WorldLocal<Action?> hireDronesLocal = new(), doubleOfflineLocal = new();

    /// <summary>`BOOST5MIN`: hires the drones (the four-hour boost).</summary>
    public static Action? hireDrones { get => hireDronesLocal.Value; set => hireDronesLocal.Value = value; }

    /// <summary>`DOUBLEOFFLINE`: collects the offline earnings twice over.</summary>
    public static Action? doubleOffline { get => doubleOfflineLocal.Value; set => doubleOfflineLocal.Value = value; }

    public static void Register()
    {
        RewardHandlers.Register(RewardType.BOOST5MIN, () => Pay(hireDrones, RewardType.BOOST5MIN));
        RewardHandlers.Register(RewardType.DOUBLEOFFLINE, () => Pay(doubleOffline, RewardType.DOUBLEOFFLINE));
    }

    static void Pay(Action? reward, RewardType kind)
    {
        if (reward == null)
        {
            Debug.LogWarning($"A {kind} reward was earned, but nothing in this scene pays it");
            return;
        }
        reward();
    }
}

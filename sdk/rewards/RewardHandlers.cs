using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// What each kind of reward does, as the game registered it at start-up: the ad layer knows the kinds,
/// the game knows what they pay. One table per world.
/// </summary>
public static class RewardHandlers
{
    static readonly WorldLocal<Dictionary<RewardType, Action>> tableLocal = new(() => new Dictionary<RewardType, Action>());

    /// <summary>Sets what a kind pays; a later registration of the same kind replaces it.</summary>
    public static void Register(RewardType kind, Action pay) => tableLocal.Value[kind] = pay;

    public static void Unregister(RewardType kind) => tableLocal.Value.Remove(kind);

    public static bool IsRegistered(RewardType kind) => tableLocal.Value.ContainsKey(kind);

    /// <summary>Pays a reward of this kind; a kind the game gave nothing to do pays nothing.</summary>
    internal static void Pay(RewardType kind)
    {
        if (tableLocal.Value.TryGetValue(kind, out var pay)) pay();
    }
}

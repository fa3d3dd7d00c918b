using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// What each kind of reward does: the ad layer knows the kinds, the game knows what they pay. The screen
/// that pays a kind registers itself while it lives, so a completed video reaches it in one step. One
/// table per world.
/// </summary>
public static class RewardHandlers
{
    static readonly WorldLocal<Dictionary<RewardType, Action>> tableLocal = new(() => new Dictionary<RewardType, Action>());

    /// <summary>Sets what a kind pays; a later registration of the same kind replaces it.</summary>
    public static void Register(RewardType kind, Action pay) => tableLocal.Value[kind] = pay;

    public static void Unregister(RewardType kind) => tableLocal.Value.Remove(kind);

    /// <summary>Takes a kind's handler away if it is still <paramref name="pay"/>: one registered since stays.</summary>
    public static void Unregister(RewardType kind, Action pay)
    {
        if (World.HasCurrent && tableLocal.Value.TryGetValue(kind, out var now) && now == pay) tableLocal.Value.Remove(kind);
    }

    public static bool IsRegistered(RewardType kind) => tableLocal.Value.ContainsKey(kind);

    /// <summary>Pays a reward of this kind; a kind nothing pays is said in the log and pays nothing.</summary>
    internal static void Pay(RewardType kind)
    {
        if (tableLocal.Value.TryGetValue(kind, out var pay)) pay();
        else Debug.LogWarning($"A {kind} reward was earned, but nothing in this scene pays it");
    }
}

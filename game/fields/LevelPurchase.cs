using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>
/// The one rule for buying a field's levels, for upgrade mode and the levels menu alike. Each level is priced
/// where it is bought and paid on its own through <see cref="PlayerData.BuyInTurn"/>; once paid, the field
/// goes up a level and passes the milestone that level reaches. Buying several is exactly that, level after
/// level, in one go.
/// </summary>
public static class LevelPurchase
{
    /// <summary>
    /// Buys up to <paramref name="count"/> levels of <paramref name="field"/>, each as a single purchase, and
    /// moves <paramref name="nextUpdate"/> on past the milestones crossed; <paramref name="eachLevel"/> runs
    /// after every level gained. How many levels were bought: fewer only when the money ran short.
    /// </summary>
    public static int Buy(PlayerData player, BuildingState field, LevelPricing pricing, int count, ref int nextUpdate, Action? eachLevel = null)
    {
        int milestone = nextUpdate;
        int bought = player.BuyInTurn(count, () => Price.InMoney(pricing.PriceAt(field.currentLevel)), () =>
        {
            field.currentLevel++;
            eachLevel?.Invoke();
            // A milestone is passed exactly when the new level reaches it.
            if (field.currentLevel <= milestone) milestone = Milestones.Pass(field, milestone);
        });
        nextUpdate = milestone;
        return bought;
    }
}

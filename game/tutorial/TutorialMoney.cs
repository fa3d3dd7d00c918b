using NineFields.Game.Data;
namespace NineFields.Game.Tutorial;

/// <summary>
/// The balances at which a producing tap moves the tutorial on. They look at the mantissa and the step,
/// not the plain amount: 1.5M meets none of them, while 150M meets the attack's.
/// </summary>
public static class TutorialMoney
{
    /// <summary>The menu shows from 1K (to just under 1M).</summary>
    public static bool ShowsMenu(Money m) => m.value >= 1.0 && m.moneyPrefix == MoneyPrefix.K;

    /// <summary>The daily reward is pointed at from 1.1K.</summary>
    public static bool ShowsReward(Money m) => m.value >= 1.1 && m.moneyPrefix == MoneyPrefix.K;

    /// <summary>The attack is pointed at from a mantissa of 100 at step K or above: 100K and 250B, not 5M.</summary>
    public static bool ShowsAttack(Money m) => m.value >= 100 && m.moneyPrefix > MoneyPrefix.EMPTY;
}

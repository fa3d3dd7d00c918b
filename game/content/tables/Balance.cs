using NineFields.Game.Data;
namespace NineFields.Game.Content.Tables;

/// <summary>
/// The numbers of the shops, the gems and the attack in one table (each unit's own numbers are in its
/// row of <see cref="Units"/>).
/// </summary>
public static class Balance
{
    static Money M(double value, MoneyPrefix prefix = MoneyPrefix.EMPTY) => new(value, prefix);

    // ---- the shops ----

    /// <summary>
    /// Each field's ladder of main upgrades: automation, then ×2, ×3, ×4, ×5 and ×6 on its yield. A rung
    /// costs the field's automation price times these steps.
    /// </summary>
    static readonly double[] RungSteps = [1, 25, 625, 15625, 390625, 9765625];

    /// <summary>The six rung prices of a field, automation first (its unit's automation price, then by <see cref="RungSteps"/>).</summary>
    public static List<Money> MainUpgradePrices(int field) => RungSteps.Select(step => Money.Multiply(Units.Fields[field].automationPrice, step)).ToList();

    /// <summary>The player-wide time upgrade bought with gold: each halves every cycle. Reset by an attack.</summary>
    public static List<Money> PlayerTimeUpgradePrices() =>
        [M(50, MoneyPrefix.K), M(50, MoneyPrefix.M), M(50, MoneyPrefix.B), M(50, MoneyPrefix.T), M(50, MoneyPrefix.Q)];

    /// <summary>One time upgrade of the bullet shop: its text and its ladder of prices in bullets.</summary>
    public readonly record struct SeedRow(string text, Money[] prices);

    /// <summary>The bullet shop, item by item (the item's place is its save slot, 0 to 4). Each purchase halves every cycle for good.</summary>
    public static readonly SeedRow[] SeedUpgrades =
    [
        new("Drill sergeants: every unit works twice as fast", [M(20), M(60), M(180)]),
        new("Fresh boots: every unit works twice as fast", [M(150), M(450), M(1.35, MoneyPrefix.K)]),
        new("Field radios: every unit works twice as fast", [M(1, MoneyPrefix.K), M(3, MoneyPrefix.K), M(9, MoneyPrefix.K)]),
        new("Supply trucks: every unit works twice as fast", [M(8, MoneyPrefix.K), M(24, MoneyPrefix.K), M(72, MoneyPrefix.K)]),
        new("Air support: every unit works twice as fast", [M(60, MoneyPrefix.K), M(180, MoneyPrefix.K), M(540, MoneyPrefix.K)]),
    ];

    // ---- gems ----

    /// <summary>The time skip: how many hours every planted field is moved on, and its price in gems.</summary>
    public const int TimeSkipHours = 2, TimeSkipGems = 100;

    /// <summary>A briefcase: its price in gems and the lowest rarity it can draw (the rare and the legendary cases start at their bands).</summary>
    public readonly record struct BriefcaseRow(string name, int gems, float rarityFloor);

    public static readonly BriefcaseRow[] Briefcases =
    [
        new("Common", 50, 0f),
        new("Rare", 150, GameManager.CommonThreshold),
        new("Legendary", 400, GameManager.RareThreshold),
    ];

    public readonly record struct AreaRow(string name, Money bullets);

    /// <summary>
    /// The attack map's areas by rank: each costs a thousand times the one before (100M, 100B, 100T …)
    /// and pays bullets, each worth 2 % of every yield in the runs after (and the bullet shop's lasting
    /// time upgrades). Each reward is about the least after which the next attack is affordable within an
    /// hour or two: the simulated player (bench: --simulate attacks) affords Hill in about half an hour
    /// from a new game, then each next area in ¾ to 2 hours, the whole map in about nine.
    /// </summary>
    public static readonly AreaRow[] Areas =
    [
        //   area          bullets
        new("Hill",      M(100)),
        new("Forest",    M(500)),
        new("River",     M(1, MoneyPrefix.K)),
        new("Harbour",   M(10, MoneyPrefix.K)),
        new("Airfield",  M(200, MoneyPrefix.K)),
        new("Depot",     M(10, MoneyPrefix.M)),
        new("Fortress",  M(10, MoneyPrefix.B)),
        new("Capital",   M(10, MoneyPrefix.T)),
    ];
}

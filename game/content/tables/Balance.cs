using NineFields.Game.Data;
namespace NineFields.Game.Content.Tables;

/// <summary>
/// The board's numbers in one table. The first field is free and pays within seconds; each later field
/// costs ten times the one before (after the jeep), pays more per second and cycles slower. Played by
/// hand with one swipe every two seconds and the best level-up bought whenever it can be, the fields
/// open after about 1, 3, 7, 17, 35, 75, 136 and 250 minutes, and every field keeps paying for levels.
/// With the shops in play (the simulation in bench/sim, buying whatever pays for itself soonest) the
/// first field is automated within a minute, the first gold time upgrade comes at 4 minutes, the
/// fields open after about 1, 6, 10, 28, 29, 49, 50 and 56 minutes, and the money ladders run on for
/// hours: the parade's is finished at 48 minutes, the jeep's at 1 h 41, the camp's at 2 h 41.
/// </summary>
public static class Balance
{
    public readonly record struct FieldRow(string unit, Money plantPrice, Money baseProduction, float baseTime, Money levelBase);

    static Money M(double value, MoneyPrefix prefix = MoneyPrefix.EMPTY) => new(value, prefix);

    public static readonly FieldRow[] Fields =
    [
        //        unit                  plant price               yield / cycle            cycle s  first level-up
        new("Parade march",          M(0),                     M(4),                    1.5f,    M(25)),
        new("Jeep",                  M(250),                   M(30),                   4f,      M(150)),
        new("Camp",                  M(3, MoneyPrefix.K),      M(250),                  8f,      M(1.2, MoneyPrefix.K)),
        new("Tank",                  M(30, MoneyPrefix.K),     M(2, MoneyPrefix.K),     15f,     M(10, MoneyPrefix.K)),
        new("Ambulance",             M(300, MoneyPrefix.K),    M(16, MoneyPrefix.K),    25f,     M(90, MoneyPrefix.K)),
        new("Helicopter",            M(3, MoneyPrefix.M),      M(140, MoneyPrefix.K),   40f,     M(800, MoneyPrefix.K)),
        new("Anti-air gun",          M(30, MoneyPrefix.M),     M(1.2, MoneyPrefix.M),   60f,     M(7, MoneyPrefix.M)),
        new("Missile launcher",      M(300, MoneyPrefix.M),    M(11, MoneyPrefix.M),    90f,     M(65, MoneyPrefix.M)),
        new("Peacekeeper tank",      M(3, MoneyPrefix.B),      M(100, MoneyPrefix.M),   120f,    M(600, MoneyPrefix.M)),
    ];

    /// <summary>What each unit variant is called: field by field, variant 0 (olive) first.</summary>
    public static readonly string[][] VariantNames =
    [
        ["Parade march", "Desert parade", "Navy parade"],
        ["Jeep", "Desert jeep", "Winter jeep"],
        ["Camp", "Desert camp", "Winter camp"],
        ["Tank", "Desert tank", "Winter tank"],
        ["Ambulance", "Desert ambulance", "Navy ambulance"],
        ["Helicopter", "Desert helicopter", "Navy helicopter"],
        ["Anti-air gun", "Desert anti-air gun", "Winter anti-air gun"],
        ["Missile launcher", "Desert launcher", "Navy launcher"],
        ["Peacekeeper tank", "Peacekeeper scout", "Peacekeeper heavy"],
    ];

    /// <summary>The second and third variants of a unit pay more per cycle and cycle a little faster.</summary>
    public static readonly (float production, float time)[] Variants = [(1f, 1f), (1.6f, 0.9f), (2.5f, 0.8f)];

    // ---- the shops ----

    /// <summary>
    /// Each field's ladder of main upgrades: automation, then ×2, ×3, ×4, ×5 and ×6 on its yield. A rung
    /// costs the field's rung base times these steps.
    /// </summary>
    static readonly double[] RungSteps = [1, 25, 625, 15625, 390625, 9765625];

    /// <summary>What the first rung (automation) of each field costs; the others follow by <see cref="RungSteps"/>.</summary>
    static readonly Money[] RungBase =
    [
        M(150), M(2.5, MoneyPrefix.K), M(30, MoneyPrefix.K), M(300, MoneyPrefix.K), M(3, MoneyPrefix.M),
        M(30, MoneyPrefix.M), M(300, MoneyPrefix.M), M(3, MoneyPrefix.B), M(30, MoneyPrefix.B),
    ];

    /// <summary>The six rung prices of a field, automation first.</summary>
    public static List<Money> MainUpgradePrices(int field) => RungSteps.Select(step => Money.Multiply(RungBase[field], step)).ToList();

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

    /// <summary>A briefcase: its price in gems and the lowest rarity it can draw.</summary>
    public readonly record struct BriefcaseRow(string name, int gems, float rarityFloor);

    public static readonly BriefcaseRow[] Briefcases =
    [
        new("Common", 50, 0f),
        new("Rare", 150, 0.65f),
        new("Legendary", 400, 0.85f),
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

namespace NineFields.Game.Content;

/// <summary>
/// The board's numbers in one table. The first field is free and pays within seconds; each later field
/// costs ten times the one before (after the jeep), pays more per second and cycles slower. Played by
/// hand with one swipe every two seconds and the best level-up bought whenever it can be, the fields
/// open after about 1, 3, 7, 17, 35, 75, 136 and 250 minutes, and every field keeps paying for levels.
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

    /// <summary>The second and third variants of a unit pay more per cycle and cycle a little faster.</summary>
    public static readonly (float production, float time)[] Variants = [(1f, 1f), (1.6f, 0.9f), (2.5f, 0.8f)];

    public readonly record struct AreaRow(string name, Money bullets);

    /// <summary>
    /// The attack map's areas by rank: each costs a thousand times the one before (100M, 100B, 100T …)
    /// and pays bullets, each worth 2 % of every yield in the runs after. Each reward is what the next
    /// area needs: with the bullets won so far, the simulated player (bench, --play) affords the next
    /// attack in two to four hours of play: Hill in about 1½ hours from a new game, then Forest, River …
    /// </summary>
    public static readonly AreaRow[] Areas =
    [
        //   area          bullets
        new("Hill",      M(300)),
        new("Forest",    M(60, MoneyPrefix.K)),
        new("River",     M(15, MoneyPrefix.M)),
        new("Harbour",   M(15, MoneyPrefix.B)),
        new("Airfield",  M(6, MoneyPrefix.T)),
        new("Depot",     M(3, MoneyPrefix.Q)),
        new("Fortress",  M(3, MoneyPrefix.aa)),
        new("Capital",   M(3, MoneyPrefix.bb)),
    ];
}

using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using static NineFields.Game.Content.Art.UnitScheme;

namespace NineFields.Game.Content.Tables;

/// <summary>
/// The nine units, one row a field: adding a variant is one more entry in its row, with its name, its
/// colours and its shape (made of the parts its kind's drawing offers). The first field is
/// free and pays within seconds; each later field costs ten times the one before (after the jeep), pays
/// more per cycle and cycles slower. Played by hand with one swipe every two seconds and the best
/// level-up bought whenever it can be, the fields open after about 1, 3, 7, 17, 35, 75, 136 and 250
/// minutes, and every field keeps paying for levels. With the shops in play (the simulation in
/// bench/sim, buying whatever pays for itself soonest) the first field is automated within a minute,
/// the first gold time upgrade comes at 4 minutes, the fields open after about 1, 6, 10, 28, 29, 49, 50
/// and 56 minutes, and the money ladders run on for hours: the parade's is finished at 48 minutes, the
/// jeep's at 1 h 41, the camp's at 2 h 41.
/// </summary>
public static class Units
{
    static Money M(double value, MoneyPrefix prefix = MoneyPrefix.EMPTY) => new(value, prefix);

    public static readonly UnitKind[] Fields =
    [
        //  plant price            yield / cycle           cycle s  first level-up          automation
        new(M(0),                  M(4),                   1.5f,    M(25),                  M(150),
            flies: false, GameSounds.ParadeMarch, UnitMotions.March,
            [
                new("Parade march", Olive, ParadeArt.Squad(ParadeArt.SquadOfThree)),
                new("Desert parade", Desert, ParadeArt.Squad(ParadeArt.SquadOfFour)),
                new("Navy parade", Navy, ParadeArt.Squad(ParadeArt.SquadOfFive, caps: true)),
            ]),
        new(M(250),                M(30),                  4f,      M(150),                 M(2.5, MoneyPrefix.K),
            flies: false, GameSounds.Car, UnitMotions.IdleEngine,
            [
                new("Jeep", Olive, JeepArt.Jeep(camo: 41)),
                new("Desert jeep", Desert, JeepArt.Jeep(camo: 42, JeepArt.CanvasHood)),
                new("Winter jeep", Winter, JeepArt.Jeep(camo: 43, JeepArt.Gun)),
            ]),
        new(M(3, MoneyPrefix.K),   M(250),                 8f,      M(1.2, MoneyPrefix.K),  M(30, MoneyPrefix.K),
            flies: false, GameSounds.Camp, UnitMotions.Breathe,
            [
                new("Camp", Olive, CampArt.Camp(CampArt.TwoTents)),
                new("Desert camp", Desert, CampArt.Camp(CampArt.CommandTent)),
                new("Winter camp", Winter, CampArt.Camp(CampArt.Domes)),
            ]),
        new(M(30, MoneyPrefix.K),  M(2, MoneyPrefix.K),    15f,     M(10, MoneyPrefix.K),   M(300, MoneyPrefix.K),
            flies: false, GameSounds.Tank, UnitMotions.Rumble,
            [
                new("Tank", Olive, TankArt.Tank(camo: 31, TankArt.RoundTurret)),
                new("Desert tank", Desert, TankArt.Tank(camo: 32, TankArt.AngularTurret)),
                new("Winter tank", Winter, TankArt.Tank(camo: 33, TankArt.DozerBlade, TankArt.DomeTurret)),
            ]),
        new(M(300, MoneyPrefix.K), M(16, MoneyPrefix.K),   25f,     M(90, MoneyPrefix.K),   M(3, MoneyPrefix.M),
            flies: false, GameSounds.Ambulance, UnitMotions.IdleEngine,
            [
                new("Ambulance", Olive, AmbulanceArt.Ambulance(AmbulanceArt.ShortBox, AmbulanceArt.Beacon)),
                new("Desert ambulance", Desert, AmbulanceArt.Ambulance(AmbulanceArt.LongBox, AmbulanceArt.RoofRack, AmbulanceArt.Beacon)),
                new("Navy ambulance", Navy, AmbulanceArt.Ambulance(AmbulanceArt.RoundBox, AmbulanceArt.LightBar)),
            ]),
        new(M(3, MoneyPrefix.M),   M(140, MoneyPrefix.K),  40f,     M(800, MoneyPrefix.K),  M(30, MoneyPrefix.M),
            flies: true, GameSounds.Helicopter, UnitMotions.Hover,
            [
                new("Helicopter", Olive, HelicopterArt.Helicopter(camo: 53, HelicopterArt.TwoBlades)),
                new("Desert helicopter", Desert, HelicopterArt.Helicopter(camo: 54, HelicopterArt.ThreeBlades, intakeFilter: true)),
                new("Navy helicopter", Navy, HelicopterArt.Helicopter(camo: 55, HelicopterArt.FourBlades, stubWings: true)),
            ]),
        new(M(30, MoneyPrefix.M),  M(1.2, MoneyPrefix.M),  60f,     M(7, MoneyPrefix.M),    M(300, MoneyPrefix.M),
            flies: false, GameSounds.AntiAir, UnitMotions.Scan,
            [
                new("Anti-air gun", Olive, AntiAirArt.Gun(camo: 61, AntiAirArt.Twin)),
                new("Desert anti-air gun", Desert, AntiAirArt.Gun(camo: 62, AntiAirArt.Quad)),
                new("Winter anti-air gun", Winter, AntiAirArt.Gun(camo: 63, AntiAirArt.Twin, radar: true)),
            ]),
        new(M(300, MoneyPrefix.M), M(11, MoneyPrefix.M),   90f,     M(65, MoneyPrefix.M),   M(3, MoneyPrefix.B),
            flies: false, GameSounds.Nuclear, UnitMotions.Breathe,
            [
                new("Missile launcher", Olive, MissileArt.Launcher(camo: 81, MissileArt.OneMissile)),
                new("Desert launcher", Desert, MissileArt.Launcher(camo: 82, MissileArt.TwoMissiles)),
                new("Navy launcher", Navy, MissileArt.Launcher(camo: 83, MissileArt.BigMissile, eightWheeler: true)),
            ]),
        new(M(3, MoneyPrefix.B),   M(100, MoneyPrefix.M),  120f,    M(600, MoneyPrefix.M),  M(30, MoneyPrefix.B),
            flies: false, GameSounds.Untank, UnitMotions.Rumble,
            [
                new("Peacekeeper tank", Peace, PeacekeeperArt.Tank(PeacekeeperArt.RoundTurret)),
                new("Peacekeeper scout", Peace, PeacekeeperArt.Carrier),
                new("Peacekeeper heavy", Peace, PeacekeeperArt.Tank(PeacekeeperArt.BoxTurret)),
            ]),
    ];

    /// <summary>The second and third variants of a unit pay more per cycle and cycle a little faster.</summary>
    public static readonly (float production, float time)[] VariantFactors = [(1f, 1f), (1.6f, 0.9f), (2.5f, 0.8f)];

    static readonly Picture[][] pictures = Fields.Select((kind, f) => kind.variants.Select((_, v) =>
        new Picture($"unit_{f}_{v}", () => Draw(f, v), new Vector2(0.5f, 0.5f))).ToArray()).ToArray();

    /// <summary>Every unit's picture, field by field.</summary>
    public static IEnumerable<Picture> Pictures => pictures.SelectMany(p => p);

    /// <summary>The picture of a field's unit in one of its variants (240 px, pivot centre).</summary>
    public static Picture Picture(int field, int variant) => pictures[field][variant];

    /// <summary>The picture of a production object id (field + 9 × variant).</summary>
    public static Picture PictureOfObject(int id) => Picture(ProductionObjectReference.FieldOf(id), ProductionObjectReference.VariantOf(id));

    /// <summary>The unit of field <paramref name="field"/>, variant <paramref name="variant"/>, drawn at <paramref name="size"/> pixels.</summary>
    public static Texture2D Draw(int field, int variant, int size = 240)
    {
        if ((uint)field >= Fields.Length) throw new ArgumentOutOfRangeException(nameof(field));
        var kind = Fields[field];
        if ((uint)variant >= kind.variants.Length) throw new ArgumentOutOfRangeException(nameof(variant));
        var unit = kind.variants[variant];
        return UnitArt.Build(unit.shape, unit.scheme, kind.flies, size);
    }

    /// <summary>The clip a collection on a field plays, or none for a number no field has.</summary>
    public static AudioClip? SoundOf(int field) => (uint)field < Fields.Length ? GameSounds.Get(Fields[field].sound) : null;
}

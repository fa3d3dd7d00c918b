using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using static NineFields.Game.Content.Art.UnitScheme;

namespace NineFields.Game.Content.Tables;

/// <summary>
/// The nine units, one row a field: adding a variant is one more entry in its row. The first field is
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
            ParadeArt.Draw, flies: false, GameSounds.paradeMarchClip, UnitMotions.March,
            [new("Parade march", Olive), new("Desert parade", Desert), new("Navy parade", Navy)]),
        new(M(250),                M(30),                  4f,      M(150),                 M(2.5, MoneyPrefix.K),
            JeepArt.Draw, flies: false, GameSounds.carClip, UnitMotions.IdleEngine,
            [new("Jeep", Olive), new("Desert jeep", Desert), new("Winter jeep", Winter)]),
        new(M(3, MoneyPrefix.K),   M(250),                 8f,      M(1.2, MoneyPrefix.K),  M(30, MoneyPrefix.K),
            CampArt.Draw, flies: false, GameSounds.campClip, UnitMotions.Breathe,
            [new("Camp", Olive), new("Desert camp", Desert), new("Winter camp", Winter)]),
        new(M(30, MoneyPrefix.K),  M(2, MoneyPrefix.K),    15f,     M(10, MoneyPrefix.K),   M(300, MoneyPrefix.K),
            TankArt.Draw, flies: false, GameSounds.tankClip, UnitMotions.Rumble,
            [new("Tank", Olive), new("Desert tank", Desert), new("Winter tank", Winter)]),
        new(M(300, MoneyPrefix.K), M(16, MoneyPrefix.K),   25f,     M(90, MoneyPrefix.K),   M(3, MoneyPrefix.M),
            AmbulanceArt.Draw, flies: false, GameSounds.ambulanceClip, UnitMotions.IdleEngine,
            [new("Ambulance", Olive), new("Desert ambulance", Desert), new("Navy ambulance", Navy)]),
        new(M(3, MoneyPrefix.M),   M(140, MoneyPrefix.K),  40f,     M(800, MoneyPrefix.K),  M(30, MoneyPrefix.M),
            HelicopterArt.Draw, flies: true, GameSounds.helicopterClip, UnitMotions.Hover,
            [new("Helicopter", Olive), new("Desert helicopter", Desert), new("Navy helicopter", Navy)]),
        new(M(30, MoneyPrefix.M),  M(1.2, MoneyPrefix.M),  60f,     M(7, MoneyPrefix.M),    M(300, MoneyPrefix.M),
            AntiAirArt.Draw, flies: false, GameSounds.antiAirClip, UnitMotions.Scan,
            [new("Anti-air gun", Olive), new("Desert anti-air gun", Desert), new("Winter anti-air gun", Winter)]),
        new(M(300, MoneyPrefix.M), M(11, MoneyPrefix.M),   90f,     M(65, MoneyPrefix.M),   M(3, MoneyPrefix.B),
            MissileArt.Draw, flies: false, GameSounds.nuclearClip, UnitMotions.Breathe,
            [new("Missile launcher", Olive), new("Desert launcher", Desert), new("Navy launcher", Navy)]),
        new(M(3, MoneyPrefix.B),   M(100, MoneyPrefix.M),  120f,    M(600, MoneyPrefix.M),  M(30, MoneyPrefix.B),
            PeacekeeperArt.Draw, flies: false, GameSounds.untankClip, UnitMotions.Rumble,
            [new("Peacekeeper tank", Peace), new("Peacekeeper scout", Peace), new("Peacekeeper heavy", Peace)]),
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
        return UnitArt.Build(kind.shape, variant, kind.variants[variant].scheme, kind.flies, size);
    }

    /// <summary>The clip a collection on a field plays, or none for a number no field has.</summary>
    public static AudioClip? SoundOf(int field) => (uint)field < Fields.Length ? GameSounds.Get(Fields[field].sound) : null;
}

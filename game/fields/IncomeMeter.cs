using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>
/// The board's income a second (see <see cref="Fields.Income"/>), counted once a second of real time from the
/// game state, so it follows plantings, level-ups and boosts wherever they are bought (the board may be hidden
/// behind the levels menu). Whoever shows it compares <see cref="version"/>, which moves only when the income does.
/// </summary>
public sealed class IncomeMeter : Component
{
    const float CountEvery = 1f;

    static readonly WorldLocal<IncomeMeter?> currentLocal = new();
    /// <summary>The scene's meter, if it has one.</summary>
    public static IncomeMeter? current { get => currentLocal.Value; private set => currentLocal.Value = value; }

    /// <summary>The income as last counted.</summary>
    public Income income { get; private set; }
    /// <summary>Moves on each time the income changes.</summary>
    public int version { get; private set; }

    float sinceCount;
    int countedFrom;
    bool counted;

    protected override void Awake() => current = this;

    protected override void OnEnable() => Count();

    protected override void Update()
    {
        sinceCount += Time.unscaledDeltaTime;
        if (sinceCount >= CountEvery) Count();
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Counts the income now.</summary>
    public void Count()
    {
        sinceCount = 0;
        var gm = GameManager.gameManager;
        if (gm == null) return;
        var clock = DeviceClock.Now;
        // Counting makes amounts (objects) for every field: a second whose inputs are those of the last
        // count keeps it, so an idle board allocates nothing.
        int inputs = InputsOf(gm.gameState, clock, gm.fourHourBoostfactor, gm.hourlyBoost);
        if (counted && inputs == countedFrom) return;
        counted = true;
        countedFrom = inputs;
        var now = Income.Of(gm.gameState, unitOf, clock, gm.fourHourBoostfactor, gm.hourlyBoost);
        if (now == income) return;
        income = now;
        version++;
    }

    /// <summary>The unit of a field's catalogue id, or the field's first unit for an id the catalogue lacks (as the field shows it).</summary>
    static ProductionObject? UnitOf(int id)
    {
        var catalogue = ProductionObjectReference.Instance;
        if (catalogue == null) return null;
        if (catalogue.ObjectPresent(id)) return catalogue.allBuildings[id];
        int first = ProductionObjectReference.IdOf(ProductionObjectReference.FieldOf(Math.Max(0, id)), 0);
        return catalogue.ObjectPresent(first) ? catalogue.allBuildings[first] : null;
    }

    static readonly Func<int, ProductionObject?> unitOf = UnitOf;

    /// <summary>Everything <see cref="Income.Of"/> reads, as one number: the fields, the player's factors and whether the four-hour boost runs.</summary>
    static int InputsOf(GameState game, DateTime now, float fourHourBoostFactor, float hourlyBoost)
    {
        var h = new HashCode();
        foreach (var b in game.buildings)
        {
            h.Add(b.currentLevel);
            h.Add(b.pObjID);
            h.Add(b.automated);
            h.Add(b.moneyBoostFactor);
            h.Add(b.rateBoostFactor);
        }
        var player = game.playerData;
        h.Add(player.bullets.value);
        h.Add(player.bullets.moneyPrefix);
        h.Add(player.globalMoneyBoost);
        h.Add(player.globalTimeBoost);
        h.Add(player.gemsBoostLevel);
        h.Add(game.bulletData.bonusPerBullet);
        h.Add(Production.FourHourBoostApplies(now, game.fourHourBoost));
        h.Add(fourHourBoostFactor);
        h.Add(hourlyBoost);
        return h.ToHashCode();
    }
}

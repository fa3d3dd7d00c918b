using NineFields.Game;
using NineFields.Game.Content;

namespace NineFields.Bench.Balance;

/// <summary>
/// A player at the board, played fast on paper with the game's own rules and numbers: a swipe every two
/// seconds collects every field whose cycle is done (a field collected by hand holds one cycle), and the
/// player buys whatever adds the most income for its price: the next field or the best level-up, saving
/// up for the better one when it cannot be paid yet. Once the next attack could be paid from twenty
/// minutes of income, the player stops buying and saves for it. Bullets from attacks multiply every
/// yield of the runs after.
/// </summary>
public sealed class PlaySimulation
{
    public const double SwipeSeconds = 2;
    public const double SaveUpSeconds = 20 * 60;
    const double GiveUpSeconds = 72 * 3600;

    sealed class Field
    {
        public int index;
        public BuildingState state = new();
        public int nextMilestone = Milestones.First;
        public double cycleStarted;
        public bool planted => state.currentLevel > 0;
    }

    readonly ProductionObject[] units = ProductionCatalogue.Build((_, _) => null!);
    readonly GameState game = new();

    /// <summary>One run from a fresh board to an attack (or to giving up).</summary>
    public readonly record struct Run(int areaIndex, string area, double seconds, double[] fieldOpened, Money bulletsAfter, float factorDuring, bool attacked);

    /// <summary>Plays one run after another, attacking the areas in order.</summary>
    public IEnumerable<Run> Campaign(int runs)
    {
        for (int area = 0; area < runs && area < Game.Content.Balance.Areas.Length; area++)
        {
            var run = PlayRun(area);
            yield return run;
            if (!run.attacked) yield break;
        }
    }

    /// <summary>How long a fresh board takes to afford an area with this many bullets (for tuning the rewards).</summary>
    public double TimeToAfford(int areaIndex, Money bullets)
    {
        game.playerData.bullets = bullets;
        var run = PlayRun(areaIndex);
        return run.attacked ? run.seconds : double.PositiveInfinity;
    }

    Run PlayRun(int areaIndex)
    {
        var player = game.playerData;
        player.money = new Money(0);
        var fields = Enumerable.Range(0, GameManger.TOTAL_FEILDS).Select(i => new Field { index = i }).ToArray();
        var opened = new double[fields.Length];
        Array.Fill(opened, double.NaN);
        var price = AttackPrice.Of(areaIndex);
        float factor = Production.SeedFactor(player.bullets, game.bulletData.bonusPerBullet);
        double t = 0;
        bool saving = false;
        while (t < GiveUpSeconds)
        {
            t += SwipeSeconds;
            foreach (var f in fields.Where(f => f.planted))
            {
                float cycle = Production.CycleLength(units[f.index], f.state, player);
                if (t - f.cycleStarted < cycle) continue;
                player.money = player.money + Production.Yield(units[f.index], f.state, player, factor);
                f.cycleStarted = t;
            }
            if (Money.CanMinus(player.money, price))
            {
                var reward = Game.Content.Balance.Areas[areaIndex].bullets;
                player.bullets = player.bullets + reward;
                return new Run(areaIndex, Game.Content.Balance.Areas[areaIndex].name, t, opened, player.bullets, factor, true);
            }
            saving = saving || Income(fields, factor) * SaveUpSeconds >= Money.Purge(price);
            if (saving) continue;
            while (Spend(fields, factor, t, opened)) { }
        }
        return new Run(areaIndex, Game.Content.Balance.Areas[areaIndex].name, t, opened, player.bullets, factor, false);
    }

    /// <summary>Money a second from every planted field, as a player swiping every two seconds takes it.</summary>
    double Income(Field[] fields, float factor)
    {
        double sum = 0;
        foreach (var f in fields.Where(f => f.planted)) sum += IncomeOf(f.index, f.state, factor);
        return sum;
    }

    double IncomeOf(int index, BuildingState state, float factor)
    {
        var player = game.playerData;
        float cycle = Production.CycleLength(units[index], state, player);
        // A cycle ends between swipes and is collected at the next one.
        double period = Math.Ceiling(cycle / SwipeSeconds - 1e-9) * SwipeSeconds;
        return Money.Purge(Production.Yield(units[index], state, player, factor)) / Math.Max(period, SwipeSeconds);
    }

    /// <summary>
    /// Buys one thing if one can be paid: the next field, or the level-up that adds the most income for its
    /// price. A field that adds more for its price than any level-up is saved for. False when nothing was bought.
    /// </summary>
    bool Spend(Field[] fields, float factor, double t, double[] opened)
    {
        var player = game.playerData;
        var next = fields.FirstOrDefault(f => !f.planted);
        double plantValue = 0;
        if (next != null)
        {
            var plant = Game.Content.Balance.Fields[next.index].plantPrice;
            if (Money.CanMinus(player.money, plant))
            {
                player.money = player.money - plant;
                next.state.currentLevel = 1;
                next.cycleStarted = t;
                opened[next.index] = t;
                return true;
            }
            var planted = new BuildingState { currentLevel = 1 };
            plantValue = IncomeOf(next.index, planted, factor) / Math.Max(1, Money.Purge(plant));
        }
        Field? best = null;
        double bestValue = 0;
        Money bestPrice = new();
        foreach (var f in fields.Where(f => f.planted))
        {
            var levelPrice = PriceOfNextLevel(f);
            double before = IncomeOf(f.index, f.state, factor);
            var after = Copy(f.state);
            after.currentLevel++;
            if (after.currentLevel >= f.nextMilestone) after.rateBoostFactor += Milestones.Bonus;
            double gain = (IncomeOf(f.index, after, factor) - before) / Money.Purge(levelPrice);
            if (gain > bestValue)
            {
                best = f;
                bestValue = gain;
                bestPrice = levelPrice;
            }
        }
        if (best == null || plantValue > bestValue || !Money.CanMinus(player.money, bestPrice)) return false;
        player.money = player.money - bestPrice;
        best.state.currentLevel++;
        best.nextMilestone = Milestones.Pass(best.state, best.nextMilestone);
        return true;
    }

    static Money PriceOfNextLevel(Field f)
    {
        var levelBase = Game.Content.Balance.Fields[f.index].levelBase;
        int level = f.state.currentLevel;
        return level == 1 ? levelBase + new Money(0) : LevelPrice.Of(levelBase, f.index, level - 1);
    }

    static BuildingState Copy(BuildingState b) => new()
    {
        currentLevel = b.currentLevel,
        rateBoostFactor = b.rateBoostFactor,
        moneyBoostFactor = b.moneyBoostFactor,
        automated = b.automated,
    };
}

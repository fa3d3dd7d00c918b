using System.Globalization;
using NineFields.Game.Attack;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;

namespace NineFields.Bench.Sim;

/// <summary>
/// Plays the balance table as a keen player would: a swipe over every field each 2 seconds, and whenever
/// it can, the purchase that pays for itself soonest (plant the next field, a level, a main upgrade, the
/// gold time upgrade), waiting for it when it is the best but not yet affordable. Prints when each field
/// opens and is automated, when its ladder is done, and when each gold time upgrade is bought.
/// Run with <c>dotnet run -c Release --project bench -- --simulate [hours]</c>.
/// <para>
/// With <c>--simulate attacks [runs]</c> the player goes on to the attack map: once the next area's price
/// could be earned in twenty minutes, it stops buying and saves; it attacks, the board starts again, and
/// the bullets won multiply every yield of the next run. Before each run the player spends bullets in the
/// bullet shop while a purchase (every cycle halved, for good) is worth more than the bullets it costs.
/// Prints how long each attack takes to afford and what the next run gains.
/// </para>
/// </summary>
public static class PlaySimulation
{
    const double Swipe = 2;
    const double SaveUpSeconds = 20 * 60;
    const double GiveUpSeconds = 72 * 3600;

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "attacks")
        {
            int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Balance.Areas.Length;
            Campaign(runs);
            return 0;
        }
        double hours = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 8;
        var player = new Player(new Money(0), timeBoughtWithBullets: 1);
        while (player.t < hours * 3600) player.Swipe(buy: true);
        foreach (var line in player.log) Console.WriteLine(line);
        Console.WriteLine($"after {hours} h: income {player.Total():0.##e0}/s, levels {string.Join(' ', player.fields.Select(f => f.level))}");
        return 0;
    }

    /// <summary>One run to the attack of each area in turn, as long as the player gets there; the rewards are the balance table's unless given.</summary>
    public static IEnumerable<AttackRun> Attacks(int runs, Func<int, Money>? reward = null)
    {
        reward ??= area => Balance.Areas[area].bullets;
        var bullets = new Money(0);
        var shop = new BulletShop();
        for (int area = 0; area < runs && area < Balance.Areas.Length; area++)
        {
            var spent = shop.Spend(ref bullets);
            var player = new Player(bullets, shop.timeBoost);
            var price = AttackPrice.Of(area);
            double priceValue = Money.Purge(price);
            while (player.money < priceValue && player.t < GiveUpSeconds)
            {
                // Near enough: stop buying and save up for the attack.
                bool saving = player.Total() * SaveUpSeconds >= priceValue - player.money;
                player.Swipe(buy: !saving);
            }
            bool attacked = player.money >= priceValue;
            var factor = Production.SeedFactor(bullets, 2);
            if (attacked) bullets = bullets + reward(area);
            yield return new AttackRun(area, player.t, attacked, player.FieldOpenings(), spent, factor, bullets, shop.timeBoost);
            if (!attacked) yield break;
        }
    }

    /// <summary>A run from a fresh board to the attack of <paramref name="area"/>.</summary>
    public readonly record struct AttackRun(int area, double seconds, bool attacked, double[] fieldOpened, Money bulletsSpent,
        float factorDuring, Money bulletsAfter, double timeBoostKept);

    static void Campaign(int runs)
    {
        Console.WriteLine("run  area       to afford   fields open (minutes)             bullet shop  yields  bullets after  next run's yields");
        double total = 0;
        foreach (var run in Attacks(runs))
        {
            total += run.seconds;
            string opened = string.Join(" ", run.fieldOpened.Select(s => double.IsNaN(s) ? "  -" : (s / 60).ToString("0", CultureInfo.InvariantCulture).PadLeft(3)));
            var next = new Money(Production.SeedFactor(run.bulletsAfter, 2));
            Console.WriteLine($"{run.area + 1,3}  {Balance.Areas[run.area].name,-9}  {Long(run.seconds),9}   {opened,-33} {("-" + run.bulletsSpent),11}  " +
                $"×{new Money(run.factorDuring),-5} {run.bulletsAfter,13}  ×{next}" + (run.attacked ? "" : "  (not reached in three days)"));
        }
        Console.WriteLine($"the whole campaign: {Long(total)} of play; cycles ÷{Attacks(runs).Last().timeBoostKept:0} for good from the bullet shop");
    }

    /// <summary>The bullet shop's time upgrades, bought cheapest first while one costs less than half the bullets held.</summary>
    sealed class BulletShop
    {
        readonly int[] bought = new int[Balance.SeedUpgrades.Length];
        public double timeBoost = 1;

        public Money Spend(ref Money bullets)
        {
            var spent = new Money(0);
            while (true)
            {
                int best = -1;
                for (int i = 0; i < bought.Length; i++)
                {
                    var prices = Balance.SeedUpgrades[i].prices;
                    if (bought[i] >= prices.Length) continue;
                    if (best < 0 || prices[bought[i]] < Balance.SeedUpgrades[best].prices[bought[best]]) best = i;
                }
                if (best < 0) return spent;
                var price = Balance.SeedUpgrades[best].prices[bought[best]];
                // Halving every cycle doubles income; the bullets' factor falls by what they cost.
                if (Money.Purge(price) * 2 > Money.Purge(bullets)) return spent;
                bullets = bullets - price;
                spent = spent + price;
                bought[best]++;
                timeBoost *= BulletData.TimeFactorPerPurchase;
            }
        }
    }

    sealed class Field
    {
        public int level, rung;
        public bool planted, automated;
        public double moneyFactor = 1, rate = 1;
        public int nextMilestone = Milestones.First;
        public double opened = double.NaN;
    }

    /// <summary>One run of the board, from a fresh start.</summary>
    sealed class Player
    {
        public readonly Field[] fields = Enumerable.Range(0, GameManager.TotalFields).Select(_ => new Field()).ToArray();
        public readonly List<string> log = new();
        public double money, t;
        readonly Money[][] rungPrices = Enumerable.Range(0, GameManager.TotalFields).Select(i => Balance.MainUpgradePrices(i).ToArray()).ToArray();
        readonly List<Money> timePrices = Balance.PlayerTimeUpgradePrices();
        readonly double seedFactor;
        int timeBought;
        double globalTime;

        public Player(Money bullets, double timeBoughtWithBullets)
        {
            seedFactor = Production.SeedFactor(bullets, 2);
            globalTime = timeBoughtWithBullets;
        }

        public double[] FieldOpenings() => fields.Select(f => f.opened).ToArray();

        double Income(int i, Field f, double gt)
        {
            if (!f.planted) return 0;
            var row = Units.Fields[i];
            double cycle = row.baseTime / (f.rate * gt);
            double yield = Money.Purge(row.baseProduction) * f.moneyFactor * f.level * seedFactor;
            if (f.automated) return yield / cycle;
            // A manual field holds one cycle until the next swipe.
            return yield / (Math.Ceiling(cycle / PlaySimulation.Swipe) * PlaySimulation.Swipe);
        }

        public double Total() => Total(globalTime);
        double Total(double gt) => fields.Select((f, i) => Income(i, f, gt)).Sum();

        public void Swipe(bool buy)
        {
            money += Total(globalTime) * PlaySimulation.Swipe;
            t += PlaySimulation.Swipe;
            if (buy) BuyBest();
        }

        void BuyBest()
        {
            // The options: price, income gained, and what buying does.
            var options = new List<(double price, double gain, Action buy)>();
            int nextField = Array.FindIndex(fields, f => !f.planted);
            if (nextField >= 0)
            {
                int n = nextField;
                double price = Money.Purge(Units.Fields[n].plantPrice);
                var probe = new Field { planted = true, level = 1 };
                options.Add((price, Income(n, probe, globalTime) + 1e-9, () =>
                {
                    fields[n].planted = true; fields[n].level = 1; fields[n].opened = t;
                    log.Add($"{Clock(t)}  field {n + 1} ({Units.Fields[n].name}) planted");
                }
                ));
            }
            for (int i = 0; i < GameManager.TotalFields; i++)
            {
                var f = fields[i];
                if (!f.planted) continue;
                int k = i;
                double levelPrice = Money.Purge(LevelPrice.Next(Units.Fields[i].levelBase, i, f.level, LevelPriceExponent.LevelLessOne));
                double before = Income(i, f, globalTime);
                f.level++;
                bool milestone = f.level >= f.nextMilestone;
                if (milestone) f.rate += Milestones.Bonus;
                double gain = Income(i, f, globalTime) - before;
                f.level--;
                if (milestone) f.rate -= Milestones.Bonus;
                options.Add((levelPrice, gain, () =>
                {
                    var g = fields[k];
                    g.level++;
                    if (g.level >= g.nextMilestone) { g.rate += Milestones.Bonus; g.nextMilestone *= 2; }
                }
                ));
                if (f.rung < 6)
                {
                    double rungPrice = Money.Purge(rungPrices[i][f.rung]);
                    double rungGain = f.rung == 0
                        ? Income(i, new Field { planted = true, level = f.level, automated = true, moneyFactor = f.moneyFactor, rate = f.rate }, globalTime) - before
                        : before * (UpgradeManager.Ladder[f.rung].factor - 1);
                    options.Add((rungPrice, rungGain, () =>
                    {
                        var g = fields[k];
                        if (g.rung == 0) { g.automated = true; log.Add($"{Clock(t)}  field {k + 1} automated"); }
                        else
                        {
                            g.moneyFactor *= UpgradeManager.Ladder[g.rung].factor;
                            log.Add($"{Clock(t)}  field {k + 1} rung {g.rung + 1} (yield ×{g.moneyFactor})");
                        }
                        g.rung++;
                        if (g.rung == 6) log.Add($"{Clock(t)}  field {k + 1} ladder finished (×720)");
                    }
                    ));
                }
            }
            if (timeBought < timePrices.Count)
            {
                double price = Money.Purge(timePrices[timeBought]);
                options.Add((price, Total(globalTime * 2) - Total(globalTime), () =>
                {
                    globalTime *= 2; timeBought++;
                    log.Add($"{Clock(t)}  gold time upgrade {timeBought} (every cycle ÷{globalTime})");
                }
                ));
            }
            // Buy the best option when it is affordable.
            var best = options.Where(o => o.gain > 0).OrderBy(o => o.price / o.gain).FirstOrDefault();
            if (best.buy == null || best.price > money) return;
            money -= best.price;
            best.buy();
        }
    }

    static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);

    static string Long(double seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours} h {t.Minutes:00}" : $"{t.Minutes} min";
    }
}

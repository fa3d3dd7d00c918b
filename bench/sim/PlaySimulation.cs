using System.Globalization;
using NineFields.Game;
using NineFields.Game.Content;

namespace NineFields.Bench.Sim;

/// <summary>
/// Plays the balance table as a keen player would: a swipe over every field each 2 seconds, and whenever
/// it can, the purchase that pays for itself soonest (plant the next field, a level, a main upgrade, the
/// gold time upgrade), waiting for it when it is the best but not yet affordable. Prints when each field
/// opens and is automated, when its ladder is done, and when each gold time upgrade is bought.
/// Run with <c>dotnet run -c Release --project bench -- --simulate [hours]</c>.
/// </summary>
public static class PlaySimulation
{
    const double Swipe = 2;

    sealed class Field
    {
        public int level, rung;
        public bool planted, automated;
        public double moneyFactor = 1, rate = 1;
        public int nextMilestone = Milestones.First;
    }

    public static int Run(string[] args)
    {
        double hours = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 8;
        var fields = Enumerable.Range(0, 9).Select(_ => new Field()).ToArray();
        var rungPrices = Enumerable.Range(0, 9).Select(Balance.MainUpgradePrices).ToArray();
        var timePrices = Balance.PlayerTimeUpgradePrices();
        int timeBought = 0;
        double globalTime = 1, money = 0, t = 0;
        var log = new List<string>();

        double Income(int i, Field f, double gt)
        {
            if (!f.planted) return 0;
            var row = Balance.Fields[i];
            double cycle = row.baseTime / (f.rate * gt);
            double yield = Money.Purge(row.baseProduction) * f.moneyFactor * f.level;
            if (f.automated) return yield / cycle;
            // A manual field holds one cycle until the next swipe.
            return yield / (Math.Ceiling(cycle / Swipe) * Swipe);
        }
        double Total(double gt) => fields.Select((f, i) => Income(i, f, gt)).Sum();

        while (t < hours * 3600)
        {
            money += Total(globalTime) * Swipe;
            t += Swipe;
            // The options: price, income gained, and what buying does.
            var options = new List<(double price, double gain, Action buy)>();
            int nextField = Array.FindIndex(fields, f => !f.planted);
            if (nextField >= 0)
            {
                int n = nextField;
                double price = Money.Purge(Balance.Fields[n].plantPrice);
                var probe = new Field { planted = true, level = 1 };
                options.Add((price, Income(n, probe, globalTime) + 1e-9, () =>
                {
                    fields[n].planted = true; fields[n].level = 1;
                    log.Add($"{Clock(t)}  field {n + 1} ({Balance.Fields[n].unit}) planted");
                }));
            }
            for (int i = 0; i < 9; i++)
            {
                var f = fields[i];
                if (!f.planted) continue;
                int k = i;
                double levelPrice = Money.Purge(f.level == 1 ? Balance.Fields[i].levelBase : LevelPrice.Of(Balance.Fields[i].levelBase, i, f.level - 1));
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
                }));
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
                    }));
                }
            }
            if (timeBought < timePrices.Count)
            {
                double price = Money.Purge(timePrices[timeBought]);
                options.Add((price, Total(globalTime * 2) - Total(globalTime), () =>
                {
                    globalTime *= 2; timeBought++;
                    log.Add($"{Clock(t)}  gold time upgrade {timeBought} (every cycle ÷{globalTime})");
                }));
            }
            // Buy while the best option is affordable.
            while (options.Count > 0)
            {
                var best = options.Where(o => o.gain > 0).OrderBy(o => o.price / o.gain).FirstOrDefault();
                if (best.buy == null || best.price > money) break;
                money -= best.price;
                best.buy();
                break;
            }
        }
        foreach (var line in log) Console.WriteLine(line);
        Console.WriteLine($"after {hours} h: income {Total(globalTime):0.##e0}/s, levels {string.Join(' ', fields.Select(f => f.level))}");
        return 0;
    }

    static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);
}

using System.Globalization;
using NineFields.Game;

namespace NineFields.Bench.Balance;

/// <summary>
/// Prints the campaign the simulated player plays: when each field opens, how long each attack takes
/// to afford, the bullets it brings and how much faster they make the next run.
/// <c>dotnet run -c Release --project bench -- --play [runs]</c>.
/// </summary>
public static class PlayReport
{
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : Game.Content.Balance.Areas.Length;
        var sim = new PlaySimulation();
        Console.WriteLine("run  area       time to attack  fields open after (minutes)   bullets after  yields ×  in this run → the next");
        double total = 0;
        foreach (var run in sim.Campaign(runs))
        {
            total += run.seconds;
            var next = new Money(NineFields.Game.Production.SeedFactor(run.bulletsAfter, 2));
            string opened = string.Join(" ", run.fieldOpened.Select(s => double.IsNaN(s) ? "  -" : (s / 60).ToString("0", CultureInfo.InvariantCulture).PadLeft(3)));
            Console.WriteLine($"{run.areaIndex + 1,3}  {run.area,-9}  {Clock(run.seconds),14}  {opened,-29} {run.bulletsAfter,13}  ×{new Money(run.factorDuring)} → ×{next}"
                + (run.attacked ? "" : "  (not reached in three days)"));
        }
        Console.WriteLine($"the whole campaign: {Clock(total)} of play");
        return 0;
    }

    static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours} h {t.Minutes:00} min" : $"{t.Minutes} min {t.Seconds:00} s";
    }
}

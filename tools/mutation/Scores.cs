// The mutation score of each area from Stryker's JSON reports: the share of the mutants placed in an
// area's files that a test caught (killed, or ran past its time), over those caught, survived or run by
// no test. Mutants that did not compile or were left out by the configuration do not count.
//   dotnet run tools/mutation/Scores.cs -- REPORT.json... [--survivors]
using System.Text.Json;

string[] areas = ["game/economy/", "game/fields/", "sdk/ads/", "sdk/rewards/", "game/data/", "game/attack/", "game/rewards/", "game/tutorial/", "engine/serialization/"];
bool listSurvivors = args.Contains("--survivors");
var counts = new Dictionary<string, (int caught, int missed)>();
var survivors = new List<string>();

foreach (var report in args.Where(a => !a.StartsWith("--")))
{
    using var doc = JsonDocument.Parse(File.ReadAllText(report));
    foreach (var file in doc.RootElement.GetProperty("files").EnumerateObject())
    {
        string path = file.Name.Replace('\\', '/');
        string? area = areas.FirstOrDefault(a => path.Contains("/" + a));
        if (area == null) continue;
        var (caught, missed) = counts.GetValueOrDefault(area);
        foreach (var mutant in file.Value.GetProperty("mutants").EnumerateArray())
        {
            string status = mutant.GetProperty("status").GetString()!;
            if (status is "Killed" or "Timeout") caught++;
            else if (status is "Survived" or "NoCoverage")
            {
                missed++;
                var start = mutant.GetProperty("location").GetProperty("start");
                survivors.Add($"{status,-10} {area}{path[(path.IndexOf("/" + area) + area.Length + 1)..]}:{start.GetProperty("line")} " +
                              $"{mutant.GetProperty("mutatorName").GetString()}: {mutant.GetProperty("replacement").GetString()}");
            }
        }
        counts[area] = (caught, missed);
    }
}

Console.WriteLine($"{"area",-24} {"caught",7} {"missed",7} {"score",8}");
// An area a report holds only as files left out of its run has nothing to score.
foreach (var area in areas.Where(a => counts.TryGetValue(a, out var c) && c.caught + c.missed > 0))
{
    var (caught, missed) = counts[area];
    Console.WriteLine($"{area.TrimEnd('/'),-24} {caught,7} {missed,7} {100.0 * caught / Math.Max(1, caught + missed),7:F1}%");
}
if (listSurvivors) foreach (var line in survivors) Console.WriteLine(line.ReplaceLineEndings(" "));

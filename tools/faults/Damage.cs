using System.Collections.Concurrent;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Faults;

/// <summary>
/// Every truncation and every single-bit flip of each file of a played folder, each given to the game
/// (the real game scene and files, headless, so that tens of thousands of starts take minutes). A start
/// survives when nothing breaks, the game loads the best game the files still hold (the save when it
/// reads and holds values a game can hold, else its backup), the damaged file is kept byte for byte, and
/// a damaged store never costs the saves. A flip that leaves a readable file with other values in it
/// is counted as survived and noted: the file format carries no checksum to tell.
/// </summary>
public static class Damage
{
    public static void TruncationsAndFlips(Campaign c, Tally truncations, Tally flips, int flipsPerFile)
    {
        var seed = Campaign.Snapshot(c.playedSeed);
        var trials = new List<(string file, string kind, byte[] bytes)>();
        foreach (var file in Saves.All)
        {
            var original = seed[file]!;
            for (int length = 0; length < original.Length; length++) trials.Add((file, "truncated to " + length, original[..length]));
            var bits = Enumerable.Range(0, original.Length * 8).ToList();
            if (flipsPerFile < bits.Count) bits = bits.OrderBy(b => c.RandomFor(b).Next()).Take(flipsPerFile).ToList();
            foreach (int bit in bits)
            {
                var flipped = (byte[])original.Clone();
                flipped[bit / 8] ^= (byte)(1 << (bit % 8));
                trials.Add((file, $"bit {bit} flipped", flipped));
            }
        }
        var errors = new ConcurrentQueue<Exception>();
        Parallel.ForEach(trials, new ParallelOptions { MaxDegreeOfParallelism = c.jobs }, t =>
        {
            var tally = t.kind.StartsWith("truncated") ? truncations : flips;
            try { tally.Count($"{t.file} {t.kind}", Trial(c, tally, seed, t.file, t.bytes)); }
            catch (Exception e) { errors.Enqueue(e); }
        });
        if (!errors.IsEmpty) throw new AggregateException(errors);
    }

    static string? Trial(Campaign c, Tally tally, Dictionary<string, byte[]?> seed, string file, byte[] damaged)
    {
        string dir = c.NewFolder(c.playedSeed);
        File.WriteAllBytes(Path.Combine(dir, file), damaged);
        var start = Headless.Run(dir);
        string text = start.log;
        if (start.error != null) return "an error: " + start.error;

        var main = Saves.ReadState(file == Saves.State ? damaged : seed[Saves.State]);
        var toLoad = main ?? Saves.ReadState(seed[Saves.State + ".bak"]);
        string expected = toLoad?.playerData.money.ToString() ?? "0";
        if (Saves.LoadedMoney(text) != expected) return $"loaded {Saves.LoadedMoney(text) ?? "nothing"}, expected {expected}";
        if (text.Contains("deleted old data")) return "the saves were taken for an earlier installation's";

        bool refused = Directory.GetFileSystemEntries(dir, file + ".corrupt-*").Length > 0;
        if (refused)
        {
            bool kept = Directory.GetFiles(dir).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(damaged));
            if (!kept) return "the refused file was not kept byte for byte";
            tally.Note("refused and kept aside");
        }
        else if (file == Saves.State && main != null && !Same(main, seed[Saves.State]!)) tally.Note("read with other values (no checksum to tell)");
        else tally.Note("read as before");
        return null;
    }

    static bool Same(GameState state, byte[] original) =>
        new NrbfGraphWriter(SaveStore.LibraryName).Write(state).SequenceEqual(original);
}

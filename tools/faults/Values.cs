using System.Text;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Faults;

/// <summary>
/// Files that hold what no real game holds, and files far larger than a real one, given to the real
/// executable. An absurd file must be refused (kept aside byte for byte, the backup loaded) and the
/// game must go on; a file at the very limits of what a game can hold must play without hanging or
/// turning into values that are not numbers; a huge file must be refused before any of it is read.
/// </summary>
public static class Values
{
    static readonly (string name, Action<GameState> make)[] Absurd =
    [
        ("money not a number", s => s.playerData.money = new Money { value = double.NaN }),
        ("negative money", s => s.playerData.money = new Money { value = -5 }),
        ("infinite money", s => s.playerData.money = new Money { value = double.PositiveInfinity, moneyPrefix = MoneyPrefix.K }),
        ("money at step 128", s => s.playerData.money = new Money { value = 1, moneyPrefix = (MoneyPrefix)128 }),
        ("money at step 2^31-1", s => s.playerData.money = new Money { value = 1, moneyPrefix = (MoneyPrefix)int.MaxValue }),
        ("money at step -1", s => s.playerData.money = new Money { value = 1, moneyPrefix = (MoneyPrefix)(-1) }),
        ("bullets of 1e308", s => s.playerData.bullets = new Money { value = 1e308 }),
        ("an infinite money boost", s => s.playerData.globalMoneyBoost = float.PositiveInfinity),
        ("a time boost of zero", s => s.playerData.globalTimeBoost = 0),
        ("a time boost not a number", s => s.playerData.globalTimeBoost = float.NaN),
        ("a negative field level", s => s.buildings[0].currentLevel = -1),
        ("a negative player level", s => s.playerData.level = int.MinValue),
        ("negative gems", s => s.playerData.gems = -1),
        ("an infinite rate factor", s => s.buildings[0].rateBoostFactor = float.PositiveInfinity),
        ("a rate factor of zero", s => s.buildings[0].rateBoostFactor = 0),
        ("a boost at the end of time", s => s.fourHourBoost = DateTime.MaxValue),
        ("a collection at the start of time", s => s.buildings[0].lastCollectionTime = DateTime.MinValue),
        ("negative bullet shop counters", s => s.bulletData.bulletUpdateIndexes[0] = -3),
    ];

    /// <summary>Values a real game may still reach: they must be played, not refused, and stay numbers.</summary>
    static readonly (string name, Action<GameState> make)[] AtTheLimits =
    [
        ("money of 999 MAX", s => s.playerData.money = new Money(999, MoneyPrefix.MAX)),
        ("bullets of 999 MAX", s => s.playerData.bullets = new Money(999, MoneyPrefix.MAX)),
        ("the largest amount of money", s => s.playerData.money = new Money(double.PositiveInfinity)),
        ("a field at level 1,677,721,600", s => s.buildings[0].currentLevel = 1_677_721_600),
        ("a field at the largest level", s => s.buildings[0].currentLevel = int.MaxValue),
        ("the largest gem count", s => s.playerData.gems = int.MaxValue),
        ("a money boost of 1e38", s => s.playerData.globalMoneyBoost = 1e38f),
        ("a collection a thousand years ago", s => s.buildings[0].lastCollectionTime = DateTime.Now.AddYears(-1000)),
    ];

    public static void AbsurdFiles(Campaign c, Tally tally)
    {
        var list = Absurd.Select(a => (a.name, a.make, refused: true)).Concat(AtTheLimits.Select(a => (a.name, a.make, refused: false))).ToList();
        c.Each(list, a =>
        {
            string dir = c.NewFolder(c.playedSeed);
            var good = Saves.ReadState(Saves.Bytes(Path.Combine(dir, Saves.State)))!;
            a.make(good);
            var bytes = new NrbfGraphWriter(SaveStore.LibraryName).Write(good).ToArray();
            File.WriteAllBytes(Path.Combine(dir, Saves.State), bytes);
            var backup = Saves.ReadState(Saves.Bytes(Path.Combine(dir, Saves.State + ".bak")));
            var run = c.desktop.Run(dir, c.scripts.collect);
            tally.Count(a.name, a.refused ? Refused(dir, bytes, backup, run) : Played(dir, run));
        });
    }

    static string? Refused(string dir, byte[] bytes, GameState? backup, GameRun run)
    {
        if (run.timedOut) return "the game did not finish";
        if (run.exitCode != 0) return $"the game exited with {run.exitCode}";
        if (!run.stdout.Contains("Could not read \"GameState.dat\"")) return "the file was taken as it is";
        var aside = Directory.GetFiles(dir, "GameState.dat.corrupt-*");
        if (aside.Length != 1 || !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes)) return "the refused file was not kept aside byte for byte";
        string expected = backup?.playerData.money.ToString() ?? "0";
        if (Saves.LoadedMoney(run.stdout) != expected) return $"loaded {Saves.LoadedMoney(run.stdout)}, the backup holds {expected}";
        return null;
    }

    static string? Played(string dir, GameRun run)
    {
        if (run.timedOut) return "the game did not finish";
        if (run.exitCode != 0) return $"the game exited with {run.exitCode}";
        if (run.stdout.Contains("Could not read \"GameState.dat\"")) return "a file a game can hold was refused";
        if (Saves.ReadState(Saves.Bytes(Path.Combine(dir, Saves.State))) == null) return "the game saved values no game holds";
        return null;
    }

    /// <summary>How large each huge file is: thousands of times a real one.</summary>
    const int HugeBytes = 256 << 20;

    public static void HugeFiles(Campaign c, Tally tally)
    {
        // How much memory a plain start takes, for comparison, in the same run (the most of three).
        long baseline = 0;
        for (int i = 0; i < 3; i++)
        {
            string plain = c.NewFolder(c.playedSeed);
            baseline = Math.Max(baseline, c.desktop.Run(plain, c.scripts.look, measureMemory: true).peakBytes);
        }
        tally.Note($"a plain start peaks at {baseline / (1024 * 1024)} MB at most (of three)");

        var cases = new List<(string name, string file, Func<byte[], byte[]> make)>
        {
            ("a 256 MB key-value store", Saves.Prefs, _ => HugeStore(HugeBytes)),
            ("a 256 MB save: a save followed by millions of extra records", Saves.State, save => [.. save, .. new byte[HugeBytes]]),
            ("a 256 MB briefcase file", Saves.Unlockables, save => [.. save, .. new byte[HugeBytes]]),
        };
        foreach (var (name, file, make) in cases)
        {
            string dir = c.NewFolder(c.playedSeed);
            var bytes = make(File.ReadAllBytes(Path.Combine(dir, file)));
            File.WriteAllBytes(Path.Combine(dir, file), bytes);
            // Every read of the file is traced: the game may look at no more of it than a real file holds.
            string trace = Path.Combine(Path.GetDirectoryName(dir)!, "reads.txt");
            string[] wrapper = ["strace", "-f", "-qq", "--seccomp-bpf", "-y", "-o", trace, "-e", "trace=read,pread64", "-P", Path.Combine(dir, file)];
            var run = c.desktop.Run(dir, c.scripts.look, wrapper, measureMemory: true);
            long read = File.ReadLines(trace).Sum(BytesRead);
            // The peak memory of a start varies by a hundred megabytes or more on a busy machine: told, not judged.
            tally.Note($"{name}: {read:N0} bytes of it read; the start peaks at {run.peakBytes / (1024 * 1024)} MB");
            var aside = Directory.GetFiles(dir, file + ".corrupt-*");
            string? loss = run.timedOut ? "the game did not finish"
                : run.exitCode != 0 ? $"the game exited with {run.exitCode}"
                : aside.Length != 1 || new FileInfo(aside[0]).Length != bytes.Length ? "the huge file was not kept aside whole"
                : read > SaveStore.MaxFileBytes ? $"the game read {read:N0} bytes of it"
                : null;
            tally.Count(name, loss);
            // A quarter of a gigabyte a trial: not kept once counted.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>What one traced read returned: "read(79&lt;…&gt;, …, 4096) = 4096".</summary>
    static long BytesRead(string line)
    {
        int at = line.LastIndexOf(") = ", StringComparison.Ordinal);
        return at >= 0 && long.TryParse(line[(at + 4)..].Split(' ')[0], out long n) && n > 0 ? n : 0;
    }

    static byte[] HugeStore(int size)
    {
        var sb = new StringBuilder(size + 64).Append("{\"NotFirstLaunch\":1");
        for (int i = 0; sb.Length < size; i++) sb.Append(",\"key").Append(i).Append("\":").Append(i);
        return Encoding.UTF8.GetBytes(sb.Append('}').ToString());
    }
}

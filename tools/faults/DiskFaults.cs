using System.Diagnostics;

namespace NineFields.Faults;

/// <summary>
/// A disk that fails: system calls of the save files made to fail with the errors a failing, full or
/// locked disk gives (through strace), a small disk filled up, a disk that is read-only. Nothing the
/// player saved may be lost or overwritten by something unfinished; the log may only say "Saved" for
/// a save that reached its place; a plain restart afterwards loads the last finished save.
/// </summary>
public static class DiskFaults
{
    /// <summary>(call, file it fails on, error, the folder it starts from).</summary>
    static IEnumerable<(string call, string file, string error, bool fresh)> Errors()
    {
        foreach (var e in new[] { "EIO", "ENOSPC", "EDQUOT" }) yield return ("fsync", "GameState.dat.tmp", e, false);
        foreach (var e in new[] { "ENOSPC", "EIO", "EFBIG" }) yield return ("pwrite64", "GameState.dat.tmp", e, false);
        foreach (var e in new[] { "EACCES", "ENOSPC", "EIO", "EROFS" }) yield return ("openat", "GameState.dat.tmp", e, false);
        foreach (var e in new[] { "EIO", "EACCES", "EBUSY" }) yield return ("rename", "GameState.dat.tmp", e, false);
        foreach (var e in new[] { "EIO", "EPERM", "EMLINK" }) yield return ("link", "GameState.dat.bak", e, false);
        foreach (var e in new[] { "EBUSY", "EIO", "EACCES" }) yield return ("unlink", "GameState.dat.bak", e, false);
        foreach (var e in new[] { "EIO", "ENOSPC" }) yield return ("fsync", "", e, false); // the folder
        foreach (var e in new[] { "EACCES", "EIO" }) yield return ("openat", "GameState.dat", e, false);
        yield return ("pread64", "GameState.dat", "EIO", false);
        foreach (var e in new[] { "EACCES", "EIO" }) yield return ("openat", "prefs.json", e, false);
        foreach (var e in new[] { "EACCES", "EIO" }) yield return ("openat", "Unlockables.dat", e, false);
        yield return ("openat", "GameSettings.dat", "EACCES", false);
        yield return ("fsync", "GameSettings.dat.tmp", "EIO", false);
        foreach (var e in new[] { "ENOSPC", "EIO" }) yield return ("pwrite64", "prefs.json.tmp", e, true);
        yield return ("fsync", "prefs.json.tmp", "EIO", true);
        yield return ("rename", "prefs.json.tmp", "EIO", true);
        yield return ("fsync", "Unlockables.dat.tmp", "EIO", true);
        yield return ("fsync", "GameState.dat.tmp", "EIO", true);
    }

    public static void InjectedErrors(Campaign c, Tally tally)
    {
        c.Each(Errors().ToList(), e =>
        {
            string seed = e.fresh ? c.freshSeed : c.playedSeed;
            string dir = c.NewFolder(seed);
            var before = Campaign.Snapshot(dir);
            string trace = Path.Combine(Path.GetDirectoryName(dir)!, "trace.txt");
            // strace injects into every call it traces, so it traces only the calls on the one path that fails.
            string target = e.file == "" ? dir : Path.Combine(dir, e.file);
            string[] wrapper = ["strace", "-f", "-qq", "--seccomp-bpf", "-y", "-xx", "-s", "1000000", "-o", trace,
                "-e", "trace=openat,pwrite64,pread64,ftruncate,fsync,rename,link,unlink", "-e", $"inject={e.call}:error={e.error}", "-P", target];
            var run = c.desktop.Run(dir, c.ScriptFor(seed), wrapper);
            string label = $"{e.call} of {(e.file == "" ? "the folder" : e.file)} fails with {e.error} ({(e.fresh ? "first launch" : "played")})";
            var calls = File.ReadAllLines(trace);
            if (!calls.Any(l => l.Contains("(INJECTED)"))) return; // the call never came: no trial
            tally.Count(label, Loss(c, tally, dir, before, run, new SaveTrace(before, calls), e));
        });
    }

    static void Reset(string dir, Dictionary<string, byte[]?> files)
    {
        foreach (var f in Directory.GetFileSystemEntries(dir))
        {
            if (Directory.Exists(f)) Directory.Delete(f, true);
            else File.Delete(f);
        }
        foreach (var (name, bytes) in files) if (bytes != null) File.WriteAllBytes(Path.Combine(dir, name), bytes);
    }

    static string? Loss(Campaign c, Tally tally, string dir, Dictionary<string, byte[]?> before, GameRun run, SaveTrace saves,
        (string call, string file, string error, bool fresh) e)
    {
        if (run.timedOut) return "the game did not finish";
        if (run.exitCode != 0) return $"the game exited with {run.exitCode}";
        if (e.file == Saves.State + ".tmp")
        {
            // Every save of the game state goes through this file, so the log of its calls is complete.
            int reached = saves.RenamesOnto(Saves.State);
            int claimed = run.stdout.Split('\n').Count(l => l.StartsWith("Saved \"Game State\""));
            if (claimed > reached) return $"the log says the game state was saved {claimed} times; {reached} saves reached the disk";
            var expected = saves.Expected(Saves.State);
            var actual = Saves.Bytes(Path.Combine(dir, Saves.State));
            if (expected != null && (actual == null || !expected.AsSpan().SequenceEqual(actual))) return "GameState.dat does not hold its last finished save";
        }
        if (e.call is "openat" or "pread64" && !e.file.Contains(".tmp"))
        {
            // A file that could not be opened is left exactly as it was, and nothing is set aside.
            var was = before[e.file];
            var now = Saves.Bytes(Path.Combine(dir, e.file));
            if (was != null && (now == null || !was.AsSpan().SequenceEqual(now))) return $"{e.file}, which could not be opened, was changed";
            if (Saves.SetAside(dir).Length > 0) return "a file that could not be opened was set aside";
            if (e.file == Saves.Prefs && run.stdout.Contains("deleted old data")) return "an unopened store was taken for a first launch";
        }
        if (Damaged(dir, before) is string damage) return damage;
        if (NotOlder(dir, before) is string older) return older;
        if (run.stdout.Contains("Could not save") || run.stdout.Contains("Could not write")) tally.Note("a save failed and the log says so");
        if (run.stdout.Contains("could not be saved") || run.stdout.Contains("Could not keep the previous")) tally.Note("saved without its backup");
        var toLoad = Campaign.ToLoad(Saves.Bytes(Path.Combine(dir, Saves.State)), Saves.Bytes(Path.Combine(dir, Saves.State + ".bak")));
        if (e.fresh && e.file.StartsWith(Saves.Prefs) && !File.Exists(Path.Combine(dir, Saves.Prefs)))
        {
            // A store that never reached the disk leaves a folder that looks like an earlier installation's:
            // the next start sets its files aside, kept byte for byte, and starts a new game.
            var files = Saves.All.Where(n => File.Exists(Path.Combine(dir, n))).ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(dir, n)));
            var start = Headless.Run(dir);
            foreach (var (name, bytes) in files)
                if (Directory.GetFiles(dir, name + ".old-*").All(f => !File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes)))
                    return name + " is gone after the start that followed";
            tally.Note("the store never reached the disk: the next start set the first session's files aside, kept");
            return start.error == null ? null : "the restart logged an error: " + start.error;
        }
        return c.RestartLoads(dir, toLoad);
    }

    // ---- a full disk and a read-only one, on small memory file systems of their own ----

    public static string? MountSkipReason()
    {
        if (!OperatingSystem.IsLinux()) return "small disks are Linux memory file systems (tmpfs)";
        string probe = Path.Combine(Path.GetTempPath(), "ninefields-mount-probe-" + Environment.ProcessId);
        Directory.CreateDirectory(probe);
        try
        {
            if (Sh("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", probe) != 0) return "cannot mount a tmpfs here (root is needed)";
            Sh("umount", probe);
            return null;
        }
        finally { Directory.Delete(probe, true); }
    }

    public static void FullDisk(Campaign c, Tally tally)
    {
        int[] freeKb = c.quick ? [0, 8, 16] : [0, 4, 8, 12, 16, 20, 24, 32, 48, 64];
        c.Each(freeKb, free =>
        {
            string dir = c.NewFolder(c.playedSeed);
            var before = Campaign.Snapshot(dir);
            Reset(dir, []);
            using var disk = new SmallDisk(dir, sizeKb: 1024);
            Reset(dir, before);
            disk.Fill(freeKb: free);
            var run = c.desktop.Run(dir, c.scripts.collect);
            string label = $"{free} KB free";
            if (run.exitCode != 0) tally.Note($"exit code {run.exitCode} on a full disk");
            string? loss = run.timedOut ? "the game did not finish" : Damaged(dir, before);
            disk.Unfill();
            loss ??= c.RestartLoads(dir, Campaign.ToLoad(Saves.Bytes(Path.Combine(dir, Saves.State)), Saves.Bytes(Path.Combine(dir, Saves.State + ".bak"))));
            loss ??= NotOlder(dir, before);
            tally.Count(label, loss);
        });
    }

    public static void ReadOnlyDisk(Campaign c, Tally tally)
    {
        c.Each(new[] { c.playedSeed, c.freshSeed }, seed =>
        {
            string dir = c.NewFolder(seed);
            var before = Campaign.Snapshot(dir);
            Reset(dir, []);
            using var disk = new SmallDisk(dir, sizeKb: 1024);
            Reset(dir, before);
            disk.ReadOnly(true);
            var run = c.desktop.Run(dir, c.ScriptFor(seed));
            string label = seed == c.freshSeed ? "read-only, first launch" : "read-only, played";
            if (run.exitCode != 0) tally.Note($"exit code {run.exitCode} on a read-only disk");
            string? loss = run.timedOut ? "the game did not finish" : null;
            foreach (var (name, bytes) in before)
                if (bytes != null && !bytes.AsSpan().SequenceEqual(Saves.Bytes(Path.Combine(dir, name)) ?? [])) loss ??= name + " changed on a read-only disk";
            disk.ReadOnly(false);
            loss ??= c.RestartLoads(dir, Campaign.ToLoad(before[Saves.State], before[Saves.State + ".bak"]));
            tally.Count(label, loss);
        });
    }

    /// <summary>A file that was good before the run and is now neither good nor kept somewhere.</summary>
    static string? Damaged(string dir, Dictionary<string, byte[]?> before)
    {
        if (Saves.Bytes(Path.Combine(dir, Saves.State)) is byte[] state && Saves.ReadState(state) == null)
            return "GameState.dat was left unreadable";
        return null;
    }

    /// <summary>The game after the fault holds at least what it held before it.</summary>
    static string? NotOlder(string dir, Dictionary<string, byte[]?> before)
    {
        var was = Saves.ReadState(before[Saves.State]);
        var now = Campaign.ToLoad(Saves.Bytes(Path.Combine(dir, Saves.State)), Saves.Bytes(Path.Combine(dir, Saves.State + ".bak")));
        if (was == null) return null;
        if (now == null) return "no readable game state is left";
        return NineFields.Game.Data.Money.Purge(now.playerData.money) < NineFields.Game.Data.Money.Purge(was.playerData.money)
            ? "the game lost money it had saved" : null;
    }

    static int Sh(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>A small tmpfs mounted over a folder, filled or made read-only on request, unmounted when done.</summary>
    sealed class SmallDisk : IDisposable
    {
        readonly string dir;
        string filler => Path.Combine(dir, "filler.bin");

        public SmallDisk(string dir, int sizeKb)
        {
            this.dir = dir;
            if (Sh("mount", "-t", "tmpfs", "-o", $"size={sizeKb}k", "tmpfs", dir) != 0) throw new InvalidOperationException("mount failed");
        }

        /// <summary>Fills the disk until only about <paramref name="freeKb"/> kilobytes are left.</summary>
        public void Fill(int freeKb)
        {
            using var f = new FileStream(filler, FileMode.Create);
            var block = new byte[1024];
            try
            {
                while (true)
                {
                    var info = new DriveInfo(dir);
                    if (info.AvailableFreeSpace <= freeKb * 1024L) break;
                    f.Write(block);
                    f.Flush();
                }
            }
            catch (IOException) { }
        }

        public void Unfill() => File.Delete(filler);

        public void ReadOnly(bool on) => Sh("mount", "-o", on ? "remount,ro" : "remount,rw", dir);

        public void Dispose()
        {
            // The folder's contents are copied back off the small disk before it goes.
            var keep = Path.Combine(Path.GetDirectoryName(dir)!, "kept");
            Directory.CreateDirectory(keep);
            foreach (var f in Directory.GetFiles(dir)) if (Path.GetFileName(f) != "filler.bin") File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
            Sh("umount", "-l", dir);
        }
    }
}

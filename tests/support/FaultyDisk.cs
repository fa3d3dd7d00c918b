using NineFields.Engine;

namespace NineFields.Tests;

/// <summary>
/// The real disk, with faults on call: an operation on a named file fails the way a failing disk makes
/// it fail, as many times as asked. Every call is recorded as "Operation name", so a test can also
/// check the order in which a save touches its files. It can also stand for a kill of the process at a
/// chosen call: that call and every one after it never reach the disk, as if the game were gone.
/// </summary>
public sealed class FaultyDisk : IFileSystem
{
    /// <summary>What the game meets at the call a kill lands on, and at every call after it.</summary>
    public sealed class Killed() : Exception("the process was killed here");

    public enum Op { Kind, Read, Open, Write, Flush, Replace, Move, Delete, CreateFolder, SyncFolder }

    public static IOException InputOutput => new("Input/output error", 5);
    public static IOException NoSpace => new("No space left on device", 28);
    public static IOException Busy => new("The process cannot access the file because it is being used by another process.");
    public static UnauthorizedAccessException Denied => new("Access to the path is denied.");

    sealed class Fault
    {
        public required Op op;
        public required string name;
        public required Func<Exception> error;
        public int left;
    }

    readonly IFileSystem disk = DiskFileSystem.Instance;
    readonly List<Fault> faults = new();
    readonly List<string> calls = new();
    /// <summary>Calls to go until the kill (0: none planned).</summary>
    int killIn;

    /// <summary>Whether the kill has landed: nothing reaches the disk any more.</summary>
    public bool killed { get; private set; }

    /// <summary>The call the kill landed on, as "Operation name".</summary>
    public string? killedAt { get; private set; }

    /// <summary>Kills the process at the <paramref name="call"/>-th call from now (1 for the next one), before it runs.</summary>
    public void KillAt(int call)
    {
        lock (faults) killIn = call;
    }

    /// <summary>Makes <paramref name="op"/> on files named <paramref name="fileName"/> ("*" for any) throw.</summary>
    public FaultyDisk Fail(Op op, string fileName, Func<Exception> error, int times = int.MaxValue)
    {
        lock (faults) faults.Add(new Fault { op = op, name = fileName, error = error, left = times });
        return this;
    }

    /// <summary>The disk works again.</summary>
    public void Heal()
    {
        lock (faults) faults.Clear();
    }

    public IReadOnlyList<string> Calls
    {
        get { lock (calls) return calls.ToArray(); }
    }

    public int Count(Op op, string fileName)
    {
        lock (calls) return calls.Count(c => c == op + " " + fileName);
    }

    public void ClearCalls()
    {
        lock (calls) calls.Clear();
    }

    void Check(Op op, string path)
    {
        string name = Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
        Exception? error = null;
        lock (faults)
        {
            if (killed) throw new Killed();
            if (killIn > 0 && --killIn == 0)
            {
                killed = true;
                killedAt = op + " " + name;
                throw new Killed();
            }
            lock (calls) calls.Add(op + " " + name);
            var fault = faults.FirstOrDefault(f => f.op == op && f.left > 0 && (f.name == "*" || f.name == name));
            if (fault != null)
            {
                fault.left--;
                error = fault.error();
            }
        }
        if (error != null) throw error;
    }

    public PathKind KindOf(string path)
    {
        Check(Op.Kind, path);
        return disk.KindOf(path);
    }

    public byte[] ReadAll(string path, int maxBytes)
    {
        Check(Op.Read, path);
        return disk.ReadAll(path, maxBytes);
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        Check(Op.Open, path);
        try
        {
            Check(Op.Write, path);
        }
        catch
        {
            // A write that fails part way leaves what it got to on the disk.
            disk.WriteNew(path, bytes[..(bytes.Length / 2)], flushToDisk: false);
            throw;
        }
        disk.WriteNew(path, bytes, flushToDisk: false);
        if (flushToDisk) Check(Op.Flush, path);
    }

    public void Replace(string source, string destination, string backup)
    {
        Check(Op.Replace, destination);
        disk.Replace(source, destination, backup);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Check(Op.Move, source);
        disk.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        Check(Op.Delete, path);
        disk.Delete(path);
    }

    public void CreateFolder(string path)
    {
        Check(Op.CreateFolder, path);
        disk.CreateFolder(path);
    }

    public void SyncFolder(string path)
    {
        Check(Op.SyncFolder, path);
        disk.SyncFolder(path);
    }
}

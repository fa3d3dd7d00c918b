using System.Globalization;
using System.Text;

namespace NineFields.Faults;

/// <summary>
/// Reads an strace log of the game's file calls (-f -y -xx) and works out what each file of the data
/// folder must hold afterwards: the bytes of the last temporary file that was renamed over it, or what
/// it held before when no rename finished. Also tells where an injected kill landed.
/// </summary>
public sealed class SaveTrace
{
    const string Calls = "trace=openat,pwrite64,ftruncate,fsync,rename,link,unlink";

    /// <summary>
    /// The strace options that record what this reader needs, for the files given by -P. A kill injected
    /// into a call needs every call to stop in the tracer (seccomp filtering drops those injections).
    /// </summary>
    public static string[] Recording(string traceFile, bool forInjection) =>
        forInjection
            ? ["-f", "-qq", "-y", "-xx", "-s", "1000000", "-o", traceFile, "-e", Calls]
            : ["-f", "-qq", "--seccomp-bpf", "-y", "-xx", "-s", "1000000", "-o", traceFile, "-e", Calls];

    readonly Dictionary<string, byte[]> contents = new(StringComparer.Ordinal);
    readonly Dictionary<string, byte[]> pending = new(StringComparer.Ordinal);
    readonly Dictionary<int, string> fds = new();
    readonly bool interruptedCallRan;

    /// <summary>The call the injected kill stopped, e.g. "rename GameState.dat.tmp"; null when none was hit.</summary>
    public string? killedAt { get; private set; }
    public bool killed { get; private set; }

    /// <param name="before">Each file's bytes before the run (null: absent), by file name.</param>
    /// <param name="interruptedCallRan">
    /// Take a rename, link or unlink the process died in as finished: a kill sent while the call was in
    /// the kernel lets it complete, and the trace cannot tell.
    /// </param>
    public SaveTrace(IReadOnlyDictionary<string, byte[]?> before, IEnumerable<string> lines, bool interruptedCallRan = false)
    {
        this.interruptedCallRan = interruptedCallRan;
        foreach (var (name, bytes) in before) if (bytes != null) contents[name] = bytes;
        foreach (var raw in lines) Read(raw);
    }

    /// <summary>How many renames onto <paramref name="fileName"/> went through.</summary>
    public int RenamesOnto(string fileName) => renamesOnto.GetValueOrDefault(fileName);

    readonly Dictionary<string, int> renamesOnto = new(StringComparer.Ordinal);

    /// <summary>What <paramref name="fileName"/> must hold now; null when it must be absent or may be anything older.</summary>
    public byte[]? Expected(string fileName) => contents.GetValueOrDefault(fileName);

    /// <summary>The call each thread has open, for a call strace printed in two parts.</summary>
    readonly Dictionary<string, string> unfinished = new(StringComparer.Ordinal);

    void Read(string raw)
    {
        string pid = raw.Split(' ', 2)[0];
        string line = StripPid(raw);
        if (line.StartsWith("+++ killed by SIGKILL")) { killed = true; return; }
        if (line.EndsWith("<unfinished ...>"))
        {
            unfinished[pid] = line[..^"<unfinished ...>".Length].TrimEnd();
            return;
        }
        if (line.StartsWith("<... "))
        {
            // "<... rename resumed>) = 0": the call's first part was printed before.
            if (!unfinished.Remove(pid, out var head)) return;
            line = head + line[(line.IndexOf('>') + 1)..];
        }
        int open = line.IndexOf('(');
        if (open <= 0) return;
        string call = line[..open];
        int resultAt = line.LastIndexOf(") = ", StringComparison.Ordinal);
        if (resultAt < 0) return;
        string result = line[(resultAt + 4)..];
        var strings = QuotedStrings(line[..resultAt]);
        if (result.StartsWith("?"))
        {
            // The process died in this call: a kill injected on its entry, before it ran.
            killedAt ??= call + " " + Describe(line, strings);
            if (!interruptedCallRan || call is not ("rename" or "link" or "unlink")) return;
        }
        else if (result.StartsWith("-1") || line.Contains("(INJECTED)")) return;
        switch (call)
        {
            case "openat" when strings.Count > 0:
                int fd = int.Parse(result.Split('<', ' ')[0], CultureInfo.InvariantCulture);
                string opened = Path.GetFileName(Encoding.UTF8.GetString(strings[^1]));
                fds[fd] = opened;
                if (line.Contains("O_CREAT")) pending[opened] = [];
                break;
            case "ftruncate":
                if (FdName(line) is string truncated) pending[truncated] = [];
                break;
            case "pwrite64" when strings.Count > 0:
                if (FdName(line) is string written)
                {
                    int lastComma = line.LastIndexOf(", ", resultAt, StringComparison.Ordinal);
                    long offset = long.Parse(line[(lastComma + 2)..resultAt], CultureInfo.InvariantCulture);
                    long count = long.Parse(result.Split(' ')[0], CultureInfo.InvariantCulture);
                    var buffer = pending.GetValueOrDefault(written) ?? [];
                    if (buffer.Length < offset + count) Array.Resize(ref buffer, (int)(offset + count));
                    Array.Copy(strings[0], 0, buffer, offset, count);
                    pending[written] = buffer;
                }
                break;
            case "rename" when strings.Count == 2:
                string from = Path.GetFileName(Encoding.UTF8.GetString(strings[0]));
                string to = Path.GetFileName(Encoding.UTF8.GetString(strings[1]));
                renamesOnto[to] = renamesOnto.GetValueOrDefault(to) + 1;
                if (pending.Remove(from, out var renamed)) contents[to] = renamed;
                else if (contents.Remove(from, out var moved)) contents[to] = moved;
                break;
            case "link" when strings.Count == 2:
                if (contents.TryGetValue(Path.GetFileName(Encoding.UTF8.GetString(strings[0])), out var linked))
                    contents[Path.GetFileName(Encoding.UTF8.GetString(strings[1]))] = linked;
                break;
            case "unlink" when strings.Count == 1:
                contents.Remove(Path.GetFileName(Encoding.UTF8.GetString(strings[0])));
                break;
        }
    }

    string Describe(string line, List<byte[]> strings)
    {
        if (strings.Count > 0 && !line.StartsWith("pwrite64")) return Path.GetFileName(Encoding.UTF8.GetString(strings[0]));
        return FdName(line) ?? "?";
    }

    /// <summary>The file name of the descriptor the call works on: "82&lt;/path/name&gt;" as -y prints it.</summary>
    string? FdName(string line)
    {
        int open = line.IndexOf('(') + 1;
        int end = open;
        while (end < line.Length && char.IsDigit(line[end])) end++;
        if (end == open) return null;
        int fd = int.Parse(line[open..end], CultureInfo.InvariantCulture);
        if (fds.TryGetValue(fd, out var name)) return name;
        // With -y and -xx the path after the descriptor is itself written in hex.
        if (end < line.Length && line[end] == '<')
        {
            int close = line.IndexOf('>', end);
            string path = Unescape(line[(end + 1)..close]);
            return Path.GetFileName(path);
        }
        return null;
    }

    static string StripPid(string raw)
    {
        int i = 0;
        while (i < raw.Length && char.IsDigit(raw[i])) i++;
        return i > 0 && i < raw.Length && raw[i] == ' ' ? raw[(i + 1)..].TrimStart() : raw;
    }

    /// <summary>Every "…" argument of the line, decoded from strace's \xNN escapes.</summary>
    static List<byte[]> QuotedStrings(string line)
    {
        var found = new List<byte[]>();
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] != '"') continue;
            var bytes = new List<byte>();
            int j = i + 1;
            for (; j < line.Length && line[j] != '"'; j++)
            {
                if (line[j] == '\\' && j + 3 < line.Length && line[j + 1] == 'x')
                {
                    bytes.Add(byte.Parse(line.AsSpan(j + 2, 2), NumberStyles.HexNumber));
                    j += 3;
                }
                else if (line[j] == '\\' && j + 1 < line.Length)
                {
                    bytes.Add((byte)line[++j]);
                }
                else bytes.Add((byte)line[j]);
            }
            found.Add(bytes.ToArray());
            i = j;
        }
        return found;
    }

    static string Unescape(string s)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\' && i + 3 < s.Length && s[i + 1] == 'x')
            {
                sb.Append((char)byte.Parse(s.AsSpan(i + 2, 2), NumberStyles.HexNumber));
                i += 3;
            }
            else sb.Append(s[i]);
        }
        return sb.ToString();
    }
}

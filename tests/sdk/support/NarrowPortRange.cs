using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace NineFields.Tests.Sdk;

/// <summary>
/// A network namespace of its own (Linux, root) whose loopback hands out only a few ports, so that two
/// servers reaching for the same free port meet at once instead of once in a thousand runs. Only the
/// threads that <see cref="Run"/> starts live in it; the rest of the test process keeps the machine's network.
/// </summary>
public sealed partial class NarrowPortRange : IDisposable
{
    const int NewNetworkNamespace = 0x40000000, SetInterfaceFlags = 0x8914, InterfaceUp = 0x1;
    readonly SafeFileHandle space;

    public static readonly string? SkipReason = Probe();

    /// <param name="first">the lowest port the loopback hands out</param>
    /// <param name="count">how many it has</param>
    public NarrowPortRange(int first, int count)
    {
        SafeFileHandle? made = null;
        Exception? failure = null;
        OnThread(() =>
        {
            try
            {
                if (unshare(NewNetworkNamespace) != 0) throw new InvalidOperationException("unshare: " + Marshal.GetLastPInvokeErrorMessage());
                LoopbackUp();
                // The range is the namespace's own: it is written from a thread inside it.
                File.WriteAllText("/proc/sys/net/ipv4/ip_local_port_range", $"{first} {first + count - 1}");
                made = File.OpenHandle("/proc/thread-self/ns/net");
            }
            catch (Exception e) { failure = e; }
        });
        if (failure != null) throw new InvalidOperationException("could not make a network namespace", failure);
        space = made!;
    }

    /// <summary>Runs each action on a thread of its own inside the namespace, all at once; returns what they threw.</summary>
    public List<Exception> Run(IEnumerable<Action> actions)
    {
        var thrown = new List<Exception>();
        var threads = actions.Select(act => new Thread(() =>
        {
            try
            {
                if (setns((int)space.DangerousGetHandle(), NewNetworkNamespace) != 0) throw new InvalidOperationException("setns: " + Marshal.GetLastPInvokeErrorMessage());
                act();
            }
            catch (Exception e) { lock (thrown) thrown.Add(e); }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return thrown;
    }

    static void OnThread(Action act)
    {
        var t = new Thread(() => act());
        t.Start();
        t.Join();
    }

    static unsafe void LoopbackUp()
    {
        int socket = socketCall(2, 2, 0); // AF_INET, SOCK_DGRAM
        if (socket < 0) throw new InvalidOperationException("socket: " + Marshal.GetLastPInvokeErrorMessage());
        try
        {
            var request = stackalloc byte[40];
            new Span<byte>(request, 40).Clear();
            request[0] = (byte)'l';
            request[1] = (byte)'o';
            *(short*)(request + 16) = InterfaceUp;
            if (ioctl(socket, SetInterfaceFlags, request) != 0) throw new InvalidOperationException("ioctl: " + Marshal.GetLastPInvokeErrorMessage());
        }
        finally { close(socket); }
    }

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "network namespaces are Linux's";
        try
        {
            using var probe = new NarrowPortRange(40000, 4);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return "a network namespace of its own could not be made here (needs root): " + (e.InnerException?.Message ?? e.Message);
        }
    }

    public void Dispose() => space.Dispose();

    [LibraryImport("libc", SetLastError = true)]
    private static partial int unshare(int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int setns(int fd, int type);

    [LibraryImport("libc", EntryPoint = "socket", SetLastError = true)]
    private static partial int socketCall(int domain, int type, int protocol);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int ioctl(int fd, nint request, byte* argument);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}

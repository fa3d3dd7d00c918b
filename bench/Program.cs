using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;
using NineFields.Bench.Window;

namespace NineFields.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line, e.g. --filter '*Save*' --job short; --window
/// measures the real executable as whole processes instead (start-up, frame times, memory, a long
/// replay, and the player's figures beside a bare window at 60 frames a second); --release measures the
/// native release against them (start-up, memory, size); --bare-window FRAMES [--paced] is the plain
/// Raylib window those measurements compare with; --rich-save DIR writes the rich board they play into a
/// data folder, to play it by hand.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is 2 or 3 && args[0] == "--bare-window" && int.TryParse(args[1], out int frames))
            return BareWindow.Run(frames, paced: args.Length == 3 && args[2] == "--paced");
        if (args.Length > 0 && args[0] == "--window") return WindowBench.Run(args[1..]);
        if (args.Length == 2 && args[0] == "--rich-save") return PlayerBench.WriteRichBoard(args[1]);
        if (args.Length > 0 && args[0] == "--release") return WindowBench.Release(args[1..]);
        if (args.Length > 0 && args[0] == "--simulate") return Sim.PlaySimulation.Run(args[1..]);
        return Benchmarks(args);
    }

    // Apart, so the bare window's process never loads BenchmarkDotNet.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int Benchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

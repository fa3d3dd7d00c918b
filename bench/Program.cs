using BenchmarkDotNet.Running;
using NineFields.Bench.Window;

namespace NineFields.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line, e.g. --filter '*Save*' --job short; --window
/// measures the real executable as whole processes instead (start-up and frame times).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--window") return WindowBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--simulate") return Sim.PlaySimulation.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

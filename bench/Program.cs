using BenchmarkDotNet.Running;
using NineFields.Bench.Window;

// Runs the benchmarks picked on the command line, e.g. --filter '*Save*' --job short.
// --window measures the real executable as whole processes instead (start-up and frame times).
if (args.Length > 0 && args[0] == "--window") return WindowBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

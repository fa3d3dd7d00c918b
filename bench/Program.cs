using BenchmarkDotNet.Running;

// Runs the benchmarks picked on the command line, e.g. --filter '*Save*' --job short.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

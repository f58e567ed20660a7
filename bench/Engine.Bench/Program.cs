/*
 * Runs whichever benchmarks the command-line arguments select from the assembly holding
 * FrameBenchmark.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Engine.Bench.FrameBenchmark).Assembly).Run(args);

/*
 * Runs the benchmarks that the command-line arguments select.
 */
using Crayonbox.Bench;
using BenchmarkDotNet.Running;


// PuzzleBenchmarks only locates the assembly to search.
BenchmarkSwitcher.FromAssembly(typeof(PuzzleBenchmarks).Assembly).Run(args);

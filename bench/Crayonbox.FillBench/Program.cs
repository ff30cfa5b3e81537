/*
 * Lets the command-line arguments choose which benchmarks in the assembly of FillBenchmarks are
 * run.
 */
using BenchmarkDotNet.Running;
using Crayonbox.FillBench;

BenchmarkSwitcher.FromAssembly(typeof(FillBenchmarks).Assembly).Run(args);

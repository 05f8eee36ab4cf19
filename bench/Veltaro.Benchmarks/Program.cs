/*
 * Runs the benchmarks in this assembly that the command-line arguments select, under RecordConfig.
 */
using BenchmarkDotNet.Running;
using Veltaro.Benchmarks;

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, new RecordConfig());

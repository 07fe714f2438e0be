/*
 * Writes the full street's save to a named folder, or runs benchmarks.
 */
using Bench;
using BenchmarkDotNet.Running;

if (args is ["--full-street-data", var folder])
{
    FullStreetBench.MakeDataFolder(folder);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// Making the background music: the whole tune as samples, then the 16-bit mono wave the game
/// holds. It runs once per launch on a worker, behind the opening.
/// </summary>
[MemoryDiagnoser]
public class StreetTuneBench
{
    [Benchmark]
    public int Tune() => WaveFile.FromSamples(StreetTune.Render(), StreetTune.Rate).Length;
}

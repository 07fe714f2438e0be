/*
 * Times BigInt arithmetic, comparison and text conversion on three fixed values. Each benchmark
 * returns its result, so the work cannot be dropped as unused.
 */
using BenchmarkDotNet.Attributes;
using Game;

namespace Bench;

/// <summary>Money arithmetic runs for every purchase and every shown figure: each step should cost one small object.</summary>
[MemoryDiagnoser]
public class BigIntBench
{
    readonly BigInt _large = new(12_345_678, 7);
    readonly BigInt _small = new(98_765_432, 3);
    readonly BigInt _cents = new(4_567);

    [GlobalSetup]
    public void Setup()
    {
        string[] suffixes = ["K", "M", "B", "T"];
        // Keys start at 1, so "K" is stored under 1 and "T" under 4. The dictionary is static and
        // must be filled before GetUnitText is measured.
        for (int i = 0; i < suffixes.Length; i++) ConfigManager.unitDic[i + 1] = suffixes[i];
    }

    [Benchmark] public BigInt Add() => _large + _small;
    [Benchmark] public BigInt AddInt() => _cents + 250;
    [Benchmark] public BigInt Subtract() => _large - _small;
    [Benchmark] public BigInt Multiply() => _large * _small;
    [Benchmark] public BigInt MultiplyInt() => _large * 150;
    [Benchmark] public BigInt Divide() => _large / _small;
    [Benchmark] public BigInt DivideInt() => _large / 100;
    [Benchmark] public bool Compare() => _large >= _small;
    [Benchmark] public string GetUnitText() => _large.GetUnitText();
}

using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The preference store as the game uses it: the record (about 5 KB of text) set on the frame
/// thread, handed to the writer at the end of the frame, and flushed to disk on focus loss.
/// </summary>
[MemoryDiagnoser]
public class StoreBench
{
    PreferenceStore _store = null!;
    string _dir = null!;
    string[] _records = null!;
    int _next;

    [GlobalSetup]
    public void Setup()
    {
        // On the real disk (not a memory file system) so the flush pays for the sync.
        _dir = Directory.CreateTempSubdirectory("street-tycoon-bench-").FullName;
        _store = PreferenceStore.Open(_dir);
        // Two records of the same length that differ only at the end: the slowest case for the "unchanged?" check.
        var body = string.Join(",", Enumerable.Range(0, 340).Select(i => $"k{i}#{i * 7919 % 100000}"));
        _records = [body + ",z#0", body + ",z#1"];
        _store.SetString("AllData", _records[0]);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    string NextRecord() => _records[_next++ & 1];

    [Benchmark(Description = "SetString of a 5 KB record (memory only)")]
    public void SetString() => _store.SetString("AllData", NextRecord());

    [Benchmark(Description = "SetString + end-of-frame Save (hand-off to the writer)")]
    public void SetStringAndSave()
    {
        _store.SetString("AllData", NextRecord());
        _store.Save();
    }

    [Benchmark(Description = "SetString + Flush (on disk, synced)")]
    public void SetStringAndFlush()
    {
        _store.SetString("AllData", NextRecord());
        _store.Flush();
    }
}

using System.Diagnostics;
using System.Runtime;

namespace Desktop;

/// <summary>
/// When the game's garbage is handed back. The tables' text, the scene's building and the first
/// drawing leave tens of megabytes (much of it in the large-object heap) that a steady street never
/// reclaims by itself: one compacting collection when the street opens to the player, or at the
/// latest <see cref="Latest"/> in, returns it; its pause falls where the camera has just stopped.
/// After it the street makes little garbage, but the runtime sizes its young generation from the
/// processor's cache (16 MB on a 32 MB one) and lets it fill before collecting: a young collection
/// every <see cref="YoungStep"/> allocated keeps that much of memory in use instead, and the C
/// heap (<see cref="NativeHeap"/>) hands back the pages it holds free at the same moment.
/// </summary>
sealed class GarbageCollections
{
    static readonly TimeSpan Latest = TimeSpan.FromSeconds(15);
    /// <summary>Bytes allocated between the young collections: one every minute or two on the full street, a millisecond or two each.</summary>
    public const long YoungStep = 2 << 20;
    readonly Stopwatch _since = Stopwatch.StartNew();
    bool _due, _done;
    long _collectedAt;

    /// <summary>Listens for the street opening (the game's hub is reset by each new host, so after its boot).</summary>
    public void Listen() => Game.GameEvents.OnCameraMoveOver += _ => _due = true;

    /// <summary>After a frame is shown: the opening's collection once when due, then a young one per <see cref="YoungStep"/>.</summary>
    public void AfterFrame()
    {
        if (!_done)
        {
            if (!(_due || _since.Elapsed >= Latest)) return;
            _done = true;
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        else if (GC.GetTotalAllocatedBytes() - _collectedAt >= YoungStep) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        else return;
        _collectedAt = GC.GetTotalAllocatedBytes();
        NativeHeap.Trim();
    }
}

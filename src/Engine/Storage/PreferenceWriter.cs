namespace Engine;

/// <summary>
/// Writes preference snapshots on its own thread so a frame never waits for the disk. Only the
/// latest snapshot handed over is written: a newer one replaces one still waiting.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    readonly object _gate = new();
    readonly Thread _thread;
    KeyValuePair<string, PrefValue>[]? _waiting;
    long _handedOver, _written, _attempts;
    Exception? _lastFailure;
    bool _stopping;

    public PreferenceFile File { get; }

    public PreferenceWriter(PreferenceFile file)
    {
        File = file;
        _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        _thread.Start();
    }

    public void HandOver(KeyValuePair<string, PrefValue>[] snapshot)
    {
        lock (_gate)
        {
            _waiting = snapshot;
            _handedOver++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until every snapshot handed over so far has been tried.</summary>
    public void WaitForWrites()
    {
        lock (_gate)
        {
            while (_written < _handedOver) Monitor.Wait(_gate);
        }
    }

    /// <summary>How many writes were tried, and the failure of the latest one (null when it succeeded).</summary>
    public (long Attempts, Exception? LastFailure) Outcome
    {
        get { lock (_gate) return (_attempts, _lastFailure); }
    }

    void Run()
    {
        while (true)
        {
            KeyValuePair<string, PrefValue>[] snapshot;
            long upTo;
            lock (_gate)
            {
                while (_waiting is null && !_stopping) Monitor.Wait(_gate);
                if (_waiting is null) return;
                snapshot = _waiting;
                upTo = _handedOver;
                _waiting = null;
            }
            Exception? failure = null;
            try { File.Write(snapshot); }
            catch (Exception e) { failure = e; }
            lock (_gate)
            {
                _written = upTo;
                _attempts++;
                _lastFailure = failure;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Writes what is waiting, then ends the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }
}

namespace Engine;

/// <summary>
/// The key-value store of texts and ints. Reads and writes touch memory only; <see cref="Save"/>
/// (at the end of every frame) hands a copy to a writer thread when something changed, and
/// <see cref="Flush"/> waits until the disk holds everything set so far.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The pause before the first retry of a failed write; it doubles with each failure up to <see cref="LongestRetryPause"/>.</summary>
    public const double FirstRetryPause = 1, LongestRetryPause = 60;

    readonly Dictionary<string, PrefValue> _values;
    readonly PreferenceWriter? _writer;
    readonly Func<double> _seconds;
    bool _dirty, _failing, _disposed, _stopped;
    long _attemptsSeen;
    double _retryPause = FirstRetryPause, _retryAt;

    PreferenceStore(Dictionary<string, PrefValue> values, PreferenceWriter? writer, Func<double> seconds)
    {
        _values = values;
        _writer = writer;
        _seconds = seconds;
    }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferenceStore InMemory() => new(new(StringComparer.Ordinal), null, () => 0);

    /// <summary>
    /// The store kept in "prefs.json" in <paramref name="dataDir"/> (created when missing).
    /// <paramref name="seconds"/> is the clock that spaces the retries of failed writes (default: the machine's).
    /// </summary>
    public static PreferenceStore Open(string dataDir, Func<double>? seconds = null)
    {
        var file = new PreferenceFile(dataDir);
        var since = System.Diagnostics.Stopwatch.StartNew();
        return new(file.Load(), new PreferenceWriter(file), seconds ?? (() => since.Elapsed.TotalSeconds));
    }

    /// <summary>The file the values came from at start; null when none did (a first start, or an in-memory store).</summary>
    public string? LoadedFrom => File?.LoadedFrom;

    /// <summary>
    /// The values loaded at start are of no use to the game (<paramref name="problem"/> says why):
    /// they are treated as a damaged file, set aside, and the store now holds the backup's values,
    /// or none. True when the backup was loaded.
    /// </summary>
    public bool RejectLoaded(string problem)
    {
        var replacement = File?.Reject(problem);
        if (replacement is null) Debug.LogError($"Preferences cannot be used ({problem}); starting with none.");
        _values.Clear();
        if (replacement is not null)
            foreach (var (key, value) in replacement) _values[key] = value;
        _dirty = false;
        return LoadedFrom is not null;
    }

    /// <summary>The text <paramref name="key"/> holds in the backup file; null without one, or when the backup is what loaded.</summary>
    public string? BackupText(string key) =>
        File is { } file && file.LoadedFrom != file.BackupPath && file.ReadBackup() is { } backup
        && backup.TryGetValue(key, out var value) ? value.Text : null;

    /// <summary>Sees every snapshot just before the writer gets it (the reliability harness journals them).</summary>
    internal Action<KeyValuePair<string, PrefValue>[]>? handingOver;

    /// <summary>The values held now.</summary>
    internal IEnumerable<KeyValuePair<string, PrefValue>> Values => _values;

    /// <summary>The file behind the store; null for an in-memory store.</summary>
    internal PreferenceFile? File => _writer?.File;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Text is { } text ? text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Text is null ? v.Number : defaultValue;

    /// <summary>Stores a text; a key that held an int now holds this text.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PrefValue.Of(value));
    }

    /// <summary>Stores an int; a key that held a text now holds this int.</summary>
    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>True when the key holds a text (not an int).</summary>
    public bool HasText(string key) => _values.TryGetValue(key, out var v) && v.Text is not null;

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Hands the changes, if any, to the writer thread; returns at once. After a failed write the
    /// next try waits for its pause, so a full disk is not hammered every frame.
    /// </summary>
    public void Save() => Save(force: false);

    /// <summary>Writes nothing from now on, not even at the end: what is on disk stays as it was.</summary>
    public void StopSaving()
    {
        if (!_stopped && _writer is not null) Debug.LogWarning($"Nothing is saved to \"{_writer.File.MainPath}\" this run.");
        _stopped = true;
    }

    void Save(bool force)
    {
        if (_writer is null || _stopped) return;
        ObjectDisposedException.ThrowIf(_disposed, this);
        ReportWrites();
        if (!_dirty || (_failing && !force && _seconds() < _retryAt)) return;
        _dirty = false;
        var snapshot = _values.ToArray();
        handingOver?.Invoke(snapshot);
        _writer.HandOver(snapshot);
    }

    /// <summary>Returns once everything set so far is on disk (or its write failed and was logged); tries at once, pause or not.</summary>
    public void Flush()
    {
        if (_writer is null) return;
        Save(force: true);
        Settle();
    }

    /// <summary>Waits for the writes handed over so far and takes in their outcome.</summary>
    internal void Settle()
    {
        _writer!.WaitForWrites();
        ReportWrites();
    }

    // A failed write is logged once per run of failures and retried after a pause that grows.
    void ReportWrites()
    {
        while (_writer!.File.notices.TryDequeue(out var notice)) Debug.LogWarning(notice);
        var (attempts, failure) = _writer!.Outcome;
        if (attempts == _attemptsSeen) return;
        _attemptsSeen = attempts;
        if (failure is null)
        {
            if (_failing) Debug.Log($"Preferences are written to \"{_writer.File.MainPath}\" again.");
            _failing = false;
            _retryPause = FirstRetryPause;
            return;
        }
        _dirty = true;
        if (!_failing) Debug.LogError($"Could not write preferences to \"{_writer.File.MainPath}\": {failure.Message}; trying again, less and less often.");
        _failing = true;
        _retryAt = _seconds() + _retryPause;
        _retryPause = Math.Min(_retryPause * 2, LongestRetryPause);
    }

    /// <summary>Flushes and stops the writer thread.</summary>
    public void Dispose()
    {
        if (_disposed || _writer is null) return;
        Flush();
        _writer.Dispose();
        _disposed = true;
    }
}

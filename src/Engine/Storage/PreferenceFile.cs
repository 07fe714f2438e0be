using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>One stored preference: a text, or an int when <see cref="Text"/> is null.</summary>
internal readonly record struct PrefValue(string? Text, int Number)
{
    public static PrefValue Of(string text) => new(text, 0);
    public static PrefValue Of(int number) => new(null, number);
}

/// <summary>
/// The preferences on disk: "prefs.json" in the data folder, the previous good record beside it as
/// "prefs.json.bak". A record is written to "prefs.json.tmp", synced, then renamed over the main
/// file, so a crash at any moment leaves the new or the previous record whole. A damaged main file
/// is set aside as "prefs.json.damaged" and never becomes the backup.
/// </summary>
/// <remarks>
/// The file is JSON: a format name, a version, the entries (a JSON string is a text preference, a
/// JSON number an int one) and the SHA-256 of the entries' content, so a cut-off or altered file
/// is told apart from a good one whatever its layout.
/// </remarks>
internal sealed class PreferenceFile
{
    public const string FileName = "prefs.json";
    const string FormatName = "street-tycoon preferences";
    const int FormatVersion = 1;

    public string MainPath { get; }
    public string BackupPath => MainPath + ".bak";
    public string TempPath => MainPath + ".tmp";
    public string DamagedPath => MainPath + ".damaged";

    /// <summary>At most this many damaged files are kept; a newer one takes the place of the oldest.</summary>
    public const int KeptDamaged = 5;

    /// <summary>What the writer thread did that the player should hear of once (the store logs them).</summary>
    internal readonly System.Collections.Concurrent.ConcurrentQueue<string> notices = new();

    /// <summary>Runs after the temp file is on disk and before it replaces the main file (tests crash here).</summary>
    internal Action? afterTempWritten;

    /// <summary>The file the preferences were loaded from; null when none was (a first start, or nothing usable).</summary>
    public string? LoadedFrom { get; private set; }

    // Only a main file that loaded well or that we wrote ourselves may become the backup.
    bool _mainIsGood;
    // This run started with no preferences in place of damaged ones: no backup is made from them,
    // so a fresh record never pushes out a file someone may still want.
    bool _keepBackup;
    // Where records are written: the main file, unless a folder stuck in its place sends them elsewhere.
    string _writePath;
    // Reused by each write (writes come from one thread at a time).
    readonly ArrayBufferWriter<byte> _buffer = new(8192);

    readonly string _dataDir;
    bool _folderMadeAgain;
    IOException? _refused;

    /// <summary>Runs on the writer thread once the data folder was made again (the host takes its lock there again).</summary>
    internal Action? folderMadeAgain;

    public PreferenceFile(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        _dataDir = dataDir;
        MainPath = Path.Combine(dataDir, FileName);
        _writePath = MainPath;
    }

    /// <summary>The stored preferences: the main file, else the backup, else none (each failure logged).</summary>
    public Dictionary<string, PrefValue> Load()
    {
        var main = TryRead(MainPath, out var problem);
        if (main is not null)
        {
            _mainIsGood = true;
            LoadedFrom = MainPath;
            return main;
        }
        return problem is null ? LoadBackup(mainDamaged: false) : SetAsideAndLoadBackup(problem);
    }

    /// <summary>
    /// What was loaded cannot be used (<paramref name="problem"/> says why): it is damaged like a
    /// file that cannot be read. The main file is set aside and the backup loaded; a backup is
    /// given up on and kept as it is.
    /// </summary>
    public Dictionary<string, PrefValue> Reject(string problem)
    {
        if (LoadedFrom == MainPath) return SetAsideAndLoadBackup(problem);
        if (LoadedFrom == BackupPath) return BackupUnusable(problem);
        return Nothing();
    }

    Dictionary<string, PrefValue> SetAsideAndLoadBackup(string problem)
    {
        _mainIsGood = false;
        var aside = SetDamagedAside();
        Debug.LogError($"Preference file \"{MainPath}\" is damaged ({problem}); {aside}, loading \"{BackupPath}\".");
        return LoadBackup(mainDamaged: true);
    }

    Dictionary<string, PrefValue> LoadBackup(bool mainDamaged)
    {
        var backup = TryRead(BackupPath, out var problem);
        if (backup is not null)
        {
            if (!mainDamaged) Debug.LogWarning($"Preference file \"{MainPath}\" is missing; loaded \"{BackupPath}\".");
            LoadedFrom = BackupPath;
            return backup;
        }
        if (problem is not null) return BackupUnusable(problem);
        if (mainDamaged)
        {
            Debug.LogError($"No preference backup \"{BackupPath}\"; starting with no preferences.");
            _keepBackup = true;
        }
        return Nothing();
    }

    Dictionary<string, PrefValue> BackupUnusable(string problem)
    {
        // Set aside too, so that the fresh record's first backup does not write over it.
        string aside;
        try { aside = $"kept as \"{SetAside(BackupPath)}\""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = $"it could not be moved aside ({e.Message})"; }
        Debug.LogError($"Preference backup \"{BackupPath}\" is damaged ({problem}); {aside}, starting with no preferences.");
        _keepBackup = true;
        return Nothing();
    }

    Dictionary<string, PrefValue> Nothing()
    {
        LoadedFrom = null;
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    /// <summary>The backup's preferences as they stand on disk, or null when it is missing or damaged.</summary>
    public Dictionary<string, PrefValue>? ReadBackup() => TryRead(BackupPath, out _);

    /// <summary>Writes the record durably; the previous good record becomes the backup.</summary>
    public void Write(IEnumerable<KeyValuePair<string, PrefValue>> entries)
    {
        Encode(entries, _buffer);
        MakeRoom();
        try
        {
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                temp.Write(_buffer.WrittenSpan);
                temp.Flush(flushToDisk: true);
            }
            afterTempWritten?.Invoke();
        }
        catch
        {
            // A half-written temp file would only take space a full disk no longer has.
            try { File.Delete(TempPath); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        if (_writePath != MainPath)
            File.Move(TempPath, _writePath, overwrite: true);
        else if (_mainIsGood && !_keepBackup && File.Exists(MainPath))
            File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, MainPath, overwrite: true);
        _mainIsGood = true;
    }

    /// <summary>
    /// Makes the folder again if it was deleted while the game runs, and moves a folder standing
    /// where the temp file or the backup belongs aside; each is said once.
    /// </summary>
    void MakeRoom()
    {
        if (!Directory.Exists(_dataDir))
        {
            Directory.CreateDirectory(_dataDir);
            if (!_folderMadeAgain) notices.Enqueue($"The data folder \"{_dataDir}\" was gone; it is made again and the game saves there.");
            _folderMadeAgain = true;
            try { folderMadeAgain?.Invoke(); }
            catch (IOException e) { _refused = e; }
        }
        // Another copy took the folder made again: its saves are its own from now on.
        if (_refused is not null) throw _refused;
        foreach (var path in new[] { TempPath, BackupPath })
            if (Directory.Exists(path)) notices.Enqueue($"A folder stood where \"{path}\" belongs; it is kept as \"{SetAside(path)}\".");
    }

    /// <summary>Moves the damaged main file, or a folder in its place, out of the way; says what happened.</summary>
    string SetDamagedAside()
    {
        try
        {
            return $"kept as \"{SetAside(MainPath)}\"";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!Directory.Exists(MainPath)) return $"it could not be moved aside ({e.Message}) and will be written over";
            // Nothing can be written where a folder stays: records go where the backup lives, and a later start loads them from there.
            _writePath = BackupPath;
            return $"it could not be moved aside ({e.Message}), so the game saves to \"{BackupPath}\"";
        }
    }

    /// <summary>
    /// Moves a damaged file (or a folder) to the first free of "prefs.json.damaged", ".damaged.2" …
    /// up to <see cref="KeptDamaged"/>; when all are taken the oldest gives way. Returns where it went.
    /// </summary>
    string SetAside(string path)
    {
        var places = Enumerable.Range(1, KeptDamaged).Select(n => n == 1 ? DamagedPath : $"{DamagedPath}.{n}").ToArray();
        var place = places.FirstOrDefault(p => !File.Exists(p) && !Directory.Exists(p));
        if (place is null)
        {
            place = places.MinBy(p => Directory.Exists(p) ? Directory.GetLastWriteTimeUtc(p) : File.GetLastWriteTimeUtc(p))!;
            if (Directory.Exists(place)) Directory.Delete(place); // only an empty one: a folder of someone's files stays
            else File.Delete(place);
        }
        if (Directory.Exists(path)) Directory.Move(path, place);
        else File.Move(path, place);
        return place;
    }

    static Dictionary<string, PrefValue>? TryRead(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        if (Directory.Exists(path)) { problem = "it is a folder"; return null; }
        try { bytes = File.ReadAllBytes(path); }
        catch (FileNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; return null; }
        try { return Decode(bytes); }
        catch (InvalidDataException e) { problem = e.Message; return null; }
    }

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Readable non-Latin text; the file is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly JsonWriterOptions CanonicalOptions = WriterOptions with { Indented = false };

    /// <summary>The record of <paramref name="entries"/>, into <paramref name="file"/> (emptied first).</summary>
    internal static void Encode(IEnumerable<KeyValuePair<string, PrefValue>> entries, ArrayBufferWriter<byte> file)
    {
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        var checksum = ContentChecksum(sorted, file);
        file.ResetWrittenCount();
        using var w = new Utf8JsonWriter(file, WriterOptions);
        w.WriteStartObject();
        w.WriteString("format", FormatName);
        w.WriteNumber("version", FormatVersion);
        w.WriteStartObject("entries");
        WriteEntries(w, sorted);
        w.WriteEndObject();
        w.WriteString("sha256", checksum);
        w.WriteEndObject();
        w.Flush();
        file.Write("\n"u8);
    }

    static void WriteEntries(Utf8JsonWriter w, IEnumerable<KeyValuePair<string, PrefValue>> sorted)
    {
        foreach (var (key, value) in sorted)
        {
            if (value.Text is { } text) w.WriteString(key, text);
            else w.WriteNumber(key, value.Number);
        }
    }

    /// <summary>The content checksum of any set of entries, in any order.</summary>
    internal static string Fingerprint(IEnumerable<KeyValuePair<string, PrefValue>> entries) =>
        ContentChecksum(entries.OrderBy(e => e.Key, StringComparer.Ordinal), new ArrayBufferWriter<byte>());

    /// <summary>
    /// The checksum covers what the entries say, not how the file lays them out: line ends,
    /// indentation, a byte-order mark or the order of the entries do not change it.
    /// </summary>
    static string ContentChecksum(IEnumerable<KeyValuePair<string, PrefValue>> sorted, ArrayBufferWriter<byte> scratch)
    {
        scratch.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(scratch, CanonicalOptions))
        {
            w.WriteStartObject();
            WriteEntries(w, sorted);
            w.WriteEndObject();
        }
        return Checksum(scratch.WrittenSpan);
    }

    /// <summary>The entries of a record; <see cref="InvalidDataException"/> saying what is wrong otherwise.</summary>
    internal static Dictionary<string, PrefValue> Decode(byte[] bytes)
    {
        try { return DecodeOrThrow(bytes); }
        catch (JsonException e) { throw new InvalidDataException($"not readable JSON: {e.Message}"); }
        // Bytes that are not UTF-8 or a lone surrogate escape only fail once a text is read out.
        catch (Exception e) when (e is not InvalidDataException) { throw new InvalidDataException($"not readable: {e.Message}"); }
    }

    static Dictionary<string, PrefValue> DecodeOrThrow(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0));
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !Has(root, "format", JsonValueKind.String)
            || root.GetProperty("format").GetString() != FormatName)
            throw new InvalidDataException("not a preference file");
        if (!Has(root, "version", JsonValueKind.Number) || !root.GetProperty("version").TryGetInt32(out var version)
            || version != FormatVersion)
            throw new InvalidDataException("unknown version");
        if (!Has(root, "entries", JsonValueKind.Object) || !Has(root, "sha256", JsonValueKind.String))
            throw new InvalidDataException("entries or checksum missing");
        var entries = root.GetProperty("entries");

        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            var value = entry.Value.ValueKind switch
            {
                JsonValueKind.String => PrefValue.Of(entry.Value.GetString()!),
                JsonValueKind.Number when entry.Value.TryGetInt32(out var n) => PrefValue.Of(n),
                _ => throw new InvalidDataException($"entry \"{entry.Name}\" is neither a text nor an int"),
            };
            if (!values.TryAdd(entry.Name, value)) throw new InvalidDataException($"entry \"{entry.Name}\" twice");
        }
        var stored = root.GetProperty("sha256").GetString();
        var sorted = values.OrderBy(e => e.Key, StringComparer.Ordinal);
        // Records written before the checksum covered the content alone hashed the entries' text as written.
        if (stored != ContentChecksum(sorted, new ArrayBufferWriter<byte>())
            && stored != Checksum(Encoding.UTF8.GetBytes(entries.GetRawText())))
            throw new InvalidDataException("checksum mismatch");
        return values;
    }

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    static bool Has(JsonElement obj, string name, JsonValueKind kind) =>
        obj.TryGetProperty(name, out var p) && p.ValueKind == kind;

    static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(Sha256.HashData(bytes));
}

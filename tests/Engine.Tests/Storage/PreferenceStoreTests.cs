/*
 * Runs the preference store through a headless game host on a real temp folder and checks what
 * ends up on disk and in the log. A typical test starts a host, sets values through the static
 * PlayerPrefs, has them saved by a frame, a flush or closing the host, then spoils or blocks a
 * file and starts again. The files in play are prefs.json, its .bak and .tmp neighbours, and the
 * .damaged names that spoiled ones are moved to. A running host holds the folder's lock, so one
 * host must be closed before the next is started on the same folder. Write failures and slow disks
 * are played by a hook that runs once the temp file is written.
 */
namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder _dir = new();

    /// <summary>
    /// The host goes first because closing it still saves and lets go of the lock file, both of
    /// which need the folder. Current may be null here, as many tests have closed their host
    /// already.
    /// </summary>
    public void Dispose()
    {
        GameHost.Current?.Dispose();
        _dir.Dispose();
    }

    GameHost Start() => GameHost.Headless(new HostOptions { DataDir = _dir.Path });

    string MainFile => _dir.File("prefs.json");

    /// <summary>
    /// Decodes the file itself instead of asking a store, so an assertion sees what was written and
    /// not what is still in memory. Without a path it reads the main file.
    /// </summary>
    Dictionary<string, PrefValue> OnDisk(string? path = null) =>
        PreferenceFile.Decode(File.ReadAllBytes(path ?? MainFile));

    /// <summary>
    /// Counts every level except Info, so an empty result means a start without warnings as well as
    /// without errors.
    /// </summary>
    static IEnumerable<LogLine> Problems(GameHost host) => host.Log.Where(l => l.Level != LogLevel.Info);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using (var first = Start())
        {
            Assert.Empty(Problems(first)); // a first start is not a problem
            PlayerPrefs.SetString("AllData", "noviceGuide#1,firstGame#0");
            PlayerPrefs.SetString("name", "店 \"quoted\"\nline two \\ é");
            PlayerPrefs.SetString("empty", "");
            PlayerPrefs.SetInt("PP_SoundPlayState", 0);
            PlayerPrefs.SetInt("min", int.MinValue);
            PlayerPrefs.SetInt("gone", 5);
            // This frame comes while "gone" is still set. The key is deleted after it with no
            // further frame, so only closing the host can carry the deletion to disk.
            first.RunFrames(1);
            PlayerPrefs.DeleteKey("gone");
        }

        using var second = Start();
        Assert.Equal("noviceGuide#1,firstGame#0", PlayerPrefs.GetString("AllData"));
        Assert.Equal("店 \"quoted\"\nline two \\ é", PlayerPrefs.GetString("name"));
        // The defaults passed here differ from the stored values: an empty text or a zero that got
        // lost would come back as "default" or 1 and fail the test.
        Assert.True(PlayerPrefs.HasKey("empty"));
        Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
        Assert.Equal(0, PlayerPrefs.GetInt("PP_SoundPlayState", 1));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min"));
        Assert.Equal("fallback", PlayerPrefs.GetString("min", "fallback")); // an int is not a text
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Empty(Problems(second));
    }

    [Fact]
    public void Losing_focus_puts_everything_set_so_far_on_disk()
    {
        using var host = Start();
        host.RunFrames(1);
        PlayerPrefs.SetString("AllData", "a#1");
        PlayerPrefs.SetInt("bgSoundPlayState", 0);
        Assert.False(File.Exists(MainFile)); // nothing is written before the frame ends

        // No frame runs between the sets and the read below, so losing focus has to finish the
        // write before it returns.
        host.LoseFocus();

        var disk = OnDisk();
        Assert.Equal("a#1", disk["AllData"].Text);
        Assert.Equal(PrefValue.Of(0), disk["bgSoundPlayState"]);
    }

    /// <summary>Two generations on disk: the backup holds v=1, the main file v=2.</summary>
    void WriteTwoGenerations()
    {
        // The first flush writes v=1 as the main file; the second makes that record the backup and
        // writes v=2. Nothing changes after that, so closing the host does not write a third time,
        // which would push v=2 into the backup.
        using var host = Start();
        PlayerPrefs.SetInt("v", 1);
        PlayerPrefs.SetString("name", "ab");
        host.Prefs.Flush();
        PlayerPrefs.SetInt("v", 2);
        host.Prefs.Flush();
    }

    static readonly Dictionary<string, Func<byte[], byte[]>> Spoilers = new()
    {
        ["cut off"] = b => b[..(b.Length / 2)],
        ["empty"] = _ => [],
        ["a value changed"] = b => Replace(b, "\"v\": 2", "\"v\": 7"),
        ["another format"] = b => Replace(b, "street-tycoon preferences", "something else"),
        ["a newer version"] = b => Replace(b, "\"version\": 1", "\"version\": 2"),
        ["a byte that is not UTF-8"] = b => ReplaceBytes(b, "\"ab\""u8, [(byte)'"', (byte)'a', 0xFF, (byte)'"']),
        ["a lone surrogate escape"] = b => Replace(b, "\"name\": \"ab\"", "\"name\": \"a\\ud800\""),
        ["an entry twice"] = b => Replace(b, "\"v\": 2", "\"v\": 2,\n    \"v\": 1"),
    };

    /// <summary>
    /// Works on raw bytes because a lone 0xFF would not survive a trip through a string: decoding
    /// turns it into a replacement character. The pattern must be present, since IndexOf gives -1
    /// otherwise and the slices would make no sense.
    /// </summary>
    static byte[] ReplaceBytes(byte[] bytes, ReadOnlySpan<byte> from, byte[] to)
    {
        int at = bytes.AsSpan().IndexOf(from);
        Assert.True(at >= 0);
        return [.. bytes[..at], .. to, .. bytes[(at + from.Length)..]];
    }

    static byte[] Replace(byte[] bytes, string from, string to)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        // If the writer's layout changes, the test stops here instead of going on with a file that
        // was never spoiled.
        Assert.Contains(from, text);
        return System.Text.Encoding.UTF8.GetBytes(text.Replace(from, to));
    }

    [Theory]
    [InlineData("cut off", "not readable JSON")]
    [InlineData("empty", "not readable JSON")]
    [InlineData("a value changed", "checksum mismatch")]
    [InlineData("another format", "not a preference file")]
    [InlineData("a newer version", "unknown version")]
    [InlineData("a byte that is not UTF-8", "not readable")]
    [InlineData("a lone surrogate escape", "not readable")]
    [InlineData("an entry twice", "\"v\" twice")]
    public void A_damaged_main_file_falls_back_to_the_backup_and_play_goes_on(string damage, string reason)
    {
        WriteTwoGenerations();
        var damaged = Spoilers[damage](File.ReadAllBytes(MainFile));
        File.WriteAllBytes(MainFile, damaged);

        using (var host = Start())
        {
            // The main file held 2 and the backup holds 1, so reading 1 shows which of them was
            // loaded.
            Assert.Equal(1, PlayerPrefs.GetInt("v"));
            var error = Assert.Single(host.Log, l => l.Level == LogLevel.Error);
            Assert.Contains(MainFile, error.Text);
            Assert.Contains(reason, error.Text);
            // The spoiled file is kept byte for byte under its new name, so nothing a player might
            // still rescue is lost.
            Assert.Equal(damaged, File.ReadAllBytes(_dir.File("prefs.json.damaged")));

            PlayerPrefs.SetInt("v", 3);
            host.RunFrames(2);
        }
        // The damaged record never became the backup: the good one stays until a newer good one replaces it.
        Assert.Equal(PrefValue.Of(1), OnDisk(_dir.File("prefs.json.bak"))["v"]);
        using (Start()) Assert.Equal(3, PlayerPrefs.GetInt("v"));
    }

    /// <summary>
    /// These change only white space, a leading mark or the order of entries and leave the stored
    /// checksum alone. They load only if the checksum is taken over the content and not over the
    /// bytes of the file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Reformattings => new()
    {
        { "CRLF line ends", b => Bytes(Text(b).Replace("\n", "\r\n")) },
        { "re-indented with tabs", b => Bytes(Text(b).Replace("  ", "\t")) },
        { "all on one line", b => Bytes(string.Join("", Text(b).Split('\n').Select(l => l.Trim()))) },
        { "a byte-order mark", b => [0xEF, 0xBB, 0xBF, .. b] },
        { "entries in another order", b => Bytes(Text(b).Replace("\"name\": \"ab\",\n    \"v\": 2", "\"v\": 2,\n    \"name\": \"ab\"")) },
    };

    static string Text(byte[] b) => System.Text.Encoding.UTF8.GetString(b);
    static byte[] Bytes(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    [Theory]
    [MemberData(nameof(Reformattings))]
    public void A_sound_record_in_another_layout_of_the_same_content_loads_without_a_problem(string change, Func<byte[], byte[]> reformat)
    {
        WriteTwoGenerations();
        var before = File.ReadAllBytes(MainFile);
        var after = reformat(before);
        // Catches a reformatting that matched nothing, such as the reordering when the writer's
        // indentation has changed; the test would otherwise pass without testing anything.
        Assert.NotEqual(before, after);
        File.WriteAllBytes(MainFile, after);

        using var host = Start();
        // A 2 comes from the main file, as the backup would give 1. The name of the change is
        // passed as the message so a failure tells which layout was refused.
        Assert.True(2 == PlayerPrefs.GetInt("v"), change);
        Assert.Equal("ab", PlayerPrefs.GetString("name"));
        Assert.Empty(Problems(host));
    }

    [Fact]
    public void A_record_sealed_the_earlier_way_over_the_entries_as_written_still_loads()
    {
        WriteTwoGenerations();
        var text = Text(File.ReadAllBytes(MainFile));
        // The slice runs from the opening brace of the entries to their closing brace, indentation
        // included, and stops before the comma that leads to the checksum.
        int from = text.IndexOf("\"entries\": ", StringComparison.Ordinal) + "\"entries\": ".Length;
        int to = text.IndexOf(",\n  \"sha256\"", StringComparison.Ordinal);
        var asWritten = System.Security.Cryptography.SHA256.HashData(Bytes(text[from..to]));
        int seal = text.IndexOf("\"sha256\": \"", StringComparison.Ordinal) + "\"sha256\": \"".Length;
        // A SHA-256 digest is 32 bytes, so 64 hex digits are swapped in place and the rest of the
        // text stays as it was.
        File.WriteAllText(MainFile, text[..seal] + Convert.ToHexStringLower(asWritten) + text[(seal + 64)..]);

        using var host = Start();
        Assert.Equal(2, PlayerPrefs.GetInt("v"));
        Assert.Empty(Problems(host));
    }

    [Fact]
    public void Both_files_damaged_start_empty_keep_both_damaged_files_and_the_next_save_is_good()
    {
        WriteTwoGenerations();
        File.WriteAllText(MainFile, "{\"format\":");
        File.WriteAllText(_dir.File("prefs.json.bak"), "");

        using (var host = Start())
        {
            Assert.False(PlayerPrefs.HasKey("v"));
            // The order matters: the main file is tried first, so the second error is about the
            // backup and is the one that says nothing is left to load.
            var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
            Assert.Equal(2, errors.Count);
            Assert.Contains(_dir.File("prefs.json.bak"), errors[1]);
            Assert.Contains("no preferences", errors[1]);
            PlayerPrefs.SetInt("v", 9);
        }
        using (var again = Start())
        {
            Assert.Equal(9, PlayerPrefs.GetInt("v"));
            again.Prefs.Flush(); // a save with a backup of the fresh record
        }
        // The main file was set aside first and took the plain name; the backup found it occupied
        // and got the suffix .2. The later start and save left both alone.
        Assert.Equal("{\"format\":", File.ReadAllText(_dir.File("prefs.json.damaged")));
        Assert.Equal("", File.ReadAllText(_dir.File("prefs.json.damaged.2")));
    }

    [Fact]
    public void Damaged_files_are_kept_up_to_a_bound_the_oldest_giving_way()
    {
        for (int time = 1; time <= 4; time++)
        {
            WriteTwoGenerations();
            File.WriteAllText(MainFile, $"main {time}");
            File.WriteAllText(_dir.File("prefs.json.bak"), $"backup {time}");
            // Fixed times, main at midnight and backup at noon of the same day, make the age order
            // independent of how fast the test runs.
            File.SetLastWriteTimeUtc(MainFile, new DateTime(2024, 1, time, 0, 0, 0, DateTimeKind.Utc));
            File.SetLastWriteTimeUtc(_dir.File("prefs.json.bak"), new DateTime(2024, 1, time, 12, 0, 0, DateTimeKind.Utc));
            using (Start()) { }
        }

        // Four rounds set aside eight files and five stay: both of round 1 and the main file of
        // round 2 are the oldest three and go. The contents are sorted because the names say
        // nothing certain about age.
        var kept = Directory.GetFiles(_dir.Path, "prefs.json.damaged*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(PreferenceFile.KeptDamaged, kept.Length);
        Assert.Equal(["backup 2", "backup 3", "backup 4", "main 3", "main 4"], kept);
    }

    [Fact]
    public void A_data_folder_deleted_while_the_game_runs_is_made_again_and_said_so_once()
    {
        using var host = Start();
        // The second round is what proves the "once". The value differs between rounds because
        // saving an unchanged one would write nothing.
        for (int value = 1; value <= 2; value++)
        {
            Directory.Delete(_dir.Path, recursive: true);
            PlayerPrefs.SetInt("v", value);
            host.Prefs.Flush();
            Assert.Equal(PrefValue.Of(value), OnDisk()["v"]);
        }
        Assert.Single(Problems(host), l => l.Text.Contains("made again"));
        Assert.DoesNotContain(host.Log, l => l.Text.StartsWith("Could not write", StringComparison.Ordinal));
        Assert.True(DataFolderLock.HeldByAnother(_dir.Path)); // the lock went with the old folder and is taken again
    }


    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak")]
    public void A_folder_where_the_temp_file_or_the_backup_belongs_is_moved_aside(string name)
    {
        WriteTwoGenerations();
        // There is usually no temp file left at this point; File.Delete does nothing for a missing
        // file, so both cases can share the line.
        File.Delete(_dir.File(name));
        Directory.CreateDirectory(_dir.File(name));
        File.WriteAllText(Path.Combine(_dir.File(name), "inside"), "someone's file");

        using (var host = Start())
        {
            // Two saves, so the blocked name is needed again after it was cleared: the main file
            // ends at 4 and the backup at 3, with one problem logged for the folder.
            PlayerPrefs.SetInt("v", 3);
            host.Prefs.Flush();
            PlayerPrefs.SetInt("v", 4);
            host.Prefs.Flush();
            Assert.DoesNotContain(host.Log, l => l.Text.StartsWith("Could not write", StringComparison.Ordinal));
            Assert.Single(Problems(host), l => l.Text.Contains(_dir.File(name)));
        }
        Assert.Equal(PrefValue.Of(4), OnDisk()["v"]);
        Assert.Equal(PrefValue.Of(3), OnDisk(_dir.File("prefs.json.bak"))["v"]);
        Assert.Equal("someone's file", File.ReadAllText(Path.Combine(_dir.File("prefs.json.damaged"), "inside")));
    }

    /// <summary>
    /// In the true case the five places, prefs.json.damaged and .2 to .5, are filled with folders,
    /// so the one in the way has to stay where it is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_where_the_save_belongs_is_logged_as_it_is_and_the_game_saves_where_it_can(bool cannotBeMoved)
    {
        WriteTwoGenerations();
        File.Delete(MainFile);
        Directory.CreateDirectory(MainFile);
        File.WriteAllText(Path.Combine(MainFile, "inside"), "someone's file");
        // Every place a damaged file may go is a folder of someone's files, which is never given up.
        if (cannotBeMoved)
            foreach (var place in new[] { "prefs.json.damaged" }.Concat(Enumerable.Range(2, PreferenceFile.KeptDamaged - 1).Select(n => $"prefs.json.damaged.{n}")))
                Directory.CreateDirectory(Path.Combine(_dir.File(place), "taken"));

        using (var host = Start())
        {
            Assert.Equal(1, PlayerPrefs.GetInt("v")); // the backup
            var error = host.Log.First(l => l.Level == LogLevel.Error).Text;
            Assert.Contains(MainFile, error);
            Assert.Equal(!cannotBeMoved, error.Contains("kept as"));
            Assert.Equal(cannotBeMoved, Directory.Exists(MainFile));
            Assert.Equal(!cannotBeMoved, File.Exists(Path.Combine(_dir.File("prefs.json.damaged"), "inside")));
            PlayerPrefs.SetInt("v", 3);
            host.RunFrames(2);
            host.Prefs.Flush();
            Assert.DoesNotContain(host.Log, l => l.Text.StartsWith("Could not write", StringComparison.Ordinal));
        }
        // When the folder could not be moved, prefs.json is still a folder at this start, so the 3
        // must have been saved to, and read from, another file.
        using (Start()) Assert.Equal(3, PlayerPrefs.GetInt("v"));
        Assert.Equal("someone's file", File.ReadAllText(Path.Combine(cannotBeMoved ? MainFile : _dir.File("prefs.json.damaged"), "inside")));
    }

    [Fact]
    public void A_crash_between_the_temp_file_and_the_rename_keeps_the_previous_record()
    {
        // This host stays open and keeps the lock, so the restart below is played by opening a
        // second store directly on the folder.
        using var host = Start();
        PlayerPrefs.SetString("AllData", "old");
        host.Prefs.Flush();
        // Throws after the temp file is written and before it takes the main file's place. The
        // exception does not reach the caller of Flush; it shows up as a log line.
        host.Prefs.File!.afterTempWritten = () => throw new IOException("power cut");

        PlayerPrefs.SetString("AllData", "new");
        host.Prefs.Flush();

        // The app starting again after the crash reads the previous good record.
        using (var restarted = PreferenceStore.Open(_dir.Path))
            Assert.Equal("old", restarted.GetString("AllData"));
        var error = Assert.Single(host.Log, l => l.Level == LogLevel.Error);
        Assert.Contains("power cut", error.Text);

        // A failed write is retried with the next save, and reported once.
        host.RunFrames(3);
        Assert.Single(host.Log, l => l.Level == LogLevel.Error);
        host.Prefs.File.afterTempWritten = null;
        host.RunFrames(1);
        host.Prefs.Flush();
        Assert.Equal("new", OnDisk()["AllData"].Text);
        // The backup holds "old", so the failed attempts did not shift the files: the last good
        // record moved there only when the new one was written.
        Assert.Equal("old", OnDisk(_dir.File("prefs.json.bak"))["AllData"].Text);
        Assert.Contains(host.Log, l => l.Text.Contains("written to") && l.Text.Contains("again"));
    }

    [Fact]
    public void A_disk_that_stays_full_is_retried_with_a_growing_pause_and_the_last_good_save_stays()
    {
        using var host = Start();
        PlayerPrefs.SetString("AllData", "good");
        host.Prefs.Flush();
        var good = File.ReadAllBytes(MainFile);
        int attempts = 0;
        host.Prefs.File!.afterTempWritten = () =>
        {
            attempts++;
            throw new IOException("No space left on device");
        };

        PlayerPrefs.SetString("AllData", "newer");
        for (int second = 0; second < 10; second++)
        {
            PlayerPrefs.SetInt("money", second); // the game keeps saving while the disk is full
            host.RunFor(1f);
            host.Prefs.Settle();
        }

        // The pauses double, 1, 2 and 4 s, which puts the next try at about 15 s, beyond the ten
        // seconds played. The range leaves room for frame timing.
        Assert.InRange(attempts, 3, 5); // after 0, 1, 3 and 7 s: not once a frame
        Assert.Equal(good, File.ReadAllBytes(MainFile));
        Assert.False(File.Exists(_dir.File("prefs.json.tmp"))); // no half-written file left to fill the disk
        Assert.Single(host.Log, l => l.Level == LogLevel.Error);

        host.Prefs.File.afterTempWritten = null;
        // Twenty seconds more reach past the try due at about 15 s, so the save succeeds without
        // being forced by a flush.
        host.RunFor(20f);
        host.Prefs.Settle();
        Assert.Equal("newer", OnDisk()["AllData"].Text);
        Assert.Equal(PrefValue.Of(9), OnDisk()["money"]);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_ends_nothing()
    {
        // On Linux, /dev/full fails each write with "no space left". The link makes the game's log
        // file go there while the preferences stay on a working disk.
        File.CreateSymbolicLink(_dir.File("game.log"), "/dev/full");
        var host = Start();
        Debug.Log("a line the disk cannot take");
        PlayerPrefs.SetInt("v", 1);
        host.RunFrames(2);

        // Closed by hand and not by a using, because closing with an unwritable log is itself
        // under test: it must not throw and must still save v.
        host.Dispose();

        using (Start()) Assert.Equal(1, PlayerPrefs.GetInt("v"));
    }

    [Fact]
    public void Sets_made_while_a_write_is_in_flight_end_on_disk_and_waiting_writes_coalesce()
    {
        using var host = Start();
        using var inFlight = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int writes = 0;
        // The hook runs on the writing thread, hence the interlocked count. Only the first write
        // is held; later ones pass straight through.
        host.Prefs.File!.afterTempWritten = () =>
        {
            if (Interlocked.Increment(ref writes) == 1) { inFlight.Set(); release.Wait(); }
        };

        PlayerPrefs.SetInt("money", 0);
        host.RunFrames(1);
        // The time limit turns a write that never starts into a failure instead of a hang.
        Assert.True(inFlight.Wait(TimeSpan.FromSeconds(10)));
        for (int i = 1; i <= 100; i++)
        {
            PlayerPrefs.SetInt("money", i);
            PlayerPrefs.SetString("AllData", $"money#{i}");
            host.RunFrames(1); // frames go on while the disk is busy
        }
        // Must come before the flush, which waits for the held write and would otherwise never
        // return.
        release.Set();
        host.Prefs.Flush();

        Assert.Equal(PrefValue.Of(100), OnDisk()["money"]);
        Assert.Equal("money#100", OnDisk()["AllData"].Text);
        // One write carried the 0 and one the state after all hundred sets; the frames in between
        // queued no writes of their own.
        Assert.Equal(2, writes);
    }

    [Fact]
    public void Saving_unchanged_values_writes_nothing()
    {
        using var host = Start();
        PlayerPrefs.SetInt("PP_SoundPlayState", 1);
        host.Prefs.Flush();
        int writes = 0;
        // Attached after the first flush, so the write that stored the value is not counted.
        host.Prefs.File!.afterTempWritten = () => writes++;

        PlayerPrefs.SetInt("PP_SoundPlayState", 1);
        PlayerPrefs.DeleteKey("never set");
        host.RunFrames(5);
        host.Prefs.Flush();

        Assert.Equal(0, writes);
    }

    [Fact]
    public void A_key_holds_one_value_of_the_type_last_set()
    {
        // The store alone is enough here, with no host or files. Setting a text drops the int
        // under the same key, so GetInt falls back to -1, and the other way round GetString falls
        // back to "none".
        var store = PreferenceStore.InMemory();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        Assert.Equal(("five", -1, true), (store.GetString("k"), store.GetInt("k", -1), store.HasKey("k")));
        store.SetInt("k", 6);
        Assert.Equal(("none", 6, true), (store.GetString("k", "none"), store.GetInt("k", -1), store.HasKey("k")));
        store.DeleteKey("k");
        Assert.Equal(("none", -1, false), (store.GetString("k", "none"), store.GetInt("k", -1), store.HasKey("k")));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
    }
}

namespace Game.Tests.Save;

/// <summary>
/// Saves a player can end up with, each started once with the previous good save beside it and
/// once without: what the game loads, what it logs and what it keeps.
/// </summary>
public sealed class BadSaveTests : IDisposable
{
    const string GoodRecord = "version#4.0,firstGame#3,noviceGuide#7,playerDiamonds#55,PlayerMoney#77700+0";
    static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);

    readonly string _dir = Directory.CreateTempSubdirectory("street-tycoon-badsave-").FullName;
    string MainFile => Path.Combine(_dir, "prefs.json");
    string BackupFile => MainFile + ".bak";

    public void Dispose()
    {
        GameHost.Current?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// What the main file holds. The first saves pass the file's own checks and only the game cannot
    /// use them; the others are bytes a disk or a hand can spoil.
    /// </summary>
    public static TheoryData<string, Spoil, int> BadSaves => new()
    {
        // name, how the main file is spoilt, the diamonds a fresh record keeps when there is no backup
        { "no version", Store(s => s.SetString(OS_User.allData, "firstGame#3,playerDiamonds#120")), 120 },
        { "version 3.0", Store(s => s.SetString(OS_User.allData, "version#3.0,firstGame#3,playerDiamonds#120")), 120 },
        { "no player record", Store(s => s.DeleteKey(OS_User.allData)), 0 },
        { "the player record stored as a number", Store(s => s.SetInt(OS_User.allData, 5)), 0 },
        { "an empty player record", Store(s => s.SetString(OS_User.allData, "")), 0 },
        { "a byte that is not UTF-8", Bytes(b => Swap(b, "noviceGuide"u8, [.. "novice"u8, 0xC3, .. "uide"u8])), 0 },
        { "a lone surrogate escape", Bytes(b => Swap(b, "noviceGuide"u8, "novice\\ud800"u8.ToArray())), 0 },
        { "an entry twice", Bytes(b => Swap(b, "\"PP_SoundPlayState\": 0"u8, "\"PP_SoundPlayState\": 0,\n    \"PP_SoundPlayState\": 1"u8.ToArray())), 0 },
        { "cut off", Bytes(b => b[..(b.Length * 2 / 3)]), 0 },
    };

    public static IEnumerable<object[]> BadSavesWithAndWithoutBackup =>
        BadSaves.SelectMany(save => new[] { new[] { save[0], save[1], true }, [save[0], save[1], false] });

    /// <summary>A change made through the store (so the file is sealed as good), or to the written bytes.</summary>
    public sealed record Spoil(Action<PreferenceStore>? Through, Func<byte[], byte[]>? OnDisk);

    static Spoil Store(Action<PreferenceStore> change) => new(change, null);
    static Spoil Bytes(Func<byte[], byte[]> change) => new(null, change);

    static byte[] Swap(byte[] bytes, ReadOnlySpan<byte> from, byte[] to)
    {
        int at = bytes.AsSpan().IndexOf(from);
        Assert.True(at >= 0);
        return [.. bytes[..at], .. to, .. bytes[(at + from.Length)..]];
    }

    /// <summary>Writes the good record, then the bad one over it: the good one is the backup.</summary>
    void WriteSaves(Spoil spoil, bool withBackup)
    {
        using (var store = PreferenceStore.Open(_dir))
        {
            store.SetInt("PP_SoundPlayState", 1);
            store.SetString(Localization.PlayerPrefsKey, "JP");
            store.SetString(OS_User.allData, GoodRecord);
            store.Flush();
            spoil.Through?.Invoke(store);
            store.SetInt("PP_SoundPlayState", 0);
            store.Flush();
        }
        if (spoil.OnDisk is { } change) File.WriteAllBytes(MainFile, change(File.ReadAllBytes(MainFile)));
        if (!withBackup) File.Delete(BackupFile);
    }

    GameHost Boot() => SavedPlayer.InFolder(_dir).At(Morning).Boot(2f);

    static string[] Errors(GameHost host) => host.Lines(LogLevel.Error);

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void With_a_backup_the_bad_save_is_set_aside_and_the_backup_is_played_on(string name, Spoil spoil, int _)
    {
        WriteSaves(spoil, withBackup: true);
        var bad = File.ReadAllBytes(MainFile);

        using (var host = Boot())
        {
            var user = OS_User.Mange;
            Assert.True(3 == user.firstGame, name); // the backup's
            Assert.Equal((55, "77700+0"), (user.playerDiamonds, user.PlayerMoney));
            var error = Assert.Single(Errors(host));
            Assert.Contains(MainFile, error);
            Assert.Contains(BackupFile, error);
            Assert.Equal(bad, File.ReadAllBytes(MainFile + ".damaged"));
            host.RunFor(3f); // many saves, and this start counted
        }
        using (var again = Boot())
        {
            Assert.Equal(4, OS_User.Mange.firstGame);
            Assert.Empty(Errors(again));
        }
    }

    [Fact]
    public void Unreadable_money_and_diamonds_take_the_values_of_the_backup_once()
    {
        WriteSaves(Store(s => s.SetString(OS_User.allData, "version#4.0,firstGame#3,noviceGuide#7,playerDiamonds#lots,PlayerMoney#777+x")), withBackup: true);

        using (var host = Boot())
        {
            Assert.Equal((55, "77700+0"), (OS_User.Mange.playerDiamonds, OS_User.Mange.PlayerMoney));
            var errors = Errors(host);
            Assert.Equal(2, errors.Length);
            Assert.All(errors, line => Assert.Contains("backup", line));
        }
        using var again = Boot();
        Assert.Equal((55, "77700+0"), (OS_User.Mange.playerDiamonds, OS_User.Mange.PlayerMoney));
        Assert.Empty(Errors(again));
    }

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void Without_a_backup_the_bad_save_is_set_aside_and_a_fresh_record_never_becomes_the_backup(string name, Spoil spoil, int diamonds)
    {
        WriteSaves(spoil, withBackup: false);
        var bad = File.ReadAllBytes(MainFile);

        using (var host = Boot())
        {
            var user = OS_User.Mange;
            Assert.True(0 == user.firstGame, name); // a new player's start
            Assert.Equal(diamonds, user.playerDiamonds);
            var errors = Errors(host);
            Assert.Equal(2, errors.Length);
            Assert.Contains(MainFile, errors[0]);
            Assert.Contains("no preference backup", errors[1], StringComparison.OrdinalIgnoreCase);
            Assert.Equal(bad, File.ReadAllBytes(MainFile + ".damaged"));
            host.RunFor(3f);
        }
        Assert.False(File.Exists(BackupFile));
        using (Boot()) Assert.Equal(diamonds, OS_User.Mange.playerDiamonds);
    }

    [Theory]
    [MemberData(nameof(BadSavesWithAndWithoutBackup))]
    public void A_language_chosen_at_launch_holds_whatever_state_the_save_was_found_in(string name, Spoil spoil, bool withBackup)
    {
        WriteSaves(spoil, withBackup); // the good save speaks Japanese

        using (var host = SavedPlayer.InFolder(_dir).At(Morning).Boot())
        {
            Localization.Manage.setLanguage("DE"); // as the window applies --language
            host.RunFor(2f);
            var language = (Localization.Manage.CurrentLanguage, OS_User.Mange.UserLanguage, host.Prefs.GetString(Localization.PlayerPrefsKey));
            Assert.True(("DE", "DE", "DE") == language, $"{name}: {language}");
        }
        using (Boot()) Assert.Equal("DE", Localization.Manage.CurrentLanguage);
    }
}

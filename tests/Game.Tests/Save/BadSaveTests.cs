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

    /// <summary>What the main file holds: every bad save passes the file's own checks, only the game cannot use it.</summary>
    public static TheoryData<string, Action<PreferenceStore>, int> BadSaves => new()
    {
        // name, what the main file holds, the diamonds a fresh record keeps when there is no backup
        { "no version", s => s.SetString(OS_User.allData, "firstGame#3,playerDiamonds#120"), 120 },
        { "version 3.0", s => s.SetString(OS_User.allData, "version#3.0,firstGame#3,playerDiamonds#120"), 120 },
        { "no player record", s => s.DeleteKey(OS_User.allData), 0 },
        { "the player record stored as a number", s => s.SetInt(OS_User.allData, 5), 0 },
        { "an empty player record", s => s.SetString(OS_User.allData, ""), 0 },
    };

    /// <summary>Writes the good record, then the bad one over it: the good one is the backup.</summary>
    void WriteSaves(Action<PreferenceStore> spoil, bool withBackup)
    {
        using (var store = PreferenceStore.Open(_dir))
        {
            store.SetInt("PP_SoundPlayState", 1);
            store.SetString(OS_User.allData, GoodRecord);
            store.Flush();
            spoil(store);
            store.SetInt("PP_SoundPlayState", 0);
            store.Flush();
        }
        if (!withBackup) File.Delete(BackupFile);
    }

    GameHost Boot()
    {
        var host = GameHost.Headless(new HostOptions { DataDir = _dir, Now = Morning });
        GameBoot.Install(host);
        host.RunFor(2f);
        return host;
    }

    static string[] Errors(GameHost host) => host.Lines(LogLevel.Error);

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void With_a_backup_the_bad_save_is_set_aside_and_the_backup_is_played_on(string name, Action<PreferenceStore> spoil, int _)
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

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void Without_a_backup_the_bad_save_is_set_aside_and_a_fresh_record_never_becomes_the_backup(string name, Action<PreferenceStore> spoil, int diamonds)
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
}

namespace Game.Tests.Save;

/// <summary>
/// Offline earnings and a running research count the time since the game was last seen: its last
/// save, whether the app then closed cleanly, lost power or was killed.
/// </summary>
public sealed class LastSeenTests : IDisposable
{
    static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);
    const string OffLine = "MainCanvas/All/Window/OffLinePanel";

    readonly List<string> _dirs = new();

    public void Dispose()
    {
        GameHost.Current?.Dispose();
        foreach (var dir in _dirs) Directory.Delete(dir, recursive: true);
    }

    string NewDir()
    {
        var dir = Directory.CreateTempSubdirectory("street-tycoon-seen-").FullName;
        _dirs.Add(dir);
        return dir;
    }

    /// <summary>A returning player with five stores open, last seen at <paramref name="leftAt"/>, started at <paramref name="now"/>.</summary>
    static GameHost Start(string? dataDir, DateTime now, long leftAt, int researchLeft = 0, float frameTime = 1f / 60f, TimeZoneInfo? zone = null) =>
        (dataDir is null ? SavedPlayer.InMemory() : SavedPlayer.InFolder(dataDir)).At(now)
            .Options(o => o with { FrameTime = frameTime, TimeZone = zone })
            .Returning().Open(5).Record(u =>
            {
                u.sciCountDown = researchLeft;
                u.sciEndTime = leftAt;
            })
            .Boot();

    static GameHost Restart(string dataDir, DateTime now, List<int> researchShown, TimeZoneInfo? zone = null) =>
        SavedPlayer.InFolder(dataDir).At(now).Options(o => o with { TimeZone = zone })
            .OnStart(_ => GameEvents.OnSciCoutnTime += researchShown.Add)
            .Boot(5f); // the first tick, the camera sweep and the offline check

    static bool OfflineShown(GameHost host) => host.Find(OffLine) is { activeSelf: true };

    [Fact]
    public void After_a_kill_the_time_away_counts_from_the_last_save_not_from_the_last_clean_exit()
    {
        var played = NewDir();
        var killedAt = Morning.AddMinutes(20);
        using (var host = Start(played, Morning, Morning.AddSeconds(-100).Ticks, researchLeft: 5000, frameTime: 0.25f))
        {
            host.RunFor(20 * 60);
            host.Prefs.Flush();
            // What the disk holds when the power goes: the next start sees only this.
            var killed = NewDir();
            foreach (var file in Directory.GetFiles(played, "prefs.json*")) File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
            played = killed;
        }

        var shown = new List<int>();
        using var again = Restart(played, killedAt.AddMinutes(5), shown);

        // 5000 s less 100 s away before, 20 min played and 5 min away since: about 3,600 left.
        Assert.InRange(shown[0], 5000 - 100 - 1200 - 300 - 3, 5000 - 100 - 1200 - 300 + 1);
        Assert.True(OfflineShown(again));
        // Five minutes, the last second before the kill and the four of this start before the check.
        Assert.InRange(OS_User.Mange.offLineTime, OffLinePanel.credit(300), OffLinePanel.credit(306));
    }

    public static TheoryData<string, Func<DateTime, long>> MomentsThatCreditNothing => new()
    {
        { "no moment at all", _ => 0 },
        { "a moment before the clock's start", _ => -5 },
        { "23 hours ahead: the clock was turned back", now => now.AddHours(23).Ticks },
        { "ten minutes ahead", now => now.AddMinutes(10).Ticks },
    };

    [Theory]
    [MemberData(nameof(MomentsThatCreditNothing))]
    public void A_record_that_was_not_seen_before_now_pays_no_offline_time_and_advances_no_research(string moment, Func<DateTime, long> leftAt)
    {
        var shown = new List<int>();
        using var host = Start(null, Morning, leftAt(Morning), researchLeft: 1000);
        GameEvents.OnSciCoutnTime += shown.Add;
        host.RunFor(5f);

        Assert.False(OfflineShown(host), moment);
        Assert.Equal(0, OS_User.Mange.offLineTime);
        Assert.Equal(1000, shown[0]);
    }

    static TimeZoneInfo Zone(string id) => TimeZoneInfo.FindSystemTimeZoneById(id);

    // 00:50 UTC on the last Sunday of March 2024 is 01:50 in Berlin; twenty minutes later the
    // clocks there read 03:10.
    static readonly DateTime BeforeSummerTime = new(2024, 3, 31, 0, 50, 0, DateTimeKind.Utc);

    public static TheoryData<string, string, string, int> ZoneChanges => new()
    {
        { "flown from Los Angeles to Tokyo", "America/Los_Angeles", "Asia/Tokyo", 10 },
        { "flown back", "Asia/Tokyo", "America/Los_Angeles", 10 },
        { "summer time began while away", "Europe/Berlin", "Europe/Berlin", 20 * 60 },
        { "away a day and a half", "Europe/Berlin", "Asia/Tokyo", 36 * 3600 },
    };

    [Theory]
    [MemberData(nameof(ZoneChanges))]
    public void Research_and_offline_credit_follow_the_real_time_away_whatever_the_zone_says(string change, string leftIn, string backIn, int awaySeconds)
    {
        var played = NewDir();
        using (Start(played, BeforeSummerTime, BeforeSummerTime.Ticks, researchLeft: 200_000, zone: Zone(leftIn))) { }

        var shown = new List<int>();
        using var again = Restart(played, BeforeSummerTime.AddSeconds(awaySeconds), shown, Zone(backIn));

        // The first tick comes a second into the start.
        Assert.InRange(shown[0], 200_000 - awaySeconds - 2, 200_000 - awaySeconds);
        Assert.True(OfflineShown(again) == awaySeconds > 180, change);
        // The credit of the time away, plus the seconds of this start before the check.
        int credit = awaySeconds > 180 ? OffLinePanel.credit(awaySeconds) : 0;
        Assert.InRange(OS_User.Mange.offLineTime, credit, awaySeconds > 180 ? OffLinePanel.credit(awaySeconds + 5) : 0);
    }

    [Fact]
    public void A_record_that_kept_local_time_is_read_once_in_the_players_zone()
    {
        var berlin = Zone("Europe/Berlin");
        var leftUtc = new DateTime(2024, 7, 1, 18, 0, 0, DateTimeKind.Utc);
        long leftLocal = TimeZoneInfo.ConvertTimeFromUtc(leftUtc, berlin).Ticks; // 20:00, summer time
        var played = NewDir();
        using (GameHost.Headless(new HostOptions { DataDir = played }))
            PlayerPrefs.SetString(OS_User.allData,
                $"version#4.0,firstGame#1,noviceGuide#7,finishDic#1=1+2=1+3=1,sciCountDown#5000,sciEndTime#{leftLocal}");

        var shown = new List<int>();
        using (var again = Restart(played, leftUtc.AddMinutes(10), shown, berlin))
        {
            Assert.InRange(shown[0], 5000 - 600 - 2, 5000 - 600);
            Assert.InRange(OS_User.Mange.offLineTime, OffLinePanel.credit(600), OffLinePanel.credit(605));
            Assert.Equal(1, OS_User.Mange.momentsUtc);
        }

        // Converted once: the next start reads the moment it stored as UTC, not again as local.
        shown.Clear();
        using var later = Restart(played, leftUtc.AddMinutes(10).AddSeconds(30), shown, berlin);
        Assert.InRange(shown[0], 5000 - 600 - 30 - 6, 5000 - 600 - 30);
    }
}

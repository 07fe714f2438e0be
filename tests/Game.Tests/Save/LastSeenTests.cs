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
    static GameHost Start(string? dataDir, DateTime now, long leftAt, int researchLeft = 0, float frameTime = 1f / 60f)
    {
        var host = GameHost.Headless(new HostOptions { Now = now, DataDir = dataDir, FrameTime = frameTime });
        var user = OS_User.Mange;
        user.init();
        user.firstGame = 1;
        user.noviceGuide = 7;
        for (int store = 1; store <= 5; store++) user.addFinishNum(store, 1);
        user.sciCountDown = researchLeft;
        user.sciEndTime = leftAt;
        user.saveData();
        GameBoot.Install(host);
        return host;
    }

    static GameHost Restart(string dataDir, DateTime now, List<int> researchShown)
    {
        var host = GameHost.Headless(new HostOptions { Now = now, DataDir = dataDir });
        GameEvents.OnSciCoutnTime += researchShown.Add;
        GameBoot.Install(host);
        host.RunFor(5f); // the first tick, the camera sweep and the offline check
        return host;
    }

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
}

using Game.Tests.Rewards;

namespace Game.Tests;

/// <summary>The street report, opened from the income counter on the real street, and its history kept with the record.</summary>
public class StreetReportTests
{
    const string Counter = "MainCanvas/All/Top/secMoney";
    const string Report = "MainCanvas/All/Window/StatisticPanel";
    const string Chart = Report + "/Bg/Income/Chart";

    static int Segments(OfflineStreet s) => s.host.Find(Chart + "/Line")!.children.Count(c => c.activeSelf);
    static List<SceneObject> Rows(OfflineStreet s) => s.host.Find(Report + "/Bg/Shares/Rows")!.children.Where(r => r.activeSelf).ToList();
    static string Life(OfflineStreet s, string line) => s.TextOf(Report + "/Bg/Life/" + line + "/num");

    [Fact]
    public void After_minutes_of_play_the_report_shows_the_income_line_the_stores_shares_and_what_the_street_has_done()
    {
        using var s = new OfflineStreet(10);
        var earned = new BigInt();
        int sales = 0;
        GameEvents.OnflyTextOutput += (_, money, _) => { earned += money; sales++; };
        s.host.RunFor(3 * 60 + 2);
        // The record takes the figures once a second: open the report when it holds every sale so far.
        Assert.True(s.host.RunUntil(() => OS_User.Mange.reportServed == sales.ToString(System.Globalization.CultureInfo.InvariantCulture), 30));
        (int servedThen, var earnedThen) = (sales, earned);

        s.Press(Counter, 0.6f);

        Assert.True(s.Shown(Report));
        Assert.Equal(2, Segments(s));                   // three minutes, three points
        Assert.False(s.Shown(Chart + "/Empty"));
        Assert.True(s.Shown(Chart + "/Last"));
        var rows = Rows(s);
        Assert.Equal(5, rows.Count);                    // the five open stores
        var shares = rows.Select(r => int.Parse(r.Find("Share")!.GetComponent<Text>()!.text.TrimEnd('%'))).ToList();
        Assert.InRange(shares.Sum(), 98, 102);
        Assert.Equal(shares.OrderByDescending(x => x), shares);
        Assert.True(servedThen > 0);
        Assert.Equal(servedThen.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Life(s, "served"));
        Assert.Equal(earnedThen.GetUnitText(), Life(s, "earned"));
        Assert.StartsWith("00:03:0", Life(s, "time"));
        Assert.Equal("0", Life(s, "lands"));

        s.Press(Report + "/Bg/Top/Bt_close", 0.3f);
        Assert.False(s.Shown(Report));
    }

    [Fact]
    public void The_history_and_figures_come_back_with_the_record_and_an_older_record_shows_an_empty_report()
    {
        var dir = Directory.CreateTempSubdirectory("report-").FullName;
        try
        {
            string history;
            using (var first = new OfflineStreet(10, dataDir: dir))
            {
                first.host.RunFor(2 * 60 + 2);
                history = OS_User.Mange.reportIncome;
                first.host.LoseFocus();
            }
            Assert.Equal(2, StreetReportBook.History(history).Count);

            using (var again = new OfflineStreet(10, dataDir: dir))
            {
                Assert.Equal(history, OS_User.Mange.reportIncome);
                again.Press(Counter, 0.6f);
                Assert.Equal(1, Segments(again));
                Assert.StartsWith("00:02:", Life(again, "time"));
            }

            // The street's record is saved before the game starts, without the report's keys, as
            // a record from before the report would be.
            using var older = new OfflineStreet(10);
            Assert.DoesNotContain("reportIncome", PlayerPrefs.GetString(OS_User.allData));
            older.Press(Counter, 0.6f);
            Assert.Equal(0, Segments(older));
            Assert.True(older.Shown(Chart + "/Empty"));
            Assert.Equal("0", Life(older, "served"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    public static TheoryData<string, int, string> Histories => new()
    {
        // stored history, minutes added, what is read back first (oldest) and its length
        { "", 1, "1" },
        { "5+0;6+0", 1, "5" },
        { "5+0;bad;6+0", 0, "5" },
        { string.Join(';', Enumerable.Range(1, 60).Select(i => i + "+0")), 1, "2" },   // an hour full: the oldest goes
        { string.Join(';', Enumerable.Range(1, 75).Select(i => i + "+0")), 0, "16" },  // more than an hour reads as the last hour
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_history_keeps_at_most_an_hour_of_minutes_and_skips_damaged_entries(string stored, int added, string oldest)
    {
        using var host = GameHost.Headless();
        ConfigManager.init();
        var history = stored;
        for (int i = 0; i < added; i++) history = StreetReportBook.Append(history, new BigInt(1));
        var samples = StreetReportBook.History(history);
        Assert.InRange(samples.Count, 1, StreetReportBook.HistoryMinutes);
        Assert.Equal(new BigInt(oldest).SetToString(), samples[0].SetToString());
        Assert.DoesNotContain(',', history);
        Assert.DoesNotContain('#', history);
    }
}

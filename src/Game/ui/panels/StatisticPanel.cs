/*
 * Fills the report window from saved figures and the street's current output. init collects the
 * chart's line segments and the share rows, which exist in the scene already, so drawing only
 * moves, fills or hides them. show runs setShow before the window pops in; setShow draws the chart
 * through Point, the shares through showShares, and then the lifetime texts. Amount turns a BigInt
 * into a double wherever a ratio is needed.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The street report: the income per second of the last hour played as a line, each open
/// store's share of the street's income as bars, and the lifetime figures (money earned,
/// shoppers served, time played, lands moved). Each opening reads the figures afresh.
/// </summary>
public sealed class StatisticPanel : GameWindow
{
    SceneObject bg = null!, chart = null!, last = null!, empty = null!;
    readonly List<RectTransform> segments = new();
    Text top = null!;
    readonly List<SceneObject> rows = new();
    Text earned = null!, served = null!, played = null!, lands = null!;

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        bg = transform.Find("Bg")!;
        Part<Button>("Bg/Top/Bt_close").onClick.AddListener(btnCallBack_closeBtn);
        chart = transform.Find("Bg/Income/Chart")!;
        // A segment joins two neighbouring minutes, so there is one fewer than HistoryMinutes.
        for (int i = 1; i < StreetReportBook.HistoryMinutes; i++) segments.Add(Part<RectTransform>("Bg/Income/Chart/Line/s" + i));
        last = transform.Find("Bg/Income/Chart/Last")!;
        empty = transform.Find("Bg/Income/Chart/Empty")!;
        top = Part<Text>("Bg/Income/Top");
        for (int i = 1; i <= UpBuildingPanel.StoreCount; i++) rows.Add(transform.Find("Bg/Shares/Rows/r" + i)!);
        earned = Part<Text>("Bg/Life/earned/num");
        served = Part<Text>("Bg/Life/served/num");
        played = Part<Text>("Bg/Life/time/num");
        lands = Part<Text>("Bg/Life/lands/num");
    }

    public void show()
    {
        setShow();
        popIn(bg, modal: true);
    }

    public void setShow()
    {
        showChart(StreetReportBook.History(User.reportIncome));
        showShares();
        earned.text = StreetReportBook.Amount(User.reportEarned).GetUnitText();
        served.text = NumberStyle.Count(StreetReportBook.Count(User.reportServed));
        played.text = Clock(StreetReportBook.Count(User.reportSeconds));
        lands.text = User.beRebornIndex.ToString(CultureInfo.InvariantCulture);
    }

    public void btnCallBack_closeBtn() => popOut(bg, modal: true);

    /// <summary>Hours, minutes and seconds written as the research clock writes them: "02:05:09", "124:05:09".</summary>
    public static string Clock(long seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");

    // The minutes kept end at "now" on the right; the highest sets the chart's top.
    void showChart(List<BigInt> samples)
    {
        var size = StatisticPanelTemplate.ChartSize;
        // Starting from a new BigInt lets an empty history through, where Aggregate without a seed
        // would throw.
        var highest = samples.Aggregate(new BigInt(), (a, b) => b > a ? b : a);
        double peak = Amount(highest);
        top.text = highest.GetUnitText() + Localization.Manage.getValue("UI_unit_per_second");
        empty.SetActive(samples.Count < 2);
        int minutes = StreetReportBook.HistoryMinutes;
        // Samples are aligned to the right edge: with 60 minutes and three samples, x runs from
        // 57/59 of the width to the full width. Heights run from 10 up to 10 below the top, and a
        // peak of zero puts the line at 10.
        Vector2 Point(int i) => new(
            size.X * (minutes - samples.Count + i) / (minutes - 1),
            peak > 0 ? (float)(Amount(samples[i]) / peak) * (size.Y - 20) + 10 : 10);

        for (int i = 0; i < segments.Count; i++)
        {
            // Three samples draw two segments; the rest are hidden, including those left from an
            // earlier opening.
            bool drawn = i + 1 < samples.Count;
            segments[i].gameObject.SetActive(drawn);
            if (!drawn) continue;
            var (a, b) = (Point(i), Point(i + 1));
            var d = b - a;
            // Each segment is a bar placed at the midpoint of its two points, stretched to their
            // distance and turned to their slope.
            segments[i].anchoredPosition = (a + b) / 2;
            // The extra half line width makes neighbouring bars overlap where the line bends.
            segments[i].sizeDelta = new Vector2(d.Length() + StatisticPanelTemplate.LineWidth / 2, StatisticPanelTemplate.LineWidth);
            // Atan2 gives radians and the rotation takes degrees: a step of (10, 10) becomes 45.
            segments[i].transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI);
        }
        last.SetActive(samples.Count > 0);
        // A single sample has no line, but its marker still stands at the right edge while Empty
        // is shown.
        if (samples.Count > 0) last.GetComponent<RectTransform>()!.anchoredPosition = Point(samples.Count - 1);
    }

    /// <summary>
    /// A Parget of 1.5 with unit 3 gives 1500. A double loses exact digits, which is enough for
    /// ratios and sorting.
    /// </summary>
    static double Amount(BigInt b) => b.Parget * Math.Pow(10, b.unit);

    // Open stores by their share of the street's income per second, largest first.
    void showShares()
    {
        var shoppers = ShopperMove.Manage;
        // Level zero counts as closed. Equal outputs fall back to store id, so their order does
        // not change between openings.
        var open = User.StoreLevels.Where(s => Player.ParseOrZero(s.Value) > 0)
            .Select(s => (store: s.Key, output: Amount(shoppers.countCurBuildSecOutput(s.Key))))
            .OrderByDescending(s => s.output).ThenBy(s => s.store).ToList();
        double total = open.Sum(s => s.output);
        for (int i = 0; i < rows.Count; i++)
        {
            // Rows are filled by rank, not by store id, so each one gets its name again on every
            // draw.
            rows[i].SetActive(i < open.Count);
            if (i >= open.Count) continue;
            // Outputs of 300 and 100 give shares of 0.75 and 0.25; a total of zero gives empty
            // bars instead of a division by zero.
            float share = total > 0 ? (float)(open[i].output / total) : 0;
            rows[i].Find("Name")!.GetComponent<LocalizationConfig>()!.setKey(UpBuildingPanel.StoreNameKey(open[i].store), null);
            rows[i].Find("Bar/Fill")!.GetComponent<Image>()!.fillAmount = share;
            rows[i].Find("Share")!.GetComponent<Text>()!.text = NumberStyle.Percent(share * 100, 0);
        }
    }
}

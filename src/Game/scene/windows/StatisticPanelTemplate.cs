/*
 * Builds the node tree of the street report window and hands its builder to the host's templates
 * under Path. Build makes a stretched root with the StatisticPanel component, then a panel with a
 * title bar and three cards stacked down it: the income chart, the store shares and the running
 * totals. Card makes the common frame and title, and Income, Shares and Life fill one each. The
 * figures start at zero, and the chart line is laid out as segments without length.
 */
using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/StatisticPanel": the street report, opened from the income counter.
/// <code>
/// StatisticPanel
///   Bg                 the cream panel
///     Top              title bar: Title, Bt_close
///     Income           card: Title, Chart/{Line/s1..s59, Last, Top, Zero, Start, End, Empty}
///     Shares           card: Title, Rows/r1..r10/{Name, Bar/Fill, Share}
///     Life             card: earned, served, time, lands, each {Label, num}
/// </code>
/// The chart's points stand at the minute they were taken, "now" at the right end.
/// </summary>
public static class StatisticPanelTemplate
{
    public const string Path = "GameWindow/StatisticPanel";
    static readonly Vector2 PanelSize = new(1000, 1760);
    /// <summary>
    /// In the 940 wide card the chart starts at 80, so a width of 820 leaves 40 free at the right.
    /// The Zero and End labels are placed from this size and follow a change, while the Start and
    /// End heights are fixed numbers.
    /// </summary>
    public static readonly Vector2 ChartSize = new(820, 330);
    public const float LineWidth = 8;
    const float RowHeight = 56;
    /// <summary>
    /// Each entry is both a node name and the end of a text key: "earned" gives the node "earned"
    /// and the label "UI_window_report_earned". A new entry needs that text too.
    /// </summary>
    public static readonly string[] LifeLines = ["earned", "served", "time", "lands"];

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("StatisticPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<StatisticPanel>();

        var bg = Ui.Panel(root, "Bg", PanelSize).Place(new Vector2(0, -20));
        var top = Ui.Node(bg, "Top", new Vector2(PanelSize.X, 130)).Anchor(new Vector2(0.5f, 1)).Place(Vector2.Zero);
        Ui.TitleBar(top, "UI_window_report_title");

        // The tops and heights depend on each other: 150 + 520 ends at 670, the next card starts
        // at 690 and ends at 1380, and the last runs from 1400 to 1730 of the panel's 1760. A
        // taller card means moving those below it.
        Income(Card(bg, "Income", 150, 520));
        Shares(Card(bg, "Shares", 690, 690));
        Life(Card(bg, "Life", 1400, 330));
        return root;
    }

    static SceneObject Card(SceneObject bg, string name, float y, float height)
    {
        var card = Ui.Panel(bg, name, Vector2.Zero, Ui.PanelStyle.Card).At(30, y, PanelSize.X - 60, height);
        // The title key comes from the node name in lower case, so "Income" reads
        // "UI_window_report_income"; renaming a card changes its text as well.
        Ui.Label(card, "Title", "UI_window_report_" + name.ToLowerInvariant(), 40, Ui.Palette.Teal, TextAnchor.MiddleLeft, bold: true)
            .At(30, 12, PanelSize.X - 120, 60);
        return card;
    }

    static void Income(SceneObject card)
    {
        var chart = Ui.Node(card, "Chart", Vector2.Zero).At(80, 100, ChartSize.X, ChartSize.Y);
        Ui.Picture(chart, null, Ui.Palette.CreamShade).raycastTarget = false;
        var line = new SceneObject("Line", chart).Stretch();
        // Starts at 1 because a segment joins two neighbouring points, which takes one segment
        // fewer than there are points.
        for (int i = 1; i < StreetReportBook.HistoryMinutes; i++)
        {
            var segment = Ui.Node(line, "s" + i, new Vector2(0, LineWidth));
            Ui.Picture(segment, null, Ui.Palette.Teal).raycastTarget = false;
            var rect = segment.AddRect();
            // Anchored to the chart's bottom left corner, so a position counts right and up from
            // the zero line, unlike the top left offsets used elsewhere.
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
        }
        var last = Ui.Icon(chart, "Last", GameSprites.Round, 30);
        var lastRect = last.AddRect();
        lastRect.anchorMin = lastRect.anchorMax = Vector2.Zero;

        Ui.Label(card, "Top", "0", 30, InkSoft, TextAnchor.MiddleLeft, bold: true).At(24, 62, 300, 36);
        // The bottom edge meets the chart's: 394 + 36 is 430, the same as 100 + 330.
        Ui.Label(card, "Zero", "0", 30, InkSoft, TextAnchor.MiddleRight).At(20, 100 + ChartSize.Y - 36, 52, 36);
        Ui.Label(card, "Start", "UI_window_report_hour_ago", 30, InkSoft, TextAnchor.MiddleLeft).At(80, 440, 400, 50);
        Ui.Label(card, "End", "UI_window_report_now", 30, InkSoft, TextAnchor.MiddleRight).At(ChartSize.X + 80 - 400, 440, 400, 50);
        Ui.Label(chart, "Empty", "UI_window_report_empty", 40, InkSoft).Stretch(40, 40);
    }

    static void Shares(SceneObject card)
    {
        var rows = Ui.Node(card, "Rows", Vector2.Zero).At(30, 84, PanelSize.X - 120, RowHeight * UpBuildingPanel.StoreCount);
        for (int i = 0; i < UpBuildingPanel.StoreCount; i++)
        {
            // Rows step by 60, the height plus a gap of 4, so r1 stands at 0, r2 at 60 and r3 at
            // 120.
            var row = Ui.Node(rows, "r" + (i + 1), Vector2.Zero).At(0, i * (RowHeight + 4), PanelSize.X - 120, RowHeight);
            Ui.Label(row, "Name", UpBuildingPanel.StoreNameKey(1), 34, Ink, TextAnchor.MiddleLeft, bold: true).At(0, 0, 250, RowHeight);
            Ui.ProgressBar(row, "Bar", Vector2.Zero, Ui.ButtonStyle.Gold).At(260, 10, 450, RowHeight - 20);
            Ui.Label(row, "Share", "0%", 34, Ink, TextAnchor.MiddleRight, bold: true).At(720, 0, 160, RowHeight);
        }
    }

    static void Life(SceneObject card)
    {
        for (int i = 0; i < LifeLines.Length; i++)
        {
            // Four lines fit: the last starts at 84 + 3 × 58 = 258 and ends at 314 in a card of
            // 330. A fifth would end at 372, past its foot.
            var line = Ui.Node(card, LifeLines[i], Vector2.Zero).At(30, 84 + i * 58, PanelSize.X - 120, 56);
            Ui.Label(line, "Label", "UI_window_report_" + LifeLines[i], 36, InkSoft, TextAnchor.MiddleLeft).At(0, 0, 520, 56);
            Ui.Label(line, "num", "0", 40, Ink, TextAnchor.MiddleRight, bold: true).At(520, 0, 360, 56);
        }
    }
}

using Desktop.Rendering;
using Game;
using Game.Tests;

namespace Desktop.Tests;

/// <summary>
/// Every text every window shows, in every language, measured with the fonts the window draws it
/// with: it fits its box at the size best fit picks (no line dropped, no word split, no line wider
/// than the box). The windows are opened as a player opens them, on a street with every store open.
/// </summary>
public class TextFitTests
{
    /// <summary>
    /// Relative to the test's output directory, so the fonts have to be copied there by the build.
    /// </summary>
    static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
    const string W = "MainCanvas/All/Window/";

    public static TheoryData<string> Languages => new() { "CN", "TW", "EN", "JP", "DE", "RU", "FR", "KO", "SV", "PT", "ES", "TH" };

    // What opens each window (one click after another) and what closes it again.
    static (string Name, string[] Open, string[] Close)[] Windows(string language) =>
    [
        ("settings", ["MainCanvas/All/Top/setting", Picker(language)], [Picker(language), W + "SettingPanel/Bg/Top/Bt_close"]),
        ("shop", ["MainCanvas/All/Bottom/shop"], [W + "ShopPanel/Central/Top/Bt_close"]),
        ("research", ["MainCanvas/All/Bottom/sciandTech"], []),
        ("research item", [W + "SciAndTechPanel/Content/Scroll View/Viewport/Content/item"], [W + "SciAndTechPanel/Central/Top/Bt_close"]),
        ("renovation", ["MainCanvas/All/Bottom/reform"], []),
        ("renovation confirmation", [W + "BuildingReform/Content/Scroll View/Viewport/Content/item/reform"],
            [W + "BuildingReform/Upgrade/Floor/closeBtn", W + "BuildingReform/Top/Bt_close"]),
        ("new land", ["MainCanvas/All/Bottom/reborn"], [W + "BeRebornPanel/Bg/Top/Bt_close"]),
        ("shoppers", ["MainCanvas/All/Top/shopper"], [W + "ShopperPanel/Top/Bt_close"]),
        ("task", ["MainCanvas/All/LeftPart/TaskPart/Item/Floor"], [W + "TaskPanel/Bg/Top/Bt_close"]),
        ("bus", ["MainCanvas/All/Top/moreShopperDown/MoreShopper/di"], [W + "AdPanel/Bg/Top/Bt_close"]),
        ("carnival", ["MainCanvas/All/Top/doubleCountDown/Carnival/di"], [W + "AdPanel/Bg/Top/Bt_close"]),
        ("city hall", ["GameManager/GameScene/AllBuilding/CityHall/0"], [W + "CityHallPanel/Central/Top/Bt_close"]),
        ("upgrade", ["GameManager/GameScene/AllBuilding/Build2/0/Collision"], [W + "UpBuildingPanel/Central/Top/Bt_close"]),
        ("street report", ["MainCanvas/All/Top/secMoney"], [W + "StatisticPanel/Bg/Top/Bt_close"]),
    ];

    /// <summary>
    /// Path of the button for the language under test. The settings entry clicks it on opening and
    /// again before closing the panel.
    /// </summary>
    static string Picker(string language) => W + "SettingPanel/Bg/Central/Language/set" + SettingPanel.ButtonOf(language);

    /// <summary>The street of a player past the tutorial with every store open, in <paramref name="language"/>, measured with its faces.</summary>
    static (GameHost host, LanguageFaces faces) Street(string language)
    {
        LanguageFaces? faces = null;
        var host = SavedPlayer.InMemory().Seed(5).Options(o => o with { ContentRoot = AppContext.BaseDirectory }).Speaking(language)
            .Record(u => u.firstGame = 3).Tutorial(Stage.Over).Bought(10).Task(2).Diamonds(5000).Record(u =>
            {
                u.PlayerMoney = "45000000+9";
                for (int store = 1; store <= 10; store++) u.addFinishNum(store, 60 - 5 * store);
            })
            .Away(TimeSpan.Zero).OnStart(h => faces = new LanguageFaces(h, Fonts))
            .Boot(6f);
        Assert.True(faces!.Refresh(), "the language's faces measure the texts");
        return (host, faces);
    }

    // "Shopper Bus" read "hoppingbuss" in Swedish and "Paramètres" lost its end: a label's box may
    // stand past the screen's edge, its letters may not, at any moment of the offers' swing. A
    // label wholly off the screen is one slid away on purpose (the carnival's count-down).
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_street_screen_stands_inside_the_screen_as_the_offers_swing(string language)
    {
        var (host, faces) = Street(language);
        using var _ = host;
        using var __ = faces;
        var screen = host.Find("MainCanvas")!.GetComponent<RectTransform>()!.screenRect;
        const float Margin = 4;
        var faults = new List<string>();
        var c = new Vector2[4]; // bottom left, top left, top right, bottom right

        for (int moment = 0; moment < 20; moment++)
        {
            host.RunFor(0.1f); // the offers swing over 2 s
            foreach (var text in Texts(host.Find("MainCanvas/All")!).Where(t => !t.gameObject.path.Contains("/Window/")))
            {
                var rect = text.rectTransform;
                rect.GetScreenCorners(c);
                var size = rect.rect.size;
                foreach (var line in text.Layout.lines.Where(l => l.width > 0))
                {
                    float v = 1 - (line.y + line.height / 2) / size.Y;
                    Vector2 At(float x) => c[0] + x / size.X * (c[3] - c[0]) + v * (c[1] - c[0]);
                    float left = Math.Min(At(line.x).X, At(line.x + line.width).X), right = Math.Max(At(line.x).X, At(line.x + line.width).X);
                    bool away = right < screen.xMin || left > screen.xMax;
                    if (!away && (left < screen.xMin + Margin || right > screen.xMax - Margin))
                        faults.Add($"{text.gameObject.path} \"{line.text}\" spans {left:0}..{right:0} on a screen of {screen.xMin:0}..{screen.xMax:0}");
                }
            }
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults.Distinct()));
    }

    // A round button's label may take two lines where a space parts its words ("Shopper / Bus");
    // in a language written without spaces a second line starts inside a word ("お客さんバ / ス").
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_round_buttons_label_breaks_only_between_words(string language)
    {
        var (host, faces) = Street(language);
        using var _ = host;
        using var __ = faces;
        var faults = new List<string>();

        foreach (var text in Texts(host.Find("MainCanvas/All")!).Where(t => t.gameObject.name == "Text" && t.gameObject.parent?.Find("Icon") is not null))
        {
            var lines = text.Layout.lines.Where(l => l.text.Length > 0).Select(l => l.text).ToList();
            for (int i = 1; i < lines.Count; i++)
                if (text.text.Contains(lines[i - 1].TrimEnd() + lines[i].TrimStart()))
                    faults.Add($"{text.gameObject.path} \"{text.text}\" breaks inside a word: \"{string.Join(" / ", lines)}\"");
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_window_fits_its_box(string language)
    {
        var (host, faces) = Street(language);
        using var _ = host;
        using var __ = faces;

        var faults = new List<string>();
        Collect("street", host.Find("MainCanvas/All")!, faults);
        foreach (var (name, open, close) in Windows(language))
        {
            foreach (var path in open)
            {
                Assert.True(host.Click(path), $"{language}: could not click {path}");
                host.RunFor(0.7f);
            }
            foreach (var window in host.Find("MainCanvas/All/Window")!.children.Where(w => w.activeInHierarchy))
                Collect(name, window, faults);
            foreach (var path in close)
            {
                Assert.True(host.Click(path), $"{language}: could not click {path}");
                host.RunFor(0.7f);
            }
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults.Distinct()));
    }

    // The tips that say why a press did nothing, the new ones with their longer reasons too, and the milestones' lines.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_tip_fits_the_tip_plate(string language)
    {
        var (host, faces) = Street(language);
        using var _ = host;
        using var __ = faces;
        var plate = host.Find("MainCanvas/All/Tips")!;
        var text = plate.Find("Text")!.GetComponent<LocalizationConfig>()!;
        var faults = new List<string>();

        int tips = DataManage.Manage.getTable<TipsData>()!.Count;
        Assert.True(tips >= 12, "the tips table lost rows");
        for (int id = 1; id <= tips; id++)
        {
            plate.SetActive(true);
            text.setKey("UI_tips_" + id, null);
            faces.Refresh();
            Collect("tip " + id, plate, faults);
        }
        // A milestone reached is said on the plate as well, a store's and the street's.
        foreach (var row in DataManage.Manage.getTable<MilestoneData>()!.Values.Cast<MilestoneData>())
        {
            plate.SetActive(true);
            text.setKey(Milestones.DoneKey + row.id, null);
            faces.Refresh();
            Collect("milestone " + row.id, plate, faults);
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    // The guide's bubble keeps each text's own line breaks and shrinks to the longest line.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_tutorial_text_fits_the_guides_bubble_on_its_own_lines(string language)
    {
        LanguageFaces? measured = null;
        using var host = SavedPlayer.InMemory().Options(o => o with { ContentRoot = AppContext.BaseDirectory }).Speaking(language)
            .OnStart(h => measured = new LanguageFaces(h, Fonts)).Boot();
        using var faces = measured!;
        Assert.True(host.RunUntil(() => host.Find(W + "NoviceGuide") is { activeInHierarchy: true }, 15f), "the first start shows the guide");
        faces.Refresh();
        var words = host.Find(W + "NoviceGuide/man/Base/base/di/Text")!;
        var faults = new List<string>();

        for (int step = 1; step <= 26; step++)
        {
            words.GetComponent<LocalizationConfig>()!.setKey("UI_guid_" + step, null);
            var text = words.GetComponent<Text>()!;
            Collect("guide " + step, words, faults);
            int lines = text.text.Split('\n').Length;
            if (text.Layout.lines.Count != lines) faults.Add($"guide {step}: {lines} lines of text laid out on {text.Layout.lines.Count}");
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
    }

    /// <summary>The narrowest window (540 × 960) shows the 1080-wide canvas at half size; no text there is under 11 px.</summary>
    const int SmallWindow = 540;
    const float SmallestSize = 11f * 1080 / SmallWindow;

    static void Collect(string window, SceneObject root, List<string> faults)
    {
        foreach (var text in Texts(root))
        {
            var layout = text.Layout;
            var box = text.rectTransform.rect.size;
            bool wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap;
            if (layout.truncated || layout.splitWord || layout.height > box.Y + 0.5f || (!wrap && layout.width > box.X + 0.5f))
                faults.Add($"{window}: {text.gameObject.path} \"{text.text.Replace("\n", "/n")}\" is {layout.width:0}x{layout.height:0} at {layout.fontSize} in {box.X:0}x{box.Y:0}");
            if (layout.fontSize < SmallestSize)
                faults.Add($"{window}: {text.gameObject.path} \"{text.text.Replace("\n", "/n")}\" is set at {layout.fontSize}, {layout.fontSize * SmallWindow / 1080:0.#} px on a {SmallWindow} px wide window");
        }
    }

    static IEnumerable<Text> Texts(SceneObject root)
    {
        // An inactive object hides its whole subtree, so the walk stops here instead of testing
        // each child.
        if (!root.activeInHierarchy) yield break;
        if (root.GetComponent<Text>() is { } text && text.enabled && text.text.Length > 0) yield return text;
        foreach (var child in root.children)
            foreach (var t in Texts(child)) yield return t;
    }
}

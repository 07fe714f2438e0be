/*
 * Checks how a LocalizationConfig widget fills the Text component beside it. Each test starts a
 * host over the fixtures, builds labels under a canvas and runs a frame so that they start, then
 * loads a table or changes the language through the shared Localization. A widget gets its text in
 * three ways: when it first shows, when a language change is announced, and when setKey is called.
 * The labels begin with a known scene text, so a widget that took nothing is easy to tell.
 */
using static Game.Tests.TestHosts;

namespace Game.Tests;

public class LocalizationConfigTests
{
    /// <summary>
    /// Stands in no table, so finding it in a widget proves that the widget was left alone.
    /// </summary>
    const string SceneText = "scene text";

    /// <summary>
    /// With an English phone and no stored choice, Localization.init settles on EN by itself.
    /// </summary>
    static GameHost Phone() => GameHost.Headless(new HostOptions { ContentRoot = FixtureRoot, SystemLanguage = "English" });

    static SceneObject Canvas()
    {
        var canvas = new SceneObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A text widget as a scene would carry it: its own text, a key and the text flag.</summary>
    static LocalizationConfig Label(SceneObject parent, string key, bool text = true, bool font = false, bool image = false)
    {
        // The key and flags are set after the component is added. That works because the widget
        // does its first fill in a later frame, which also leaves a test time to set textParams.
        var label = new SceneObject("Label_" + key);
        label.SetParent(parent, false);
        label.AddComponent<Text>().text = SceneText;
        // The size matters where the laid-out lines are compared: "Income bonus x3" has to fit on
        // one line.
        label.AddRect().sizeDelta = new Vector2(600, 200);
        var config = label.AddComponent<LocalizationConfig>();
        config.Key = key;
        config.Text = text;
        config.Font = font;
        config.Image = image;
        return config;
    }

    static string Shown(LocalizationConfig widget) => widget.GetComponent<Text>()!.text;

    /// <summary>
    /// Init picks a language on its own, EN on this phone, so the wanted one has to be set after
    /// it.
    /// </summary>
    static Localization Loaded(string language)
    {
        var localization = Localization.Manage!;
        localization.init("Data/tmpl_language");
        localization.setLanguage(language);
        return localization;
    }

    /// <summary>
    /// The table holds "/n", which the widget turns into a line break. Without a parameter {0}
    /// stays as written. An unknown key, an empty key or a row with no text in the current language
    /// leaves the scene text.
    /// </summary>
    [Theory]
    [InlineData("UI_tips_8", null, "EN", "The video failed to load")]
    [InlineData("UI_reborn_1", "25%", "EN", "Move\nIncome bonus 25%")]
    [InlineData("UI_reborn_1", null, "CN", "搬迁\n收入加成 {0}")]
    [InlineData("UI_missing", null, "EN", SceneText)]
    [InlineData("UI_guid_1", "25%", "TW", SceneText)]
    [InlineData("", null, "EN", SceneText)]
    public void A_widget_fills_itself_when_it_first_shows(string key, string? param, string language, string expected)
    {
        using var host = Phone();
        Loaded(language);
        var widget = Label(Canvas(), key);
        widget.textParams = param;

        host.RunFrames(1);

        Assert.Equal(expected, Shown(widget));
    }

    /// <summary>
    /// Font and image are tried both on and off to show that neither has a say in the text.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, false)]
    public void Only_the_text_flag_lets_the_widget_take_the_looked_up_text(bool text, bool font, bool image, bool localized)
    {
        using var host = Phone();
        var widget = Label(Canvas(), "UI_tips_8", text, font, image);
        // The widget starts before any table is loaded, so whatever text it takes must come
        // through the language announcements that follow.
        host.RunFrames(1);

        Loaded("EN");
        Localization.Manage!.setLanguage("CN");

        Assert.Equal(localized ? "视频加载失败" : SceneText, Shown(widget));
    }

    [Fact]
    public void Widgets_keep_their_scene_text_until_the_language_is_set_and_follow_every_change()
    {
        using var host = Phone();
        var canvas = Canvas();
        var shown = Label(canvas, "UI_tips_8");
        var hiddenLater = Label(canvas, "UI_tips_8");
        var panel = new SceneObject("Window");
        panel.SetParent(canvas, false);
        panel.SetActive(false);
        var neverShown = Label(panel, "UI_tips_8");
        // Starts the two visible labels; the one in the inactive panel does not start yet.
        host.RunFrames(1);
        Assert.Equal(SceneText, Shown(shown));

        // Init announces the language it chose, so the visible label changes without another
        // frame.
        Localization.Manage!.init("Data/tmpl_language");
        Assert.Equal("The video failed to load", Shown(shown));

        // Hidden while the language changes to JP, so showing it again must bring the JP text and
        // not the EN one it had.
        hiddenLater.gameObject.SetActive(false);
        Localization.Manage!.setLanguage("JP");
        Assert.Equal("動画の読み込みに失敗しました", Shown(shown));
        Assert.Equal(SceneText, Shown(neverShown));

        hiddenLater.gameObject.SetActive(true);
        panel.SetActive(true);
        // Gives the panel's label its first frame and the reshown one a chance to catch up.
        host.RunFrames(1);
        Assert.Equal("動画の読み込みに失敗しました", Shown(hiddenLater));
        Assert.Equal("動画の読み込みに失敗しました", Shown(neverShown));
    }

    [Fact]
    public void SetKey_refills_at_once_with_the_new_parameter_and_a_key_without_text_keeps_the_last()
    {
        using var host = Phone();
        Loaded("EN");
        var widget = Label(Canvas(), "UI_tips_8");
        host.RunFrames(1);

        widget.setKey("UI_reborn_1", "x3");
        // The parameter goes in for {0}, and the line break shows up as two laid-out lines.
        Assert.Equal(["Move", "Income bonus x3"], widget.text!.Layout.lines.Select(l => l.text));

        widget.setKey("UI_tips_8", null);
        Assert.Equal("The video failed to load", Shown(widget));

        // The key is taken over even though it has no text; only the shown text stays as it was.
        widget.setKey("UI_missing", "x3");
        Assert.Equal("The video failed to load", Shown(widget));
        Assert.Equal("UI_missing", widget.Key);
    }

    [Fact]
    public void A_destroyed_widget_no_longer_follows_the_language()
    {
        using var host = Phone();
        Loaded("EN");
        var widget = Label(Canvas(), "UI_tips_8");
        // Kept apart from the widget, because the text has to be read after its object is
        // destroyed.
        var text = widget.GetComponent<Text>()!;
        host.RunFrames(1);

        Component.Destroy(widget.gameObject);
        // Lets the destruction take effect before the language changes; a widget still listening
        // would then show the CN text.
        host.RunFrames(1);
        Localization.Manage!.setLanguage("CN");

        Assert.Equal("The video failed to load", text.text);
    }

    [Fact]
    public void A_text_with_a_broken_placeholder_is_logged_and_the_other_widgets_still_refill()
    {
        using var host = Phone();
        // Replaces the fixture table under the same path. Formatting "{1}" with a single argument
        // throws, since only index 0 exists.
        host.Assets.SetText("Data/tmpl_language", Table(
            """{"id": 1, "Key": "UI_bad", "EN": "Bonus {1}"}""",
            """{"id": 2, "Key": "UI_good", "EN": "Good"}"""));
        var canvas = Canvas();
        // Created ahead of the good label, so that an exception escaping from its refill could
        // keep the good one from being filled.
        var broken = Label(canvas, "UI_bad");
        broken.textParams = "25%";
        var good = Label(canvas, "UI_good");
        host.RunFrames(1);

        Localization.Manage!.init("Data/tmpl_language");

        Assert.Equal(SceneText, Shown(broken));
        Assert.Equal("Good", Shown(good));
        // One line in all, opening with the key so that the faulty row can be found.
        Assert.StartsWith("UI_bad: ", Assert.Single(host.Lines(LogLevel.Error)));
    }
}

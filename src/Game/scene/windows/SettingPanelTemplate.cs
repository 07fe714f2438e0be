using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/SettingPanel": a small cream window in the upper half of the screen.
/// <code>
/// SettingPanel
///   Bg                 the cream panel
///     Top              title bar: Title, Bt_close
///     Central
///       Sound          card: Text, set/{on, off}   (the effects switch)
///       Music          card: Text, set/{on, off}
///       Language       Card, Text, List, set1 (CN), set2 (TW), set3 (EN), set4 … set12 (JP … TH)
/// </code>
/// The language row is the window's last, so its drop-down opens below the window, over the town,
/// and never beside the switches' labels. The language buttons sit at (356, 83) from the "Language"
/// node when the list is folded; open, the others stand one under another on "List", a card behind
/// them. Each button names its language in that language's own words and script.
/// </summary>
public static class SettingPanelTemplate
{
    public const string Path = "GameWindow/SettingPanel";
    static readonly Vector2 PanelSize = new(900, 600);
    /// <summary>The window sits high enough for the open list of twelve to end above the screen's bottom.</summary>
    const float PanelY = 370;
    static readonly Vector2 RowSize = new(840, 120);
    static readonly Vector2 SwitchSize = new(240, 100);
    static readonly Vector2 LanguageSize = new(400, 86);
    /// <summary>The controls' centre across the panel; the labels take the room left of it.</summary>
    const float ControlX = 190;
    const float SoundY = 75, MusicY = -62, LanguageY = -199;

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("SettingPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<SettingPanel>();

        var bg = Ui.Panel(root, "Bg", PanelSize).Place(new Vector2(0, PanelY));
        var top = Ui.Node(bg, "Top", new Vector2(PanelSize.X, 130)).Anchor(new Vector2(0.5f, 1)).Place(Vector2.Zero);
        Ui.TitleBar(top, "UI_window_settings_title");

        var central = new SceneObject("Central", bg).Stretch();
        SwitchRow(central, "Sound", "UI_window_settings_sound", SoundY);
        SwitchRow(central, "Music", "UI_window_settings_music", MusicY);
        LanguageRow(central);
        return root;
    }

    static SceneObject Row(SceneObject parent, string name, float y) =>
        Ui.Panel(parent, name, RowSize, Ui.PanelStyle.Card).Place(new Vector2(0, y));

    static void RowLabel(SceneObject row, string key, float x, float y) =>
        Ui.Label(row, "Text", key, 48, Ink, TextAnchor.MiddleLeft, bold: true).Centred(new Vector2(x, y), new Vector2(360, 100));

    const float LabelX = -210;

    static void SwitchRow(SceneObject central, string name, string key, float y)
    {
        var row = Row(central, name, y);
        RowLabel(row, key, LabelX, 0);
        var set = Ui.Node(row, "set", SwitchSize).Place(new Vector2(ControlX, 0));
        Switch(set, "on", Ui.ButtonStyle.Green, "UI_window_settings_on", knobRight: true);
        Switch(set, "off", Ui.ButtonStyle.Grey, "UI_window_settings_off", knobRight: false);
    }

    /// <summary>A switch picture: a pill with its state's word and a round knob at the far end for on, the near end for off.</summary>
    static void Switch(SceneObject set, string name, Ui.ButtonStyle style, string word, bool knobRight)
    {
        var pill = new SceneObject(name, set).Stretch();
        Ui.Picture(pill, GameSprites.Button(style));
        Ui.Press(pill);
        float knob = SwitchSize.Y - 16, side = (SwitchSize.X - knob) / 2 - 8;
        Ui.Icon(pill, "knob", GameSprites.Round, knob).Place(new Vector2(knobRight ? side : -side, 2));
        Ui.Label(pill, "Text", word, 40, White, bold: true)
            .Centred(new Vector2(knobRight ? -knob / 2 : knob / 2, 0), new Vector2(SwitchSize.X - knob - 24, SwitchSize.Y - 20));
    }

    static void LanguageRow(SceneObject central)
    {
        var home = new Vector2(ControlX - 356, LanguageY - 83);
        var language = Ui.Node(central, "Language", Vector2.Zero).Place(home);
        Ui.Panel(language, "Card", RowSize, Ui.PanelStyle.Card).Place(-home + new Vector2(0, LanguageY));
        RowLabel(language, "UI_window_settings_language", LabelX - home.X, 83);
        // The card behind the open list: from the folded button's foot to the last language's.
        int others = SettingPanel.Languages.Length - 1;
        float step = SettingPanel.ListStep, listHeight = (others - 1) * step + LanguageSize.Y + 24;
        Ui.Panel(language, "List", new Vector2(LanguageSize.X + 32, listHeight), Ui.PanelStyle.Card)
            .Place(new Vector2(356, 83 - step * (others + 1) / 2))
            .SetActive(false);
        for (int i = 0; i < SettingPanel.Languages.Length; i++)
            Ui.Button(language, "set" + (i + 1), SettingPanel.NameKey(SettingPanel.Languages[i]), LanguageSize, Ui.ButtonStyle.Teal, 40)
                .Place(new Vector2(356, 83));
    }
}

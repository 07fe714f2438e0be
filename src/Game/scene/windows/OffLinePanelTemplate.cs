using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/OffLinePanel": the welcome-back window in the middle of the screen.
/// <code>
/// OffLinePanel
///   Bg                 the cream panel
///     Top              title bar: Title, Bt_close
///     Central          desc, the earnings card (coin, shouyi), keji and guke lines with their icons
///     Bottom           Get (collect), GetTwo (video: Text, icon, num — the doubled amount)
/// </code>
/// </summary>
public static class OffLinePanelTemplate
{
    public const string Path = "GameWindow/OffLinePanel";
    static readonly Vector2 PanelSize = new(900, 1060);
    static readonly Vector2 ButtonSize = new(380, 170);

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("OffLinePanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<OffLinePanel>();

        var bg = Ui.Panel(root, "Bg", PanelSize);
        var top = Ui.Node(bg, "Top", new Vector2(PanelSize.X, 130)).Anchor(new Vector2(0.5f, 1)).Place(Vector2.Zero);
        Ui.TitleBar(top, "UI_window_offline_title");

        Central(Ui.Node(bg, "Central", new Vector2(PanelSize.X, 700)).Place(new Vector2(0, 70)));
        Bottom(Ui.Node(bg, "Bottom", new Vector2(PanelSize.X, 220)).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 30)));
        return root;
    }

    static void Central(SceneObject central)
    {
        Ui.Label(central, "desc", "UI_window_offline_desc", 40, InkSoft).Centred(new Vector2(0, 275), new Vector2(820, 120));

        // The card and the coin sit behind the earnings line, which is a child of "Central" itself.
        var card = Ui.Panel(central, "card", new Vector2(820, 230), Ui.PanelStyle.Card).Place(new Vector2(0, 80));
        Ui.Icon(card, "coin", "Icon/Coin", 150).Place(new Vector2(-300, 0));
        Ui.Label(central, "shouyi", "UI_Offline_05", 56, Ink, TextAnchor.MiddleLeft, bold: true)
            .Centred(new Vector2(90, 80), new Vector2(580, 200));

        Line(central, "keji", "Icon/Research", "UI_Offline_03", -110);
        Line(central, "guke", "Icon/Shopper", "UI_Offline_04", -230);
    }

    /// <summary>An icon and its line; the line is the named widget, its icon a child at its left.</summary>
    static void Line(SceneObject central, string name, string icon, string key, float y)
    {
        var line = Ui.Label(central, name, key, 46, Ink, TextAnchor.MiddleLeft).Centred(new Vector2(60, y), new Vector2(700, 100));
        Ui.Icon(line, "icon", icon, 90).Anchor(new Vector2(0, 0.5f)).Place(new Vector2(-110, 0));
    }

    static void Bottom(SceneObject bottom)
    {
        Ui.Button(bottom, "Get", "UI_common_collect", ButtonSize, Ui.ButtonStyle.Teal, 52).Place(new Vector2(-210, 0));

        var two = Ui.Node(bottom, "GetTwo", ButtonSize).Place(new Vector2(210, 0));
        Ui.Picture(two, GameSprites.Button(Ui.ButtonStyle.Green));
        Ui.Press(two);
        Ui.Icon(two, "icon", "Icon/Video", 80).Anchor(new Vector2(0, 0.5f)).Place(new Vector2(30, 0));
        Ui.Label(two, "Text", "UI_common_collect_x2", 44, White, bold: true).Centred(new Vector2(40, 32), new Vector2(260, 70));
        Ui.Label(two, "num", "0", 44, White, bold: true).Centred(new Vector2(40, -36), new Vector2(260, 64));
    }
}

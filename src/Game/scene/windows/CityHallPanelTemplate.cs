using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/CityHallPanel": the city hall window in the lower part of the screen (the close-up
/// of the hall fills the top), with the street's figures and the two purchase rows.
/// <code>
/// CityHallPanel
///   Central                 the cream panel
///     Top                   title bar: Title, Bt_close
///     Tiaotiao              figures card: shopperNum, AverageIncome, shopperVolume,
///                           ReceptionRate, Max, Min (each icon, label, value)
///   Content
///     ShopperRateUp         icon, ExplainText/{Title, Lvl(/up), Desc, fenzhong}, BuyBtn/{liang, money}
///     ShopperCapacityUp     icon, ExplainText/{Title, Lvl(/up), Desc, ProjectText/{Label, Addition}}, BuyBtn/{liang, money}
/// </code>
/// Positions are from the top left of each parent, in canvas units.
/// </summary>
public static class CityHallPanelTemplate
{
    public const string Path = "GameWindow/CityHallPanel";
    static readonly Vector2 PanelSize = new(1000, 1160);
    const float PanelLift = 40;
    const float CellWidth = 455, CellHeight = 124;

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("CityHallPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<CityHallPanel>();

        var central = Ui.Panel(root, "Central", PanelSize).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, PanelLift));
        TopBar(central);
        Figures(central);

        var content = Ui.Node(root, "Content", PanelSize).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, PanelLift));
        var rate = Row(content, "ShopperRateUp", 595, "Icon/Shopper", "UI_window_cityhall_rate_row", "UI_window_cityhall_rate_desc");
        Ui.Label(rate.Find("ExplainText")!, "fenzhong", "0/min", 50, Ui.Palette.Teal, TextAnchor.MiddleLeft, bold: true).At(0, 140, 460, 70);
        var capacity = Row(content, "ShopperCapacityUp", 870, "Icon/Bus", "UI_window_cityhall_capacity_row", "UI_window_cityhall_capacity_desc");
        var line = Ui.Node(capacity.Find("ExplainText")!, "ProjectText", Vector2.Zero).At(0, 140, 460, 70);
        Ui.Label(line, "Label", "UI_window_cityhall_street", 34, InkSoft, TextAnchor.MiddleLeft).At(0, 0, 260, 70);
        Ui.Label(line, "Addition", "0", 50, Ink, TextAnchor.MiddleRight, bold: true).At(260, 0, 200, 70);
        return root;
    }

    static void TopBar(SceneObject central)
    {
        var top = Ui.Node(central, "Top", Vector2.Zero).At(0, 0, PanelSize.X, 130);
        Ui.TitleBar(top, "UI_window_cityhall_title");
    }

    /// <summary>Six figures in two columns: label above, value below, an icon at the left.</summary>
    static void Figures(SceneObject central)
    {
        var card = Ui.Panel(central, "Tiaotiao", Vector2.Zero, Ui.PanelStyle.Card).At(30, 150, 940, 420);
        Figure(card, "shopperNum", 0, 0, "Icon/Clock", "UI_window_cityhall_rate", "0/min");
        Figure(card, "AverageIncome", 1, 0, "Icon/Coin", "UI_window_cityhall_income", "0");
        Figure(card, "shopperVolume", 0, 1, "Icon/Shopper", "UI_window_cityhall_street", "0/0");
        Figure(card, "ReceptionRate", 1, 1, "Icon/Shop", "UI_window_cityhall_reception", "0%");
        Figure(card, "Max", 0, 2, "Icon/Star", "UI_window_cityhall_max", UpBuildingPanel.StoreNameKey(1)).Find("value")!.SetActive(false);
        Figure(card, "Min", 1, 2, "Icon/Shop", "UI_window_cityhall_min", UpBuildingPanel.StoreNameKey(1)).Find("value")!.SetActive(false);
    }

    static SceneObject Figure(SceneObject card, string name, int column, int row, string icon, string label, string value)
    {
        var cell = Ui.Node(card, name, Vector2.Zero).At(15 + column * CellWidth, 18 + row * (CellHeight + 10), CellWidth, CellHeight);
        Ui.Icon(cell, "icon", icon, 80).At(8, (CellHeight - 80) / 2, 80, 80);
        Ui.Label(cell, "label", label, 32, InkSoft, TextAnchor.MiddleLeft).At(104, 4, CellWidth - 116, 48);
        Ui.Label(cell, "value", value, 46, Ink, TextAnchor.MiddleLeft, bold: true).At(104, 52, CellWidth - 116, 66);
        return cell;
    }

    /// <summary>A purchase row: its icon, title and level, what it does, and the hold-to-buy button.</summary>
    static SceneObject Row(SceneObject content, string name, float y, string icon, string title, string desc)
    {
        var row = Ui.Panel(content, name, Vector2.Zero, Ui.PanelStyle.Card).At(30, y, 940, 260);
        Ui.Icon(row, "icon", icon, 140).At(34, 60, 140, 140);
        var explain = Ui.Node(row, "ExplainText", Vector2.Zero).At(200, 20, 460, 220);
        Ui.Label(explain, "Title", title, 42, Ink, TextAnchor.MiddleLeft, bold: true).At(0, 0, 300, 62);
        UpBuildingPanelTemplate.LevelBurst(Ui.Label(explain, "Lvl", "LV1", 44, Ui.Palette.Teal, TextAnchor.MiddleRight, bold: true).At(300, 0, 160, 62));
        Ui.Label(explain, "Desc", desc, 32, InkSoft, TextAnchor.MiddleLeft).At(0, 68, 460, 64);
        UpBuildingPanelTemplate.BuyButton(row, 180);
        return row;
    }
}

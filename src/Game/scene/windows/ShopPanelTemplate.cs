using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/ShopPanel": the shop, the twenty-video bonus card above and the list of goods below.
/// <code>
/// ShopPanel
///   Central            the cream panel
///     Top              title bar: Title, Bt_close
///     bg               the bonus card: icon, name, desc, Say (note, lookAdBar), getBtn, fly
///   Content            the list card: Scroll View/Viewport/Content/item2 … item9
/// </code>
/// A row: its card; icon, title, introduce, buyBtn (num, icon1 diamond, icon2 video, money: what a
/// money good pays), xx (the
/// multiplier badge, xx/num), getBtn (collect). Positions are from the top left of each parent,
/// in canvas units.
/// </summary>
public static class ShopPanelTemplate
{
    public const string Path = "GameWindow/ShopPanel";
    /// <summary>Shop ids 2 to 9, one row each.</summary>
    public const int Rows = 8;
    static readonly Vector2 PanelSize = new(1000, 560);
    // The list card meets the panel above it, so no strip of street shows between them.
    static readonly Vector2 ListSize = new(1000, 1180);
    const float RowWidth = 920, RowHeight = 220, RowGap = 12;

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("ShopPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<ShopPanel>();

        var central = Ui.Panel(root, "Central", PanelSize).Anchor(new Vector2(0.5f, 1)).Place(new Vector2(0, -140));
        var top = Ui.Node(central, "Top", Vector2.Zero).At(0, 0, PanelSize.X, 130);
        Ui.TitleBar(top, "UI_window_shop_title");
        Bonus(Ui.Panel(central, "bg", Vector2.Zero, Ui.PanelStyle.Card).At(30, 160, 940, 370));

        List(Ui.Panel(root, "Content", ListSize).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 40)));
        return root;
    }

    /// <summary>The twenty-video bonus: the count so far, or the button that takes it.</summary>
    static void Bonus(SceneObject card)
    {
        Ui.Icon(card, "icon", GameSprites.ShopBonus, 200).At(24, 30, 200, 200);
        Ui.Label(card, "name", "UI_shop_9", 50, Ink, TextAnchor.MiddleLeft, bold: true).At(250, 24, 660, 70);
        Ui.Label(card, "desc", "UI_window_shop_bonus_desc", 40, Ui.Palette.Green, TextAnchor.MiddleLeft, bold: true).At(250, 100, 660, 120);

        var say = Ui.Node(card, "Say", Vector2.Zero).At(40, 250, 860, 100);
        Ui.Label(say, "note", "UI_window_shop_bonus_note", 40, InkSoft, TextAnchor.MiddleRight).At(0, 0, 620, 100);
        Ui.Label(say, "lookAdBar", "0/20", 48, Ui.Palette.Teal, TextAnchor.MiddleLeft, bold: true).At(640, 0, 220, 100);

        Ui.Button(card, "getBtn", "UI_common_collect", new Vector2(400, 110), Ui.ButtonStyle.Gold, 48).At(270, 245, 400, 110);
        Ui.Node(card, "fly", Vector2.Zero).At(470, 300, 10, 10);
    }

    static void List(SceneObject card)
    {
        var content = Ui.ScrollList(Ui.Node(card, "Scroll View", Vector2.Zero).Stretch(30), Rows * (RowHeight + RowGap), RowHeight + RowGap);
        for (int k = 0; k < Rows; k++) Row(content, k);
    }

    static void Row(SceneObject content, int k)
    {
        int shopId = k + 2;
        var row = Ui.Node(content, "item" + shopId, new Vector2(RowWidth, RowHeight))
            .Anchor(new Vector2(0.5f, 1)).Place(new Vector2(0, -k * (RowHeight + RowGap)));
        Ui.Picture(row, GameSprites.Card);

        Ui.Icon(row, "icon", GameSprites.Shop(shopId), 180).At(20, 20, 180, 180);
        var badge = Ui.Node(row, "xx", Vector2.Zero).At(130, 130, 90, 70);
        Ui.Picture(badge, GameSprites.Badge).raycastTarget = false;
        Ui.Label(badge, "num", "1", 40, White, bold: true).Stretch(8, 4);

        Ui.Label(row, "title", "UI_shop_1", 46, Ink, TextAnchor.MiddleLeft, bold: true).At(230, 20, 400, 64);
        Ui.Label(row, "introduce", "UI_shop_10", 34, InkSoft, TextAnchor.UpperLeft).At(230, 94, 400, 110);

        var buy = Ui.Button(row, "buyBtn", "", new Vector2(250, 120), Ui.ButtonStyle.Green, 44).At(650, 50, 250, 120);
        buy.Find("Text")!.SetActive(false);
        Ui.Icon(buy, "icon1", "Icon/Diamond", 70).At(20, 25, 70, 70);
        Ui.Icon(buy, "icon2", "Icon/Video", 70).At(20, 25, 70, 70);
        Ui.Label(buy, "num", "0", 46, White, bold: true).At(96, 10, 140, 100);
        // A money good shows what it pays on top; the row moves its price down to make room.
        Ui.Label(buy, "money", "", 40, White, bold: true).At(8, 4, 234, 52);
        buy.Find("money")!.SetActive(false);

        var collect = Ui.Button(row, "getBtn", "UI_common_collect", new Vector2(250, 120), Ui.ButtonStyle.Gold, 44).At(650, 50, 250, 120);
        collect.SetActive(false);
    }
}

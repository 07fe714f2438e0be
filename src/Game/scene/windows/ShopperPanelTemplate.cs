using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/ShopperPanel": the shopper roster, a tall window with a scrolling list of kinds.
/// <code>
/// ShopperPanel
///   Top                title bar: Title, Bt_close
///   Content            the list card: Scroll View/Viewport/Content/item (rows stacked by a layout)
/// </code>
/// A row: lock (the kind's card: bg/buildIcon (its favourite store), lookAd (lookBtn, tips/{icon, eff}),
/// name, new, icon, build, add, tu (the padlock)), unlock (a kind of a later land: build, add, later).
/// Positions are from the top left of each parent, in canvas units.
/// </summary>
public static class ShopperPanelTemplate
{
    public const string Path = "GameWindow/ShopperPanel";
    static readonly Vector2 PanelSize = new(1000, 1500);
    const float ItemWidth = 920, ItemHeight = 220;

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        // The window is its own panel: it is what pops in and out.
        var root = new SceneObject("ShopperPanel");
        root.AddRect();
        root.Place(new Vector2(0, -40), PanelSize);
        Ui.Picture(root, GameSprites.Panel);
        root.AddComponent<ShopperPanel>();

        var top = Ui.Node(root, "Top", Vector2.Zero).At(0, 0, PanelSize.X, 130);
        Ui.TitleBar(top, "UI_window_shoppers_title");

        List(Ui.Panel(root, "Content", Vector2.Zero, Ui.PanelStyle.Card).At(30, 160, PanelSize.X - 60, PanelSize.Y - 190));
        return root;
    }

    static void List(SceneObject card)
    {
        var content = Ui.ScrollList(Ui.Node(card, "Scroll View", Vector2.Zero).Stretch(20), ItemHeight, ItemHeight + 12);
        var stack = content.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 12;
        stack.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Item(content);
    }

    static void Item(SceneObject content)
    {
        var item = Ui.Node(content, "item", new Vector2(ItemWidth, ItemHeight));
        var known = Ui.Node(item, "lock", Vector2.Zero).Stretch();
        var normal = Ui.Panel(known, "bg", Vector2.Zero, Ui.PanelStyle.Card).Stretch();
        Ui.Icon(normal, "buildIcon", GameSprites.Storefront(1, 1), 170).At(730, 25, 170, 170);

        var video = Ui.Panel(known, "lookAd", Vector2.Zero, Ui.PanelStyle.Card).Stretch();
        var watch = Ui.Button(video, "lookBtn", "UI_window_shoppers_unlock", new Vector2(300, 130), Ui.ButtonStyle.Green, 42).At(600, 45, 300, 130);
        watch.Find("Text")!.At(100, 10, 180, 110);
        Ui.Icon(watch, "video", "Icon/Video", 80).At(20, 25, 80, 80);
        var tips = Ui.Node(video, "tips", Vector2.Zero).At(700, 60, 160, 160);
        Ui.Icon(tips, "eff", "Icon/Star", 150).AddComponent<UiBurst>().duration = 0.8f;
        Ui.Icon(tips, "icon", "Icon/ArrowLeft", 120).localEulerAngles = new Vector3(0, 0, 90);

        var portrait = Ui.Node(known, "frame", Vector2.Zero).At(20, 20, 180, 180);
        Ui.Picture(portrait, GameSprites.Round).raycastTarget = false;
        Ui.Icon(known, "icon", GameSprites.Shopper(1), 170).At(25, 25, 170, 170);
        Ui.Icon(known, "tu", "Icon/Lock", 80).At(140, 130, 80, 80);
        Ui.Label(known, "name", "UI_customer_01", 46, Ink, TextAnchor.MiddleLeft, bold: true).At(230, 20, 360, 70);
        var badge = Ui.Badge(known, "new", "", 80).At(140, 0, 90, 60);
        badge.Find("Text")!.GetComponent<Text>()!.text = "";
        Ui.Label(badge, "label", "UI_window_shoppers_new", 30, White, bold: true);
        Ui.Label(known, "build", "UI_renovation_1", 36, InkSoft, TextAnchor.MiddleLeft).At(230, 95, 360, 56);
        Ui.Label(known, "add", "20%", 44, Ui.Palette.Green, TextAnchor.MiddleLeft, bold: true).At(230, 150, 360, 56);

        var later = Ui.Panel(item, "unlock", Vector2.Zero, Ui.PanelStyle.Card).Stretch();
        Ui.Icon(later, "icon", "Icon/Lock", 150).At(35, 35, 150, 150);
        Ui.Label(later, "later", "UI_window_shoppers_later", 40, InkSoft, TextAnchor.MiddleLeft, bold: true).At(230, 20, 660, 70);
        Ui.Label(later, "build", "UI_renovation_1", 36, InkSoft, TextAnchor.MiddleLeft).At(230, 95, 660, 56);
        Ui.Label(later, "add", "20%", 44, Ui.Palette.Green, TextAnchor.MiddleLeft, bold: true).At(230, 150, 660, 56);
    }
}

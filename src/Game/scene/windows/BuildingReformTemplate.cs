using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/BuildingReform": the renovation window, the list of stores on a cream panel and the
/// confirmation laid over it.
/// <code>
/// BuildingReform
///   Bg                 the cream panel
///   Top                title bar: Title, Bt_close
///   Content            the list: Scroll View/Viewport/Content/item
///   Upgrade            the confirmation over a shade
///     Floor            Title, closeBtn, one and two (the models: shuxing/{icon/Text, name, jibie,
///                      lirun}), captions, arrow, goonBtn (tips1/{icon, eff}: the tutorial's pointer)
/// </code>
/// An item: icon, shadow (its dark copy), name, top/lvlicon/lvl, display/{di/Text, Profit/Text,
/// rongliang/Text}, Nothing (the locked note), huxideng (the pulsing light), reform (button), tips.
/// Positions are from the top left of each parent, in canvas units.
/// </summary>
public static class BuildingReformTemplate
{
    public const string Path = "GameWindow/BuildingReform";
    static readonly Vector2 PanelSize = new(1000, 1560);
    const float TopHeight = 130;
    const float ItemWidth = 920, ItemHeight = 236;
    static readonly Vector2 FloorSize = new(960, 1080);

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("BuildingReform");
        root.AddRect();
        root.Stretch();
        root.AddComponent<BuildingReform>();

        Ui.Panel(root, "Bg", PanelSize);
        var top = Ui.Node(root, "Top", new Vector2(PanelSize.X, TopHeight)).Place(new Vector2(0, (PanelSize.Y - TopHeight) / 2));
        Ui.TitleBar(top, "UI_window_reform_title");

        List(Ui.Node(root, "Content", new Vector2(PanelSize.X, PanelSize.Y - TopHeight - 40)).Place(new Vector2(0, -(TopHeight + 20) / 2)));
        Confirmation(root);
        return root;
    }

    /// <summary>The list of stores; only its first item is built here, the window copies it.</summary>
    static void List(SceneObject area) =>
        Item(Ui.ScrollList(Ui.Node(area, "Scroll View", Vector2.Zero).Stretch(30, 10), ItemHeight, ItemHeight));

    static void Item(SceneObject content)
    {
        var item = Ui.Node(content, "item", new Vector2(ItemWidth, ItemHeight)).Anchor(new Vector2(0.5f, 1));
        var card = new SceneObject("card", item).Stretch(0, 8);
        Ui.Picture(card, GameSprites.Card);

        var picture = GameSprites.Storefront(1, 0);
        Ui.Icon(item, "icon", picture, 190).At(20, 23, 190, 190);
        var shadow = Ui.Icon(item, "shadow", picture, 190).At(20, 23, 190, 190);
        shadow.GetComponent<Image>()!.color = new Color(0.1f, 0.08f, 0.06f, 0.75f);

        var badge = Ui.Node(Ui.Node(item, "top", Vector2.Zero).At(8, 14, 76, 76), "lvlicon", Vector2.Zero).Stretch();
        Ui.Picture(badge, GameSprites.Round, Ui.Palette.Teal).raycastTarget = false;
        Ui.Label(badge, "lvl", "0", 40, White, bold: true).Stretch(6);

        Ui.Label(item, "name", ReformItem.NameKey(1), 44, Ink, TextAnchor.MiddleLeft, bold: true).At(230, 16, 400, 64);

        var display = Ui.Node(item, "display", Vector2.Zero).At(230, 84, 400, 140);
        Gain(display, "Profit", "UI_window_reform_profit", 0);
        Gain(display, "rongliang", "UI_window_reform_capacity", 46);
        var price = Ui.Node(display, "di", Vector2.Zero).At(0, 92, 400, 48);
        Ui.Icon(price, "icon", "Icon/Diamond", 44).At(0, 2, 44, 44);
        Ui.Label(price, "Text", "0", 40, Ink, TextAnchor.MiddleLeft, bold: true).At(56, 0, 344, 48);

        Ui.Label(item, "Nothing", "UI_window_reform_locked", 36, InkSoft, TextAnchor.MiddleLeft).At(230, 100, 400, 100);

        // The light pulses behind the button while the store can be renovated.
        var light = Ui.Node(item, "huxideng", Vector2.Zero).At(640, 58, 260, 120);
        Ui.Picture(light, GameSprites.Button(Ui.ButtonStyle.Gold), Ui.Palette.Gold.WithAlpha(0.6f)).raycastTarget = false;
        light.AddComponent<Animator>().AddState(ReformItem.PulseState, new AnimationClip(ReformItem.PulseState, 1.2f, WrapMode.Loop)
            .Squash(-0.12f, 0.8f)
            .Keys(AnimChannel.Alpha, "", (0f, new Vector3(0.9f)), (0.6f, new Vector3(0.3f)), (1.2f, new Vector3(0.9f))));
        Ui.Button(item, "reform", "UI_window_reform_btn", new Vector2(240, 110), Ui.ButtonStyle.Green, 40).At(650, 63, 240, 110);

        Pointer(Ui.Node(item, "tips", Vector2.Zero).At(740, 120, 160, 160));
    }

    /// <summary>"label   value" on one line of an item's offer; the value is "Text".</summary>
    static void Gain(SceneObject display, string name, string label, float y)
    {
        var line = Ui.Node(display, name, Vector2.Zero).At(0, y, 400, 46);
        Ui.Label(line, "label", label, 34, InkSoft, TextAnchor.MiddleLeft).At(0, 0, 240, 46);
        Ui.Label(line, "Text", "0", 40, Ink, TextAnchor.MiddleRight, bold: true).At(230, 0, 140, 46);
    }

    static void Confirmation(SceneObject root)
    {
        var upgrade = Ui.Shade(root, "Upgrade");
        var floor = Ui.Panel(upgrade, "Floor", FloorSize);
        var title = Ui.Node(floor, "Top", Vector2.Zero).At(0, 0, FloorSize.X, TopHeight);
        Ui.Picture(title, GameSprites.TitleBar).raycastTarget = false;
        Ui.Label(title, "Title", "UI_window_reform_confirm_title", 52, White, bold: true).Stretch(140, 12);
        Ui.CloseButton(floor, "closeBtn");

        Model(floor, "one", "UI_window_reform_current", 60);
        Ui.Icon(floor, "arrow", "Icon/ArrowRight", 110).At(425, 330, 110, 110);
        Model(floor, "two", "UI_window_reform_next", 560);

        var go = Ui.Button(floor, "goonBtn", "UI_window_reform_btn", new Vector2(460, 150), Ui.ButtonStyle.Green, 56).At(250, 890, 460, 150);
        Pointer(Ui.Node(go, "tips1", Vector2.Zero).At(340, 70, 160, 160));
    }

    /// <summary>One model of the confirmation: its caption, its storefront ("one"/"two") and under it the level, name, capacity and profit.</summary>
    static void Model(SceneObject floor, string name, string caption, float x)
    {
        Ui.Label(floor, name + "Caption", caption, 40, InkSoft, bold: true).At(x, 150, 340, 60);
        var picture = Ui.Icon(floor, name, GameSprites.Storefront(1, 0), 300).At(x + 20, 220, 300, 300);
        var shuxing = Ui.Node(picture, "shuxing", Vector2.Zero).At(-20, 310, 340, 340);
        var badge = Ui.Node(shuxing, "icon", Vector2.Zero).At(0, 0, 80, 80);
        Ui.Picture(badge, GameSprites.Round, Ui.Palette.Teal).raycastTarget = false;
        Ui.Label(badge, "Text", "1", 40, White, bold: true).Stretch(6);
        Ui.Label(shuxing, "name", ReformItem.NameKey(1), 42, Ink, TextAnchor.MiddleLeft, bold: true).At(96, 0, 244, 80);
        Ui.Label(shuxing, "jibie", "", 40, Ink, TextAnchor.MiddleLeft).At(0, 100, 340, 60);
        Ui.Label(shuxing, "lirun", "", 40, Ui.Palette.Green, TextAnchor.MiddleLeft, bold: true).At(0, 170, 340, 60);
    }

    /// <summary>A tutorial pointer: a pulsing star ("eff") under a finger arrow ("icon") pointing up.</summary>
    static void Pointer(SceneObject tips)
    {
        var glow = Ui.Icon(tips, "eff", "Icon/Star", 150);
        glow.AddComponent<UiBurst>().duration = 0.8f;
        var finger = Ui.Icon(tips, "icon", "Icon/ArrowLeft", 120);
        finger.localEulerAngles = new Vector3(0, 0, 90);
        tips.SetActive(false);
    }
}

using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/UpBuildingPanel": the store upgrade window in the lower half of the screen (the
/// close-up of the store fills the upper half), with the arrows to the neighbouring stores above it.
/// <code>
/// UpBuildingPanel
///   Central            the cream panel
///     Top              title bar: Title (store name), Bt_close
///     Message          shoppers card: heads/one..three, time/clock/Text, time/tiao(/Text),
///                      shopper/num, lineUp/num, tips1 (icon, eff: the tutorial's pointer)
///   Content
///     StoreUp          Icon(/Foreground), ExplainText/{Name, Lvl(/up), ProjectText/Addition,
///                      NextText/Addition}, Amount/{One, Ten, Max}, BuyBtn/{liang, Text, money},
///                      Gain, Milestone/{Store, Street} (the next goals), Eff/changeIcon/wenben
///     SpeedUp          ExplainText/{Lvl(/up), ProjectText, Scrollbar/Sliding Area/Handle},
///                      Amount/{One, Ten, Max}, BuyBtn/{liang, Text, money}, Gain
///   ChoiceMove         Prev/leftBtn/prevText, next/rightBtn/nextText
/// </code>
/// Positions are from the top left of each parent, in canvas units.
/// </summary>
public static class UpBuildingPanelTemplate
{
    public const string Path = "GameWindow/UpBuildingPanel";
    public const string NewGoodsKey = "UI_window_upgrade_new_goods";
    static readonly Vector2 PanelSize = new(1000, 1210);
    const float PanelLift = 40;
    const float ArrowSize = 150, ArrowHeight = 1300;
    const float BuyButtonX = 676, BuyButtonWidth = 240;

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("UpBuildingPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<UpBuildingPanel>();

        var central = Ui.Panel(root, "Central", PanelSize).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, PanelLift));
        TopBar(central);
        Message(central);

        var content = Ui.Node(root, "Content", PanelSize).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, PanelLift));
        StoreRow(Ui.Panel(content, "StoreUp", Vector2.Zero, Ui.PanelStyle.Card).At(30, 500, 940, 420));
        SpeedRow(Ui.Panel(content, "SpeedUp", Vector2.Zero, Ui.PanelStyle.Card).At(30, 935, 940, 250));

        Arrows(root);
        return root;
    }

    static void TopBar(SceneObject central)
    {
        var top = Ui.Node(central, "Top", Vector2.Zero).At(0, 0, PanelSize.X, 130);
        Ui.TitleBar(top, UpBuildingPanel.StoreNameKey(1));
    }

    static void Message(SceneObject central)
    {
        var message = Ui.Panel(central, "Message", Vector2.Zero, Ui.PanelStyle.Card).At(30, 150, 940, 330);
        Ui.Label(message, "serving", "UI_window_upgrade_serving", 36, InkSoft, TextAnchor.MiddleLeft, bold: true).At(28, 14, 420, 50);

        // Empty places behind the faces, one per place the store has; the window shows as many as
        // the store's model holds and sizes them to the row.
        var places = Ui.Node(message, "places", Vector2.Zero).At(24, 72, UpBuildingPanel.PlacesWidth, 130);
        var heads = Ui.Node(message, "heads", Vector2.Zero).At(24, 72, UpBuildingPanel.PlacesWidth, 130);
        for (int i = 0; i < UpBuildingPanel.Places.Length; i++)
        {
            var place = Ui.Node(places, "place" + (i + 1), Vector2.Zero).At(i * 140, 5, 120, 120);
            Ui.Picture(place, GameSprites.Round).raycastTarget = false;
            Ui.Icon(heads, UpBuildingPanel.Places[i], GameSprites.Shopper(i + 1), 104).At(i * 140 + 8, 13, 104, 104).SetActive(false);
        }

        var time = Ui.Node(message, "time", Vector2.Zero).At(470, 14, 446, 190);
        var clock = Ui.Node(time, "clock", Vector2.Zero).At(0, 0, 446, 70);
        Ui.Icon(clock, "icon", "Icon/Clock", 64).At(0, 3, 64, 64);
        Ui.Label(clock, "Text", "00:00", 52, Ink, TextAnchor.MiddleLeft, bold: true).At(80, 0, 366, 70);
        Ui.Picture(Ui.Node(time, "back", Vector2.Zero).At(0, 88, 446, 84), GameSprites.BarBack).raycastTarget = false;
        var tiao = Ui.Node(time, "tiao", Vector2.Zero).At(6, 94, 434, 72);
        var fill = Ui.Picture(tiao, GameSprites.BarFill(Ui.ButtonStyle.Green));
        fill.type = Image.Type.Filled;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        // The coin, as every other amount shows it.
        Ui.Icon(tiao, "coin", "Icon/Coin", 56).Anchor(new Vector2(0, 0.5f)).Place(new Vector2(12, 0));
        Ui.Outlined(Ui.Label(tiao, "Text", "0", 46, White, bold: true).Stretch(16, 4));

        Counter(message, "shopper", "Icon/Shopper", "UI_window_upgrade_inside", 24);
        Counter(message, "lineUp", "Icon/Shopper", "UI_window_upgrade_queue", 480);

        var tips = Ui.Node(message, "tips1", Vector2.Zero).At(760, 300, 160, 160);
        var glow = Ui.Icon(tips, "eff", "Icon/Star", 150);
        glow.AddComponent<UiBurst>().duration = 0.8f;
        var finger = Ui.Icon(tips, "icon", "Icon/ArrowLeft", 120);
        finger.localEulerAngles = new Vector3(0, 0, 90);
    }

    /// <summary>"icon label  n/m": shoppers inside or in line.</summary>
    static void Counter(SceneObject message, string name, string icon, string label, float x)
    {
        var row = Ui.Node(message, name, Vector2.Zero).At(x, 222, 436, 90);
        Ui.Icon(row, "icon", icon, 70).At(4, 10, 70, 70);
        Ui.Label(row, "label", label, 36, InkSoft, TextAnchor.MiddleLeft).At(86, 0, 200, 90);
        Ui.Label(row, "num", "0/0", 52, Ink, TextAnchor.MiddleRight, bold: true).At(286, 0, 140, 90);
    }

    static void StoreRow(SceneObject row)
    {
        var icon = Ui.Icon(row, "Icon", GameSprites.Goods(1, 1), 200).At(30, 28, 200, 200);
        Ui.Picture(Ui.Node(icon, "Track", Vector2.Zero).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, -56), new Vector2(210, 36)), GameSprites.BarBack)
            .raycastTarget = false;
        var foreground = Ui.Picture(Ui.Node(icon, "Foreground", Vector2.Zero).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, -51), new Vector2(198, 26)),
            GameSprites.BarFill(Ui.ButtonStyle.Gold));
        foreground.type = Image.Type.Filled;
        foreground.raycastTarget = false;

        var explain = Ui.Node(row, "ExplainText", Vector2.Zero).At(260, 18, 410, 296);
        Ui.Label(explain, "Name", UpBuildingPanel.StoreNameKey(1), 42, Ink, TextAnchor.MiddleLeft, bold: true).At(0, 0, 410, 58);
        var lvl = Ui.Label(explain, "Lvl", "LV1", 66, Ui.Palette.Teal, TextAnchor.MiddleLeft, bold: true).At(0, 58, 410, 84);
        LevelBurst(lvl);
        Line(explain, "ProjectText", "UI_window_upgrade_income", 150);
        Line(explain, "NextText", "UI_window_upgrade_next", 222);

        // The button keeps its centre halfway down the row, where the tutorial's hand points.
        AmountTabs(row, 12, 64);
        BuyButton(row, 162, top: 84);
        Gain(row, 252);
        Milestone(row);

        var eff = Ui.Node(row, "Eff", Vector2.Zero).At(30, 28, 200, 200);
        var change = Ui.Icon(eff, "changeIcon", "Icon/Star", 260);
        change.AddComponent<UiBurst>().duration = 0.4f;
        Ui.Outlined(Ui.Label(change, "wenben", NewGoodsKey, 44, Ui.Palette.Gold, bold: true).Place(Vector2.Zero, new Vector2(360, 70)));
    }

    /// <summary>A band across the row's foot: the store's next milestone over the street's.</summary>
    static void Milestone(SceneObject row)
    {
        var band = Ui.Node(row, "Milestone", Vector2.Zero).At(20, 318, 900, 92);
        Ui.Picture(band, GameSprites.Button(Ui.ButtonStyle.Gold), new Color(1, 1, 1, 0.35f)).raycastTarget = false;
        Ui.Icon(band, "icon", "Icon/Star", 60).At(14, 16, 60, 60);
        Ui.Label(band, "Store", Milestones.GoalKey + 1, 36, Ink, TextAnchor.MiddleLeft, bold: true).At(88, 6, 800, 44);
        Ui.Label(band, "Street", Milestones.GoalKey + 1, 30, InkSoft, TextAnchor.MiddleLeft).At(88, 50, 800, 36);
    }

    /// <summary>"label     value" on one line; the value is "Addition".</summary>
    static void Line(SceneObject explain, string name, string label, float y)
    {
        var line = Ui.Node(explain, name, Vector2.Zero).At(0, y, 410, 66);
        Ui.Label(line, "Label", label, 34, InkSoft, TextAnchor.MiddleLeft).At(0, 0, 190, 66);
        Ui.Label(line, "Addition", "0", 46, Ink, TextAnchor.MiddleRight, bold: true).At(190, 0, 220, 66);
    }

    static void SpeedRow(SceneObject row)
    {
        Ui.Icon(row, "icon", "Icon/Clock", 140).At(34, 55, 140, 140);
        var explain = Ui.Node(row, "ExplainText", Vector2.Zero).At(200, 18, 460, 214);
        Ui.Label(explain, "Title", "UI_window_upgrade_speed", 42, Ink, TextAnchor.MiddleLeft, bold: true).At(0, 0, 300, 62);
        LevelBurst(Ui.Label(explain, "Lvl", "LV0", 50, Ui.Palette.Teal, TextAnchor.MiddleRight, bold: true).At(300, 0, 160, 62));
        Ui.Label(explain, "ProjectText", "UI_upgrade_016", 36, InkSoft, TextAnchor.MiddleLeft).At(0, 66, 460, 60);

        var gauge = Ui.Node(explain, "Scrollbar", Vector2.Zero).At(0, 146, 460, 46);
        Ui.Picture(gauge, GameSprites.BarBack).raycastTarget = false;
        var area = new SceneObject("Sliding Area", gauge).Stretch(5);
        var handle = new SceneObject("Handle", area).Stretch();
        Ui.Picture(handle, GameSprites.BarFill(Ui.ButtonStyle.Teal)).raycastTarget = false;
        // A gauge: the player reads it and cannot drag it.
        var bar = gauge.AddComponent<Scrollbar>();
        bar.handleRect = handle.AddRect();
        bar.transition = Selectable.Transition.None;
        bar.interactable = false;
        bar.size = 0;

        AmountTabs(row, 10, 66);
        BuyButton(row, 106, top: 80);
        Gain(row, 186);
    }

    /// <summary>"+X/s" under the buy button: the income a second the press adds.</summary>
    static void Gain(SceneObject row, float y) =>
        Ui.Label(row, "Gain", "", 40, Ui.Palette.Green, bold: true).At(BuyButtonX - 20, y, BuyButtonWidth + 40, 56);

    /// <summary>The ×1 / ×10 / MAX tabs over the buy button, <paramref name="y"/> from the row's top.</summary>
    static void AmountTabs(SceneObject row, float y, float height)
    {
        const float Gap = 6;
        float width = (BuyButtonWidth - 2 * Gap) / BuyAmountTabs.Tabs.Length;
        var tabs = Ui.Node(row, "Amount", Vector2.Zero).At(BuyButtonX, y, BuyButtonWidth, height);
        for (int i = 0; i < BuyAmountTabs.Tabs.Length; i++)
        {
            var (_, name, label) = BuyAmountTabs.Tabs[i];
            var tab = Ui.Node(tabs, name, Vector2.Zero).At(i * (width + Gap), 0, width, height);
            Ui.Picture(tab, GameSprites.Button(Ui.ButtonStyle.Grey));
            Ui.Press(tab);
            Ui.Label(tab, "Text", label, 38, White, bold: true).Stretch(6, 4);
        }
        tabs.AddComponent<BuyAmountTabs>();
    }

    /// <summary>
    /// The buy button at the row's right: red, with its green "liang" lit while the price is
    /// affordable, the label and the price ("money"). It buys on the press and goes on while held.
    /// It sits <paramref name="top"/> from the row's top, or halfway down.
    /// </summary>
    internal static void BuyButton(SceneObject row, float height, float? top = null)
    {
        float y = top ?? (row.GetComponent<RectTransform>()!.sizeDelta.Y - height) / 2;
        var button = Ui.Node(row, "BuyBtn", Vector2.Zero).At(BuyButtonX, y, BuyButtonWidth, height);
        Ui.Picture(button, GameSprites.Button(Ui.ButtonStyle.Red));
        button.AddComponent<EventTrigger>();
        button.AddComponent<AnimationPlayer>().AddClip(new AnimationClip(BuyRow.ButtonClip, 0.2f).Squash(0.12f, 5f));
        var light = new SceneObject("liang", button).Stretch();
        Ui.Picture(light, GameSprites.Button(Ui.ButtonStyle.Green)).raycastTarget = false;
        Ui.Label(button, "Text", "UI_window_upgrade_buy", 36, White, bold: true).At(16, 10, 208, height * 0.38f);
        Ui.Icon(button, "coin", "Icon/Coin", 48).At(18, height * 0.42f + 14, 48, 48);
        Ui.Label(button, "money", "0", 50, White, bold: true).At(70, height * 0.42f, 160, height * 0.5f);
    }

    /// <summary>The level-up flourish beside a level ("up").</summary>
    internal static void LevelBurst(SceneObject level)
    {
        var up = Ui.Icon(level, "up", "Icon/Star", 70).Anchor(new Vector2(1, 0.5f)).Place(new Vector2(0, 0));
        up.AddComponent<UiBurst>().duration = 0.5f;
    }

    static void Arrows(SceneObject root)
    {
        var choice = new SceneObject("ChoiceMove", root).Stretch();
        Arrow(new SceneObject("Prev", choice).Stretch(), "leftBtn", "Icon/ArrowLeft", "prevText", 0);
        Arrow(new SceneObject("next", choice).Stretch(), "rightBtn", "Icon/ArrowRight", "nextText", 1);
    }

    /// <summary>The arrows stand just inside the HUD's side columns, clear of the buttons there.</summary>
    const float ArrowInset = HudTemplate.SideColumn + 20;

    static void Arrow(SceneObject side, string name, string icon, string label, float edge)
    {
        var button = Ui.Node(side, name, new Vector2(ArrowSize)).Anchor(new Vector2(edge, 0))
            .Place(new Vector2(edge == 0 ? ArrowInset : -ArrowInset, ArrowHeight));
        Ui.Picture(button, GameSprites.Round);
        Ui.Press(button);
        Ui.Icon(button, "icon", icon, ArrowSize * 0.6f);
        Ui.Outlined(Ui.Label(button, label, UpBuildingPanel.StoreNameKey(1), 36, White, bold: true)
            .Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, -60), new Vector2(280, 56)));
    }
}

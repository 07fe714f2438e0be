namespace Game;

/// <summary>
/// The main screen's widget tree under "MainCanvas/All", with <see cref="HallMainManager"/> on "All":
/// the counters and top buttons in "Top", the round buttons in "Bottom", the task bar in
/// "LeftPart/TaskPart", and over the windows the tips, the reward flights and the curtain.
/// The street keeps a free view: the counters and the task bar fill a band along the top, the
/// round buttons one along the bottom, and every floating button stands in a side column, where
/// the street camera's framing leaves only grass (<see cref="StreetShare"/>).
/// </summary>
public static class HudTemplate
{
    const string CurtainSprite = "Hud/Curtain";

    const float Width = 1080, Margin = 24;
    /// <summary>Width of each side column the floating buttons stand in.</summary>
    public const float SideColumn = 160;
    /// <summary>The share of the screen's width between the side columns, where the street's lots fit.</summary>
    public const float StreetShare = (Width - 2 * SideColumn) / Width;
    /// <summary>Height of the band of counters and the task bar along the top; the side columns start below it.</summary>
    public const float TopBand = 290;
    /// <summary>Where the first button of a side column starts, down from the top of the screen.</summary>
    const float ColumnTop = TopBand + 14;
    const float CounterHeight = 124, SecondRow = -(Margin + CounterHeight + 12), SecondRowHeight = 110;
    const float LeftWidth = 560, RightStart = Margin + LeftWidth + 20, RightWidth = Width - Margin - RightStart;
    const float ColumnButton = 124, OfferButton = 140;
    /// <summary>Side-column labels stay inside their column; the offers' narrower still, for their swing.</summary>
    const float ColumnLabel = SideColumn - 24, OfferLabel = SideColumn - 40;

    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), MiddleLeft = new(0, 0.5f), MiddleRight = new(1, 0.5f);

    /// <summary>
    /// Builds the main screen into <paramref name="mainCanvas"/>'s "All" (made when missing, with its
    /// "Window") and starts it; returns "All". The windows draw over the counters and buttons, the
    /// tips, flights and curtain over the windows.
    /// </summary>
    public static SceneObject Build(SceneObject mainCanvas)
    {
        RegisterCurtain();
        var all = mainCanvas.Find("All") ?? new SceneObject("All", mainCanvas).Stretch();
        var window = all.Find("Window") ?? new SceneObject("Window", all).Stretch();
        foreach (var underWindows in new[] { Top(all), Bottom(all), LeftPart(all), Shade(all) })
            underWindows.SetSiblingIndex(window.GetSiblingIndex());
        Tips(all);
        FlyAssets(all);
        Curtain(all);
        all.AddComponent<HallMainManager>();
        all.AddComponent<BackKey>();
        return all;
    }

    // ---- top: counters, settings, shoppers, offers ----

    static SceneObject Top(SceneObject all)
    {
        var top = Band(all, "Top", TopLeft, TopBand);

        var money = Counter(top, "roleMoney", "secMoneyNum", "Icon/Coin", new Vector2(Margin, -Margin), new Vector2(LeftWidth, CounterHeight), 64);
        Goto(money);
        var diamonds = Counter(top, "diamonds", "num", "Icon/Diamond", new Vector2(RightStart, -Margin), new Vector2(RightWidth, CounterHeight), 64);
        Goto(diamonds);
        Income(top);

        // The right column: settings, the roster, and the new-shopper bubble, which waits past the screen's edge.
        float right = -(SideColumn - ColumnButton) / 2;
        Ui.IconButton(top, "setting", "Icon/Settings", "UI_hud_settings", ColumnButton, ColumnLabel).Anchor(TopRight).Place(new Vector2(right, -ColumnTop));
        Ui.IconButton(top, "shopper", "Icon/Shopper", "UI_hud_shoppers", ColumnButton, ColumnLabel).Anchor(TopRight).Place(new Vector2(right, -ColumnTop - 210));
        // The bubble slides to its local x from this node's top right corner: shown, it stands in the column's middle.
        var bubble = Ui.Node(top, "getShopper", new Vector2(ShopperOfferTemplate.Size)).Anchor(TopRight)
            .Place(new Vector2(-SideColumn / 2 - UIShopperPart.ShownX, -ColumnTop - 430));
        ShopperOfferTemplate.Build(bubble);

        // The left column: the two video offers, the carnival's count-down taking its button's place.
        var busOffer = OfferColumn(top, "moreShopperDown", -ColumnTop - OfferButton / 2);
        Offer(busOffer, "MoreShopper", "Icon/Bus", "UI_hud_bus");
        var carnival = OfferColumn(top, "doubleCountDown", -ColumnTop - OfferButton / 2 - 220);
        Offer(carnival, "Carnival", "Icon/Carnival", "UI_hud_carnival");
        CountDown(carnival);
        return top;
    }

    /// <summary>A dark plate with an icon and a big bold figure; the figure carries its arrival effect in "eff".</summary>
    static SceneObject Counter(SceneObject top, string name, string figureName, string icon, Vector2 at, Vector2 size, int fontSize)
    {
        var plate = Ui.Panel(top, name, size, Ui.PanelStyle.Counter).Anchor(TopLeft).Place(at);
        Ui.Icon(plate, "icon", icon, size.Y * 0.82f).Anchor(MiddleLeft).Place(new Vector2(10, 0));
        var figure = Ui.Label(plate, figureName, "0", fontSize, Ui.Palette.White, TextAnchor.MiddleLeft, bold: true);
        Inset(figure, left: size.Y * 0.82f + 22, right: 104);
        Arrival(figure, icon == "Icon/Coin" ? ParticleKind.Coins : ParticleKind.Sparkles);
        return plate;
    }

    static void Income(SceneObject top)
    {
        var size = new Vector2(LeftWidth, SecondRowHeight);
        var plate = Ui.Panel(top, "secMoney", size, Ui.PanelStyle.Counter).Anchor(TopLeft).Place(new Vector2(Margin, SecondRow));
        // A tap on the income opens the street report.
        Ui.Press(plate);
        Ui.Icon(plate, "icon", "Icon/Clock", 66).Anchor(MiddleLeft).Place(new Vector2(14, 0));
        Inset(Ui.Label(plate, "label", "UI_hud_income", 34, Ui.Palette.TealLight, TextAnchor.MiddleLeft, bold: true), left: 86, right: size.X - 220);
        Inset(Ui.Label(plate, "secMoneyNum", "0", 46, Ui.Palette.White, TextAnchor.MiddleRight, bold: true), left: 224, right: 22);
    }

    /// <summary>The green "+" at a counter's right end that opens the shop.</summary>
    static void Goto(SceneObject plate)
    {
        var button = Ui.Node(plate, "goto", new Vector2(84)).Anchor(MiddleRight).Place(new Vector2(-14, 0));
        Ui.Picture(button, GameSprites.Button(Ui.ButtonStyle.Green));
        Ui.Press(button);
        Ui.Label(button, "Text", "+", 60, Ui.Palette.White, bold: true);
    }

    /// <summary>
    /// The spot an offer slides along: its children stand 50 in from its left end when shown, in the
    /// middle of the left column, and wait wholly off the screen when slid out.
    /// </summary>
    static SceneObject OfferColumn(SceneObject top, string name, float y)
    {
        var column = Ui.Node(top, name, new Vector2(0, 200)).Anchor(TopLeft).Place(new Vector2(SideColumn / 2 - 50, y));
        column.AddRect().pivot = MiddleLeft;
        return column;
    }

    /// <summary>An offer: a round button "di" with the video mark, gently swinging in the animator state "Carnival".</summary>
    static void Offer(SceneObject column, string name, string icon, string label)
    {
        var offer = Ui.Node(column, name, new Vector2(OfferButton)).Place(new Vector2(50, 0));
        var button = Ui.IconButton(offer, "di", icon, label, OfferButton, OfferLabel);
        Ui.Icon(button, "video", "Icon/Video", 54).Anchor(TopRight).Place(new Vector2(6, 8));
        var clip = new AnimationClip("Carnival", 2f, WrapMode.Loop).Swing(new Vector3(0, 0, 7), 1f, "di");
        offer.AddComponent<Animator>().AddState("Carnival", clip);
    }

    /// <summary>The carnival's count-down plate, waiting off the screen's left edge until the carnival starts.</summary>
    static void CountDown(SceneObject column)
    {
        var item = Ui.Panel(column, "item", new Vector2(SideColumn - 12, 140), Ui.PanelStyle.Counter).Place(new Vector2(-205, 0));
        Inset(Ui.Label(item, "label", "UI_hud_double", 30, Ui.Palette.Coin, bold: true), left: 8, right: 8, top: 10, bottom: 78);
        Inset(Ui.Label(item, "countDown", "00:00", 50, Ui.Palette.White, bold: true), left: 8, right: 8, top: 54, bottom: 10);
    }

    // ---- bottom: the round buttons ----

    static SceneObject Bottom(SceneObject all)
    {
        var bottom = Band(all, "Bottom", Vector2.Zero, 300);
        var row = bottom.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        row.spacing = 56;
        row.padding = new RectOffset(0, 0, 30, 100);
        RoundButton(bottom, "reform", GameSprites.Storefront(1, 3), "UI_hud_reform", badge: true);
        RoundButton(bottom, "sciandTech", "Icon/Research", "UI_hud_research", badge: true);
        RoundButton(bottom, "shop", "Icon/Shop", "UI_hud_shop", badge: false);
        RoundButton(bottom, "reborn", "Icon/Reborn", "UI_hud_reborn", badge: true);
        return bottom;
    }

    static void RoundButton(SceneObject bottom, string name, string icon, string label, bool badge)
    {
        var button = Ui.IconButton(bottom, name, icon, label, 170);
        if (badge) Ui.Badge(button, "gantan", "!", 60);
    }

    static SceneObject LeftPart(SceneObject all)
    {
        // Beside the income in the top band; the name is the task bar's, wherever it stands.
        var left = Ui.Node(all, "LeftPart", new Vector2(RightWidth, SecondRowHeight)).Anchor(TopLeft).Place(new Vector2(RightStart, SecondRow));
        TaskBar(Ui.Node(left, "TaskPart", Vector2.Zero).Stretch());
        return left;
    }

    /// <summary>
    /// The task bar "Item" (slid in from the right by its part): the "Floor" button with the task
    /// icon, Title/{Name, Slider (Fill Area/Fill, Extent)}, the tutorial pointer fingerTips/{icon, eff}
    /// below it pointing up, and taskEff, the star that lights when the goal is reached.
    /// </summary>
    static void TaskBar(SceneObject taskPart)
    {
        var item = new SceneObject("Item", taskPart).Stretch();
        var floor = Ui.Panel(item, "Floor", Vector2.Zero, Ui.PanelStyle.Counter).Stretch();
        Ui.Press(floor);
        Ui.Icon(floor, "icon", "Icon/Task", 90).Anchor(new Vector2(0, 0.5f)).Place(new Vector2(12, 0));

        float textWidth = RightWidth - 126;
        var title = new SceneObject("Title", floor).Stretch();
        Ui.Label(title, "Name", "", 32, Ui.Palette.White, TextAnchor.MiddleLeft, bold: true)
            .Anchor(new Vector2(0, 1)).Place(new Vector2(112, -6), new Vector2(textWidth, 54));
        var bar = Ui.Node(title, "Slider", Vector2.Zero).Anchor(new Vector2(0, 0)).Place(new Vector2(112, 10), new Vector2(textWidth, 44));
        Ui.Picture(bar, GameSprites.BarBack).raycastTarget = false;
        var fill = new SceneObject("Fill", new SceneObject("Fill Area", bar).Stretch(4)).Stretch();
        Ui.Picture(fill, GameSprites.BarFill(Ui.ButtonStyle.Green)).raycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fill.AddRect();
        slider.transition = Selectable.Transition.None;
        slider.interactable = false;
        slider.value = 0;
        Ui.Label(bar, "Extent", "", 28, Ui.Palette.White, bold: true).Stretch(10, 2);

        Ui.Icon(floor, "taskEff", "Icon/Star", 70).Anchor(new Vector2(1, 1)).Place(new Vector2(10, 10));
        var tips = Ui.Node(floor, "fingerTips", new Vector2(150)).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, -150));
        Ui.Icon(tips, "eff", "Icon/Star", 150).AddComponent<UiBurst>().duration = 0.8f;
        Ui.Icon(tips, "icon", "Icon/ArrowLeft", 120).localEulerAngles = new Vector3(0, 0, -90);
    }

    /// <summary>"Shade": over the counters and buttons, under the windows; it shows while a modal window is open.</summary>
    public const string ShadePath = "Shade";

    static SceneObject Shade(SceneObject all)
    {
        var shade = Ui.Shade(all, ShadePath);
        shade.SetActive(false);
        return shade;
    }

    // ---- over the windows ----

    /// <summary>The tip plate in "Tips" (text in "Tips/Text"): the clip "Tips" pops it in, holds it and shrinks it away.</summary>
    static void Tips(SceneObject all)
    {
        var tips = Ui.Panel(all, "Tips", new Vector2(900, 150), Ui.PanelStyle.Counter).Place(new Vector2(0, 60));
        tips.GetComponent<Image>()!.raycastTarget = false;
        var text = Ui.Label(tips, "Text", "", 46, Ui.Palette.White, bold: true).Stretch(26);
        var localized = text.AddComponent<LocalizationConfig>();
        localized.Text = true;
        var pop = new AnimationClip("Tips", 2.2f).Keys(AnimChannel.Scale, "",
            (0f, new Vector3(0.6f)), (0.12f, new Vector3(1.08f)), (0.22f, Vector3.One), (1.9f, Vector3.One), (2.2f, Vector3.Zero));
        // A note carries a sentence to read, so it holds longer than a tip.
        var note = new AnimationClip("Note", 5.5f).Keys(AnimChannel.Scale, "",
            (0f, new Vector3(0.6f)), (0.12f, new Vector3(1.08f)), (0.22f, Vector3.One), (5.2f, Vector3.One), (5.5f, Vector3.Zero));
        var player = tips.AddComponent<AnimationPlayer>();
        player.AddClip(pop);
        player.AddClip(note);
        tips.SetActive(false);
    }

    /// <summary>"FlyAssets": a coin ("moneyEff/effMoney") and a diamond ("diaEff/effDia") that fly from a reward to their counters.</summary>
    static void FlyAssets(SceneObject all)
    {
        var fly = new SceneObject("FlyAssets", all).Stretch();
        Flyer(fly, "moneyEff", "effMoney", "Icon/Coin", ParticleKind.Coins);
        Flyer(fly, "diaEff", "effDia", "Icon/Diamond", ParticleKind.Sparkles);
    }

    static void Flyer(SceneObject fly, string name, string effectName, string icon, ParticleKind kind)
    {
        var rect = Ui.Node(fly, name, new Vector2(110));
        var effect = Ui.Icon(rect, effectName, icon, 110);
        Burst(effect, kind);
    }

    /// <summary>The sparkle that plays on a counter as a reward arrives.</summary>
    static void Arrival(SceneObject figure, ParticleKind kind)
    {
        var eff = Ui.Icon(figure, "eff", "Icon/Star", 150).Anchor(MiddleLeft).Place(new Vector2(-40, 0));
        Burst(eff, kind);
    }

    static void Burst(SceneObject obj, ParticleKind kind)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.kind = kind;
        effect.duration = 1f;
        effect.loop = true;
    }

    /// <summary>"BeRebornEff": two curtains that close over the town in 0.9 s (state "Curtains") and open again.</summary>
    static void Curtain(SceneObject all)
    {
        var curtain = new SceneObject("BeRebornEff", all).Stretch();
        const float width = 560, closed = 0.9f, open = 1.55f;
        var clip = new AnimationClip("Curtains", open)
            .Keys(AnimChannel.Position, "Left", (0, Vector3.Zero), (closed, new Vector3(width, 0, 0)), (closed + 0.1f, new Vector3(width, 0, 0)), (open, Vector3.Zero))
            .Keys(AnimChannel.Position, "Right", (0, Vector3.Zero), (closed, new Vector3(-width, 0, 0)), (closed + 0.1f, new Vector3(-width, 0, 0)), (open, Vector3.Zero));
        CurtainHalf(curtain, "Left", 0, width);
        CurtainHalf(curtain, "Right", 1, width);
        curtain.AddComponent<Animator>().AddState("Curtains", clip);
    }

    // A half waits just outside its edge of the screen, the full height, taking taps while it covers the town.
    static void CurtainHalf(SceneObject curtain, string name, float edge, float width)
    {
        var half = new SceneObject(name, curtain);
        var rect = half.AddRect();
        rect.anchorMin = new Vector2(edge, 0);
        rect.anchorMax = new Vector2(edge, 1);
        rect.pivot = new Vector2(1 - edge, 0.5f);
        rect.sizeDelta = new Vector2(width, 0);
        rect.anchoredPosition = Vector2.Zero;
        Ui.Picture(half, CurtainSprite);
    }

    // ---- helpers ----

    /// <summary>A full-width strip along the top (anchor y 1) or bottom (anchor y 0) of the screen.</summary>
    static SceneObject Band(SceneObject all, string name, Vector2 edge, float height)
    {
        var band = new SceneObject(name, all);
        var rect = band.AddRect();
        rect.anchorMin = new Vector2(0, edge.Y);
        rect.anchorMax = new Vector2(1, edge.Y);
        rect.pivot = new Vector2(0.5f, edge.Y);
        rect.sizeDelta = new Vector2(0, height);
        rect.anchoredPosition = Vector2.Zero;
        return band;
    }

    /// <summary>Fills the parent less the given margins.</summary>
    static SceneObject Inset(SceneObject obj, float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        var rect = obj.Stretch().AddRect();
        rect.offsetMin = new Vector2(left, bottom);
        rect.offsetMax = new Vector2(-right, -top);
        return obj;
    }

    // Red velvet with darker folds and a gold hem.
    static void RegisterCurtain()
    {
        var red = Color.Hex("#B3202A");
        var fold = Color.Hex("#8C1620");
        var trim = Ui.Palette.Gold;
        var layers = new List<SpriteLayer> { SpriteLayer.RoundedRect(red, 0) };
        for (int k = 0; k < 5; k++)
            layers.Add(new SpriteLayer { kind = SpriteLayerKind.RoundedRect, color = fold, area = new Rect(0.08f + k * 0.19f, 0, 0.07f, 1), cornerRadius = 12 });
        layers.Add(new SpriteLayer { kind = SpriteLayerKind.RoundedRect, color = trim, area = new Rect(0, 0, 1, 0.03f) });
        Sprites.Register(CurtainSprite, new SpriteShape(0.3f, layers.ToArray()));
    }
}

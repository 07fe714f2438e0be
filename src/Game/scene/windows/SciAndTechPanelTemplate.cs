using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/SciAndTechPanel": the research window, the page of one technology above and the
/// list of all of them below.
/// <code>
/// SciAndTechPanel
///   Central            the cream panel
///     Top              title bar: Title, Bt_close
///     Slider           research progress: Fill Area/Fill, Text, Handle Slide Area/Handle (runner)
///     Explain          one technology: Hand/icon, AllText/{Name, lvl, shuoming, effect},
///                      Btns/{yanfa (tips/{icon, eff}), lockBtn, buyBtn (icon/Text)}
///     Default          the summary: Title, AllText/{Over, JinDu, LiRun}, hint
///     Guide            the tutorial's pointer at the close button (icon, eff)
///   Content            the list card: Scroll View/Viewport/Content/item
///   newTips            the tutorial's pointer at the list's first technology
/// </code>
/// An item: its card is its button; icon, name, ProjectText, Scrollbar/Sliding Area/Handle,
/// level, lv (the glow behind it while chosen), gou (check mark), tips (tutorial pointer).
/// Positions are from the top left of each parent, in canvas units.
/// </summary>
public static class SciAndTechPanelTemplate
{
    public const string Path = "GameWindow/SciAndTechPanel";
    static readonly Vector2 PanelSize = new(1000, 860);
    // The list card meets the panel above it, so no strip of street shows between them.
    static readonly Vector2 ListSize = new(1000, 870);
    const float ItemWidth = 920, ItemHeight = 184;

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("SciAndTechPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<SciAndTechPanel>();

        var central = Ui.Panel(root, "Central", PanelSize).Anchor(new Vector2(0.5f, 1)).Place(new Vector2(0, -150));
        var top = Ui.Node(central, "Top", Vector2.Zero).At(0, 0, PanelSize.X, 130);
        Ui.TitleBar(top, "UI_window_research_title");

        ProgressSlider(central);
        Explain(Ui.Panel(central, "Explain", Vector2.Zero, Ui.PanelStyle.Card).At(30, 270, 940, 560));
        Summary(Ui.Panel(central, "Default", Vector2.Zero, Ui.PanelStyle.Card).At(30, 270, 940, 560));
        Pointer(Ui.Node(central, "Guide", Vector2.Zero).At(840, 120, 160, 160), pointUp: true);

        List(Ui.Panel(root, "Content", ListSize).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 40)));
        Pointer(Ui.Node(root, "newTips", Vector2.Zero).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(380, 640), new Vector2(160, 160)), pointUp: false);
        return root;
    }

    /// <summary>The research's progress, a runner at its head and the count-down written across it.</summary>
    static void ProgressSlider(SceneObject central)
    {
        var node = Ui.Node(central, "Slider", Vector2.Zero).At(40, 160, 920, 80);
        Ui.Picture(node, GameSprites.BarBack).raycastTarget = false;
        var fill = new SceneObject("Fill", new SceneObject("Fill Area", node).Stretch(6)).Stretch();
        Ui.Picture(fill, GameSprites.BarFill(Ui.ButtonStyle.Green)).raycastTarget = false;
        // The slider places the handle; the runner bobs inside it, so the bobbing never pulls it off the bar's head.
        var handle = Ui.Node(new SceneObject("Handle Slide Area", node).Stretch(20, 0), "Handle", new Vector2(96));
        Ui.Icon(handle, "icon", "Icon/Shopper", 96);
        var runner = handle.AddComponent<Animator>();
        runner.AddState("Run", new AnimationClip("Run", 0.4f, WrapMode.Loop).Bob(8f, 2.5f, "icon").Swing(new Vector3(0, 0, 8), 2.5f, "icon"));
        runner.speed = 0;

        var slider = node.AddComponent<Slider>();
        slider.fillRect = fill.AddRect();
        slider.handleRect = handle.AddRect();
        slider.transition = Selectable.Transition.None;
        slider.interactable = false;
        slider.value = 0;
        Ui.Outlined(Ui.Label(node, "Text", "", 40, White, bold: true).Stretch(24, 4));
    }

    static void Explain(SceneObject explain)
    {
        var hand = Ui.Node(explain, "Hand", Vector2.Zero).At(30, 30, 220, 220);
        Ui.Picture(hand, GameSprites.Round).raycastTarget = false;
        Ui.Icon(hand, "icon", SciAndTechPanel.IconOf(1), 190);

        var text = Ui.Node(explain, "AllText", Vector2.Zero).At(280, 24, 630, 300);
        Ui.Label(text, "Name", "UI_sciAndtech_Title_1", 52, Ink, TextAnchor.MiddleLeft, bold: true).At(0, 0, 460, 70);
        Ui.Label(text, "lvl", "LV0", 52, Ui.Palette.Teal, TextAnchor.MiddleRight, bold: true).At(460, 0, 170, 70);
        Ui.Label(text, "shuoming", "UI_sciAndtech_1", 38, InkSoft, TextAnchor.UpperLeft).At(0, 80, 630, 120);
        Ui.Label(text, "effect", "UI_sciAndtech_effect", 40, Ui.Palette.Green, TextAnchor.MiddleLeft, bold: true).At(0, 205, 630, 95);

        var btns = Ui.Node(explain, "Btns", Vector2.Zero).At(0, 340, 940, 200);
        var start = Ui.Button(btns, "yanfa", "UI_window_research_start", new Vector2(420, 150), Ui.ButtonStyle.Green, 52).At(260, 20, 420, 150);
        Pointer(Ui.Node(start, "tips", Vector2.Zero).At(330, 60, 160, 160), pointUp: true);

        var video = Ui.Button(btns, "lockBtn", "UI_window_research_video", new Vector2(400, 150), Ui.ButtonStyle.Teal, 44).At(40, 20, 400, 150);
        video.Find("Text")!.At(120, 10, 260, 130);
        Ui.Icon(video, "video", "Icon/Video", 90).At(24, 30, 90, 90);

        var buy = Ui.Button(btns, "buyBtn", "UI_window_research_finish", new Vector2(400, 150), Ui.ButtonStyle.Gold, 40).At(500, 20, 400, 150);
        buy.Find("Text")!.At(20, 8, 360, 64);
        var price = Ui.Node(buy, "icon", Vector2.Zero).At(100, 74, 200, 64);
        Ui.Icon(price, "diamond", "Icon/Diamond", 56).At(0, 4, 56, 56);
        Ui.Label(price, "Text", "x1", 48, Ink, TextAnchor.MiddleLeft, bold: true).At(64, 0, 136, 64);
    }

    static void Summary(SceneObject page)
    {
        Ui.Label(page, "Title", "UI_window_research_overview", 52, Ink, bold: true).At(30, 24, 880, 80);
        var text = Ui.Node(page, "AllText", Vector2.Zero).At(60, 130, 820, 300);
        Ui.Label(text, "Over", "UI_sciAndtech_03", 44, Ink, TextAnchor.MiddleLeft).At(0, 0, 820, 90);
        Ui.Label(text, "JinDu", "UI_sciAndtech_04", 44, Ink, TextAnchor.MiddleLeft).At(0, 100, 820, 90);
        Ui.Label(text, "LiRun", "UI_sciAndtech_05", 44, Ui.Palette.Green, TextAnchor.MiddleLeft, bold: true).At(0, 200, 820, 90);
        Ui.Label(page, "hint", "UI_window_research_hint", 36, InkSoft).At(30, 460, 880, 70);
    }

    /// <summary>The list of technologies; only its first item is built here, the window copies it.</summary>
    static void List(SceneObject card) =>
        Item(Ui.ScrollList(Ui.Node(card, "Scroll View", Vector2.Zero).Stretch(30), ItemHeight, ItemHeight));

    static void Item(SceneObject content)
    {
        var item = Ui.Node(content, "item", new Vector2(ItemWidth, ItemHeight)).Anchor(new Vector2(0.5f, 1)).Place(new Vector2(0, -8));
        Ui.Picture(item, GameSprites.Card);
        Ui.Press(item);
        // The first child, so the item's texts and pictures stay on top of the glow.
        var glow = new SceneObject("lv", item).Stretch(4);
        Ui.Picture(glow, GameSprites.Card, Ui.Palette.Gold.WithAlpha(0.4f)).raycastTarget = false;
        glow.SetActive(false);

        Ui.Icon(item, "icon", SciAndTechPanel.IconOf(1), 150).At(18, 17, 150, 150);
        Ui.Label(item, "name", "UI_sciAndtech_Title_1", 44, Ink, TextAnchor.MiddleLeft, bold: true).At(190, 10, 480, 60);
        // Room for two lines between the name and the gauge, so long descriptions shrink less.
        Ui.Label(item, "ProjectText", "UI_sciAndtech_1", 32, InkSoft, TextAnchor.MiddleLeft).At(190, 62, 620, 66);

        var gauge = Ui.Node(item, "Scrollbar", Vector2.Zero).At(190, 130, 480, 34);
        Ui.Picture(gauge, GameSprites.BarBack).raycastTarget = false;
        var handle = new SceneObject("Handle", new SceneObject("Sliding Area", gauge).Stretch(4)).Stretch();
        Ui.Picture(handle, GameSprites.BarFill(Ui.ButtonStyle.Teal)).raycastTarget = false;
        // A gauge: the player reads it and cannot drag it.
        var bar = gauge.AddComponent<Scrollbar>();
        bar.handleRect = handle.AddRect();
        bar.transition = Selectable.Transition.None;
        bar.interactable = false;
        bar.size = 0;

        Ui.Label(item, "level", "LV0", 40, Ui.Palette.Teal, TextAnchor.MiddleRight, bold: true).At(680, 118, 130, 56);
        Ui.Icon(item, "gou", GameSprites.Check, 80).At(820, 52, 80, 80).SetActive(false);
        Pointer(Ui.Node(item, "tips", Vector2.Zero).At(740, 20, 160, 160), pointUp: false);
    }

    /// <summary>A tutorial pointer: a pulsing star ("eff") under a finger arrow ("icon"), both shown by the window.</summary>
    static void Pointer(SceneObject tips, bool pointUp)
    {
        var glow = Ui.Icon(tips, "eff", "Icon/Star", 150);
        glow.AddComponent<UiBurst>().duration = 0.8f;
        var finger = Ui.Icon(tips, "icon", "Icon/ArrowLeft", 120);
        finger.localEulerAngles = new Vector3(0, 0, pointUp ? 90 : 0);
    }
}

using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/BeRebornPanel": the new-land window, a full-screen strip of thirteen land cards.
/// <code>
/// BeRebornPanel
///   Bg                 the backdrop (lets swipes through)
///     Top              title bar: Title, Bt_close
///     Central          the clipped view of the strip
///       Bgs            the strip: Land1..Land13, one every 1080 units
///       Btns           left, right (light — the hint glow, tips1/{icon, eff} — tutorial pointer)
///     TipsBtn          tips1/{icon, eff}: the tutorial's pointer at the second card's move button
/// </code>
/// A card: BaiSe/{Miaoshu (name), Button/{ratio, Text (the ratio figure)}}, picture, carPos (the
/// car of the current land), buyButton/{Text, Num (the price), over (left / current), light (the
/// grey cover of a land not buyable)}, open/btn (the record), LandUi/di/{title, kuang/{zao, sci, build}}.
/// </summary>
public static class BeRebornPanelTemplate
{
    public const string Path = "GameWindow/BeRebornPanel";
    const int Lands = 13;
    const float CardStep = 1080f;
    static readonly Vector2 ViewSize = new(1080, 1400);
    static readonly Vector2 CardSize = new(900, 1300);

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("BeRebornPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<BeRebornPanel>();

        // Swipes are read off the screen, so the backdrop and the cards let the pointer through.
        var bg = Ui.Node(root, "Bg", Vector2.Zero).Stretch();
        Ui.Picture(bg, null, Ui.Palette.Shade).raycastTarget = false;
        // The title bar sits on the land card's top edge, as wide as the card, so the two read as one window.
        var top = Ui.Node(bg, "Top", new Vector2(CardSize.X, 130)).Anchor(new Vector2(0.5f, 1)).Place(new Vector2(0, -240));
        Ui.TitleBar(top, "UI_window_reborn_title");

        var central = Ui.Node(bg, "Central", ViewSize).Place(new Vector2(0, -60));
        central.AddComponent<RectMask2D>();
        var strip = Ui.Node(central, "Bgs", ViewSize);
        for (int k = 0; k < Lands; k++) Card(strip, k);

        var arrows = Ui.Node(central, "Btns", ViewSize);
        Arrow(arrows, "left", "Icon/ArrowLeft", -470);
        var right = Arrow(arrows, "right", "Icon/ArrowRight", 470);
        var glow = Ui.Icon(right, "light", "Icon/Star", 170);
        glow.AddComponent<UiBurst>().duration = 0.8f;
        glow.SetAsFirstSibling();
        Pointer(Ui.Node(right, "tips1", new Vector2(160)).Place(new Vector2(-40, -150)));

        // Over the second card's move button, for the tutorial's last step.
        var tipsBtn = Ui.Node(bg, "TipsBtn", new Vector2(160)).Place(new Vector2(150, -560));
        Pointer(Ui.Node(tipsBtn, "tips1", new Vector2(160)));
        return root;
    }

    static SceneObject Arrow(SceneObject arrows, string name, string icon, float x)
    {
        var arrow = Ui.Node(arrows, name, new Vector2(130)).Place(new Vector2(x, 0));
        Ui.Picture(arrow, GameSprites.Round);
        Ui.Press(arrow);
        Ui.Icon(arrow, "icon", icon, 90);
        return arrow;
    }

    static void Pointer(SceneObject tips)
    {
        var glow = Ui.Icon(tips, "eff", "Icon/Star", 150);
        glow.AddComponent<UiBurst>().duration = 0.8f;
        var finger = Ui.Icon(tips, "icon", "Icon/ArrowLeft", 120);
        finger.localEulerAngles = new Vector3(0, 0, 90);
    }

    static void Card(SceneObject strip, int k)
    {
        var card = Ui.Panel(strip, "Land" + (k + 1), CardSize).Place(new Vector2(k * CardStep, 0));
        card.GetComponent<Image>()!.raycastTarget = false;
        card.AddComponent<BeRebornItem>();

        var baiSe = Ui.Panel(card, "BaiSe", new Vector2(820, 330), Ui.PanelStyle.Card).Anchor(new Vector2(0.5f, 1)).Place(new Vector2(0, -40));
        baiSe.GetComponent<Image>()!.raycastTarget = false;
        Ui.Label(baiSe, "Miaoshu", "UI_reborn_" + (k + 1), 50, Ink, bold: true).Centred(new Vector2(0, 50), new Vector2(760, 200));
        var ratio = Ui.Node(baiSe, "Button", new Vector2(520, 90)).Place(new Vector2(0, -110));
        Ui.Picture(ratio, GameSprites.Button(Ui.ButtonStyle.Gold)).raycastTarget = false;
        // One size for the words and the figure, the figure right after them: "Income x1" reads as one.
        Ui.Label(ratio, "ratio", "UI_window_reborn_ratio", 44, Ink, TextAnchor.MiddleRight, bold: true).Centred(new Vector2(-70, 0), new Vector2(340, 80));
        Ui.Label(ratio, "Text", "1", 44, Ink, TextAnchor.MiddleLeft, bold: true).Centred(new Vector2(172, 0), new Vector2(140, 80));

        // Land k + 1 is reached after k moves; its picture shows the look it brings.
        Ui.Icon(card, "picture", GameSprites.Land(Palette.LookOf(k)), 600).Place(new Vector2(0, 70), new Vector2(600, 400));
        Ui.Icon(card, "carPos", "Icon/Bus", 200).Place(new Vector2(240, -140));

        var buy = Ui.Button(card, "buyButton", "UI_window_reborn_move", new Vector2(600, 170), Ui.ButtonStyle.Green, 46)
            .Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 200));
        buy.Find("Text")!.Centred(new Vector2(0, 34), new Vector2(540, 70));
        Ui.Label(buy, "Num", "0", 46, White, bold: true).Centred(new Vector2(0, -36), new Vector2(540, 70));
        // A grey button under the labels, not a veil over them: a land out of reach reads clearly as one.
        var cover = Ui.Node(buy, "light", Vector2.Zero).Stretch();
        Ui.Picture(cover, GameSprites.Button(Ui.ButtonStyle.Grey)).raycastTarget = false;
        cover.SetAsFirstSibling();
        Ui.Label(buy, "over", "UI_reborn_03", 50, White, bold: true).Stretch(24, 10);

        var open = Ui.Node(card, "open", new Vector2(420, 110)).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 50));
        Ui.Button(open, "btn", "UI_window_reborn_record", new Vector2(420, 110), Ui.ButtonStyle.Teal, 40);

        var landUi = Ui.Node(card, "LandUi", new Vector2(760, 520)).Place(new Vector2(0, 60));
        var di = Ui.Panel(landUi, "di", new Vector2(760, 520));
        Ui.Label(di, "title", "UI_window_reborn_record_title", 50, Ui.Palette.Teal, bold: true).Centred(new Vector2(0, 190), new Vector2(700, 90));
        var box = Ui.Panel(di, "kuang", new Vector2(700, 360), Ui.PanelStyle.Card).Place(new Vector2(0, -60));
        Ui.Label(box, "zao", "UI_reborn_06", 42, Ink, TextAnchor.MiddleLeft).Centred(new Vector2(0, 110), new Vector2(640, 100));
        Ui.Label(box, "sci", "UI_reborn_07", 42, Ink, TextAnchor.MiddleLeft).Centred(new Vector2(0, 0), new Vector2(640, 100));
        Ui.Label(box, "build", "UI_reborn_08", 42, Ink, TextAnchor.MiddleLeft).Centred(new Vector2(0, -110), new Vector2(640, 100));
    }
}

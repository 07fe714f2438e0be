using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/AdPanel": the bus and carnival video offers, a small window over a see-through
/// backdrop that closes it on a tap.
/// <code>
/// AdPanel
///   BgClose            the backdrop (a button)
///   Bg                 the cream panel
///     Top              title bar: bule/title, Bt_close
///     Central          Icon, title (headline), shuoming (explanation)
///     Bottom           Get (no thanks), GetTwo (watch the video)
/// </code>
/// </summary>
public static class AdPanelTemplate
{
    public const string Path = "GameWindow/AdPanel";
    static readonly Vector2 PanelSize = new(900, 1000);
    static readonly Vector2 ButtonSize = new(380, 150);

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("AdPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<AdPanel>();

        var backdrop = Ui.Panel(root, "BgClose", Vector2.Zero, Ui.PanelStyle.Clear).Stretch();
        backdrop.AddComponent<Button>();

        var bg = Ui.Panel(root, "Bg", PanelSize);
        var top = Ui.Node(bg, "Top", new Vector2(PanelSize.X, 130)).Anchor(new Vector2(0.5f, 1)).Place(Vector2.Zero);
        Ui.Picture(top, GameSprites.TitleBar).raycastTarget = false;
        var bar = new SceneObject("bule", top).Stretch(140, 12);
        Ui.Label(bar, "title", "UI_video_bus_01", 60, White, bold: true);
        Ui.CloseButton(top);

        var central = Ui.Node(bg, "Central", new Vector2(PanelSize.X, 640)).Place(new Vector2(0, 60));
        Ui.Icon(central, "Icon", "Icon/Video", 220).Place(new Vector2(0, 180));
        Ui.Label(central, "title", "UI_video_bus_02", 56, Ui.Palette.Teal, bold: true).Centred(new Vector2(0, 10), new Vector2(820, 100));
        Ui.Label(central, "shuoming", "UI_video_bus_04", 42, Ink).Centred(new Vector2(0, -170), new Vector2(800, 200));

        var bottom = Ui.Node(bg, "Bottom", new Vector2(PanelSize.X, 200)).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 30));
        Ui.Button(bottom, "Get", "UI_common_no_thanks", ButtonSize, Ui.ButtonStyle.Grey, 46).Place(new Vector2(-210, 0));
        var watch = Ui.Button(bottom, "GetTwo", "UI_common_watch_video", ButtonSize, Ui.ButtonStyle.Green, 44).Place(new Vector2(210, 0));
        watch.Find("Text")!.Centred(new Vector2(40, 0), new Vector2(ButtonSize.X - 130, ButtonSize.Y - 20));
        Ui.Icon(watch, "icon", "Icon/Video", 80).Anchor(new Vector2(0, 0.5f)).Place(new Vector2(30, 0));
        return root;
    }
}

using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/RebornVideoPanel": the confirmation of a move to a new land.
/// <code>
/// RebornVideoPanel
///   Bg                 the cream panel
///     Top              title bar: Title, Bt_close
///     Central          Icon, desc (what a move does), video (what the video adds)
///     Bottom           Get (plain move), GetTwo (video: icon, Text — move and keep the stores)
/// </code>
/// </summary>
public static class RebornVideoPanelTemplate
{
    public const string Path = "GameWindow/RebornVideoPanel";
    static readonly Vector2 PanelSize = new(900, 1000);
    static readonly Vector2 ButtonSize = new(380, 160);

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("RebornVideoPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<RebornVideoPanel>();

        var bg = Ui.Panel(root, "Bg", PanelSize);
        var top = Ui.Node(bg, "Top", new Vector2(PanelSize.X, 130)).Anchor(new Vector2(0.5f, 1)).Place(Vector2.Zero);
        Ui.TitleBar(top, "UI_window_reborn_confirm_title");

        var central = Ui.Node(bg, "Central", new Vector2(PanelSize.X, 640)).Place(new Vector2(0, 60));
        Ui.Icon(central, "Icon", "Icon/Reborn", 220).Place(new Vector2(0, 190));
        Ui.Label(central, "desc", "UI_window_reborn_confirm_desc", 44, Ink).Centred(new Vector2(0, -10), new Vector2(800, 160));
        Ui.Label(central, "video", "UI_window_reborn_confirm_video", 42, Ui.Palette.Teal, bold: true).Centred(new Vector2(0, -190), new Vector2(800, 160));

        var bottom = Ui.Node(bg, "Bottom", new Vector2(PanelSize.X, 200)).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 30));
        Ui.Button(bottom, "Get", "UI_window_reborn_move", ButtonSize, Ui.ButtonStyle.Teal, 46).Place(new Vector2(-210, 0));
        var keep = Ui.Button(bottom, "GetTwo", "UI_window_reborn_keep", ButtonSize, Ui.ButtonStyle.Green, 42).Place(new Vector2(210, 0));
        keep.Find("Text")!.Centred(new Vector2(40, 0), new Vector2(ButtonSize.X - 130, ButtonSize.Y - 20));
        Ui.Icon(keep, "icon", "Icon/Video", 80).Anchor(new Vector2(0, 0.5f)).Place(new Vector2(30, 0));
        return root;
    }
}

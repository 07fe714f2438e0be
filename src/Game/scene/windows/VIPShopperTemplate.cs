namespace Game;

/// <summary>
/// "GameWindow/VIPShopper": the special visitor's gift, over a see-through backdrop that closes it
/// on a tap.
/// <code>
/// VIPShopper
///   BgClose            the backdrop (a button)
///   Bg                 the cream panel
///     Top              title bar: Title, Bt_close
///     Central          Icon, desc, money (coin) or Dim (diamond), num (the gift)
///     Bottom           Get (no thanks), GetTwo (watch the video)
/// </code>
/// </summary>
public static class VIPShopperTemplate
{
    public const string Path = "GameWindow/VIPShopper";
    static readonly Vector2 PanelSize = new(900, 1000);
    static readonly Vector2 ButtonSize = new(380, 150);

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("VIPShopper");
        root.AddRect();
        root.Stretch();
        root.AddComponent<VIPShopper>();

        var backdrop = Ui.Panel(root, "BgClose", Vector2.Zero, Ui.PanelStyle.Clear).Stretch();
        backdrop.AddComponent<Button>();

        var bg = Ui.Panel(root, "Bg", PanelSize);
        OfferWindow.Top(bg, PanelSize, "UI_window_vip_title");

        var central = Ui.Node(bg, "Central", new Vector2(PanelSize.X, 640)).Place(new Vector2(0, 50));
        Ui.Icon(central, "Icon", "Icon/Gift", 220).Place(new Vector2(0, 190));
        Ui.Label(central, "desc", "UI_window_vip_desc", 42, Ui.Palette.Ink).Anchor(new Vector2(0.5f)).Place(new Vector2(0, 10), new Vector2(800, 140));
        Ui.Panel(central, "card", new Vector2(700, 170), Ui.PanelStyle.Card).Place(new Vector2(0, -190));
        Ui.Icon(central, "money", "Icon/Coin", 120).Place(new Vector2(-240, -190));
        Ui.Icon(central, "Dim", "Icon/Diamond", 120).Place(new Vector2(-240, -190));
        Ui.Label(central, "num", "0", 60, Ui.Palette.Ink, TextAnchor.MiddleLeft, bold: true)
            .Anchor(new Vector2(0.5f)).Place(new Vector2(70, -190), new Vector2(460, 150));

        OfferWindow.Bottom(bg, PanelSize, ButtonSize, "UI_common_no_thanks", "UI_window_vip_get");
        return root;
    }
}

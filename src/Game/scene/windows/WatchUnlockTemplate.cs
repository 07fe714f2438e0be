namespace Game;

/// <summary>
/// "GameWindow/WatchUnlock": the invitation of one new shopper, over a see-through backdrop that
/// closes it on a tap.
/// <code>
/// WatchUnlock
///   BgClose            the backdrop (a button)
///   Bg                 the cream panel
///     Top              title bar: Title, Bt_close
///     Central          Icon (the kind's portrait), desc, gred/say (the store it favours)
///     Bottom           Get (later), GetTwo (watch the video)
/// </code>
/// </summary>
public static class WatchUnlockTemplate
{
    public const string Path = "GameWindow/WatchUnlock";
    static readonly Vector2 PanelSize = new(900, 1040);
    static readonly Vector2 ButtonSize = new(380, 150);

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("WatchUnlock");
        root.AddRect();
        root.Stretch();
        root.AddComponent<WatchUnlock>();

        var backdrop = Ui.Panel(root, "BgClose", Vector2.Zero, Ui.PanelStyle.Clear).Stretch();
        backdrop.AddComponent<Button>();

        var bg = Ui.Panel(root, "Bg", PanelSize);
        OfferWindow.Top(bg, PanelSize, "UI_window_unlock_title");

        var central = Ui.Node(bg, "Central", new Vector2(PanelSize.X, 680)).Place(new Vector2(0, 50));
        var frame = Ui.Node(central, "frame", new Vector2(300)).Place(new Vector2(0, 170));
        Ui.Picture(frame, GameSprites.Round).raycastTarget = false;
        Ui.Icon(central, "Icon", GameSprites.Shopper(21), 280).Place(new Vector2(0, 170));
        Ui.Label(central, "desc", "UI_window_unlock_desc", 42, Ui.Palette.Ink).Centred(new Vector2(0, -60), new Vector2(800, 140));
        var card = Ui.Panel(central, "gred", new Vector2(800, 150), Ui.PanelStyle.Card).Place(new Vector2(0, -240));
        Ui.Label(card, "say", "Popup_customer_01", 40, Ui.Palette.Green, bold: true).Stretch(24, 10);

        OfferWindow.Bottom(bg, PanelSize, ButtonSize, "UI_common_close", "UI_common_watch_video");
        return root;
    }
}

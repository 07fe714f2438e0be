namespace Game;

/// <summary>
/// The main screen's new-shopper bubble under "Top/getShopper": OpenMan (starts out of view to the
/// right) with di/quan (the turning ring), di/icon (the kind's portrait) and btn (the whole bubble).
/// </summary>
static class ShopperOfferTemplate
{
    public static void Build(SceneObject getShopper)
    {
        var openMan = Ui.Node(getShopper, "OpenMan", new Vector2(200)).Place(new Vector2(180, 0));
        var di = Ui.Node(openMan, "di", new Vector2(200));
        var ring = Ui.Icon(di, "quan", "Icon/Star", 200);
        ring.GetComponent<Image>()!.color = Ui.Palette.Gold;
        var disc = Ui.Node(di, "disc", new Vector2(150));
        Ui.Picture(disc, GameSprites.Round).raycastTarget = false;
        Ui.Icon(di, "icon", GameSprites.Shopper(21), 130);
        var btn = Ui.Node(openMan, "btn", new Vector2(200));
        Ui.Picture(btn, null, Color.clear);
        Ui.Press(btn);
    }
}

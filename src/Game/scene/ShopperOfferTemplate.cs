namespace Game;

/// <summary>
/// The main screen's new-shopper bubble under "Top/getShopper": OpenMan (starts out of view to the
/// right) with di/quan (the turning ring), di/icon (the kind's portrait) and btn (the whole bubble).
/// </summary>
static class ShopperOfferTemplate
{
    /// <summary>The bubble's width and height.</summary>
    public const float Size = 150;

    public static void Build(SceneObject getShopper)
    {
        var openMan = Ui.Node(getShopper, "OpenMan", new Vector2(Size)).Place(new Vector2(UIShopperPart.HiddenX, 0));
        var di = Ui.Node(openMan, "di", new Vector2(Size));
        var ring = Ui.Icon(di, "quan", "Icon/Star", Size);
        ring.GetComponent<Image>()!.color = Ui.Palette.Gold;
        var disc = Ui.Node(di, "disc", new Vector2(Size * 0.75f));
        Ui.Picture(disc, GameSprites.Round).raycastTarget = false;
        Ui.Icon(di, "icon", GameSprites.Shopper(21), Size * 0.65f);
        var btn = Ui.Node(openMan, "btn", new Vector2(Size));
        Ui.Picture(btn, null, Color.clear);
        Ui.Press(btn);
    }
}

/*
 * Hangs a title strip and a button strip on a panel the caller has built, each as wide as the
 * passed panelSize, in either order.
 */
namespace Game;

/// <summary>The title bar and the two buttons ("Get" to decline, "GetTwo" for the video) the shopper offer windows share.</summary>
static class OfferWindow
{
    public static void Top(SceneObject bg, Vector2 panelSize, string title)
    {
        var top = Ui.Node(bg, "Top", new Vector2(panelSize.X, 130)).Anchor(new Vector2(0.5f, 1)).Place(Vector2.Zero);
        Ui.TitleBar(top, title);
    }

    public static void Bottom(SceneObject bg, Vector2 panelSize, Vector2 buttonSize, string decline, string watch)
    {
        var bottom = Ui.Node(bg, "Bottom", new Vector2(panelSize.X, 200)).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 30));
        // The button centres stand 420 apart, so a wider buttonSize.X makes the two overlap.
        Ui.Button(bottom, "Get", decline, buttonSize, Ui.ButtonStyle.Grey, 40).Place(new Vector2(-210, 0));
        var video = Ui.Button(bottom, "GetTwo", watch, buttonSize, Ui.ButtonStyle.Green, 44).Place(new Vector2(210, 0));
        // Narrowed and shifted right to leave the left end to the icon: a 380 wide button keeps a
        // 250 wide label.
        video.Find("Text")!.Anchor(new Vector2(0.5f)).Place(new Vector2(40, 0), new Vector2(buttonSize.X - 130, buttonSize.Y - 20));
        Ui.Icon(video, "icon", "Icon/Video", 80).Anchor(new Vector2(0, 0.5f)).Place(new Vector2(30, 0));
    }
}

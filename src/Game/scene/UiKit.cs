namespace Game;

/// <summary>
/// Builders for window templates and HUD widgets, so that a template reads like the tree it makes:
/// <code>
/// var panel = Ui.Panel(root, "Bg", new Vector2(900, 1200));
/// Ui.TitleBar(Ui.Node(panel, "Top", new Vector2(900, 130)).Anchor(new Vector2(0.5f, 1)).Place(Vector2.Zero), "UI_tips_1");
/// Ui.Label(panel, "Info", "UI_tips_2", 44, Ui.Palette.Ink).Place(new Vector2(0, 200), new Vector2(800, 120));
/// </code>
/// Every builder returns the new object; <see cref="Place"/>, <see cref="Stretch"/> and
/// <see cref="Anchor"/> then put it where it belongs. New widgets sit centred on their parent.
/// </summary>
public static partial class Ui
{
    /// <summary>The interface's colours. Text colours keep a contrast of at least 4.5 : 1 with the backgrounds they are used on.</summary>
    public static class Palette
    {
        /// <summary>Warm cream of the panels.</summary>
        public static readonly Color Cream = Color.Hex("#FFF4DE");
        /// <summary>The lighter cards inside a panel.</summary>
        public static readonly Color CreamLight = Color.Hex("#FFFBF2");
        /// <summary>The border of cards and the shade under the panels' edges.</summary>
        public static readonly Color CreamShade = Color.Hex("#E9D6B4");
        /// <summary>Deep teal of title bars and accents.</summary>
        public static readonly Color Teal = Color.Hex("#0E6B7A");
        public static readonly Color TealDark = Color.Hex("#094E5A");
        public static readonly Color TealLight = Color.Hex("#4FB3BF");
        /// <summary>Affordable, go.</summary>
        public static readonly Color Green = Color.Hex("#23803A");
        public static readonly Color GreenDark = Color.Hex("#175C29");
        /// <summary>Not affordable, warnings, badges.</summary>
        public static readonly Color Red = Color.Hex("#C62828");
        public static readonly Color RedDark = Color.Hex("#8E1B1B");
        /// <summary>Switched off or not yet available.</summary>
        public static readonly Color Grey = Color.Hex("#6B7280");
        public static readonly Color GreyDark = Color.Hex("#4B5160");
        /// <summary>Diamonds and rewards.</summary>
        public static readonly Color Gold = Color.Hex("#F5B400");
        public static readonly Color GoldDark = Color.Hex("#B07A00");
        /// <summary>Coins.</summary>
        public static readonly Color Coin = Color.Hex("#FFC83D");
        public static readonly Color Diamond = Color.Hex("#3EC7F0");
        /// <summary>Body text on cream.</summary>
        public static readonly Color Ink = Color.Hex("#3B2A1A");
        /// <summary>Secondary text on cream.</summary>
        public static readonly Color InkSoft = Color.Hex("#6A533B");
        /// <summary>Text on teal, green, red, grey and the dark counters.</summary>
        public static readonly Color White = Color.white;
        /// <summary>The dark plate behind the HUD's counters: solid, so no part of the town shows through the figures.</summary>
        public static readonly Color Counter = Color.Hex("#123A45");
        /// <summary>The counter plate's darker lower lip.</summary>
        public static readonly Color CounterEdge = Color.Hex("#0A262E");
        /// <summary>The full-screen shade behind a modal window.</summary>
        public static readonly Color Shade = new(0, 0, 0, 0.55f);
    }

    /// <summary>The look of a panel.</summary>
    public enum PanelStyle
    {
        /// <summary>A window's cream body with a soft drop shadow.</summary>
        Window,
        /// <summary>A lighter card inside a window.</summary>
        Card,
        /// <summary>A solid dark plate with a soft shadow (HUD counters, the tip).</summary>
        Counter,
        /// <summary>Nothing drawn, but it takes taps (the outside of a window).</summary>
        Clear,
    }

    /// <summary>The colour of a labelled button.</summary>
    public enum ButtonStyle { Green, Grey, Red, Teal, Gold }

    /// <summary>A text content that starts with one of these is a localization key, shown in the player's language.</summary>
    static readonly string[] KeyPrefixes = ["UI_", "Popup_"];

    public static bool IsKey(string content) => Array.Exists(KeyPrefixes, p => content.StartsWith(p, StringComparison.Ordinal));

    // ---- placing ----

    /// <summary>An empty widget of <paramref name="size"/>, centred on its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddRect().sizeDelta = size;
        return obj;
    }

    /// <summary>Moves the widget's centre to <paramref name="position"/> from its anchor (canvas units, y up), optionally resizing it.</summary>
    public static SceneObject Place(this SceneObject obj, Vector2 position, Vector2? size = null)
    {
        var rect = obj.AddRect();
        rect.anchoredPosition = position;
        if (size is { } s) rect.sizeDelta = s;
        return obj;
    }

    /// <summary>
    /// Anchors the widget to a point of its parent ((0, 0) bottom left, (1, 1) top right) with its
    /// own pivot there too, so <see cref="Place"/> then offsets it inwards from that corner or edge.
    /// </summary>
    public static SceneObject Anchor(this SceneObject obj, Vector2 point)
    {
        var rect = obj.AddRect();
        rect.anchorMin = rect.anchorMax = rect.pivot = point;
        return obj;
    }

    /// <summary>Places a widget by its top-left corner, <paramref name="x"/> right and <paramref name="y"/> down from its parent's top-left corner, as a panel's layout reads.</summary>
    public static SceneObject At(this SceneObject obj, float x, float y, float w, float h) =>
        obj.Anchor(new Vector2(0, 1)).Place(new Vector2(x, -y), new Vector2(w, h));

    /// <summary>Places a widget by its centre, <paramref name="position"/> from its parent's centre.</summary>
    public static SceneObject Centred(this SceneObject label, Vector2 position, Vector2 size) =>
        label.Anchor(new Vector2(0.5f)).Place(position, size);

    /// <summary>Gives a white label a dark teal outline, so it reads over pictures and bright bars.</summary>
    public static SceneObject Outlined(SceneObject label)
    {
        var outline = label.AddComponent<Outline>();
        outline.effectColor = Palette.TealDark;
        outline.effectDistance = new Vector2(2.5f, -2.5f);
        return label;
    }

    /// <summary>Fills the parent, <paramref name="inset"/> in from every edge.</summary>
    public static SceneObject Stretch(this SceneObject obj, float inset = 0) => obj.Stretch(inset, inset);

    /// <summary>Fills the parent, <paramref name="sides"/> in from the left and right and <paramref name="ends"/> from the top and bottom.</summary>
    public static SceneObject Stretch(this SceneObject obj, float sides, float ends)
    {
        var rect = obj.AddRect();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(-2 * sides, -2 * ends);
        return obj;
    }

    // ---- pictures ----

    /// <summary>A picture by sprite name; it lets taps through.</summary>
    public static SceneObject Icon(SceneObject parent, string name, string sprite, float size = 96)
    {
        var obj = Node(parent, name, new Vector2(size));
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return obj;
    }

    /// <summary>A picture that is its own widget's whole rect (a background, a frame), taking taps.</summary>
    public static Image Picture(SceneObject obj, string? sprite, Color? colour = null)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.color = colour ?? Color.white;
        return image;
    }

    /// <summary>A rounded panel; a window's body takes taps so they do not reach the town behind it.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, PanelStyle style = PanelStyle.Window)
    {
        var obj = Node(parent, name, size);
        var image = Picture(obj, style switch
        {
            PanelStyle.Window => GameSprites.Panel,
            PanelStyle.Card => GameSprites.Card,
            PanelStyle.Counter => GameSprites.Counter,
            _ => null,
        });
        if (style == PanelStyle.Clear) image.color = Color.clear;
        return obj;
    }

    /// <summary>
    /// Fills a window's title bar <paramref name="top"/> (its "Top" node, placed by the window): the
    /// teal bar, the title "Title" with room on the right for the round close button "Bt_close".
    /// </summary>
    public static SceneObject TitleBar(SceneObject top, string title)
    {
        Picture(top, GameSprites.TitleBar).raycastTarget = false;
        var label = Label(top, "Title", title, 60, Palette.White, bold: true).Stretch(140, 12);
        CloseButton(top);
        return label;
    }

    /// <summary>
    /// Makes <paramref name="view"/> a vertical list: a clipping "Viewport" and the "Content" the rows
    /// go in, <paramref name="height"/> tall to start, which a wheel notch moves by <paramref name="step"/>
    /// (one row). The viewport takes the pointer, so the wheel and a drag move the list from the gaps
    /// between rows too. Returns the content.
    /// </summary>
    public static SceneObject ScrollList(SceneObject view, float height, float step)
    {
        var viewport = new SceneObject("Viewport", view).Stretch();
        viewport.AddComponent<RectMask2D>();
        Picture(viewport, null, Color.clear);
        var content = new SceneObject("Content", viewport);
        var rect = content.AddRect();
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = new Vector2(0, height);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = step;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.viewport = viewport.GetComponent<RectTransform>();
        scroll.content = rect;
        return content;
    }

    /// <summary>The round close button at the panel's top right corner ("Bt_close" unless named otherwise).</summary>
    public static SceneObject CloseButton(SceneObject panel, string name = "Bt_close", float size = 110)
    {
        var obj = Node(panel, name, new Vector2(size)).Anchor(new Vector2(1, 1)).Place(new Vector2(-14, -10));
        Picture(obj, GameSprites.Close);
        Press(obj);
        return obj;
    }

    // ---- text ----

    /// <summary>
    /// A text filling its parent (place it after), <paramref name="size"/> at most and shrinking to
    /// fit: long translations wrap and shrink rather than clip. A content that is a key
    /// (<see cref="IsKey"/>) is shown in the player's language and follows a change of language.
    /// </summary>
    public static SceneObject Label(SceneObject parent, string name, string content, int size, Color colour,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var obj = new SceneObject(name, parent).Stretch();
        var text = obj.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = colour;
        text.alignment = align;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = size;
        text.resizeTextMinSize = Math.Max(12, size / 2);
        if (IsKey(content))
        {
            var localized = obj.AddComponent<LocalizationConfig>();
            localized.Key = content;
            localized.Text = true;
        }
        return obj;
    }

    // ---- controls ----

    /// <summary>Makes a widget a button with the click bounce; returns the button.</summary>
    public static Button Press(SceneObject obj)
    {
        var button = obj.GetComponent<Button>() ?? obj.AddComponent<Button>();
        var bounce = obj.GetComponent<DTAnimation>() ?? obj.AddComponent<DTAnimation>();
        bounce.triggerType = DTAnimation.TriggerType.ButtonClick;
        return button;
    }

    /// <summary>A pill-shaped button with its label in "Text".</summary>
    public static SceneObject Button(SceneObject parent, string name, string label, Vector2 size, ButtonStyle style = ButtonStyle.Green, int fontSize = 48)
    {
        var obj = Node(parent, name, size);
        Picture(obj, GameSprites.Button(style));
        Press(obj);
        Label(obj, "Text", label, fontSize, style == ButtonStyle.Gold ? Palette.Ink : Palette.White, bold: true).Stretch(24, 10);
        return obj;
    }

    /// <summary>
    /// A big round icon button with its label underneath ("Icon", "Text"). A label given a
    /// <paramref name="labelWidth"/> (a button in a narrow side column) may take two lines, so a
    /// long word stays readable inside the column instead of running past the screen's edge.
    /// </summary>
    public static SceneObject IconButton(SceneObject parent, string name, string icon, string label, float size = 150, float? labelWidth = null)
    {
        var obj = Node(parent, name, new Vector2(size));
        Picture(obj, GameSprites.Round);
        Press(obj);
        Icon(obj, "Icon", icon, size * 0.62f).Place(new Vector2(0, size * 0.03f));
        // The label's top sits a tenth of the button into it; two lines reach further down.
        float height = size * (labelWidth is null ? 0.4f : 0.6f);
        var text = Label(obj, "Text", label, 34, Palette.White, bold: true)
            .Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, size * 0.1f - height), new Vector2(labelWidth ?? size * 1.35f, height));
        Outlined(text);
        return obj;
    }

    /// <summary>A red circle with a white mark at its parent's top right corner ("Badge", its mark in "Badge/Text").</summary>
    public static SceneObject Badge(SceneObject parent, string name = "Badge", string mark = "!", float size = 56)
    {
        var obj = Node(parent, name, new Vector2(size)).Anchor(new Vector2(1, 1)).Place(new Vector2(size * 0.15f, size * 0.15f));
        Picture(obj, GameSprites.Badge).raycastTarget = false;
        Label(obj, "Text", mark, (int)(size * 0.62f), Palette.White, bold: true);
        return obj;
    }

    /// <summary>A rounded bar whose "Fill" child is an image filled from the left (set its fillAmount).</summary>
    public static SceneObject ProgressBar(SceneObject parent, string name, Vector2 size, ButtonStyle fill = ButtonStyle.Green)
    {
        var obj = Node(parent, name, size);
        Picture(obj, GameSprites.BarBack).raycastTarget = false;
        var bar = Picture(new SceneObject("Fill", obj).Stretch(6), GameSprites.BarFill(fill));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.raycastTarget = false;
        return obj;
    }

    /// <summary>The full-screen shade behind the modal windows; it takes the taps meant for the town.</summary>
    public static SceneObject Shade(SceneObject parent, string name = "Mask")
    {
        var obj = new SceneObject(name, parent).Stretch();
        Picture(obj, null, Palette.Shade);
        return obj;
    }
}

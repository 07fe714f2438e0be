namespace Game;

/// <summary>
/// The scene the game opens on: a patch of town with one shop, a tree and the title, seen by the
/// "Main Camera" from above at an angle.
/// </summary>
internal static class StartScene
{
    static readonly Color Sky = new(0.62f, 0.84f, 0.95f);
    static readonly Color Grass = new(0.45f, 0.74f, 0.35f);
    static readonly Color GrassDark = new(0.36f, 0.64f, 0.30f);
    static readonly Color Asphalt = new(0.42f, 0.46f, 0.54f);
    static readonly Color Pavement = new(0.90f, 0.83f, 0.69f);
    static readonly Color Marking = new(0.97f, 0.97f, 0.95f);

    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.localEulerAngles = new Vector3(38, 30, 0);
        camera.position = new Vector3(0, 1.5f, 0) - camera.forward * 40;
        var cam = camera.AddComponent<Camera>();
        cam.isMain = true;
        cam.orthographicSize = 8;
        cam.backgroundColor = Sky;

        Model("Ground", Vector3.Zero, new ModelRecipe()
            .Plane(Vector3.Zero, new Vector3(40, 1, 40), Grass)
            .Plane(new Vector3(0, 0.005f, 7), new Vector3(40, 1, 5), GrassDark)
            .Box(new Vector3(0, 0.02f, -4), new Vector3(40, 0.04f, 4), Asphalt)
            .Box(new Vector3(0, 0.06f, -1.4f), new Vector3(40, 0.12f, 1.2f), Pavement)
            .Include(Dashes(), new Vector3(0, 0.045f, -4)));

        var shop = Model("Shop", new Vector3(0, 0.12f, 1.2f), new ModelRecipe()
            .Box(new Vector3(0, 1.2f, 0), new Vector3(4, 2.4f, 3), new Color(0.98f, 0.86f, 0.62f))
            .RoofPrism(new Vector3(0, 3.0f, 0), new Vector3(4.5f, 1.2f, 3.5f), new Color(0.86f, 0.33f, 0.28f))
            .Box(new Vector3(0, 0.8f, -1.52f), new Vector3(0.9f, 1.6f, 0.06f), new Color(0.45f, 0.28f, 0.18f))
            .GlowBox(new Vector3(-1.3f, 1.35f, -1.52f), new Vector3(0.9f, 0.8f, 0.05f), new Color(1f, 0.92f, 0.6f))
            .GlowBox(new Vector3(1.3f, 1.35f, -1.52f), new Vector3(0.9f, 0.8f, 0.05f), new Color(1f, 0.92f, 0.6f))
            .Wedge(new Vector3(0, 2.05f, -1.85f), new Vector3(4.2f, 0.35f, 0.7f), new Color(0.22f, 0.55f, 0.75f)));
        shop.AddComponent<BlobShadow>().radius = 3f;

        var tree = Model("Tree", new Vector3(4.5f, 0.12f, 0.5f), new ModelRecipe()
            .Cylinder(new Vector3(0, 0.6f, 0), new Vector3(0.35f, 1.2f, 0.35f), new Color(0.50f, 0.33f, 0.20f))
            .Cone(new Vector3(0, 1.9f, 0), new Vector3(1.8f, 1.8f, 1.8f), new Color(0.25f, 0.58f, 0.30f))
            .Cone(new Vector3(0, 2.7f, 0), new Vector3(1.3f, 1.4f, 1.3f), new Color(0.30f, 0.66f, 0.34f)));
        var shadow = tree.AddComponent<BlobShadow>();
        shadow.radius = 1.1f;
        shadow.opacity = 0.3f;

        // A dark copy just behind and below the title keeps it readable over the grass.
        var titleAt = new Vector3(0, 5.6f, 1.2f);
        Title("TitleShadow", titleAt + (camera.right - camera.up) * 0.08f + camera.forward * 0.2f, "Street Tycoon", new Color(0.12f, 0.16f, 0.10f, 0.75f));
        Title("Title", titleAt, "Street <color=#FFD23FFF>Tycoon</color>", Color.white);

        BuildCanvas();
    }

    /// <summary>"MainCanvas": a 1080 × 1920 canvas scaled to the window, with a welcome banner.</summary>
    static void BuildCanvas()
    {
        Sprites.Register("StartBanner", new SpriteShape(
            new SpriteLayer { kind = SpriteLayerKind.RoundedRect, color = new Color(0, 0, 0, 0.25f), area = new Rect(0.01f, 0.06f, 0.98f, 1f), cornerRadius = 36, blur = 24 },
            SpriteLayer.RoundedRect(new Color(1f, 0.97f, 0.9f), 36),
            new SpriteLayer { kind = SpriteLayerKind.RoundedRect, color = new Color(0.1f, 0.45f, 0.55f), cornerRadius = 30, stroke = 6, area = new Rect(0.015f, 0.06f, 0.97f, 0.88f) }));

        var canvasObject = new SceneObject("MainCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);

        var banner = new SceneObject("Banner", canvasObject);
        var image = banner.AddComponent<Image>();
        image.sprite = "StartBanner";
        var rect = image.rectTransform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(0, -220);
        rect.sizeDelta = new Vector2(960, 220);

        var label = new SceneObject("Text", banner);
        var text = label.AddComponent<Text>();
        // The greeting of the first tutorial step, in the player's language once the table has it.
        text.text = "Welcome to your street!\n<color=#1B7A8CFF>Open a shop to begin</color>";
        var localized = label.AddComponent<LocalizationConfig>();
        localized.Key = "UI_guid_1";
        localized.Text = true;
        text.fontSize = 56;
        // Translations run longer or shorter than the English: the text shrinks to fit the banner.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 28;
        text.resizeTextMaxSize = 56;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.2f, 0.16f, 0.12f);
        var textRect = text.rectTransform;
        textRect.anchorMin = Vector2.Zero;
        textRect.anchorMax = Vector2.One;
        textRect.sizeDelta = new Vector2(-60, -40);
        textRect.anchoredPosition = Vector2.Zero;
    }

    static void Title(string name, Vector3 position, string content, Color color)
    {
        var title = new SceneObject(name);
        title.position = position;
        var text = title.AddComponent<TextMesh>();
        text.text = content;
        text.fontSize = 64;
        text.characterSize = 0.12f;
        text.faceCamera = true;
        text.color = color;
    }

    static ModelRecipe Dashes()
    {
        var dashes = new ModelRecipe();
        for (float x = -19; x <= 19; x += 2.5f) dashes.Box(new Vector3(x, 0, 0), new Vector3(1.2f, 0.01f, 0.18f), Marking);
        return dashes;
    }

    static SceneObject Model(string name, Vector3 position, ModelRecipe recipe)
    {
        var obj = new SceneObject(name);
        obj.position = position;
        obj.AddComponent<ShapeRenderer>().recipe = recipe;
        return obj;
    }
}

namespace Game;

/// <summary>
/// The scene the game opens on, with the objects the start-up looks up by name:
/// <list type="bullet">
/// <item>"GameManager" (with <see cref="GameManager"/>): the street under "GameScene/AllBuilding"
/// (<see cref="StreetScene"/>, with the shoppers' <see cref="BuildOutPutManager"/>) and the
/// opening "startAnimation/Shu", whose player has the clip "startAni";</item>
/// <item>"GameIe", the one-second ticker;</item>
/// <item>the camera rig of <see cref="CameraRig"/> around "Main Camera" (the opening sweep moves its
/// local height from −54 to −41);</item>
/// <item>"MainCanvas" (1080 × 1920) with "Mask" (the input blocker under every window) and "All"
/// (the interface root) holding "Window" (the windows' parent); and "EventSystem".</item>
/// </list>
/// </summary>
public static class StartScene
{
    const float OpeningSeconds = 5f;

    public static void Build()
    {
        var gameManager = new SceneObject("GameManager");
        StreetScene.Build(gameManager).AddComponent<BuildOutPutManager>();
        BuildOpening(gameManager);
        gameManager.AddComponent<GameManager>();
        gameManager.AddComponent<StreetReportBook>();

        new SceneObject("GameIe").AddComponent<GameIe>();
        BuildCamera();
        BuildCanvas();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    static void BuildCamera()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().backgroundColor = Color.Hex("#9ED8F0");
        CameraRig.Attach(camera);
    }

    /// <summary>The title over the street that greets a new player while the interface waits.</summary>
    static void BuildOpening(SceneObject gameManager)
    {
        var opening = new SceneObject("startAnimation", gameManager) { position = OpeningSpot() };
        var shu = new SceneObject("Shu", opening);
        var player = shu.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("startAni", OpeningSeconds, WrapMode.Once)
            .Bob(0.25f, 0.6f)
            .Swing(new Vector3(0, 0, 3), 0.4f));

        var camera = Quat.Euler(StreetLayout.CameraPitch, 0, 0);
        var right = Vector3.Transform(Vector3.UnitX, camera);
        var up = Vector3.Transform(Vector3.UnitY, camera);
        // A dark copy just behind and below keeps the title readable over any ground.
        Title(shu, "TitleShadow", (right - up) * 0.1f + Vector3.Transform(Vector3.UnitZ, camera) * 0.2f,
            "Street Tycoon", new Color(0.12f, 0.16f, 0.10f, 0.7f));
        Title(shu, "Title", Vector3.Zero, "Street <color=#FFD23FFF>Tycoon</color>", Color.white);
    }

    // On the camera's centre line at the start of the opening sweep, a little above the ground.
    static Vector3 OpeningSpot()
    {
        const float height = 2.5f;
        float ground = StreetLayout.ViewCenterZ(CameraRig.StartHeight + CameraRig.StartLocal.Y - CameraRig.RestLocal.Y);
        return new Vector3(StreetLayout.RoadCentre, height, ground - height / MathF.Tan(StreetLayout.CameraPitch * MathF.PI / 180f));
    }

    static void Title(SceneObject parent, string name, Vector3 localPosition, string content, Color color)
    {
        var title = new SceneObject(name, parent) { localPosition = localPosition };
        var text = title.AddComponent<TextMesh>();
        text.text = content;
        text.fontSize = 64;
        text.characterSize = 0.26f;
        text.faceCamera = true;
        text.color = color;
    }

    static void BuildCanvas()
    {
        var canvasObject = new SceneObject("MainCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);

        var mask = Stretched(new SceneObject("Mask", canvasObject));
        // Clear: it only keeps the town's taps; the HUD's own shade dims the town and the HUD together.
        mask.AddComponent<Image>().color = Color.clear;
        var all = Stretched(new SceneObject("All", canvasObject));
        Stretched(new SceneObject("Window", all));
        HudTemplate.Build(canvasObject);
    }

    static SceneObject Stretched(SceneObject obj)
    {
        var rect = obj.AddRect();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return obj;
    }
}

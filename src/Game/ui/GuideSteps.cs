namespace Game;

/// <summary>The darkening masks of the tutorial window, by the name of their field on <see cref="NoviceGuide"/>.</summary>
public enum GuideMask { None, One, Two, Three }

/// <summary>
/// One step of the tutorial as its window shows it. A step points (<see cref="Pointer"/> above its
/// target with a mask over it, the hand and ring after the bubble), only talks (no pointer), or ends
/// its stage (<see cref="Completes"/>: the bubble, then the Complete button).
/// </summary>
/// <param name="Text">The bubble's words: the "UI_guid_N" keys run on through the stages in this table's order.</param>
public sealed record GuideStep(Stage Stage, int Number, string Text)
{
    /// <summary>The pointer shown (tips1 … tips7, with its hand and ring); 0 for none.</summary>
    public int Pointer { get; init; }
    public GuideMask Mask { get; init; }
    /// <summary>What to tap, found where it stands when the pointer goes up (HUD buttons move as they appear, windows grow as they open).</summary>
    public Func<NoviceGuide, SceneObject?>? Target { get; init; }
    /// <summary>What the words name besides the target: the bubble keeps clear of these too.</summary>
    public Func<SceneObject?[]>? Subjects { get; init; }
    /// <summary>Seconds before the bubble comes; the hand follows 0.6 s later, its ring 0.25 s after that.</summary>
    public float BubbleDelay { get; init; } = GuideSteps.PointerBubble;
    /// <summary>Seconds before the pointer goes up (a camera jump settles first); 0: at once.</summary>
    public float PointDelay { get; init; }
    public bool Completes { get; init; }
    /// <summary>Puts the camera rig back over the street's start first.</summary>
    public bool CameraHome { get; init; }
    /// <summary>Counts the bakery's money in towards the café's price in the bubble.</summary>
    public bool CountsSavings { get; init; }
    /// <summary>Whether the player holds what the step asks to spend; without it the step offers the skip button.</summary>
    public Func<bool>? CanDo { get; init; }
    /// <summary>Raised after the step shows: a window then shows a pointer of its own.</summary>
    public int? GuideTips { get; init; }
    /// <summary>Raised after the step shows: HUD buttons it reveals.</summary>
    public int? ShowGameBtn { get; init; }
}

/// <summary>Every step of the tutorial, by stage. Stage 3's lines (UI_guid_12 … 14) belong to a stage play never reaches.</summary>
public static class GuideSteps
{
    public const float PointerBubble = 1.3f;
    public const float QuickBubble = 0.5f;

    public static readonly GuideStep[] All =
    [
        Point(Stage.Opening, 1, "UI_guid_1", 1, GuideMask.One, g => g.saleOne),
        Talk(Stage.Opening, 2, "UI_guid_2"),
        Point(Stage.Opening, 3, "UI_guid_3", 1, GuideMask.One, g => g.storeOne),
        Point(Stage.Opening, 4, "UI_guid_4", 2, GuideMask.Two, _ => inWindow(WindowID.UpBuildingPanel, "Content/StoreUp/BuyBtn")),
        Point(Stage.Opening, 5, "UI_guid_5", 1, GuideMask.Two, _ => inWindow(WindowID.UpBuildingPanel, "Central/Top/Bt_close")) with { GuideTips = 1 },
        Point(Stage.Opening, 6, "UI_guid_6", 1, GuideMask.One, g => g.cafeSign) with { CountsSavings = true },
        Last(Stage.Opening, 7, "UI_guid_7"),

        Point(Stage.CityHall, 1, "UI_guid_8", 1, GuideMask.One, g => g.cityTips) with { CameraHome = true, PointDelay = QuickBubble },
        Point(Stage.CityHall, 2, "UI_guid_9", 2, GuideMask.Two, _ => inWindow(WindowID.CityHallPanel, "Content/ShopperRateUp/BuyBtn")) with
        {
            Subjects = () => [inWindow(WindowID.CityHallPanel, "Central/Tiaotiao"), inWindow(WindowID.CityHallPanel, "Content/ShopperRateUp")],
        },
        Point(Stage.CityHall, 3, "UI_guid_10", 1, GuideMask.Three, _ => hud?.uiTaskPart.transform.Find("Item/Floor")) with { GuideTips = 2 },
        Last(Stage.CityHall, 4, "UI_guid_11"),

        Point(Stage.Renovation, 1, "UI_guid_15", 3, GuideMask.Two, _ => hud?.buttons.reformBtn.gameObject),
        Point(Stage.Renovation, 2, "UI_guid_16", 1, GuideMask.One,
            _ => inWindow(WindowID.BuildingReform, "Content/Scroll View/Viewport/Content")?.children[0].Find("reform")) with { CanDo = renovationAffordable },
        Point(Stage.Renovation, 3, "UI_guid_17", 1, GuideMask.Two, _ => inWindow(WindowID.BuildingReform, "Upgrade/Floor/goonBtn")) with
        {
            Subjects = () => [inWindow(WindowID.BuildingReform, "Upgrade/Floor/one"), inWindow(WindowID.BuildingReform, "Upgrade/Floor/two")],
            CanDo = renovationAffordable,
            GuideTips = 3,
        },
        Last(Stage.Renovation, 4, "UI_guid_18") with { CameraHome = true, ShowGameBtn = 4 },

        Point(Stage.Research, 1, "UI_guid_19", 4, GuideMask.Two, _ => hud?.buttons.skillBtn.gameObject),
        Point(Stage.Research, 2, "UI_guid_20", 1, GuideMask.None, _ => researchList()?.children.FirstOrDefault(item => item.GetComponent<SciAndTechItem>() is { id: 1 })) with
        {
            Subjects = () => [.. researchList()?.children.Take(ResearchRowsNamed) ?? []],
            BubbleDelay = QuickBubble,
        },
        Point(Stage.Research, 3, "UI_guid_21", 1, GuideMask.Two, _ => inWindow(WindowID.SciAndTechPanel, "Central/Explain/Btns/yanfa")) with { GuideTips = 5 },
        Last(Stage.Research, 4, "UI_guid_22"),

        Point(Stage.NewLand, 1, "UI_guid_23", 6, GuideMask.Two, _ => hud?.buttons.beRebornBtn.gameObject),
        Point(Stage.NewLand, 2, "UI_guid_24", 1, GuideMask.Two, _ => Player.Manage.guideRigjtTs),
        Point(Stage.NewLand, 3, "UI_guid_25", 1, GuideMask.Two, _ => Player.Manage.guideBuyTs),
        Last(Stage.NewLand, 4, "UI_guid_26"),
    ];

    /// <summary>Step <paramref name="number"/> of <paramref name="stage"/>; null past its last.</summary>
    public static GuideStep? Find(Stage stage, int number) => All.FirstOrDefault(step => step.Stage == stage && step.Number == number);

    static GuideStep Point(Stage stage, int number, string text, int pointer, GuideMask mask, Func<NoviceGuide, SceneObject?> target) =>
        new(stage, number, text) { Pointer = pointer, Mask = mask, Target = target };

    static GuideStep Talk(Stage stage, int number, string text) => new(stage, number, text) { BubbleDelay = QuickBubble };

    static GuideStep Last(Stage stage, int number, string text) => Talk(stage, number, text) with { Completes = true };

    // The renovation the tutorial points at: the bakery's, the first row of the list. Diamonds do
    // not come in while the guide waits, so a player short of them gets the skip button.
    const int GuidedRenovation = 1;
    static bool renovationAffordable() =>
        OS_User.Mange.playerDiamonds >= (Prices.Renovation(GuidedRenovation, ReformItem.ModelOf(GuidedRenovation)) ?? 0);

    const int ResearchRowsNamed = 3;
    static SceneObject? researchList() => inWindow(WindowID.SciAndTechPanel, "Content/Scroll View/Viewport/Content");

    static HallMainManager? hud => GameHost.Current?.Find("MainCanvas/All")?.GetComponent<HallMainManager>();

    static SceneObject? inWindow(WindowID id, string path) =>
        WindowManage.Manage.windowDic.GetValueOrDefault(id) is { gameObject.isAlive: true } window ? window.transform.Find(path) : null;
}

using System.Collections;

namespace Game;

/// <summary>
/// The tutorial window: a guide character whose speech bubble explains one step, a pointing finger
/// over the thing to press and a darkening mask with a hole around it. A stage is a short run of
/// steps; each hook in the game that moves the tutorial on opens this window and calls
/// <see cref="show"/>, which shows the next step of the current stage (<c>OS_User.noviceGuide</c>,
/// step in <c>Player.step</c>) as <see cref="GuideSteps"/> describes it. The last step of a stage
/// offers the Complete button, which ends it.
/// </summary>
public sealed class NoviceGuide : GameWindow
{
    public const string SaleOnePath = "GameManager/GameScene/AllBuilding/Build0/0/sale/salePos";
    public const string KafeiPath = "GameManager/GameScene/AllBuilding/Build1/0/Main0";
    public const string StoreOnePath = "GameManager/GameScene/AllBuilding/Build0/0/Collision";
    public const string CafeSignPath = "GameManager/GameScene/AllBuilding/Build1/0/sale/salePos";
    public const string CityTipsPath = "GameManager/GameScene/AllBuilding/CityHall/0/tips";
    public const string CameraRootPath = "CameraRoot/MainCamera";

    const float MaskDelay = 0.8f;
    const float FingerAfterBubble = 0.6f;
    const float EffectAfterFinger = 0.25f;
    const float CameraHomeSeconds = 1f;
    static readonly Vector3 CameraHome = new(0, 2, 0);

    public LocalizationConfig? wenBen;
    public Button? skipBtn;
    public SceneObject? finishBtn;
    public Button? completeBtn;
    public Animator? animan;
    public Animator? aniBase;
    /// <summary>The character's animation is stopped (until the first step after a start or a stage's end).</summary>
    public bool isPlayAni = true;
    public SceneObject? tips1, tips2, tips3, tips4, tips5, tips6, tips7;
    public SceneObject? finger1, finger2, finger3, finger4, finger5, finger6, finger7;
    public SceneObject? eff1, eff2, eff3, eff4, eff5, eff6, eff7;
    public SceneObject? blackBgOne, blackBgTwo, blackBgThree, blackBgLast;
    public SceneObject? cityTips, saleOne, kafei, storeOne, cafeSign;
    public SceneObject? CameraRoot;
    public SceneObject? ui_Canvas;
    public Camera? mainCamera;

    static Player Player => Player.Manage;
    static OS_User User => OS_User.Mange;

    SceneObject[] pointers => [tips1!, tips2!, tips3!, tips4!, tips5!, tips6!, tips7!];
    SceneObject[] fingers => [finger1!, finger2!, finger3!, finger4!, finger5!, finger6!, finger7!];
    SceneObject[] effs => [eff1!, eff2!, eff3!, eff4!, eff5!, eff6!, eff7!];

    public override void init()
    {
        wenBen = Required("man/Base/base/di/Text").GetComponent<LocalizationConfig>();
        skipBtn = Required("man/Base/base/di/skin0/skip").GetComponent<Button>();
        finishBtn = Required("man/Base/base/di/finish0/finish");
        completeBtn = Required("Complete").GetComponent<Button>();
        animan = Required("man").GetComponent<Animator>();
        aniBase = Required("man/Base").GetComponent<Animator>();
        (tips1, finger1, eff1) = pointer(1);
        (tips2, finger2, eff2) = pointer(2);
        (tips3, finger3, eff3) = pointer(3);
        (tips4, finger4, eff4) = pointer(4);
        (tips5, finger5, eff5) = pointer(5);
        (tips6, finger6, eff6) = pointer(6);
        (tips7, finger7, eff7) = pointer(7);
        blackBgOne = Required("Bg/bgOne");
        blackBgTwo = Required("Bg/bgTwo");
        blackBgThree = Required("Bg/bgThree");
        blackBgLast = Required("Bg/bgLast");

        var host = GameHost.Current;
        cityTips = host?.Find(CityTipsPath);
        saleOne = host?.Find(SaleOnePath);
        kafei = host?.Find(KafeiPath);
        storeOne = host?.Find(StoreOnePath);
        cafeSign = host?.Find(CafeSignPath);
        CameraRoot = host?.Find(CameraRootPath);
        ui_Canvas = host?.Find("MainCanvas");
        mainCamera = host?.Find("Main Camera")?.GetComponent<Camera>();

        skipBtn?.onClick.AddListener(callBackBtn_skipBtn);
        completeBtn?.onClick.AddListener(callBackBtn_skipBtn);
        stopAnimator(animan);
        stopAnimator(aniBase);
        aniBase?.gameObject.SetActive(false);
    }

    (SceneObject tips, SceneObject finger, SceneObject eff) pointer(int number)
    {
        var tips = Required("tips" + number);
        return (tips, Required($"tips{number}/icon"), Required($"tips{number}/eff"));
    }

    SceneObject Required(string path) =>
        transform.Find(path) ?? throw new InvalidOperationException($"The tutorial window has no \"{path}\".");

    // ---- showing a step ----

    /// <summary>Shows the next step of the current stage; past the last stage it only clears the tutorial and hides.</summary>
    public void show()
    {
        ShopperMove.Manage.isCanDargMap(false);
        setTipsShow();
        StopAllCoroutines();
        switch (User.noviceGuide)
        {
            case 1: setNoviceGuideOne(); break;
            case 2: setNoviceGuideTwo(); break;
            case 4: setNoviceGuideFour(); break;
            case 5: setNoviceGuideFive(); break;
            case 6: setNoviceGuideSix(); break;
            case > 6:
                Player.haveGuide = false;
                gameObject.SetActive(false);
                return;
        }
        skipBtn?.gameObject.SetActive(_step?.CanDo?.Invoke() == false);
    }

    /// <summary>Opens the shop street: buy the bakery, upgrade it, then buy the café.</summary>
    public void setNoviceGuideOne() => showNext(Stage.Opening);

    /// <summary>The city hall brings more shoppers, then the first task.</summary>
    public void setNoviceGuideTwo() => showNext(Stage.CityHall);

    /// <summary>Renovating a store's model.</summary>
    public void setNoviceGuideFour() => showNext(Stage.Renovation);

    /// <summary>Research.</summary>
    public void setNoviceGuideFive() => showNext(Stage.Research);

    /// <summary>Moving to a new land.</summary>
    public void setNoviceGuideSix() => showNext(Stage.NewLand);

    /// <summary>Counts the next step of <paramref name="stage"/> and shows it as <see cref="GuideSteps"/> has it.</summary>
    void showNext(Stage stage)
    {
        Player.step += 1;
        gameObject.SetActive(true);
        playAni();
        Player.haveGuide = true;
        // The hooks call steps up in order, so a stage is never asked past its last step.
        if (GuideSteps.Find(stage, Player.step) is not { } step) return;
        _step = step;
        wenBen?.setKey(step.Text, null);
        if (step.Number == 1) markStarted(stage);
        if (step.CameraHome) putCamera(CameraHome);

        if (step.Completes) lastStep(step);
        else if (step.Pointer == 0) bubbleAfter(step.BubbleDelay);
        else if (step.PointDelay > 0) StartCoroutine(setPos(step));
        else
        {
            pointAt(pointerOf(step), maskOf(step.Mask));
            pointerAfter(step);
        }

        if (step.GuideTips is { } tips) GameEvents.OnGuideTips?.Invoke(tips);
        if (step.ShowGameBtn is { } buttons) GameEvents.OnShowGameBtn?.Invoke(buttons);
        if (step.CountsSavings) StartCoroutine(savingForCafe(step));
    }

    /// <summary>Records that the stage's first step was shown: a start-up moves past a stage left half-way.</summary>
    static void markStarted(Stage stage)
    {
        switch (stage)
        {
            case Stage.Opening: User.guideOne = 1; break;
            case Stage.CityHall: User.guideTwo = 1; break;
            case Stage.Renovation: User.guideFour = 1; break;
            case Stage.Research: User.guideFive = 1; break;
            case Stage.NewLand: User.guideSix = 1; break;
        }
    }

    SceneObject pointerOf(GuideStep step) => pointers[step.Pointer - 1];

    SceneObject? maskOf(GuideMask mask) => mask switch
    {
        GuideMask.One => blackBgOne,
        GuideMask.Two => blackBgTwo,
        GuideMask.Three => blackBgThree,
        _ => null,
    };

    // ---- ending a stage ----

    /// <summary>Ends the current stage (the Complete and skip buttons): the next stage waits for its own trigger.</summary>
    public void callBackBtn_skipBtn()
    {
        ShopperMove.Manage.isCanDargMap(true);
        switch (User.noviceGuide)
        {
            case 1:
                GameEvents.OnGuideTips?.Invoke(6);
                User.noviceGuide = (int)Stage.CityHall;
                break;
            case 2:
                CameraRoot?.GetComponent<ScrollCamera>()?.doMove(CameraHome, CameraHomeSeconds);
                User.noviceGuide = (int)Stage.Renovation;
                break;
            default:
                User.noviceGuide += 1;
                break;
        }
        Player.step = 0;
        gameObject.SetActive(false);
        Player.haveGuide = false;
        setTipsShow();
        aniBase?.gameObject.SetActive(false);
        isPlayAni = true;
        stopAnimator(animan);
    }

    // ---- common pieces ----

    /// <summary>Hides the masks, the Complete and finish marks, the skip button and every pointer.</summary>
    public void setTipsShow()
    {
        foreach (var mask in new[] { blackBgOne, blackBgTwo, blackBgThree, blackBgLast }) mask?.SetActive(false);
        completeBtn?.gameObject.SetActive(false);
        finishBtn?.SetActive(false);
        skipBtn?.gameObject.SetActive(false);
        foreach (var tips in pointers) tips.SetActive(false);
        _step = null;
        _target = _pointer = _mask = null;
        _subjects = [];
        keepClear(null);
    }

    /// <summary>The last step of a stage: the bubble, then the Complete button over its mask.</summary>
    void lastStep(GuideStep step)
    {
        bubbleAfter(step.BubbleDelay);
        completeBtn?.gameObject.SetActive(true);
        blackBgLast?.SetActive(true);
        finishBtn?.SetActive(true);
    }

    // The step on show; what it points at, and the pointer and shade that follow it there.
    GuideStep? _step;
    SceneObject? _target, _pointer, _mask;
    // What the step's words name besides its target: the bubble keeps clear of these too.
    SceneObject?[] _subjects = [];

    /// <summary>
    /// Puts <paramref name="pointer"/> (shown at once) and the hole of <paramref name="mask"/> (after
    /// its delay) on the step's target, and keeps them there while the step shows. While the target
    /// cannot be placed the pointer stays where it was; a shade whose target cannot be placed when
    /// it is due stays hidden.
    /// </summary>
    void pointAt(SceneObject? pointer, SceneObject? mask)
    {
        (_target, _pointer, _mask) = (_step?.Target?.Invoke(this), pointer, mask);
        _subjects = _step?.Subjects?.Invoke() ?? [];
        followTarget();
        pointer?.SetActive(true);
        if (mask is not null) StartCoroutine(BgAni(mask));
    }

    protected override void Update()
    {
        if (_target is not null) followTarget();
    }

    Vector2? followTarget()
    {
        if (_target is null)
        {
            keepClear(null);
            return null;
        }
        // A target out of sight for a moment (hidden, off the screen) leaves everything where it stands.
        if (pointOf(_target) is not { } at) return null;
        if (_pointer is not null) setAnchored(_pointer, at);
        if (_mask is not null) setAnchored(_mask, at);
        keepClear(_target);
        return at;
    }

    /// <summary>Where a target shows, as a point of this window; null when it is hidden or cannot be mapped.</summary>
    Vector2? pointOf(SceneObject target)
    {
        if (!target.activeInHierarchy || gameObject.rectTransform is not { } own) return null;
        var screen = target.rectTransform is { } widget ? widget.screenRect.center : worldToScreen(target.position);
        if (screen is not { } point || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return null;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(own, point, mainCamera, out var local) ? local : null;
    }

    Vector2? worldToScreen(Vector3 world)
    {
        if (mainCamera is null) return null;
        var screen = mainCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    // The guide and its bubble stand at the bottom, or higher up when that would cover what the
    // step asks the player to tap, its pointer and hand, or what its words name. Once clear they
    // stay where they are: a place is left only when something comes under it.
    void keepClear(SceneObject? target)
    {
        if (animan?.gameObject.rectTransform is not { } man || gameObject.rectTransform is not { } own) return;
        if (target is null)
        {
            man.anchoredPosition = new Vector2(man.anchoredPosition.X, NoviceGuideTemplate.ManLift);
            return;
        }
        if (covered(man.screenRect, target) == 0) return;
        float room = own.rect.height - man.rect.height;
        float best = float.MaxValue, bestLift = NoviceGuideTemplate.ManLift;
        // Bottom, middle, top: the first place clear of all, else the one that covers least (this runs every frame, so no list is made).
        for (int place = 0; place < 3; place++)
        {
            float lift = place switch { 0 => NoviceGuideTemplate.ManLift, 1 => room / 2, _ => room - TopClearance };
            man.anchoredPosition = new Vector2(man.anchoredPosition.X, lift);
            float cover = covered(man.screenRect, target);
            if (cover == 0) return;
            if (cover < best) (best, bestLift) = (cover, lift);
        }
        man.anchoredPosition = new Vector2(man.anchoredPosition.X, bestLift);
    }

    /// <summary>How much of the target, the pointer with its hand and the step's subjects <paramref name="bubble"/> covers, in square pixels.</summary>
    float covered(Rect bubble, SceneObject target)
    {
        float area = overlap(bubble, screenRectOf(target));
        if (_pointer is { activeInHierarchy: true } && _pointer.rectTransform is { } pointer)
        {
            // The hand hangs below the pointer's centre by about the pointer's own height.
            var r = pointer.screenRect;
            area += overlap(bubble, new Rect(r.xMin, r.yMin - r.height, r.width, 2 * r.height));
        }
        foreach (var subject in _subjects)
            if (subject is { activeInHierarchy: true } && subject.rectTransform is { } widget) area += overlap(bubble, widget.screenRect);
        return area;
    }

    static float overlap(Rect a, Rect? other)
    {
        if (other is not { } b) return 0;
        float w = Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin), h = Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin);
        return w > 0 && h > 0 ? w * h : 0;
    }

    // Canvas units the guide keeps below the top edge when it stands at the top (the counters).
    const float TopClearance = 150f;

    /// <summary>The screen area a target takes: a widget's rectangle, or a pointer's square around a point in the town.</summary>
    Rect? screenRectOf(SceneObject target)
    {
        if (target.rectTransform is { } widget) return widget.screenRect;
        // The pointer's own square, not its pulsing ring, so the area does not swell and shrink each second.
        if (worldToScreen(target.position) is not { } at || tips1?.rectTransform is not { } ring) return null;
        var size = ring.screenRect.size;
        return new Rect(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>The bubble after the step's delay, then the hand and the ring of its pointer.</summary>
    void pointerAfter(GuideStep step)
    {
        var (finger, eff) = (fingers[step.Pointer - 1], effs[step.Pointer - 1]);
        resetAni(finger, eff);
        StartCoroutine(playAni(finger, eff, step.BubbleDelay));
    }

    void bubbleAfter(float seconds)
    {
        resetAni(null, null);
        StartCoroutine(playAni(null, null, seconds));
    }

    /// <summary>
    /// Until the bakery has earned the café's price, the bubble says so and counts the money in;
    /// then it asks for the café's sign.
    /// </summary>
    IEnumerator savingForCafe(GuideStep step)
    {
        var price = new BuildConfig(0, CafeStore).curUpgrade ?? new BigInt();
        for (BigInt held; (held = new BigInt(Player.playerHoldMoney)) < price;)
        {
            wenBen?.setKey(SavingKey, held.GetUnitText() + " / " + price.GetUnitText());
            yield return new WaitForSeconds(SavingRefreshSeconds);
        }
        wenBen?.setKey(step.Text, null);
    }

    const string SavingKey = "UI_guide_saving";
    const int CafeStore = 2;
    const float SavingRefreshSeconds = 0.25f;

    /// <summary>Once a camera jump has settled: the mask over the target, and a frame later the pointer.</summary>
    IEnumerator setPos(GuideStep step)
    {
        yield return new WaitForSeconds(step.PointDelay);
        pointAt(null, maskOf(step.Mask));
        yield return new WaitForEndOfFrame();
        _pointer = pointerOf(step);
        followTarget();
        _pointer.SetActive(true);
        pointerAfter(step);
    }

    /// <summary>The shade shows after its delay, once its target stands where it can be placed (a window opening with the step has grown by then).</summary>
    IEnumerator BgAni(SceneObject item1)
    {
        yield return new WaitForSeconds(MaskDelay);
        if (followTarget() is not null) item1.SetActive(true);
    }

    void resetAni(SceneObject? item1, SceneObject? item2)
    {
        aniBase?.gameObject.SetActive(false);
        stopAnimator(aniBase);
        item1?.SetActive(false);
        item2?.SetActive(false);
    }

    IEnumerator playAni(SceneObject? item1, SceneObject? item2, float witTime)
    {
        yield return new WaitForSeconds(witTime);
        if (aniBase is not null)
        {
            aniBase.gameObject.SetActive(true);
            aniBase.speed = 1f;
        }
        yield return new WaitForSeconds(FingerAfterBubble);
        item1?.SetActive(true);
        yield return new WaitForSeconds(EffectAfterFinger);
        item2?.SetActive(true);
    }

    /// <summary>Starts the character once per stage.</summary>
    void playAni()
    {
        if (!isPlayAni) return;
        isPlayAni = false;
        if (animan is not null) animan.speed = 1f;
    }

    void putCamera(Vector3 local)
    {
        if (CameraRoot is null) return;
        CameraRoot.localPosition = local;
        // The rig glides back to its target once dragging is on again; the jump is its new target.
        if (CameraRoot.GetComponent<ScrollCamera>() is { } scroll) scroll.targetPos = local;
    }

    static void stopAnimator(Animator? animator)
    {
        if (animator is not null) animator.speed = 0f;
    }

    static void setAnchored(SceneObject obj, Vector2 at)
    {
        if (obj.rectTransform is { } rect) rect.anchoredPosition = at;
    }
}

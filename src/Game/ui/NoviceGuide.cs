using System.Collections;

namespace Game;

/// <summary>
/// The tutorial window: a guide character whose speech bubble explains one step, a pointing finger
/// over the thing to press and a darkening mask with a hole around it. A stage is a short run of
/// steps; each hook in the game that moves the tutorial on opens this window and calls
/// <see cref="show"/>, which shows the next step of the current stage (<c>OS_User.noviceGuide</c>,
/// step in <c>Player.step</c>). The last step of a stage offers the Complete button, which ends it.
/// </summary>
public sealed class NoviceGuide : GameWindow
{
    public const string TextKeyPrefix = "UI_guid_";
    public const string SaleOnePath = "GameManager/GameScene/AllBuilding/Build0/0/sale/salePos";
    public const string KafeiPath = "GameManager/GameScene/AllBuilding/Build1/0/Main0";
    public const string CityTipsPath = "GameManager/GameScene/AllBuilding/CityHall/0/tips";
    public const string CameraRootPath = "CameraRoot/MainCamera";

    const float MaskDelay = 0.8f;
    const float FingerAfterBubble = 0.6f;
    const float EffectAfterFinger = 0.25f;
    const float PointerBubble = 1.3f;
    const float QuickBubble = 0.5f;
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
    public SceneObject? cityTips, saleOne, kafei;
    public SceneObject? CameraRoot;
    public SceneObject? ui_Canvas;
    public Camera? mainCamera;

    static Player Player => Player.Manage;
    static OS_User User => OS_User.Mange;

    SceneObject[] pointers => [tips1!, tips2!, tips3!, tips4!, tips5!, tips6!, tips7!];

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
                break;
        }
    }

    /// <summary>Opens the shop street: buy the bakery, upgrade it, then buy the café.</summary>
    public void setNoviceGuideOne()
    {
        beginStep(0);
        switch (Player.step)
        {
            case 1:
            case 3:
                if (Player.step == 1) User.guideOne = 1;
                pointAt(tips1!, saleOne, blackBgOne!, new Vector2(-100, 100));
                pointerAfter(finger1!, eff1!);
                break;
            case 2:
                bubbleAfter(QuickBubble);
                tips1!.SetActive(false);
                break;
            case 4:
                tips2!.SetActive(true);
                placeMask(blackBgTwo!, anchored(tips2!), new Vector2(-200, 100));
                pointerAfter(finger2!, eff2!);
                break;
            case 5:
                placeMask(blackBgTwo!, getTipsPos(ShopperMove.Manage.tipsPos1), new Vector2(0, 50));
                bubbleAfter(PointerBubble);
                GameEvents.OnGuideTips?.Invoke(1);
                break;
            case 6:
                pointAt(tips1!, kafei, blackBgOne!, new Vector2(0, 100));
                pointerAfter(finger1!, eff1!);
                break;
            case 7:
                lastStep();
                break;
        }
    }

    /// <summary>The city hall brings more shoppers, then the first task.</summary>
    public void setNoviceGuideTwo()
    {
        beginStep(7);
        switch (Player.step)
        {
            case 1:
                User.guideTwo = 1;
                putCamera(CameraHome);
                StartCoroutine(setPos());
                break;
            case 2:
                placeMask(blackBgTwo!, anchored(tips2!), new Vector2(-200, 180));
                var lifted = tips2!.localPosition;
                tips2.localPosition = new Vector3(lifted.X, lifted.Y + 60, 0);
                tips2.SetActive(true);
                // The hand of the pointer just shown (the first pointer is hidden at this step).
                pointerAfter(finger2!, eff2!);
                break;
            case 3:
                StartCoroutine(BgAni(blackBgThree!));
                bubbleAfter(PointerBubble);
                GameEvents.OnGuideTips?.Invoke(2);
                break;
            case 4:
                lastStep();
                break;
        }
    }

    /// <summary>Renovating a store's model.</summary>
    public void setNoviceGuideFour()
    {
        beginStep(14);
        switch (Player.step)
        {
            case 1:
                User.guideFour = 1;
                pointFrom(tips3!, finger3!, eff3!);
                break;
            case 2:
                float lift = Player.isFullScreen ? 2800 : 2700;
                placeMask(blackBgOne!, getTipsPos(ShopperMove.Manage.tipsPos1), new Vector2(250, lift));
                bubbleAfter(PointerBubble);
                break;
            case 3:
                placeMask(blackBgTwo!, getTipsPos(ShopperMove.Manage.tipsPos2), new Vector2(-250, 170));
                GameEvents.OnGuideTips?.Invoke(3);
                bubbleAfter(PointerBubble);
                break;
            case 4:
                GameEvents.OnShowGameBtn?.Invoke(4);
                putCamera(CameraHome);
                lastStep();
                break;
        }
    }

    /// <summary>Research.</summary>
    public void setNoviceGuideFive()
    {
        beginStep(18);
        switch (Player.step)
        {
            case 1:
                User.guideFive = 1;
                pointFrom(tips4!, finger4!, eff4!);
                break;
            case 2:
                bubbleAfter(QuickBubble);
                break;
            case 3:
                placeMask(blackBgTwo!, getTipsPos(ShopperMove.Manage.tipsPos1), new Vector2(0, 260));
                bubbleAfter(PointerBubble);
                GameEvents.OnGuideTips?.Invoke(5);
                break;
            case 4:
                lastStep();
                break;
        }
    }

    /// <summary>Moving to a new land.</summary>
    public void setNoviceGuideSix()
    {
        beginStep(22);
        switch (Player.step)
        {
            case 1:
                User.guideSix = 1;
                pointFrom(tips6!, finger6!, eff6!);
                break;
            case 2:
                placeMask(blackBgTwo!, getTipsPos(ShopperMove.Manage.tipsPos1), new Vector2(460, 0));
                bubbleAfter(PointerBubble);
                break;
            case 3:
                placeMask(blackBgTwo!, getTipsPos(ShopperMove.Manage.tipsPos2), new Vector2(0, -800));
                bubbleAfter(PointerBubble);
                break;
            case 4:
                lastStep();
                break;
        }
    }

    /// <summary>What every step does first: count it, show the window and the character, and set the bubble's text.</summary>
    void beginStep(int textOffset)
    {
        Player.step += 1;
        gameObject.SetActive(true);
        playAni();
        Player.haveGuide = true;
        wenBen?.setKey(TextKeyPrefix + (Player.step + textOffset), null);
    }

    // ---- ending a stage ----

    /// <summary>Ends the current stage (the Complete and skip buttons): the next stage waits for its own trigger.</summary>
    public void callBackBtn_skipBtn()
    {
        ShopperMove.Manage.isCanDargMap(true);
        switch (User.noviceGuide)
        {
            case 1:
                GameEvents.OnGuideTips?.Invoke(6);
                User.noviceGuide = 2;
                break;
            case 2:
                CameraRoot?.GetComponent<ScrollCamera>()?.doMove(CameraHome, CameraHomeSeconds);
                User.noviceGuide = 4;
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
    }

    /// <summary>The canvas point over a world position; (0, 0) when it cannot be mapped.</summary>
    public Vector2 getTipsPos(Vector3 nowPos)
    {
        if (mainCamera is null || ui_Canvas?.rectTransform is not { } canvas) return Vector2.Zero;
        var screen = mainCamera.WorldToScreenPoint(nowPos);
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return Vector2.Zero;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, new Vector2(screen.X, screen.Y), mainCamera, out var local)
            ? local
            : Vector2.Zero;
    }

    /// <summary>The last step of a stage: the bubble, then the Complete button over its mask.</summary>
    void lastStep()
    {
        bubbleAfter(QuickBubble);
        completeBtn?.gameObject.SetActive(true);
        blackBgLast?.SetActive(true);
        finishBtn?.SetActive(true);
    }

    /// <summary>Shows <paramref name="tips"/> over a scene object and the mask at an offset from it; a target off the canvas leaves both where they were.</summary>
    void pointAt(SceneObject tips, SceneObject? target, SceneObject mask, Vector2 maskOffset)
    {
        var at = target is null ? Vector2.Zero : getTipsPos(target.position);
        if (at != Vector2.Zero) setAnchored(tips, at);
        tips.SetActive(true);
        placeMask(mask, at, maskOffset);
        keepClearOf(at);
    }

    // The guide and its bubble stand at the bottom, or mid-screen when what it points at is low
    // down, so they never cover the thing the player is asked to tap.
    void keepClearOf(Vector2 target)
    {
        if (animan?.gameObject.rectTransform is not { } man || ui_Canvas?.rectTransform is not { } canvas) return;
        bool low = target != Vector2.Zero && target.Y < LowTargetBelow;
        man.anchoredPosition = new Vector2(man.anchoredPosition.X, low ? canvas.rect.height / 2f : NoviceGuideTemplate.ManLift);
    }

    // Canvas units below the centre from which a target counts as low on the screen.
    const float LowTargetBelow = -300f;

    /// <summary>A pointer the layout places over a HUD button, with <see cref="blackBgTwo"/> right on it.</summary>
    void pointFrom(SceneObject tips, SceneObject finger, SceneObject eff)
    {
        placeMask(blackBgTwo!, anchored(tips), Vector2.Zero);
        tips.SetActive(true);
        pointerAfter(finger, eff);
    }

    void placeMask(SceneObject mask, Vector2 at, Vector2 offset)
    {
        if (at == Vector2.Zero) return;
        setAnchored(mask, at + offset);
        StartCoroutine(BgAni(mask));
    }

    void pointerAfter(SceneObject finger, SceneObject eff)
    {
        resetAni(finger, eff);
        StartCoroutine(playAni(finger, eff, PointerBubble));
    }

    void bubbleAfter(float seconds)
    {
        resetAni(null, null);
        StartCoroutine(playAni(null, null, seconds));
    }

    /// <summary>After the stage-2 camera jump has settled: the pointer and mask over the city hall.</summary>
    IEnumerator setPos()
    {
        yield return new WaitForSeconds(QuickBubble);
        var at = cityTips is null ? Vector2.Zero : getTipsPos(cityTips.position);
        if (at != Vector2.Zero) setAnchored(tips1!, at);
        placeMask(blackBgOne!, at, new Vector2(-100, 100));
        yield return new WaitForEndOfFrame();
        tips1!.SetActive(true);
        pointerAfter(finger1!, eff1!);
    }

    IEnumerator BgAni(SceneObject item1)
    {
        yield return new WaitForSeconds(MaskDelay);
        item1.SetActive(true);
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

    static Vector2 anchored(SceneObject obj) => obj.rectTransform?.anchoredPosition ?? Vector2.Zero;

    static void setAnchored(SceneObject obj, Vector2 at)
    {
        if (obj.rectTransform is { } rect) rect.anchoredPosition = at;
    }
}

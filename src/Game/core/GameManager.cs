using System.Collections;

namespace Game;

/// <summary>
/// Brings the game up: fits the interface to tall screens, loads the player record, prepares the
/// tables and the street, plays the opening for a new player, moves the camera into place, opens
/// the offline earnings or the tutorial, and saves the record when the app loses focus or ends.
/// Placed in the start scene on "GameManager"; nothing else reaches it.
/// </summary>
public sealed class GameManager : BaseManage<GameManager>
{
    const string StartAnimationPath = "GameManager/startAnimation";
    const string StartClip = "startAni";
    const string CanvasAllPath = "MainCanvas/All";
    const string MaskPath = "MainCanvas/Mask";
    static readonly string[] TallPhoneModels = { "iPhone10,3", "iPhone10,6", "iPhone11" };
    const float TallScreenTopInset = -100f;
    const float OpeningSeconds = 5f;
    const float CameraRestY = -41f;
    const float CameraMoveSeconds = 3f;
    const int OfflineAfterSeconds = 180;
    const int GameButtons = 5;
    const string StartingMoney = "120000#0";

    /// <summary>Tutorial steps and what moves them on: at step <c>from</c>, once its flag is 1, go to <c>to</c>.</summary>
    static readonly (int from, Func<OS_User, int> done, int to)[] GuideSteps =
    {
        (1, u => u.guideOne, 2),
        (2, u => u.guideTwo, 4),
        (4, u => u.guideFour, 5),
        (5, u => u.guideFive, 6),
        (6, u => u.guideSix, 7),
    };

    Camera? _mainCamera;
    SceneObject? _startAnimation;
    SceneObject? _canvasAll;
    SceneObject? _Mask;
    public AnimationPlayer? startAni;
    /// <summary>The offline earnings window has opened since the app started.</summary>
    public bool isOpenOff;

    static OS_User User => OS_User.Mange;

    public Camera MainCamera => _mainCamera ??= Required("Main Camera").GetComponent<Camera>()!;
    public SceneObject startAnimation => _startAnimation ??= Required(StartAnimationPath);
    public SceneObject canvasAll => _canvasAll ??= Required(CanvasAllPath);
    public SceneObject Mask => _Mask ??= Required(MaskPath);

    protected override void Awake()
    {
        var player = Player.Manage;
        player.playEffect = id => SoundManager.Manage.playEffectById(id);

        if (TallPhoneModels.Any(SystemInfo.deviceModel.Contains)) player.isFullScreen = true;
        if (Screen.height / Screen.width > 1)
        {
            player.isFullScreen = true;
            var root = canvasAll.rectTransform!;
            root.offsetMax = new Vector2(root.offsetMax.X, TallScreenTopInset);
        }
        Mask.SetActive(false);

        startAni = startAnimation.Find("Shu")?.GetComponent<AnimationPlayer>();
        startAnimation.SetActive(false);
        startAni?.Stop();

        GameEvents.OnMask += OnMask;
    }

    protected override void Start() => initGameScene();

    /// <summary>Loads the record, takes its money into the economy and starts the game scene.</summary>
    public void initGameScene()
    {
        User.init(() =>
        {
            Player.Manage.playerHoldMoney = User.getPlayerMoney().SetToString();
            Player.Manage.lastSeen = User.sciEndTime;
        });
        StartCoroutine(startGame());
    }

    IEnumerator startGame()
    {
        var player = Player.Manage;
        WindowManage.Manage.resetWindow();
        player.haveGuide = false;
        player.isCanClickBtn = false;
        if (User.firstGame == 0)
        {
            Mask.SetActive(false);
            canvasAll.SetActive(false);
            startAnimation.SetActive(true);
        }
        else
        {
            startAnimation.SetActive(false);
        }
        ShopperMove.Manage.isCanDargMap(false);
        ConfigManager.init();
        if (RequiredTables.Missing() is { Count: > 0 } missing)
        {
            RequiredTables.StopStart(missing);
            yield break;
        }
        User.holdToRanges();
        GameWorldManager.Self.initAllBuilding();

        yield return new WaitForSeconds(1f);

        if (User.firstGame != 0)
        {
            StartCoroutine(goGame());
            yield break;
        }
        player.setPlayerMoney(new BigInt(StartingMoney), true);
        startAni?.Play(StartClip);
        StartCoroutine(closeStartAni());
    }

    IEnumerator closeStartAni()
    {
        yield return new WaitForSeconds(OpeningSeconds);
        startAni?.Stop();
        startAnimation.SetActive(false);
        canvasAll.SetActive(true);
        yield return new WaitForEndOfFrame();
        StartCoroutine(goGame());
    }

    IEnumerator goGame()
    {
        var sound = SoundManager.Manage;
        if (sound.SavePlayBgState == 1) sound.playBGMById((int)SoundClip.BG);
        setGuideStep();
        GameEvents.OnCityHallSet?.Invoke();
        GameEvents.OnReductionCamera?.Invoke(true);
        User.bgMusic = sound.SavePlayBgState;
        var sweep = MainCamera.transform.DOLocalMoveY(CameraRestY, CameraMoveSeconds).OnComplete(checkOffline);

        yield return new WaitForSeconds(CameraMoveSeconds);
        // The wait and the sweep end in the same frame; the offline check on the sweep's end must
        // come first, so that an offline window keeps the tutorial from opening over it.
        yield return new WaitUntil(() => !sweep.IsActive());

        var player = Player.Manage;
        player.isCanClickBtn = true;
        User.firstGame++;
        GameEvents.OnCameraMoveOver?.Invoke(true);
        GameEvents.OnShowGameBtn?.Invoke(GameButtons);
        GameEvents.OnYanFaOver?.Invoke(0, true);
        ShopperMove.Manage.isCanDargMap(true);
        GameEvents.OnCountAllOutput?.Invoke();
        GameEvents.OnChangeMoneyTips?.Invoke();

        // The tutorial takes the start over once its window is ready.
        if (!isOpenOff && Tutorial.In(Stage.Opening) && User.guideOne == 0)
            WindowManage.Manage.createWindow<NoviceGuide>(WindowID.NoviceGuide, guide =>
            {
                StopAllCoroutines();
                player.setPlayerClick();
                guide.show();
            });
    }

    /// <summary>A returning player away more than three minutes, with some store producing, gets the offline earnings window.</summary>
    void checkOffline()
    {
        if (User.firstGame == 0) return;
        if (Player.Manage.secondsAway <= OfflineAfterSeconds) return;
        if (!(ShopperMove.Manage.allBuildSecOutput() > new BigInt(0))) return;
        isOpenOff = true;
        // The window takes the start over; its close finishes it.
        WindowManage.Manage.createWindow<OffLinePanel>(WindowID.OffLinePanel, offLine =>
        {
            StopAllCoroutines();
            offLine.show();
        });
    }

    /// <summary>Moves the tutorial on from a step whose work is done; step 3 is never moved on here.</summary>
    public void setGuideStep()
    {
        foreach (var (from, done, to) in GuideSteps)
        {
            if (User.noviceGuide != from) continue;
            if (done(User) == 1) User.noviceGuide = to;
            return;
        }
    }

    public void OnMask(bool isShow) => Mask.SetActive(isShow);

    /// <summary>Notes when the app was left (the research and offline clocks read it) and saves the record.</summary>
    public void OnGameOver()
    {
        User.sciEndTime = Time.UtcNow.Ticks;
        User.saveData();
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (focus) return;
        try
        {
            OnGameOver();
        }
        catch (Exception e)
        {
            Debug.LogError("!!!!!!!!!!!!!!!!!!!!!!!!" + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        OnGameOver();
        Debug.Log("游戏强制终止");
        base.OnDestroy();
    }

    static SceneObject Required(string path) =>
        GameHost.Current?.Find(path) ?? throw new InvalidOperationException($"The start scene has no \"{path}\".");
}

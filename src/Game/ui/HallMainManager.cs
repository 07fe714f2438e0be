using System.Collections;

namespace Game;

/// <summary>
/// The main screen over the town, on "MainCanvas/All": money, diamonds and income at the top, the
/// buttons that open the panels, the tips, the buy badges, the reward flights to the counters, the
/// bus and carnival offers with the carnival's count-down, and the curtain of a move to a new land.
/// Other parts reach it only through <see cref="GameEvents"/>.
/// </summary>
public sealed class HallMainManager : BaseManage<HallMainManager>
{
    const string TipKeyPrefix = "UI_tips_";
    const string CarnivalNoteKey = "UI_note_carnival", UnitNoteKey = "UI_note_units", LettersNoteKey = "UI_note_letters";
    const int NotNowTip = 6;
    const int BusOffer = 1, CarnivalOffer = 2;
    const int CarnivalSeconds = 180;
    const float OfferShownX = 50f, OfferHiddenX = -205f;
    const float FlySeconds = 1f;

    public SceneObject topPanel = null!, bottomPanel = null!;
    public Text secMoney = null!, roleMoney = null!, diamondsText = null!;
    public Button diamondsBtn = null!, shopperBtn = null!, settingBtn = null!;
    public SceneObject moreShopperTs = null!;
    public Animator moreManAni = null!;
    public Button moreManBtn = null!;
    public SceneObject carnival = null!;
    public Animator carnivalAni = null!;
    public Button carnivalBtn = null!;
    public SceneObject doubleTs = null!;
    public Text doubleCountDown = null!;
    public Button skillBtn = null!, beRebornBtn = null!, shopBtn = null!, reformBtn = null!;
    public SceneObject sciGanTan = null!, rebornGanTan = null!, reformGanTan = null!;
    public SceneObject tips = null!;
    public AnimationPlayer tipsAni = null!;
    public LocalizationConfig tipsText = null!;
    public SceneObject FlyAssets = null!;
    public RectTransform moenyEffTs = null!, diaEffTs = null!;
    public ParticleEffect moenyMoveEff = null!, diaMoveEff = null!, moneyFixedEff = null!, diaFixedEff = null!;
    public Animator rebornEff = null!;
    public UITaskPart uiTaskPart = null!;
    public UIShopperPart uiShopperPart = null!;
    public RectTransform ui_Canvas = null!;
    public Camera? mainCamera;
    /// <summary>A reward flight is running; others are dropped until it ends.</summary>
    public bool isplaying;
    /// <summary>Badges follow the money once the buttons have first been revealed.</summary>
    public bool startCount;

    Coroutine? _countDown;
    /// <summary>What the shoppers have paid since the carnival began, doubled sales included.</summary>
    BigInt _carnivalPaid = new();

    static OS_User User => OS_User.Mange;

    protected override void Awake()
    {
        findWidgets();
        wireButtons();
        hideUntilRevealed();
        subscribe();
        initHall();
    }

    void findWidgets()
    {
        topPanel = Child("Top");
        bottomPanel = Child("Bottom");
        secMoney = Get<Text>("Top/secMoney/secMoneyNum");
        roleMoney = Get<Text>("Top/roleMoney/secMoneyNum");
        diamondsText = Get<Text>("Top/diamonds/num");
        diamondsBtn = Get<Button>("Top/diamonds/goto");
        shopperBtn = Get<Button>("Top/shopper");
        settingBtn = Get<Button>("Top/setting");
        moreShopperTs = Child("Top/moreShopperDown/MoreShopper");
        moreManAni = Get<Animator>("Top/moreShopperDown/MoreShopper");
        moreManBtn = Get<Button>("Top/moreShopperDown/MoreShopper/di");
        carnival = Child("Top/doubleCountDown/Carnival");
        carnivalAni = Get<Animator>("Top/doubleCountDown/Carnival");
        carnivalBtn = Get<Button>("Top/doubleCountDown/Carnival/di");
        doubleTs = Child("Top/doubleCountDown/item");
        doubleCountDown = Get<Text>("Top/doubleCountDown/item/countDown");
        skillBtn = Get<Button>("Bottom/sciandTech");
        sciGanTan = Child("Bottom/sciandTech/gantan");
        beRebornBtn = Get<Button>("Bottom/reborn");
        rebornGanTan = Child("Bottom/reborn/gantan");
        shopBtn = Get<Button>("Bottom/shop");
        reformBtn = Get<Button>("Bottom/reform");
        reformGanTan = Child("Bottom/reform/gantan");
        tips = Child("Tips");
        tipsAni = Get<AnimationPlayer>("Tips");
        tipsText = Get<LocalizationConfig>("Tips/Text");
        FlyAssets = Child("FlyAssets");
        moenyEffTs = Get<RectTransform>("FlyAssets/moneyEff");
        diaEffTs = Get<RectTransform>("FlyAssets/diaEff");
        moenyMoveEff = Get<ParticleEffect>("FlyAssets/moneyEff/effMoney");
        diaMoveEff = Get<ParticleEffect>("FlyAssets/diaEff/effDia");
        moneyFixedEff = Get<ParticleEffect>("Top/roleMoney/secMoneyNum/eff");
        diaFixedEff = Get<ParticleEffect>("Top/diamonds/num/eff");
        rebornEff = Get<Animator>("BeRebornEff");
        ui_Canvas = host.Scene.Find("MainCanvas")?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("The HUD needs the scene object \"MainCanvas\".");
        mainCamera = Camera.main;

        uiTaskPart = Child("LeftPart/TaskPart").AddComponent<UITaskPart>();
        uiShopperPart = Child("Top/getShopper").AddComponent<UIShopperPart>();
    }

    void wireButtons()
    {
        diamondsBtn.onClick.AddListener(btnCallBack_diamondsBtn);
        Get<Button>("Top/roleMoney/goto").onClick.AddListener(btnCallBack_roleMoneyBtn);
        shopBtn.onClick.AddListener(btnCallBack_shopBtn);
        settingBtn.onClick.AddListener(btnCallBack_settingBtn);
        Get<Button>("Top/secMoney").onClick.AddListener(btnCallBack_reportBtn);
        shopperBtn.onClick.AddListener(btnCallBack_shopperBtn);
        skillBtn.onClick.AddListener(btnCallBack_skillBtn);
        reformBtn.onClick.AddListener(btnCallBack_reformBtn);
        beRebornBtn.onClick.AddListener(btnCallBack_beRebornBtn);
        moreManBtn.onClick.AddListener(btnCallBack_moreManBtn);
        carnivalBtn.onClick.AddListener(btnCallBack_carnivalBtn);
    }

    // The tutorial and the start-up reveal these (OnShowGameBtn).
    void hideUntilRevealed()
    {
        foreach (var hidden in new[] { shopperBtn.gameObject, skillBtn.gameObject, beRebornBtn.gameObject, reformBtn.gameObject,
                     sciGanTan, rebornGanTan, reformGanTan, moreShopperTs, carnival, rebornEff.gameObject })
            hidden.SetActive(false);
        foreach (var effect in new[] { moenyMoveEff, diaMoveEff, moneyFixedEff, diaFixedEff })
        {
            effect.Pause();
            effect.gameObject.SetActive(false);
        }
    }

    void subscribe()
    {
        GameEvents.OnPlayer += UpdateBuildMoney;
        GameEvents.OnCountAllOutput += OnCountAllOutput;
        GameEvents.OnPlayerDiamonds += OnPlayerDiamonds;
        GameEvents.OnTips += OnTips;
        GameEvents.OnAssetsFly += OnAssetsFly;
        GameEvents.OnShowGameBtn += OnShowGameBtn;
        GameEvents.OnBeReborn += OnBeReborn;
        GameEvents.OnRunBeRebornEffcts += OnRunBeRebornEffcts;
        GameEvents.OnDoubleBuild += OnDoubleBuild;
        // The income counter follows every change of what a sale pays, not only purchases.
        GameEvents.OnSomeSciUpdata += _ => OnCountAllOutput();
        GameEvents.OnStorefrontUp += _ => OnCountAllOutput();
        GameEvents.OnplayerQuality += OnCountAllOutput;
        GameEvents.OnBeRebornCreate += OnCountAllOutput;
        UnitNote.Seen += noteNewUnit;
        GameEvents.OnflyTextOutput += tallyCarnival;
        Milestones.Reached += noteStreetMilestone;
        // A modal window dims the counters and buttons with the street, and keeps their taps.
        GameEvents.OnMask += Child(HudTemplate.ShadePath).SetActive;
        // The income's unit is a word of the language, and both counters write figures its way.
        Localization.OnChangeLanguage += OnCountAllOutput;
        Localization.OnChangeLanguage += redrawMoney;
    }

    void initHall()
    {
        uiTaskPart.initTast();
        uiShopperPart.initManPart();
    }

    // ---- counters ----

    public void UpdateBuildMoney(string money)
    {
        string shown = new BigInt(money).GetUnitText();
        CounterPulse.Show(roleMoney, shown);
        noteNewUnit(shown);
        if (startCount) isReborn(new BigInt(money));
    }

    // Before the record is read there is no money to show.
    void redrawMoney()
    {
        if (Player.Manage is { playerHoldMoney.Length: > 0 } player)
            CounterPulse.Show(roleMoney, new BigInt(player.playerHoldMoney).GetUnitText());
    }

    public void OnCountAllOutput()
    {
        var perSecond = ShopperMove.Manage.shownSecOutput();
        string shown = perSecond.GetUnitText();
        CounterPulse.Show(secMoney, perSecond > new BigInt() ? shown + Localization.Manage.getValue("UI_unit_per_second") : "0");
        noteNewUnit(shown);
    }

    /// <summary>All ten stores reached a street milestone: the tip plate says what it paid.</summary>
    void noteStreetMilestone(int store, MilestoneData row)
    {
        if (store == 0) showNote(Milestones.DoneKey + row.id.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
    }

    /// <summary>
    /// Notes, each once for good, on what the unit letters mean: the first millions ("M") bring the
    /// one on K, M, B and T in the player's words, the first two-letter unit ("aa") the one on aa,
    /// ab …, which comes last (<see cref="OS_User.unitNoteShown"/>: 0, then 2, then 1). Any amount
    /// shown counts, a price or a goal as much as the counters (<see cref="UnitNote"/>).
    /// </summary>
    void noteNewUnit(string shown)
    {
        if (User.unitNoteShown == 1 || shown.Length < 2 || !char.IsAsciiLetter(shown[^1])) return;
        if (char.IsAsciiLetterLower(shown[^1]) && char.IsAsciiLetterLower(shown[^2]))
        {
            User.unitNoteShown = 1;
            showNote(UnitNoteKey, null);
        }
        else if (User.unitNoteShown == 0 && shown[^1] == 'M')
        {
            User.unitNoteShown = 2;
            showNote(LettersNoteKey, null);
        }
    }

    public void OnPlayerDiamonds(int diamonds) =>
        CounterPulse.Show(diamondsText, diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OnBeReborn()
    {
        GameEvents.OnCountAllOutput?.Invoke();
        rebornGanTan.SetActive(false);
        sciGanTan.SetActive(false);
        Player.Manage.isRebornShow = false;
    }

    // ---- buttons ----

    static bool canClick => !Player.Manage.haveGuide && Player.Manage.isCanClickBtn;

    public void btnCallBack_diamondsBtn() { if (canClick) open(WindowID.ShopPanel); }
    public void btnCallBack_roleMoneyBtn() { if (canClick) open(WindowID.ShopPanel); }
    public void btnCallBack_shopBtn() { if (canClick) open(WindowID.ShopPanel); }
    public void btnCallBack_settingBtn() { if (canClick) open(WindowID.SettingPanel); }

    public void btnCallBack_shopperBtn()
    {
        bool guideStep = Player.Manage.haveGuide && Tutorial.IsAt(Stage.Roster, 1);
        if (canClick || guideStep) open(WindowID.ShopperPanel);
    }

    public void btnCallBack_skillBtn()
    {
        bool allowed = Player.Manage.haveGuide
            ? Tutorial.IsAt(Stage.Research, 1) && User.buildNum >= 7
            : Tutorial.Reached(Stage.Research) && User.buildNum >= 7;
        if (allowed) open(WindowID.SciAndTechPanel);
    }

    public void btnCallBack_reformBtn()
    {
        bool allowed = Player.Manage.haveGuide
            ? Tutorial.IsAt(Stage.Renovation, 1)
            : Tutorial.Reached(Stage.Roster);
        if (allowed) open(WindowID.BuildingReform);
    }

    /// <summary>The income counter opens the street report.</summary>
    public void btnCallBack_reportBtn() { if (canClick) open(WindowID.StatisticPanel); }

    public void btnCallBack_beRebornBtn()
    {
        if (Tutorial.Passed(Stage.Research) && User.buildNum > 8) open(WindowID.BeRebornPanel);
    }

    public void btnCallBack_moreManBtn()
    {
        var shoppers = ShopperMove.Manage;
        if (!shoppers.beingRefresh && shoppers.checkIsHaveBuilding()) open(WindowID.AdPanel, BusOffer);
        else GameEvents.OnTips?.Invoke(NotNowTip);
    }

    public void btnCallBack_carnivalBtn()
    {
        if (!ShopperMove.Manage.shopperISDouble) open(WindowID.AdPanel, CarnivalOffer);
        else GameEvents.OnTips?.Invoke(NotNowTip);
    }

    // Each window class brings its own show(...) (the offers' show takes the offer); the HUD looks
    // it up on whichever class the window's template carries.
    static void open(WindowID id, int? argument = null, Action? before = null) =>
        WindowManage.Manage.createWindow(id, window =>
        {
            before?.Invoke();
            var show = window.GetType().GetMethod("show", argument is null ? Type.EmptyTypes : [typeof(int)]);
            if (show is null) Debug.LogWarning($"Window {id} has no show for the HUD.");
            else show.Invoke(window, argument is { } offer ? [offer] : null);
        });

    // ---- button reveal and badges ----

    public void OnShowGameBtn(int btnId)
    {
        switch (btnId)
        {
            case 1: shopperBtn.gameObject.SetActive(true); break;
            case 2: reformBtn.gameObject.SetActive(true); break;
            case 3: skillBtn.gameObject.SetActive(true); break;
            case 4: showOffers(); break;
            case 5: restoreButtons(); break;
        }
        startCount = true;
        isReborn(new BigInt(Player.Manage.playerHoldMoney));
    }

    void restoreButtons()
    {
        int guide = User.noviceGuide, stores = User.buildNum;
        if (guide > 2 && stores > 4) shopperBtn.gameObject.SetActive(true);
        if (guide > 3 && stores > 4)
        {
            reformBtn.gameObject.SetActive(true);
            showOffers();
        }
        if (guide > 4 && stores > 6) skillBtn.gameObject.SetActive(true);
        if (guide > 5 && stores > 8) beRebornBtn.gameObject.SetActive(true);
    }

    void showOffers()
    {
        moreShopperTs.SetActive(true);
        // A running carnival's count-down stands where its button goes; the button comes back when it ends.
        carnival.SetActive(!ShopperMove.Manage.shopperISDouble);
        moreManAni.Play("Carnival");
        carnivalAni.Play("Carnival");
    }

    /// <summary>Lights the reform, reborn and research badges and the city hall's mark for the money held.</summary>
    public void isReborn(BigInt money)
    {
        reformGanTan.SetActive(canReformSomeStore());

        bool rebornReady = canMoveToNextLand(money);
        rebornGanTan.SetActive(rebornReady);
        Player.Manage.isRebornShow = rebornReady;
        if (rebornReady && Tutorial.In(Stage.NewLand) && User.buildNum > 8 && User.guideSix == 0)
        {
            beRebornBtn.gameObject.SetActive(true);
            open(WindowID.NoviceGuide, before: Player.Manage.setPlayerClick);
        }

        sciGanTan.SetActive(!Player.Manage.isSciLock);
        GameEvents.OnCityHallGanTan?.Invoke(canUpgradeCityHall(money));
    }

    static bool canReformSomeStore()
    {
        var levels = User.StoreLevels;
        var models = User.StoreModelLevels;
        int diamonds = User.playerDiamonds;
        for (int store = 1; store <= 10; store++)
        {
            if (Player.ParseOrZero(levels.GetValueOrDefault(store, "0")) <= 0) continue;
            if (Prices.Renovation(store, Player.ParseOrZero(models.GetValueOrDefault(store, "0"))) is { } price && price <= diamonds) return true;
        }
        return false;
    }

    // The land after the moves made and one more; every land costs more than the one before it, so no later land is cheaper.
    static bool canMoveToNextLand(BigInt money) => Lands.Of(User.beRebornIndex + 2) is { } next && next.cost <= money;

    static bool canUpgradeCityHall(BigInt money)
    {
        var rate = DataManage.Manage.getData<HallRefreshData>(User.CityHallShopperRate);
        var capacity = DataManage.Manage.getData<TopLimitData>(User.CityHallShopperCapacity);
        return (rate is not null && money >= new BigInt(rate.cost))
            || (capacity is not null && money >= new BigInt(capacity.cost));
    }

    // ---- tips ----

    /// <summary>Shows tip <paramref name="dataId"/>; 0 shows the last tip again.</summary>
    public void OnTips(int dataId)
    {
        if (dataId != 0) tipsText.setKey(TipKeyPrefix + dataId.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
        tips.SetActive(true);
        // A new tip starts its pop-in again even while the last one is still showing.
        tipsAni.Stop();
        tipsAni.Play("Tips");
    }

    /// <summary>A longer message on the tip plate, held long enough to read a sentence; <paramref name="value"/> fills its "{0}".</summary>
    public void showNote(string key, string? value)
    {
        tipsText.setKey(key, value);
        tips.SetActive(true);
        tipsAni.Stop();
        tipsAni.Play("Note");
    }

    // ---- reward flights ----

    /// <summary>Flies coins (1), diamonds (2) or both (other) from a world point to their counters; one flight at a time.</summary>
    public void OnAssetsFly(Vector3 beginPos, BigInt? money, int type)
    {
        if (isplaying) return;
        isplaying = true;
        StartCoroutine(fly(beginPos, type));
    }

    IEnumerator fly(Vector3 beginPos, int type)
    {
        var flights = type switch
        {
            1 => new[] { (moenyEffTs, moenyMoveEff, moneyFixedEff) },
            2 => new[] { (diaEffTs, diaMoveEff, diaFixedEff) },
            _ => new[] { (moenyEffTs, moenyMoveEff, moneyFixedEff), (diaEffTs, diaMoveEff, diaFixedEff) },
        };
        if (canvasPointOf(beginPos) is { } start)
            foreach (var (rect, moving, fixedOnCounter) in flights)
            {
                rect.gameObject.localPosition = new Vector3(start, 0);
                play(moving);
                // The picture travels on to its counter while the burst plays.
                rect.gameObject.DOMove(fixedOnCounter.gameObject.position, FlySeconds).SetEase(Ease.InQuad);
            }
        yield return new WaitForSeconds(FlySeconds);
        foreach (var (_, _, fixedOnCounter) in flights) play(fixedOnCounter);
        yield return new WaitForSeconds(FlySeconds);
        foreach (var (_, moving, fixedOnCounter) in flights)
        {
            moving.gameObject.SetActive(false);
            fixedOnCounter.gameObject.SetActive(false);
        }
        isplaying = false;
    }

    // A world point as a point of the canvas, or null when it falls outside the canvas.
    Vector2? canvasPointOf(Vector3 world)
    {
        if (mainCamera is null) return null;
        var screen = RectTransformUtility.WorldToScreenPoint(mainCamera, world);
        if (!RectTransformUtility.RectangleContainsScreenPoint(ui_Canvas, screen, mainCamera)) return null;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(ui_Canvas, screen, mainCamera, out var local) ? local : null;
    }

    static void play(ParticleEffect effect)
    {
        effect.gameObject.SetActive(true);
        effect.Play();
    }

    // ---- carnival ----

    public void OnDoubleBuild(bool on)
    {
        if (on) startCarnival();
        else endCarnival();
        OnCountAllOutput();
    }

    void startCarnival()
    {
        // A second start restarts the count rather than running two.
        StopCoroutine(_countDown);
        carnival.SetActive(false);
        carnival.DOLocalMoveX(OfferHiddenX, 0.1f);
        _carnivalPaid = new BigInt();
        doubleTs.DOLocalMoveX(OfferShownX, 1f);
        _countDown = StartCoroutine(showDoubleCountDown());
    }

    IEnumerator showDoubleCountDown()
    {
        for (int left = CarnivalSeconds; left > 0;)
        {
            left--;
            doubleCountDown.text = Player.Manage.showFenSec(left);
            yield return new WaitForSeconds(1f);
        }
        GameEvents.OnDoubleBuild?.Invoke(false);
    }

    void endCarnival()
    {
        StopCoroutine(_countDown);
        _countDown = null;
        ShopperMove.Manage.shopperISDouble = false;
        doubleTs.DOLocalMoveX(OfferHiddenX, 1f).OnComplete(() =>
        {
            carnival.SetActive(true);
            carnival.DOLocalMoveX(OfferShownX, 1f);
        });
        doubleCountDown.text = "00:00";
        // Doubled sales paid twice their worth: half of what came in is what the carnival added.
        if (_carnivalPaid > new BigInt()) showNote(CarnivalNoteKey, (_carnivalPaid / 2).GetUnitText());
        _carnivalPaid = new BigInt();
        if (!ShopperMove.Manage.beingRefresh) GameEvents.OnCelebrate?.Invoke(false);
    }

    void tallyCarnival(int store, BigInt paid, bool favourite)
    {
        if (ShopperMove.Manage.shopperISDouble) _carnivalPaid += paid;
    }

    // ---- reborn curtain ----

    public void OnRunBeRebornEffcts()
    {
        rebornEff.gameObject.SetActive(true);
        rebornEff.Play("Curtains");
        StartCoroutine(backAni());
    }

    IEnumerator backAni()
    {
        yield return new WaitForSeconds(0.9f);
        GameEvents.OnReductionCamera?.Invoke(true);
        GameEvents.OnBeRebornCreate?.Invoke();
        yield return new WaitForSeconds(0.65f);
        Player.Manage.stopCalculation = false;
        rebornEff.gameObject.SetActive(false);
        GameEvents.OnRefreshShopper?.Invoke();
        GameEvents.OnRunCamera?.Invoke();
    }

    // ---- lookups ----

    SceneObject Child(string path) =>
        gameObject.Find(path) ?? throw new InvalidOperationException($"The HUD has no \"{path}\".");

    T Get<T>(string path) where T : class =>
        Child(path).GetComponent<T>() ?? throw new InvalidOperationException($"The HUD's \"{path}\" has no {typeof(T).Name}.");
}

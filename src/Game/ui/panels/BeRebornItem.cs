using System.Globalization;

namespace Game;

/// <summary>
/// One land card of the new-land window: what the land pays, what a move there costs, and whether
/// the player is in it, has left it or may move to it now. The card of the land moved to performs
/// the move: it records the land left, hands over the new land's money and resets the street.
/// </summary>
public sealed class BeRebornItem : Component
{
    /// <summary>Card states.</summary>
    public const int Locked = 1, CurrentOrNext = 2, Left = 3;
    const int NotEnoughMoneyTip = 5, NotNowTip = 4, BeyondNextTip = 11, NoRecordTip = 12;

    public int rebornId;
    public Lands.Land land = null!;
    public int threeType = Locked;
    public bool isCanClick = true;
    public BigInt getMoney = new(0);
    public int reRebornNum;
    public bool isOpenUi;

    public LocalizationConfig meishu = null!, over = null!;
    public Text xishu = null!, num = null!;
    public SceneObject say = null!, lightItem = null!, carIcon = null!, LandUi = null!, buyButton = null!;
    public Button buy = null!, openUiBtn = null!;
    /// <summary>The picture of the land's look.</summary>
    public Image picture = null!;
    public LocalizationConfig gaizaoNum = null!, sciNum = null!, buildLevel = null!;

    bool _wired;

    static OS_User User => OS_User.Mange;

    public void initBeReborn(int id)
    {
        rebornId = id;
        if (!_wired) wire();
        if (id == 2) Player.Manage.guideBuyTs = buyButton;
        // A land left out of a damaged table has no card to show.
        var found = Lands.Of(id);
        gameObject.SetActive(found is not null);
        if (found is null) return;
        land = found;
        setShow();
    }

    void wire()
    {
        _wired = true;
        meishu = Widget<LocalizationConfig>("BaiSe/Miaoshu");
        picture = Widget<Image>("picture");
        xishu = Widget<Text>("BaiSe/Button/Text");
        buyButton = transform.Find("buyButton")!;
        num = Widget<Text>("buyButton/Num");
        say = transform.Find("buyButton/Text")!;
        over = Widget<LocalizationConfig>("buyButton/over");
        buy = Widget<Button>("buyButton");
        lightItem = transform.Find("buyButton/light")!;
        carIcon = transform.Find("carPos")!;
        LandUi = transform.Find("LandUi")!;
        openUiBtn = Widget<Button>("open/btn");
        gaizaoNum = Widget<LocalizationConfig>("LandUi/di/kuang/zao");
        sciNum = Widget<LocalizationConfig>("LandUi/di/kuang/sci");
        buildLevel = Widget<LocalizationConfig>("LandUi/di/kuang/build");
        buy.onClick.AddListener(callBtnBack_buy);
        openUiBtn.onClick.AddListener(callBtnBack_openUiBtn);
        LandUi.SetActive(false);
        isCanClick = true;
        GameEvents.OnGotoBeReborn += OnGotoBeReborn;
    }

    protected override void OnDestroy() => GameEvents.OnGotoBeReborn -= OnGotoBeReborn;

    T Widget<T>(string path) where T : Component =>
        transform.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"Land card \"{name}\" has no {typeof(T).Name} at \"{path}\".");

    /// <summary>Fills the card from the land and the player's land and money.</summary>
    public void setShow()
    {
        fillCard();
        // Only a land already left has a record to show.
        openUiBtn.GetComponent<Image>()!.sprite = GameSprites.Button(threeType == Left ? Ui.ButtonStyle.Teal : Ui.ButtonStyle.Grey);
    }

    void fillCard()
    {
        var (nameKey, number) = Lands.NameOf(rebornId);
        meishu.setKey(nameKey, number);
        picture.sprite = GameSprites.Land(Palette.LookOf(rebornId - 1));
        xishu.text = Lands.RatioText(land.ratio);
        num.text = UnitNote.shown(land.cost);
        num.gameObject.SetActive(true);
        say.SetActive(true);
        over.gameObject.SetActive(false);
        carIcon.SetActive(false);

        int current = User.RebornCount;
        if (land.id == current + 1)
        {
            threeType = CurrentOrNext;
            bool affordable = !(land.cost > User.getPlayerMoney());
            lightItem.SetActive(!affordable);
            isCanClick = affordable;
            if (affordable)
            {
                getMoney = land.initial;
                reRebornNum = land.id;
            }
            return;
        }

        lightItem.SetActive(true);
        threeType = Locked;
        isCanClick = false;
        if (land.id > current) return;
        if (land.id == current)
        {
            threeType = CurrentOrNext;
            carIcon.SetActive(true);
            over.setKey("UI_reborn_03", null);
        }
        else
        {
            threeType = Left;
            over.setKey("UI_reborn_02", null);
        }
        over.gameObject.SetActive(true);
        say.SetActive(false);
        num.gameObject.SetActive(false);
    }

    public void callBtnBack_buy()
    {
        var player = Player.Manage;
        if (Tutorial.IsAt(Stage.NewLand, 3))
        {
            WindowManage.Manage.createWindow<BeRebornPanel>(WindowID.BeRebornPanel, panel => panel.closeTips());
            WindowManage.Manage.createWindow<NoviceGuide>(WindowID.NoviceGuide, guide => guide.show());
        }
        if (isCanClick)
            WindowManage.Manage.createWindow<RebornVideoPanel>(WindowID.RebornVideoPanel, panel => panel.show(rebornId));
        else
            GameEvents.OnTips?.Invoke(refusal());
    }

    /// <summary>Shows what was reached in a land already left; other lands have no record yet.</summary>
    public void callBtnBack_openUiBtn()
    {
        if (threeType == Left) setCurLandUi();
        else GameEvents.OnTips?.Invoke(NoRecordTip);
    }

    /// <summary>Why the move button does not move: the land the player is in, the next one short of money, or one further on.</summary>
    int refusal()
    {
        int current = User.beRebornIndex + 1;
        return rebornId <= current ? NotNowTip : rebornId == current + 1 ? NotEnoughMoneyTip : BeyondNextTip;
    }

    public void setCurLandUi()
    {
        isOpenUi = true;
        gaizaoNum.setKey("UI_reborn_06", Recorded(User.GaoZaoCountDic));
        sciNum.setKey("UI_reborn_07", Recorded(User.KejiCountDic));
        buildLevel.setKey("UI_reborn_08", Recorded(User.JianZhuCountDic));
        LandUi.SetActive(true);
    }

    string Recorded(Dictionary<int, string> totals) => NumberStyle.Count(Player.ParseOrZero(totals.GetValueOrDefault(rebornId, "0")));

    /// <summary>The record pop-up closes at the next press anywhere.</summary>
    protected override void FixedUpdate()
    {
        if (!isOpenUi || !Input.GetMouseButtonDown(0)) return;
        isOpenUi = false;
        LandUi.SetActive(false);
    }

    public void OnGotoBeReborn(int id, bool isDouble)
    {
        if (id == rebornId) GameBeReborn(isDouble);
    }

    /// <summary>
    /// The move: income stops, the land left is recorded, the new land's money and number are
    /// stored, the street is reset (the store levels and the city hall stay after a video), and
    /// the street's listeners are told.
    /// </summary>
    public void GameBeReborn(bool isDouble)
    {
        var player = Player.Manage;
        player.stopCalculation = true;
        int left = rebornId - 1;
        User.addGaoZaoCount(left, Decimal(player.allBuildReformLevel()));
        User.addKejiCount(left, Decimal(player.allSciCount()));
        User.addJianZhuCount(left, Decimal(player.allBuildingLevel()));
        User.revisePlayerMoney(getMoney.SetToString());
        User.RebornCount = reRebornNum;
        player.playerHoldMoney = User.getPlayerMoney().SetToString();
        GameEvents.OnPlayer?.Invoke(player.playerHoldMoney);
        User.reductionAllData(isDouble);
        User.beRebornIndex++;
        User.noviceGuide++;
        setShow();
        GameEvents.OnCelebrate?.Invoke(false);
        GameEvents.OnBusGo?.Invoke(false);
        GameEvents.OnBeReborn?.Invoke();
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}

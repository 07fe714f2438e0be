using System.Globalization;

namespace Game;

/// <summary>
/// The welcome-back window: what the stores earned while the game was closed, paid once or, after
/// a rewarded video, twice over. The start of play opens it for a returning player and waits for
/// it: its close turns input on and frees the camera, whether the earnings were taken or not.
/// Earnings left untaken stay credited and grow with the next absence.
/// </summary>
public sealed class OffLinePanel : GameWindow
{
    /// <summary>The credit for time away tends to this many seconds.</summary>
    const int MaxCreditSeconds = 10000;
    const int HalfCreditSeconds = 60000;
    /// <summary>Offline earnings carry an 8% bonus over the stores' rate.</summary>
    const int BonusPercent = 108;
    const float ShopperFactorMin = 1f, ShopperFactorMax = 3f;
    const float FullScreenScale = 0.8f;
    const int MoneyFly = 1;
    const int AllGameButtons = 5;

    public LocalizationConfig income = null!, keji = null!, guke = null!;
    public SceneObject central = null!, btnTs = null!;
    public Text shuangbei = null!;
    public BigInt offLineNum = new(0);
    /// <summary>Set from the opening until the earnings are paid.</summary>
    public bool isOpenClose;
    public int adIndex = AdIndex.Offline;

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;
        income = transform.Find("Bg/Central/shouyi")!.GetComponent<LocalizationConfig>()!;
        keji = transform.Find("Bg/Central/keji")!.GetComponent<LocalizationConfig>()!;
        guke = transform.Find("Bg/Central/guke")!.GetComponent<LocalizationConfig>()!;
        central = transform.Find("Bg/Central")!;
        btnTs = transform.Find("Bg/Bottom")!;
        shuangbei = transform.Find("Bg/Bottom/GetTwo/num")!.GetComponent<Text>()!;
        Part<Button>("Bg/Bottom/GetTwo").onClick.AddListener(callBtnBack_getTwoBtn);
        Part<Button>("Bg/Bottom/Get").onClick.AddListener(callBtnBack_getBtn);
        Part<Button>("Bg/Top/Bt_close").onClick.AddListener(callBtnBack_close_Btn);
    }

    protected override void OnDestroy() => GameEvents.onLookAdBack -= onLookAdBack;

    public void show()
    {
        isOpenClose = true;
        getOffLineVaule();
        if (Player.Manage.isFullScreen)
        {
            central.localScale = new Vector3(FullScreenScale);
            btnTs.localScale = new Vector3(FullScreenScale);
        }
        popIn(gameObject, modal: false);
    }

    /// <summary>Credits the time away (with diminishing returns), prices it and fills the lines.</summary>
    public void getOffLineVaule()
    {
        User.offLineTime += credit(Player.Manage.secondsAway);
        offLineNum = ShopperMove.Manage.allBuildSecOutput() * User.offLineTime * BonusPercent / 100;

        int k = researchLevels();
        keji.gameObject.SetActive(k != 0);
        if (k != 0) keji.setKey("UI_Offline_03", Decimal(k));
        guke.setKey("UI_Offline_04", NumberStyle.Count(shoppersSeen()));
        income.setKey("UI_Offline_05", offLineNum.GetUnitText());
        shuangbei.text = (offLineNum * 2).GetUnitText();
    }

    /// <summary>
    /// Seconds credited for <paramref name="away"/> seconds away: 30 for three minutes, 566 for an
    /// hour, 5901 for a day, never 10000. The product is a long: a week away overflows an int.
    /// </summary>
    public static int credit(int away) => (int)((float)(away * (long)MaxCreditSeconds) / (float)(away + HalfCreditSeconds));

    /// <summary>The sum of the levels of every research done.</summary>
    static int researchLevels()
    {
        var done = User.UserSciAndTechStr;
        int rows = DataManage.Manage.getTable<AbilityData>()?.Count ?? 0;
        int sum = 0;
        for (int id = 1; id <= rows; id++)
            if (done.TryGetValue(id, out var level)) sum += int.Parse(level, CultureInfo.InvariantCulture);
        return sum;
    }

    /// <summary>A shown count of shoppers: the city hall's shopper rate figure times a random 1 to 3.</summary>
    static int shoppersSeen()
    {
        var rate = DataManage.Manage.getData<HallRefreshData>(User.CityHallShopperRate);
        int h = rate is null ? 0 : int.Parse(rate.display, CultureInfo.InvariantCulture);
        return (int)(GameRandom.Range(ShopperFactorMin, ShopperFactorMax) * h);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void callBtnBack_getBtn() => pay(1);

    public void callBtnBack_getTwoBtn() => playGuardedVideo(adIndex);

    public void onLookAdBack(int adId, bool resulit) => VideoAnswer.For(adIndex, adId, resulit, gotoSuccess, lost: callBtnBack_close_Btn);

    public void gotoSuccess()
    {
        VideoTask.countWatched();
        pay(2);
    }

    void pay(int times)
    {
        var amount = offLineNum * times;
        offLineNum = new BigInt(0);
        Player.Manage.setPlayerMoney(amount, true);
        User.offLineTime = 0;
        isOpenClose = false;
        callBtnBack_close_Btn();
    }

    /// <summary>Closes the window and lets play begin, as the start would have without it.</summary>
    public void callBtnBack_close_Btn()
    {
        isplayAd = false;
        shrink(gameObject, modal: false, then: finishStart);
    }

    void finishStart()
    {
        if (!isOpenClose) GameEvents.OnAssetsFly?.Invoke(income.transform.position, null, MoneyFly);
        Player.Manage.isCanClickBtn = true;
        User.firstGame++;
        GameEvents.OnCameraMoveOver?.Invoke(true);
        GameEvents.OnYanFaOver?.Invoke(0, true);
        ShopperMove.Manage.isCanDargMap(true);
        GameEvents.OnCountAllOutput?.Invoke();
        GameEvents.OnChangeMoneyTips?.Invoke();
        GameEvents.OnShowGameBtn?.Invoke(AllGameButtons);
    }
}

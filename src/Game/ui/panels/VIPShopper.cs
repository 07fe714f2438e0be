/*
 * Rolls one gift when the window is shown, keeps it in fields while a video plays, and pays it out
 * when the video succeeds. show calls setShow, which picks the kind in type and fills qianNum or
 * zuanNum to match. The video button only starts playback; the answer returns through the
 * onLookAdBack event and leads to AdSucces or to the close. Winning, losing and closing by hand
 * all end in callBtnBack_close_Btn, which sends the car off. init has to run before show, since it
 * finds the parts that show writes to.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The special visitor's gift, opened by a tap on the golden car: after a video, one to one and a
/// half minutes of the street's income, or (one time in four) a few diamonds worth about as much in
/// the shop's cash bags. Either way the window closes and the car drives off.
/// </summary>
public sealed class VIPShopper : GameWindow
{
    const float FullScreenScale = 0.8f;
    /// <summary>A draw of 1..100 below this gives the diamond offer.</summary>
    const int DiamondChanceBelow = 26;
    public const int DiamondsMin = 7, DiamondsMax = 11;
    public const int IncomeSecondsMin = 60, IncomeSecondsMax = 90;
    public const int MoneyOffer = 1, DiamondOffer = 2;

    public SceneObject Bg = null!, btnTs = null!, central = null!, money = null!, dia = null!;
    public Text getText = null!;
    public Button getTwoBtn = null!;
    /// <summary>
    /// A roll refreshes only the amount that belongs to this kind; the other field keeps the value
    /// of an earlier roll, so read type first.
    /// </summary>
    public int type;
    public BigInt qianNum = new(0);
    public int zuanNum;
    public int adIndex = AdIndex.VipShopper;

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        // Removing the handler first keeps a repeated init from subscribing twice and being called
        // twice for one video.
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;
        Bg = transform.Find("Bg")!;
        btnTs = Bg.Find("Bottom")!;
        central = Bg.Find("Central")!;
        money = central.Find("money")!;
        dia = central.Find("Dim")!;
        getText = central.Find("num")!.GetComponent<Text>()!;
        getTwoBtn = Part<Button>("Bg/Bottom/GetTwo");
        getTwoBtn.onClick.AddListener(callBtnBack_getTwoBtn);
        Part<Button>("Bg/Top/Bt_close").onClick.AddListener(callBtnBack_close_Btn);
        Part<Button>("Bg/Bottom/Get").onClick.AddListener(callBtnBack_close_Btn);
        Part<Button>("BgClose").onClick.AddListener(callBtnBack_close_Btn);
    }

    protected override void OnDestroy() => GameEvents.onLookAdBack -= onLookAdBack;

    public void show()
    {
        setShow();
        if (Player.Manage.isFullScreen)
        {
            central.localScale = new Vector3(FullScreenScale);
            btnTs.localScale = new Vector3(FullScreenScale);
        }
        Bg.localScale = Vector3.One;
        popIn(gameObject, modal: false);
    }

    public void setShow()
    {
        // The upper bound is left out of the draw, so 1 to 25 out of 100 give diamonds, and the +
        // 1 below keeps 11 diamonds and 90 seconds possible.
        if (GameRandom.Range(1, 101) < DiamondChanceBelow)
        {
            showMoney(false);
            type = DiamondOffer;
            zuanNum = GameRandom.Range(DiamondsMin, DiamondsMax + 1);
            getText.text = "x " + zuanNum.ToString(CultureInfo.InvariantCulture);
            return;
        }
        showMoney(true);
        type = MoneyOffer;
        // The sum is fixed here, so income that changes during the video does not alter the gift.
        // At 1,000 a second, a draw of 75 offers 75,000.
        qianNum = ShopperMove.Manage.allBuildSecOutput() * GameRandom.Range(IncomeSecondsMin, IncomeSecondsMax + 1);
        getText.text = qianNum.GetUnitText();
    }

    public void showMoney(bool isShow)
    {
        money.SetActive(isShow);
        dia.SetActive(!isShow);
    }

    public void callBtnBack_getTwoBtn() => playGuardedVideo(adIndex);

    /// <summary>
    /// A lost video closes the window too, so the gift is gone without a second try.
    /// </summary>
    public void onLookAdBack(int adId, bool resulit) => VideoAnswer.For(adIndex, adId, resulit, AdSucces, lost: callBtnBack_close_Btn);

    public void AdSucces()
    {
        VideoTask.countWatched();
        if (type == MoneyOffer)
            Player.Manage.setPlayerMoney(qianNum, true);
        else
        {
            Player.Manage.playEffect?.Invoke((int)SoundClip.Button);
            // The total is changed before the event, which carries the new total and not the
            // amount won.
            User.playerDiamonds += zuanNum;
            GameEvents.OnPlayerDiamonds?.Invoke(User.playerDiamonds);
        }
        GameEvents.OnAssetsFly?.Invoke(getTwoBtn.transform.position, null, type);
        callBtnBack_close_Btn();
    }

    public void callBtnBack_close_Btn()
    {
        isplayAd = false;
        popOut(gameObject, modal: false, then: () => GameEvents.OnCarLeave?.Invoke());
    }
}

using System.Globalization;

namespace Game;

/// <summary>
/// The research window. While no research runs it opens on the summary page; a technology tapped
/// in the list, or the one under research, shows on the technology page above the count-down.
/// The window opens and closes, switches between the two pages, and passes the video's answer
/// and the tutorial's steps on to the page they are for.
/// </summary>
public sealed class SciAndTechPanel : GameWindow
{
    public const string IconPrefix = "Sci/";

    public Button bt_close = null!;
    public SceneObject explainGo = null!, defaultGo = null!;
    public ResearchSummaryPage summary = null!;
    public ResearchExplainPage technology = null!;
    public ResearchCountDown countDown = null!;
    public ResearchList list = null!;
    public ResearchGuidePointers pointers = null!;
    public int adIndex = AdIndex.Research;

    /// <summary>The picture of a technology.</summary>
    public static string IconOf(int id) => IconPrefix + id.ToString(CultureInfo.InvariantCulture);

    public override void init()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;

        bt_close = Part<Button>("Central/Top/Bt_close");
        explainGo = transform.Find("Central/Explain")!;
        defaultGo = transform.Find("Central/Default")!;
        list = new ResearchList(transform.Find("Content/Scroll View/Viewport/Content")!, host);
        countDown = new ResearchCountDown(transform, () => technology.sciAndTechId);
        technology = new ResearchExplainPage(explainGo, countDown);
        summary = new ResearchSummaryPage(defaultGo);
        pointers = new ResearchGuidePointers(this);

        bt_close.onClick.AddListener(btnCallBack_closeBtn);
        technology.yanfaBtn.onClick.AddListener(btnCallBack_yanfaBtn);
        countDown.lockBtn.onClick.AddListener(btnCallBack_lockBtn);
        GameEvents.OnSciCoutnTime += countDown.showCountDown;
        GameEvents.OnSciAndTechShow += showCurSciAndTech;
        GameEvents.OnGuideTips += pointers.OnGuideTips;
    }

    protected override void OnDestroy()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.OnSciCoutnTime -= countDown.showCountDown;
        GameEvents.OnSciAndTechShow -= showCurSciAndTech;
        GameEvents.OnGuideTips -= pointers.OnGuideTips;
    }

    public void show()
    {
        var player = Player.Manage;
        bool running = player.isSciLock;
        showTechnologyPage(running);
        ShopperMove.Manage.isMorenKeJi = !running;
        if (!running) summary.setDefault();

        pointers.hideFingers();
        countDown.isXiaochuYanfa = false;
        list.setShow();

        if (player.isFullScreen)
            foreach (var widget in new[] { technology.curIcon.gameObject, countDown.lockBtn.gameObject, countDown.buyBtn.gameObject })
                widget.localScale = new Vector3(0.9f);

        popIn(gameObject, modal: true);

        if (Tutorial.IsAt(Stage.Research, 1))
        {
            pointers.newTips.SetActive(true);
            ShopperMove.Manage.tipsPos1 = technology.yanfaBtn.transform.position;
            ShopperMove.Manage.tipsPos2 = bt_close.transform.position;
            player.openNoviceGuide?.Invoke();
        }
    }

    void showTechnologyPage(bool shown)
    {
        explainGo.SetActive(shown);
        defaultGo.SetActive(!shown);
    }

    /// <summary>A technology tapped in the list (or the running one) takes the summary page's place.</summary>
    public void showCurSciAndTech(int sciId, int dataId, int lvl, string name)
    {
        showTechnologyPage(true);
        technology.show(sciId, dataId, lvl);
    }

    public void btnCallBack_yanfaBtn()
    {
        if (!technology.start() || !Tutorial.IsAt(Stage.Research, 3)) return;
        pointers.tips.SetActive(false);
        Player.Manage.openNoviceGuide?.Invoke();
    }

    public void btnCallBack_lockBtn() => playGuardedVideo(adIndex);

    // Only a lost video frees the button early; a watched one keeps it locked for its time.
    public void onLookAdBack(int adId, bool result) => VideoAnswer.For(adIndex, adId, result, cutTime, lost: () => isplayAd = false);

    void cutTime()
    {
        if (Player.Manage.haveGuide || countDown.isXiaochuYanfa) return;
        countDown.SubtractTime();
    }

    public void btnCallBack_closeBtn()
    {
        if (Player.Manage.haveGuide) return;
        closeThis();
    }

    public void closeThis() => popOut(gameObject, modal: true, then: () =>
    {
        // Row ids start at 1, so 0 matches none and clears the check marks. While a research runs
        // its mark is kept.
        if (!Player.Manage.isSciLock) GameEvents.OnShowSciGou?.Invoke(0);
    });
}

namespace Game;

/// <summary>
/// The confirmation of a move to a new land: a plain move resets the street; a move after a
/// watched video keeps the store levels and the city hall. A lost video leaves the land as it is.
/// </summary>
public sealed class RebornVideoPanel : GameWindow
{
    const float FullScreenScale = 0.8f;

    /// <summary>The land to move to.</summary>
    public int rebornIndex;
    public SceneObject getTwoBtn = null!, central = null!, bottom = null!;
    public int adIndex = AdIndex.RebornMove;

    public override void init()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;
        getTwoBtn = transform.Find("Bg/Bottom/GetTwo")!;
        central = transform.Find("Bg/Central")!;
        bottom = transform.Find("Bg/Bottom")!;
        Part<Button>("Bg/Top/Bt_close").onClick.AddListener(callBtnBack_close_Btn);
        Part<Button>("Bg/Bottom/GetTwo").onClick.AddListener(callBtnBack_getTwoBtn);
        Part<Button>("Bg/Bottom/Get").onClick.AddListener(callBtnBack_getBtn);
    }

    protected override void OnDestroy() => GameEvents.onLookAdBack -= onLookAdBack;

    public void show(int id)
    {
        rebornIndex = id;
        if (Player.Manage.isFullScreen)
        {
            central.localScale = new Vector3(FullScreenScale);
            bottom.localScale = new Vector3(FullScreenScale);
        }
        popIn(gameObject, modal: false);
    }

    /// <summary>The plain move.</summary>
    public void callBtnBack_getBtn()
    {
        finishGuidedStep();
        colse();
        Player.Manage.playEffect?.Invoke((int)SoundClip.DianJi);
        GameEvents.OnGotoBeReborn?.Invoke(rebornIndex, false);
    }

    public void callBtnBack_getTwoBtn() => playGuardedVideo(adIndex);

    /// <summary>A watched video moves and keeps the street; a lost one shows tip 8 and closes.</summary>
    public void onLookAdBack(int adId, bool resulit) => VideoAnswer.For(adIndex, adId, resulit, gotoSuccess, lost: () =>
    {
        isplayAd = false;
        popOut(gameObject, modal: false);
    });

    public void gotoSuccess()
    {
        finishGuidedStep();
        isplayAd = false;
        VideoTask.countWatched();
        colse();
        GameEvents.OnGotoBeReborn?.Invoke(rebornIndex, true);
    }

    // The tutorial's last step explains this window; a move made while it still shows ends that
    // step, so the tutorial never stays on over the rebuilt street.
    static void finishGuidedStep()
    {
        if (Player.Manage.haveGuide)
            WindowManage.Manage.createWindow<NoviceGuide>(WindowID.NoviceGuide, guide => guide.callBackBtn_skipBtn());
    }

    public void callBtnBack_close_Btn()
    {
        if (Player.Manage.haveGuide) return;
        popOut(gameObject, modal: false);
    }
}

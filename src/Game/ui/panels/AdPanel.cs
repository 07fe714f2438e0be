namespace Game;

/// <summary>
/// The video offers the HUD opens: offer 1 brings a bus full of shoppers, any other starts the
/// carnival, a spell of double income. A watched video gives the boost and closes the window; a
/// failed one leaves it open for another try.
/// </summary>
public sealed class AdPanel : GameWindow
{
    public const int BusOffer = 1;
    const float FullScreenScale = 0.8f;

    public SceneObject Bg = null!, central = null!, btnTs = null!;
    /// <summary>The offer shown: 1 the bus, anything else the carnival.</summary>
    public int ADID;
    public LocalizationConfig titleName = null!, titleExplain = null!, explain = null!;
    public int adIndexOne = AdIndex.Bus;
    public int adIndexTwo = AdIndex.Carnival;

    public override void init()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;
        Bg = transform.Find("Bg")!;
        central = Bg.Find("Central")!;
        btnTs = Bg.Find("Bottom")!;
        titleName = Bg.Find("Top/bule/title")!.GetComponent<LocalizationConfig>()!;
        titleExplain = Bg.Find("Central/title")!.GetComponent<LocalizationConfig>()!;
        explain = Bg.Find("Central/shuoming")!.GetComponent<LocalizationConfig>()!;
        Part<Button>("Bg/Bottom/GetTwo").onClick.AddListener(btnCallBack_seeAdBtn);
        Part<Button>("Bg/Top/Bt_close").onClick.AddListener(btnCallBack_closeBtn);
        Part<Button>("Bg/Bottom/Get").onClick.AddListener(btnCallBack_closeBtn);
        Part<Button>("BgClose").onClick.AddListener(btnCallBack_closeBtn);
    }

    protected override void OnDestroy() => GameEvents.onLookAdBack -= onLookAdBack;

    public void show(int _adId)
    {
        ADID = _adId;
        if (ADID == BusOffer) setMoreMan();
        else setCarnival();
        if (Player.Manage.isFullScreen)
        {
            central.localScale = new Vector3(FullScreenScale);
            btnTs.localScale = new Vector3(FullScreenScale);
        }
        Bg.localScale = Vector3.One;
        popIn(gameObject, modal: false);
    }

    void setMoreMan() => setTexts("UI_video_bus_01", "UI_video_bus_02", "UI_video_bus_04");

    void setCarnival() => setTexts("UI_video_Carnival_01", "UI_video_Carnival_02", "UI_video_Carnival_04");

    void setTexts(string title, string headline, string explanation)
    {
        titleName.setKey(title, null);
        titleExplain.setKey(headline, null);
        explain.setKey(explanation, null);
    }

    public void btnCallBack_seeAdBtn()
    {
        if (ADID == BusOffer) seeTravel();
        else seeCarnival();
    }

    void seeTravel() => request(adIndexOne);

    void seeCarnival() => request(adIndexTwo);

    void request(int adIndex) => playGuardedVideo(adIndex);

    public void onLookAdBack(int adId, bool resulit)
    {
        VideoAnswer.For(adIndexOne, adId, resulit, onLookAdBackOne, lost: () => isplayAd = false);
        VideoAnswer.For(adIndexTwo, adId, resulit, onLookAdGoBackTwo, lost: () => isplayAd = false);
    }

    /// <summary>The bus's video watched: it drives in with its shoppers and the street celebrates.</summary>
    void onLookAdBackOne()
    {
        GameEvents.OnBusGo?.Invoke(true);
        GameEvents.OnCelebrate?.Invoke(true);
        Player.Manage.playEffect?.Invoke((int)SoundClip.Button);
        VideoTask.countWatched();
        isplayAd = false;
        close();
    }

    /// <summary>The carnival's video watched: sales pay double until the HUD's count-down ends it.</summary>
    void onLookAdGoBackTwo()
    {
        isplayAd = false;
        ShopperMove.Manage.shopperISDouble = true;
        GameEvents.OnDoubleBuild?.Invoke(true);
        Player.Manage.playEffect?.Invoke((int)SoundClip.Button);
        VideoTask.countWatched();
        close();
    }

    /// <summary>Ignored while a tutorial step shows.</summary>
    public void btnCallBack_closeBtn()
    {
        if (Player.Manage.haveGuide) return;
        Player.Manage.playEffect?.Invoke((int)SoundClip.Close);
        close();
    }

    public void close() => shrink(Bg, modal: true);
}

using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>
/// The research window: the list of technologies, a summary page of all research done, and the
/// detail page of one technology where its next level is researched. Research costs only time;
/// the level and its bonus come at the start, and the count-down only keeps the next one waiting.
/// A video cuts four hours off the count-down, diamonds finish it at once.
/// </summary>
public sealed class SciAndTechPanel : GameWindow
{
    public const string IconPrefix = "Sci/";
    /// <summary>What a video takes off the running research, in seconds.</summary>
    public const int VideoCut = 14400;
    const string VideoKey = "UI_window_research_video", VideoFinishKey = "UI_window_research_video_finish";
    /// <summary>Seconds of research one diamond buys off.</summary>
    public const int SecondsPerDiamond = 300;
    const float ItemHeight = 200;
    const int WeightPerStep = 2200, ProfitPerStep = 80;
    const int NotEnoughDiamondsTip = 1, VideoFailedTip = 8;
    const string EffectKey = "UI_sciAndtech_effect", TopEffectKey = "UI_sciAndtech_effect_top";
    const float FinishSeconds = 1f;
    const float FingerDelay = 0.5f, FingerEffectDelay = 0.25f;

    public Button bt_close = null!, yanfaBtn = null!, lockBtn = null!, buyBtn = null!;
    public Slider jinduTiao = null!;
    public Text showTime = null!, buyNum = null!, lvl = null!;
    public Animator manRun = null!;
    public SceneObject content = null!, itemGo = null!;
    public Image curIcon = null!;
    public SceneObject tips = null!, finger = null!, fingereff = null!;
    public SceneObject tips1 = null!, finger1 = null!, fingereff1 = null!;
    public SceneObject newTips = null!;
    public SceneObject explainTs = null!, explainGo = null!, defaultGo = null!;
    public LocalizationConfig curName = null!, curSciExplain = null!, curEffect = null!;
    public LocalizationConfig overSay = null!, JinDuSay = null!, LiRunSay = null!;
    public int sciAndTechId, sciAndTechLvl, dataID;
    public int costTime, consumeNum;
    public bool isXiaochuYanfa;
    public int adIndex = AdIndex.Research;

    Tween? _slide;

    static OS_User User => OS_User.Mange;

    /// <summary>The picture of a technology.</summary>
    public static string IconOf(int id) => IconPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Diamonds that finish a research with <paramref name="secondsLeft"/> to go.</summary>
    public static int DiamondPrice(int secondsLeft) => secondsLeft / SecondsPerDiamond + 1;

    public override void init()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;

        bt_close = Part<Button>("Central/Top/Bt_close");
        jinduTiao = Part<Slider>("Central/Slider");
        showTime = Part<Text>("Central/Slider/Text");
        manRun = Part<Animator>("Central/Slider/Handle Slide Area/Handle");
        content = transform.Find("Content/Scroll View/Viewport/Content")!;
        itemGo = content.children[0];
        itemGo.AddComponent<SciAndTechItem>();
        curIcon = Part<Image>("Central/Explain/Hand/icon");
        yanfaBtn = Part<Button>("Central/Explain/Btns/yanfa");
        tips = yanfaBtn.transform.Find("tips")!;
        finger = tips.Find("icon")!;
        fingereff = tips.Find("eff")!;
        tips1 = transform.Find("Central/Guide")!;
        finger1 = tips1.Find("icon")!;
        fingereff1 = tips1.Find("eff")!;
        newTips = transform.Find("newTips")!;
        lockBtn = Part<Button>("Central/Explain/Btns/lockBtn");
        buyBtn = Part<Button>("Central/Explain/Btns/buyBtn");
        buyNum = Part<Text>("Central/Explain/Btns/buyBtn/icon/Text");
        explainTs = transform.Find("Central/Explain/AllText")!;
        curName = explainTs.Find("Name")!.GetComponent<LocalizationConfig>()!;
        lvl = explainTs.Find("lvl")!.GetComponent<Text>()!;
        curSciExplain = explainTs.Find("shuoming")!.GetComponent<LocalizationConfig>()!;
        curEffect = explainTs.Find("effect")!.GetComponent<LocalizationConfig>()!;
        explainGo = transform.Find("Central/Explain")!;
        defaultGo = transform.Find("Central/Default")!;
        overSay = defaultGo.Find("AllText/Over")!.GetComponent<LocalizationConfig>()!;
        JinDuSay = defaultGo.Find("AllText/JinDu")!.GetComponent<LocalizationConfig>()!;
        LiRunSay = defaultGo.Find("AllText/LiRun")!.GetComponent<LocalizationConfig>()!;

        jinduTiao.value = 0;
        showTime.text = "";
        foreach (var hidden in new[] { tips, finger, fingereff, tips1, finger1, fingereff1, newTips, lockBtn.gameObject, buyBtn.gameObject })
            hidden.SetActive(false);

        bt_close.onClick.AddListener(btnCallBack_closeBtn);
        yanfaBtn.onClick.AddListener(btnCallBack_yanfaBtn);
        lockBtn.onClick.AddListener(btnCallBack_lockBtn);
        buyBtn.onClick.AddListener(btnCallBack_buyBtn);
        GameEvents.OnSciCoutnTime += showCountDown;
        GameEvents.OnSciAndTechShow += showCurSciAndTech;
        GameEvents.OnGuideTips += OnGuideTips;
    }

    protected override void OnDestroy()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.OnSciCoutnTime -= showCountDown;
        GameEvents.OnSciAndTechShow -= showCurSciAndTech;
        GameEvents.OnGuideTips -= OnGuideTips;
    }

    public void show()
    {
        var player = Player.Manage;
        bool running = player.isSciLock;
        explainGo.SetActive(running);
        defaultGo.SetActive(!running);
        ShopperMove.Manage.isMorenKeJi = !running;
        if (!running) setDefault();

        tips.SetActive(false);
        tips1.SetActive(false);
        setShow();

        if (player.isFullScreen)
            foreach (var widget in new[] { curIcon.gameObject, lockBtn.gameObject, buyBtn.gameObject })
                widget.localScale = new Vector3(0.9f);

        popIn(gameObject, modal: true);

        if (Tutorial.IsAt(Stage.Research, 1))
        {
            newTips.SetActive(true);
            ShopperMove.Manage.tipsPos1 = yanfaBtn.transform.position;
            ShopperMove.Manage.tipsPos2 = bt_close.transform.position;
            player.openNoviceGuide?.Invoke();
        }
    }

    /// <summary>Builds the list, one item per technology, scrolled so the one under research is in view.</summary>
    public void setShow()
    {
        isXiaochuYanfa = false;
        var names = ConfigManager.AbilityDic;
        int count = names.Count;
        var rect = content.GetComponent<RectTransform>()!;
        rect.sizeDelta = new Vector2(0, (count + 2) * ItemHeight);
        int chosen = User.curChoiceSci;
        var at = content.localPosition;
        content.localPosition = new Vector3(at.X, chosen > 2 ? chosen * ItemHeight - 2 * ItemHeight : 0, at.Z);

        var first = itemGo.localPosition;
        for (int id = 1; id <= Math.Max(count, content.childCount); id++)
        {
            if (id > count)
            {
                content.children[id - 1].SetActive(false);
                continue;
            }
            var item = id <= content.childCount ? content.children[id - 1] : host.Scene.Instantiate(itemGo);
            item.SetParent(content, false);
            item.localPosition = first - new Vector3(0, (id - 1) * ItemHeight, 0);
            item.SetActive(true);
            item.GetComponent<SciAndTechItem>()!.initItem(id, names.GetValueOrDefault(id, ""));
        }
        GameEvents.OnCurChoiceSci?.Invoke(chosen);
    }

    /// <summary>The summary page: levels done, the share of all levels, and the income bonus research has earned.</summary>
    public void setDefault()
    {
        var rows = DataManage.Manage.getTable<SciAndTechData>()?.Values.OfType<SciAndTechData>() ?? [];
        int total = rows.Where(r => r.level == 0).Sum(r => r.maxlv);
        int technologies = DataManage.Manage.getTable<AbilityData>()?.Count ?? 0;
        var levels = User.ResearchLevels;
        int done = 0, weight = 0;
        for (int id = 1; id <= technologies; id++)
        {
            if (!levels.TryGetValue(id, out var stored)) continue;
            int level = Player.ParseOrZero(stored);
            done += level;
            weight += DataManage.Manage.getData<SciAndTechData>(Player.Manage.getDataId(id, level))?.raise ?? 0;
        }
        overSay.setKey("UI_sciAndtech_03", Decimal(done));
        double share = done == 0 || total == 0 ? 0 : (double)done / total * 100;
        JinDuSay.setKey("UI_sciAndtech_04", NumberStyle.Percent(share, 2));
        LiRunSay.setKey("UI_sciAndtech_05", Decimal(weight / WeightPerStep * ProfitPerStep));
    }

    /// <summary>The detail page of one technology: what the next level costs in time, or what is left of the running research.</summary>
    public void showCurSciAndTech(int sciId, int dataId, int lvl, string name)
    {
        explainGo.SetActive(true);
        defaultGo.SetActive(false);
        sciAndTechId = sciId;
        sciAndTechLvl = lvl;
        dataID = dataId;
        curIcon.sprite = IconOf(sciId);
        int rows = DataManage.Manage.getTable<SciAndTechData>()?.Count ?? 0;
        var row = rows >= dataId + 1 ? DataManage.Manage.getData<SciAndTechData>(dataId) : null;
        if (Player.Manage.isSciLock)
        {
            setBtnType(true);
            manRun.speed = 1;
            costTime = User.sciCountDown;
        }
        else
        {
            showTime.text = WaitingText;
            setBtnType(false);
            manRun.speed = 0;
            costTime = row?.cost ?? 0;
        }
        setTime(costTime);
        curName.setKey("UI_sciAndtech_Title_" + Decimal(sciId), null);
        if (lvl == 0)
        {
            manRun.speed = 0;
            this.lvl.text = "LV0";
            jinduTiao.value = 0;
        }
        else
        {
            this.lvl.text = "LV" + Decimal(lvl);
        }
        curSciExplain.setKey("UI_sciAndtech_" + Decimal(dataId), null);
        showEffect(sciId, lvl, row);
    }

    /// <summary>What the shown level does, as a number, and what the next level will do; the top level says it is the last.</summary>
    void showEffect(int sciId, int lvl, SciAndTechData? row)
    {
        if (row is null) return;
        string now = ResearchEffect.Text(row, row.level == lvl ? row.addition : 0);
        var next = lvl < row.maxlv ? DataManage.Manage.getData<SciAndTechData>(Player.Manage.getDataId(sciId, lvl + 1)) : null;
        if (next is { } n && n.level == lvl + 1) curEffect.setKey(EffectKey, now + " → " + ResearchEffect.Text(n, n.addition) + moneyOf(sciId, lvl + 1));
        else curEffect.setKey(TopEffectKey, now);
    }

    /// <summary>" (+X/s)": what the next level adds to the street's income, for a technology that raises it.</summary>
    static string moneyOf(int sciId, int level)
    {
        var gain = PurchaseGain.research(sciId, level);
        return gain > new BigInt() ? " (" + PurchaseGain.text(gain) + ")" : "";
    }

    public void setBtnType(bool isShow)
    {
        yanfaBtn.gameObject.SetActive(!isShow);
        lockBtn.gameObject.SetActive(isShow);
        buyBtn.gameObject.SetActive(isShow);
    }

    public void setTime(int timer)
    {
        // The video takes four hours off; with no more than that left, it ends the research, and says so.
        lockBtn.transform.Find("Text")!.GetComponent<LocalizationConfig>()!.setKey(timer > VideoCut ? VideoKey : VideoFinishKey, null);
        consumeNum = DiamondPrice(timer);
        buyNum.text = "x" + Decimal(consumeNum);
    }

    /// <summary>The one-second tick's seconds left; the window follows it even while hidden.</summary>
    public void showCountDown(int countTime)
    {
        if (countTime > 0)
        {
            showTime.text = RunningPrefix + Player.Manage.countTimeShowStr(countTime);
            manRun.speed = 1;
            setBtnType(true);
            int cost = User.sciCostTime;
            jinduTiao.value = cost > 0 ? 1 - (float)(countTime - 1) / cost : 1;
            User.sciCountDown = countTime - 1;
            setTime(User.sciCountDown);
            return;
        }
        setBtnType(false);
        manRun.speed = 0;
        handOn();
        User.curChoiceSci = 0;
        GameEvents.OnCurChoiceSci?.Invoke(0);
        showTime.text = WaitingText;
        jinduTiao.value = 0;
        User.sciCountDown = countTime;
    }

    /// <summary>Queues the finished technology's celebration, once per research.</summary>
    void handOn()
    {
        var player = Player.Manage;
        if (player.sciIsOver) return;
        player.sciIsOver = true;
        player.sciEff.Enqueue(sciAndTechId);
    }

    public void btnCallBack_yanfaBtn()
    {
        var player = Player.Manage;
        player.playEffect?.Invoke((int)SoundClip.Level);
        var row = DataManage.Manage.getData<SciAndTechData>(dataID);
        if (player.isSciLock || row is null || sciAndTechLvl >= row.maxlv)
        {
            showTime.transform.localScale = new Vector3(2f);
            showTime.transform.DOScale(1f, 0.5f);
            return;
        }
        ShopperMove.Manage.isMorenKeJi = false;
        // Locked from the press, not from the next tick: a second press within the second would raise the level again.
        player.isSciLock = costTime > 0;
        User.sciCostTime = User.sciCountDown = costTime;
        player.changeSciAndTechStr(sciAndTechId, sciAndTechLvl + 1);
        GameEvents.OnSomeSciUpdata?.Invoke(sciAndTechId);
        User.curChoiceSci = sciAndTechId;
        GameEvents.OnCurChoiceSci?.Invoke(sciAndTechId);
        setBtnType(true);
        player.sciIsOver = false;
        manRun.speed = 1;

        if (Tutorial.IsAt(Stage.Research, 3))
        {
            tips.SetActive(false);
            player.openNoviceGuide?.Invoke();
        }
    }

    public void btnCallBack_lockBtn() => playGuardedVideo(adIndex);

    public void onLookAdBack(int adId, bool result)
    {
        if (adId != adIndex) return;
        if (!result)
        {
            // Only a lost video frees the button early; a watched one keeps it locked for its time.
            isplayAd = false;
            GameEvents.OnTips?.Invoke(VideoFailedTip);
            return;
        }
        if (Player.Manage.haveGuide || isXiaochuYanfa) return;
        SubtractTime();
    }

    /// <summary>The video's four hours off: what is left runs on, or the research ends when that was all.</summary>
    public void SubtractTime()
    {
        isXiaochuYanfa = true;
        int left = User.sciCountDown;
        if (left > VideoCut)
        {
            slideTo(1 - (float)(left - VideoCut) / User.sciCostTime, () =>
            {
                User.sciCountDown = User.sciCountDown - VideoCut - 1;
                isXiaochuYanfa = false;
            });
        }
        else
        {
            slideTo(1, finishNow);
        }
        VideoTask.countWatched();
    }

    public void btnCallBack_buyBtn()
    {
        Player.Manage.playEffect?.Invoke((int)SoundClip.Level);
        if (isXiaochuYanfa) return;
        if (User.playerDiamonds < consumeNum)
        {
            GameEvents.OnTips?.Invoke(NotEnoughDiamondsTip);
            return;
        }
        isXiaochuYanfa = true;
        slideTo(1, () =>
        {
            User.playerDiamonds -= consumeNum;
            GameEvents.OnPlayerDiamonds?.Invoke(User.playerDiamonds);
            finishNow();
            GameEvents.OnCountAllOutput?.Invoke();
        });
    }

    void slideTo(float value, Action done)
    {
        _slide?.Kill();
        _slide = Tween.To(() => jinduTiao.value, v => jinduTiao.value = v, value, FinishSeconds).OnComplete(done);
    }

    /// <summary>Ends the running research before its time: the count-down is cleared and the list unlocks.</summary>
    void finishNow()
    {
        showTime.text = WaitingText;
        jinduTiao.value = 0;
        User.sciCountDown = 0;
        manRun.speed = 0;
        var player = Player.Manage;
        player.sciIsOver = true;
        player.sciEff.Enqueue(sciAndTechId);
        isXiaochuYanfa = false;
        User.curChoiceSci = 0;
        GameEvents.OnCurChoiceSci?.Invoke(0);
        setBtnType(false);
    }

    public void btnCallBack_closeBtn()
    {
        if (Player.Manage.haveGuide) return;
        closeThis();
    }

    public void closeThis() => popOut(gameObject, modal: true, then: () =>
    {
        if (!Player.Manage.isSciLock) GameEvents.OnShowSciGou?.Invoke(0);
    });

    public void OnGuideTips(int id)
    {
        if (id == 5)
        {
            newTips.SetActive(false);
            tips.SetActive(true);
            StartCoroutine(pointAt(finger, fingereff));
        }
        else if (id == 4)
        {
            tips1.SetActive(true);
            StartCoroutine(pointAt(finger1, fingereff1));
        }
    }

    static IEnumerator pointAt(SceneObject pointer, SceneObject effect)
    {
        yield return new WaitForSeconds(FingerDelay);
        pointer.SetActive(true);
        yield return new WaitForSeconds(FingerEffectDelay);
        effect.SetActive(true);
    }

    // The bar's words come from the language table; the time left follows the running words after two blanks.
    static string RunningPrefix => Localization.Manage.getValue("UI_window_research_running") + "  ";
    static string WaitingText => Localization.Manage.getValue("UI_window_research_waiting");

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}

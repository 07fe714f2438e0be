using System.Globalization;

namespace Game;

/// <summary>
/// The running research in the research window: the progress bar with its runner and the time
/// left, and the two ways to end it early, a video that cuts four hours off and diamonds that
/// finish it at once. While a research runs these buttons take the start button's place. It
/// follows the one-second tick even while the window is hidden.
/// </summary>
public sealed class ResearchCountDown
{
    /// <summary>What a video takes off the running research, in seconds.</summary>
    public const int VideoCut = 14400;
    /// <summary>Seconds of research one diamond buys off.</summary>
    public const int SecondsPerDiamond = 300;
    const string VideoKey = "UI_window_research_video", VideoFinishKey = "UI_window_research_video_finish";
    const int NotEnoughDiamondsTip = 1;
    const float FinishSeconds = 1f;

    public readonly Slider jinduTiao;
    public readonly Text showTime, buyNum;
    public readonly Animator manRun;
    public readonly Button lockBtn, buyBtn;
    public int consumeNum;
    /// <summary>Set while a finish or a time cut slides the bar; another one is refused meanwhile.</summary>
    public bool isXiaochuYanfa;

    readonly SceneObject _startButton;
    /// <summary>The technology the window shows: the one celebrated when its research ends.</summary>
    readonly Func<int> _shown;
    Tween? _slide;

    static OS_User User => OS_User.Mange;

    /// <summary>Diamonds that finish a research with <paramref name="secondsLeft"/> to go.</summary>
    public static int DiamondPrice(int secondsLeft) => secondsLeft / SecondsPerDiamond + 1;

    public ResearchCountDown(SceneObject window, Func<int> shown)
    {
        _shown = shown;
        jinduTiao = window.Find("Central/Slider")!.GetComponent<Slider>()!;
        showTime = window.Find("Central/Slider/Text")!.GetComponent<Text>()!;
        manRun = window.Find("Central/Slider/Handle Slide Area/Handle")!.GetComponent<Animator>()!;
        _startButton = window.Find("Central/Explain/Btns/yanfa")!;
        lockBtn = window.Find("Central/Explain/Btns/lockBtn")!.GetComponent<Button>()!;
        buyBtn = window.Find("Central/Explain/Btns/buyBtn")!.GetComponent<Button>()!;
        buyNum = buyBtn.transform.Find("icon/Text")!.GetComponent<Text>()!;
        jinduTiao.value = 0;
        showTime.text = "";
        lockBtn.gameObject.SetActive(false);
        buyBtn.gameObject.SetActive(false);
        buyBtn.onClick.AddListener(btnCallBack_buyBtn);
    }

    /// <summary>The video and diamond buttons while a research runs, else the start button.</summary>
    public void setBtnType(bool isShow)
    {
        _startButton.SetActive(!isShow);
        lockBtn.gameObject.SetActive(isShow);
        buyBtn.gameObject.SetActive(isShow);
    }

    /// <summary>The buttons and the runner of a research under way.</summary>
    public void showRunning()
    {
        setBtnType(true);
        manRun.speed = 1;
    }

    /// <summary>The start button, a still runner and the waiting words.</summary>
    public void showWaiting()
    {
        showTime.text = WaitingText;
        setBtnType(false);
        manRun.speed = 0;
    }

    /// <summary>A technology not researched yet: an empty bar and a still runner.</summary>
    public void showUnstarted()
    {
        manRun.speed = 0;
        jinduTiao.value = 0;
    }

    /// <summary>A start that cannot be: the time text pulses.</summary>
    public void refuse()
    {
        showTime.transform.localScale = new Vector3(2f);
        showTime.transform.DOScale(1f, 0.5f);
    }

    public void setTime(int timer)
    {
        // The video takes four hours off; with no more than that left, it ends the research, and says so.
        lockBtn.transform.Find("Text")!.GetComponent<LocalizationConfig>()!.setKey(timer > VideoCut ? VideoKey : VideoFinishKey, null);
        consumeNum = DiamondPrice(timer);
        buyNum.text = "x" + Decimal(consumeNum);
    }

    /// <summary>The one-second tick's seconds left.</summary>
    public void showCountDown(int countTime)
    {
        if (countTime > 0)
        {
            showTime.text = RunningPrefix + Player.Manage.countTimeShowStr(countTime);
            showRunning();
            int cost = User.sciCostTime;
            jinduTiao.value = cost > 0 ? 1 - (float)(countTime - 1) / cost : 1;
            User.sciCountDown = countTime - 1;
            setTime(User.sciCountDown);
            return;
        }
        showWaiting();
        handOn();
        User.curChoiceSci = 0;
        GameEvents.OnCurChoiceSci?.Invoke(0);
        jinduTiao.value = 0;
        User.sciCountDown = countTime;
    }

    /// <summary>Queues the finished technology's celebration, once per research.</summary>
    void handOn()
    {
        var player = Player.Manage;
        if (player.sciIsOver) return;
        player.sciIsOver = true;
        player.sciEff.Enqueue(_shown());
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
        showWaiting();
        jinduTiao.value = 0;
        User.sciCountDown = 0;
        var player = Player.Manage;
        player.sciIsOver = true;
        player.sciEff.Enqueue(_shown());
        isXiaochuYanfa = false;
        User.curChoiceSci = 0;
        GameEvents.OnCurChoiceSci?.Invoke(0);
    }

    // The bar's words come from the language table; the time left follows the running words after two blanks.
    static string RunningPrefix => Localization.Manage.getValue("UI_window_research_running") + "  ";
    static string WaitingText => Localization.Manage.getValue("UI_window_research_waiting");

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}

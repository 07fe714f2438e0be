namespace Game;

/// <summary>
/// The task window: the running task's goal, its progress and its reward of diamonds and money,
/// collected once, or three times over after a rewarded video. Collecting moves the begin-task
/// position on and has the task bar start the next task. A daily task not yet met can be swapped
/// for another after a video, once (<see cref="TaskSwap"/>).
/// </summary>
public sealed class TaskPanel : GameWindow
{
    const int MoneyAndDiamondsFly = 3;
    const int VideoTimes = 3;
    /// <summary>The main screen, whose task bar owns the running task.</summary>
    const string HudPath = "MainCanvas/All";
    /// <summary>How far left of the middle "Ok" stands beside the swap button.</summary>
    public const float SideBySide = 210;

    public bool isDaily;
    public int taskId;
    public int targetNewStr;
    public BigInt targetNewIncome = new(0);
    public int targetBuild;
    public int rewardStr;
    public BigInt showIncome = new(0);
    public int adIndex = AdIndex.TaskTriple;

    public SceneObject Bg = null!;
    public Text titleName = null!, extentText = null!, rewardMoneyText = null!, rewardDimText = null!;
    public Image extentBar = null!, finish = null!;
    public SceneObject okTs = null!, comolete = null!, swapTs = null!;
    public Text therrDim = null!, therrNum = null!;

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        Bg = transform.Find("Bg")!;
        titleName = Content<Text>("Describe");
        extentBar = Content<Image>("Foreground");
        extentText = Content<Text>("Foreground/jindu");
        finish = Content<Image>("Finish");
        rewardMoneyText = Content<Text>("Reward/money/num");
        rewardDimText = Content<Text>("Reward/Dim/num");
        okTs = transform.Find("Bg/Bottom/Ok")!;
        swapTs = transform.Find("Bg/Bottom/Swap")!;
        comolete = transform.Find("Bg/Bottom/Complete")!;
        therrDim = Get<Text>("Bg/Bottom/Complete/ThreeBtn/therrDim");
        therrNum = Get<Text>("Bg/Bottom/Complete/ThreeBtn/therrNum");

        Get<Button>("Bg/Bottom/Complete/GotoBtn").onClick.AddListener(() => btnCallBack_getReward(1));
        Get<Button>("Bg/Bottom/Complete/ThreeBtn").onClick.AddListener(() => btnCallBack_getReward(VideoTimes));
        Get<Button>("Bg/Bottom/Ok").onClick.AddListener(btnCallBack_closeBtn);
        Get<Button>("Bg/Bottom/Swap").onClick.AddListener(btnCallBack_swap);
        Get<Button>("Bg/Top/Bt_close").onClick.AddListener(btnCallBack_closeBtn);

        GameEvents.OnUpDataTask -= OnSetCurTask;
        GameEvents.OnUpDataTask += OnSetCurTask;
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnUpDataTask -= OnSetCurTask;
        GameEvents.onLookAdBack -= onLookAdBack;
    }

    T Get<T>(string path) where T : Component => transform.Find(path)!.GetComponent<T>()!;
    T Content<T>(string path) where T : Component => Get<T>("Bg/Central/Floor/Content/" + path);

    public void show(bool isDaily, int taskId, int targetNum, BigInt targetIncome, int rewardNum, BigInt rewardIncome, int targetBuild)
    {
        setShow(isDaily, taskId, targetNum, targetIncome, rewardNum, rewardIncome, targetBuild);
        popIn(Bg, modal: false);
    }

    public void setShow(bool isDaily, int taskId, int targetNum, BigInt targetIncome, int rewardNum, BigInt rewardIncome, int targetBuild)
    {
        this.isDaily = isDaily;
        this.taskId = taskId;
        setTaskTarget(targetNum, targetIncome, targetBuild);
        setTaskReward(rewardNum, rewardIncome);
        okTs.SetActive(false);
        swapTs.SetActive(false);
        comolete.SetActive(false);
        finish.gameObject.SetActive(false);
        if (TaskGoal.title(isDaily, taskId, targetNewStr, targetNewIncome) is { } title) titleName.text = title;
        OnSetCurTask(ShopperMove.Manage.taskType, null);
    }

    public void setTaskTarget(int targetNum, BigInt targetIncome, int targetBuild)
    {
        targetNewStr = targetNum;
        targetNewIncome = targetIncome;
        this.targetBuild = targetBuild;
    }

    public void setTaskReward(int rewardNum, BigInt rewardIncome)
    {
        rewardStr = rewardNum;
        showIncome = rewardIncome;
        rewardDimText.text = TaskGoal.Decimal(rewardStr);
        rewardMoneyText.text = showIncome.Parget == 0 ? "0" : showIncome.GetUnitText();
    }

    /// <summary>Redraws the progress of one kind; the window only shows it, the task bar counts.</summary>
    public void OnSetCurTask(TaskType taskType, string? target)
    {
        if (TaskGoal.measure(taskType, targetNewStr, targetNewIncome) is not { } progress) return;
        extentText.text = progress.text;
        extentBar.fillAmount = progress.fraction;
        setIsSuccessOrFail(progress.reached);
    }

    /// <summary>A met goal swaps "Ok" for the collect buttons, stamps the card and prices the video's triple reward.</summary>
    public void setIsSuccessOrFail(bool isSuccess)
    {
        okTs.SetActive(!isSuccess);
        bool swappable = !isSuccess && TaskSwap.Allowed(isDaily);
        swapTs.SetActive(swappable);
        // "Ok" stands alone in the middle, or beside the swap.
        okTs.rectTransform!.anchoredPosition = new Vector2(swappable ? -SideBySide : 0, 0);
        comolete.SetActive(isSuccess);
        finish.gameObject.SetActive(isSuccess);
        if (!isSuccess) return;
        finish.sprite = User.UserLanguage == "CN" ? GameSprites.TaskDoneCN : GameSprites.TaskDone;
        therrDim.text = TaskGoal.Decimal(rewardStr * VideoTimes);
        therrNum.text = (showIncome * VideoTimes).GetUnitText();
    }

    /// <summary>Once pays at once; three times asks for a video first.</summary>
    public void btnCallBack_getReward(int times)
    {
        if (times != VideoTimes)
        {
            GetReward(times);
            return;
        }
        playGuardedVideo(adIndex);
    }

    /// <summary>The swap asks for a video first; the task bar then draws the new task and shows it here.</summary>
    public void btnCallBack_swap()
    {
        if (Player.Manage.haveGuide || !TaskSwap.Allowed(isDaily)) return;
        playGuardedVideo(AdIndex.TaskSwap);
    }

    public void onLookAdBack(int adId, bool resulit)
    {
        VideoAnswer.For(adIndex, adId, resulit, () => GetReward(VideoTimes));
        VideoAnswer.For(AdIndex.TaskSwap, adId, resulit, () => host.Find(HudPath)?.GetComponent<HallMainManager>()?.uiTaskPart.swapTask());
    }

    /// <summary>Pays the reward <paramref name="times"/> over, moves the task position on and has the bar start the next task.</summary>
    public void GetReward(int times)
    {
        isplayAd = false;
        TaskDraw.Collect(new TaskReward(rewardStr, showIncome), times);
        Player.Manage.playEffect?.Invoke((int)SoundClip.Button);
        GameEvents.OnAssetsFly?.Invoke(therrDim.transform.position, null, MoneyAndDiamondsFly);
        GameEvents.OnTaskShow?.Invoke();
        // Closed past the tutorial's guard: a reward collected during a tutorial step must not leave the window up.
        popOut(Bg, modal: false);
    }

    public void btnCallBack_closeBtn()
    {
        if (Player.Manage.haveGuide) return;
        popOut(Bg, modal: false);
    }
}

using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>
/// The task bar at the top of the main screen ("LeftPart/TaskPart"). It owns the running task:
/// the fixed begin tasks in order, then daily tasks drawn at random and scaled to the street's
/// output; it shows the goal's progress, counts the levels of a one-store task, and opens the task
/// window. The HUD adds it and calls <see cref="initTast"/>.
/// </summary>
public sealed class UITaskPart : Component
{
    const float SlideSeconds = 1f;
    /// <summary>The bar waits past the screen's right edge until its first task.</summary>
    const float HiddenX = 560f;
    const int GuideTaskStage = 2, GuideTaskStep = 3;
    const int GuideStartTask = 6, GuidePointAtTask = 2;

    public bool isDaily;
    public int curTaskId;
    public int targetNewStr;
    public BigInt targetNewIncome = new(0);
    public int targetBuild;
    public int rewardStr;
    public BigInt rewardIncome = new(0);
    public bool isOpen;

    public SceneObject taskTs = null!;
    public Text titleName = null!, extentText = null!;
    public Slider extentBar = null!;
    public SceneObject tips = null!, finger = null!, fingereff = null!, taskEff = null!;

    static ShopperMove Shoppers => ShopperMove.Manage;
    static OS_User User => OS_User.Mange;

    /// <summary>Finds the widgets, hides the bar off screen until the first task and listens for progress.</summary>
    public void initTast()
    {
        taskTs = transform.Find("Item")!;
        titleName = Get<Text>("Floor/Title/Name");
        extentBar = Get<Slider>("Floor/Title/Slider");
        extentText = Get<Text>("Floor/Title/Slider/Extent");
        tips = Item("Floor/fingerTips");
        finger = Item("Floor/fingerTips/icon");
        fingereff = Item("Floor/fingerTips/eff");
        taskEff = Item("Floor/taskEff");
        Get<Button>("Floor").onClick.AddListener(BtnCallBack_uiTaskBtn);

        foreach (var hidden in new[] { tips, taskEff }) hidden.SetActive(false);
        taskTs.localPosition = taskTs.localPosition with { X = HiddenX };

        GameEvents.OnCameraMoveOver += OnInitData;
        GameEvents.OnTaskShow += OnTaskShow;
        GameEvents.OnUpDataTask += OnSetCurTask;
        GameEvents.OnGuideTips += OnGuideTips;
        GameEvents.OnBeRebornCreate += OnBeRebornCreate;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnCameraMoveOver -= OnInitData;
        GameEvents.OnTaskShow -= OnTaskShow;
        GameEvents.OnUpDataTask -= OnSetCurTask;
        GameEvents.OnGuideTips -= OnGuideTips;
        GameEvents.OnBeRebornCreate -= OnBeRebornCreate;
    }

    SceneObject Item(string path) => taskTs.Find(path) ?? throw new InvalidOperationException($"The task bar needs \"Item/{path}\".");
    T Get<T>(string path) where T : Component => Item(path).GetComponent<T>() ?? throw new InvalidOperationException($"\"Item/{path}\" has no {typeof(T).Name}.");

    /// <summary>The opening camera move is over: the tutorial's pointer learns where the bar is, and a player past the first stage gets a task.</summary>
    public void OnInitData(bool isTrue)
    {
        if (!isTrue) return;
        Shoppers.tipsPos1 = tips.position;
        if (Tutorial.Passed(Stage.Opening)) OnTaskShow();
    }

    /// <summary>
    /// Shows the running task: the begin task at <c>taskId</c>, or a daily task once the begin tasks
    /// are used up. The task the record's progress belongs to runs on with that progress (the
    /// settings window and a restart show it again); any other starts from nothing.
    /// </summary>
    public void OnTaskShow()
    {
        int beginRows = DataManage.Manage.getTable<BeginTaskData>()?.Count ?? 0;
        // A begin task left out of a damaged table is passed over: the chain goes on with the next one it has.
        while (User.taskId <= beginRows && DataManage.Manage.getTable<BeginTaskData>()?.ContainsKey(User.taskId) != true) User.taskId++;
        bool resume = User.taskRunning == User.taskId;
        ResetData();
        int type;
        if (User.taskId > beginRows)
        {
            isDaily = true;
            if (resume && DataManage.Manage.getData<DailyTaskData>(User.dailyTask) is { } kept && completable(kept))
            {
                curTaskId = User.dailyTask;
                type = kept.type;
                resumeDailyTask(kept);
            }
            else
            {
                resume = false;
                drawDailyTask(out type);
            }
        }
        else
        {
            isDaily = false;
            curTaskId = User.taskId;
            type = DataManage.Manage.getData<BeginTaskData>(curTaskId)?.type ?? 0;
            showTitle();
            setTaskTarget(type);
            setTaskReward();
        }
        if (resume) TaskGoal.restore((TaskType)type, User.taskDone);
        else
        {
            User.taskRunning = User.taskId;
            User.taskDone = "0";
        }
        getTaskType(type);
        VideoTask.taskShown();
        if (!isOpen)
        {
            isOpen = true;
            taskTs.DOLocalMoveX(0f, SlideSeconds);
        }
    }

    /// <summary>The street of a new land stands: a daily task it no longer lets the player complete is drawn again.</summary>
    void OnBeRebornCreate()
    {
        if (isDaily && DataManage.Manage.getData<DailyTaskData>(curTaskId) is { } row && !completable(row)) OnTaskShow();
    }

    /// <summary>
    /// A video for a swap was watched: the running daily task makes way for another, drawn among
    /// the rest, which cannot be swapped again; an open task window shows the new one.
    /// </summary>
    public void swapTask()
    {
        if (!TaskSwap.Allowed(isDaily)) return;
        if (Shoppers.taskType is TaskType.aBuildIncome or TaskType.aBuildUpLvl) GameEvents.OnAppointEff?.Invoke(Shoppers.aBuildIncomeIndex, false);
        int swapped = curTaskId;
        ResetData();
        drawDailyTask(out int type, swapped);
        User.taskSwapped = User.taskRunning = User.taskId;
        User.taskDone = "0";
        getTaskType(type);
        WindowManage.Manage.createWindow<TaskPanel>(WindowID.TaskPanel,
            panel => panel.setShow(isDaily, curTaskId, targetNewStr, targetNewIncome, rewardStr, rewardIncome, targetBuild));
    }

    /// <summary>Draws a new daily task among those the street lets the player complete, other than <paramref name="except"/>, and keeps what was drawn in the record.</summary>
    void drawDailyTask(out int type, int except = 0)
    {
        int dailyRows = DataManage.Manage.getTable<DailyTaskData>()?.Count ?? 0;
        var doable = Enumerable.Range(1, dailyRows)
            .Where(id => id != except && DataManage.Manage.getData<DailyTaskData>(id) is { } row && completable(row)).ToList();
        var others = Enumerable.Range(1, dailyRows).Where(id => id != except).ToList();
        curTaskId = doable.Count > 0 ? doable[GameRandom.Range(0, doable.Count)]
            : others.Count > 0 ? others[GameRandom.Range(0, others.Count)] : except;
        type = DataManage.Manage.getData<DailyTaskData>(curTaskId)?.type ?? 0;
        setRandomTaskTarget(type);
        setRandomTaskReward();
        User.dailyTask = curTaskId;
        User.dailyTarget = targetNewStr != 0 ? TaskGoal.Decimal(targetNewStr) : TaskGoal.Stored(targetNewIncome);
        User.dailyReward = TaskGoal.Stored(rewardIncome);
    }

    /// <summary>
    /// Whether the street as it stands lets the player finish a daily task: money to earn needs output,
    /// shoppers and levels need an open store, a one-store level task levels that fit (<see cref="LevelGoal"/>).
    /// </summary>
    static bool completable(DailyTaskData row)
    {
        var street = Shoppers;
        switch ((TaskType)row.type)
        {
            case TaskType.lockVideo:
                return true;
            case TaskType.allIncome:
                return street.allBuildSecOutput() > new BigInt(0);
            case TaskType.allShopeer:
                return street.checkIsHaveBuilding();
            case TaskType.allBuildUpLvl:
                return Enumerable.Range(1, StreetLayout.StoreCount).Sum(levelsLeft) >= Int(Pair(row.aim).b);
            case TaskType.aBuildIncome:
                return street.countCurBuildSecOutput(StoreAnd(row.aim).store) > new BigInt(0);
            case TaskType.aBuildUpLvl:
                return LevelGoal.Fits(StoreAnd(row.aim).store);
            default:
                return false;
        }
    }

    /// <summary>Levels an open store can still be raised; none for a closed one.</summary>
    static int levelsLeft(int store)
    {
        int level = Player.ParseOrZero(User.StoreLevels.GetValueOrDefault(store, "0"));
        return level > 0 ? StoreUpItem.MaxLevel - level : 0;
    }

    /// <summary>The daily task kept in the record, with the target and reward drawn for it.</summary>
    void resumeDailyTask(DailyTaskData row)
    {
        var kind = (TaskType)row.type;
        if (kind is TaskType.aBuildIncome or TaskType.aBuildUpLvl)
        {
            targetBuild = Shoppers.aBuildIncomeIndex = StoreAnd(row.aim).store;
            markStore();
        }
        if (kind is TaskType.allIncome or TaskType.aBuildIncome) targetNewIncome = TaskGoal.Amount(User.dailyTarget);
        else if (kind != TaskType.openBuild) targetNewStr = TaskGoal.Count(User.dailyTarget);
        rewardStr = Int(row.Diamonds);
        rewardIncome = TaskGoal.Amount(User.dailyReward);
        showTitle();
    }

    /// <summary>Clears the bar's targets and rewards and every progress counter of the street.</summary>
    public void ResetData()
    {
        targetNewStr = 0;
        targetNewIncome = new BigInt(0);
        targetBuild = 0;
        rewardStr = 0;
        rewardIncome = new BigInt(0);
        var s = Shoppers;
        s.curAllServeMan = 0;
        s.curAllIncome = new BigInt(0);
        s.aBuildIncomeIndex = 0;
        s.aBuildIncome = new BigInt(0);
        s.allBuildUp = 0;
        s.buildUpTask = 0;
        s.lockVedioNum = 0;
        taskEff.SetActive(false);
    }

    /// <summary>A begin task's target, read from its <c>aim</c> by kind.</summary>
    public void setTaskTarget(int target)
    {
        var aim = DataManage.Manage.getData<BeginTaskData>(curTaskId)!.aim;
        switch ((TaskType)target)
        {
            case TaskType.allIncome:
                targetNewIncome = new BigInt(aim);
                break;
            case TaskType.aBuildIncome:
            {
                var (store, amount) = StoreAnd(aim);
                targetBuild = Shoppers.aBuildIncomeIndex = store;
                targetNewIncome = new BigInt(amount);
                markStore();
                break;
            }
            case TaskType.aBuildUpLvl:
                if (aim.Contains(':'))
                {
                    var (store, count) = StoreAnd(aim);
                    targetBuild = Shoppers.aBuildIncomeIndex = store;
                    targetNewStr = Int(count);
                }
                else targetNewStr = Int(aim);
                markStore();
                break;
            default:
                targetNewStr = Int(aim);
                break;
        }
    }

    /// <summary>A begin task's reward, as its award was read when the table loaded.</summary>
    public void setTaskReward()
    {
        var reward = DataManage.Manage.getData<BeginTaskData>(curTaskId)!.Reward;
        rewardStr = reward.Diamonds;
        rewardIncome = reward.Money;
    }

    /// <summary>A daily task's target, drawn from its <c>aim</c> range and scaled to the street's output per second.</summary>
    public void setRandomTaskTarget(int target)
    {
        var aim = DataManage.Manage.getData<DailyTaskData>(curTaskId)!.aim;
        var perSecond = Shoppers.allBuildSecOutput();
        switch ((TaskType)target)
        {
            case TaskType.allIncome:
                targetNewIncome = perSecond * IntBetween(aim);
                break;
            case TaskType.allShopeer:
                // Minutes of what the open stores serve, not of the whole street's rate: with few stores
                // open the rate's figure would ask for many times the shoppers they can serve.
                // At least one shopper: a goal of 0 is never measured, so it could never be met.
                targetNewStr = Math.Max(1, (int)MathF.Floor(FloatBetween(aim) * Shoppers.salesPerMinute()));
                break;
            case TaskType.aBuildIncome:
            {
                // Seconds of the store's own output: a store that has just opened earns a small share of the street's.
                var (store, range) = StoreAnd(aim);
                targetBuild = Shoppers.aBuildIncomeIndex = store;
                targetNewIncome = Shoppers.countCurBuildSecOutput(store) * (int)(FloatBetween(range) * 100) / 100;
                markStore();
                break;
            }
            case TaskType.allBuildUpLvl:
                targetNewStr = IntBetween(aim);
                break;
            case TaskType.aBuildUpLvl:
            {
                // The range is the seconds of output the levels may cost, not a count of levels.
                var (store, range) = StoreAnd(aim);
                targetBuild = Shoppers.aBuildIncomeIndex = store;
                targetNewStr = LevelGoal.Count(store, IntBetween(range));
                markStore();
                break;
            }
            case TaskType.lockVideo:
                targetNewStr = 1;
                break;
        }
        showTitle();
    }

    /// <summary>A daily task's reward: its diamonds, and money worth a random number of seconds of the street's output.</summary>
    public void setRandomTaskReward()
    {
        var row = DataManage.Manage.getData<DailyTaskData>(curTaskId)!;
        rewardStr = Int(row.Diamonds);
        rewardIncome = Shoppers.allBuildSecOutput() * IntBetween(row.income);
    }

    /// <summary>Makes <paramref name="type"/> the kind the street counts, and draws its progress.</summary>
    public void getTaskType(int type)
    {
        if (type is >= 1 and <= 7) Shoppers.taskType = (TaskType)type;
        if (Shoppers.taskType != TaskType.none) OnSetCurTask(Shoppers.taskType, null);
    }

    /// <summary>Progress of one kind; an upgrade of the task's own store first counts toward a one-store task.</summary>
    public void OnSetCurTask(TaskType taskType, string? target)
    {
        if (taskType == TaskType.aBuildUpLvl && targetNewStr != 0 && target is not null && targetBuild != 0
            && int.TryParse(target, NumberStyles.Integer, CultureInfo.InvariantCulture, out int store) && store == targetBuild)
            Shoppers.buildUpTask++;
        if (taskType == Shoppers.taskType) User.taskDone = TaskGoal.doneText(taskType);
        if (TaskGoal.measure(taskType, targetNewStr, targetNewIncome) is not { } progress) return;
        extentText.text = progress.text;
        extentBar.value = progress.fraction;
        setIsSuccessOrFail(progress.reached);
    }

    /// <summary>A reached goal lights the bar until the next task begins.</summary>
    public void setIsSuccessOrFail(bool isSuccess)
    {
        if (isSuccess) taskEff.SetActive(true);
    }

    /// <summary>The "Floor" press: opens the task window, also at the tutorial's own task step.</summary>
    public void BtnCallBack_uiTaskBtn()
    {
        var player = Player.Manage;
        if (player.haveGuide || !player.isCanClickBtn)
        {
            if (User.noviceGuide != GuideTaskStage || player.step != GuideTaskStep) return;
            tips.SetActive(false);
            WindowManage.Manage.createWindow<NoviceGuide>(WindowID.NoviceGuide, guide => guide.show());
        }
        WindowManage.Manage.createWindow<TaskPanel>(WindowID.TaskPanel,
            panel => panel.show(isDaily, curTaskId, targetNewStr, targetNewIncome, rewardStr, rewardIncome, targetBuild));
    }

    /// <summary>The tutorial starts the first task (6) and points at the bar (2).</summary>
    public void OnGuideTips(int id)
    {
        if (id == GuideStartTask) OnTaskShow();
        else if (id == GuidePointAtTask) StartCoroutine(pointAtBar());
    }

    IEnumerator pointAtBar()
    {
        finger.SetActive(false);
        fingereff.SetActive(false);
        tips.SetActive(true);
        yield return new WaitForSeconds(1f);
        finger.SetActive(true);
        yield return new WaitForSeconds(0.25f);
        fingereff.SetActive(true);
    }

    void showTitle()
    {
        if (TaskGoal.title(isDaily, curTaskId, targetNewStr, targetNewIncome) is { } title) titleName.text = title;
    }

    /// <summary>The task's store lights up in the street.</summary>
    void markStore() => GameEvents.OnAppointEff?.Invoke(Shoppers.aBuildIncomeIndex, true);

    static (int store, string rest) StoreAnd(string aim)
    {
        int colon = aim.IndexOf(':');
        return (Int(aim[..colon]), aim[(colon + 1)..]);
    }

    static int IntBetween(string range)
    {
        var (a, b) = Pair(range);
        return GameRandom.Range(Int(a), Int(b) + 1);
    }

    static float FloatBetween(string range)
    {
        var (a, b) = Pair(range);
        return GameRandom.Range(float.Parse(a, CultureInfo.InvariantCulture), float.Parse(b, CultureInfo.InvariantCulture));
    }

    static (string a, string b) Pair(string range)
    {
        int comma = range.IndexOf(',');
        return (range[..comma], range[(comma + 1)..]);
    }

    static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

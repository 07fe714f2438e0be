using System.Collections;

namespace Game;

/// <summary>
/// The task bar at the top of the main screen ("LeftPart/TaskPart"). It holds and shows the running
/// task, its goal's progress and its reward, and opens the task window; which task comes next and
/// what it asks and pays are <see cref="TaskDraw"/>'s rules, its counters <see cref="TaskProgress"/>'s.
/// The HUD adds it and calls <see cref="initTast"/>.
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
        bool daily = TaskDraw.BeginsUsedUp();
        bool resume = TaskProgress.Resumes();
        ResetData();
        int type;
        if (daily)
        {
            isDaily = true;
            if (resume && TaskDraw.KeptDaily() is { } kept)
            {
                curTaskId = kept.id;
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
        if (resume) TaskProgress.Restore((TaskType)type, User.taskDone);
        else TaskProgress.StartFresh();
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
        if (isDaily && DataManage.Manage.getData<DailyTaskData>(curTaskId) is { } row && !TaskDraw.Doable(row)) OnTaskShow();
    }

    /// <summary>
    /// A video for a swap was watched: the running daily task makes way for another, drawn among
    /// the rest, which cannot be swapped again; an open task window shows the new one.
    /// </summary>
    public void swapTask()
    {
        if (!TaskSwap.Allowed(isDaily)) return;
        TaskDraw.Unmark();
        int swapped = curTaskId;
        ResetData();
        drawDailyTask(out int type, swapped);
        TaskSwap.Swapped();
        getTaskType(type);
        WindowManage.Manage.createWindow<TaskPanel>(WindowID.TaskPanel,
            panel => panel.setShow(isDaily, curTaskId, targetNewStr, targetNewIncome, rewardStr, rewardIncome, targetBuild));
    }

    /// <summary>Draws a new daily task other than <paramref name="except"/> and keeps what was drawn in the record.</summary>
    void drawDailyTask(out int type, int except = 0)
    {
        curTaskId = TaskDraw.DrawDaily(except);
        type = DataManage.Manage.getData<DailyTaskData>(curTaskId)?.type ?? 0;
        setRandomTaskTarget(type);
        setRandomTaskReward();
        TaskDraw.KeepDaily(curTaskId, goal, new TaskReward(rewardStr, rewardIncome));
    }

    /// <summary>The daily task kept in the record, with the goal and pay drawn for it.</summary>
    void resumeDailyTask(DailyTaskData row)
    {
        showTarget((TaskType)row.type, TaskDraw.KeptTarget(row));
        showPay(TaskDraw.KeptPay(row));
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
        TaskProgress.Clear();
        taskEff.SetActive(false);
    }

    /// <summary>A begin task's goal, of table kind <paramref name="target"/>.</summary>
    public void setTaskTarget(int target) =>
        showTarget((TaskType)target, TaskDraw.BeginTarget(DataManage.Manage.getData<BeginTaskData>(curTaskId)!));

    /// <summary>A begin task's reward, as its award was read when the table loaded.</summary>
    public void setTaskReward() => showPay(DataManage.Manage.getData<BeginTaskData>(curTaskId)!.Reward);

    /// <summary>A daily task's goal, of table kind <paramref name="target"/>, drawn and sized on the street as it is.</summary>
    public void setRandomTaskTarget(int target)
    {
        showTarget((TaskType)target, TaskDraw.DailyTarget(DataManage.Manage.getData<DailyTaskData>(curTaskId)!));
        showTitle();
    }

    /// <summary>A daily task's reward, sized on the street as it is.</summary>
    public void setRandomTaskReward() => showPay(TaskDraw.DailyPay(DataManage.Manage.getData<DailyTaskData>(curTaskId)!));

    /// <summary>The running task's goal, as the bar shows it.</summary>
    TaskTarget goal => new(targetNewStr, targetNewIncome, targetBuild);

    /// <summary>Takes <paramref name="next"/> as the running task's goal; the street counts at its store, which a one-store kind lights up.</summary>
    void showTarget(TaskType kind, TaskTarget next)
    {
        (targetNewStr, targetNewIncome, targetBuild) = next;
        TaskProgress.CountAt(next);
        if (kind is TaskType.aBuildIncome or TaskType.aBuildUpLvl) markStore();
    }

    void showPay(TaskReward pay) => (rewardStr, rewardIncome) = pay;

    /// <summary>Makes <paramref name="type"/> the kind the street counts, and draws its progress.</summary>
    public void getTaskType(int type)
    {
        TaskProgress.CountToward(type);
        if (Shoppers.taskType != TaskType.none) OnSetCurTask(Shoppers.taskType, null);
    }

    /// <summary>Progress of one kind, counted first (an upgrade of a one-store task's own store), then drawn.</summary>
    public void OnSetCurTask(TaskType taskType, string? target)
    {
        TaskProgress.Counted(taskType, goal, target);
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
}

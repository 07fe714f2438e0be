namespace Playtest;

/// <summary>
/// The rest of what an active player does besides buying: collects each task the moment its goal
/// is met, watches a video on a steady habit (and whenever a task asks for one), takes the
/// twenty-video bonus, spends diamonds on the renovation that raises income most per diamond, and
/// moves to the next land through its window. Every step goes through the windows' own buttons.
/// </summary>
sealed class RewardPlay(GameHost host, Timeline timeline)
{
    /// <summary>Minutes of play between two videos watched by habit: six an hour, alternating the carnival and the shop's diamond video.</summary>
    public const double VideoEveryMinutes = 10;

    const string All = "MainCanvas/All";
    const string TaskBar = All + "/LeftPart/TaskPart/Item/Floor";
    const string TaskCollect = All + "/Window/TaskPanel/Bg/Bottom/Complete/GotoBtn";
    const string CarnivalButton = All + "/Top/doubleCountDown/Carnival/di", BusButton = All + "/Top/moreShopperDown/MoreShopper/di";
    const string OfferPanel = All + "/Window/AdPanel", OfferWatch = OfferPanel + "/Bg/Bottom/GetTwo";
    const string ShopButton = All + "/Bottom/shop", Shop = All + "/Window/ShopPanel";
    const string ShopBonus = Shop + "/Central/bg/getBtn", ShopClose = Shop + "/Central/Top/Bt_close";
    const string ShopRows = Shop + "/Content/Scroll View/Viewport/Content/item";
    const string ReformButton = All + "/Bottom/reform", Reform = All + "/Window/BuildingReform";
    const string ReformList = Reform + "/Content/Scroll View/Viewport/Content", ReformConfirm = Reform + "/Upgrade/Floor/goonBtn";
    const string ReformClose = Reform + "/Top/Bt_close";
    const string LandButton = All + "/Bottom/reborn", Lands = All + "/Window/BeRebornPanel";
    const string LandRight = Lands + "/Bg/Central/Btns/right", LandMove = All + "/Window/RebornVideoPanel/Bg/Bottom/Get";
    /// <summary>The shop's one-video diamond good.</summary>
    const int VideoGood = 6;
    const float PopSeconds = 0.6f, VideoSeconds = VideoAdOverlay.Seconds + 1;

    static OS_User User => OS_User.Mange;
    static UITaskPart Task => GameHost.Current!.Find(All + "/LeftPart/TaskPart")!.GetComponent<UITaskPart>()!;

    Timeline.TaskRun? running;
    double nextVideo = VideoEveryMinutes * 60;
    bool carnivalNext = true;
    double nextTaskVideo;

    /// <summary>One look at the street: the task, the video habit, the bonus, renovations.</summary>
    public void Play(double now, double incomePerSecond, Func<int, double> storeIncome)
    {
        revealButtons();
        followTask(now, incomePerSecond);
        if (ShopperMove.Manage.taskType == TaskType.lockVideo && running is { Done: null } && now >= nextTaskVideo)
        {
            nextTaskVideo = now + VideoSeconds * 2;
            watchVideo(now, forTask: true);
        }
        else if (now >= nextVideo) watchVideo(now, forTask: false);
        if (User.playerAllLookAdNumber >= ShopPanel.BonusVideos) takeBonus();
        renovate(storeIncome);
    }

    // The tutorial reveals the side buttons at its stages; past it, as here, the start-up does, from the stores opened so far.
    int revealedAt;
    void revealButtons()
    {
        if (User.buildNum == revealedAt) return;
        revealedAt = User.buildNum;
        GameEvents.OnShowGameBtn?.Invoke(5);
    }

    void followTask(double now, double incomePerSecond)
    {
        noteShownTask(now, incomePerSecond);
        if (running!.Done is null && Task.taskEff.activeSelf)
        {
            running.Done = now;
            running.Spent = GameMoves.SpentOnTaskLevels - running.SpentBefore;
        }
        if (running.Done is null || Player.Manage.haveGuide) return;

        int diamonds = User.playerDiamonds;
        var money = User.getPlayerMoney();
        if (!Click(TaskBar, PopSeconds) || !Click(TaskCollect, PopSeconds)) return;
        running.RewardMoney = GameMoves.Value(User.getPlayerMoney() - money);
        running.RewardIncome = incomePerSecond;
        timeline.Diamonds("tasks", User.playerDiamonds - diamonds);
        // The next task shows as this one is collected: its clock starts before the bot's next purchases.
        noteShownTask(now, incomePerSecond);
    }

    void noteShownTask(double now, double incomePerSecond)
    {
        if (running is not null && running.TaskId == User.taskId) return;
        running = new Timeline.TaskRun(User.taskId, ShopperMove.Manage.taskType, Task.titleName.text, now, incomePerSecond, GameMoves.SpentOnTaskLevels);
        timeline.Tasks.Add(running);
    }

    void watchVideo(double now, bool forTask)
    {
        nextVideo = now + VideoEveryMinutes * 60;
        // The carnival's button shows while no carnival runs, and comes back a moment after one ends.
        bool carnival = host.Find(CarnivalButton) is { activeInHierarchy: true } && (forTask || carnivalNext);
        carnivalNext = !carnivalNext;
        if (carnival) watchOffer(CarnivalButton);
        // While a bus is on its way its offer does not open: the shop's video counts for the task as well.
        else if (!forTask || !watchOffer(BusButton)) watchShopVideo();
    }

    /// <summary>Opens an offer from its HUD button and watches its video; false when the offer did not open.</summary>
    bool watchOffer(string hudButton)
    {
        if (!Click(hudButton, PopSeconds) || host.Find(OfferPanel) is not { activeInHierarchy: true }) return false;
        if (Click(OfferWatch, VideoSeconds)) timeline.Videos++;
        return true;
    }

    void watchShopVideo()
    {
        if (!Click(ShopButton, PopSeconds)) return;
        var good = host.Find(ShopRows + VideoGood)!.GetComponent<ShopItem>()!;
        good.callBtnBack_buyBtn();
        host.RunFor(VideoSeconds);
        timeline.Videos++;
        if (good.canGetBtn.gameObject.activeSelf)
        {
            int diamonds = User.playerDiamonds;
            good.callBtnBack_canGetBtn();
            timeline.Diamonds("videos", User.playerDiamonds - diamonds);
        }
        Click(ShopClose, PopSeconds);
    }

    void takeBonus()
    {
        if (!Click(ShopButton, PopSeconds)) return;
        int diamonds = User.playerDiamonds;
        var money = User.getPlayerMoney();
        if (Click(ShopBonus, PopSeconds))
        {
            timeline.Diamonds("twenty-video bonus", User.playerDiamonds - diamonds);
            timeline.BonusMoney += GameMoves.Value(User.getPlayerMoney() - money);
        }
        Click(ShopClose, PopSeconds);
    }

    /// <summary>The renovation whose extra income per diamond is largest, once the diamonds cover it.</summary>
    void renovate(Func<int, double> storeIncome)
    {
        (int store, int price, double gain)? best = null;
        for (int store = 1; store <= 10; store++)
        {
            if (GameMoves.Level(store) <= 0 || ReformItem.LookOf(store) > ReformItem.LastReformable) continue;
            int model = ReformItem.ModelOf(store);
            var tables = DataManage.Manage;
            if (tables.getData<BuildingModelData>(model) is not { } now || tables.getData<BuildingModelData>(model + 1) is not { } next) continue;
            int price = Prices.Renovation(store, model) ?? 0;
            double gain = storeIncome(store) * ((double)next.times / now.times - 1) / Math.Max(1, price);
            if (best is null || gain > best.Value.gain) best = (store, price, gain);
        }
        if (best is not { } b || b.price > User.playerDiamonds || host.Find(ReformButton) is not { activeInHierarchy: true }) return;
        if (!Click(ReformButton, PopSeconds)) return;
        var item = host.Find(ReformList)!.children.Select(c => c.GetComponent<ReformItem>()!).First(i => i.reformId == b.store);
        item.btnCallBack_reformBtn();
        host.RunFrames(2);
        int diamonds = User.playerDiamonds;
        if (Click(ReformConfirm, PopSeconds)) timeline.Diamonds("renovations", User.playerDiamonds - diamonds);
        if (host.Find(Reform) is { activeSelf: true }) Click(ReformClose, PopSeconds);
    }

    /// <summary>Moves to the next land through the land window's card and its plain move; true when the move was made.</summary>
    public bool MoveLand(double now)
    {
        int land = User.RebornCount;
        if (!Click(LandButton, PopSeconds)) return false;
        Click(LandRight, PopSeconds);
        Click($"{Lands}/Bg/Central/Bgs/Land{land + 1}/buyButton", PopSeconds);
        Click(LandMove, PopSeconds);
        host.RunFor(3f); // the curtain falls and the street is rebuilt behind it
        if (User.RebornCount != land + 1) return false;
        timeline.LandsReached.Add(now);
        return true;
    }

    /// <summary>A tap on a widget through the hit test, then time for what it starts to play out.</summary>
    bool Click(string path, float seconds)
    {
        bool reached = host.Click(path);
        host.RunFor(seconds);
        if (!reached) timeline.MissedClicks.Add(path);
        return reached;
    }
}

namespace Playtest;

/// <summary>
/// The rest of what a player does besides buying: collects each task the moment its goal is met
/// (three times over after a video when the videos allow), taps the golden car for its gift,
/// invites each new kind of shopper the main screen offers, takes the welcome-back money, watches
/// a video on a steady habit (and whenever a task asks for one), takes the twenty-video bonus,
/// spends diamonds on the renovation or the shop's income multiplier that raises income most per
/// diamond, and moves to the next land through its window. Videos keep to a person's
/// <see cref="VideoBudget"/>. Every step goes through the windows' own buttons.
/// </summary>
sealed class RewardPlay(Timeline timeline)
{
    /// <summary>Minutes of play between two videos watched by habit, alternating the carnival and the shop's diamond video.</summary>
    public const double VideoEveryMinutes = 10;

    const string All = "MainCanvas/All";
    const string TaskBar = All + "/LeftPart/TaskPart/Item/Floor";
    const string TaskCollect = All + "/Window/TaskPanel/Bg/Bottom/Complete/GotoBtn", TaskTriple = All + "/Window/TaskPanel/Bg/Bottom/Complete/ThreeBtn";
    const string GoldenCar = StreetLayout.AllBuildingPath + "/CarMoveRoot/Golden";
    const string GiftWatch = All + "/Window/VIPShopper/Bg/Bottom/GetTwo", GiftDecline = All + "/Window/VIPShopper/Bg/Bottom/Get";
    const string NewShopper = All + "/Top/getShopper";
    const string InviteWatch = All + "/Window/WatchUnlock/Bg/Bottom/GetTwo", InviteLater = All + "/Window/WatchUnlock/Bg/Bottom/Get";
    const string WelcomeBack = All + "/Window/OffLinePanel", WelcomeTake = WelcomeBack + "/Bg/Bottom/Get", WelcomeDouble = WelcomeBack + "/Bg/Bottom/GetTwo";
    const string CarnivalOffer = All + "/Top/doubleCountDown/Carnival", CarnivalButton = CarnivalOffer + "/di";
    const string BusButton = All + "/Top/moreShopperDown/MoreShopper/di";
    const string OfferPanel = All + "/Window/AdPanel", OfferWatch = OfferPanel + "/Bg/Bottom/GetTwo";
    const string ShopButton = All + "/Bottom/shop", Shop = All + "/Window/ShopPanel";
    const string ShopBonus = Shop + "/Central/bg/getBtn", ShopClose = Shop + "/Central/Top/Bt_close";
    const string ShopRows = Shop + "/Content/Scroll View/Viewport/Content/item";
    const string ReformButton = All + "/Bottom/reform", Reform = All + "/Window/BuildingReform";
    const string ReformList = Reform + "/Content/Scroll View/Viewport/Content", ReformConfirm = Reform + "/Upgrade/Floor/goonBtn";
    const string ReformClose = Reform + "/Top/Bt_close";
    const string LandButton = All + "/Bottom/reborn", Lands = All + "/Window/BeRebornPanel";
    const string LandRight = Lands + "/Bg/Central/Btns/right", LandMove = All + "/Window/RebornVideoPanel/Bg/Bottom/Get";
    const string LandsClose = Lands + "/Bg/Top/Bt_close", LandMoveClose = All + "/Window/RebornVideoPanel/Bg/Top/Bt_close";
    /// <summary>Pages of the land window, one card each.</summary>
    const int LandPages = 13;
    /// <summary>The shop's one-video diamond good, and its income multiplier.</summary>
    const int VideoGood = 6, MultiplierGood = 2;
    const float PopSeconds = 0.6f, VideoSeconds = VideoAdOverlay.Seconds + 1;

    static OS_User User => OS_User.Mange;
    static UITaskPart Task => GameHost.Current!.Find(All + "/LeftPart/TaskPart")!.GetComponent<UITaskPart>()!;

    public readonly VideoBudget Budget = new();

    GameHost host = null!;
    StoreOpening street = null!;
    Timeline.TaskRun? running;
    double nextVideo = VideoEveryMinutes * 60;
    bool carnivalNext = true;
    double nextTaskVideo;
    /// <summary>The session being played, which the golden car's gifts count for; null when the game never closes.</summary>
    public Timeline.Session? Session;

    /// <summary>Plays on a game just started: its windows and its street are new.</summary>
    public void Attach(GameHost host, StoreOpening street)
    {
        this.host = host;
        this.street = street;
        revealedAt = -1;
    }

    DateTime Now => host.Clock.UtcNow;

    /// <summary>One look at the street: the task, the golden car, a new shopper, the video habit, the bonus, diamonds.</summary>
    public void Play(double now, double incomePerSecond, Func<int, double> storeIncome)
    {
        revealButtons();
        followTask(now, incomePerSecond);
        if (ShopperMove.Manage.taskType == TaskType.lockVideo && running is { Done: null } && now >= nextTaskVideo)
        {
            nextTaskVideo = now + VideoSeconds * 2;
            if (Budget.Allows(Now, VideoBudget.Use.Best)) watchVideo(now, forTask: true);
        }
        else if (now >= nextVideo && Budget.Allows(Now, VideoBudget.Use.Habit)) watchVideo(now, forTask: false);
        tapGoldenCar(now);
        inviteShopper();
        if (User.playerAllLookAdNumber >= ShopPanel.BonusVideos) takeBonus();
        spendDiamonds(storeIncome);
    }

    /// <summary>
    /// The welcome-back window, if the start opened it: its money doubled by the video when the
    /// videos allow, else taken once. Returns what it paid; null when it did not open.
    /// </summary>
    public (double Money, bool Doubled)? TakeWelcomeBack()
    {
        if (host.Find(WelcomeBack) is not { activeInHierarchy: true }) return null;
        host.RunFor(PopSeconds); // the window grows into place
        var money = User.getPlayerMoney();
        bool doubled = Budget.Allows(Now, VideoBudget.Use.Best) && Click(WelcomeDouble, VideoSeconds);
        if (doubled) Watched();
        else Click(WelcomeTake, PopSeconds);
        return (GameMoves.Value(User.getPlayerMoney() - money), doubled);
    }

    void Watched()
    {
        timeline.Videos++;
        Budget.Watched(Now);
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
        int task = User.taskId;
        if (!Click(TaskBar, PopSeconds)) return;
        // Three times over is worth a video while the videos allow: a task pays minutes of income.
        if (Budget.Allows(Now, VideoBudget.Use.Good) && Click(TaskTriple, VideoSeconds) && User.taskId != task)
        {
            running.Tripled = true;
            Watched();
        }
        else if (!Click(TaskCollect, PopSeconds)) return;
        running.RewardMoney = GameMoves.Value(User.getPlayerMoney() - money);
        running.RewardIncome = incomePerSecond;
        timeline.Diamonds("tasks", User.playerDiamonds - diamonds);
        // The next task shows as this one is collected: its clock starts before the bot's next purchases.
        noteShownTask(now, incomePerSecond);
    }

    void noteShownTask(double now, double incomePerSecond)
    {
        if (running is not null && running.TaskId == User.taskId) return;
        running = new Timeline.TaskRun(User.taskId, ShopperMove.Manage.taskType, Task.titleName.text, now, incomePerSecond,
            GameMoves.SpentOnTaskLevels, timeline.LandAt(now));
        timeline.Tasks.Add(running);
    }

    void watchVideo(double now, bool forTask)
    {
        nextVideo = now + VideoEveryMinutes * 60;
        // The carnival's button shows while no carnival runs, and slides back in a moment after one ends.
        bool carnival = host.Find(CarnivalButton) is { activeInHierarchy: true } && !host.Tweens.IsTweening(host.Find(CarnivalOffer)!)
            && (forTask || carnivalNext);
        carnivalNext = !carnivalNext;
        if (carnival) watchOffer(CarnivalButton);
        // While a bus is on its way its offer does not open: the shop's video counts for the task as well.
        else if (!forTask || !watchOffer(BusButton)) watchShopVideo();
    }

    /// <summary>Opens an offer from its HUD button and watches its video; false when the offer did not open.</summary>
    bool watchOffer(string hudButton)
    {
        if (!Click(hudButton, PopSeconds) || host.Find(OfferPanel) is not { activeInHierarchy: true }) return false;
        if (Click(OfferWatch, VideoSeconds)) Watched();
        return true;
    }

    void watchShopVideo()
    {
        if (!Click(ShopButton, PopSeconds)) return;
        var good = host.Find(ShopRows + VideoGood)!.GetComponent<ShopItem>()!;
        good.callBtnBack_buyBtn();
        host.RunFor(VideoSeconds);
        Watched();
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

    /// <summary>A tap on the golden car while it waits, and its gift taken with the video, when the videos allow.</summary>
    void tapGoldenCar(double now)
    {
        if (host.Find(GoldenCar) is not { } golden || golden.GetComponent<CarManager>() is not { isWaiting: true }
            || !Budget.Allows(Now, VideoBudget.Use.Good) || !street.Tap(golden, golden)) return;
        host.RunFor(PopSeconds);
        int diamonds = User.playerDiamonds;
        var money = User.getPlayerMoney();
        if (!Click(GiftWatch, VideoSeconds))
        {
            Click(GiftDecline, PopSeconds);
            return;
        }
        Watched();
        double gift = GameMoves.Value(User.getPlayerMoney() - money);
        timeline.GoldenCarGifts.Add((now, gift, User.playerDiamonds - diamonds));
        timeline.Diamonds("golden car", User.playerDiamonds - diamonds);
        if (Session is not null) Session.GoldenCarMoney += gift;
    }

    /// <summary>The main screen's offer of a new kind of shopper, taken with its video once it has slid into view.</summary>
    void inviteShopper()
    {
        var offer = host.Find(NewShopper)?.GetComponent<UIShopperPart>();
        if (offer is not { isRotation: true, shopperId: > 0 } || Math.Abs(offer.openMan.localPosition.X - UIShopperPart.ShownX) > 1
            || !Budget.Allows(Now, VideoBudget.Use.Good)) return;
        int kind = offer.shopperId;
        if (!Click(NewShopper + "/OpenMan/btn", PopSeconds)) return;
        if (!Click(InviteWatch, VideoSeconds))
        {
            Click(InviteLater, PopSeconds);
            return;
        }
        Watched();
        if (User.UserunlockShopper.ContainsKey(kind)) timeline.Bought("shopper kind");
    }

    /// <summary>
    /// The renovation or the shop's income multiplier whose extra income per diamond is largest,
    /// once the diamonds cover it.
    /// </summary>
    void spendDiamonds(Func<int, double> storeIncome)
    {
        double income = Enumerable.Range(1, 10).Sum(storeIncome);
        var multiplier = DataManage.Manage.getData<ShopData>(MultiplierGood);
        double multiplierGain = multiplier is null ? 0 : income * multiplier.Value / User.playerQuality / Math.Max(1, multiplier.Cost);
        var renovation = bestRenovation(storeIncome);
        if (multiplier is not null && multiplierGain > (renovation?.gain ?? 0))
        {
            if (multiplier.Cost <= User.playerDiamonds) buyMultiplier();
            return;
        }
        if (renovation is { } r) renovate(r.store, r.price);
    }

    void buyMultiplier()
    {
        if (!Click(ShopButton, PopSeconds)) return;
        int diamonds = User.playerDiamonds, quality = User.playerQuality;
        Click(ShopRows + MultiplierGood + "/buyBtn", PopSeconds);
        if (User.playerQuality > quality)
        {
            timeline.Diamonds("income multiplier", User.playerDiamonds - diamonds);
            timeline.Bought("income multiplier");
        }
        Click(ShopClose, PopSeconds);
    }

    /// <summary>The renovation whose extra income per diamond is largest.</summary>
    static (int store, int price, double gain)? bestRenovation(Func<int, double> storeIncome)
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
        return best;
    }

    void renovate(int store, int price)
    {
        if (price > User.playerDiamonds || host.Find(ReformButton) is not { activeInHierarchy: true }) return;
        if (!Click(ReformButton, PopSeconds)) return;
        var item = host.Find(ReformList)!.children.Select(c => c.GetComponent<ReformItem>()!).First(i => i.reformId == store);
        item.btnCallBack_reformBtn();
        host.RunFrames(2);
        int diamonds = User.playerDiamonds;
        if (Click(ReformConfirm, PopSeconds)) timeline.Diamonds("renovations", User.playerDiamonds - diamonds);
        if (host.Find(Reform) is { activeSelf: true }) Click(ReformClose, PopSeconds);
    }

    /// <summary>
    /// Moves to the next land through the land window: pages right until the next land's card is
    /// in the middle, buys it and takes the plain move. True when the move was made; a window that
    /// did not move is closed again.
    /// </summary>
    public bool MoveLand(double now)
    {
        int land = User.RebornCount;
        if (!Click(LandButton, PopSeconds)) return false;
        // The strip's cards keep their names as it slides on with the player's land: find the one showing the next land.
        string card = host.Find(Lands + "/Bg/Central/Bgs")?.children.FirstOrDefault(c => c.GetComponent<BeRebornItem>()?.rebornId == land + 1) is { } next
            ? $"{Lands}/Bg/Central/Bgs/{next.name}/buyButton"
            : "";
        for (int page = 0; page < LandPages && !Centred(card); page++) Click(LandRight, PopSeconds);
        if (Click(card, PopSeconds)) Click(LandMove, PopSeconds);
        host.RunFor(3f); // the curtain falls and the street is rebuilt behind it
        if (User.RebornCount == land + 1)
        {
            timeline.LandsReached.Add(now);
            return true;
        }
        foreach (var window in new[] { LandMoveClose, LandsClose })
            if (host.Find(window) is { activeInHierarchy: true }) Click(window, PopSeconds);
        return false;
    }

    /// <summary>Whether a widget stands in the middle third of the screen's width.</summary>
    bool Centred(string path) =>
        host.Find(path) is { activeInHierarchy: true } widget && host.ScreenPointOf(widget) is { } p && Math.Abs(p.X - Screen.width / 2f) < Screen.width / 6f;

    /// <summary>A tap on a widget through the hit test, then time for what it starts to play out.</summary>
    bool Click(string path, float seconds)
    {
        bool reached = host.Click(path);
        host.RunFor(seconds);
        if (!reached) timeline.MissedClicks.Add(path);
        return reached;
    }
}

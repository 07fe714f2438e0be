using System.Diagnostics;

namespace Playtest;

/// <summary>
/// Plays the game headless in a scratch folder: always on for a span of play, or by a schedule of
/// sessions with the game closed in between and started again, its clock moved on, from the same
/// save on disk a real restart reads.
/// </summary>
static class PlaytestRun
{
    /// <summary>Seconds of game time per frame: well under the agents' own steps, so long frames change nothing.</summary>
    public const float FrameSeconds = 0.1f;

    /// <summary>Where an always-on run's clock starts: eight in the morning of the schedule's first day.</summary>
    static DateTime AlwaysOnStart => Schedule.FirstDay.AddHours(8);

    /// <summary>Plays <paramref name="gameSeconds"/> of game time without closing the game, or until the bot has moved <paramref name="lands"/> times.</summary>
    public static Timeline Play(double gameSeconds, int seed = 1, int lands = int.MaxValue)
    {
        using var game = new PlaytestGame(seed);
        game.Open(AlwaysOnStart);
        game.PlayFor(gameSeconds, lands);
        game.Close();
        return game.Finish();
    }

    /// <summary>Plays every session of the schedule, closing the game after each and starting it again at the next.</summary>
    public static Timeline PlaySchedule(Schedule schedule, int seed = 1)
    {
        using var game = new PlaytestGame(seed);
        foreach (var (start, seconds) in schedule.Sessions())
        {
            game.Open(start);
            game.PlayFor(seconds);
            game.Close();
        }
        return game.Finish(schedule.Days);
    }
}

/// <summary>One player's game over all its starts: the save folder, the bot, and what it has measured so far.</summary>
sealed class PlaytestGame : IDisposable
{
    const double LookEvery = 0.5;
    const double CheckpointEvery = 300;
    /// <summary>Seconds of play between two timings of the income.</summary>
    const double IncomeCheckEvery = 1800;
    /// <summary>The income is timed over a minute without purchases...</summary>
    const double IncomeCheckSeconds = 60;
    /// <summary>...once the first minutes of a session, or of a new land's street, are past: the shoppers are still walking to the doors.</summary>
    const double SettledInSession = 180;
    const string ShownIncome = "MainCanvas/All/Top/secMoney/secMoneyNum";
    const string WelcomeBack = "MainCanvas/All/Window/OffLinePanel";

    readonly DirectoryInfo dataDir = Directory.CreateTempSubdirectory("playtest-");
    readonly Stopwatch watch = Stopwatch.StartNew();
    readonly int seed;
    readonly GreedyBot bot;
    readonly RewardPlay rewards;
    public Timeline Timeline => bot.Timeline;

    GameHost? host;
    StoreOpening street = null!;
    int starts, missedTaps;
    readonly HashSet<string> errors = new();
    /// <summary>Seconds played in the sessions before this one, and the host's clock when this one's play began.</summary>
    double played, sessionStart;
    double lastLook, lastCheckpoint, earnedAtCheckpoint, nextIncomeCheck = IncomeCheckEvery;
    DateTime lastSeen;

    public PlaytestGame(int seed)
    {
        this.seed = seed;
        var timeline = new Timeline { Seed = seed };
        rewards = new RewardPlay(timeline);
        bot = new GreedyBot(timeline, store => street.Buy(store), now =>
        {
            if (!rewards.MoveLand(now)) return false;
            timeline.LandDays.Add((Host.Clock.UtcNow - Schedule.FirstDay).TotalDays);
            return true;
        });
    }

    GameHost Host => host ?? throw new InvalidOperationException("The game is not running.");

    /// <summary>Seconds of play so far, over every session.</summary>
    double Now => played + Host.Clock.Time - sessionStart;

    /// <summary>
    /// Starts the game at <paramref name="at"/> on the calendar: the first time on a fresh street,
    /// later from the save, taking the welcome-back window as a player would.
    /// </summary>
    public void Open(DateTime at)
    {
        host = GameHost.Headless(new HostOptions { DataDir = dataDir.FullName, Seed = seed * 1000 + starts, FrameTime = PlaytestRun.FrameSeconds, Now = at });
        street = starts++ == 0 ? PlaytestStreet.Boot(host) : PlaytestStreet.Restart(host);
        bot.Attach();
        rewards.Attach(host, street);
        var session = new Timeline.Session(at, played);
        if (rewards.TakeWelcomeBack() is { } welcome)
        {
            (session.WelcomeBack, session.WelcomeBackDoubled) = welcome;
            PlaytestStreet.WaitForPlay(host);
        }
        Timeline.Sessions.Add(session);
        rewards.Session = session;
        sessionStart = lastLook = Host.Clock.Time;
        session.Earned = -Timeline.Earned;
        if (Timeline.Checkpoints.Count == 0) Checkpoint();
        lastCheckpoint = Host.Clock.Time;
        earnedAtCheckpoint = Timeline.Earned;
    }

    /// <summary>Plays <paramref name="seconds"/> of this session, or until the bot has moved <paramref name="lands"/> times.</summary>
    public void PlayFor(double seconds, int lands = int.MaxValue)
    {
        double end = Now + seconds;
        while (Now < end - 1e-6 && Timeline.LandsReached.Count < lands)
        {
            if (Now >= nextIncomeCheck && Now - played >= Math.Min(SettledInSession, seconds / 2) && end - Now >= IncomeCheckSeconds
                && Now - Timeline.LandsReached.LastOrDefault() >= SettledInSession)
                TimeIncome();
            Step(buy: true);
        }
        if (Host.Clock.Time - lastCheckpoint > 1) Checkpoint();
    }

    void Step(bool buy)
    {
        Host.Frame(PlaytestRun.FrameSeconds);
        if (Host.Clock.Time - lastLook >= LookEvery - 1e-6)
        {
            // The bot's moves run frames of their own (a land move, a store opened by its sign):
            // the sales they bring count toward the next look, over the time they took.
            double look = Host.Clock.Time;
            bot.Play(Now, look - lastLook, buy);
            lastLook = look;
            if (buy) rewards.Play(Now, bot.EarnedPerSecond, bot.StoreIncome);
        }
        if (Host.Clock.Time - lastCheckpoint >= CheckpointEvery - 1e-6) Checkpoint();
    }

    void Checkpoint()
    {
        double span = Math.Max(1e-6, Host.Clock.Time - lastCheckpoint);
        Timeline.Checkpoints.Add(new(Now, (Timeline.Earned - earnedAtCheckpoint) / span,
            GameMoves.Value(OS_User.Mange.getPlayerMoney()), PlaytestStreet.Describe(), GameMoves.RebornPrice() is not null));
        earnedAtCheckpoint = Timeline.Earned;
        SampleMoneyGoods();
        lastCheckpoint = Host.Clock.Time;
    }

    /// <summary>
    /// What each money good of the shop would pay now, in minutes of the income coming in; not
    /// while no store of a new land is open yet, when there is nothing to price them in.
    /// </summary>
    void SampleMoneyGoods()
    {
        double income = bot.EarnedPerSecond;
        var perSecond = GameMoves.Value(ShopperMove.Manage.allBuildSecOutput());
        if (income <= 0 || perSecond <= 0) return;
        int land = Timeline.LandAt(Now);
        foreach (var good in DataManage.Manage.getTable<ShopData>()!.Values.OfType<ShopData>())
            if (good is { useType: 2, getType: not 2 })
                Timeline.MoneyGoods.Add((Now, land, good.id, perSecond * good.Value / income / 60));
    }

    /// <summary>
    /// A minute in which the bot buys and collects nothing: the money it brings against what the
    /// counter showed, read every second and averaged as a player watching it would, so that a
    /// carnival starting or ending inside the minute is weighed by how long it ran.
    /// </summary>
    void TimeIncome()
    {
        nextIncomeCheck = Now + IncomeCheckEvery;
        bool carnival = ShopperMove.Manage.shopperISDouble;
        double money = GameMoves.Value(OS_User.Mange.getPlayerMoney()), from = Host.Clock.Time, shownSum = 0;
        int reads = 0;
        for (int second = 0; Host.Clock.Time - from < IncomeCheckSeconds - 1e-6; Step(buy: false))
        {
            if (Host.Clock.Time - from < second - 1e-6) continue;
            second++;
            if (PlaytestStreet.ReadAmount(Host.Find(ShownIncome)?.GetComponent<Text>()?.text) is { } shown)
            {
                shownSum += shown;
                reads++;
            }
        }
        double measured = (GameMoves.Value(OS_User.Mange.getPlayerMoney()) - money) / (Host.Clock.Time - from);
        string carnivalState = (carnival, ShopperMove.Manage.shopperISDouble) switch
        {
            (true, true) => "on",
            (false, true) => "began",
            (true, false) => "ended",
            _ => "",
        };
        Timeline.IncomeChecks.Add(new(Now, Timeline.LandAt(Now), reads > 0 ? shownSum / reads : null, measured, carnivalState));
    }

    /// <summary>Closes the game as a player does: it loses focus, saves, and ends.</summary>
    public void Close()
    {
        var session = rewards.Session!;
        session.Seconds = Now - session.PlayStart;
        session.Earned += Timeline.Earned;
        int first = Timeline.PurchaseTimes.FindIndex(t => t >= session.PlayStart);
        if (first >= 0 && Timeline.PurchaseTimes[first] <= Now) session.FirstPurchase = Timeline.PurchaseTimes[first] - session.PlayStart;
        played = Now;
        missedTaps += street.MissedTaps;
        errors.UnionWith(Host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        lastSeen = Host.Clock.UtcNow;
        Host.Dispose();
        host = null;
    }

    /// <summary>The run's figures, the offer after a day away probed on copies of the last save, and the targets measured.</summary>
    public Timeline Finish(double calendarDays = 0)
    {
        Timeline.GameSeconds = played;
        Timeline.CalendarDays = calendarDays;
        Timeline.MissedTaps = missedTaps;
        Timeline.Errors.AddRange(errors);
        double away23 = WelcomeBackAfter(TimeSpan.FromHours(23));
        // The targets read the game's tables: measured while the last probe's game is running.
        WelcomeBackAfter(TimeSpan.FromHours(25), away25 =>
        {
            Timeline.Offline = (away23, away25);
            Timeline.WallSeconds = watch.Elapsed.TotalSeconds;
            Timeline.Targets = PacingTargets.Measure(Timeline);
        });
        return Timeline;
    }

    /// <summary>
    /// What the welcome-back window offers when the game starts from a copy of the save
    /// <paramref name="away"/> after it was last seen; <paramref name="then"/> runs with it before that game ends.
    /// </summary>
    double WelcomeBackAfter(TimeSpan away, Action<double>? then = null)
    {
        var copy = Directory.CreateTempSubdirectory("playtest-away-");
        try
        {
            foreach (var file in dataDir.GetFiles()) file.CopyTo(Path.Combine(copy.FullName, file.Name));
            using var probe = GameHost.Headless(new HostOptions { DataDir = copy.FullName, Seed = seed, FrameTime = PlaytestRun.FrameSeconds, Now = lastSeen + away });
            PlaytestStreet.Restart(probe);
            double offer = probe.Find(WelcomeBack)?.GetComponent<OffLinePanel>() is { isOpenClose: true } window ? GameMoves.Value(window.offLineNum) : 0;
            then?.Invoke(offer);
            return offer;
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    public void Dispose()
    {
        host?.Dispose();
        dataDir.Delete(recursive: true);
    }
}

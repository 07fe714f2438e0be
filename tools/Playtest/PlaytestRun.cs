using System.Diagnostics;

namespace Playtest;

/// <summary>Boots the game headless in a scratch folder, runs its start-up, and lets the bot play it for a span of game time from there.</summary>
static class PlaytestRun
{
    /// <summary>Seconds of game time per frame: well under the agents' own steps, so long frames change nothing.</summary>
    public const float FrameSeconds = 0.1f;
    const double LookEvery = 0.5;
    const double CheckpointEvery = 300;

    /// <summary>Plays <paramref name="gameSeconds"/> of game time, or until the bot has moved <paramref name="lands"/> times.</summary>
    public static Timeline Play(double gameSeconds, int seed = 1, int lands = int.MaxValue)
    {
        var dataDir = Directory.CreateTempSubdirectory("playtest-");
        var watch = Stopwatch.StartNew();
        try
        {
            using var host = GameHost.Headless(new HostOptions { DataDir = dataDir.FullName, Seed = seed, FrameTime = FrameSeconds });
            var opening = PlaytestStreet.Boot(host);
            RewardPlay? rewards = null;
            var bot = new GreedyBot(opening.Buy, now => rewards!.MoveLand(now));
            var timeline = bot.Timeline;
            rewards = new RewardPlay(host, timeline);
            double start = host.Clock.Time, lastLook = start, lastCheckpoint = start, earnedAtCheckpoint = 0;
            while (true)
            {
                bool over = host.Clock.Time - start >= gameSeconds - 1e-6 || timeline.LandsReached.Count >= lands;
                if (!over) host.Frame(FrameSeconds);
                double now = host.Clock.Time - start;
                if (now - (lastLook - start) >= LookEvery - 1e-6)
                {
                    bot.Play(now, host.Clock.Time - lastLook);
                    lastLook = host.Clock.Time;
                    rewards.Play(host.Clock.Time - start, bot.EarnedPerSecond, bot.StoreIncome);
                }
                if (now - (lastCheckpoint - start) >= CheckpointEvery - 1e-6 || timeline.Checkpoints.Count == 0 || over)
                {
                    double span = Math.Max(1e-6, host.Clock.Time - lastCheckpoint);
                    timeline.Checkpoints.Add(new(now, (timeline.Earned - earnedAtCheckpoint) / span,
                        GameMoves.Value(OS_User.Mange.getPlayerMoney()), PlaytestStreet.Describe()));
                    earnedAtCheckpoint = timeline.Earned;
                    SampleMoneyGoods(timeline, now, bot.EarnedPerSecond);
                    lastCheckpoint = host.Clock.Time;
                }
                if (over) break;
            }
            timeline.GameSeconds = Math.Min(gameSeconds, host.Clock.Time - start);
            timeline.WallSeconds = watch.Elapsed.TotalSeconds;
            timeline.MissedTaps = opening.MissedTaps;
            timeline.Seed = seed;
            timeline.Errors.AddRange(host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).Distinct());
            timeline.Targets = PacingTargets.Measure(timeline);
            return timeline;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>What each money good of the shop would pay now, in minutes of the income coming in.</summary>
    static void SampleMoneyGoods(Timeline timeline, double now, double incomePerSecond)
    {
        if (incomePerSecond <= 0) return;
        var perSecond = GameMoves.Value(ShopperMove.Manage.allBuildSecOutput());
        foreach (var good in DataManage.Manage.getTable<ShopData>()!.Values.OfType<ShopData>())
            if (good is { useType: 2, getType: not 2 })
                timeline.MoneyGoods.Add((now, good.id, perSecond * good.Value / incomePerSecond / 60));
    }
}

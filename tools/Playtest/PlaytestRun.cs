using System.Diagnostics;

namespace Playtest;

/// <summary>Boots the game headless in a scratch folder and lets the bot play it for a span of game time.</summary>
static class PlaytestRun
{
    /// <summary>Seconds of game time per frame: well under the agents' own steps, so long frames change nothing.</summary>
    public const float FrameSeconds = 0.1f;
    const double LookEvery = 0.5;
    const double CheckpointEvery = 300;

    public static Timeline Play(double gameSeconds, int seed = 1)
    {
        var dataDir = Directory.CreateTempSubdirectory("playtest-");
        var watch = Stopwatch.StartNew();
        try
        {
            using var host = GameHost.Headless(new HostOptions { DataDir = dataDir.FullName, Seed = seed, FrameTime = FrameSeconds });
            var opening = PlaytestStreet.Boot(host);
            var bot = new GreedyBot(opening.Buy);
            var timeline = bot.Timeline;
            double start = host.Clock.Time, lastLook = start, lastCheckpoint = start, earnedAtCheckpoint = 0;
            while (true)
            {
                bool over = host.Clock.Time - start >= gameSeconds - 1e-6;
                if (!over) host.Frame(FrameSeconds);
                double now = host.Clock.Time - start;
                if (now - (lastLook - start) >= LookEvery - 1e-6)
                {
                    bot.Play(now, host.Clock.Time - lastLook);
                    lastLook = host.Clock.Time;
                }
                if (now - (lastCheckpoint - start) >= CheckpointEvery - 1e-6 || timeline.Checkpoints.Count == 0 || over)
                {
                    double span = Math.Max(1e-6, host.Clock.Time - lastCheckpoint);
                    timeline.Checkpoints.Add(new(now, (timeline.Earned - earnedAtCheckpoint) / span,
                        GameMoves.Value(OS_User.Mange.getPlayerMoney()), PlaytestStreet.Describe()));
                    earnedAtCheckpoint = timeline.Earned;
                    lastCheckpoint = host.Clock.Time;
                }
                if (over) break;
            }
            timeline.GameSeconds = host.Clock.Time - start;
            timeline.WallSeconds = watch.Elapsed.TotalSeconds;
            timeline.Errors.AddRange(host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).Distinct());
            return timeline;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }
}

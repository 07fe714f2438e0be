using System.Numerics;

namespace Game.Tests;

/// <summary>
/// The window's frame pacing on the real game: the rate it picks from what happens, and the street
/// going on while nobody sees the window, stepped the way the window steps it.
/// </summary>
public class FramePacingTests
{
    static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);

    /// <summary>A returning player past the tutorial with three stores open, in play once the start-up's camera move is over.</summary>
    static (GameHost Host, FramePacer Pacer) Street()
    {
        var host = GameHost.Headless(new HostOptions { Now = Morning });
        var user = OS_User.Mange;
        user.init();
        user.noviceGuide = 7;
        user.firstGame = 1;
        user.sciEndTime = Morning.Ticks;
        for (int store = 1; store <= 3; store++) user.addFinishNum(store, 20);
        user.saveData();
        bool inPlay = false;
        GameEvents.OnCameraMoveOver += _ => inPlay = true;
        GameBoot.Install(host);
        Assert.True(host.RunUntil(() => inPlay, 15), "the start-up did not hand the street over");
        return (host, new FramePacer(host));
    }

    /// <summary>The window's loop: wake at the pace chosen, step the time since the last wake, end the frame (drawing aside).</summary>
    static FramePace Wake(GameHost host, FramePacer pacer, WindowSight sight, double seconds)
    {
        var pace = pacer.Pace(sight);
        for (double done = 0; done < seconds - 1e-9; done += pace.Interval)
        {
            pace = pacer.Pace(sight);
            pacer.BeginFrames(pace.Interval);
            host.EndFrame();
        }
        return pacer.Pace(sight);
    }

    public enum State { InputJustNow, Idle10s, WindowTween, Confetti, Minimised, Hidden, Covered, MinimisedWhilePlayed }

    public static TheoryData<State, WindowSight, int, bool> Paces => new()
    {
        { State.InputJustNow, WindowSight.Shown, FramePacer.FullRate, true },
        { State.Idle10s, WindowSight.Shown, FramePacer.CalmRate, true },
        { State.WindowTween, WindowSight.Shown, FramePacer.FullRate, true },
        { State.Confetti, WindowSight.Shown, FramePacer.FullRate, true },
        { State.Minimised, WindowSight.Minimised, FramePacer.UnseenRate, false },
        { State.Hidden, WindowSight.Hidden, FramePacer.UnseenRate, false },
        { State.Covered, WindowSight.Covered, FramePacer.UnseenRate, false },
        { State.MinimisedWhilePlayed, WindowSight.Minimised, FramePacer.UnseenRate, false },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void The_pace_follows_what_happens(State state, WindowSight sight, int rate, bool draws)
    {
        var (host, pacer) = Street();
        using var _ = host;
        Wake(host, pacer, WindowSight.Shown, 10); // left alone past the calm delay
        switch (state)
        {
            case State.InputJustNow or State.MinimisedWhilePlayed:
                host.PointerMove(new Vector2(300, 700));
                break;
            case State.WindowTween:
                Assert.NotNull(WindowManage.Manage.createWindow<SettingPanel>(WindowID.SettingPanel, w => w.show()));
                break;
            case State.Confetti:
                GameEvents.OnCelebrate?.Invoke(true);
                break;
        }
        Assert.Equal(new FramePace(rate, draws), Wake(host, pacer, sight, 0.1));
    }

    [Fact]
    public void The_pace_turns_calm_a_few_seconds_after_the_last_input_and_full_again_at_the_next()
    {
        var (host, pacer) = Street();
        using var _ = host;
        host.PointerMove(new Vector2(300, 700));
        Assert.Equal(FramePacer.FullRate, Wake(host, pacer, WindowSight.Shown, FramePacer.CalmAfter - 0.5).Rate);
        Assert.Equal(FramePacer.CalmRate, Wake(host, pacer, WindowSight.Shown, 1).Rate);
        host.PointerDown(new Vector2(300, 700));
        Assert.Equal(FramePacer.FullRate, Wake(host, pacer, WindowSight.Shown, 0.05).Rate);
        // A held button is the player still at the game, however long.
        Assert.Equal(FramePacer.FullRate, Wake(host, pacer, WindowSight.Shown, 2 * FramePacer.CalmAfter).Rate);
    }

    [Fact]
    public void A_step_of_the_window_covers_the_time_since_its_last_wake_in_frames_of_the_full_rate()
    {
        var (host, pacer) = Street();
        using var _ = host;
        var cases = new (double Seconds, int Frames)[] { (1.0 / 60, 1), (0.05, 3), (0.1, 6), (0.101, 7), (0, 1), (30, 60) };
        foreach (var (seconds, frames) in cases)
        {
            double before = host.Clock.Time;
            int counted = host.Clock.FrameCount;
            pacer.BeginFrames(seconds);
            host.EndFrame();
            Assert.Equal(frames, host.Clock.FrameCount - counted);
            // A gap longer than the catch-up (the machine asleep) is dropped past it.
            Assert.Equal(Math.Min(seconds, FramePacer.MaxCatchUp), host.Clock.Time - before, 4);
        }
    }

    [Fact]
    public void Ten_minutes_minimised_earn_what_ten_visible_minutes_earn()
    {
        BigInt Earned(bool minimised)
        {
            var (host, pacer) = Street();
            using var _ = host;
            var before = OS_User.Mange.getPlayerMoney();
            if (minimised)
            {
                host.LoseFocus(); // the window loses focus as it goes
                Wake(host, pacer, WindowSight.Minimised, 600);
            }
            else host.RunFor(600);
            return OS_User.Mange.getPlayerMoney() - before;
        }

        var visible = Earned(minimised: false);
        Assert.True(visible > new BigInt(0), "the street earned nothing");
        Assert.Equal(visible.SetToString(), Earned(minimised: true).SetToString());
    }
}

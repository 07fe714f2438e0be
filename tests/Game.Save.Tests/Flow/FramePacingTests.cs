using System.Numerics;

namespace Game.Tests;

/// <summary>
/// The window's frame pacing on the real game: the rate it picks from what happens, and the street
/// going on while nobody sees the window, stepped the way the window steps it.
/// </summary>
public class FramePacingTests
{
    /// <summary>A returning player past the tutorial with three stores open, in play once the start-up's camera move is over.</summary>
    static (SavedPlayer Player, GameHost Host, FramePacer Pacer) Street()
    {
        var player = SavedPlayer.InMemory().Returning().Away(TimeSpan.Zero).Open(3, level: 20);
        var host = player.BootUntilHandedOver();
        return (player, host, new FramePacer(host));
    }

    /// <summary>
    /// The window's loop: wake at the pace chosen, step the time since the last wake, end the frame
    /// (drawing aside). With <paramref name="uneven"/> the wakes come early and late, as a busy machine's sleeps end.
    /// </summary>
    static FramePace Wake(GameHost host, FramePacer pacer, WindowSight sight, double seconds, Random? uneven = null)
    {
        var pace = pacer.Pace(sight);
        for (double done = 0; done < seconds - 1e-9;)
        {
            pace = pacer.Pace(sight);
            double slept = pace.Interval * (uneven is null ? 1 : 0.5 + uneven.NextDouble());
            if (pacer.BeginFrames(slept)) host.EndFrame();
            done += slept;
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
        var (player, host, pacer) = Street();
        using var _ = player;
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
        var (player, host, pacer) = Street();
        using var _ = player;
        host.PointerMove(new Vector2(300, 700));
        Assert.Equal(FramePacer.FullRate, Wake(host, pacer, WindowSight.Shown, FramePacer.CalmAfter - 0.5).Rate);
        Assert.Equal(FramePacer.CalmRate, Wake(host, pacer, WindowSight.Shown, 1).Rate);
        host.PointerDown(new Vector2(300, 700));
        Assert.Equal(FramePacer.FullRate, Wake(host, pacer, WindowSight.Shown, 0.05).Rate);
        // A held button is the player still at the game, however long.
        Assert.Equal(FramePacer.FullRate, Wake(host, pacer, WindowSight.Shown, 2 * FramePacer.CalmAfter).Rate);
    }

    [Fact]
    public void The_street_steps_in_whole_frames_of_the_full_rate_and_carries_what_is_left_to_the_next_wake()
    {
        var (player, host, pacer) = Street();
        using var _ = player;
        double start = host.Clock.Time;
        // Wakes a little early and late, at the calm rate, unseen, one woken straight after another, a machine asleep.
        var cases = new (double Seconds, int Frames)[] { (0.016, 1), (0.0172, 1), (0.05, 3), (0.1, 6), (0.105, 6), (0.002, 0), (0.004, 1), (30, 60) };
        double woken = 0;
        foreach (var (seconds, frames) in cases)
        {
            int counted = host.Clock.FrameCount;
            if (pacer.BeginFrames(seconds)) host.EndFrame();
            Assert.Equal(frames, host.Clock.FrameCount - counted);
            woken += Math.Min(seconds, FramePacer.MaxCatchUp);
            // The street keeps within half a frame of the time woken; of a gap past the catch-up (the machine asleep) the rest is dropped.
            Assert.InRange(host.Clock.Time - start - woken, -FramePacer.MaxStep / 2, FramePacer.MaxStep / 2);
        }
        Assert.Equal(1.0 / 60, host.Clock.DeltaTime, 6);
    }

    [Fact]
    public void Ten_minutes_minimised_earn_what_ten_visible_minutes_earn()
    {
        (string Money, int Frames) Earned(int? visibleFrames)
        {
            var (player, host, pacer) = Street();
            using var _ = player;
            var before = OS_User.Mange.getPlayerMoney();
            int start = host.Clock.FrameCount;
            if (visibleFrames is { } frames) host.RunFrames(frames);
            else
            {
                host.LoseFocus(); // the window loses focus as it goes
                Wake(host, pacer, WindowSight.Minimised, 600, new Random(7));
            }
            return ((OS_User.Mange.getPlayerMoney() - before).SetToString(), host.Clock.FrameCount - start);
        }

        var minimised = Earned(visibleFrames: null);
        Assert.InRange(minimised.Frames, 600 * 60 - 1, 600 * 60 + 10);
        var visible = Earned(minimised.Frames);
        Assert.NotEqual("0#0", visible.Money);
        Assert.Equal(visible.Money, minimised.Money);
    }
}

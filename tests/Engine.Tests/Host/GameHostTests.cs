/*
 * Checks the life of a GameHost: starting, stepping frames, keeping time, losing focus, quitting,
 * and what it leaves in the data folder. Components made with Record write their callbacks into
 * the shared call list, so tests compare whole sequences and clear the list first when the
 * start-up calls don't matter. Hosts are made through Start, which remembers the latest one for
 * the clean-up; an earlier one is ended by its successor.
 */
using Engine.Tests.Scene;

namespace Engine.Tests.Host;

public class GameHostTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly List<string> _calls = new();
    GameHost? _host;

    /// <summary>
    /// The host goes first because quitting still writes the store and the log into the folder.
    /// Some tests have already disposed their host, so a second Dispose must do nothing harmful.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        _folder.Dispose();
    }

    GameHost Start(HostOptions? options = null) => _host = GameHost.Headless(options);

    /// <summary>
    /// Stands for game code with static state. The static constructor runs at the first use of
    /// count, so the reset is registered just before a test's first assignment takes effect.
    /// </summary>
    static class Tally
    {
        public static int count;
        static Tally() => StaticState.Register(() => count = 0);
    }

    [Fact]
    public void A_new_host_resets_the_registered_static_state_and_ends_the_previous_one()
    {
        var first = Start();
        new SceneObject("Old").Record(_calls);
        Tally.count = 5;

        var second = Start();

        Assert.Equal(0, Tally.count);
        Assert.Same(second, GameHost.Current);
        // The old object gets the full quitting sequence during the second Start, before that call
        // returns.
        Assert.Equal(["Old:Awake", "Old:OnEnable", "Old:Focus(False)", "Old:Quit", "Old:OnDisable", "Old:OnDestroy"], _calls);
        Assert.Empty(second.Scene.Roots);
        Assert.Throws<ObjectDisposedException>(() => first.RunFrames(1));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.01f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    public void RunFor_steps_whole_frames_until_the_time_is_covered(float seconds, int frames)
    {
        var host = Start();
        host.RunFor(seconds);
        Assert.Equal(frames, host.Clock.FrameCount);
        // The small tolerance allows for rounding in the summed frame times. A frame is 1/60 s, so
        // 0.01 s still costs one whole frame and 2.5 s costs 150.
        Assert.True(host.Clock.Time >= seconds - 1e-4);
    }

    /// <summary>
    /// One second allows 60 frames. The condition is also checked after the last of them, which is
    /// why 60 succeeds and 61 fails with the same 60 frames run.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, true, 0)]     // already true: no frame
    [InlineData(10, 1f, true, 10)]   // stops on the frame that made it true
    [InlineData(60, 1f, true, 60)]   // true on the last frame of the allowance
    [InlineData(61, 1f, false, 60)]  // too late
    [InlineData(-1, 0.5f, false, 30)]
    public void RunUntil_checks_before_each_frame_and_gives_up_after_the_allowance(int trueAfterFrame, float maxSeconds, bool result, int frames)
    {
        var host = Start();
        bool Done() => trueAfterFrame >= 0 && host.Clock.FrameCount >= trueAfterFrame;

        Assert.Equal(result, host.RunUntil(Done, maxSeconds));
        Assert.Equal(frames, host.Clock.FrameCount);
    }

    [Fact]
    public void The_local_time_moves_with_the_game_and_can_be_set()
    {
        var start = new DateTime(2024, 3, 1, 23, 59, 59);
        var host = Start(new HostOptions { Now = start });
        host.Clock.TimeScale = 0.5f; // the calendar does not slow down with the game

        host.RunFor(2f);
        Assert.InRange((Time.UtcNow - start).TotalSeconds, 1.999, 2.001);
        // Two seconds from 23:59:59 pass midnight to 00:00:01, although the game's own time ran at
        // half speed.
        Assert.Equal(new DateTime(2024, 3, 2), Time.UtcNow.Date);

        var later = new DateTime(2025, 1, 1, 8, 0, 0);
        host.Clock.UtcNow = later;
        Assert.Equal(later, Time.UtcNow);
        // The clock runs on from the time it was set to, so one second later it reads 8:00:01.
        host.RunFor(1f);
        Assert.InRange((host.Clock.UtcNow - later).TotalSeconds, 0.999, 1.001);
    }

    [Fact]
    public void Losing_focus_tells_the_active_components_and_puts_the_store_on_disk()
    {
        var host = Start(new HostOptions { DataDir = _folder.Path });
        new SceneObject("Shown").Record(_calls);
        var hidden = new SceneObject("Hidden");
        hidden.Record(_calls);
        hidden.SetActive(false);
        // Drops the calls from creating and hiding the objects, so only those caused by the focus
        // change are compared.
        _calls.Clear();
        host.Prefs.SetString("AllData", "money=1+2");

        host.LoseFocus();

        Assert.Equal(["Shown:Focus(False)"], _calls);
        Assert.False(host.HasFocus);
        // Read while the host is still running, so it is the loss of focus that wrote the file,
        // not quitting.
        Assert.Contains("money=1+2", File.ReadAllText(_folder.File("prefs.json")));

        host.GainFocus();
        Assert.Equal(["Shown:Focus(False)", "Shown:Focus(True)"], _calls);
    }

    [Fact]
    public void Quitting_loses_focus_once_then_quits_and_destroys_and_the_next_launch_reads_the_store()
    {
        var host = Start(new HostOptions { DataDir = _folder.Path });
        var parent = new SceneObject("P");
        parent.Record(_calls);
        new SceneObject("C", parent).Record(_calls);
        _calls.Clear();
        host.Prefs.SetInt("SetLanguage", 3);

        host.Dispose();

        // Focus, quit and disable reach the parent before the child, but destruction runs the
        // other way: a child is destroyed while its parent still exists.
        Assert.Equal(["P:Focus(False)", "C:Focus(False)", "P:Quit", "C:Quit",
                      "P:OnDisable", "C:OnDisable", "C:OnDestroy", "P:OnDestroy"], _calls);
        Assert.Null(GameHost.Current);
        var again = Start(new HostOptions { DataDir = _folder.Path });
        Assert.Equal(3, again.Prefs.GetInt("SetLanguage"));
    }

    [Fact]
    public void Quitting_after_the_focus_is_gone_does_not_lose_it_twice()
    {
        var host = Start();
        new SceneObject("O").Record(_calls);
        host.LoseFocus();
        host.Dispose();
        // Counts only the entries equal to this text, so the start-up and quitting calls also in
        // the list don't matter.
        Assert.Single(_calls, "O:Focus(False)");
    }

    [Fact]
    public void Log_lines_are_kept_in_memory_and_written_to_the_log_file_of_the_data_folder()
    {
        var host = Start(new HostOptions { DataDir = _folder.Path });
        Debug.Log("opened");
        Debug.LogWarning("slow");
        // Thrown and caught rather than just created, because an exception has a stack trace only
        // once thrown, and the test looks for its own name in the logged text.
        try { throw new FormatException("bad row"); }
        catch (FormatException e) { Debug.LogException(e); }

        Assert.Equal([(LogLevel.Info, "opened"), (LogLevel.Warning, "slow")], host.Log.Take(2).Select(l => (l.Level, l.Text)));
        var error = host.Log[2];
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("FormatException: bad row", error.Text);
        Assert.Contains(nameof(Log_lines_are_kept_in_memory_and_written_to_the_log_file_of_the_data_folder), error.Text);

        host.Dispose();
        var file = File.ReadAllText(_folder.File("game.log"));
        Assert.Contains("[Info] opened", file);
        Assert.Contains("[Warning] slow", file);
        Assert.Contains("[Error] System.FormatException: bad row", file);

        Start(new HostOptions { DataDir = _folder.Path }); // each launch starts its own log
        Debug.Log("second run");
        // Start has replaced the remembered host, so this ends the second launch before its log is
        // read.
        _host!.Dispose();
        Assert.DoesNotContain("opened", File.ReadAllText(_folder.File("game.log")));
    }
}

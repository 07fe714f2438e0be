/*
 * Follows the start of the game along its timeline by booting at time zero, running the host
 * forward and looking at the scene, the player record, the played clips and the log. A new player
 * passes through the opening, the camera sweep and then the tutorial; a returning one goes
 * straight to the sweep. Boot applies changes to the record before the game reads it, which is how
 * the tests set up absences and half-finished tutorials. OS_User.Mange and Player.Manage are
 * reached statically, so they are read only while the host under test is running.
 */
namespace Game.Tests;

/// <summary>The game booted headless the way the program starts it, over the shipped tables.</summary>
public class StartUpTests
{
    /// <summary>
    /// Absences and save times are reckoned from this moment. Boot names no start time, so the
    /// default clock of SavedPlayer has to begin here too.
    /// </summary>
    static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);

    /// <summary>
    /// Without a record change the player is new. No time is run here, so callers can attach hooks
    /// before the first frame and count seconds from zero.
    /// </summary>
    static GameHost Boot(Action<OS_User>? record = null, int width = 1080, int height = 1920, string model = "Desktop")
    {
        var player = SavedPlayer.InMemory().Options(o => o with { ScreenWidth = width, ScreenHeight = height, DeviceModel = model });
        if (record is not null) player.Record(record);
        return player.Boot();
    }

    /// <summary>
    /// Reads the object's own flag, whatever its parents' state. A missing object throws instead of
    /// passing for hidden.
    /// </summary>
    static bool Shown(GameHost host, string path) => host.Find(path)!.activeSelf;

    static string[] Played(GameHost host) => ((RecordingAudioBackend)host.Audio.Backend).Played.Select(v => v.Clip).ToArray();

    static bool Refused(GameHost host, WindowID id) => host.Log.Any(l => l.Text.StartsWith($"Window {(int)id} not opened", StringComparison.Ordinal));

    /// <summary>The tutorial window has opened on the first step of the first stage.</summary>
    static bool GuideShown(GameHost host) =>
        host.Find("MainCanvas/All/Window/NoviceGuide") is { activeSelf: true } && Player.Manage.step == 1 && Player.Manage.haveGuide;

    /// <summary>
    /// Any start already counted skips the opening; firstGame goes up by one when play begins, so
    /// this player ends at 2.
    /// </summary>
    static void ReturningPlayer(OS_User user) => user.firstGame = 1;

    [Fact]
    public void A_new_player_gets_the_opening_the_starting_money_the_camera_sweep_and_then_the_tutorial()
    {
        using var host = Boot();
        var user = OS_User.Mange;

        host.RunFor(0.9f);
        Assert.False(Shown(host, "MainCanvas/All"));
        Assert.True(Shown(host, "GameManager/startAnimation"));
        Assert.Equal("0+0", user.PlayerMoney);

        // Now at 1.1 s: the starting money arrives between the two checks, together with the first
        // sound.
        host.RunFor(0.2f);
        Assert.Equal("120000+0", user.PlayerMoney);
        Assert.Contains("Sound/2001", Played(host));
        Assert.True(host.Find("GameManager/startAnimation/Shu")!.GetComponent<AnimationPlayer>()!.IsPlaying("startAni"));

        host.RunFor(4.8f); // 5.9 s
        Assert.False(Shown(host, "MainCanvas/All"));
        Assert.False(Player.Manage.isCanClickBtn);

        host.RunFor(0.2f); // 6.1 s: the opening is over, music and the camera sweep have begun
        Assert.True(Shown(host, "MainCanvas/All"));
        Assert.False(Shown(host, "GameManager/startAnimation"));
        Assert.Contains("Sound/1001", Played(host));
        Assert.Equal(1, user.bgMusic);
        // The start is counted only when the sweep ends, so the record still says new player while
        // the camera moves.
        Assert.Equal(0, user.firstGame);
        Assert.False(GuideShown(host));

        host.RunFor(3.0f); // 9.1 s
        Assert.Equal(1, user.firstGame);
        Assert.True(Player.Manage.isCanClickBtn);
        Assert.Equal(CameraRig.RestLocal.Y, host.Find("Main Camera")!.localPosition.Y, 3);
        Assert.True(GuideShown(host));
        Assert.Null(host.Find("MainCanvas/All/Window/OffLinePanel"));
    }

    [Fact]
    public void A_returning_player_skips_the_opening_and_plays_after_four_seconds()
    {
        var dragSwitches = new List<bool>();
        using var host = Boot(ReturningPlayer);
        // Replaces the map's drag switch with a recorder before any frame has run, so the first
        // lock is caught as well.
        ShopperMove.Manage.setMapDrag = dragSwitches.Add;

        host.RunFor(0.5f);
        Assert.True(Shown(host, "MainCanvas/All"));
        Assert.False(Shown(host, "GameManager/startAnimation"));
        Assert.Equal(new[] { false }, dragSwitches);

        host.RunFor(3.7f);
        // The starting money belongs to the opening, so a record without money stays at zero here.
        Assert.Equal("0+0", OS_User.Mange.PlayerMoney);
        Assert.Equal(2, OS_User.Mange.firstGame);
        // Play frees the map; the tutorial, still at its first stage, holds it again.
        Assert.Equal(new[] { false, true, false }, dragSwitches);
    }

    // The offline check runs as the camera sweep ends, about 4 s in: the absence is set so that
    // it has lasted the given number of whole seconds then.
    [Theory]
    [InlineData(180, true, false, true)]
    [InlineData(181, true, true, false)]
    [InlineData(5000, false, false, true)]
    public void The_offline_window_opens_after_more_than_three_minutes_away_with_a_store_producing(
        int awaySeconds, bool storeOpen, bool offline, bool tutorial)
    {
        using var host = Boot(user =>
        {
            ReturningPlayer(user);
            // The extra half second keeps the count of whole seconds steady if the check falls
            // slightly early or late. With 180, about 180.5 s have passed at 4 s, which is not
            // more than three minutes; with 181 it is about 181.5 s and the window opens.
            user.sciEndTime = Morning.AddSeconds(3.5 - awaySeconds).Ticks;
            if (storeOpen) user.addFinishNum(1, 1);
        });

        host.RunFor(5f);

        Assert.Equal(offline, host.Find("MainCanvas/All/Window/OffLinePanel") is { activeSelf: true });
        Assert.Equal(tutorial, GuideShown(host));
    }

    /// <summary>
    /// A finished stage usually leads to the next, but 2 leads to 4 and 3 stays at 3. In the last
    /// two rows the flag belongs to an earlier stage than the current one, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(1, nameof(OS_User.guideOne), 2)]
    [InlineData(2, nameof(OS_User.guideTwo), 4)]
    [InlineData(3, nameof(OS_User.guideThree), 3)]
    [InlineData(4, nameof(OS_User.guideFour), 5)]
    [InlineData(5, nameof(OS_User.guideFive), 6)]
    [InlineData(6, nameof(OS_User.guideSix), 7)]
    [InlineData(2, nameof(OS_User.guideOne), 2)]
    [InlineData(7, nameof(OS_User.guideSix), 7)]
    public void The_start_moves_the_tutorial_on_from_a_finished_step(int step, string doneFlag, int expected)
    {
        using var host = Boot(user =>
        {
            ReturningPlayer(user);
            user.noviceGuide = step;
            // The flag is set by name so that one test serves every stage; nameof in the rows
            // keeps the names in step with the properties.
            typeof(OS_User).GetProperty(doneFlag)!.SetValue(user, 1);
        });

        host.RunFor(1.5f);

        Assert.Equal(expected, OS_User.Mange.noviceGuide);
    }

    [Fact]
    public void A_move_stage_left_half_way_is_over_at_the_next_start_and_the_new_land_button_still_shows()
    {
        using var host = Boot(user =>
        {
            ReturningPlayer(user);
            // Stage six is current and already marked done, the state left when the game ends
            // before the tutorial moves on.
            user.noviceGuide = 6;
            user.guideSix = 1;
            user.buildNum = 9;
            for (int store = 1; store <= 9; store++) user.addFinishNum(store, 1);
        });

        host.RunFor(5f);

        Assert.Equal(7, OS_User.Mange.noviceGuide);
        Assert.True(Shown(host, "MainCanvas/All/Bottom/reborn"));
        Assert.False(GuideShown(host));
    }

    /// <summary>
    /// The limit is a height of twice the width: 2160 / 1080 is exactly 2 and counts, 2159 falls
    /// just short. The phone model sets the full-screen flag by its name, yet its 1920 screen is
    /// not moved down.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, "Desktop", true, -100f)]
    [InlineData(1080, 2159, "Desktop", false, 0f)]
    [InlineData(1080, 1920, "iPhone11,8", true, 0f)]
    public void A_tall_screen_moves_the_interface_below_the_top_edge(int width, int height, string model, bool full, float top)
    {
        using var host = Boot(width: width, height: height, model: model);

        host.RunFrames(1);

        Assert.Equal(full, Player.Manage.isFullScreen);
        // offsetMax is the offset of the upper right corner from its anchor, so -100 lowers the
        // top edge by 100 units.
        Assert.Equal(new Vector2(0, top), host.Find("MainCanvas/All")!.rectTransform!.offsetMax);
    }

    [Fact]
    public void Losing_focus_writes_the_record_to_disk_with_the_time_the_app_was_left()
    {
        // A second folder keeps the file as it was when focus was lost, out of reach of the later
        // save.
        using var asLeft = new TempDataDir("flow-left-");
        using (var player = SavedPlayer.InFolder().At(Morning))
        {
            var host = player.Boot(1.5f);
            host.LoseFocus();
            // Taken before the app ends, which saves once more.
            File.Copy(Path.Combine(host.Options.DataDir!, "prefs.json"), Path.Combine(asLeft.Path, "prefs.json"));
        }

        using var reopened = GameHost.Headless(new HostOptions { DataDir = asLeft.Path });
        var user = OS_User.Mange;
        // This bare host does not run the game's start, so the record has to be loaded by hand.
        user.init();
        // At 1.5 s the opening had already paid out the starting money, so the save must hold it.
        Assert.Equal("120000+0", user.PlayerMoney);
        Assert.Equal(Morning.AddSeconds(1.5).Ticks, user.sciEndTime, TimeSpan.FromSeconds(0.05).Ticks);
    }

    [Fact]
    public void The_mask_follows_the_windows_and_ending_the_app_saves_and_says_so()
    {
        using var host = Boot(ReturningPlayer);
        host.RunFor(0.5f);
        Assert.False(Shown(host, "MainCanvas/Mask"));

        GameEvents.OnMask?.Invoke(true);
        Assert.True(Shown(host, "MainCanvas/Mask"));
        GameEvents.OnMask?.Invoke(false);
        Assert.False(Shown(host, "MainCanvas/Mask"));

        Component.Destroy(host.Find("GameManager"));
        // Gives the destruction a frame to take effect before the log and the leaving time are
        // read; that frame stays within the 0.05 s allowed below.
        host.RunFrames(1);
        Assert.Contains(host.Log, l => l.Text == "游戏强制终止");
        Assert.Equal(Morning.AddSeconds(0.5).Ticks, OS_User.Mange.sciEndTime, TimeSpan.FromSeconds(0.05).Ticks);
    }
}

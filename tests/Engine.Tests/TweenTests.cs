/*
 * Exercises tween timing, callbacks, killing, easing, loops, paths and sequences by driving a
 * headless game host frame by frame. A test creates scene objects, starts tweens on them or on
 * captured local variables, advances the clock with Frames, RunFrames or Frame, then reads
 * positions, counters or the log. Tweens move only as the host runs frames, apart from explicit
 * calls that complete them. Landed values are often compared exactly, because the last step must
 * write the end itself, while values on the way get a tolerance for float rounding.
 */
namespace Engine.Tests;

public class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a test starts with its own
    /// host and can treat the clock as starting at zero. Comparisons such as completedAt against
    /// 0.7 rely on that.
    /// </summary>
    readonly GameHost _host = GameHost.Headless();
    public void Dispose() => _host.Dispose();

    // Frames longer than the clock's cap (a third of a second) are cut, so long waits go in quarters.
    void Frames(params float[] waits)
    {
        foreach (var wait in waits)
        {
            // The target is counted from the clock as it stands, so successive waits add up. A
            // wait of 0.3 runs as frames of 0.25 and 0.05, and a wait of zero runs none. The 1e-7
            // margin keeps rounding from adding a tiny extra frame at the end.
            double end = _host.Clock.Time + wait;
            while (_host.Clock.Time < end - 1e-7) _host.Frame((float)Math.Min(0.25, end - _host.Clock.Time));
        }
    }

    // ---- landing on the end ----

    public static TheoryData<Ease, float[]> UnevenFrames => new()
    {
        { Ease.InOutQuad, [0.013f, 0.05f, 0.0071f, 0.1f, 0.2f, 0.033f, 0.3f, 0.3f] },
        { Ease.Linear, [0.3f, 0.3f, 0.3f] },
        { Ease.OutBack, [0.0166f, 0.0166f, 0.25f, 0.25f, 0.25f] },
        { Ease.InQuad, [0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f] },
        { Ease.InBack, [0.33f, 0.33f, 0.03f, 0.011f] },
        { Ease.InOutSine, [0.0001f, 0.3333f, 0.3333f, 0.0334f] },
        { Ease.OutCubic, [0.3f, 0.3f, 0.3f] },
    };

    /// <summary>
    /// The frame lists reach 0.7 s in different ways: seven steps of 0.1 meet it within rounding,
    /// while three of 0.3 overrun it by 0.2. Curves that leave the 0 to 1 range are included, since
    /// an overrun fed into them unclamped would miss the end.
    /// </summary>
    [Theory, MemberData(nameof(UnevenFrames))]
    public void Lands_exactly_on_the_end_once_whatever_the_frames(Ease ease, float[] frames)
    {
        var obj = new SceneObject("A") { localPosition = new Vector3(0.1f, 5f, -3f) };
        var end = new Vector3(1.3f, -2.7f, 0.1f);
        int completions = 0;
        double completedAt = -1;
        obj.DOLocalMove(end, 0.7f).SetEase(ease).OnComplete(() => { completions++; completedAt = _host.Clock.Time; });

        foreach (var dt in frames)
        {
            _host.Frame(dt);
            // Completion is ruled out only while the clock is clearly short of 0.7; the 1e-4 band
            // leaves the tween free to finish when rounded steps stop a hair below it.
            if (_host.Clock.Time < 0.7 - 1e-4) Assert.Equal(0, completions);
        }
        // These extra frames let a tween finish if its listed steps rounded just short, and would
        // expose a second completion or a later write over the end value.
        Frames(0.1f, 0.1f);

        Assert.Equal(end, obj.localPosition);
        Assert.Equal(1, completions);
        // The callback may come late by less than the last listed frame. With three frames of 0.3
        // it fires at 0.9, which is 0.2 late and within the 0.3 allowed.
        Assert.True(completedAt >= 0.7 - 1e-4 && completedAt - 0.7 < frames[^1] + 1e-4, $"completed at {completedAt}");
    }

    [Fact]
    public void Value_follows_the_curve_at_the_time_elapsed_not_the_sum_of_steps()
    {
        float x = 0;
        Tween.To(() => x, v => x = v, 10f, 1f); // default curve: in-out quad
        Frames(0.25f);
        // A quarter of the way in, the first half of the curve gives 2 * 0.25² = 0.125, hence 1.25
        // out of 10.
        Assert.Equal(10f * 2 * 0.25f * 0.25f, x, 4);
        Frames(0.3f);
        // At 0.55 s the second half applies: 1 - 2 * 0.45² = 0.595, hence 5.95. Frames splits the
        // 0.3 into two steps, so easing each step by itself and adding the results would give
        // another number.
        Assert.Equal(10f * (1 - 2 * 0.45f * 0.45f), x, 4);
    }

    [Fact]
    public void Six_frames_of_a_sixtieth_finish_a_tenth_of_a_second()
    {
        var obj = new SceneObject("A");
        bool done = false;
        obj.DOScale(2f, 0.1f).OnComplete(() => done = true);
        // Five frames reach about 0.083 s. The sixth reaches 0.1 only within float rounding, so a
        // sum that falls just short must still count as the end, or the tween would need a seventh
        // frame.
        _host.RunFrames(5);
        Assert.False(done);
        _host.RunFrames(1);
        Assert.True(done);
        Assert.Equal(new Vector3(2f), obj.localScale);
    }

    [Fact]
    public void A_tween_of_no_length_lands_on_its_next_step()
    {
        var obj = new SceneObject("A");
        int done = 0;
        // With a length of zero, elapsed over duration is no usable fraction, so the tween has to
        // go straight to its end value. The second frame checks that it does not complete again.
        obj.DOLocalMoveY(4f, 0f).OnComplete(() => done++);
        Frames(0.016f, 0.016f);
        Assert.Equal(4f, obj.localPosition.Y);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_others()
    {
        var obj = new SceneObject("A") { localPosition = new Vector3(1, 2, 3) };
        // The two tweens overlap for half a second and the X one ends first. If either wrote back
        // a whole remembered vector, it would undo the other's axis; Z stays at 3 because neither
        // touches it.
        obj.DOLocalMoveX(-5f, 0.5f);
        obj.DOLocalMoveY(7f, 1f);
        Frames(0.5f, 0.5f);
        Assert.Equal(new Vector3(-5, 7, 3), obj.localPosition);
    }

    [Fact]
    public void World_moves_go_to_world_points_under_a_moved_parent()
    {
        var parent = new SceneObject("P") { localPosition = new Vector3(10, 0, 0), localScale = new Vector3(2) };
        var child = new SceneObject("C", parent);
        // Under a parent at X 10 with scale 2, world X 4 means local X (4 - 10) / 2 = -3, so the
        // goal cannot be written as a local position. Both tweens drive world Z, to 0 and to -2,
        // and the one made later has to win.
        child.DOMove(new Vector3(4, 6, 0), 1f);
        child.DOMoveZ(-2f, 1f);
        Frames(1f);
        Assert.Equal(4f, child.position.X, 4);
        Assert.Equal(6f, child.position.Y, 4);
        Assert.Equal(-2f, child.position.Z, 4);
    }

    [Fact]
    public void Rotation_turns_the_short_way_and_ends_on_the_angles()
    {
        var obj = new SceneObject("A") { localEulerAngles = new Vector3(0, 350, 0) };
        // From 350 to 10 degrees the short way is 20 degrees through 0, so the half-way heading is
        // +Z. Interpolating the raw angles would pass through 180 and face backwards there.
        obj.DOLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        Frames(0.5f);
        Assert.True(Quat.Angle(obj.forward, Vector3.UnitZ) < 0.01f, $"half way should face forward, got {obj.localEulerAngles}");
        Frames(0.5f);
        Assert.Equal(10f, obj.localEulerAngles.Y, 3);
    }

    // ---- starting values and delays ----

    [Fact]
    public void Start_values_are_read_when_the_delay_ends()
    {
        var obj = new SceneObject("A");
        obj.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Frames(0.25f);
        obj.localPosition = new Vector3(6, 0, 0); // moved by someone else while the tween waits
        Frames(0.25f);
        Assert.Equal(6f, obj.localPosition.X);
        Frames(0.5f);
        // Half of the one-second move has run since the delay ended, from 6 towards 10, which
        // gives 8. A start value read at creation would have been 0 and led to 5.
        Assert.Equal(8f, obj.localPosition.X, 4);
    }

    // ---- callbacks and killing ----

    public static TheoryData<string> KillWays => new() { "Kill", "KillTarget", "KillId", "Destroy", "KillInUpdate" };

    /// <summary>
    /// Each way of killing must give the same outcome: one kill callback, no completion, and no
    /// tween left on the object. KillInUpdate has no case in the switch because its kill is armed
    /// beforehand through OnUpdate.
    /// </summary>
    [Theory, MemberData(nameof(KillWays))]
    public void A_killed_tween_stops_and_never_calls_complete(string way)
    {
        var obj = new SceneObject("A");
        int completed = 0, killed = 0;
        Tweener t = null!;
        t = obj.DOLocalMoveX(10f, 1f).SetId("walk").OnComplete(() => completed++).OnKill(() => killed++);
        // Frames advances in steps of 0.25, so the 0.99 threshold is first met at 1.0, the very
        // frame in which the tween would end. A kill from the update callback must therefore still
        // prevent completion in that same step.
        if (way == "KillInUpdate") t.OnUpdate(() => { if (_host.Clock.Time >= 0.99) t.Kill(); });
        Frames(0.5f);
        float x = obj.localPosition.X;
        switch (way)
        {
            case "Kill": t.Kill(); break;
            case "KillTarget": Assert.Equal(1, TweenKit.Kill(obj)); break;
            case "KillId": Assert.Equal(1, TweenKit.Kill("walk")); break;
            // The tween may still move during the frame in which the object goes, so x is read
            // again afterwards; the earlier reading could be out of date.
            case "Destroy": Component.Destroy(obj); Frames(0.1f); x = obj.localPosition.X; break; // gone at the end of the frame
        }
        Frames(0.5f, 0.5f);

        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.False(t.IsActive());
        Assert.False(TweenKit.IsTweening(obj));
        // The self-killing tween is left out because it rightly kept moving after x was read at
        // 0.5 s.
        if (way != "KillInUpdate") Assert.Equal(x, obj.localPosition.X);
        // Completing a killed tween must do nothing, so the counter stays at zero.
        t.Complete();
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_once()
    {
        var obj = new SceneObject("A");
        int completed = 0, killed = 0;
        var t = obj.DOScale(3f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        Frames(0.1f);
        t.Kill(complete: true);
        // The second call meets a tween that has already ended, so it must not run either callback
        // again; the counts below stay at one each.
        t.Kill(complete: true);
        Frames(1f);
        Assert.Equal(new Vector3(3f), obj.localScale);
        Assert.Equal((1, 1), (completed, killed));
    }

    [Fact]
    public void A_tween_aimed_at_a_component_stops_when_its_object_goes()
    {
        var obj = new SceneObject("A");
        var part = obj.AddComponent<Marker>();
        float v = 0;
        bool completed = false;
        // A tween over a captured variable has no object of its own to follow. SetTarget ties it
        // to the component, so destroying the owning object ends it; the remaining frames run well
        // past its one-second length.
        Tween.To(() => v, x => v = x, 1f, 1f).SetTarget(part).OnComplete(() => completed = true);
        Frames(0.5f);
        Component.Destroy(obj);
        Frames(0.5f, 0.5f);
        Assert.False(completed);
    }

    sealed class Marker : Component { }

    [Fact]
    public void Tweens_made_in_a_callback_first_move_next_frame_and_kills_there_are_safe()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        bool bCompleted = false;
        Tweener? follow = null;
        // The tween on a is made first and both end at 0.5 s, so this callback runs while b is
        // still waiting for its step in the same frame. Killing and creating here changes the set
        // of tweens in the middle of the update.
        a.DOLocalMoveX(1f, 0.5f).OnComplete(() =>
        {
            TweenKit.Kill(b); // b would end in this same frame
            follow = a.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear);
        });
        b.DOLocalMoveX(1f, 0.5f).OnComplete(() => bCompleted = true);

        Frames(0.5f);
        Assert.False(bCompleted);
        Assert.NotNull(follow);
        // The new tween must not use up any of the frame that created it. It is still at 0 here,
        // and 0.25 s of its 0.5 s then brings it to 0.5.
        Assert.Equal(0f, a.localPosition.Y);
        Frames(0.25f);
        Assert.Equal(0.5f, a.localPosition.Y, 4);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var obj = new SceneObject("A");
        // The throwing tween is made before the scaling one, so an exception that escaped its step
        // would keep the scaling from running.
        obj.DOLocalMoveX(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        obj.DOScale(2f, 0.1f);
        Frames(0.2f);
        Assert.Equal(new Vector3(2f), obj.localScale);
        Assert.Contains(_host.Log, l => l.Text.Contains("boom"));
    }

    [Theory]
    [InlineData("getter")]
    [InlineData("setter")]
    public void A_value_tween_whose_getter_or_setter_throws_stops_with_one_log_line_and_the_frame_goes_on(string failing)
    {
        var obj = new SceneObject("A");
        float x = 0;
        // The getter variant fails when the start value is read. The setter variant fails on the
        // first frame, where the default curve at half time gives 0.5, above the 0.1 limit.
        var broken = Tween.To(() => failing == "getter" ? throw new InvalidOperationException("boom") : x,
            v => { if (failing == "setter" && v > 0.1f) throw new InvalidOperationException("boom"); x = v; }, 1f, 0.5f);
        obj.DOScale(2f, 0.5f);

        Frames(0.25f, 0.25f, 0.25f);

        Assert.Equal(new Vector3(2f), obj.localScale);
        Assert.False(broken.IsActive());
        // Three frames run, so a single log line shows that the tween was dropped at its first
        // failure instead of throwing again in later frames.
        Assert.Single(_host.Log, l => l.Text.Contains("boom"));
    }

    [Fact]
    public void Complete_all_and_kill_all()
    {
        var obj = new SceneObject("A");
        int completed = 0;
        obj.DOLocalMoveX(5f, 3f).OnComplete(() => completed++);
        obj.DOScale(2f, 3f).SetDelay(1f).OnComplete(() => completed++);
        var forever = obj.DOLocalMoveZ(1f, 1f).SetLoops(-1);
        // No frame has run yet, so completing must also work for tweens that have not begun,
        // including one inside its delay. The endless loop has no end to jump to, so it is left
        // out of the count and is the one KillAll then finds.
        Assert.Equal(2, TweenKit.CompleteAll());
        Assert.Equal((5f, 2f, 2), (obj.localPosition.X, obj.localScale.X, completed));
        Assert.True(forever.IsActive());
        Assert.Equal(1, TweenKit.KillAll());
        Frames(0.1f);
        Assert.Equal(0, _host.Tweens.ActiveCount);
    }

    [Fact]
    public void Paused_tween_holds_and_resumes_where_it_was()
    {
        float v = 0;
        var t = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        Frames(0.25f);
        t.Pause();
        // This pause lasts a full second, longer than the 0.75 s left, so a tween that still
        // counted time while paused would have finished by now.
        Frames(5f * 0.2f);
        Assert.Equal(0.25f, v, 4);
        Assert.False(t.IsPlaying());
        t.Play();
        Frames(0.5f);
        Assert.Equal(0.75f, v, 4);
        Assert.Equal(0.75f, t.Elapsed, 4);
    }

    // ---- ease shapes ----

    [Fact]
    public void Out_back_overshoots_more_with_a_larger_overshoot_and_settles_on_the_end()
    {
        // Returns the largest X scale seen during a 0.5 s tween from 0.1 to 1. Forty frames last
        // about 0.67 s, so the tween has ended before the exact check. A null overshoot uses the
        // SetEase call without one, which leaves the default in force.
        float Peak(Ease ease, float? overshoot)
        {
            var obj = new SceneObject("W") { localScale = new Vector3(0.1f) };
            var t = obj.DOScale(1f, 0.5f);
            if (overshoot is { } o) t.SetEase(ease, o); else t.SetEase(ease);
            float peak = 0;
            for (int i = 0; i < 40; i++) { _host.Frame(1f / 60f); peak = Math.Max(peak, obj.localScale.X); }
            Assert.Equal(Vector3.One, obj.localScale);
            return peak;
        }

        float linear = Peak(Ease.Linear, null);
        float standard = Peak(Ease.OutBack, null);
        float small = Peak(Ease.OutBack, 0.5f);
        float large = Peak(Ease.OutBack, 3f);
        Assert.Equal(1f, linear);
        Assert.True(standard > 1.05f, $"peak {standard}");
        Assert.True(small > 1f && small < standard && standard < large, $"{small} {standard} {large}");
    }

    /// <summary>
    /// The points follow from the formulas: OutCubic at 0.5 is 1 - 0.5³ = 0.875, and InOutQuad at
    /// 0.75 is 1 - 2 * 0.25² = 0.875. InBack is negative early on, so a curve's result must not be
    /// clamped to 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.2f, -0.04645f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t, Easing.DefaultOvershoot), 4);

    // ---- loops ----

    public static TheoryData<int, LoopType, float[], float[], float> LoopCases => new()
    {
        // loops, type, times, values at those times, value at the end
        { 3, LoopType.Yoyo, [0.5f, 1.5f, 2.25f], [0.5f, 0.5f, 0.25f], 1f },
        { 2, LoopType.Yoyo, [0.75f, 1.75f], [0.75f, 0.25f], 0f },
        { 2, LoopType.Restart, [0.5f, 1.25f], [0.5f, 0.25f], 1f },
    };

    /// <summary>
    /// One round lasts a second, so a time gives both round and position. Yoyo at 2.25 is a quarter
    /// into its third, forward round, giving 0.25; at 1.75 it is three quarters of the way back,
    /// also 0.25. An even number of yoyo rounds ends at 0, an odd number at 1.
    /// </summary>
    [Theory, MemberData(nameof(LoopCases))]
    public void Loops_repeat_or_go_back_and_complete_once_at_the_end(int loops, LoopType type, float[] times, float[] values, float last)
    {
        float v = 0;
        int completed = 0;
        Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        double now = 0;
        for (int i = 0; i < times.Length; i++)
        {
            Frames((float)(times[i] - now));
            now = times[i];
            Assert.Equal(values[i], v, 3);
        }
        Frames(loops - (float)now);
        // One more second after the last round would reveal a repeated completion or a further
        // loop.
        Frames(1f);
        Assert.Equal(last, v);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var obj = new SceneObject("A");
        bool completed = false;
        var t = obj.DOLocalMoveX(1f, 0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // A hundred frames of 0.07 cover 7 s, or 35 rounds of 0.2. The step does not divide the
        // round evenly, so turns also fall inside frames.
        for (int i = 0; i < 100; i++) _host.Frame(0.07f);
        t.Complete();
        Assert.False(completed);
        Assert.True(TweenKit.IsTweening(obj));
    }

    // ---- paths ----

    [Fact]
    public void Path_moves_at_constant_speed_and_faces_ahead()
    {
        // A 1-unit stretch along +X, then 3 units along +Z: 4 units in 4 s is 1 unit a second.
        var obj = new SceneObject("Car");
        bool done = false;
        obj.DOPath([new Vector3(1, 0, 0), new Vector3(1, 0, 3)], 4f).SetEase(Ease.Linear).SetLookAt(0.01f).OnComplete(() => done = true);

        Frames(0.5f);
        AssertNear(new Vector3(0.5f, 0, 0), obj.position);
        Assert.True(Quat.Angle(obj.forward, Vector3.UnitX) < 1f, $"forward {obj.forward}");
        Frames(1.5f);
        // Two units along, one is spent on the X stretch and one on the Z stretch. Sharing the
        // time equally between the two stretches would put the object at the corner here instead.
        AssertNear(new Vector3(1, 0, 1), obj.position);
        Assert.True(Quat.Angle(obj.forward, Vector3.UnitZ) < 1f, $"forward {obj.forward}");
        // At 3.999 s only 0.001 units of path remain, so a heading taken from the gap to the end
        // point would rest on almost nothing. It must stay on +Z here and after landing.
        Frames(1.999f);
        Assert.True(Quat.Angle(obj.forward, Vector3.UnitZ) < 1f, $"forward near the end {obj.forward}");
        Frames(0.5f);
        Assert.True(done);
        Assert.Equal(new Vector3(1, 0, 3), obj.position);
        Assert.True(Quat.Angle(obj.forward, Vector3.UnitZ) < 1f, $"forward at the end {obj.forward}");
    }

    [Fact]
    public void Local_path_starts_where_the_object_stands_and_works_in_the_parent_space()
    {
        var street = new SceneObject("Street") { localPosition = new Vector3(100, 0, 0) };
        var walker = new SceneObject("Walker", street) { localPosition = new Vector3(0, 0, -2) };
        walker.DOLocalPath([new Vector3(0, 0, 2)], 1f).SetEase(Ease.Linear);
        // The path runs from the standing point at Z -2 to 2, four units in one second, so a
        // quarter of the time reaches -1. The parent's offset of 100 shows only in the world
        // position.
        Frames(0.25f);
        AssertNear(new Vector3(0, 0, -1), walker.localPosition);
        Frames(0.75f);
        Assert.Equal(new Vector3(0, 0, 2), walker.localPosition);
        AssertNear(new Vector3(100, 0, 2), walker.position);
    }

    [Fact]
    public void Speed_based_path_takes_its_length_over_the_speed()
    {
        var obj = new SceneObject("A");
        bool done = false;
        var t = obj.DOPath([new Vector3(3, 0, 0), new Vector3(3, 0, 4)], 2f).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => done = true);
        Frames(1f);
        AssertNear(new Vector3(2, 0, 0), obj.position);
        // The second argument is a speed here: 3 + 4 = 7 units at 2 units a second take 3.5 s. The
        // duration is read after a frame has run, once the path has begun from the object's
        // position.
        Assert.Equal(3.5f, t.Duration, 4);
        Frames(2.4f);
        Assert.False(done);
        Frames(0.1f);
        Assert.True(done);
    }

    /// <summary>
    /// Allows a thousandth of a unit of distance, for positions on the way where rounding rules out
    /// exact equality.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // ---- sequences ----

    [Fact]
    public void Sequence_lays_out_append_join_insert_intervals_callbacks_and_prepend()
    {
        var obj = new SceneObject("A");
        var calls = new List<(string, double)>();
        // Rounding to three decimals hides the drift from adding up frames of 0.02, so the
        // recorded times can be compared exactly.
        void Mark(string what) => calls.Add((what, Math.Round(_host.Clock.Time, 3)));
        float pre = 0, mid = 0;

        var seq = TweenKit.Sequence()
            .Append(obj.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => Mark("move")))  // 0 .. 1
            .Join(obj.DOScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("scale")))       // 0 .. 0.5
            .AppendInterval(0.5f)                                                                    // 1 .. 1.5
            .AppendCallback(() => Mark("end"))                                                       // 1.5
            .Insert(0.25f, Tween.To(() => mid, v => mid = v, 1f, 1f).SetEase(Ease.Linear))           // 0.25 .. 1.25
            .InsertCallback(0.1f, () => Mark("early"))
            .Prepend(Tween.To(() => pre, v => pre = v, 1f, 0.5f).OnComplete(() => Mark("pre")))      // everything moves back 0.5
            .OnComplete(() => Mark("seq"));
        // The move, the interval and the prepended tween add up to 1 + 0.5 + 0.5 = 2. The joined
        // and inserted parts end earlier and do not lengthen the sequence.
        Assert.Equal(2f, seq.Duration, 5);

        for (int i = 0; i < 25; i++) _host.Frame(0.02f);
        Assert.Equal((1f, 0f), (pre, obj.localPosition.X));
        for (int i = 0; i < 25; i++) _host.Frame(0.02f);  // 1.0: move and mid at 0.5 and 0.25 of their way
        Assert.Equal(0.5f, obj.localPosition.X, 4);
        Assert.Equal(0.25f, mid, 4);
        for (int i = 0; i < 100; i++) _host.Frame(0.02f);

        // Each time is the laid-out one plus the prepended 0.5, so "early" moves from 0.1 to 0.6.
        // At 2.0 the appended callback must come before the sequence's own completion.
        Assert.Equal(
            [("pre", 0.5), ("early", 0.6), ("scale", 1.0), ("move", 1.5), ("end", 2.0), ("seq", 2.0)],
            calls);
        Assert.Equal(1f, mid);
    }

    [Fact]
    public void A_long_frame_plays_the_whole_sequence_in_order()
    {
        // The second move must start from where the first one ended, even when one frame covers both.
        var obj = new SceneObject("A");
        var calls = new List<string>();
        TweenKit.Sequence()
            .Append(obj.DOLocalMove(new Vector3(1, 0, 0), 0.1f).OnComplete(() => calls.Add($"first {obj.localPosition.X}")))
            .Append(obj.DOLocalMoveY(2f, 0.1f).OnComplete(() => calls.Add($"second {obj.localPosition}")))
            .AppendCallback(() => calls.Add("call"));
        // The first step is 0.25 s, already past the 0.2 s sequence, so both moves and the
        // callback fall within it. The remaining 0.05 s must add no further calls.
        Frames(0.3f);
        Assert.Equal(new Vector3(1, 2, 0), obj.localPosition);
        Assert.Equal(["first 1", $"second {new Vector3(1, 2, 0)}", "call"], calls);
    }

    [Fact]
    public void Click_bounce_sequence_scales_down_and_back()
    {
        var button = new SceneObject("Button");
        bool clicked = false;
        TweenKit.Sequence()
            .Append(button.DOScale(0.9f, 0.1f).SetEase(Ease.Linear))
            .Append(button.DOScale(1f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(() => clicked = true);
        Frames(0.1f);
        Assert.Equal(new Vector3(0.9f), button.localScale);
        Frames(0.05f);
        // Half-way back is 0.95 only if the second tween starts from the 0.9 that the first one
        // left. A start read while building would be 1, and the button would jump.
        Assert.Equal(0.95f, button.localScale.X, 4);
        Frames(0.05f);
        Assert.True(clicked);
        Assert.Equal(Vector3.One, button.localScale);
    }

    [Fact]
    public void Sequence_loops_replay_their_callbacks_every_round()
    {
        var obj = new SceneObject("A");
        int calls = 0, completed = 0;
        TweenKit.Sequence()
            .Append(obj.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnComplete(() => completed++);
        Frames(0.75f);
        // The second round must replay from the start value of the first. Reading it again would
        // give 1, and the move would stand still.
        Assert.Equal(0.5f, obj.localPosition.X, 4); // second round, restarted from 0
        Assert.Equal(1, calls);
        for (int i = 0; i < 20; i++) _host.Frame(0.1f);
        Assert.Equal((3, 1, 1f), (calls, completed, obj.localPosition.X));
    }

    [Fact]
    public void Yoyo_sequence_plays_back_down_to_the_start()
    {
        var obj = new SceneObject("A");
        TweenKit.Sequence()
            .Append(obj.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(obj.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        Frames(1.25f);
        // At 1.25 s the sequence is 0.25 s into its way back, which matches 0.75 s forward: X is
        // done and Y is half way. The last child is thus undone first.
        AssertNear(new Vector3(1, 0.5f, 0), obj.localPosition);
        Frames(0.5f);
        AssertNear(new Vector3(0.5f, 0, 0), obj.localPosition);
        Frames(0.5f);
        Assert.Equal(Vector3.Zero, obj.localPosition);
    }

    [Fact]
    public void Destroying_one_object_stops_its_part_of_a_sequence_only()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        bool done = false;
        TweenKit.Sequence()
            .Append(a.DOLocalMoveX(1f, 1f))
            .Join(b.DOLocalMoveX(1f, 1f))
            .OnComplete(() => done = true);
        Frames(0.5f);
        Component.Destroy(a);
        // Destruction takes effect at the end of a frame, so one frame passes before the resting
        // position of a is noted. The sequence keeps its one-second length and still completes.
        Frames(0.1f);
        float aStopped = a.localPosition.X;
        Frames(0.5f);
        Assert.True(done);
        Assert.Equal(aStopped, a.localPosition.X);
        Assert.Equal(1f, b.localPosition.X);
    }

    [Fact]
    public void Sequences_refuse_what_they_cannot_play()
    {
        var obj = new SceneObject("A");
        var running = obj.DOScale(2f, 1f);
        Frames(0.1f);
        // A tween that has already run on its own cannot be taken into a sequence.
        Assert.Throws<InvalidOperationException>(() => TweenKit.Sequence().Append(running));
        // An endless child has no length, so nothing could be placed after it. A speed-based one
        // gets its length from where the object stands when it begins, which is unknown while the
        // sequence is laid out.
        Assert.Throws<ArgumentException>(() => TweenKit.Sequence().Append(obj.DOScale(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => TweenKit.Sequence().Append(obj.DOPath([Vector3.One], 1f).SetSpeedBased()));

        var inner = obj.DOLocalMoveX(1f, 1f);
        var seq = TweenKit.Sequence().Append(inner);
        // Once appended, a tween belongs to that sequence: a second one may not take it, and it
        // cannot be completed by itself. After the sequence has run a frame, its layout is closed
        // as well.
        Assert.Throws<InvalidOperationException>(() => TweenKit.Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => inner.Complete());
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        Frames(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}

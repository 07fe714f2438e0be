/*
 * Tests the timing of sequences, delayed calls and tweens against the frame clock. A Probe
 * component owns the sequences, and Log writes the current frame number with a word into _log, so
 * the expected lists read as a timetable. A sequence runs up to its first yield inside
 * StartCoroutine, which is frame 0 in tests that have run no frame yet. The last test drives
 * uneven steps by hand and checks times instead of frame numbers.
 */
using System.Collections;

namespace Engine.Tests;

public class SchedulerTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless(); // frames of 1/60 s
    readonly List<string> _log = new();
    readonly Probe _probe;

    public SchedulerTests()
    {
        _probe = new SceneObject("Probe").AddComponent<Probe>();
        _probe.log = _log;
    }

    public void Dispose() => _host.Dispose();

    sealed class Probe : Component
    {
        public List<string>? log;
        public bool logFrames;
        /// <summary>
        /// log is null until it is handed over, so logFrames may be turned on only after that.
        /// </summary>
        protected internal override void Update() { if (logFrames) log!.Add($"{Time.frameCount} update"); }
        protected internal override void LateUpdate() { if (logFrames) log!.Add($"{Time.frameCount} late"); }
    }

    void Log(string what) => _log.Add($"{Time.frameCount} {what}");

    [Fact]
    public void A_frame_runs_updates_then_sequences_then_tweens_then_late_updates_then_end_of_frame()
    {
        IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                Log("sequence");
                yield return WaitForEndOfFrame.Instance;
                Log("end of frame");
            }
        }
        float v = 0;
        // Loops without end, so the tween is still running in frame 2, the one compared.
        Tween.To(() => v, x => v = x, 1f, 1f).SetLoops(-1).OnUpdate(() => Log("tween"));
        _probe.StartCoroutine(Routine());
        _probe.logFrames = true;
        _host.RunFrames(2);

        Assert.Equal(["2 update", "2 sequence", "2 tween", "2 late", "2 end of frame"], _log.Where(l => l.StartsWith('2')));
    }

    /// <summary>
    /// Seconds become frames at 60 a second: 0.1 s is 6 and 0.5 s is 30. A null or zero wait still
    /// lasts until frame 1.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "null", 1 },
        { "seconds 0", 1 },
        { "seconds 0.1", 6 },
        { "seconds 0.5", 30 },
        { "end of frame", 1 },
        { "until frame 7", 7 },
    };

    [Theory, MemberData(nameof(Waits))]
    public void A_sequence_resumes_when_its_wait_is_over(string wait, int frame)
    {
        object? instruction = wait switch
        {
            "null" => null,
            "seconds 0" => new WaitForSeconds(0f),
            "seconds 0.1" => new WaitForSeconds(0.1f),
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "end of frame" => WaitForEndOfFrame.Instance,
            _ => new WaitUntil(() => Time.frameCount >= 7),
        };
        // Stays -1 if the sequence never resumes; the 40 frames below outlast the longest wait,
        // 30.
        int resumedAt = -1;
        IEnumerator Routine()
        {
            yield return instruction;
            resumedAt = Time.frameCount;
        }
        var co = _probe.StartCoroutine(Routine())!;
        _host.RunFrames(40);
        Assert.Equal(frame, resumedAt);
        Assert.True(co.isDone);
    }

    [Fact]
    public void Nested_sequences_run_inside_and_waiting_on_another_waits_for_its_end()
    {
        IEnumerator Inner(string name)
        {
            Log(name + " in");
            yield return new WaitForSeconds(0.1f);
            Log(name + " out");
        }
        IEnumerator Other()
        {
            yield return new WaitForSeconds(0.2f);
            Log("other done");
        }
        IEnumerator Outer()
        {
            yield return Inner("a");
            Log("after a");
            yield return Inner("b");
            yield return _probe.StartCoroutine(Other());
            Log("outer done");
        }
        _probe.StartCoroutine(Outer());
        _host.RunFrames(30);
        // What follows a finished inner sequence runs in the same frame: a ends and b starts at 6.
        // Other starts at 12, when b ends, and its 0.2 s are 12 frames more, so 24.
        Assert.Equal(["0 a in", "6 a out", "6 after a", "6 b in", "12 b out", "24 other done", "24 outer done"], _log);
    }

    [Fact]
    public void Stopped_sequences_never_resume_whatever_they_wait_for()
    {
        IEnumerator Waiting(string name, object? wait)
        {
            while (true) { yield return wait; Log(name); }
        }
        Coroutine? self = null;
        IEnumerator StopsItself()
        {
            yield return null;
            // self is assigned only when StartCoroutine returns, so the yield before this is
            // needed. The stop does not cut off the step in progress; it keeps the next yield from
            // resuming.
            _probe.StopCoroutine(self);
            Log("after own stop");
            yield return null;
            Log("never");
        }
        var seconds = _probe.StartCoroutine(Waiting("seconds", new WaitForSeconds(0.05f)));
        var endOfFrame = _probe.StartCoroutine(Waiting("end", WaitForEndOfFrame.Instance));
        _probe.StartCoroutine(Waiting("kept", new WaitForSeconds(0.05f)));
        self = _probe.StartCoroutine(StopsItself());
        _probe.StopCoroutine(seconds);
        _probe.StopCoroutine(endOfFrame);
        _host.RunFrames(10);

        Assert.DoesNotContain(_log, l => l.EndsWith("seconds") || l.EndsWith(" end") || l.EndsWith("never"));
        Assert.Contains("1 after own stop", _log);
        Assert.Contains(_log, l => l.EndsWith("kept"));
        Assert.Equal(1, _host.Scheduler.RunningCount);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated_or_destroyed()
    {
        IEnumerator Ticking(string name)
        {
            while (true) { yield return null; Log(name); }
        }
        var other = new SceneObject("Other").AddComponent<Probe>();
        _probe.StartCoroutine(Ticking("hidden"));
        other.StartCoroutine(Ticking("destroyed"));
        _host.RunFrames(1);
        // Ends the hidden sequence at once, between frames 1 and 2, so it logs only once.
        _probe.gameObject.SetActive(false);
        Component.Destroy(other.gameObject);
        _host.RunFrames(3);
        Assert.Equal(["1 hidden", "1 destroyed", "2 destroyed"], _log); // destroyed at the end of frame 2
    }

    [Fact]
    public void Repeating_calls_fire_after_the_delay_then_every_interval_until_cancelled()
    {
        _probe.InvokeRepeating(() => Log("tick"), 0.5f, 0.25f);
        _probe.Invoke(() => Log("once"), 0.1f);
        _host.RunFrames(90);
        // The delay of 0.5 s gives frame 30 and the interval adds 15 each time. Without the
        // cancel, the next tick would come at frame 105, within the 60 frames that follow.
        _probe.CancelInvoke();
        _host.RunFrames(60);
        Assert.Equal(["6 once", "30 tick", "45 tick", "60 tick", "75 tick", "90 tick"], _log);
    }

    [Theory]
    [InlineData(1.0f, 10)]
    [InlineData(4.0f, 41)] // 40 single-precision steps of 0.1 make 3.9999993, one short of 4
    public void A_timed_count_in_single_precision_takes_its_float_number_of_steps(float limit, int steps)
    {
        int counted = 0;
        IEnumerator Count()
        {
            float t = 0f;
            while (t < limit)
            {
                t += 0.1f;
                counted++;
                yield return new WaitForSeconds(0.1f);
            }
        }
        var co = _probe.StartCoroutine(Count())!;
        // A step is counted before its wait, so the last wait ends after steps times six frames:
        // 10 steps are still waiting at frame 59 and done at 60.
        _host.RunFrames(steps * 6 - 1);
        Assert.False(co.isDone);
        _host.RunFrames(1);
        Assert.True(co.isDone);
        Assert.Equal(steps, counted);
    }

    /// <summary>
    /// The step lengths of a row repeat until 10 s. A quarter step is longer than two waits of 0.1
    /// s, so several waits can end within one frame.
    /// </summary>
    public static TheoryData<string, float[]> Steps => new()
    {
        { "sixtieths", [1f / 60f] },
        { "uneven", [1f / 60f, 1f / 20f, 1f / 90f, 1f / 30f] },
        { "tenths", [0.1f] },
        { "quarters", [0.25f] },
    };

    /// <summary>
    /// Rounds the way a shopper's purchase goes: a move of 0.35 s, then three waits of 0.1 s, the
    /// next move started from the last wait. A step that ends past a wait or a move must not push
    /// what follows back to the step's end.
    /// </summary>
    [Theory, MemberData(nameof(Steps))]
    public void Waits_and_tweens_chained_on_each_other_keep_their_pace_whatever_the_steps(string steps, float[] pattern)
    {
        var ends = new List<double>();
        float v = 0;
        IEnumerator Round()
        {
            for (int i = 0; i < 3; i++) yield return new WaitForSeconds(0.1f);
            // Moment gives the time the wait was over, not the end of the step: with quarter steps
            // the first round ends at 0.65 s, inside the step from 0.5 to 0.75.
            ends.Add(_host.Clock.Moment);
            Move();
        }
        // Move and Round start each other. After the first move v is already 1, and only the
        // tween's length matters.
        void Move() => Tween.To(() => v, x => v = x, 1f, 0.35f).OnComplete(() => _probe.StartCoroutine(Round()));
        Move();
        // The margin keeps rounding in the summed time from adding another frame at 10 s.
        for (int i = 0; _host.Clock.Time < 10 - 1e-6; i++) _host.Frame(pattern[i % pattern.Length]);

        // A round takes 0.35 + 3 * 0.1 = 0.65 s, so the 15th ends at 9.75 s and a 16th would need
        // 10.4 s.
        Assert.True(ends.Count == 15, $"{steps}: {ends.Count} rounds in 10 s");
        for (int k = 0; k < ends.Count; k++) Assert.Equal(0.65 * (k + 1), ends[k], 4);
    }
}

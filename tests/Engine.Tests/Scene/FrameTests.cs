/*
 * Tests the frame loop: how many fixed steps a frame runs, when destroyed objects leave, and how
 * the loop carries on after a failure in game code. The tests build objects with recorders, drive
 * the host by RunFrames or Frame, and compare the calls gathered in _calls or the host's log.
 * Within a frame, fixed steps come first, then Start for new components, then Update, LateUpdate
 * and the pending destructions. Several expected lists depend on this order.
 */
using System.Collections;

namespace Engine.Tests.Scene;

public class FrameTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless(); // frames of 1/60 s, fixed steps of 0.02 s
    readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The colon keeps "Update" from also matching "LateUpdate" and "FixedUpdate".
    /// </summary>
    int Count(string call) => _calls.Count(c => c.EndsWith(":" + call));

    /// <summary>
    /// The steps are the whole multiples of 0.02 s in the game time: 3 frames make 0.05 s and 2
    /// steps, 6 frames make 0.1 s and exactly 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    [InlineData(60, 50)]
    [InlineData(600, 500)]
    public void Fixed_steps_follow_game_time_while_updates_follow_frames(int frames, int fixedSteps)
    {
        new SceneObject("O").Record(_calls, frames: true);

        _host.RunFrames(frames);

        Assert.Equal(frames, Count("Update"));
        Assert.Equal(frames, Count("LateUpdate"));
        Assert.Equal(fixedSteps, Count("FixedUpdate"));
    }

    [Fact]
    public void A_long_stall_runs_a_bounded_number_of_fixed_steps_then_drops_the_backlog()
    {
        new SceneObject("O").Record(_calls, frames: true);
        _host.RunFrames(1);

        _host.Frame(5f); // counts as a third of a second
        // 1/60 s plus 1/3 s is 0.35 s, room for 17 steps, but only 10 are run.
        Assert.Equal(10, Count("FixedUpdate"));
        _calls.Clear();
        _host.RunFrames(3);
        Assert.Equal(2, Count("FixedUpdate")); // back to the usual rate, no catching up
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent);
        parent.Record(_calls, frames: true);
        child.Record(_calls);
        _host.RunFrames(1);
        _calls.Clear();

        Component.Destroy(parent);
        // isAlive turns false at once, but the components still get one whole frame of updates
        // before they are disabled.
        Assert.False(parent.isAlive);
        Assert.Empty(_calls);
        _host.RunFrames(1);

        // Disabling goes from parent to child and destroying from child to parent. C shows no
        // updates because its recorder leaves them out.
        Assert.Equal(["P:FixedUpdate", "P:Update", "P:LateUpdate", "P:OnDisable", "C:OnDisable", "C:OnDestroy", "P:OnDestroy"], _calls);
        Assert.Null(_host.Find("P"));
        _calls.Clear();
        _host.RunFrames(2);
        Assert.Empty(_calls);
    }

    [Fact]
    public void DestroyImmediate_ends_the_object_at_once()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent);
        child.Record(_calls, frames: true);

        _host.Scene.DestroyImmediate(child);

        Assert.Equal(["C:Awake", "C:OnEnable", "C:OnDisable", "C:OnDestroy"], _calls);
        Assert.Equal(0, parent.childCount);
        Assert.False(child.isAlive);
        _host.RunFrames(2);
        Assert.Equal(4, _calls.Count);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_others()
    {
        var obj = new SceneObject("O");
        var a = obj.Record(_calls, frames: true);
        var b = obj.Record(_calls);
        a.label = "a";
        b.label = "b";

        Component.Destroy(b);
        _host.RunFrames(1);

        // The four calls skipped are Awake and OnEnable of both, noted as O before the labels were
        // set. b still starts, since its destruction waits for the end of the frame.
        Assert.Equal(["a:Start", "b:Start", "a:Update", "a:LateUpdate", "b:OnDisable", "b:OnDestroy"], _calls.Skip(4));
        Assert.Same(a, obj.GetComponent<Recorder>());
        Assert.Single(obj.GetComponents<Recorder>());
        Assert.True(obj.isAlive);
    }

    [Fact]
    public void An_object_that_never_woke_is_destroyed_without_a_destroy_call()
    {
        var obj = new SceneObject("O");
        obj.SetActive(false);
        obj.Record(_calls);

        Component.Destroy(obj);
        _host.RunFrames(1);

        // Awake never ran on the inactive object, so neither OnDisable nor OnDestroy is due.
        Assert.Empty(_calls);
    }

    /// <summary>Each update destroys the next object at once, destroys itself later and makes a new object.</summary>
    sealed class Churner : Component
    {
        public SceneObject? victim;
        public List<string> calls = new();
        protected internal override void Update()
        {
            calls.Add($"{name}:Update");
            // victim is cleared below, so a later update would end here and the churn happens
            // once.
            if (victim is null) return;
            host.Scene.DestroyImmediate(victim);
            victim = null;
            Destroy(gameObject);
            var born = new SceneObject("Born");
            born.Record(calls, frames: true);
        }
    }

    [Fact]
    public void Objects_destroyed_and_made_inside_an_update_leave_the_frame_loop_intact()
    {
        var churner = new SceneObject("First").AddComponent<Churner>();
        churner.calls = _calls;
        var victim = new SceneObject("Second");
        victim.Record(_calls, frames: true);
        churner.victim = victim;
        var third = new SceneObject("Third");
        third.Record(_calls, frames: true);
        _calls.Clear();

        _host.RunFrames(2);

        // Second is gone before its turn and has no Update. Born wakes inside First's update but
        // starts only in frame 2, after that frame's fixed step, so Third alone gets the step.
        Assert.Equal(["First:Update", "Second:OnDisable", "Second:OnDestroy", "Born:Awake", "Born:OnEnable",
                      "Third:Update", "Third:LateUpdate",
                      "Third:FixedUpdate", "Born:Start", "Third:Update", "Born:Update", "Third:LateUpdate", "Born:LateUpdate"],
            _calls.Where(c => !c.StartsWith("Third:Start") && !c.StartsWith("Second:Start")));
        Assert.Null(_host.Find("First"));
        Assert.DoesNotContain(_host.Log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum Phase { Awake, Start, Update, LateUpdate, FixedUpdate, Sequence, Repeat }

    sealed class Faulty : Component
    {
        /// <summary>
        /// Static so that it can be set before AddComponent, inside which Awake already runs.
        /// </summary>
        public static Phase failIn;
        static void FailIf(Phase p) { if (failIn == p) throw new InvalidOperationException($"broken {p}"); }
        protected internal override void Awake() => FailIf(Phase.Awake);
        protected internal override void Start()
        {
            // A failure here leaves the sequence and the repeating call below unstarted.
            FailIf(Phase.Start);
            StartCoroutine(Sequence());
            InvokeRepeating(() => FailIf(Phase.Repeat), 0f, 0.05f);
        }
        protected internal override void Update() => FailIf(Phase.Update);
        protected internal override void LateUpdate() => FailIf(Phase.LateUpdate);
        protected internal override void FixedUpdate() => FailIf(Phase.FixedUpdate);
        /// <summary>
        /// The first step runs inside StartCoroutine; the yield moves the failure out of Start and
        /// into a later resume.
        /// </summary>
        IEnumerator Sequence() { yield return null; FailIf(Phase.Sequence); }
    }

    [Theory]
    [InlineData(Phase.Awake)]
    [InlineData(Phase.Start)]
    [InlineData(Phase.Update)]
    [InlineData(Phase.LateUpdate)]
    [InlineData(Phase.FixedUpdate)]
    [InlineData(Phase.Sequence)]
    [InlineData(Phase.Repeat)]
    public void A_failure_in_game_code_is_logged_with_its_stack_and_the_frames_go_on(Phase phase)
    {
        Faulty.failIn = phase;
        var before = new SceneObject("Before");
        before.Record(_calls, frames: true);
        new SceneObject("Faulty").AddComponent<Faulty>();
        var after = new SceneObject("After");
        after.Record(_calls, frames: true);

        _host.RunFrames(5);

        var error = _host.Log.First(l => l.Level == LogLevel.Error && l.Text.Contains($"broken {phase}"));
        Assert.Contains("InvalidOperationException", error.Text);
        Assert.Contains(nameof(Faulty), error.Text);
        Assert.Contains("   at ", error.Text); // the stack
        // Before is updated ahead of the faulty component and After behind it, so a failure that
        // cut a phase short would leave After with fewer than 5 calls.
        Assert.Equal(5, _calls.Count(c => c == "Before:Update"));
        Assert.Equal(5, _calls.Count(c => c == "After:LateUpdate"));
        Assert.Equal(5, _host.Clock.FrameCount);
    }

    sealed class FaultyLayer(int order, List<string> calls, bool fail) : IPointerLayer
    {
        public int Order => order;
        public void ProcessPointer(InputState input, ref bool taken)
        {
            // Noted before the throw, so the order shows a failing layer too.
            calls.Add($"layer {order}");
            if (fail) throw new InvalidOperationException("broken layer");
        }
    }

    [Fact]
    public void A_failing_pointer_layer_is_logged_and_the_layers_behind_it_still_run()
    {
        // Added in reverse, so the result shows that layers run by rising Order. The failing layer
        // is called again in frame 2, hence two errors.
        _host.AddPointerLayer(new FaultyLayer(2, _calls, fail: false));
        _host.AddPointerLayer(new FaultyLayer(1, _calls, fail: true));

        _host.RunFrames(2);

        Assert.Equal(["layer 1", "layer 2", "layer 1", "layer 2"], _calls);
        var errors = _host.Log.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("broken layer", e.Text));
        Assert.Contains(nameof(FaultyLayer), errors[0].Text);
    }
}

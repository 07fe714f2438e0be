/*
 * Tests when components wake, start, update and stop as objects are switched on and off or
 * reparented and components are disabled. Recorders write their engine calls into the shared
 * _calls, and the tests compare the order. Activation changes take effect inside the call that
 * makes them, while Start and the updates need RunFrames. Frames last 1/60 s and fixed steps 0.02
 * s, so it depends on the frame whether a FixedUpdate appears.
 */
using System.Collections;

namespace Engine.Tests.Scene;

public class ActivationTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless();
    readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_on_an_active_object_wakes_at_once_and_starts_before_its_first_update()
    {
        var obj = new SceneObject("O");
        obj.Record(_calls, frames: true);
        Assert.Equal(["O:Awake", "O:OnEnable"], _calls);

        _host.RunFrames(2);

        // Frame 1 ends at 0.0167 s, short of the first fixed step at 0.02 s. Frame 2 ends at
        // 0.0333 s and so runs one step, ahead of its Update.
        Assert.Equal(["O:Awake", "O:OnEnable", "O:Start", "O:Update", "O:LateUpdate",
                      "O:FixedUpdate", "O:Update", "O:LateUpdate"], _calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_for_the_first_activation_to_wake()
    {
        var parent = new SceneObject("P");
        parent.SetActive(false);
        var obj = new SceneObject("O", parent);
        // O is active itself but its parent is not, so even Awake is held back until the parent is
        // switched on.
        obj.Record(_calls);
        _host.RunFrames(2);
        Assert.Empty(_calls);

        parent.SetActive(true);
        Assert.Equal(["O:Awake", "O:OnEnable"], _calls);
        _host.RunFrames(1);
        Assert.Equal(["O:Awake", "O:OnEnable", "O:Start"], _calls);

        parent.SetActive(false);
        parent.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal(["O:Awake", "O:OnEnable", "O:Start", "O:OnDisable", "O:OnEnable"], _calls); // wakes and starts once
    }

    [Fact]
    public void Deactivating_a_parent_reaches_the_active_children_only_and_restores_them()
    {
        var parent = new SceneObject("P");
        var on = new SceneObject("On", parent);
        var off = new SceneObject("Off", parent);
        var deep = new SceneObject("Deep", on);
        off.SetActive(false);
        foreach (var o in new[] { parent, on, off, deep }) o.Record(_calls);
        _calls.Clear();

        parent.SetActive(false);
        // Off is missing because it was already inactive; its own flag stays false, so switching P
        // on again does not wake it.
        Assert.Equal(["P:OnDisable", "On:OnDisable", "Deep:OnDisable"], _calls);
        Assert.True(on.activeSelf);
        Assert.False(on.activeInHierarchy);
        Assert.False(deep.activeInHierarchy);

        _calls.Clear();
        parent.SetActive(true);
        Assert.Equal(["P:OnEnable", "On:OnEnable", "Deep:OnEnable"], _calls);
        Assert.False(off.activeInHierarchy);
    }

    [Fact]
    public void An_object_switched_off_before_its_first_frame_starts_when_it_is_next_active()
    {
        var obj = new SceneObject("O");
        obj.Record(_calls, frames: true);
        obj.SetActive(false);
        _host.RunFrames(2);
        Assert.DoesNotContain("O:Start", _calls);

        obj.SetActive(true);
        _host.RunFrames(1);
        // The third frame holds the fixed step at 0.04 s, yet no FixedUpdate is expected: fixed
        // steps run before Start, and a component that has not started gets none.
        Assert.Equal(["O:Awake", "O:OnEnable", "O:OnDisable", "O:OnEnable", "O:Start", "O:Update", "O:LateUpdate"], _calls);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_while_its_neighbour_goes_on()
    {
        var obj = new SceneObject("O");
        var a = obj.Record(_calls, frames: true);
        a.label = "a";
        var b = obj.Record(_calls, frames: true);
        b.label = "b";
        _host.RunFrames(1);
        _calls.Clear();

        a.enabled = false;
        _host.RunFrames(1);
        Assert.Equal(["a:OnDisable", "b:FixedUpdate", "b:Update", "b:LateUpdate"], _calls);
        Assert.False(a.isActiveAndEnabled);

        _calls.Clear();
        a.enabled = true;
        _host.RunFrames(1);
        // a has started before, so it gets this frame's fixed step and no second Start.
        Assert.Equal(["a:OnEnable", "a:FixedUpdate", "a:Update", "a:LateUpdate"], _calls.Where(c => c.StartsWith("a:")));
    }

    sealed class Ticker : Component
    {
        public int ticks, repeats;
        public IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        protected internal override void Start() => InvokeRepeating(() => repeats++, 0f, 0.1f);
    }

    [Fact]
    public void Timed_sequences_end_when_the_object_goes_inactive_and_stay_ended()
    {
        var ticker = new SceneObject("T").AddComponent<Ticker>();
        ticker.StartCoroutine(ticker.Tick());
        _host.RunFrames(3);
        Assert.Equal(4, ticker.ticks); // the first step runs at once

        ticker.gameObject.SetActive(false);
        _host.RunFrames(3);
        ticker.gameObject.SetActive(true);
        _host.RunFrames(3);

        // Switching the object on again does not revive the sequence: the count stays at 4 through
        // six more frames.
        Assert.Equal(4, ticker.ticks);
        Assert.Equal(0, _host.Scheduler.RunningCount);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object_and_says_so()
    {
        var ticker = new SceneObject("T").AddComponent<Ticker>();
        ticker.gameObject.SetActive(false);

        // Not even the first step, which otherwise runs inside StartCoroutine, takes place, so
        // ticks stays 0.
        Assert.Null(ticker.StartCoroutine(ticker.Tick()));
        Assert.Equal(0, ticker.ticks);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("'T' is inactive"));
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_back_enables_it()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("O");
        obj.Record(_calls);
        _calls.Clear();

        // The calls come from inside SetParent, without a frame, because the new parent changes
        // whether O is active in the hierarchy.
        obj.SetParent(hidden, false);
        Assert.Equal(["O:OnDisable"], _calls);
        obj.SetParent(null, false);
        Assert.Equal(["O:OnDisable", "O:OnEnable"], _calls);
    }
}

/*
 * Checks the Animator's state machine: triggers, bools, numbers and clip ends that move it between
 * states, and direct control through Play, speed and reactivation. Bubble builds the same
 * three-state machine for the tests, and Current turns the active state into a name. A test sets
 * parameters, runs frames so that transitions can be taken, and then reads the state or the pose.
 */
namespace Engine.Tests.World;

public class AnimatorTests
{
    // A speech bubble: idle until "Show" is triggered, pops for 0.5 s, then talks while "talking" holds.
    static (SceneObject obj, Animator animator) Bubble()
    {
        var obj = new SceneObject("Base");
        var animator = obj.AddComponent<Animator>();
        // Transitions name their target by string, so Idle can point at Pop before Pop has been
        // added. Idle is added first, which makes it the starting state.
        animator.AddState("Idle", new AnimationClip("idle", 1f, WrapMode.Loop).Bob(0.1f, 1f))
            .AddTransition("Pop").When("Show");
        // The transition to Talk has no condition and is taken when the 0.5 s clip ends.
        animator.AddState("Pop", new AnimationClip("pop", 0.5f).Keys(AnimChannel.Scale, "", (0f, Vector3.Zero), (0.5f, Vector3.One)))
            .AddTransition("Talk");
        animator.AddState("Talk", new AnimationClip("talk", 1f, WrapMode.Loop).Squash(0.1f, 2f))
            .AddTransition("Idle").When("talking", ConditionMode.IfNot);
        // Greater is strict: a level of 3 fires this transition, 2 does not.
        animator.AddAnyStateTransition("Pop").When("level", ConditionMode.Greater, 2);
        return (obj, animator);
    }

    /// <summary>
    /// First throws when no listed name matches, so a state added to Bubble must be added here too.
    /// </summary>
    static string Current(Animator a) =>
        new[] { "Idle", "Pop", "Talk" }.First(n => a.GetCurrentAnimatorStateInfo(0).IsName(n));

    [Fact]
    public void Starts_in_the_first_state_and_follows_triggers_exit_times_and_bools()
    {
        using var host = GameHost.Headless();
        var (_, animator) = Bubble();
        host.RunFrames(1);
        Assert.Equal("Idle", Current(animator));

        // The bool is set ahead of the trigger because Talk goes back to Idle as soon as "talking"
        // is false.
        animator.SetBool("talking", true);
        animator.SetTrigger("Show");
        host.RunFrames(1);
        Assert.Equal("Pop", Current(animator));

        host.RunFor(0.4f);
        Assert.Equal("Pop", Current(animator));       // waits for the clip's end
        host.RunFor(0.2f);
        Assert.Equal("Talk", Current(animator));

        animator.SetBool("talking", false);
        host.RunFrames(1);
        Assert.Equal("Idle", Current(animator));
        host.RunFrames(3);
        Assert.Equal("Idle", Current(animator));       // the trigger was used up
    }

    [Fact]
    public void Any_state_transition_fires_on_a_number_condition_but_not_into_itself()
    {
        using var host = GameHost.Headless();
        var (_, animator) = Bubble();
        host.RunFrames(1);
        animator.SetInteger("level", 3);
        // The level stays at 3, so the condition holds on every frame. Halfway through the 0.5 s
        // clip the normalized time is near 0.5, above the 0.4 limit.
        host.RunFor(0.25f);
        Assert.Equal("Pop", Current(animator));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.4f, "re-entering each frame would hold it at 0");
    }

    [Fact]
    public void Play_switches_states_and_restarts_only_when_given_a_time()
    {
        using var host = GameHost.Headless();
        var (_, animator) = Bubble();
        animator.SetBool("talking", true);
        animator.Play("Talk");
        host.RunFor(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Talk"));

        // Playing the current state without a time leaves it at 0.5, while an explicit time is
        // applied at once, with no frame run. Layer -1 works here like layer 0, and an unknown
        // state name leaves Talk active.
        animator.Play("Talk");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
        animator.Play("Talk", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        animator.Play("Talk", -1, 0.75f);
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        animator.Play("Nowhere");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Talk"));
    }

    [Fact]
    public void Speed_zero_holds_the_pose_and_reactivating_starts_over()
    {
        using var host = GameHost.Headless();
        var (obj, animator) = Bubble();
        animator.Play("Pop");
        host.RunFor(0.25f);
        animator.speed = 0f;
        var held = obj.localScale;
        host.RunFor(1f);
        Assert.Equal(held, obj.localScale);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pop"));

        animator.speed = 1f;
        // No frame is run after the toggle, so both the state and the scale must be reset by the
        // time SetActive returns.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(Vector3.One, obj.localScale);      // back at rest: the pop's channel is let go
    }
}

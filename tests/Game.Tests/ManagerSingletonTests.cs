/*
 * Checks the two kinds of shared component. BaseManage creates its instance when Manage is first
 * read and puts it on one root object named AllManage, which all managers share; AttachSingleton
 * creates nothing and only publishes a component that someone else added. Both keep their instance
 * in static state, so the tests also cover what happens when an object is destroyed, a scene is
 * loaded or a host ends and another starts. Destruction is followed by one frame before the result
 * is checked.
 */
namespace Game.Tests;

public class ManagerSingletonTests
{
    /// <summary>
    /// Each manager type closes the generic base over itself and so has its own static instance and
    /// isDestroy flag.
    /// </summary>
    sealed class RecordManager : BaseManage<RecordManager>
    {
        public bool awake;
        protected override void Awake() => awake = true;
    }

    /// <summary>
    /// A second type, needed to show that different managers land on the same holder.
    /// </summary>
    sealed class OtherManager : BaseManage<OtherManager> { }

    sealed class Gestures : AttachSingleton<Gestures> { }

    /// <summary>
    /// Counts root objects only, so a second holder made by mistake would show up as 2.
    /// </summary>
    static int HolderCount(GameHost host) => host.Scene.Roots.Count(r => r.name == "AllManage");

    [Fact]
    public void Manage_makes_one_instance_on_one_shared_holder_that_survives_scene_loads()
    {
        using var host = GameHost.Headless();

        // Read first so that the holder already exists when RecordManager needs one.
        var first = OtherManager.Manage;
        var manager = RecordManager.Manage;

        Assert.NotNull(manager);
        Assert.True(manager.awake, "the creation step runs before Manage returns");
        Assert.Same(manager, RecordManager.Manage);
        Assert.Equal(1, HolderCount(host));
        Assert.Same(first!.gameObject, manager.gameObject);

        host.Scene.LoadScene(() => new SceneObject("Street"));
        host.RunFrames(1);

        Assert.Same(manager, RecordManager.Manage);
        Assert.True(manager.gameObject.isAlive);
        Assert.Equal(1, HolderCount(host));
    }

    [Fact]
    public void Manage_uses_a_holder_already_in_the_scene_and_ignores_copies_placed_elsewhere()
    {
        using var host = GameHost.Headless();
        var holder = new SceneObject("AllManage");
        // Already a live RecordManager, yet Manage must not adopt it, as it does not sit on the
        // holder.
        var placed = new SceneObject("GameManager").AddComponent<RecordManager>();

        var manager = RecordManager.Manage;

        Assert.NotSame(placed, manager);
        Assert.Same(holder, manager!.gameObject);
        Assert.Equal(1, HolderCount(host));
    }

    [Fact]
    public void Destroying_the_managed_instance_ends_Manage_for_the_run_but_a_stray_copy_does_not()
    {
        using var host = GameHost.Headless();
        var manager = RecordManager.Manage!;
        var stray = new SceneObject("Stray").AddComponent<RecordManager>();

        // A copy that is not the managed instance must not set isDestroy when it goes.
        Component.Destroy(stray.gameObject);
        host.RunFrames(1);
        Assert.Same(manager, RecordManager.Manage);
        Assert.False(RecordManager.isDestroy);

        // Destroys the shared holder together with the manager; from then on Manage answers null
        // and does not build a new holder.
        Component.Destroy(manager.gameObject);
        host.RunFrames(1);
        Assert.True(RecordManager.isDestroy);
        Assert.Null(RecordManager.Manage);
        Assert.Equal(0, HolderCount(host));
    }

    [Fact]
    public void Quitting_destroys_the_manager_and_the_next_host_gets_a_fresh_one()
    {
        RecordManager? before;
        // Leaving the using block ends the host, and that is what destroys the manager here.
        using (GameHost.Headless())
            before = RecordManager.Manage;

        Assert.True(RecordManager.isDestroy);
        Assert.Null(RecordManager.Manage);

        // Starting a host clears isDestroy, so Manage can create again.
        using var next = GameHost.Headless();
        Assert.False(RecordManager.isDestroy);
        var after = RecordManager.Manage;
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.True(after.gameObject.isAlive);
    }

    [Fact]
    public void AttachSingleton_publishes_the_component_that_exists_now()
    {
        using (var host = GameHost.Headless())
        {
            Assert.Null(Gestures.Instance);
            var older = new SceneObject("Camera A").AddComponent<Gestures>();
            Assert.Same(older, Gestures.Instance);

            var newer = new SceneObject("Camera B").AddComponent<Gestures>();
            // The older component goes while the newer one lives, so its end must not clear
            // Instance.
            Component.Destroy(older.gameObject);
            host.RunFrames(1);
            Assert.Same(newer, Gestures.Instance);

            Component.Destroy(newer.gameObject);
            host.RunFrames(1);
            Assert.Null(Gestures.Instance);

            // Left alive on purpose: the next host can only see null if the end of this one, or
            // its own start, cleared Instance.
            new SceneObject("Camera C").AddComponent<Gestures>();
        }

        using var next = GameHost.Headless();
        Assert.Null(Gestures.Instance);
    }
}

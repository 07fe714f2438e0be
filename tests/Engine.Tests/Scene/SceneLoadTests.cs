/*
 * Checks, on a headless host, that loading a scene disables and destroys the old roots before the
 * new scene's objects wake, and that a root survives when any object below it was marked to be
 * kept.
 */
namespace Engine.Tests.Scene;

public class SceneLoadTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless();
    readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_a_scene_replaces_the_roots_but_keeps_the_objects_kept_across_loads()
    {
        var manager = new SceneObject("GameManager");
        var keptChild = new SceneObject("Sound", manager);
        Component.DontDestroyOnLoad(keptChild.AddComponent<Marker>().gameObject); // keeps its whole root
        var menu = new SceneObject("Menu");
        menu.Record(_calls);
        manager.Record(_calls);
        _host.RunFrames(1);
        // Drops the wake-up calls recorded so far. The list compared below then holds only what
        // the load causes, and the lack of GameManager entries shows it was neither disabled nor
        // woken again.
        _calls.Clear();

        _host.Scene.LoadScene(() =>
        {
            var street = new SceneObject("Street");
            street.Record(_calls);
        });

        Assert.Equal(["Menu:OnDisable", "Menu:OnDestroy", "Street:Awake", "Street:OnEnable"], _calls);
        Assert.Equal(["GameManager", "Street"], _host.Scene.Roots.Select(r => r.name));
        Assert.Same(keptChild, _host.Find("GameManager/Sound"));
        Assert.Null(_host.Find("Menu"));

        _host.Scene.LoadScene(() => { });
        Assert.Equal(["GameManager"], _host.Scene.Roots.Select(r => r.name));
    }

    sealed class Marker : Component { }
}

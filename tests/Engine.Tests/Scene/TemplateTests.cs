/*
 * Exercises the two ways Instantiate makes a tree: running a registered template builder, and
 * copying a live object. Most tests share a two-level counter whose tills refer to each other, to
 * their own drawer and to an outside street, so references that must turn towards the copy can be
 * told from those that must stay. The rest covers when the new tree wakes and what an unregistered
 * name gives.
 */
namespace Engine.Tests.Scene;

public class TemplateTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    /// <summary>A counter with a till: values, a list, and references into and out of its own tree.</summary>
    sealed class Till : Component
    {
        public int coins = 5;
        public List<string> sales = new() { "tea" };
        public string[] shelf = { "cup" };
        public SceneObject? drawer;
        public Till? twin;
        public SceneObject? street;
        public List<SceneObject> slots = new();
        public Till? foundOnWake;
        /// <summary>
        /// Searches from the root, inactive objects included, and skips itself. The result stays
        /// null if no other till exists yet at the moment of waking.
        /// </summary>
        protected internal override void Awake() => foundOnWake = gameObject.root.GetComponentsInChildren<Till>(true).FirstOrDefault(t => t != this);
    }

    /// <summary>
    /// The front till is added before the back one, so in a counter built directly in an active
    /// scene the front wakes alone and finds nothing. The two twin fields form a cycle, which a
    /// copy has to follow without looping.
    /// </summary>
    static SceneObject Counter(SceneObject? street = null)
    {
        var root = new SceneObject("Counter");
        var drawer = new SceneObject("Drawer", root) { localPosition = new(1, 2, 3) };
        var front = root.AddComponent<Till>();
        var back = drawer.AddComponent<Till>();
        front.drawer = drawer;
        front.twin = back;
        front.street = street;
        front.slots.Add(drawer);
        back.twin = front;
        return root;
    }

    [Fact]
    public void Each_instance_of_a_template_is_its_own_tree()
    {
        int built = 0;
        _host.Templates.Register("Shop/Counter", () => { built++; return Counter(); });
        var parent = new SceneObject("Street");

        var template = Resources.LoadTemplate("Shop/Counter");
        var one = _host.Scene.Instantiate(template, parent)!;
        var two = _host.Scene.Instantiate(template, parent)!;

        // Two instances give two builder runs; a build inside LoadTemplate would make it 3.
        Assert.Equal(2, built);
        Assert.Same(parent, one.parent);
        Assert.Equal(2, parent.childCount);
        var tillOne = one.GetComponent<Till>()!;
        tillOne.coins = 99;
        tillOne.sales.Add("cake");
        tillOne.drawer!.localPosition = Vector3.Zero;
        // Renaming the first drawer must not stop the second instance from finding its own under
        // the old name.
        one.Find("Drawer")!.name = "Moved";

        var tillTwo = two.GetComponent<Till>()!;
        Assert.Equal(5, tillTwo.coins);
        Assert.Equal(["tea"], tillTwo.sales);
        Assert.Equal(new Vector3(1, 2, 3), two.Find("Drawer")!.localPosition);
        Assert.Same(two.Find("Drawer")!.GetComponent<Till>(), tillTwo.twin);
        Assert.NotSame(tillOne.twin, tillTwo.twin);
    }

    [Fact]
    public void A_copy_of_an_object_owns_its_lists_and_points_inside_itself()
    {
        var street = new SceneObject("Street");
        var original = Counter(street);
        original.Find("Drawer")!.SetActive(false);
        var front = original.GetComponent<Till>()!;
        front.coins = 7;

        var copy = _host.Scene.Instantiate(original);
        var copied = copy.GetComponent<Till>()!;
        var copiedDrawer = copy.Find("Drawer")!;

        Assert.NotSame(original, copy);
        Assert.Equal(7, copied.coins);
        Assert.Same(copiedDrawer, copied.drawer);
        Assert.Same(copiedDrawer.GetComponent<Till>(), copied.twin);
        Assert.Same(copied, copied.twin!.twin);
        Assert.Same(street, copied.street);               // outside the copied tree: the same object
        Assert.Equal([copiedDrawer], copied.slots);
        Assert.False(copiedDrawer.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), copiedDrawer.localPosition);

        // Writes through the copy to each kind of state. A copy that shared the list or the array
        // would make "cake" or "plate" appear in the original.
        copied.sales.Add("cake");
        copied.shelf[0] = "plate";
        copied.coins = 1;
        copiedDrawer.localPosition = Vector3.Zero;
        Assert.Equal(["tea"], front.sales);
        Assert.Equal(["cup"], front.shelf);
        Assert.Equal(7, front.coins);
        Assert.Equal(new Vector3(1, 2, 3), original.Find("Drawer")!.localPosition);
    }

    [Fact]
    public void A_copy_wakes_after_its_whole_tree_exists_and_keeps_switched_off_components_off()
    {
        var original = Counter();
        original.Find("Drawer")!.GetComponent<Till>()!.enabled = false;

        var copy = _host.Scene.Instantiate(original);

        var front = copy.GetComponent<Till>()!;
        var back = copy.Find("Drawer")!.GetComponent<Till>()!;
        Assert.Same(back, front.foundOnWake); // the other till already existed when this one woke
        Assert.False(back.enabled);
        Assert.True(front.enabled);
    }

    [Fact]
    public void A_template_made_under_an_inactive_parent_wakes_when_the_parent_shows()
    {
        _host.Templates.Register("Shop/Counter", () => Counter());
        var hidden = new SceneObject("Hidden");
        // Hidden before the instance is made, so the new tree is inactive in the hierarchy from
        // the start and its Awake has to wait.
        hidden.SetActive(false);

        var obj = _host.Scene.Instantiate(Resources.LoadTemplate("Shop/Counter"), hidden)!;
        var till = obj.GetComponent<Till>()!;
        Assert.Null(till.foundOnWake);
        Assert.False(till.isActiveAndEnabled);

        hidden.SetActive(true);
        // The whole counter exists by now, so the front till finds the back one. Had it woken
        // inside the builder, the field would still be null here.
        Assert.NotNull(till.foundOnWake);
    }

    [Fact]
    public void An_unknown_template_is_logged_and_instantiates_nothing()
    {
        var template = Resources.LoadTemplate("GameWindow/NoSuchPanel");
        // The null template is passed on as it is. Instantiate answers null and adds no log line
        // of its own, since a single line is expected below.
        var obj = _host.Scene.Instantiate(template, new SceneObject("Window"));

        Assert.Null(template);
        Assert.Null(obj);
        var line = Assert.Single(_host.Log);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal("Template not found: \"GameWindow/NoSuchPanel\"", line.Text);
    }
}

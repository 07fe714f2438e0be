namespace Engine.Tests.Scene;

public class FindTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless();
    readonly SceneObject _a, _b, _c, _other;

    // A ─ B ─ C (C inactive)      Other ─ C
    public FindTests()
    {
        _a = new SceneObject("A");
        _b = new SceneObject("B", _a);
        _c = new SceneObject("C", _b);
        _c.SetActive(false);
        _other = new SceneObject("Other");
        new SceneObject("C", _other);
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, string?> HostPaths => new()
    {
        { "A/B/C", "A/B/C" },
        { "A/B", "A/B" },
        { "A", "A" },
        { "B", "A/B" },          // a bare name is looked up anywhere
        { "C", "A/B/C" },        // the first one depth first, inactive or not
        { "Other/C", "Other/C" },
        { "A/C", null },
        { "A/B/C/D", null },
        { "Missing/B", null },
        { "Missing", null },
        { "", null },
    };

    [Theory, MemberData(nameof(HostPaths))]
    public void Host_finds_by_path_from_the_roots(string path, string? expected) =>
        Assert.Equal(expected, _host.Find(path)?.path);

    [Theory]
    [InlineData("B/C", "A/B/C")]
    [InlineData("B", "A/B")]
    [InlineData("C", null)]   // from an object, a name is a child's name, not a deep search
    [InlineData("B/X", null)]
    public void Transform_find_walks_child_names(string path, string? expected) =>
        Assert.Equal(expected, _a.transform.Find(path)?.path);

    [Fact]
    public void Objects_under_an_inactive_parent_are_found_by_path()
    {
        var d = new SceneObject("D", _c);
        _a.SetActive(false);

        Assert.Same(d, _host.Find("A/B/C/D"));
        Assert.Same(d, _b.Find("C/D"));
        Assert.False(d.activeInHierarchy);
    }

    [Fact]
    public void A_destroyed_object_is_no_longer_found_and_a_same_named_sibling_takes_its_place()
    {
        var second = new SceneObject("B", _a);
        Component.Destroy(_b);
        Assert.Same(_b, _host.Find("A/B")); // still there until the frame ends

        _host.RunFrames(1);

        Assert.Same(second, _host.Find("A/B"));
        Assert.Null(_host.Find("A/B/C"));
    }
}

/*
 * Checks the transform arithmetic of scene objects against positions worked out by hand: parent
 * chains, stretched parents, reparenting, sibling order, LookAt and Euler angles. Each test builds
 * a small tree on a fresh headless host and often reads the same placement in both local and world
 * terms. Vectors are compared by distance with a tolerance, because turns leave rounding errors.
 */
using static Engine.Tests.Scene.Calls;

namespace Engine.Tests.Scene;

public class TransformTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    // Turning +X by 90° about Y gives -Z; turning +Z by 90° about Y gives +X; +X by 90° about Z gives +Y.

    [Fact]
    public void A_point_in_a_turned_and_scaled_chain_lands_where_each_parent_puts_it()
    {
        var grand = new SceneObject("G") { localPosition = new(0, 5, 0), localEulerAngles = new(0, 0, 90), localScale = new(2, 2, 2) };
        var parent = new SceneObject("P", grand) { localPosition = new(1, 0, 0), localEulerAngles = new(0, 90, 0) };
        var child = new SceneObject("C", parent) { localPosition = new(0, 0, 1) };

        // G turns +X to +Y and doubles it, so P's (1, 0, 0) becomes (0, 2, 0), and G's own (0, 5,
        // 0) makes it (0, 7, 0). C's +Z turns to +X by P, then to +Y by G, and doubles: (0, 9, 0).
        AssertNear(new(0, 7, 0), parent.position);
        AssertNear(new(0, 9, 0), child.position);
        AssertNear(new(0, 1, 0), child.forward);
        AssertNear(new(2, 2, 2), child.lossyScale);
        AssertNear(child.position, child.localToWorldMatrix.Translation);
        AssertNear(new(0, 0, 1), parent.InverseTransformPoint(child.position));

        // Setting the world position solves for the local one. The target lies 2 below P, which
        // the scale of 2 halves to 1, and world -Y is local -Z here.
        child.position = new(0, 5, 0);
        AssertNear(new(0, 5, 0), child.position);
        AssertNear(new(0, 0, -1), child.localPosition);
    }

    [Fact]
    public void A_turned_child_of_a_stretched_parent_is_placed_where_it_is_drawn()
    {
        // Only X is stretched; the child's own quarter turn maps its +X onto the parent's Y, which is not stretched.
        var stretched = new SceneObject("Stretched") { localScale = new(2, 1, 1) };
        var turned = new SceneObject("Turned", stretched) { localEulerAngles = new(0, 0, 90) };
        var tip = new SceneObject("Tip", turned) { localPosition = new(1, 0, 0) };

        // Multiplying the two scales first and turning afterwards would stretch the tip to (0, 2,
        // 0).
        AssertNear(new(0, 1, 0), tip.position);
        AssertNear(tip.localToWorldMatrix.Translation, tip.position);
        AssertNear(new(0, 1, 0), turned.TransformPoint(new(1, 0, 0)));
        AssertNear(new(1, 0, 0), turned.InverseTransformPoint(new(0, 1, 0)));
    }

    [Theory]
    [InlineData(true, 0f, 0f, 1f)]
    [InlineData(false, 3f, 0f, 0f)]
    public void SetParent_keeps_the_world_placement_only_when_asked(bool keepWorld, float lx, float ly, float lz)
    {
        var parent = new SceneObject("P") { localPosition = new(1, 0, 0), localEulerAngles = new(0, 90, 0), localScale = new(2, 2, 2) };
        var obj = new SceneObject("O") { localPosition = new(3, 0, 0) };

        // When kept, O lies 2 along world +X from P; the scale halves that to 1 and P's turn makes
        // +X its local +Z, giving (0, 0, 1). Otherwise local (3, 0, 0) stays, doubles to 6 and
        // turns to -Z, giving (1, 0, -6).
        obj.SetParent(parent, keepWorld);

        Assert.Same(parent, obj.parent);
        Assert.DoesNotContain(obj, _host.Scene.Roots);
        AssertNear(new(lx, ly, lz), obj.localPosition);
        if (keepWorld)
        {
            AssertNear(new(3, 0, 0), obj.position);
            AssertNear(Vector3.One, obj.lossyScale);
            AssertNear(Vector3.UnitZ, obj.forward);
        }
        else AssertNear(new(1, 0, -6), obj.position);
    }

    [Fact]
    public void SetParent_back_to_the_root_and_under_a_descendant()
    {
        var parent = new SceneObject("P") { localPosition = new(5, 0, 0) };
        var obj = new SceneObject("O", parent) { localPosition = new(1, 0, 0) };
        var grandchild = new SceneObject("G", obj);

        // The world placement is kept by default, so 5 + 1 = 6 becomes the local X once no parent
        // is left.
        obj.SetParent(null);
        Assert.Contains(obj, _host.Scene.Roots);
        AssertNear(new(6, 0, 0), obj.localPosition);

        // The grandchild hangs below obj, so this move would close a cycle. It is refused and obj
        // stays a root.
        Assert.Throws<InvalidOperationException>(() => obj.SetParent(grandchild));
        Assert.Null(obj.parent);
    }

    [Fact]
    public void Sibling_order_follows_SetAsLastSibling_and_SetSiblingIndex()
    {
        var p = new SceneObject("P");
        var a = new SceneObject("a", p);
        var b = new SceneObject("b", p);
        var c = new SceneObject("c", p);
        string Order() => string.Join("", p.children.Select(x => x.name));

        a.SetAsLastSibling();
        Assert.Equal("bca", Order());
        Assert.Equal(2, a.GetSiblingIndex());
        a.SetAsFirstSibling();
        Assert.Equal("abc", Order());
        // The index is the place after the move: c goes from 2 to 1.
        c.SetSiblingIndex(1);
        Assert.Equal("acb", Order());
        // A negative index means the first place.
        b.SetSiblingIndex(-5);
        Assert.Equal("bac", Order());

        var root2 = new SceneObject("R2");
        p.SetAsLastSibling();
        Assert.Same(p, _host.Scene.Roots[^1]);
        // For a root the index counts within the scene's roots. R2 was made after p, and p has
        // just moved behind it.
        Assert.Equal(_host.Scene.Roots.Count - 2, root2.GetSiblingIndex());
    }

    public static TheoryData<float, float, float> Targets => new()
    {
        { 1, 1, 9 },    // straight ahead
        { 4, 1, 1 },    // to the right
        { -3, 5, -2 },  // behind, above
        { 1, 9, 1 },    // straight up
    };

    [Theory, MemberData(nameof(Targets))]
    public void LookAt_points_forward_at_the_target_and_keeps_up_when_it_can(float x, float y, float z)
    {
        // A turned parent shows whether LookAt converts its world rotation to a local one.
        var parent = new SceneObject("P") { localEulerAngles = new(10, 70, 20) };
        var obj = new SceneObject("O", parent);
        obj.position = new(1, 1, 1);
        var target = new Vector3(x, y, z);

        obj.LookAt(target);

        AssertNear(Vector3.Normalize(target - obj.position), obj.forward);
        // A level right vector means no roll. Straight up, where forward is parallel to up, it
        // still has to be level.
        Assert.True(Math.Abs(obj.right.Y) < 1e-4f, $"right {obj.right} is not level");
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 180)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        // An angle of 350 has to come back as 350 and not as -10. Without a parent, local and
        // world angles agree.
        var obj = new SceneObject("O") { localEulerAngles = new(x, y, z) };
        AssertNear(new(x, y, z), obj.localEulerAngles, 1e-2f);
        AssertNear(new(x, y, z), obj.eulerAngles, 1e-2f);
    }
}

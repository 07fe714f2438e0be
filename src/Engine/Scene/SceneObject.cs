/*
 * Links nodes into a tree through _parent and _children, with parentless nodes held in the graph's
 * roots list. World rotation, scale, position and matrices are worked out on each read by walking
 * up the parents, so a moved parent carries its subtree with no update step. Active state is
 * stored instead: SetActive and SetParent recompute it and pass a change to
 * SceneGraph.PropagateActive, which walks the subtree and makes the component calls. While layout
 * is set, position reads and writes go to it rather than to the stored vector.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>
/// A node of the scene tree: a name, a place among ordered siblings, a local transform, an active
/// flag and components. It is also its own transform: <c>transform.Find("B/C")</c> works on it.
/// </summary>
public sealed class SceneObject
{
    public string name;
    internal SceneGraph graph;
    internal SceneObject? _parent;
    internal readonly List<SceneObject> _children = new();
    internal readonly List<Component> _components = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    bool _activeSelf = true;
    /// <summary>
    /// Holds _activeSelf combined with the parent's active state. The constructor sets it directly;
    /// later changes must go through graph.PropagateActive, or components miss their enable and
    /// disable calls.
    /// </summary>
    internal bool _activeInHierarchy;
    /// <summary>
    /// Set by SceneGraph.Destroy; the object stays in the tree, and lookups still find it, until
    /// EndOfFrame destroys it.
    /// </summary>
    internal bool markedForDestroy;
    internal bool destroyed;
    /// <summary>
    /// SceneGraph.LoadScene reads this on roots alone, which is why DontDestroyOnLoad sets it on
    /// obj.root.
    /// </summary>
    internal bool survivesSceneLoad;

    /// <summary>Set when a layout component drives this object's local position (interface widgets).</summary>
    internal ILayoutTransform? layout;

    /// <summary>Makes an object as a root of the current host's scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "New Object", SceneObject? parent = null)
    {
        this.name = name;
        // A child joins its parent's graph; a root needs a current host.
        graph = parent?.graph ?? GameHost.RequireCurrent.Scene;
        if (parent is null)
        {
            graph.roots.Add(this);
            _activeInHierarchy = true;
        }
        else
        {
            _parent = parent;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
    }

    public SceneObject gameObject => this;
    public SceneObject transform => this;
    public SceneObject? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }
    public SceneObject root => _parent is null ? this : _parent.root;
    public int childCount => _children.Count;
    public IReadOnlyList<SceneObject> children => _children;
    public IReadOnlyList<Component> components => _components;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    /// <summary>False once destroyed (or marked for destruction at the end of this frame).</summary>
    public bool isAlive => !destroyed && !markedForDestroy;
    public string path => _parent is null ? name : _parent.path + "/" + name;

    public override string ToString() => path;

    // ---- activation ----

    public void SetActive(bool value)
    {
        if (destroyed || _activeSelf == value) return;
        _activeSelf = value;
        // Switching on a child of an inactive parent gives false here, equal to the stored state,
        // so nothing runs yet; when the parent is activated, PropagateActive picks the child up
        // through activeSelf.
        bool now = value && (_parent is null || _parent._activeInHierarchy);
        if (now != _activeInHierarchy) graph.PropagateActive(this, now);
    }

    // ---- hierarchy ----

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a path of child names ("B/C"); inactive children count. Null when absent.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? cur = this;
        int start = 0;
        // For "B/C" the first pass takes characters 0 to 1 and finds B, the second starts at 2 and
        // finds C. Empty segments are skipped, so "B/" gives B and an empty path gives this
        // object. The <= lets start equal the length after a trailing slash.
        while (cur is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            if (end > start) cur = cur.FindChild(path.AsSpan(start, end - start));
            if (slash < 0) break;
            start = slash + 1;
        }
        return cur;
    }

    SceneObject? FindChild(ReadOnlySpan<char> childName)
    {
        // The first live child in sibling order wins; Find does not go back to try a later sibling
        // of the same name.
        foreach (var c in _children)
            if (!c.destroyed && childName.SequenceEqual(c.name)) return c;
        return null;
    }

    public int GetSiblingIndex() => _parent is null ? graph.roots.IndexOf(this) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = _parent is null ? graph.roots : _parent._children;
        // Removing first means the index counts the other siblings only: among three, int.MaxValue
        // clamps to 2, the end of the remaining two.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(SceneObject other)
    {
        // The walk starts at this object, so it counts as its own child; SetParent relies on that
        // to refuse an object as its own parent.
        for (var p = this; p is not null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: a root), keeping its world placement when asked.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again keeps the sibling place; a real move appends the object as
        // the last sibling.
        if (newParent == _parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{path}' under its own descendant '{newParent.path}'.");
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // Must be read before relinking, because these getters walk up through _parent.
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        if (_parent is null) graph.roots.Remove(this); else _parent._children.Remove(this);
        _parent = newParent;
        if (newParent is null) graph.roots.Add(this); else newParent._children.Add(this);

        if (worldPositionStays)
        {
            var parentRot = newParent?.rotation ?? Quaternion.Identity;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // World rotation is parent * local, so the inverse of the parent's goes on the left to
            // leave the local part.
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRot) * worldRot);
            // Per axis: a world scale of 6 under a parent scale of 2 becomes a local 3.
            _localScale = SafeDivide(worldScale, parentScale);
            // Goes through the setter, so a layout receives the position when there is one.
            position = worldPos;
        }
        bool now = _activeSelf && (newParent is null || newParent._activeInHierarchy);
        // Runs after the links are changed, so component calls triggered here already see the new
        // parent.
        if (now != _activeInHierarchy) graph.PropagateActive(this, now);
        layout?.ParentChanged();
    }

    /// <summary>
    /// An axis with a zero divisor keeps its value undivided, which avoids infinity or NaN.
    /// </summary>
    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    // ---- transform ----

    public Vector3 localPosition
    {
        get => layout?.LocalPosition ?? _localPosition;
        set { if (layout is not null) layout.LocalPosition = value; else _localPosition = value; }
    }

    /// <summary>
    /// Reaches the stored vector even while layout is set, where localPosition would go to the
    /// layout.
    /// </summary>
    internal Vector3 rawLocalPosition { get => _localPosition; set => _localPosition = value; }

    public Quaternion localRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 localEulerAngles
    {
        // Only the quaternion is stored, so angles are recomputed and wrapped: setting a yaw of
        // -90 reads back as about 270.
        get => Quat.ToEuler(_localRotation);
        set => _localRotation = Quat.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    public Quaternion rotation
    {
        // Recurses to the root; normalizing at each level keeps rounding error from building up in
        // the product.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => _localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    public Vector3 position
    {
        get => layout?.WorldPosition ?? (_parent is null ? _localPosition : _parent.TransformPoint(_localPosition));
        set
        {
            if (layout is not null) layout.WorldPosition = value;
            else _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
        }
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so it is only approximate where a turned child
    /// sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local → world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix applies first: scale, then rotation, then
            // translation, then the parent's chain.
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(localPosition);
            return _parent is null ? local : local * _parent.localToWorldMatrix;
        }
    }

    // Through the whole matrix chain, as the renderer and tap areas place things: a turned child of a
    // stretched parent is sheared, which a rotation and a per-axis scale cannot express.
    public Vector3 TransformPoint(Vector3 local) =>
        position + Vector3.TransformNormal(local, localToWorldMatrix);

    /// <summary>
    /// Undoes TransformPoint: the position is subtracted first, then TransformNormal applies the
    /// inverse without its translation. A zero scale leaves no inverse, so the fallback unrotates
    /// and divides per axis: unrotated scale (2, 0, 1) turns offset (4, 5, 6) into (2, 5, 6).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(localToWorldMatrix, out var toLocal)
            ? Vector3.TransformNormal(world - position, toLocal)
            : SafeDivide(Vector3.Transform(world - position, Quaternion.Inverse(rotation)), lossyScale); // a zero scale

    /// <summary>
    /// Rotation only: scale and position have no effect, so the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);
    public Vector3 InverseTransformDirection(Vector3 dir) => Vector3.Transform(dir, Quaternion.Inverse(rotation));

    /// <summary>Turns the forward axis towards a world point, keeping world up.</summary>
    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - position;
        // A target within about 1e-6 units gives no usable direction, and normalizing a zero
        // vector would yield NaN, so the rotation is left alone.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)graph.Attach(this, new T());

    /// <summary>
    /// A type that is not a Component fails at the cast. Attach runs Awake before returning, unless
    /// this object is inactive or a Build is holding creation calls back.
    /// </summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) => graph.Attach(this, (Component)Activator.CreateInstance(type)!);

    public T? GetComponent<T>() where T : class
    {
        // Components are tried in the order they were added, and T may be an interface as well as
        // a component type.
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The ! only quiets the compiler: component is null when the result is false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one shared list, each object's own components before those of its children.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var c in _children) c.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object and goes up to the root, without checking active state.
        for (var p = this; p is not null; p = p._parent)
        {
            var c = p.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls a method by name on every component of this object (the engine's message delivery).</summary>
    public bool SendMessage(string method, object? arg = null) => graph.host.Bridge.Deliver(this, method, arg);
}

/// <summary>Lets interface layout own an object's local and world position (widgets live on the canvas).</summary>
internal interface ILayoutTransform
{
    Vector3 LocalPosition { get; set; }
    Vector3 WorldPosition { get; set; }
    /// <summary>The screen point (pixels, bottom left origin) at the centre of the widget's rectangle.</summary>
    Vector2 ScreenCenter { get; }
    /// <summary>
    /// SetParent calls this last, once the links, any kept world placement and the active state are
    /// up to date.
    /// </summary>
    void ParentChanged();
}

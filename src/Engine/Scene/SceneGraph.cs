namespace Engine;

/// <summary>
/// The tree of one host: root objects, the components that take per-frame calls, and the
/// deferred work (objects to destroy, components waiting for their creation or first-update call).
/// Structural changes during a frame are safe: the per-frame loops walk a count fixed at the
/// start of the loop and skip slots emptied meanwhile.
/// </summary>
public sealed class SceneGraph
{
    internal readonly GameHost host;
    internal readonly List<SceneObject> roots = new();
    readonly List<Component?> _updaters = new(), _lateUpdaters = new(), _fixedUpdaters = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _pendingAwake = new();
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
    int _deferAwake;
    bool _listsDirty;

    /// <summary>Raised when an object is gone for good (tweens and timers on it stop).</summary>
    internal event Action<SceneObject>? ObjectDestroyed;

    internal SceneGraph(GameHost host) => this.host = host;

    public IReadOnlyList<SceneObject> Roots => roots;

    // ---- lookup ----

    /// <summary>
    /// "A/B/C" starts at the root object named A; a bare name finds the first object of that name
    /// anywhere (roots first, then depth first). Inactive objects count. Null when absent.
    /// </summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            foreach (var r in roots) if (r.name == path && !r.destroyed) return r;
            foreach (var r in roots)
            {
                var found = FindByName(r, path);
                if (found is not null) return found;
            }
            return null;
        }
        var rootName = path[..slash];
        foreach (var r in roots)
        {
            if (r.name != rootName || r.destroyed) continue;
            var found = r.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    static SceneObject? FindByName(SceneObject obj, string name)
    {
        foreach (var c in obj._children)
        {
            if (c.name == name && !c.destroyed) return c;
            var found = FindByName(c, name);
            if (found is not null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    // ---- building ----

    /// <summary>
    /// Builds objects with their creation calls held back until the whole tree exists, the way a
    /// loaded scene or a template comes up: components may look each other up in their creation call.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _deferAwake++;
        try { return build(); }
        finally
        {
            if (--_deferAwake == 0) FlushAwake();
        }
    }

    /// <summary>Destroys every root that does not survive scene loads, then builds the next scene.</summary>
    public void LoadScene(Action build)
    {
        foreach (var r in roots.ToArray())
            if (!r.survivesSceneLoad) DestroyImmediate(r);
        Build(() => { build(); return 0; });
    }

    /// <summary>An independent copy of <paramref name="original"/> and its subtree, under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) => Build(() =>
    {
        var copy = Cloner.Clone(original, parent);
        QueueAwake(copy);
        return copy;
    });

    /// <summary>A fresh tree from a template, under <paramref name="parent"/>; null when the template is missing.</summary>
    public SceneObject? Instantiate(Template? template, SceneObject? parent = null)
    {
        if (template is null) return null;
        return Build(() =>
        {
            var obj = template.build();
            obj.SetParent(parent, false);
            return obj;
        });
    }

    void QueueAwake(SceneObject obj)
    {
        if (!obj._activeInHierarchy) return;
        _pendingAwake.AddRange(obj._components);
        foreach (var child in obj._children) QueueAwake(child);
    }

    public void DontDestroyOnLoad(SceneObject obj) => obj.root.survivesSceneLoad = true;

    internal Component Attach(SceneObject obj, Component c)
    {
        if (obj.destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{obj.name}'.");
        c.attachedTo = obj;
        obj._components.Add(c);
        c.OnAttached();
        if (obj._activeInHierarchy)
        {
            if (_deferAwake > 0) _pendingAwake.Add(c);
            else Awaken(c);
        }
        return c;
    }

    void FlushAwake()
    {
        // Creation calls may build more objects; take them in order until none are left.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (!c.awoken && !c.destroyed && c.attachedTo is { _activeInHierarchy: true }) Awaken(c);
        }
        _pendingAwake.Clear();
    }

    void Awaken(Component c)
    {
        c.awoken = true;
        Guard(c, static c => c.Awake());
        if (c.enabled && !c.destroyed && c.attachedTo is { _activeInHierarchy: true }) Enable(c);
    }

    void Enable(Component c)
    {
        c.enabledCalled = true;
        Guard(c, static c => c.OnEnable());
        if (!c.enabledCalled) return; // switched off again inside OnEnable
        if ((c.updateKinds & Component.UpdateKinds.Update) != 0) _updaters.Add(c);
        if ((c.updateKinds & Component.UpdateKinds.Late) != 0) _lateUpdaters.Add(c);
        if ((c.updateKinds & Component.UpdateKinds.Fixed) != 0) _fixedUpdaters.Add(c);
        if (!c.started && !c.startQueued) { c.startQueued = true; _pendingStart.Add(c); }
    }

    void Disable(Component c)
    {
        c.enabledCalled = false;
        Unlist(c);
        Guard(c, static c => c.OnDisable());
    }

    void Unlist(Component c)
    {
        if (c.updateKinds == Component.UpdateKinds.None) return;
        Remove(_updaters, c);
        Remove(_lateUpdaters, c);
        Remove(_fixedUpdaters, c);
    }

    void Remove(List<Component?> list, Component c)
    {
        int i = list.IndexOf(c);
        if (i >= 0) { list[i] = null; _listsDirty = true; }
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c.awoken || c.destroyed) return;
        bool want = c.enabled && c.attachedTo is { _activeInHierarchy: true };
        if (want && !c.enabledCalled) Enable(c);
        else if (!want && c.enabledCalled) Disable(c);
    }

    internal void PropagateActive(SceneObject obj, bool active)
    {
        obj._activeInHierarchy = active;
        // Snapshot: a call below may add components or children.
        foreach (var c in obj._components.ToArray())
        {
            if (c.destroyed) continue;
            if (active)
            {
                if (!c.awoken)
                {
                    if (_deferAwake > 0) _pendingAwake.Add(c); else Awaken(c);
                }
                else if (c.enabled && !c.enabledCalled) Enable(c);
            }
            else
            {
                if (c.enabledCalled) Disable(c);
                host.Scheduler.StopAll(c); // sequences end when their object goes inactive
            }
        }
        foreach (var child in obj._children.ToArray())
            if (child.activeSelf && child._activeInHierarchy != active && !child.destroyed)
                PropagateActive(child, active);
    }

    // ---- frame phases (called by the host) ----

    internal void RunPendingAwake()
    {
        if (_deferAwake == 0 && _pendingAwake.Count > 0) FlushAwake();
    }

    internal void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.startQueued = false;
            if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            Guard(c, static c => c.Start());
        }
        _pendingStart.Clear();
    }

    internal void RunUpdate() => RunList(_updaters, static c => c.Update());
    internal void RunLateUpdate() => RunList(_lateUpdaters, static c => c.LateUpdate());
    internal void RunFixedUpdate() => RunList(_fixedUpdaters, static c => c.FixedUpdate());

    void RunList(List<Component?> list, Action<Component> call)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.started) continue;
            Guard(c, call);
        }
    }

    internal void Broadcast(Action<Component> call)
    {
        foreach (var r in roots.ToArray()) BroadcastTo(r, call);
    }

    void BroadcastTo(SceneObject obj, Action<Component> call)
    {
        if (!obj._activeInHierarchy || obj.destroyed) return;
        foreach (var c in obj._components.ToArray())
            if (c.enabledCalled && !c.destroyed) Guard(c, call);
        foreach (var child in obj._children.ToArray()) BroadcastTo(child, call);
    }

    internal void EndOfFrame()
    {
        // Destroying may queue more destruction (OnDestroy of one object destroying another).
        for (int guard = 0; guard < 16 && (_destroyObjects.Count > 0 || _destroyComponents.Count > 0); guard++)
        {
            var objs = _destroyObjects.ToArray();
            var comps = _destroyComponents.ToArray();
            _destroyObjects.Clear();
            _destroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            foreach (var o in objs) DestroyImmediate(o);
        }
        if (_listsDirty)
        {
            _updaters.RemoveAll(static c => c is null);
            _lateUpdaters.RemoveAll(static c => c is null);
            _fixedUpdaters.RemoveAll(static c => c is null);
            _listsDirty = false;
        }
    }

    // ---- destruction ----

    public void Destroy(SceneObject obj)
    {
        if (obj.destroyed || obj.markedForDestroy) return;
        obj.markedForDestroy = true;
        _destroyObjects.Add(obj);
    }

    public void Destroy(Component c)
    {
        if (c.destroyed) return;
        _destroyComponents.Add(c);
    }

    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.destroyed) return;
        if (obj._activeInHierarchy) PropagateActive(obj, false);
        DestroyTree(obj);
        if (obj._parent is null) roots.Remove(obj); else obj._parent._children.Remove(obj);
    }

    void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj._children.ToArray()) DestroyTree(child);
        foreach (var c in obj._components.ToArray()) EndComponent(c);
        obj.destroyed = true;
        ObjectDestroyed?.Invoke(obj);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled) Disable(c);
        EndComponent(c);
        c.attachedTo?._components.Remove(c);
    }

    void EndComponent(Component c)
    {
        if (c.destroyed) return;
        Unlist(c);
        host.Scheduler.StopAll(c);
        host.Scheduler.CancelRepeats(c);
        if (c.awoken) Guard(c, static c => c.OnDestroy());
        c.destroyed = true;
    }

    /// <summary>Every engine call into game code goes through here: a failure is logged with its stack and the frame goes on.</summary>
    internal static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Debug.LogError($"{e.GetType().Name} in {c}: {e.Message}\n{e.StackTrace}"); }
    }
}

using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls <see cref="Awake"/> when the component
/// first exists on an active object, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes
/// active or inactive, <see cref="Start"/> before its first update, then <see cref="Update"/>,
/// <see cref="LateUpdate"/> and <see cref="FixedUpdate"/>; <see cref="OnApplicationFocus"/> when the
/// app loses or regains focus, <see cref="OnApplicationQuit"/> when it ends, and
/// <see cref="OnDestroy"/> when the object goes.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>
    /// What the engine reads of a component type by reflection (copying a template, messages by
    /// method name, which update calls it overrides); kept by the trimmer on every component.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.AllMethods | DynamicallyAccessedMemberTypes.AllFields
        | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    SceneObject? _gameObject;
    bool _enabled = true;
    internal bool awoken, started, enabledCalled, destroyed, startQueued;
    internal readonly UpdateKinds updateKinds;

    protected Component() => updateKinds = ComponentKinds.Of(GetType());

    public SceneObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public SceneObject transform => gameObject;
    public string name => gameObject.name;
    internal SceneObject? attachedTo { get => _gameObject; set => _gameObject = value; }
    protected GameHost host => gameObject.graph.host;

    /// <summary>Disabled components get no updates; their object's other components go on.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.graph.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject is { activeInHierarchy: true } && !destroyed;

    /// <summary>Runs as the component is put on its object, before any other call (layout hooks in here).</summary>
    internal virtual void OnAttached() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    // ---- timed sequences ----

    /// <summary>Runs the sequence now up to its first wait; the scheduler resumes it after that.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => host.Scheduler.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) host.Scheduler.Stop(routine); }
    public void StopAllCoroutines() => host.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float interval) => host.Scheduler.Repeat(this, action, delay, interval);
    public void Invoke(Action action, float delay) => host.Scheduler.Repeat(this, action, delay, 0f);
    public void CancelInvoke() => host.Scheduler.CancelRepeats(this);

    // ---- object helpers ----

    public static void Destroy(SceneObject? obj) => obj?.graph.Destroy(obj);
    public static void Destroy(Component? component) => component?._gameObject?.graph.Destroy(component);
    public static void DontDestroyOnLoad(SceneObject obj) => obj.graph.DontDestroyOnLoad(obj);

    public override string ToString() => $"{GetType().Name} on {(_gameObject?.path ?? "nothing")}";

    // Which per-frame calls a component type overrides; types that override none cost nothing per frame.
    [Flags]
    internal enum UpdateKinds { None = 0, Update = 1, Late = 2, Fixed = 4 }
}

/// <summary>
/// Finds the per-frame calls each component type overrides. It stands outside <see cref="Component"/>,
/// whose own methods the trimmer keeps for reflection and so must not ask for reflection themselves.
/// </summary>
internal static class ComponentKinds
{
    static readonly Dictionary<Type, Component.UpdateKinds> KindsByType = new();

    public static Component.UpdateKinds Of([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        lock (KindsByType)
        {
            if (KindsByType.TryGetValue(type, out var k)) return k;
            k = Component.UpdateKinds.None;
            if (Overrides(type, "Update")) k |= Component.UpdateKinds.Update;
            if (Overrides(type, "LateUpdate")) k |= Component.UpdateKinds.Late;
            if (Overrides(type, "FixedUpdate")) k |= Component.UpdateKinds.Fixed;
            KindsByType[type] = k;
            return k;
        }
    }

    static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}



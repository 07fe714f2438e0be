namespace Game;

/// <summary>
/// A manager made on first use of <see cref="Manage"/> and hung on the shared "AllManage" object,
/// which survives scene loads. Once the managed instance is destroyed (the app ending), no new
/// one is made for the rest of the run.
/// </summary>
public abstract class BaseManage<T> : Component where T : BaseManage<T>, new()
{
    const string HolderName = "AllManage";

    static T? _manage;

    /// <summary>True once the managed instance has been destroyed.</summary>
    public static bool isDestroy { get; private set; }

    static BaseManage() => StaticState.Register(() => { _manage = null; isDestroy = false; });

    /// <summary>
    /// The one instance of T, made on first use. Once it has been destroyed (the app ending) this
    /// is null: code that can run during shutdown checks <see cref="isDestroy"/> first.
    /// </summary>
    public static T Manage
    {
        get
        {
            if (_manage is not null) return _manage;
            if (isDestroy) return null!;
            _manage = Holder().AddComponent<T>();
            return _manage;
        }
    }

    static SceneObject Holder()
    {
        var scene = GameHost.Current?.Scene ?? throw new InvalidOperationException("No game host is running.");
        var holder = scene.Find(HolderName);
        if (holder is not null) return holder;
        holder = new SceneObject(HolderName);
        scene.DontDestroyOnLoad(holder);
        return holder;
    }

    /// <summary>Subclasses with their own clean-up do it first, then call this.</summary>
    protected override void OnDestroy()
    {
        // A copy placed in a scene by other means going away leaves the managed one alone.
        if (_manage != this) return;
        _manage = null;
        isDestroy = true;
    }
}

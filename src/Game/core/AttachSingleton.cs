namespace Game;

/// <summary>A component placed in the scene that publishes itself as <see cref="Instance"/> while it exists.</summary>
public abstract class AttachSingleton<T> : Component where T : AttachSingleton<T>
{
    static T? _instance;

    static AttachSingleton() => StaticState.Register(() => _instance = null);

    /// <summary>The component of T that exists now, or null.</summary>
    public static T? Instance => _instance;

    /// <summary>Subclasses call this first in their own creation step.</summary>
    protected override void Awake() => _instance = (T)this;

    protected override void OnDestroy()
    {
        // An older copy going away must not hide the one that exists now.
        if (_instance == this) _instance = null;
    }
}

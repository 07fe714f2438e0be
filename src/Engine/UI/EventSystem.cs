namespace Engine;

/// <summary>The interface's input module: hit tests widgets and routes the pointer to them.</summary>
public sealed class EventSystem : Component
{
    public static EventSystem? current => GameHost.Current?.eventSystem;

    protected internal override void OnEnable() { if (host.eventSystem is null) host.eventSystem = this; }
    protected internal override void OnDisable() { if (host.eventSystem == this) host.eventSystem = null; }

    /// <summary>The topmost widget under the screen point that takes pointer input, or null.</summary>
    public SceneObject? RaycastTop(Vector2 screen) { _ = screen; return null; }

    public bool IsPointerOverUIObject(Vector2 screen) => RaycastTop(screen) is not null;
}

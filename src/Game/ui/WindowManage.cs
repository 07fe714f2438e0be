namespace Game;

/// <summary>
/// Stand-in for the window manager until the windows exist: no window has a template yet, so an
/// opening is logged and refused, and hiding every window only lifts the mask.
/// </summary>
public sealed class WindowManage
{
    const string TemplateFolder = "GameWindow/";

    static WindowManage? _manage;

    static WindowManage() => StaticState.Register(() => _manage = null);

    public static WindowManage Manage => _manage ??= new WindowManage();

    /// <summary>Logs that the window's template is absent and opens nothing.</summary>
    public Component? createWindow(WindowID gwid)
    {
        Debug.LogWarning($"Window {(int)gwid} not opened: its template \"{TemplateFolder}{gwid}\" is absent");
        return null;
    }

    /// <summary>Lifts the mask; there are no windows to hide yet.</summary>
    public void resetWindow() => GameEvents.OnMask?.Invoke(false);
}

namespace Game;

/// <summary>
/// The back key (Esc on the desktop): the front window closes as a press on its close button
/// would, with that button's own rules, the tutorial's among them. A front window without a close
/// button showing, or no window at all, leaves everything as it is.
/// </summary>
public sealed class BackKey : Component
{
    public const string CloseButtonName = "Bt_close";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) closeFront();
    }

    public static void closeFront()
    {
        if (frontWindow() is { } window && closeButtonOf(window) is { } close) close.onClick.Invoke();
    }

    /// <summary>The window drawn over the others: the last one showing under the window parent.</summary>
    static SceneObject? frontWindow()
    {
        var parent = WindowManage.Manage.wParent;
        if (parent is null) return null;
        for (int i = parent.childCount - 1; i >= 0; i--)
            if (parent.GetChild(i) is { activeSelf: true } window) return window;
        return null;
    }

    static Button? closeButtonOf(SceneObject window) =>
        window.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == CloseButtonName && b.interactable);
}

namespace Game;

/// <summary>How the HUD's buttons, offers and badges open their windows.</summary>
public static class HudWindow
{
    // Each window class brings its own show(...) (the offers' show takes the offer); the HUD looks
    // it up on whichever class the window's template carries.
    public static void open(WindowID id, int? argument = null, Action? before = null) =>
        WindowManage.Manage.createWindow(id, window =>
        {
            before?.Invoke();
            var show = window.GetType().GetMethod("show", argument is null ? Type.EmptyTypes : [typeof(int)]);
            if (show is null) Debug.LogWarning($"Window {id} has no show for the HUD.");
            else show.Invoke(window, argument is { } offer ? [offer] : null);
        });
}

using Engine;

namespace Game;

/// <summary>Puts the game into a host: templates, assets and the start scene.</summary>
public static class GameBoot
{
    /// <summary>
    /// Loads the language table and sets the player's language, then builds the start scene; the
    /// next frame runs its creation calls.
    /// </summary>
    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Localization.Manage.init("Data/tmpl_language");
        host.Scene.LoadScene(StartScene.Build);
    }
}

using Engine;

namespace Game;

/// <summary>Puts the game into a host: templates, assets and the start scene.</summary>
public static class GameBoot
{
    /// <summary>Registers the game's templates and assets and builds the start scene; the next frame runs its creation calls.</summary>
    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scene.LoadScene(StartScene.Build);
    }
}

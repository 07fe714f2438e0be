namespace Game.Tests;

/// <summary>A headless street with the camera rig built around a "Main Camera", as the game sets it up.</summary>
sealed class CameraScene : IDisposable
{
    public readonly GameHost host = GameHost.Headless();
    public readonly ScrollCamera scroll;
    public readonly Camera camera;
    public readonly SceneObject mainCamera;
    public readonly SceneObject allBuilding;

    public CameraScene()
    {
        allBuilding = StreetScene.Build(new SceneObject("GameManager"));
        mainCamera = new SceneObject("Main Camera");
        camera = mainCamera.AddComponent<Camera>();
        scroll = CameraRig.Attach(mainCamera);
        host.RunFrames(1);
    }

    public Vector2 Centre => new(host.ScreenWidth / 2f, host.ScreenHeight / 2f);

    /// <summary>Presses at <paramref name="from"/>, moves by each offset in its own frame, then releases where it stopped.</summary>
    public void Drag(Vector2 from, params Vector2[] moves)
    {
        host.PointerDown(from);
        host.RunFrames(1);
        var at = from;
        foreach (var move in moves)
        {
            at += move;
            host.PointerMove(at);
            host.RunFrames(1);
        }
        host.PointerUp(at);
        host.RunFrames(1);
    }

    public Vector2 OnScreen(Camera through, Vector3 world)
    {
        var p = through.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => host.Dispose();
}

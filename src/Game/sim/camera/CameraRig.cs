namespace Game;

/// <summary>
/// Builds the street's cameras around the scene's "Main Camera":
/// "CameraRoot" (placed so that the rig's frame meets the street's camera frame) /
/// "MainCamera" (<see cref="ScrollCamera"/>: drags at local (x, h, 0), h = 0 frames the city hall) /
/// "Main Camera" (the camera, pitched down the street, with <see cref="CameraManager"/>, resting at
/// local (−0.2, −41, −10)) / "Keji" (the research sparkle, which travels with the view);
/// and the close-up camera "CloseUpCamera" (<see cref="BuildCameraManager"/>), hidden until a window asks for it.
/// </summary>
public static class CameraRig
{
    public static readonly Vector3 RestLocal = new(-0.2f, -41f, -10f);
    /// <summary>Where the opening sweep starts, lower down the street.</summary>
    public static readonly Vector3 StartLocal = new(-0.2f, -54f, -10f);

    // The rig stands this far back along the view: an orthographic picture does not change, and
    // the camera stays above the ground even at the low start of the opening sweep.
    const float SetBack = 40f;
    /// <summary>
    /// Orthographic size when play starts: the lots of both rows fit between the HUD's side columns,
    /// and the whole street from the city hall up shows between its top and bottom bands.
    /// </summary>
    public const float StartSize = 19f;
    /// <summary>The drag height the view starts at: the middle of the street, with the city hall at the bottom.</summary>
    public const float StartHeight = 12f;

    /// <summary>Re-parents <paramref name="mainCamera"/> into the rig and returns the rig's drag control.</summary>
    public static ScrollCamera Attach(SceneObject mainCamera)
    {
        var pitch = Quat.Euler(StreetLayout.CameraPitch, 0, 0);
        var back = Vector3.Transform(Vector3.UnitZ, pitch) * SetBack;
        var root = new SceneObject("CameraRoot") { position = StreetLayout.CameraFrameOrigin - RestLocal - back };
        var rig = new SceneObject("MainCamera", root) { localPosition = new Vector3(0, StartHeight, 0) };

        mainCamera.SetParent(rig, worldPositionStays: false);
        mainCamera.localPosition = RestLocal;
        mainCamera.localRotation = pitch;
        var camera = mainCamera.GetComponent<Camera>() ?? mainCamera.AddComponent<Camera>();
        camera.isMain = true;
        camera.orthographicSize = StartSize;
        AddEffects(mainCamera);
        mainCamera.AddComponent<CameraManager>();

        var scroll = rig.AddComponent<ScrollCamera>();
        scroll.gameCamera = camera;
        scroll.heightlimit = StreetLayout.CameraSizeLimits;
        scroll.noCenterLimitX = StreetLayout.CameraLimitX;
        scroll.noCenterLimitY = StreetLayout.CameraLimitY;

        BuildCloseUpCamera(camera);
        return scroll;
    }

    // In front of the lens, so it shows wherever the view has been dragged.
    static void AddEffects(SceneObject mainCamera)
    {
        var keji = new SceneObject("Keji", mainCamera) { localPosition = new Vector3(0, 0, 20) };
        var sparkle = keji.AddComponent<ParticleEffect>();
        sparkle.kind = ParticleKind.Sparkles;
        sparkle.duration = 1.5f;
        keji.SetActive(false);
    }

    static void BuildCloseUpCamera(Camera main)
    {
        var closeUp = new SceneObject("CloseUpCamera");
        var camera = closeUp.AddComponent<Camera>();
        camera.orthographicSize = CloseUpShot.Size;
        camera.backgroundColor = main.backgroundColor;
        camera.depth = main.depth + 1; // over the street view while it shows
        closeUp.AddComponent<BuildCameraManager>();
    }
}

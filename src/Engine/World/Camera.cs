namespace Engine;

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// An orthographic camera looking along its object's forward axis (+Z). Screen points are in
/// pixels from the bottom left; <see cref="orthographicSize"/> is half the visible height in world units.
/// The enabled camera with the highest <see cref="depth"/> draws last, over the others.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = new(0.53f, 0.78f, 0.92f);
    /// <summary>The camera that the interface canvas and world taps use.</summary>
    public bool isMain;

    /// <summary>The enabled main camera of the current host, or null.</summary>
    public static Camera? main => GameHost.Current?.MainCamera;

    protected internal override void OnEnable() => host.cameras.Add(this);
    protected internal override void OnDisable() => host.cameras.Remove(this);

    int ScreenW => host.ScreenWidth;
    int ScreenH => host.ScreenHeight;
    public float aspect => (float)ScreenW / ScreenH;
    float PixelsPerUnit => ScreenH / (2f * orthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float k = PixelsPerUnit;
        return new Vector3(ScreenW * 0.5f + local.X * k, ScreenH * 0.5f + local.Y * k, local.Z);
    }

    /// <summary>The world point at screen (x, y) and at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float k = PixelsPerUnit;
        var local = new Vector3((screen.X - ScreenW * 0.5f) / k, (screen.Y - ScreenH * 0.5f) / k, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, nearClipPlane)), transform.forward);

    /// <summary>World → camera view matrix (row vectors).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }
}

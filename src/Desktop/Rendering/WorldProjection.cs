using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The engine camera's view and projection as matrices for the window's renderer, so that a world
/// point lands on the pixel that <see cref="Camera.WorldToScreenPoint"/> names (taps and drawing agree).
/// Matrices here are System.Numerics row-vector matrices; <see cref="ForRaylib"/> turns one into raylib's order.
/// </summary>
public static class WorldProjection
{
    /// <summary>World to the renderer's view space: the camera's local frame with Z turned to face the viewer (the renderer's space is right-handed).</summary>
    public static Matrix4x4 View(Camera camera) => camera.worldToCameraMatrix * Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>Orthographic projection of a <paramref name="width"/> × <paramref name="height"/> pixel screen, depth to [-1, 1].</summary>
    public static Matrix4x4 Projection(Camera camera, int width, int height)
    {
        float top = camera.orthographicSize, right = top * width / height;
        float n = camera.nearClipPlane, f = camera.farClipPlane;
        return new Matrix4x4(
            1 / right, 0, 0, 0,
            0, 1 / top, 0, 0,
            0, 0, -2 / (f - n), 0,
            0, 0, -(f + n) / (f - n), 1);
    }

    /// <summary>The pixel (bottom-left origin) and depth a world point gets through view and projection.</summary>
    public static Vector3 ToScreen(Vector3 world, Matrix4x4 viewProjection, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        return new Vector3((clip.X / clip.W + 1) * 0.5f * width, (clip.Y / clip.W + 1) * 0.5f * height, clip.Z / clip.W);
    }

    /// <summary>raylib keeps matrices for column vectors: the transpose of a row-vector matrix.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}

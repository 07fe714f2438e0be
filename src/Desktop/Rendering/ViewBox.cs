using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// What an orthographic camera sees: a box along its view, <see cref="HalfWidth"/> by
/// <see cref="HalfHeight"/> world units around its axis. Tells whether a unit shape can show and
/// how many pixels a world length covers.
/// </summary>
public readonly struct ViewBox
{
    readonly Matrix4x4 _view;
    public float HalfWidth { get; }
    public float HalfHeight { get; }
    public float PixelsPerUnit { get; }
    public Vector3 Forward { get; }

    public ViewBox(Camera camera, int width, int height)
    {
        _view = WorldProjection.View(camera);
        HalfHeight = camera.orthographicSize;
        HalfWidth = HalfHeight * width / height;
        PixelsPerUnit = height / (2 * HalfHeight);
        Forward = camera.transform.forward;
    }

    /// <summary>The radius of the ball round a unit shape placed by <paramref name="world"/> (the cube's half diagonal).</summary>
    public static float Radius(in Matrix4x4 world) =>
        0.5f * MathF.Sqrt(Row(world.M11, world.M12, world.M13) + Row(world.M21, world.M22, world.M23) + Row(world.M31, world.M32, world.M33));

    /// <summary>The unit shape's widest side in world units.</summary>
    public static float Extent(in Matrix4x4 world) =>
        MathF.Sqrt(MathF.Max(Row(world.M11, world.M12, world.M13), MathF.Max(Row(world.M21, world.M22, world.M23), Row(world.M31, world.M32, world.M33))));

    static float Row(float x, float y, float z) => x * x + y * y + z * z;

    /// <summary>False only when the unit shape lies wholly beside, above or below the view.</summary>
    public bool Shows(in Matrix4x4 world) => Shows(world.Translation, Radius(world));

    public bool Shows(Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre, _view);
        return MathF.Abs(v.X) <= HalfWidth + radius && MathF.Abs(v.Y) <= HalfHeight + radius;
    }

    public float Pixels(float worldLength) => worldLength * PixelsPerUnit;

    /// <summary>Whether the unit plane placed by <paramref name="world"/> (its X and Z sides from -0.5 to 0.5) covers the whole view.</summary>
    public bool Covered(in Matrix4x4 world)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        ReadOnlySpan<Vector2> sides = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        for (int i = 0; i < 4; i++)
        {
            var v = Vector3.Transform(Vector3.Transform(new Vector3(sides[i].X, 0, sides[i].Y), world), _view);
            quad[i] = new(v.X, v.Y);
        }
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-HalfWidth, -HalfHeight), new(HalfWidth, -HalfHeight), new(HalfWidth, HalfHeight), new(-HalfWidth, HalfHeight)])
        {
            // Inside a convex outline: on the same side of each of its edges.
            int left = 0, right = 0;
            for (int i = 0; i < 4; i++)
            {
                var a = quad[i];
                var b = quad[(i + 1) % 4];
                float side = (b.X - a.X) * (corner.Y - a.Y) - (b.Y - a.Y) * (corner.X - a.X);
                if (side > 0) left++;
                else if (side < 0) right++;
            }
            if (left > 0 && right > 0) return false;
        }
        return true;
    }
}

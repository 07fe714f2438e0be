namespace Game;

/// <summary>
/// Where the close-up camera stands for one building: in front of it and a little down the street,
/// looking down at it, with the building in the upper half of the view (the window covers the lower).
/// </summary>
public static class CloseUpShot
{
    /// <summary>Orthographic size of the close-up camera: one building with room around it.</summary>
    public const float Size = 5f;
    const float Pitch = 30f, Turn = 35f, Distance = 20f;
    const float AimHeight = 1.2f, LiftInView = 1.6f;

    /// <summary>
    /// Adds "CloseUp" under <paramref name="look"/> for a building standing at <paramref name="footing"/>,
    /// <paramref name="depth"/> deep, whose front faces <paramref name="frontYaw"/>. The view aims at the
    /// front, so a large building still shows its door.
    /// </summary>
    public static SceneObject Add(SceneObject look, Vector3 footing, float frontYaw, float depth)
    {
        // Look at the front, turned up the street (+Z) so the view keeps the street's direction.
        float yaw = frontYaw + 180f + (MathF.Sin(frontYaw * MathF.PI / 180f) > 0 ? Turn : -Turn);
        var rotation = Quat.Euler(Pitch, yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var street = look.parent!.parent!; // AllBuilding: layout points are in its frame
        var front = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, frontYaw, 0)) * (depth / 2f);
        var aim = footing + front + new Vector3(0, AimHeight, 0);
        return new SceneObject("CloseUp", look)
        {
            position = street.TransformPoint(aim - forward * Distance - up * LiftInView),
            rotation = street.rotation * rotation,
        };
    }
}

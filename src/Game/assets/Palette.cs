namespace Game;

/// <summary>
/// The colours of one ground map. Land 0 is a spring town (two fresh greens, blossom), land 1 the
/// same street under snow after a reborn, so the second land reads as another season at a glance.
/// </summary>
public sealed record Palette(
    Color grass, Color grassLight, Color asphalt, Color pavement, Color kerb, Color marking,
    Color leaves, Color leavesLight, Color blossom, Color trunk, Color flowers, Color hedge,
    Color lampPost, Color lampLight, Color benchWood, bool snowy)
{
    public static readonly Palette Land0 = new(
        grass: Color.Hex("#6DBB4F"), grassLight: Color.Hex("#8FD462"),
        asphalt: Color.Hex("#5D6B7E"), pavement: Color.Hex("#EBD9B4"), kerb: Color.Hex("#C9B48E"),
        marking: Color.Hex("#F7F7F2"),
        leaves: Color.Hex("#3F9B4A"), leavesLight: Color.Hex("#5DBB55"), blossom: Color.Hex("#F6A8C8"),
        trunk: Color.Hex("#8A5A36"), flowers: Color.Hex("#FF7A59"), hedge: Color.Hex("#4FA851"),
        lampPost: Color.Hex("#3C4A5C"), lampLight: Color.Hex("#FFE9A3"), benchWood: Color.Hex("#C07A43"), snowy: false);

    public static readonly Palette Land1 = new(
        grass: Color.Hex("#E4EEF6"), grassLight: Color.Hex("#F7FBFF"),
        asphalt: Color.Hex("#4C5566"), pavement: Color.Hex("#D8CDBE"), kerb: Color.Hex("#F2F6FA"),
        marking: Color.Hex("#FFFFFF"),
        leaves: Color.Hex("#2E6F55"), leavesLight: Color.Hex("#3D8466"), blossom: Color.Hex("#FFFFFF"),
        trunk: Color.Hex("#6B4A33"), flowers: Color.Hex("#E2473F"), hedge: Color.Hex("#F4F8FC"),
        lampPost: Color.Hex("#2F3847"), lampLight: Color.Hex("#FFD27A"), benchWood: Color.Hex("#9C6B46"), snowy: true);

    /// <summary>A colour from hue, saturation and value, each 0..1.</summary>
    public static Color Hsv(float h, float s, float v)
    {
        float Channel(float n)
        {
            float k = (n + h * 6f) % 6f;
            return v - v * s * MathF.Max(0, MathF.Min(MathF.Min(k, 4 - k), 1));
        }
        return new Color(Channel(5), Channel(3), Channel(1));
    }
}

namespace Game;

/// <summary>What grows and stands about on a ground map, and how its ground is patterned.</summary>
public enum Season { Spring, Winter, Seaside, Autumn, Desert }

/// <summary>
/// The colours of one ground map, its season and the sky over it. Every land of the new-land
/// window takes the look its name promises (<see cref="LookOf"/>), and no two lands in a row share
/// one, so each move brings another season or region at a glance: a spring town, the street under
/// snow, a seaside summer with palms and sand, golden autumn, and a desert at dusk.
/// </summary>
public sealed record Palette(
    Color grass, Color grassLight, Color asphalt, Color pavement, Color kerb, Color marking,
    Color leaves, Color leavesLight, Color blossom, Color trunk, Color flowers, Color hedge,
    Color lampPost, Color lampLight, Color benchWood, Season season, Color sky)
{
    public bool snowy => season == Season.Winter;

    public static readonly Palette Land0 = new(
        grass: Color.Hex("#6DBB4F"), grassLight: Color.Hex("#8FD462"),
        asphalt: Color.Hex("#5D6B7E"), pavement: Color.Hex("#EBD9B4"), kerb: Color.Hex("#C9B48E"),
        marking: Color.Hex("#F7F7F2"),
        leaves: Color.Hex("#3F9B4A"), leavesLight: Color.Hex("#5DBB55"), blossom: Color.Hex("#F6A8C8"),
        trunk: Color.Hex("#8A5A36"), flowers: Color.Hex("#FF7A59"), hedge: Color.Hex("#4FA851"),
        lampPost: Color.Hex("#3C4A5C"), lampLight: Color.Hex("#FFE9A3"), benchWood: Color.Hex("#C07A43"),
        season: Season.Spring, sky: Color.Hex("#9ED8F0"));

    public static readonly Palette Land1 = new(
        grass: Color.Hex("#E4EEF6"), grassLight: Color.Hex("#F7FBFF"),
        asphalt: Color.Hex("#4C5566"), pavement: Color.Hex("#D8CDBE"), kerb: Color.Hex("#F2F6FA"),
        marking: Color.Hex("#FFFFFF"),
        leaves: Color.Hex("#2E6F55"), leavesLight: Color.Hex("#3D8466"), blossom: Color.Hex("#FFFFFF"),
        trunk: Color.Hex("#6B4A33"), flowers: Color.Hex("#E2473F"), hedge: Color.Hex("#F4F8FC"),
        lampPost: Color.Hex("#2F3847"), lampLight: Color.Hex("#FFD27A"), benchWood: Color.Hex("#9C6B46"),
        season: Season.Winter, sky: Color.Hex("#C9DDEB"));

    public static readonly Palette Land2 = new(
        grass: Color.Hex("#EED9A0"), grassLight: Color.Hex("#F7E8BE"),
        asphalt: Color.Hex("#66788C"), pavement: Color.Hex("#F6F1E4"), kerb: Color.Hex("#5FB8C9"),
        marking: Color.Hex("#FFFFFF"),
        leaves: Color.Hex("#2E9E62"), leavesLight: Color.Hex("#48C07F"), blossom: Color.Hex("#FF8FA3"),
        trunk: Color.Hex("#A67C52"), flowers: Color.Hex("#FF6F61"), hedge: Color.Hex("#3FA7C4"),
        lampPost: Color.Hex("#2E7D9A"), lampLight: Color.Hex("#FFF3B0"), benchWood: Color.Hex("#D9A066"),
        season: Season.Seaside, sky: Color.Hex("#7FD3F0"));

    public static readonly Palette Land3 = new(
        grass: Color.Hex("#A9A34C"), grassLight: Color.Hex("#C3B65C"),
        asphalt: Color.Hex("#5E6170"), pavement: Color.Hex("#E6CDA8"), kerb: Color.Hex("#B89A74"),
        marking: Color.Hex("#F4F1E8"),
        leaves: Color.Hex("#E0702B"), leavesLight: Color.Hex("#F2A33A"), blossom: Color.Hex("#C8372D"),
        trunk: Color.Hex("#6E4A2E"), flowers: Color.Hex("#F08A24"), hedge: Color.Hex("#7E7A32"),
        lampPost: Color.Hex("#40342C"), lampLight: Color.Hex("#FFD58A"), benchWood: Color.Hex("#9E5B34"),
        season: Season.Autumn, sky: Color.Hex("#F2C98B"));

    public static readonly Palette Land4 = new(
        grass: Color.Hex("#DE9A62"), grassLight: Color.Hex("#EAB27C"),
        asphalt: Color.Hex("#5A4E63"), pavement: Color.Hex("#EBCB9F"), kerb: Color.Hex("#C98F5E"),
        marking: Color.Hex("#FFD45C"),
        leaves: Color.Hex("#4F9A5A"), leavesLight: Color.Hex("#6DB872"), blossom: Color.Hex("#FF6FA8"),
        trunk: Color.Hex("#8A5A3A"), flowers: Color.Hex("#F05A5A"), hedge: Color.Hex("#B07A4C"),
        lampPost: Color.Hex("#3B2F3F"), lampLight: Color.Hex("#FFB85C"), benchWood: Color.Hex("#A0522D"),
        season: Season.Desert, sky: Color.Hex("#F29E6B"));

    public static readonly Palette[] Looks = [Land0, Land1, Land2, Land3, Land4];

    // Sunny Town, Maple Valley, Snowy Peak, Desert Oasis, Cherry Hills, Harbor City, Palm Island,
    // Lantern Town, Aurora Bay, Red Canyon, Lake Garden, Skyline City, Golden Capital.
    static readonly int[] LandLooks = [0, 3, 1, 4, 0, 1, 2, 3, 1, 4, 0, 2, 3];

    /// <summary>
    /// The look of a land, counted from 0 (the first land) by the moves made. The lands after the
    /// thirteen named ones take the five looks in turn, from the spring town on (the last named
    /// land is autumn, so no two lands in a row share one).
    /// </summary>
    public static int LookOf(int land) => land < 0 ? LandLooks[0]
        : land < LandLooks.Length ? LandLooks[land]
        : (land - LandLooks.Length) % Looks.Length;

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

namespace Desktop.Rendering;

/// <summary>
/// The renderer's savings that can be turned off, so one run of the window can hold a frame with
/// each against a frame without it (see <c>--ab</c>). All are on in play.
/// </summary>
public sealed class RenderSwitches
{
    /// <summary>Shapes wholly outside the camera's view are not sent to GL.</summary>
    public bool cull = true;

    /// <summary>The backs of shapes, always hidden behind their fronts, are not drawn.</summary>
    public bool backs = true;

    /// <summary>Steady interface sprites are drawn from pictures painted once.</summary>
    public bool pictures = true;

    /// <summary>A game screen that fills the window is drawn straight into it, not into a picture copied there.</summary>
    public bool straight = true;

    /// <summary>Balls too small on screen to show more corners get the tiny mesh (see <see cref="ShapeMeshes.TinyPixels"/>).</summary>
    public bool tiny = true;

    /// <summary>Flat pieces and glowing shapes are toned here and drawn with a shader that only fills, not the lit one.</summary>
    public bool plain = true;

    /// <summary>With <see cref="backs"/>, the back triangles are left out before GL shades their corners.</summary>
    public bool fronts = true;

    /// <summary>
    /// The world goes to GL's workers whole, at the swap, rather than each merged mesh as soon as it
    /// is sent: with a few workers, one batch of work a frame costs them less waking and waiting.
    /// </summary>
    public bool whole = true;

    /// <summary>Every face's light is worked out here into its corners' colour, so all shapes are drawn with the shader that only fills.</summary>
    public bool baked = true;

    /// <summary>Opaque shapes are drawn without blending.</summary>
    public bool opaque = true;

    /// <summary>The street's floor (the ground, roads, pavements) is painted lowest first without the depth buffer, under everything else.</summary>
    public bool floor = true;

    public static readonly string[] Names = ["cull", "backs", "pictures", "straight", "tiny", "plain", "fronts", "whole", "baked", "opaque", "floor"];

    public void Set(string name, bool on)
    {
        switch (name)
        {
            case "cull": cull = on; break;
            case "backs": backs = on; break;
            case "pictures": pictures = on; break;
            case "straight": straight = on; break;
            case "tiny": tiny = on; break;
            case "plain": plain = on; break;
            case "fronts": fronts = on; break;
            case "whole": whole = on; break;
            case "baked": baked = on; break;
            case "opaque": opaque = on; break;
            case "floor": floor = on; break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such renderer switch");
        }
    }
}

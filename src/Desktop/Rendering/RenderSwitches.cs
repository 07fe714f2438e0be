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

    public static readonly string[] Names = ["cull", "backs", "pictures", "straight", "tiny"];

    public void Set(string name, bool on)
    {
        switch (name)
        {
            case "cull": cull = on; break;
            case "backs": backs = on; break;
            case "pictures": pictures = on; break;
            case "straight": straight = on; break;
            case "tiny": tiny = on; break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such renderer switch");
        }
    }
}

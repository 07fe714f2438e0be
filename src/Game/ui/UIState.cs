/*
 * Stores a display state and, on Start and at each ShowState assignment, puts the matching sprite
 * on the Image found through GetComponent.
 */
namespace Game;

/// <summary>A picture that switches between three sprites: normal, highlighted and disabled.</summary>
public sealed class UIState : Component
{
    public enum ISShowState { Normal = 0, Highlighted = 1, Disabled = 2 }

    public string? Normal, Highlighted, Disabled;
    /// <summary>
    /// Writing this field directly leaves the picture unchanged until apply next runs; assign
    /// ShowState to repaint at once.
    /// </summary>
    public ISShowState showState;
    Image? _showImage;

    /// <summary>
    /// A missing Image is not cached, so the next access looks again.
    /// </summary>
    public Image? showImage => _showImage ??= GetComponent<Image>();

    public ISShowState ShowState
    {
        get => showState;
        set
        {
            showState = value;
            apply();
        }
    }

    protected override void Start() => apply();

    void apply()
    {
        if (showImage is not { } image) return;
        image.sprite = showState switch
        {
            ISShowState.Highlighted => Highlighted,
            ISShowState.Disabled => Disabled,
            _ => Normal,
        };
    }
}

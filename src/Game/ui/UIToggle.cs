namespace Game;

/// <summary>
/// A two-state toggle: each click (after the click bounce of its <see cref="DTAnimation"/>) flips
/// the picture of its "Image" child between normal and highlighted and its "Text" child between
/// the two label keys. A disabled picture ignores clicks.
/// </summary>
public sealed class UIToggle : Component
{
    /// <summary>Label keys of the off and on states.</summary>
    public string Normal = "", Highlighted = "";
    public UIState? state;
    public LocalizationConfig? text;
    public Action<bool>? OnValueChange;

    protected override void Awake()
    {
        state = transform.Find("Image")?.GetComponent<UIState>();
        text = transform.Find("Text")?.GetComponent<LocalizationConfig>();
        if (GetComponent<DTAnimation>() is { } bounce) bounce.TriggerEvent += onClick;
    }

    public void onClick(SceneObject obj)
    {
        if (state is null || state.ShowState == UIState.ISShowState.Disabled) return;
        changeState(state.ShowState != UIState.ISShowState.Highlighted);
    }

    public void changeState(bool on)
    {
        if (state is not null) state.ShowState = on ? UIState.ISShowState.Highlighted : UIState.ISShowState.Normal;
        text?.setKey(on ? Highlighted : Normal, null);
        OnValueChange?.Invoke(on);
    }
}

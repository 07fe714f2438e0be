namespace Engine;

/// <summary>The tints a control lays over its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new(0.96f, 0.96f, 0.96f),
        pressedColor = new(0.78f, 0.78f, 0.78f),
        disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>
/// A control the pointer can press. It tints its <see cref="targetGraphic"/> while hovered, pressed
/// (held down with the pointer over it) or not interactable. A control is interactable when its own
/// flag is on and no canvas group above it turns controls off.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    bool _interactable = true;
    [NotCopied] bool _down, _inside;

    internal override void OnAttached() => gameObject.AddRect();

    public RectTransform rectTransform => gameObject.AddRect();

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; ShowState(); }
    }

    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var o = gameObject; o is not null; o = o.parent)
            if (o.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }

    /// <summary>Held down with the pointer over it.</summary>
    public bool isPressed => _down && _inside && IsInteractable();

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();
    protected internal override void OnEnable() => ShowState();

    protected internal override void OnDisable()
    {
        _down = _inside = false;
        ShowState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _down = true;
        _inside = true;
        ShowState();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { _down = false; ShowState(); }
    public virtual void OnPointerEnter(PointerEventData eventData) { _inside = true; ShowState(); }
    public virtual void OnPointerExit(PointerEventData eventData) { _inside = false; ShowState(); }

    protected void ShowState()
    {
        if (targetGraphic is null || transition != Transition.ColorTint) return;
        var c = !IsInteractable() ? colors.disabledColor
            : isPressed ? colors.pressedColor
            : _inside ? colors.highlightedColor
            : colors.normalColor;
        targetGraphic.tint = c * colors.colorMultiplier;
    }
}

/// <summary>A control that calls <see cref="onClick"/> when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}

/// <summary>An on/off control: a click flips <see cref="isOn"/>; its <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public sealed class ToggleEvent : UIEvent<bool> { }

    public Graphic? graphic;
    public ToggleEvent onValueChanged = new();
    bool _isOn = true;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (graphic is not null) graphic.enabled = value;
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void Start() { if (graphic is not null) graphic.enabled = _isOn; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        isOn = !isOn;
    }
}

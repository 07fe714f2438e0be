/*
 * Turns a stored number into anchor positions for a slider or scrollbar, and pointer positions
 * back into that number. Property writes go through Set, which clamps, stops if the visible value
 * is unchanged, redraws, then raises onValueChanged if asked to. Pointer handlers work the other
 * way: they convert the screen point into the track's local space, divide by the usable length,
 * flip the fraction for reversed directions and assign the property, so dragging notifies
 * listeners just as code does. Start draws once, because Set skips the redraw when a value equals
 * the stored one.
 */
namespace Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle.
/// The fill rect stretches from the start to the value (a filled image gets its fill amount instead);
/// the handle's anchors sit at the value. Pressing or dragging sets the value under the pointer
/// within the handle's (or else the fill's) parent rect.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class SliderEvent : UIEvent<float> { }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderEvent onValueChanged = new();
    Direction _direction;
    float _minValue, _maxValue = 1f, _value;
    bool _wholeNumbers;

    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>
    /// Set pulls the value into the new range and may notify. The second redraw is needed because
    /// Set returns early when the value survives: 5 in 0 to 10 stays 5 when the maximum becomes 20,
    /// yet its fraction drops from 0.5 to 0.25.
    /// </summary>
    public float minValue { get => _minValue; set { _minValue = value; Set(_value, true); UpdateVisuals(); } }
    public float maxValue { get => _maxValue; set { _maxValue = value; Set(_value, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); } }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // An almost empty range gives 0 instead of dividing by zero. A range running backwards
        // still works, as both differences are negative: 7.5 between 10 and 0 gives -2.5 / -10 =
        // 0.25.
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0 : Math.Clamp((value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    void Set(float input, bool notify)
    {
        // Ordering the bounds matters because Math.Clamp throws when its minimum exceeds its
        // maximum.
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        float v = Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        // Stored before the event, so a listener reading the property sees the new value, and one
        // assigning the same value back stops at the comparison above.
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    protected internal override void Start() => UpdateVisuals();

    void UpdateVisuals()
    {
        if (attachedTo is null) return;
        float t = normalizedValue;
        if (fillRect is not null)
        {
            if (fillRect.GetComponent<Image>() is { type: Image.Type.Filled } image) image.fillAmount = t;
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                // A reversed fill keeps its far edge at 1 and moves the near one: t = 0.25 spans
                // 0.75 to 1 instead of 0 to 0.25.
                if (reversed) SetAxis(ref min, 1 - t); else SetAxis(ref max, t);
                fillRect.anchorMin = min;
                fillRect.anchorMax = max;
            }
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reversed ? 1 - t : t;
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    void SetAxis(ref Vector2 v, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var area = (handleRect ?? fillRect)?.parentRect;
        if (area is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, null, out var local)) return;
        var r = area.rect;
        float size = axis == 0 ? r.width : r.height;
        // A collapsed track would divide by zero, so the value is left alone.
        if (size <= 0) return;
        // Subtracting the rect's near edge makes the pivot irrelevant: with x = -100 and width
        // 200, a local X of -50 gives 50 / 200 = 0.25.
        float t = Math.Clamp(((axis == 0 ? local.X - r.x : local.Y - r.y)) / size, 0f, 1f);
        normalizedValue = reversed ? 1 - t : t;
    }
}

/// <summary>
/// A bar whose handle covers <see cref="size"/> of its track at <see cref="value"/> (0 … 1);
/// dragging the handle moves the value. A scroll view keeps it in step with its content.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class ScrollEvent : UIEvent<float> { }

    public RectTransform? handleRect;
    public ScrollEvent onValueChanged = new();
    /// <summary>0: any value; more: the value snaps to that many steps.</summary>
    public int numberOfSteps;
    Direction _direction;
    float _value, _size = 0.2f;
    /// <summary>
    /// Distance along the axis from the handle's middle to the press point, set when a drag begins
    /// and subtracted on every move.
    /// </summary>
    [NotCopied] float _grab;

    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float value
    {
        get
        {
            if (numberOfSteps <= 1) return _value;
            float steps = numberOfSteps - 1;
            // Five steps leave four intervals, so 0.3 becomes round(1.2) / 4 = 0.25.
            return MathF.Round(_value * steps) / steps;
        }
        set => Set(value, true);
    }

    public float size
    {
        get => _size;
        set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    void Set(float input, bool notify)
    {
        // Compares snapped values while storing the raw one: with five steps, going from 0.3 to
        // 0.35 keeps 0.35 but neither redraws nor notifies.
        float before = value;
        _value = Math.Clamp(input, 0f, 1f);
        if (value == before) return;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    protected internal override void Start() => UpdateVisuals();

    void UpdateVisuals()
    {
        if (handleRect is null) return;
        // The handle's near edge only travels the part it doesn't cover: value 0.25 with size 0.2
        // starts at 0.2, or at 1 - 0.2 - 0.2 = 0.6 when reversed.
        float start = value * (1 - _size);
        if (reversed) start = 1 - start - _size;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (axis == 0) { min.X = start; max.X = start + _size; } else { min.Y = start; max.Y = start + _size; }
        handleRect.anchorMin = min;
        handleRect.anchorMax = max;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _grab = 0;
        if (handleRect is null || !IsInteractable()) return;
        // Held by its middle unless the press was on the handle, which then keeps its offset to the pointer.
        if (RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.pressPosition)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.pressPosition, null, out var local))
        {
            var c = handleRect.rect.center;
            _grab = axis == 0 ? local.X - c.X : local.Y - c.Y;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var track = handleRect?.parentRect;
        if (track is null || !IsInteractable()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, null, out var local)) return;
        var r = track.rect;
        float length = axis == 0 ? r.width : r.height;
        float travel = length * (1 - _size);
        // A handle filling its track has nowhere to go, and the division below needs a positive
        // travel.
        if (travel <= 0) return;
        // Removing the grab offset gives the handle's middle, and half its length more gives its
        // start. On a 200 long track with size 0.2, a pointer at 100 with grab 10 gives 70, and 70
        // / 160 = 0.4375.
        float handleStart = (axis == 0 ? local.X - r.x : local.Y - r.y) - _grab - length * _size * 0.5f;
        float t = Math.Clamp(handleStart / travel, 0f, 1f);
        value = reversed ? 1 - t : t;
    }
}

namespace Engine;

/// <summary>
/// The interface's input module: hit tests widgets and routes the pointer to them, ahead of the
/// world. A press over a widget is taken (the world does not see it) and the pointer stays with
/// that press until release: down and up go to the pressed handler, a click fires when the
/// release lands on the same handler, and a move past <see cref="pixelDragThreshold"/> starts a
/// drag on the nearest drag handler (a drag taken by another object, such as the scroll view
/// around a button, cancels the button's click). The wheel goes to the scroll handler under the pointer.
/// </summary>
public sealed class EventSystem : Component, IPointerLayer
{
    public static EventSystem? current => GameHost.Current?.eventSystem;

    public int pixelDragThreshold = 10;

    [NotCopied] PointerEventData? _data;
    [NotCopied] bool _pressed;
    [NotCopied] readonly List<SceneObject> _hovered = new();
    [NotCopied] readonly List<SceneObject> _newHover = new();

    public int Order => 0;

    protected internal override void OnEnable()
    {
        if (host.eventSystem is not null) return;
        host.eventSystem = this;
        host.AddPointerLayer(this);
    }

    protected internal override void OnDisable()
    {
        if (host.eventSystem != this) return;
        host.eventSystem = null;
        host.RemovePointerLayer(this);
        _pressed = false;
        _hovered.Clear();
    }

    /// <summary>The topmost widget under the screen point that takes pointer input, or null.</summary>
    public SceneObject? RaycastTop(Vector2 screen) => host.UI.RaycastTop(screen);

    public bool IsPointerOverUIObject(Vector2 screen) => RaycastTop(screen) is not null;

    /// <summary>Whether the mouse is over a widget that takes pointer input.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverUIObject(host.Input.mousePosition);

    PointerEventData Data => _data ??= new PointerEventData();

    void IPointerLayer.ProcessPointer(InputState input, ref bool taken)
    {
        var data = Data;
        data.Reset();
        var pos = input.mousePosition;
        data.delta = pos - data.position;
        data.position = pos;
        data.scrollDelta = new Vector2(0, input.scrollDelta);
        host.UI.UpdateLayout();
        var hit = host.UI.Hit(pos);
        data.pointerCurrentRaycast = new RaycastResult { gameObject = hit, screenPosition = pos };

        UpdateHover(hit, data);
        if (input.GetMouseButtonDown(0) && hit is not null) Press(hit, data);
        if (_pressed)
        {
            taken = true;
            if (data.delta != Vector2.Zero || input.GetMouseButtonUp(0)) Drag(data);
            if (input.GetMouseButtonUp(0)) Release(hit, data);
        }
        if (data.scrollDelta != Vector2.Zero && hit is not null
            && ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, data, static (h, d) => h.OnScroll(d)) is not null)
            taken = true;
    }

    void Press(SceneObject hit, PointerEventData data)
    {
        _pressed = true;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        data.rawPointerPress = hit;
        data.pointerPress = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d))
                            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null) return;
        if (!data.dragging)
        {
            float threshold = data.useDragThreshold ? pixelDragThreshold : 0f;
            if ((data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        ExecuteEvents.Execute<IDragHandler>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    void Release(SceneObject? hit, PointerEventData data)
    {
        _pressed = false;
        ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerPress is not null && data.pointerPress == clickTarget && data.eligibleForClick)
        {
            data.clickCount++;
            data.clickTime = (float)host.Clock.UnscaledTime;
            ExecuteEvents.Execute<IPointerClickHandler>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging) ExecuteEvents.Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    // Enter and exit go to every object on the path from the widget under the pointer to its root
    // that was not on the old path (and the other way round).
    void UpdateHover(SceneObject? hit, PointerEventData data)
    {
        _newHover.Clear();
        for (var o = hit; o is not null; o = o.parent) _newHover.Add(o);
        for (int i = 0; i < _hovered.Count; i++)
        {
            var o = _hovered[i];
            if (_newHover.Contains(o)) continue;
            data.pointerEnter = hit;
            ExecuteEvents.Execute<IPointerExitHandler>(o, data, static (h, d) => h.OnPointerExit(d));
        }
        for (int i = _newHover.Count - 1; i >= 0; i--)
        {
            var o = _newHover[i];
            if (_hovered.Contains(o)) continue;
            data.pointerEnter = hit;
            ExecuteEvents.Execute<IPointerEnterHandler>(o, data, static (h, d) => h.OnPointerEnter(d));
        }
        data.pointerEnter = hit;
        _hovered.Clear();
        _hovered.AddRange(_newHover);
    }
}

/*
 * Moves a content rect inside a view rect by rewriting the content's anchoredPosition. The pointer
 * handlers place the content directly, and LateUpdate then springs or glides it while no drag is
 * on, or measures its speed while one is. Limits come from one pair of methods: ContentBounds
 * expresses the content in the view's units and CalculateOffset says how far it must move back.
 * LateUpdate ends by comparing bounds and position with the last recorded ones, and on a change
 * updates the scrollbars and raises onValueChanged. Scrollbars feed back through SetNormalized,
 * the inverse of GetNormalized.
 */
namespace Engine;

/// <summary>
/// A scroll view: its <see cref="content"/> moves inside the <see cref="viewport"/> (this rect when
/// none) by drag and by the mouse wheel (<see cref="scrollSensitivity"/> canvas units per notch).
/// Clamped movement keeps the content covering the view; elastic lets a drag pull past the edge
/// and springs back; with inertia a released drag glides to a stop. Normalized positions run from
/// 0 (left, bottom) to 1 (right, top). The content should be a direct child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }
    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the spring takes to pull an over-dragged content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The share of speed left after a second of gliding.</summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 60f;
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;
    public ScrollRectEvent onValueChanged = new();
    /// <summary>
    /// In anchored-position units per second. A drag with inertia measures it, LateUpdate decays
    /// it, and moving an axis through SetNormalized zeroes that axis.
    /// </summary>
    public Vector2 velocity;

    /// <summary>
    /// True only between an accepted OnBeginDrag and OnEndDrag or OnDisable; while set, LateUpdate
    /// leaves the position to the pointer.
    /// </summary>
    [NotCopied] bool _dragging;
    /// <summary>
    /// The first two are the drag's reference points, pointer in view units and content as anchored
    /// position. _prevPosition serves both the change check and the drag speed.
    /// </summary>
    [NotCopied] Vector2 _pointerStart, _contentStart, _prevPosition;
    [NotCopied] Rect _prevContentBounds, _prevViewBounds;
    /// <summary>
    /// The bars that carry the listeners now; they can differ from the public fields until the next
    /// LateUpdate relinks them.
    /// </summary>
    [NotCopied] Scrollbar? _linkedH, _linkedV;
    [NotCopied] Action<float>? _onH, _onV;

    internal override void OnAttached() => gameObject.AddRect();

    RectTransform viewRect => viewport ?? gameObject.AddRect();

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- bounds, in the viewport's local units ----

    Rect ViewBounds() => viewRect.rect;

    // The content's box in the viewport; a content smaller than the view counts as view-sized around its pivot.
    Rect ContentBounds()
    {
        if (content is null) return default;
        var c = content.placement;
        // A view whose mapping has no inverse, such as one scaled to zero, gives an empty box
        // instead of invalid numbers.
        if (!Matrix3x2.Invert(viewRect.placement.toScreen, out var toView)) return default;
        // Row-vector order: content units to screen first, then screen to view units.
        var m = c.toScreen * toView;
        var r = c.rect;
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(r.max, m);
        // Min and Abs keep the size positive when the content is mirrored and its corners swap
        // sides.
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        var center = min + size * 0.5f;
        var view = ViewBounds();
        var excess = view.size - size;
        // The widened box keeps the pivot's side in place. With a 300 wide view and content from 0
        // to 100 with pivot 0, the centre moves from 50 to 150, so the box spans 0 to 300 and the
        // left edge still counts as aligned.
        if (excess.X > 0) { center.X -= excess.X * (content.pivot.X - 0.5f); size.X = view.width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (content.pivot.Y - 0.5f); size.Y = view.height; }
        return new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted || content is null) return offset;
        var view = ViewBounds();
        var cb = ContentBounds();
        var min = cb.min + delta;
        var max = cb.max + delta;
        if (horizontal)
        {
            // The box is at least as large as the view, so a gap can open on just one side of an
            // axis. A gap on the left gives a negative offset, one on the right a positive offset.
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
        }
        return offset;
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        // An axis that is switched off keeps its current coordinate, whatever the caller worked
        // out for it.
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        content.anchoredPosition = position;
    }

    float GetNormalized(int axis)
    {
        if (content is null) return 0;
        var cb = ContentBounds();
        var view = ViewBounds();
        float cSize = axis == 0 ? cb.width : cb.height, vSize = axis == 0 ? view.width : view.height;
        float cMin = axis == 0 ? cb.xMin : cb.yMin, vMin = axis == 0 ? view.xMin : view.yMin;
        // Nothing to scroll, and the division below would be by about zero, so the result is just
        // 1 or 0 depending on which side the box sticks out.
        if (cSize <= vSize + 0.001f) return vMin > cMin + 0.001f ? 1 : 0;
        // Content 500 wide starting at -250 in a 200 wide view starting at -100 gives 150 / 300 =
        // 0.5.
        return (vMin - cMin) / (cSize - vSize);
    }

    void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        var cb = ContentBounds();
        var view = ViewBounds();
        float hidden = axis == 0 ? cb.width - view.width : cb.height - view.height;
        float cMin = axis == 0 ? cb.xMin : cb.yMin, vMin = axis == 0 ? view.xMin : view.yMin;
        // The distance to the wanted lower edge: with 300 hidden, a view edge at -100 and value
        // 0.5, that edge belongs at -250. The value is not clamped, so one outside 0 to 1 places
        // the content past the edge.
        float move = vMin - value * hidden - cMin;
        // Tiny moves return before the velocity is cleared, so setting the position already held
        // does not stop a glide.
        if (MathF.Abs(move) <= 0.01f) return;
        var p = content.anchoredPosition;
        if (axis == 0) { p.X += move; velocity.X = 0; } else { p.Y += move; velocity.Y = 0; }
        content.anchoredPosition = p;
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        host.UI.UpdateLayout();
        // From where the press began, so the content stays under the finger once the drag threshold is passed.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, null, out _pointerStart);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var local)) return;
        // Measured from the start of the drag rather than from the last event, so rounding and
        // earlier limiting do not add up.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            // The position has just been pulled fully back to the edge; this returns a damped part
            // of the overshoot.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        var delta = eventData.scrollDelta;
        delta.Y *= -1; // wheel up shows what is above: the content moves down
        // With a single scrolling axis the stronger wheel direction drives it, so a sideways wheel
        // also scrolls a vertical list.
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may pass the edge here; LateUpdate springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Maps an overshoot to a shorter pull that approaches the view size without reaching it. An
    /// overshoot of 50 in a 200 long view gives about 24.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // ---- per frame ----

    protected internal override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
        // Before the first LateUpdate the listener is null and Link returns at once, which is fine
        // because no bar is linked yet.
        Link(ref _linkedH, null, _onH);
        Link(ref _linkedV, null, _onV);
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        // Created once and kept, so Link removes the same delegate it added.
        _onH ??= v => SetNormalized(v, 0);
        _onV ??= v => SetNormalized(v, 1);
        Link(ref _linkedH, horizontalScrollbar, _onH);
        Link(ref _linkedV, verticalScrollbar, _onV);

        float dt = host.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // The spring runs even with inertia off, and its speed carries over into the
                    // velocity.
                    p = SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising to the power dt makes the decay independent of the frame rate: at
                    // 0.135, a speed of 1000 is about 367 after half a second and 135 after a
                    // whole one. Below 1 it is cut to zero so the glide ends.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped)
            {
                // Worked out again for the new position, since this frame's glide may have crossed
                // an edge.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0)
        {
            // Must run before _prevPosition is updated below, or the difference would be zero. The
            // blend smooths uneven pointer steps, and holding still before release lets the speed
            // fade.
            var now = (content.anchoredPosition - _prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, Math.Min(1, dt * 10));
        }

        var viewBounds = ViewBounds();
        var contentBounds = ContentBounds();
        if (viewBounds != _prevViewBounds || contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            UpdateScrollbars(CalculateOffset(Vector2.Zero), viewBounds, contentBounds);
            onValueChanged.Invoke(normalizedPosition);
            _prevViewBounds = viewBounds;
            _prevContentBounds = contentBounds;
            // Read again after the listeners, whereas the bounds date from before them; a listener
            // that moves the content therefore causes another notification next frame.
            _prevPosition = content.anchoredPosition;
        }
    }

    void UpdateScrollbars(Vector2 offset, Rect view, Rect cb)
    {
        if (horizontalScrollbar is not null)
        {
            // The handle shows the visible share, 200 / 500 = 0.4, and shrinks when over-pulled:
            // 50 past the edge gives 0.3.
            horizontalScrollbar.size = cb.width > 0 ? Math.Clamp((view.width - MathF.Abs(offset.X)) / cb.width, 0, 1) : 1;
            // A notifying write could come back through the linked listener into SetNormalized and
            // disturb the movement.
            horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (verticalScrollbar is not null)
        {
            verticalScrollbar.size = cb.height > 0 ? Math.Clamp((view.height - MathF.Abs(offset.Y)) / cb.height, 0, 1) : 1;
            verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    static void Link(ref Scrollbar? linked, Scrollbar? wanted, Action<float>? listener)
    {
        // Cheap to call each frame: it acts only when the bar has changed, so the public fields
        // can be reassigned at any time.
        if (linked == wanted || listener is null) return;
        linked?.onValueChanged.RemoveListener(listener);
        wanted?.onValueChanged.AddListener(listener);
        linked = wanted;
    }

    // A critically damped spring towards the target (no overshoot).
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps the division below finite when elasticity is zero or negative.
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both comparisons agree when the step has passed the target, from either side; it then
        // lands exactly on it and stops.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}

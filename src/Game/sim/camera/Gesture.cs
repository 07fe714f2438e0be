namespace Game;

/// <summary>
/// Turns the pointer into press, release, drag and zoom steps. One pointer (the mouse, or a single
/// finger) presses and drags; the wheel or two fingers zoom. A drag step is taken only after the
/// pointer has travelled <see cref="minDragDiameter"/> pixels, and it always has length one, so the
/// street moves the same amount however fast the finger is. Every zoom sample is one fixed step.
/// </summary>
public abstract class Gesture<T> : AttachSingleton<T> where T : Gesture<T>
{
    /// <summary>Pixels from the last drag point before the next drag step.</summary>
    public float minDragDiameter = 30f;
    /// <summary>Screen point of the press or of the last drag step.</summary>
    public Vector2 mouseDownPos;
    /// <summary>A press that began off the interface is held.</summary>
    public bool isDown;
    /// <summary>Pixels between the two fingers at the last two-finger sample; 0 = none.</summary>
    public float lastTowTouchDis;

    protected override void Update()
    {
        int touches = Input.touchCount;
        if (touches == 2) onTouch2();
        else if (touches < 2) onTouch1();
    }

    protected virtual void onMouseDown(Vector3 mp) { }
    protected virtual void onMouseUp(Vector3 mp) { }
    protected virtual void onMouseDrag(Vector3 mv) { }
    protected virtual void onScrollWheel(float dis) { }

    void onTouch1()
    {
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0)
        {
            // Over a window the wheel scrolls its list and leaves the street's zoom alone.
            if (!Utils.IsClickUIObject(pointer)) onTouchDis(-wheel);
            return;
        }
        if (Input.GetMouseButtonDown(0)) onTouchBegan(pointer);
        else if (Input.GetMouseButtonUp(0) && isDown) onTouchEnded(pointer);
        if (isDown) onTouchMoved(pointer);
    }

    void onTouch2()
    {
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        float distance = Vector2.Distance(a.position, b.position);
        if (a.phase == TouchPhase.Began || b.phase == TouchPhase.Began)
            lastTowTouchDis = distance;
        else if (Lifted(a) || Lifted(b))
            lastTowTouchDis = 0;
        else if (a.phase == TouchPhase.Moved && b.phase == TouchPhase.Moved)
        {
            if (lastTowTouchDis > 0) onTouchDis(lastTowTouchDis - distance);
            lastTowTouchDis = distance;
        }
    }

    static bool Lifted(Touch t) => t.phase is TouchPhase.Ended or TouchPhase.Canceled;

    void onTouchBegan(Vector2 position)
    {
        // A press on a button must not also grab the street.
        if (Utils.IsClickUIObject(position))
        {
            isDown = false;
            return;
        }
        isDown = true;
        mouseDownPos = position;
        onMouseDown(new Vector3(position, 0));
    }

    void onTouchEnded(Vector2 position)
    {
        isDown = false;
        onMouseUp(new Vector3(position, 0));
    }

    void onTouchMoved(Vector2 position)
    {
        var d = mouseDownPos - position;
        if (d.Length() < minDragDiameter) return;
        onMouseDrag(new Vector3(Vector2.Normalize(d), 0));
        mouseDownPos = position;
    }

    /// <summary>Positive zooms out one step, anything else zooms in one step.</summary>
    void onTouchDis(float dis) => onScrollWheel(dis > 0 ? 1 : -1);
}

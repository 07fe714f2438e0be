namespace Game;

/// <summary>
/// The street camera's rig: glides towards <see cref="targetPos"/>, which drags shift inside the
/// limits; zooms the camera in half-unit steps of orthographic size; and runs the scripted moves
/// other parts ask for (a store's model change, the tutorial).
/// </summary>
public sealed class ScrollCamera : Gesture<ScrollCamera>
{
    const float ZoomStep = 0.5f;
    /// <summary>How fast a held arrow or WASD key moves the view, in drag units per second.</summary>
    const float KeyPanSpeed = 8f;

    static readonly (KeyCode key, Vector3 way)[] PanKeys =
    {
        (KeyCode.LeftArrow, -Vector3.UnitX), (KeyCode.A, -Vector3.UnitX),
        (KeyCode.RightArrow, Vector3.UnitX), (KeyCode.D, Vector3.UnitX),
        (KeyCode.UpArrow, Vector3.UnitY), (KeyCode.W, Vector3.UnitY),
        (KeyCode.DownArrow, -Vector3.UnitY), (KeyCode.S, -Vector3.UnitY),
    };

    /// <summary>Factor of the glide towards the target, per second.</summary>
    public float ScrollSpeed = 2f;
    /// <summary>Smallest and largest orthographic size.</summary>
    public Vector2 heightlimit;
    /// <summary>Smallest and largest local x and y of the target.</summary>
    public Vector2 noCenterLimitX, noCenterLimitY;
    /// <summary>Where the rig is heading, in its parent's frame.</summary>
    public Vector3 targetPos;
    /// <summary>A scripted move runs; input and gliding wait for it.</summary>
    public bool isDoMove;
    /// <summary>The camera whose orthographic size is zoomed.</summary>
    public Camera? gameCamera;
    /// <summary>Dragging and gliding are on.</summary>
    public bool isMove = true;

    Tweener? _move;

    protected override void Awake()
    {
        base.Awake();
        gameCamera ??= Camera.main;
        // Without limits from the scene the zoom stays where it is.
        if (heightlimit == Vector2.Zero && gameCamera is not null)
            heightlimit = new Vector2(gameCamera.orthographicSize);
        targetPos = transform.localPosition;
        ShopperMove.Manage.setMapDrag = isDrag => isMove = isDrag;
    }

    protected override void Update()
    {
        if (!isMove || isDoMove) return;
        base.Update();
        onKeys();
        transform.localPosition += (targetPos - transform.localPosition) * ScrollSpeed * Time.deltaTime;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _move?.Kill();
    }

    /// <summary>A touch stops the glide where the rig is.</summary>
    protected override void onMouseDown(Vector3 mp) => targetPos = transform.localPosition;

    protected override void onMouseDrag(Vector3 mv) => targetPos = toBorderPos(targetPos + new Vector3(mv.X, mv.Y, 0));

    protected override void onScrollWheel(float dis)
    {
        if (gameCamera is null) return;
        gameCamera.orthographicSize = Math.Clamp(gameCamera.orthographicSize + dis * ZoomStep, heightlimit.X, heightlimit.Y);
    }

    /// <summary>Held arrow keys or WASD pan the street and + / − zoom in and out a step, within the same limits as a drag and the wheel.</summary>
    void onKeys()
    {
        var way = Vector3.Zero;
        foreach (var (key, step) in PanKeys)
            if (Input.GetKey(key)) way += step;
        if (way != Vector3.Zero) targetPos = toBorderPos(targetPos + way * KeyPanSpeed * Time.deltaTime);
        if (Input.GetKeyDown(KeyCode.Plus)) onScrollWheel(-1);
        if (Input.GetKeyDown(KeyCode.Minus)) onScrollWheel(1);
    }

    /// <summary>The point held inside the drag limits, at the rig's current local z.</summary>
    public Vector3 toBorderPos(Vector3 pos) => new(
        Math.Clamp(pos.X, noCenterLimitX.X, noCenterLimitX.Y),
        Math.Clamp(pos.Y, noCenterLimitY.X, noCenterLimitY.Y),
        transform.localPosition.Z);

    /// <summary>Moves from where the rig is to <paramref name="end"/> (held inside the limits) in <paramref name="time"/> seconds.</summary>
    public void doMove(Vector3 end, float time, Action? action = null) => doMove(transform.localPosition, end, time, action);

    /// <summary>Jumps to <paramref name="start"/>, then moves to <paramref name="end"/> (held inside the limits) in <paramref name="time"/> seconds.</summary>
    public void doMove(Vector3 start, Vector3 end, float time, Action? action = null)
    {
        _move?.Kill();
        isDoMove = true;
        transform.localPosition = start;
        var stop = toBorderPos(end);
        _move = transform.DOLocalMove(stop, time).OnComplete(() =>
        {
            _move = null;
            targetPos = stop;
            isDoMove = false;
            action?.Invoke();
        });
    }
}

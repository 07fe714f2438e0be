using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    /// <summary>
    /// Taken as the feeder supplies it; InputState computes neither the delta nor the phase from
    /// earlier touches.
    /// </summary>
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftArrow, RightArrow, UpArrow, DownArrow, PageUp, PageDown, Home, End, Plus, Minus,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
}

/// <summary>
/// Per-frame input, in screen pixels with the origin at the bottom left. The window or a test
/// feeds events between frames; each frame takes them in order, and a press and a release of the
/// same button or key never fall into one frame, so a quick click or tap is seen as down, then up.
/// </summary>
public sealed class InputState
{
    enum EventKind { Move, Down, Up, Scroll, KeyDown, KeyUp }
    readonly record struct Event(EventKind Kind, Vector2 Position, int Button, float Amount, KeyCode Key);

    readonly Queue<Event> _queue = new();
    /// <summary>
    /// Indexed by button, 0 to 2. _held lasts across frames, while the other three describe one
    /// frame; _changed marks a button that has already flipped in it.
    /// </summary>
    readonly bool[] _held = new bool[3], _down = new bool[3], _up = new bool[3], _changed = new bool[3];
    readonly HashSet<KeyCode> _keysHeld = new(), _keysDown = new(), _keysUp = new(), _keysChanged = new();
    readonly List<Touch> _touches = new();
    /// <summary>
    /// Null when nothing was set for the next frame, which then has no touches. A second SetTouches
    /// before that frame replaces the first.
    /// </summary>
    List<Touch>? _nextTouches;

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public float scrollDelta { get; private set; }
    public bool anyButtonEvent { get; private set; }
    /// <summary>The last frame took an event, or a button or key is held: the player is at the game.</summary>
    public bool active { get; private set; }
    /// <summary>
    /// One list refilled by each BeginFrame, so a caller that keeps it sees later frames' touches.
    /// </summary>
    public IReadOnlyList<Touch> touches => _touches;

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison rejects both -1 and
    /// 3.
    /// </summary>
    public bool GetMouseButton(int b) => (uint)b < 3 && _held[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && _down[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && _up[b];
    public bool GetKey(KeyCode k) => _keysHeld.Contains(k);
    public bool GetKeyDown(KeyCode k) => _keysDown.Contains(k);
    public bool GetKeyUp(KeyCode k) => _keysUp.Contains(k);

    // ---- feeding (window or test) ----

    public void MoveTo(Vector2 screen) => _queue.Enqueue(new Event(EventKind.Move, screen, 0, 0, KeyCode.None));
    public void Press(Vector2 screen, int button = 0) => _queue.Enqueue(new Event(EventKind.Down, screen, button, 0, KeyCode.None));
    public void Release(Vector2 screen, int button = 0) => _queue.Enqueue(new Event(EventKind.Up, screen, button, 0, KeyCode.None));
    public void AddScroll(float amount) => _queue.Enqueue(new Event(EventKind.Scroll, default, 0, amount, KeyCode.None));
    public void PressKey(KeyCode key) => _queue.Enqueue(new Event(EventKind.KeyDown, default, 0, 0, key));
    public void ReleaseKey(KeyCode key) => _queue.Enqueue(new Event(EventKind.KeyUp, default, 0, 0, key));

    /// <summary>The touches of the next frame (positions and phases), as a test scripts a pinch.</summary>
    public void SetTouches(IEnumerable<Touch> touches) => _nextTouches = touches.ToList();

    /// <summary>Takes the queued events of one frame.</summary>
    internal void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        scrollDelta = 0;
        anyButtonEvent = false;
        var before = mousePosition;
        Array.Clear(_changed);
        _keysChanged.Clear();
        bool took = false;
        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            if ((e.Kind is EventKind.Down or EventKind.Up) && (uint)e.Button < 3 && _changed[e.Button]) break;
            if ((e.Kind is EventKind.KeyDown or EventKind.KeyUp) && _keysChanged.Contains(e.Key)) break;
            _queue.Dequeue();
            took = true;
            switch (e.Kind)
            {
                case EventKind.Move: mousePosition = e.Position; break;
                case EventKind.Down when (uint)e.Button < 3:
                    mousePosition = e.Position;
                    if (!_held[e.Button]) { _held[e.Button] = true; _down[e.Button] = true; _changed[e.Button] = true; anyButtonEvent = true; }
                    break;
                case EventKind.Up when (uint)e.Button < 3:
                    mousePosition = e.Position;
                    if (_held[e.Button]) { _held[e.Button] = false; _up[e.Button] = true; _changed[e.Button] = true; anyButtonEvent = true; }
                    break;
                case EventKind.Scroll: scrollDelta += e.Amount; break;
                case EventKind.KeyDown:
                    if (_keysHeld.Add(e.Key)) { _keysDown.Add(e.Key); _keysChanged.Add(e.Key); }
                    break;
                case EventKind.KeyUp:
                    if (_keysHeld.Remove(e.Key)) { _keysUp.Add(e.Key); _keysChanged.Add(e.Key); }
                    break;
            }
        }
        mouseDelta = mousePosition - before;
        _touches.Clear();
        if (_nextTouches is not null) { _touches.AddRange(_nextTouches); _nextTouches = null; }
        active = took || _touches.Count > 0 || _keysHeld.Count > 0 || Array.IndexOf(_held, true) >= 0;
    }
}

/// <summary>The game's view of input: the current host's input state.</summary>
public static class Input
{
    static InputState State => GameHost.RequireCurrent.Input;
    public static Vector3 mousePosition => new(State.mousePosition, 0);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static int touchCount => State.touches.Count;
    /// <summary>
    /// The index must be below touchCount; the list throws for any other.
    /// </summary>
    public static Touch GetTouch(int index) => State.touches[index];

    /// <summary>"Mouse ScrollWheel" gives the wheel's movement this frame (up is positive); other axes are 0.</summary>
    public static float GetAxis(string axis) => axis == "Mouse ScrollWheel" ? State.scrollDelta : 0f;
}

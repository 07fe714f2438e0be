namespace Engine;

/// <summary>
/// Receives the taps on a <see cref="TapArea"/> of the same object. Implement the calls you need;
/// the others do nothing.
/// </summary>
public interface ITapHandler
{
    /// <summary>A press began on the area.</summary>
    void OnMouseDown() { }
    /// <summary>The press that began on the area ended, wherever the pointer is now.</summary>
    void OnMouseUp() { }
    /// <summary>The press ended over the area it began on (after <see cref="OnMouseUp"/>).</summary>
    void OnMouseUpAsButton() { }
    /// <summary>Each later frame the press that began on the area is still held.</summary>
    void OnMouseDrag() { }
    /// <summary>The pointer is no longer over the area (it moved off, or a widget now covers it).</summary>
    void OnMouseExit() { }
}

/// <summary>
/// A box in the object's space that takes taps, picked by a ray from the main camera; the nearest
/// box of the highest priority wins, and a widget over the point hides every box. Inactive or
/// disabled areas take nothing.
/// </summary>
public sealed class TapArea : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    /// <summary>Picked before every area of a lower priority the ray meets, however much nearer that one is.</summary>
    public int priority;

    protected internal override void OnEnable() => WorldRegistry.Of(host).AddTap(this);
    protected internal override void OnDisable() => WorldRegistry.Of(host).taps.Remove(this);

    /// <summary>Where the ray first meets the box (the object's scale and turn included), as a distance along it.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(gameObject.localToWorldMatrix, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.origin, toLocal);
        var dir = Vector3.TransformNormal(ray.direction, toLocal);
        var half = size * 0.5f;
        if (!SlabHit(origin, dir, center - half, center + half, out float t)) return false;
        // The parameter t is shared by both spaces; measure it in world units.
        distance = t * ray.direction.Length();
        return true;
    }

    static bool SlabHit(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float tHit)
    {
        float tMin = 0f, tMax = float.PositiveInfinity;
        tHit = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = o[axis], di = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        tHit = tMin;
        return true;
    }

    internal void Send(Action<ITapHandler> call)
    {
        var list = gameObject.components;
        for (int i = 0; i < list.Count; i++) // a handler may add components
        {
            var c = list[i];
            if (c is not ITapHandler h || !c.isActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

/// <summary>Hit tests for the world's tap areas.</summary>
public static class Physics
{
    /// <summary>The nearest active tap area the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var area = TapPicker.Nearest(WorldRegistry.Of(GameHost.RequireCurrent).taps, ray, maxDistance, out float d);
        hit = area is null ? default : new RaycastHit(area, ray.GetPoint(d / ray.direction.Length()), d);
        return area is not null;
    }
}

public readonly record struct RaycastHit(TapArea collider, Vector3 point, float distance)
{
    public SceneObject transform => collider.transform;
}

/// <summary>
/// The world's pointer layer (after the interface): routes press, drag, release and leave to the
/// tap area under the pointer, unless the interface has taken the pointer this frame.
/// </summary>
internal sealed class TapPicker : IPointerLayer
{
    readonly WorldRegistry _world;
    readonly GameHost _host;
    TapArea? _hovered, _pressed;

    public TapPicker(WorldRegistry world, GameHost host)
    {
        _world = world;
        _host = host;
    }

    public int Order => 100;

    public void ProcessPointer(InputState input, ref bool taken)
    {
        var cam = _host.MainCamera;
        var under = taken || cam is null ? null : Nearest(_world.taps, cam.ScreenPointToRay(input.mousePosition), float.PositiveInfinity, out _);

        if (_hovered is not null && _hovered != under && Alive(_hovered)) _hovered.Send(static h => h.OnMouseExit());
        _hovered = under;
        if (_pressed is not null && !Alive(_pressed)) _pressed = null;

        if (input.GetMouseButtonDown(0))
        {
            _pressed = under;
            under?.Send(static h => h.OnMouseDown());
        }
        else if (_pressed is not null && input.GetMouseButton(0))
        {
            _pressed.Send(static h => h.OnMouseDrag());
        }
        else if (_pressed is not null && input.GetMouseButtonUp(0))
        {
            var p = _pressed;
            _pressed = null;
            p.Send(static h => h.OnMouseUp());
            if (p == under) p.Send(static h => h.OnMouseUpAsButton());
        }
    }

    static bool Alive(TapArea a) => a.isActiveAndEnabled;

    internal static TapArea? Nearest(List<TapArea> taps, Ray ray, float maxDistance, out float distance)
    {
        TapArea? best = null;
        distance = maxDistance;
        foreach (var t in taps)
        {
            if (t.Raycast(ray, out float d) && d <= maxDistance
                && (best is null || t.priority > best.priority || (t.priority == best.priority && d < distance)))
            {
                best = t;
                distance = d;
            }
        }
        return best;
    }
}

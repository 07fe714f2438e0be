namespace Engine;

/// <summary>A single tween: one value from where it is when the tween starts to an end, along an ease.</summary>
public abstract class Tweener : Tween
{
    internal Ease ease = Ease.InOutQuad;
    internal float overshoot = Easing.DefaultOvershoot;

    private protected Tweener(TweenEngine engine, float duration) : base(engine, duration) { }

    internal sealed override void Apply(int round, double local) =>
        Show(duration > 0 ? Easing.Evaluate(ease, (float)(local / duration), overshoot) : 1f);

    /// <summary>Writes the value at eased progress <paramref name="k"/> (0 start, 1 end; may pass either).</summary>
    internal abstract void Show(float k);

    // Written so that k = 1 gives exactly b and k = 0 exactly a.
    internal static Vector3 Mix(Vector3 a, Vector3 b, float k) => a * (1f - k) + b * k;
}

sealed class ValueTween<T>(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> mix)
    : Tweener(engine, duration)
{
    T _start = default!;

    // The getter and setter are game code: one that throws is logged, its tween stops and the frame goes on.
    internal override void Begin()
    {
        try { _start = getter(); }
        catch (Exception e) { Fail(e); }
    }

    internal override void Show(float k)
    {
        if (killed) return;
        try { setter(mix(_start, end, k)); }
        catch (Exception e) { Fail(e); }
    }

    void Fail(Exception e)
    {
        Debug.LogException(e);
        Kill();
    }
}

/// <summary>Which property of an object a transform tween drives.</summary>
enum TransformChannel { LocalPosition, Position, Scale }

/// <summary>Moves or scales an object, on all axes or on one (the others stay free for other tweens).</summary>
sealed class TransformTween : Tweener
{
    readonly SceneObject _obj;
    readonly TransformChannel _channel;
    readonly int _axis; // -1: all three
    readonly Vector3 _end;
    Vector3 _start;

    internal TransformTween(SceneObject obj, TransformChannel channel, int axis, Vector3 end, float duration)
        : base(obj.graph.host.Tweens, duration)
    {
        _obj = obj;
        _channel = channel;
        _axis = axis;
        _end = end;
        target = obj;
    }

    internal override void Begin() => _start = Read();

    internal override void Show(float k)
    {
        var v = Mix(_start, _end, k);
        if (_axis >= 0)
        {
            var now = Read();
            SetAxis(ref now, _axis, Axis(v, _axis));
            v = now;
        }
        switch (_channel)
        {
            case TransformChannel.LocalPosition: _obj.localPosition = v; break;
            case TransformChannel.Position: _obj.position = v; break;
            default: _obj.localScale = v; break;
        }
    }

    Vector3 Read() => _channel switch
    {
        TransformChannel.LocalPosition => _obj.localPosition,
        TransformChannel.Position => _obj.position,
        _ => _obj.localScale,
    };

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static void SetAxis(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}

/// <summary>Turns an object's local rotation the short way round to the given angles.</summary>
sealed class RotateTween : Tweener
{
    readonly SceneObject _obj;
    readonly Quaternion _end;
    Quaternion _start;

    internal RotateTween(SceneObject obj, Vector3 endEuler, float duration) : base(obj.graph.host.Tweens, duration)
    {
        _obj = obj;
        _end = Quat.Euler(endEuler);
        target = obj;
    }

    internal override void Begin() => _start = _obj.localRotation;

    internal override void Show(float k) =>
        _obj.localRotation = k == 1f ? _end : k == 0f ? _start : Quaternion.Normalize(Quaternion.Slerp(_start, _end, k));
}

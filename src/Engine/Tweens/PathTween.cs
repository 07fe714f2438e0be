namespace Engine;

/// <summary>
/// Moves an object along straight lines through points, from where it stands when the tween
/// starts; it covers equal distances in equal eased time, whatever the lengths of the pieces.
/// </summary>
public sealed class PathTween : Tweener
{
    readonly SceneObject _obj;
    readonly bool _local;
    readonly Vector3[] _points;    // [0] is the start, filled in when the tween starts
    readonly float[] _distance;    // distance along the path at each point
    float _lookAhead = -1f;        // fraction of the path ahead to face; negative: keep the rotation
    bool _speedBased;
    int _piece;                    // piece last shown: frames move on from it

    internal PathTween(SceneObject obj, Vector3[] path, float duration, bool local) : base(obj.graph.host.Tweens, duration)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(path));
        _obj = obj;
        _local = local;
        _points = new Vector3[path.Length + 1];
        Array.Copy(path, 0, _points, 1, path.Length);
        _distance = new float[_points.Length];
        target = obj;
    }

    internal bool SpeedBased => _speedBased;

    /// <summary>Faces the point <paramref name="lookAhead"/> of the path's length ahead (0.01: one hundredth) as it moves.</summary>
    public PathTween SetLookAt(float lookAhead)
    {
        if (!(lookAhead >= 0f)) throw new ArgumentOutOfRangeException(nameof(lookAhead), lookAhead, "The look-ahead cannot be negative.");
        _lookAhead = lookAhead;
        return this;
    }

    /// <summary>The duration given is a speed in units per second; the time follows from the path's length.</summary>
    public PathTween SetSpeedBased()
    {
        if (parent is not null) throw new InvalidOperationException("A tween inside a sequence needs a fixed duration.");
        if (started) throw new InvalidOperationException("The tween has already started.");
        if (!(duration > 0)) throw new InvalidOperationException("A speed must be above zero.");
        _speedBased = true;
        return this;
    }

    internal override void Begin()
    {
        _points[0] = _local ? _obj.localPosition : _obj.position;
        for (int i = 1; i < _points.Length; i++)
            _distance[i] = _distance[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        if (_speedBased) duration = _distance[^1] / duration;
    }

    internal override void Show(float k)
    {
        float total = _distance[^1];
        float s = Math.Clamp(k, 0f, 1f);
        var here = PointAt(s * total);
        int piece = _piece;
        if (_local) _obj.localPosition = here; else _obj.position = here;
        if (_lookAhead < 0f || total <= 0f) return;

        // Near the end there is no path ahead: face along the last stretch instead.
        float ahead = s + _lookAhead;
        var dir = ahead <= 1f ? PointAt(ahead * total) - here : _points[^1] - PointAt((1f - _lookAhead) * total);
        if (dir.LengthSquared() < 1e-12f) dir = _points[piece + 1] - _points[piece];
        if (dir.LengthSquared() < 1e-12f) return;
        var facing = Quat.LookRotation(dir, Vector3.UnitY);
        if (_local) _obj.localRotation = facing; else _obj.rotation = facing;
    }

    Vector3 PointAt(float d)
    {
        int last = _points.Length - 2; // index of the last piece
        if (d >= _distance[^1]) { _piece = last; return _points[^1]; }
        int i = Math.Min(_piece, last);
        while (i > 0 && d < _distance[i]) i--;
        while (i < last && d >= _distance[i + 1]) i++;
        _piece = i;
        float length = _distance[i + 1] - _distance[i];
        float f = length > 0f ? (d - _distance[i]) / length : 1f;
        return Mix(_points[i], _points[i + 1], f);
    }
}

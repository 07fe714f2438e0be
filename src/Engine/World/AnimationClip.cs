namespace Engine;

/// <summary>What happens when a clip's time runs past its length. Default: the clip's own mode.</summary>
public enum WrapMode { Default, Once, Loop, PingPong, ClampForever }

/// <summary>
/// What a track moves. Position and rotation (Euler degrees) are offsets added to the rest pose;
/// scale and alpha are factors on it (a wave on them swings around 1).
/// </summary>
public enum AnimChannel { Position, Rotation, Scale, Alpha }

/// <summary>One animated value of a clip, on the animated object or on a child at <see cref="path"/>.</summary>
public abstract class AnimationTrack
{
    /// <summary>A child path under the animated object ("Body", "Body/Head"); empty for the object itself.</summary>
    public readonly string path;
    public readonly AnimChannel channel;

    protected AnimationTrack(string path, AnimChannel channel)
    {
        this.path = path ?? "";
        this.channel = channel;
    }

    /// <summary>The offset (position, rotation) or factor (scale, alpha: X is used) at a time within the clip.</summary>
    public abstract Vector3 Evaluate(float time);

    internal bool IsFactor => channel is AnimChannel.Scale or AnimChannel.Alpha;
}

public enum WaveShape
{
    /// <summary>sin: a swing or a sway.</summary>
    Sine,
    /// <summary>|sin|: one hop per cycle, never below the rest pose (a walking bob).</summary>
    Bounce,
    /// <summary>Grows steadily, one amplitude per cycle (a spin).</summary>
    Ramp,
}

/// <summary>A procedural curve: amplitude × shape(frequency × time + phase); frequency in cycles per second, phase in cycles.</summary>
public sealed class WaveTrack : AnimationTrack
{
    public readonly Vector3 amplitude;
    public readonly float frequency, phase;
    public readonly WaveShape shape;

    public WaveTrack(string path, AnimChannel channel, Vector3 amplitude, float frequency, float phase = 0f, WaveShape shape = WaveShape.Sine)
        : base(path, channel)
    {
        this.amplitude = amplitude;
        this.frequency = frequency;
        this.phase = phase;
        this.shape = shape;
    }

    public override Vector3 Evaluate(float time)
    {
        float x = frequency * time + phase;
        float w = shape switch
        {
            WaveShape.Bounce => MathF.Abs(MathF.Sin(MathF.PI * x)),
            WaveShape.Ramp => x,
            _ => MathF.Sin(MathF.Tau * x),
        };
        var v = amplitude * w;
        return IsFactor ? Vector3.One + v : v;
    }
}

/// <summary>Values at times, joined by straight lines and held before the first and after the last key.</summary>
public sealed class KeyTrack : AnimationTrack
{
    readonly (float time, Vector3 value)[] _keys;

    public KeyTrack(string path, AnimChannel channel, params (float time, Vector3 value)[] keys) : base(path, channel)
    {
        if (keys.Length == 0) throw new ArgumentException("A key track needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    public override Vector3 Evaluate(float time)
    {
        var k = _keys;
        if (time <= k[0].time) return k[0].value;
        for (int i = 1; i < k.Length; i++)
        {
            if (time > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            float t = span > 0 ? (time - k[i - 1].time) / span : 1f;
            return Vector3.Lerp(k[i - 1].value, k[i].value, t);
        }
        return k[^1].value;
    }
}

/// <summary>
/// An animation described as data: a name, a length in seconds, a wrap mode and tracks. Clips are
/// shared assets; build them once with the chainable helpers:
/// <c>new AnimationClip("Walk", 0.5f, WrapMode.Loop).Bob(0.06f, 2f, "Body").Swing(new(0, 0, 6), 2f, "Body")</c>.
/// </summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly float length;
    public readonly WrapMode wrapMode;
    readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode == WrapMode.Default ? WrapMode.Once : wrapMode;
    }

    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Hops up by <paramref name="height"/>, <paramref name="frequency"/> times a second.</summary>
    public AnimationClip Bob(float height, float frequency, string path = "", float phase = 0f) =>
        Add(new WaveTrack(path, AnimChannel.Position, new(0, height, 0), frequency, phase, WaveShape.Bounce));

    /// <summary>Squashes down and bulges out (height × (1 − amount), width × (1 + amount / 2)) and back.</summary>
    public AnimationClip Squash(float amount, float frequency, string path = "", float phase = 0f) =>
        Add(new WaveTrack(path, AnimChannel.Scale, new(amount * 0.5f, -amount, amount * 0.5f), frequency, phase));

    /// <summary>Sways by <paramref name="degrees"/> (Euler) either way.</summary>
    public AnimationClip Swing(Vector3 degrees, float frequency, string path = "", float phase = 0f) =>
        Add(new WaveTrack(path, AnimChannel.Rotation, degrees, frequency, phase));

    /// <summary>Turns about <paramref name="axis"/> at <paramref name="turnsPerSecond"/> whole turns a second.</summary>
    public AnimationClip Spin(Vector3 axis, float turnsPerSecond, string path = "") =>
        Add(new WaveTrack(path, AnimChannel.Rotation, Vector3.Normalize(axis) * 360f, turnsPerSecond, 0f, WaveShape.Ramp));

    /// <summary>Moves from <paramref name="from"/> to <paramref name="to"/> (offsets from rest) over the clip.</summary>
    public AnimationClip Slide(Vector3 from, Vector3 to, string path = "") =>
        Add(new KeyTrack(path, AnimChannel.Position, (0f, from), (length, to)));

    /// <summary>Fades from one opacity to another over the clip.</summary>
    public AnimationClip Fade(float from, float to, string path = "") =>
        Add(new KeyTrack(path, AnimChannel.Alpha, (0f, new Vector3(from)), (length, new Vector3(to))));

    public AnimationClip Keys(AnimChannel channel, string path, params (float time, Vector3 value)[] keys) =>
        Add(new KeyTrack(path, channel, keys));

    /// <summary>The time within the clip that an unbounded playing time maps to.</summary>
    public float WrapTime(float time, WrapMode mode)
    {
        if (mode == WrapMode.Default) mode = wrapMode;
        switch (mode)
        {
            case WrapMode.Loop:
                float t = time % length;
                return t < 0 ? t + length : t;
            case WrapMode.PingPong:
                float p = time % (2 * length);
                if (p < 0) p += 2 * length;
                return p <= length ? p : 2 * length - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }
}

namespace Engine;

/// <summary>
/// Applies sampled clips to an object and its children. Every value is written as rest pose plus
/// the clip's offset (never added to what is there), so clips cannot drift. The rest pose is taken
/// when a target is first animated, and again when playing starts if game code has moved the value
/// since the last write. Channels that some clip of the player animates are written every sample
/// (at rest when the playing clip leaves them alone); other channels are never touched.
/// </summary>
internal sealed class PoseBinder
{
    [Flags]
    enum Channels { None = 0, Position = 1, Rotation = 2, Scale = 4, Alpha = 8 }

    sealed class Target
    {
        public SceneObject? obj;
        public Channels owned;
        public Vector3 restPosition, restScale, lastPosition, lastScale;
        public Quaternion restRotation, lastRotation;
        public float restAlpha = 1f;
        // This sample's offsets.
        public Vector3 offset, euler, factor;
        public float alphaFactor;
    }

    readonly SceneObject _root;
    readonly List<Target> _targets = new();
    readonly Dictionary<string, Target> _byPath = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationClip, Target?[]> _trackTargets = new(ReferenceEqualityComparer.Instance);

    public PoseBinder(SceneObject root) => _root = root;

    Target?[] TargetsOf(AnimationClip clip)
    {
        if (_trackTargets.TryGetValue(clip, out var found)) return found;
        var list = new Target?[clip.tracks.Count];
        for (int i = 0; i < list.Length; i++)
        {
            var track = clip.tracks[i];
            if (!_byPath.TryGetValue(track.path, out var t))
            {
                var obj = track.path.Length == 0 ? _root : _root.Find(track.path);
                if (obj is null) Debug.LogWarning($"Clip \"{clip.name}\" on '{_root.path}' animates a missing child \"{track.path}\".");
                t = new Target { obj = obj };
                Capture(t, Channels.Position | Channels.Rotation | Channels.Scale | Channels.Alpha);
                _byPath[track.path] = t;
                _targets.Add(t);
            }
            t.owned |= ChannelOf(track.channel);
            list[i] = t.obj is null ? null : t;
        }
        _trackTargets[clip] = list;
        return list;
    }

    static Channels ChannelOf(AnimChannel c) => c switch
    {
        AnimChannel.Position => Channels.Position,
        AnimChannel.Rotation => Channels.Rotation,
        AnimChannel.Scale => Channels.Scale,
        _ => Channels.Alpha,
    };

    static void Capture(Target t, Channels which)
    {
        if (t.obj is null) return;
        if ((which & Channels.Position) != 0) t.restPosition = t.lastPosition = t.obj.localPosition;
        if ((which & Channels.Rotation) != 0) t.restRotation = t.lastRotation = t.obj.localRotation;
        if ((which & Channels.Scale) != 0) t.restScale = t.lastScale = t.obj.localScale;
        if ((which & Channels.Alpha) != 0) t.restAlpha = AlphaOf(t.obj);
    }

    /// <summary>Playing starts: values the game has changed since the last write become the new rest pose.</summary>
    public void Prepare(AnimationClip clip)
    {
        TargetsOf(clip);
        foreach (var t in _targets)
        {
            if (t.obj is null) continue;
            if (t.obj.localPosition != t.lastPosition) Capture(t, Channels.Position);
            if (t.obj.localRotation != t.lastRotation) Capture(t, Channels.Rotation);
            if (t.obj.localScale != t.lastScale) Capture(t, Channels.Scale);
        }
    }

    public void Sample(AnimationClip clip, float clipTime)
    {
        var targets = TargetsOf(clip);
        foreach (var t in _targets)
        {
            t.offset = t.euler = Vector3.Zero;
            t.factor = Vector3.One;
            t.alphaFactor = 1f;
        }
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t is null) continue;
            var track = clip.tracks[i];
            var v = track.Evaluate(clipTime);
            switch (track.channel)
            {
                case AnimChannel.Position: t.offset += v; break;
                case AnimChannel.Rotation: t.euler += v; break;
                case AnimChannel.Scale: t.factor *= v; break;
                default: t.alphaFactor *= v.X; break;
            }
        }
        foreach (var t in _targets) Write(t);
    }

    static void Write(Target t)
    {
        var obj = t.obj;
        if (obj is null || obj.destroyed) return;
        if ((t.owned & Channels.Position) != 0) obj.localPosition = t.lastPosition = t.restPosition + t.offset;
        if ((t.owned & Channels.Rotation) != 0)
            obj.localRotation = t.lastRotation = t.euler == Vector3.Zero ? t.restRotation : Quaternion.Normalize(t.restRotation * Quat.Euler(t.euler));
        if ((t.owned & Channels.Scale) != 0) obj.localScale = t.lastScale = t.restScale * t.factor;
        if ((t.owned & Channels.Alpha) != 0) SetAlpha(obj, t.restAlpha * t.alphaFactor);
    }

    static float AlphaOf(SceneObject obj)
    {
        foreach (var c in obj.components)
            if (c is IFadeable f) return f.alpha;
        return 1f;
    }

    static void SetAlpha(SceneObject obj, float alpha)
    {
        foreach (var c in obj.components)
            if (c is IFadeable f) f.alpha = alpha;
    }
}
